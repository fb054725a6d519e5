using Engine.Core.Audio;

namespace Engine.Core.Tests.Audio;

/// <summary>An audio device that writes down what it is asked to do.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Calls { get; } = new();

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) =>
        Calls.Add($"play {source.Name} {clip.Name} volume={volume} loop={loop}");

    public void Stop(AudioSource source) => Calls.Add($"stop {source.Name}");

    public void SetVolume(AudioSource source, float volume) => Calls.Add($"volume {source.Name} {volume}");
}
