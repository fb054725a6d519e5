using Engine.Core.Audio;
using Engine.Core.Frame;
using Game.Level;

namespace Game.Tests.Camera;

/// <summary>Stands in for the audio device and, once told whose slots to watch, writes down which sound slot each play came from.</summary>
public sealed class SoundRecorder : IAudioOutput
{
    private GameManagerScript? _manager;

    public readonly List<int> Slots = new();

    /// <summary>A headless backend that plays through this recorder.</summary>
    public Backend Backend(World world) => Engine.Core.Frame.Backend.Headless(world) with { Audio = this };

    /// <summary>Records the plays that follow, as slots of <paramref name="manager"/>'s sound area.</summary>
    public void Listen(GameManagerScript manager) => _manager = manager;

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (_manager != null) Slots.Add(Array.FindIndex(_manager.soundArea, s => s.audioSource == source));
    }

    public void Stop(AudioSource source) { }
}
