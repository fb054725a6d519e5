namespace Engine.Core.Tweens;

/// <summary>How a tween's progress maps onto the way from its start value to its end value.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,

    /// <summary>Overshoots the end a little, then settles on it.</summary>
    OutBack,
}
