/*
 * Turns the animations of a loaded glTF file into clips whose tracks address nodes by
 * slash-separated name paths below the model's root. The node index and node list must be complete
 * before the call, because paths are built from the names the import gave out, not from the names
 * in the file. Each channel is matched to a position, scale or rotation track, its keys are
 * converted to the game's axes and reduced to plain keyframes, and the loop flag and events are
 * read separately from the extras. No state is kept between calls.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core.Animation;
using SharpGLTF.Schema2;

namespace Engine.Core.Models;

/// <summary>
/// A model's animations as <see cref="AnimationClip"/>s that animate the model's root object.
/// glTF has no loop flag and no events, so a clip reads them from the animation's extras:
/// <c>{ "loop": false, "events": [ { "time": 1.7, "function": "Done", "int": 0, "float": 0, "string": "" } ] }</c>;
/// without extras a clip loops. Step keys hold their value up to the next key; cubic spline
/// curves are sampled into straight pieces.
/// </summary>
internal static class GltfClips
{
    private const float CurveStep = 1f / 30f;

    public static List<AnimationClip> Read(ModelRoot root, Dictionary<Node, int> nodeIndex, List<ModelNode> nodes)
    {
        var clips = new List<AnimationClip>();
        var names = new NameSet();
        foreach (var animation in root.LogicalAnimations)
        {
            string name = names.Claim(animation.Name, "Clip");
            var tracks = new List<AnimationTrack>();
            foreach (var channel in animation.Channels)
            {
                // A channel without a target node, or aimed at a node outside the imported scene,
                // is dropped without an error; the clip just lacks that track.
                if (channel.TargetNode == null || !nodeIndex.TryGetValue(channel.TargetNode, out int node)) continue;
                var track = Track(channel, PathOf(node, nodes), name);
                if (track != null) tracks.Add(track);
            }
            var (loop, events) = Extras(animation.Extras, name);
            clips.Add(new AnimationClip { Name = name, Length = animation.Duration, Loop = loop, Tracks = tracks.ToArray(), Events = events });
        }
        return clips;
    }

    /// <summary>
    /// Climbs from the node to the top by parent index and then reverses the names, so "Hips" below
    /// "Armature" gives "Armature/Hips". The climb ends because a parent has a lower index than its
    /// child. The model's root object is not part of the path.
    /// </summary>
    private static string PathOf(int node, List<ModelNode> nodes)
    {
        var names = new List<string>();
        for (int n = node; n >= 0; n = nodes[n].Parent) names.Add(nodes[n].Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// Scale passes unchanged, since mirroring X on both sides cancels out for a scale along the
    /// axes; translation and rotation must be mirrored like the nodes they animate.
    /// </summary>
    private static AnimationTrack? Track(AnimationChannel channel, string path, string clip)
    {
        switch (channel.TargetNodePath)
        {
            case PropertyPath.translation:
                return new AnimationTrack { Path = path, Property = TrackProperty.LocalPosition, Keys = VectorKeys(channel.GetTranslationSampler(), GltfAxes.Point, clip) };
            case PropertyPath.scale:
                return new AnimationTrack { Path = path, Property = TrackProperty.LocalScale, Keys = VectorKeys(channel.GetScaleSampler(), v => v, clip) };
            case PropertyPath.rotation:
                return new AnimationTrack { Path = path, Property = TrackProperty.LocalQuaternion, Keys = RotationKeys(channel.GetRotationSampler(), clip) };
            default:
                // Morph weights and pointers are not drawn.
                return null;
        }
    }

    private static Keyframe[] VectorKeys(IAnimationSampler<Vector3> sampler, Func<Vector3, Vector3> axes, string clip) =>
        Keys(sampler, (t, v) => new Keyframe(t, axes(v)), (p0, m0, p1, m1, s) => Hermite(p0, m0, p1, m1, s), (v, k) => v * k, clip);

    /// <summary>
    /// Normalizes before mirroring because a component-wise blend of two unit quaternions is in
    /// general shorter than one.
    /// </summary>
    private static Keyframe[] RotationKeys(IAnimationSampler<Quaternion> sampler, string clip) =>
        Keys(sampler, (t, q) => new Keyframe(t, GltfAxes.Rotation(Quaternion.Normalize(q))),
            (p0, m0, p1, m1, s) =>
            {
                var v = Hermite(AsVector(p0), AsVector(m0), AsVector(p1), AsVector(m1), s);
                return new Quaternion(v.X, v.Y, v.Z, v.W);
            },
            (q, k) => new Quaternion(q.X * k, q.Y * k, q.Z * k, q.W * k), clip);

    /// <summary>Keys in the game's form: step keys doubled at each change, cubic curves sampled every <see cref="CurveStep"/>.</summary>
    private static Keyframe[] Keys<T>(IAnimationSampler<T> sampler, Func<float, T, Keyframe> key, Func<T, T, T, T, float, T> hermite, Func<T, float, T> scale, string clip)
    {
        // T has no arithmetic here, so the caller passes in how to blend, scale and convert a
        // value. A sampler without keys gives an empty array.
        var keys = new List<Keyframe>();
        if (sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE)
        {
            var cubic = sampler.GetCubicKeys().ToList();
            for (int i = 0; i < cubic.Count; i++)
            {
                // A cubic key holds its incoming tangent, value and outgoing tangent; a segment
                // uses the outgoing one of its left key and the incoming one of its right key.
                var (t0, (_, v0, out0)) = cubic[i];
                keys.Add(key(t0, v0));
                if (i + 1 == cubic.Count) break;
                var (t1, (in1, v1, _)) = cubic[i + 1];
                // glTF tangents are per second while the curve runs from 0 to 1, hence the scaling
                // by the span. A span of 0.08 s gets samples at about 0.033 and 0.067 s; one of
                // zero or less gets none, so nothing is divided by zero.
                float span = t1 - t0;
                for (float t = CurveStep; t < span; t += CurveStep)
                    keys.Add(key(t0 + t, hermite(v0, scale(out0, span), v1, scale(in1, span), t / span)));
            }
        }
        else
        {
            T? previous = default;
            // Tells the first key apart; the default of a vector or quaternion looks like a real
            // value.
            bool any = false;
            foreach (var (time, value) in sampler.GetLinearKeys())
            {
                // Step keys A at 0 and B at 1 become A at 0, A at 1, B at 1: flat up to the jump.
                if (sampler.InterpolationMode == AnimationInterpolationMode.STEP && any) keys.Add(key(time, previous!));
                keys.Add(key(time, value));
                previous = value;
                any = true;
            }
        }
        return Checked(keys, clip);
    }

    private static Keyframe[] Checked(List<Keyframe> keys, string clip)
    {
        // Only a step back in time is refused. Equal times must pass, because doubled step keys
        // share one.
        for (int i = 1; i < keys.Count; i++)
            if (keys[i].Time < keys[i - 1].Time) throw new ModelFormatException($"animation '{clip}' has key times out of order");
        return keys.ToArray();
    }

    private static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Vector3 Hermite(Vector3 p0, Vector3 m0, Vector3 p1, Vector3 m1, float s)
    {
        var v = Hermite(new Vector4(p0, 0), new Vector4(m0, 0), new Vector4(p1, 0), new Vector4(m1, 0), s);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// Cubic Hermite curve with s from 0 to 1: at 0 it gives p0, at 1 it gives p1, and at 0.5 the
    /// weights are 0.5, 0.125, 0.5 and -0.125.
    /// </summary>
    private static Vector4 Hermite(Vector4 p0, Vector4 m0, Vector4 p1, Vector4 m1, float s)
    {
        float s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * p0 + (s3 - 2 * s2 + s) * m0 + (-2 * s3 + 3 * s2) * p1 + (s3 - s2) * m1;
    }

    private static (bool Loop, AnimationEvent[] Events) Extras(JsonNode? extras, string clip)
    {
        if (extras is not JsonObject o) return (true, []);
        try
        {
            // A missing or null flag means looping, while a value of another type throws and is
            // reported by the catch below. The exception for an event without a function is not of
            // a caught kind, so it keeps its own message.
            bool loop = o["loop"]?.GetValue<bool>() ?? true;
            var events = new List<AnimationEvent>();
            if (o["events"] is JsonArray list)
                foreach (var item in list)
                    events.Add(new AnimationEvent
                    {
                        Time = item?["time"]?.GetValue<float>() ?? 0f,
                        Function = item?["function"]?.GetValue<string>() ?? throw new ModelFormatException($"an event of animation '{clip}' names no \"function\""),
                        IntParameter = item["int"]?.GetValue<int>() ?? 0,
                        FloatParameter = item["float"]?.GetValue<float>() ?? 0f,
                        StringParameter = item["string"]?.GetValue<string>() ?? "",
                    });
            return (loop, events.ToArray());
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw new ModelFormatException($"the extras of animation '{clip}' are not {{ \"loop\": bool, \"events\": [ {{ \"time\", \"function\" }} ] }}: {e.Message}");
        }
    }
}
