namespace Engine.Core.Audio;

/// <summary>Which of the player's volumes a source answers to.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
