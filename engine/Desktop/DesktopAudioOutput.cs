using Engine.Core.Assets;
using Engine.Core.Audio;

namespace Engine.Desktop;

/// <summary>
/// The sources' sounds through <see cref="DesktopAudio"/>: each source has its own voice of
/// its clip, so one source starting again cuts only itself off. Clips load from the file the
/// world's asset cache found them in, on first play, and are freed when the cache releases them
/// and no voice plays them. Without an audio device everything here does nothing (the device said so
/// once when it opened). Looping music is streamed from its file instead, so a long piece is never
/// decoded whole. Call <see cref="Update"/> once a frame to keep looping sounds and streams going.
/// </summary>
public sealed class DesktopAudioOutput : IAudioOutput
{
    private readonly DesktopAudio _audio;
    private readonly Dictionary<AudioClip, DesktopSound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _looping = new();
    private readonly List<Voice> _streaming = new();

    public DesktopAudioOutput(DesktopAudio audio, AssetCache assets)
    {
        _audio = audio;
        assets.Released += OnReleased;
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
        bool streamed = loop && source.Channel == AudioChannel.Music;
        if (voice.Clip != clip || (voice.Stream != null) != streamed)
        {
            Release(voice);
            voice.Clip = clip;
            if (streamed) voice.Stream = _audio.LoadStream(clip.Path);
            else voice.Sound = _audio.LoadVoice(ClipSound(clip));
        }
        voice.Volume = volume;
        if (voice.Stream != null)
        {
            _audio.Play(voice.Stream, volume);
            if (!_streaming.Contains(voice)) _streaming.Add(voice);
            return;
        }
        _audio.Play(voice.Sound!, volume);
        bool listed = _looping.Contains(voice);
        if (loop && !listed) _looping.Add(voice);
        else if (!loop && listed) _looping.Remove(voice);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.Remove(source, out var voice)) Release(voice);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        voice.Volume = volume;
        if (voice.Stream != null) _audio.SetVolume(voice.Stream, volume);
        else if (voice.Sound != null) _audio.SetVolume(voice.Sound, volume);
    }

    /// <summary>Feeds the streams and starts looping sounds again once they have played through.</summary>
    public void Update()
    {
        for (int i = 0; i < _streaming.Count; i++) _audio.Feed(_streaming[i].Stream!);
        for (int i = 0; i < _looping.Count; i++)
        {
            var voice = _looping[i];
            if (!_audio.IsPlaying(voice.Sound!)) _audio.Play(voice.Sound!, voice.Volume);
        }
    }

    private void Release(Voice voice)
    {
        _looping.Remove(voice);
        _streaming.Remove(voice);
        if (voice.Sound != null)
        {
            _audio.Stop(voice.Sound);
            _audio.UnloadVoice(voice.Sound);
            voice.Sound = null;
        }
        if (voice.Stream != null)
        {
            _audio.Unload(voice.Stream);
            voice.Stream = null;
        }
    }

    private DesktopSound ClipSound(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sound))
        {
            sound = clip.IsPlayable ? _audio.Load(clip.Path) : new DesktopSound(clip.Path, default, false);
            _clips.Add(clip, sound);
        }
        return sound;
    }

    private void OnReleased(Asset asset)
    {
        if (asset is not AudioClip clip || !_clips.TryGetValue(clip, out var sound)) return;
        // A source kept alive past its scene may still be playing it; it goes with the last voice then.
        foreach (var voice in _voices.Values)
            if (voice.Clip == clip) return;
        _clips.Remove(clip);
        _audio.Unload(sound);
    }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public DesktopSound? Sound;
        public DesktopStream? Stream;
        public float Volume;
    }
}
