using Engine.Core.Audio;

namespace Engine.Desktop;

/// <summary>
/// The sources' sounds through <see cref="DesktopAudio"/>: each source has its own voice of
/// its clip, so one source starting again cuts only itself off. Clips load from their files
/// on first play. Without an audio device everything here does nothing (the device said so
/// once when it opened). Call <see cref="Update"/> once a frame to keep looping sounds going.
/// </summary>
public sealed class DesktopAudioOutput : IAudioOutput
{
    private readonly DesktopAudio _audio;
    private readonly string _contentRoot;
    private readonly Dictionary<string, DesktopSound> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _looping = new();

    /// <param name="contentRoot">Where clips with a relative path are found.</param>
    public DesktopAudioOutput(DesktopAudio audio, string contentRoot)
    {
        _audio = audio;
        _contentRoot = contentRoot;
    }

    /// <summary>Sources that have a voice now: from their first play until they stop.</summary>
    public int VoiceCount => _voices.Count;

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (!_audio.IsAvailable) return;
        if (!_voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            _voices.Add(source, voice);
        }
        if (voice.Clip != clip)
        {
            if (voice.Sound != null) _audio.UnloadVoice(voice.Sound);
            voice.Clip = clip;
            voice.Sound = _audio.LoadVoice(ClipSound(clip));
        }
        voice.Volume = volume;
        _audio.Play(voice.Sound!, volume);
        bool listed = _looping.Contains(voice);
        if (loop && !listed) _looping.Add(voice);
        else if (!loop && listed) _looping.Remove(voice);
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        _looping.Remove(voice);
        _audio.Stop(voice.Sound!);
        _audio.UnloadVoice(voice.Sound!);
    }

    /// <summary>Starts looping sounds again once they have played through.</summary>
    public void Update()
    {
        for (int i = 0; i < _looping.Count; i++)
        {
            var voice = _looping[i];
            if (!_audio.IsPlaying(voice.Sound!)) _audio.Play(voice.Sound!, voice.Volume);
        }
    }

    private DesktopSound ClipSound(AudioClip clip)
    {
        string path = Path.IsPathRooted(clip.Path) ? clip.Path : Path.Combine(_contentRoot, clip.Path);
        if (!_clips.TryGetValue(path, out var sound))
        {
            sound = _audio.Load(path);
            _clips.Add(path, sound);
        }
        return sound;
    }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public DesktopSound? Sound;
        public float Volume;
    }
}
