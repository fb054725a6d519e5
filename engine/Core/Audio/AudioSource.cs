using Engine.Core.Objects;

namespace Engine.Core.Audio;

/// <summary>
/// Plays a clip on the world's audio output. Playing is kept in game time, so a source knows
/// whether it is playing even when nothing can be heard (headless, or no audio device).
/// </summary>
public sealed class AudioSource : Component
{
    // Game time is summed from frame steps; a clip ends when the clock is within this of its end.
    private const double Tolerance = 1e-6;

    public AudioClip? Clip;
    public float Volume = 1f;
    public bool Loop;

    /// <summary>Which of the player's volumes this source follows.</summary>
    public AudioChannel Channel;

    /// <summary>Plays each time the source becomes active and enabled, from its object's creation on.</summary>
    public bool PlayOnAwake;

    private AudioClip? _playing;
    private bool _looping;
    private double _startedAt;

    /// <summary>From <see cref="Play"/> until the clip's length has passed in game time; until <see cref="Stop"/> when looping.</summary>
    public bool IsPlaying => _playing != null && (_looping || World.Time.TimeAsDouble - _startedAt < _playing.Length - Tolerance);

    /// <summary>Starts the clip from its beginning, replacing what this source was playing.</summary>
    public void Play()
    {
        if (Clip == null) return;
        _playing = Clip;
        _looping = Loop;
        _startedAt = World.Time.TimeAsDouble;
        World.Audio.Play(this, Clip, Loudness, Loop);
    }

    /// <summary>The volume as heard: <see cref="Volume"/> under the player's volume for the channel.</summary>
    public float Loudness => Math.Clamp(Volume, 0f, 1f) * World.AudioMix.Gain(Channel);

    /// <summary>Passes a change of <see cref="Volume"/> or of the player's volumes to what is playing now.</summary>
    public void ApplyVolume()
    {
        if (_playing != null) World.Audio.SetVolume(this, Loudness);
    }

    public void Stop()
    {
        if (_playing == null) return;
        _playing = null;
        World.Audio.Stop(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    // A switched-off or destroyed source falls silent, so a looping sound cannot outlive its scene.
    protected internal override void OnDisable() => Stop();
}
