namespace Engine.Core.Audio;

/// <summary>
/// Where sources send their sounds: the desktop backend's device. Each source has one voice,
/// so a new play on a source replaces what it was playing.
/// </summary>
public interface IAudioOutput
{
    /// <param name="volume">0 to 1.</param>
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);

    void Stop(AudioSource source);

    /// <summary>Changes the loudness of what <paramref name="source"/> is playing, 0 to 1 (for fades and the volume settings).</summary>
    void SetVolume(AudioSource source, float volume) { }
}
