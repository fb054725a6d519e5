using System.Numerics;

namespace Engine.Core.Physics;

/// <summary>A sphere that stays round under uneven scale: its radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    private protected override ShapeInputs Inputs() => new(Center, new Vector4(Radius, 0f, 0f, 0f));

    internal override CollisionShape BuildShape(in Matrix4x4 localToWorld)
    {
        var center = Vector3.Transform(Center, localToWorld);
        var scale = ShapeAxes.Scale(localToWorld);
        float radius = MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return CollisionShape.Capsule(center, center, radius);
    }
}
