namespace Engine.Core.Tweens;

/// <summary>Something with an opacity that fades can drive, such as a UI image (0 transparent, 1 opaque).</summary>
public interface IFadeTarget
{
    float Alpha { get; set; }
}
