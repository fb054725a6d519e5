using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A long sound (music) played from its file a little at a time, so a minute of music is not
/// decoded whole into memory when it starts. Without an audio device it stays unloaded and plays as silence.
/// </summary>
public sealed class DesktopStream
{
    internal DesktopStream(string path, Music music, bool isLoaded)
    {
        Path = path;
        Music = music;
        IsLoaded = isLoaded;
    }

    public string Path { get; }
    public bool IsLoaded { get; internal set; }
    internal Music Music { get; }
}
