using Engine.Core.Objects;

namespace Game.Effects;

/// <summary>
/// Marks a prop that a player can take for a target at a glance (a bread roll beside the
/// baguette): <see cref="LooksLike"/> is the capture name it resembles. It does nothing in play;
/// the person model treats it as that target until a closer look tells them apart.
/// </summary>
public sealed class LookAlike : Behaviour
{
    public string LooksLike = "";
}
