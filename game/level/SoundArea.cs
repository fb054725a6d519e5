using Engine.Core.Audio;

namespace Game.Level;

/// <summary>A sound slot: 0 capture, 1 end-scene arrival, 2 zoom on, 3 zoom off.</summary>
public sealed class SoundArea
{
    public AudioSource audioSource = null!;
}
