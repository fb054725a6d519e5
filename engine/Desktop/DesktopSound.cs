using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A clip loaded by <see cref="DesktopAudio"/>; without an audio device it stays unloaded and plays as silence.</summary>
public sealed class DesktopSound
{
    internal DesktopSound(string path, Sound sound, bool isLoaded)
    {
        Path = path;
        Sound = sound;
        IsLoaded = isLoaded;
    }

    public string Path { get; }
    public bool IsLoaded { get; internal set; }
    internal Sound Sound { get; }
}
