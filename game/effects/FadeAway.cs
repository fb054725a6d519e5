using Engine.Core.Objects;
using Engine.Core.UI;
using Game.Menus;

namespace Game.Effects;

/// <summary>
/// Fades the pictures and texts of its object out over <see cref="Seconds"/> of game time from its
/// start: a flash dying away. With reduced motion it starts at a share of its brightness, a soft
/// glow rather than a flash.
/// </summary>
public sealed class FadeAway : Behaviour
{
    public const float GentleShare = 0.3f;

    public float Seconds = 0.4f;

    protected override void Start()
    {
        bool gentle = GameSettings.IsOn(World.Settings, GameSettings.ReducedMotion);
        foreach (var graphic in GameObject.GetComponentsInChildren<UIGraphic>())
        {
            if (gentle) graphic.Opacity *= GentleShare;
            World.Tweens.Fade(graphic, 0f, Seconds);
        }
    }
}
