namespace Engine.Core.Physics;

internal enum ShapeKind
{
    /// <summary>A segment with a radius; a sphere is one whose two ends meet.</summary>
    Capsule,
    OrientedBox,
}
