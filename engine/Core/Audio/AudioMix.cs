namespace Engine.Core.Audio;

/// <summary>The player's volumes, each 0 to 1: the master over each channel, and mute over all.</summary>
public sealed class AudioMix
{
    public float Master { get; set; } = 1f;
    public float Effects { get; set; } = 1f;
    public float Music { get; set; } = 1f;
    public bool Muted { get; set; }

    public float Gain(AudioChannel channel) =>
        Muted ? 0f : Math.Clamp(Master, 0f, 1f) * Math.Clamp(channel == AudioChannel.Music ? Music : Effects, 0f, 1f);
}
