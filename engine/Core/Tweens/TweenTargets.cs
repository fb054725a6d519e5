using Engine.Core.Objects;

namespace Engine.Core.Tweens;

internal static class TweenTargets
{
    /// <summary>Whether what a tween writes to still exists; targets that are not scene things always do.</summary>
    public static bool IsAlive(object? target) => target switch
    {
        Component c => !c.Destroyed && c.GameObject is { IsAlive: true },
        GameObject g => g.IsAlive,
        Transform t => t.GameObject.IsAlive,
        _ => true,
    };
}
