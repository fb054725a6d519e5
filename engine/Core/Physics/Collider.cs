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

    /// <summary>The world-space form, brought up to date with the transform and the fields before each use.</summary>
    internal CollisionShape Shape;

    // What the shape was last built from: most colliders stand still, and every frame (and every
    // ray cast) asks for every shape.
    private Matrix4x4 _builtAt;
    private ShapeInputs _builtFrom;
    private bool _built;

    protected internal sealed override void OnEnable() => World.Physics.Add(this);

    protected internal sealed override void OnDisable() => World.Physics.Remove(this);

    internal void UpdateShape()
    {
        var localToWorld = Transform.LocalToWorld;
        var inputs = Inputs();
        if (_built && localToWorld == _builtAt && inputs == _builtFrom) return;
        Shape = BuildShape(localToWorld);
        (_builtAt, _builtFrom, _built) = (localToWorld, inputs, true);
    }

    internal abstract CollisionShape BuildShape(in Matrix4x4 localToWorld);

    /// <summary>Every field <see cref="BuildShape"/> reads besides the transform.</summary>
    private protected abstract ShapeInputs Inputs();

    private protected readonly record struct ShapeInputs(Vector3 Center, Vector4 Size, object? Source = null);

    /// <summary>The nearest entry of a ray (unit direction) into the shape; a ray that starts inside does not hit it.</summary>
    internal virtual bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeRaycast.Cast(Shape, origin, direction, maxDistance, out distance, out normal);
}
