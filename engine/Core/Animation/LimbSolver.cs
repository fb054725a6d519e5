using System.Numerics;
using Engine.Core.Objects;

namespace Engine.Core.Animation;

/// <summary>
/// Bends a chain of bones so its tip reaches for <see cref="Target"/>, by cyclic coordinate
/// descent: each pass turns every joint, from the one nearest the tip back to the root, so
/// that the tip lies on the line from that joint to the target. <see cref="Bones"/> runs from
/// the root to the tip; the last entry is the tip itself, which is moved but not turned.
/// It runs in the late step, after the animators have posed the chain, and has no joint
/// limits. Content switches it on and off through <see cref="Component.Enabled"/>.
/// </summary>
public sealed class LimbSolver : Component
{
    private const float MinimumLength = 1e-5f;

    public Transform[] Bones = [];
    public Transform? Target;
    public int Iterations = 10;

    /// <summary>How close the tip must come for the solver to stop early, in world units.</summary>
    public float Tolerance = 0.01f;

    /// <summary>0 leaves the animated pose, 1 takes the solved one, between blends the joint turns.</summary>
    public float Weight = 1f;

    private Quaternion[] _posed = [];

    protected internal override void LateUpdate()
    {
        if (Target == null || Bones.Length < 2 || Weight <= 0f) return;
        float weight = MathF.Min(Weight, 1f);
        if (weight < 1f) RememberPose();
        Solve(Target.Position);
        if (weight < 1f) BlendWithPose(weight);
    }

    private void Solve(Vector3 target)
    {
        var tip = Bones[^1];
        float tolerance = MathF.Max(Tolerance, 0f);
        for (int pass = 0; pass < Iterations; pass++)
        {
            for (int i = Bones.Length - 2; i >= 0; i--)
            {
                if (Vector3.Distance(tip.Position, target) <= tolerance) return;
                var joint = Bones[i];
                var pivot = joint.Position;
                var turn = TurnBetween(tip.Position - pivot, target - pivot);
                joint.Rotation = turn * joint.Rotation;
            }
        }
    }

    private static Quaternion TurnBetween(Vector3 from, Vector3 to)
    {
        float fromLength = from.Length(), toLength = to.Length();
        if (fromLength < MinimumLength || toLength < MinimumLength) return Quaternion.Identity;
        from /= fromLength;
        to /= toLength;
        float cos = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
        {
            if (cos > 0f) return Quaternion.Identity;
            // Pointing straight away: any axis across the bone will turn it round.
            axis = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(cos));
    }

    private void RememberPose()
    {
        if (_posed.Length != Bones.Length) _posed = new Quaternion[Bones.Length];
        for (int i = 0; i < Bones.Length; i++) _posed[i] = Bones[i].LocalRotation;
    }

    private void BlendWithPose(float weight)
    {
        for (int i = 0; i < Bones.Length - 1; i++)
            Bones[i].LocalRotation = Quaternion.Slerp(_posed[i], Bones[i].LocalRotation, weight);
    }
}
