using System.Numerics;
using Engine.Core.Rendering;

namespace ModelKit;

/// <summary>
/// A skeleton being built for a skinned kit model: joints placed at model positions (the kit's
/// rigs have no turned joints at rest), and weight functions that bind a solid to them.
/// </summary>
public sealed class Rig(KitModel model)
{
    private readonly List<KitNode> _joints = new();
    private readonly KitNode _armature = model.Add("Armature");

    public IReadOnlyList<KitNode> Joints => _joints;

    /// <summary>A joint at model position <paramref name="at"/>, below <paramref name="parent"/> (the armature when null).</summary>
    public KitNode Joint(string name, KitNode? parent, Vector3 at)
    {
        var p = parent ?? _armature;
        var joint = model.Add(name, p, at - p.WorldPosition);
        _joints.Add(joint);
        return joint;
    }

    /// <summary>Binds every vertex wholly to <paramref name="joint"/>.</summary>
    public Func<Vector3, BoneWeight> To(KitNode joint)
    {
        int i = _joints.IndexOf(joint);
        return _ => new BoneWeight(i, 0, 0, 0, 1, 0, 0, 0);
    }

    /// <summary>
    /// Binds along a chain of joints that ends at <paramref name="tip"/>: each vertex follows the
    /// joint whose bone (joint to next joint) it lies nearest, blending half and half with the
    /// neighbouring joint at each bend, so the solid bends smoothly there.
    /// </summary>
    public Func<Vector3, BoneWeight> Along(Vector3 tip, params KitNode[] chain)
    {
        var points = chain.Select(j => j.WorldPosition).Append(tip).ToArray();
        var indices = chain.Select(j => _joints.IndexOf(j)).ToArray();
        return p =>
        {
            int best = 0;
            float bestDistance = float.MaxValue, bestT = 0;
            for (int k = 0; k < chain.Length; k++)
            {
                var a = points[k];
                var ab = points[k + 1] - a;
                float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                float d = Vector3.Distance(p, a + ab * t);
                if (d < bestDistance - 1e-5f)
                {
                    (best, bestDistance, bestT) = (k, d, t);
                }
            }
            // Towards either end of its bone a vertex shares itself with the joint across that bend.
            if (bestT > 0.6f && best + 1 < chain.Length)
            {
                float share = 0.5f * Smooth((bestT - 0.6f) / 0.4f);
                return new BoneWeight(indices[best], indices[best + 1], 0, 0, 1 - share, share, 0, 0);
            }
            if (bestT < 0.4f && best > 0)
            {
                float share = 0.5f * Smooth((0.4f - bestT) / 0.4f);
                return new BoneWeight(indices[best], indices[best - 1], 0, 0, 1 - share, share, 0, 0);
            }
            return new BoneWeight(indices[best], 0, 0, 0, 1, 0, 0, 0);
        };
    }

    /// <summary>Makes the skinned mesh of <paramref name="shape"/> and binds it to every joint made so far.</summary>
    public void Skin(string meshNode, KitShape shape) => model.SetSkin(model.Add(meshNode, shape: shape), _joints.ToArray());

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3 - 2 * x);
    }
}
