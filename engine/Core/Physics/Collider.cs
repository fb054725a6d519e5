using Engine.Core.Objects;

namespace Engine.Core.Physics;

/// <summary>A shape that ray casts can hit and trigger volumes can sense.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
