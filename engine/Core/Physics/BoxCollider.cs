using System.Numerics;

namespace Engine.Core.Physics;

/// <summary>A box in the object's own axes; a turned object gives a turned box.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    private protected override ShapeInputs Inputs() => new(Center, new Vector4(Size, 0f));

    internal override CollisionShape BuildShape(in Matrix4x4 localToWorld) =>
        CollisionShape.OrientedBox(localToWorld, Center, Vector3.Abs(Size) * 0.5f);
}
