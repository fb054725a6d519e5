using System.Numerics;
using Engine.Core.Objects;

namespace Engine.Core.Physics;

/// <summary>
/// A shape that ray casts can hit and trigger volumes can sense. It counts only while it is
/// enabled on an active object, and it follows its object's transform, scale included.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    /// <summary>Fresh on every enable, so touching a trigger again after a re-enable counts as a new entry.</summary>
    internal int Id;

    /// <summary>The world-space form, rebuilt from the transform before each use.</summary>
    internal CollisionShape Shape;

    protected internal sealed override void OnEnable() => World.Physics.Add(this);

    protected internal sealed override void OnDisable() => World.Physics.Remove(this);

    internal void UpdateShape() => Shape = BuildShape(Transform.LocalToWorld);

    internal abstract CollisionShape BuildShape(in Matrix4x4 localToWorld);

    /// <summary>The nearest entry of a ray (unit direction) into the shape; a ray that starts inside does not hit it.</summary>
    internal virtual bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeRaycast.Cast(Shape, origin, direction, maxDistance, out distance, out normal);
}
