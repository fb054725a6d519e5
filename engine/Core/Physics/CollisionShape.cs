using System.Numerics;

namespace Engine.Core.Physics;

/// <summary>
/// A collider's shape in world space, in one of two forms the overlap and ray tests know:
/// a capsule (spheres included) or an oriented box. <see cref="BoundRadius"/> around
/// <see cref="Center"/> encloses it, for cheap rejection.
/// </summary>
internal struct CollisionShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public float BoundRadius;

    // Capsule: the segment between its cap centres and the radius.
    public Vector3 SegmentStart;
    public Vector3 SegmentEnd;
    public float Radius;

    // Oriented box: unit axes and the half size along each.
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    public static CollisionShape Capsule(Vector3 start, Vector3 end, float radius) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = (start + end) * 0.5f,
        BoundRadius = Vector3.Distance(start, end) * 0.5f + radius,
        SegmentStart = start,
        SegmentEnd = end,
        Radius = radius,
    };

    /// <summary>A box given in the object's own space (centre and half size) placed by its matrix.</summary>
    public static CollisionShape OrientedBox(in Matrix4x4 localToWorld, Vector3 localCenter, Vector3 localHalfExtents)
    {
        var halfExtents = localHalfExtents * ShapeAxes.Scale(localToWorld);
        return new CollisionShape
        {
            Kind = ShapeKind.OrientedBox,
            Center = Vector3.Transform(localCenter, localToWorld),
            BoundRadius = halfExtents.Length(),
            AxisX = ShapeAxes.Axis(localToWorld, 0),
            AxisY = ShapeAxes.Axis(localToWorld, 1),
            AxisZ = ShapeAxes.Axis(localToWorld, 2),
            HalfExtents = halfExtents,
        };
    }

    public readonly Vector3 BoxAxis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };
}
