using Engine.Core.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Sound through raylib's audio device. A machine without one gets a single warning when the
/// audio opens and a silent game after it: loading and playing then quietly do nothing.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly Log _log;
    private readonly List<DesktopSound> _loaded = new();
    private readonly List<DesktopSound> _aliases = new();
    private readonly List<DesktopStream> _streams = new();

    private DesktopAudio(Log log, bool isAvailable)
    {
        _log = log;
        IsAvailable = isAvailable;
    }

    public bool IsAvailable { get; private set; }

    public static DesktopAudio Open(Log log)
    {
        AlsaErrors.Silence();
        // The warning below says it once, in the game's own log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(RaylibLog.Level);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("No audio device could be opened; the game runs without sound.");
        return new DesktopAudio(log, ready);
    }

    /// <summary>Loads a WAV or OGG clip. A missing or unreadable file is logged and plays as silence.</summary>
    public DesktopSound Load(string path)
    {
        if (!IsAvailable || !Readable(path)) return new DesktopSound(path, default, false);
        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warning($"Sound file '{path}' could not be decoded; it will play as silence.");
            return new DesktopSound(path, default, false);
        }
        var loaded = new DesktopSound(path, sound, true);
        _loaded.Add(loaded);
        return loaded;
    }

    /// <summary>Opens a WAV or OGG file to play streamed and looping. A missing or unreadable file is logged and plays as silence.</summary>
    public DesktopStream LoadStream(string path)
    {
        if (!IsAvailable || !Readable(path)) return new DesktopStream(path, default, false);
        var music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music))
        {
            _log.Warning($"Sound file '{path}' could not be decoded; it will play as silence.");
            return new DesktopStream(path, default, false);
        }
        music.Looping = true;
        var stream = new DesktopStream(path, music, true);
        _streams.Add(stream);
        return stream;
    }

    // The decoder trusts the header; a file the managed reader refuses never reaches it.
    private bool Readable(string path)
    {
        if (!File.Exists(path))
        {
            _log.Warning($"Sound file '{path}' is missing; it will play as silence.");
            return false;
        }
        try
        {
            Engine.Core.Audio.AudioClip.Load(path);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{e.Message} It will play as silence.");
            return false;
        }
    }

    /// <summary>Starts the stream from its beginning.</summary>
    public void Play(DesktopStream stream, float volume)
    {
        if (!stream.IsLoaded) return;
        Raylib.SetMusicVolume(stream.Music, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(stream.Music);
    }

    /// <summary>Hands the device the stream's next samples; call it every frame while the stream plays.</summary>
    public void Feed(DesktopStream stream)
    {
        if (stream.IsLoaded) Raylib.UpdateMusicStream(stream.Music);
    }

    public void SetVolume(DesktopStream stream, float volume)
    {
        if (stream.IsLoaded) Raylib.SetMusicVolume(stream.Music, volume);
    }

    /// <summary>Stops the stream and closes its file.</summary>
    public void Unload(DesktopStream stream)
    {
        if (!stream.IsLoaded || !_streams.Remove(stream)) return;
        Raylib.StopMusicStream(stream.Music);
        Raylib.UnloadMusicStream(stream.Music);
        stream.IsLoaded = false;
    }

    /// <summary>
    /// A second voice of a loaded clip that shares its samples, so two sources can play the
    /// same clip at once. A clip that did not load gives a silent voice.
    /// </summary>
    public DesktopSound LoadVoice(DesktopSound clip)
    {
        if (!clip.IsLoaded) return new DesktopSound(clip.Path, default, false);
        var voice = new DesktopSound(clip.Path, Raylib.LoadSoundAlias(clip.Sound), true);
        _aliases.Add(voice);
        return voice;
    }

    /// <summary>Releases a voice made by <see cref="LoadVoice"/>; the clip stays loaded.</summary>
    public void UnloadVoice(DesktopSound voice)
    {
        if (!voice.IsLoaded || !_aliases.Remove(voice)) return;
        Raylib.UnloadSoundAlias(voice.Sound);
        voice.IsLoaded = false;
    }

    /// <summary>Frees a clip made by <see cref="Load"/>; its voices must be released first.</summary>
    public void Unload(DesktopSound clip)
    {
        if (!clip.IsLoaded || !_loaded.Remove(clip)) return;
        Raylib.UnloadSound(clip.Sound);
        clip.IsLoaded = false;
    }

    /// <summary>Starts the clip from its beginning (restarting it if it is already playing).</summary>
    public void Play(DesktopSound sound, float volume = 1f, float pitch = 1f)
    {
        if (!sound.IsLoaded) return;
        Raylib.SetSoundVolume(sound.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound.Sound, pitch);
        Raylib.PlaySound(sound.Sound);
    }

    public void SetVolume(DesktopSound sound, float volume)
    {
        if (IsAvailable && sound.IsLoaded) Raylib.SetSoundVolume(sound.Sound, volume);
    }

    public void Stop(DesktopSound sound)
    {
        if (sound.IsLoaded) Raylib.StopSound(sound.Sound);
    }

    public bool IsPlaying(DesktopSound sound) => sound.IsLoaded && Raylib.IsSoundPlaying(sound.Sound);

    public void Dispose()
    {
        if (!IsAvailable) return;
        // Voices share their clip's samples, so they go first.
        foreach (var voice in _aliases)
        {
            Raylib.UnloadSoundAlias(voice.Sound);
            voice.IsLoaded = false;
        }
        _aliases.Clear();
        foreach (var stream in _streams)
        {
            Raylib.UnloadMusicStream(stream.Music);
            stream.IsLoaded = false;
        }
        _streams.Clear();
        foreach (var sound in _loaded)
        {
            Raylib.UnloadSound(sound.Sound);
            sound.IsLoaded = false;
        }
        _loaded.Clear();
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }
}
