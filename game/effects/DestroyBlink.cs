using Engine.Core.Objects;

namespace Game.Effects;

/// <summary>A flash that removes its object half a second of game time after it starts.</summary>
public sealed class DestroyBlink : Behaviour
{
    private const float Lifetime = 0.5f;

    protected override void Start() => Destroy(GameObject, Lifetime);
}
