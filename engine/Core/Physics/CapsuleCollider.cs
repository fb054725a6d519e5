using System.Numerics;

namespace Engine.Core.Physics;

/// <summary>
/// A capsule along one of the object's axes (<see cref="Direction"/>: 0 = x, 1 = y, 2 = z).
/// <see cref="Height"/> is end to end, caps included; it scales with that axis, the radius
/// with the larger of the other two, and it is never shorter than a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;
    public float Height = 2f;
    public int Direction = 1;

    private protected override ShapeInputs Inputs() => new(Center, new Vector4(Radius, Height, Direction, 0f));

    internal override CollisionShape BuildShape(in Matrix4x4 localToWorld)
    {
        var center = Vector3.Transform(Center, localToWorld);
        var scale = ShapeAxes.Scale(localToWorld);
        int along = Direction is >= 0 and <= 2 ? Direction : 1;
        float axisScale = scale[along];
        float radiusScale = along switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            1 => MathF.Max(scale.X, scale.Z),
            _ => MathF.Max(scale.X, scale.Y),
        };
        float radius = MathF.Abs(Radius) * radiusScale;
        float halfSegment = MathF.Max(MathF.Abs(Height) * axisScale * 0.5f - radius, 0f);
        var axis = ShapeAxes.Axis(localToWorld, along);
        return CollisionShape.Capsule(center - axis * halfSegment, center + axis * halfSegment, radius);
    }
}
