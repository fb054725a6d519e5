using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Effects;

/// <summary>Fades the pictures and texts of its object out over <see cref="Seconds"/> of game time from its start: a flash dying away.</summary>
public sealed class FadeAway : Behaviour
{
    public float Seconds = 0.4f;

    protected override void Start()
    {
        foreach (var graphic in GameObject.GetComponentsInChildren<UIGraphic>()) World.Tweens.Fade(graphic, 0f, Seconds);
    }
}
