using Engine.Core.Audio;
using Game.Level;

namespace Game.Tests.Camera;

/// <summary>Stands in for the audio device and writes down which sound slot each play came from.</summary>
public sealed class SoundRecorder(GameManagerScript manager) : IAudioOutput
{
    public readonly List<int> Slots = new();

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) =>
        Slots.Add(Array.FindIndex(manager.soundArea, s => s.audioSource == source));

    public void Stop(AudioSource source) { }
}
