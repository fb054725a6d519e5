using System.Numerics;
using Engine.Core.Objects;

namespace Engine.Core.Physics;

/// <summary>
/// A body the physics step moves. Each step a non-kinematic body gains gravity (when
/// <see cref="UseGravity"/>), then moves by its velocity and, unless
/// <see cref="FreezeRotation"/>, turns by its angular velocity. Nothing pushes back: bodies
/// pass through colliders, so anything meant to rest stays kinematic. A kinematic body is
/// moved only by its transform.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic;
    public bool UseGravity = true;
    public bool FreezeRotation;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity;

    protected internal override void OnEnable() => World.Physics.Add(this);

    protected internal override void OnDisable() => World.Physics.Remove(this);

    internal void Integrate(float seconds, Vector3 gravity)
    {
        if (IsKinematic || seconds <= 0f) return;
        if (UseGravity) Velocity += gravity * seconds;
        if (Velocity != Vector3.Zero) Transform.Position += Velocity * seconds;
        if (FreezeRotation) return;
        float angle = AngularVelocity.Length() * seconds;
        if (angle > 0f)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(AngularVelocity), angle) * Transform.Rotation;
    }
}
