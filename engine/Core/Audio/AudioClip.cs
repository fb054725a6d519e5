using Engine.Core.Assets;

namespace Engine.Core.Audio;

/// <summary>
/// A sound file of the content folder (WAV or OGG Vorbis) and its length, read from the file
/// itself so that sources know how long a sound plays even when nothing can be heard.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>A clip whose length is already known; a content loader that reported a damaged file keeps one of length 0.</summary>
    public AudioClip(string path, float length)
    {
        Path = path;
        Length = length;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    public string Path { get; }

    /// <summary>False for the stand-in of a damaged file: the window plays it as silence without handing the file to the decoder.</summary>
    public bool IsPlayable { get; private init; } = true;

    /// <summary>The stand-in for a damaged file, already reported: it lasts no time and is never decoded.</summary>
    public static AudioClip Silent(string path) => new(path, 0f) { IsPlayable = false };

    /// <summary>Seconds the sound lasts at its own sample rate.</summary>
    public float Length { get; }

    /// <summary>Reads the clip's length from its file.</summary>
    /// <exception cref="InvalidDataException">The file is not a sound this engine plays, or it is damaged.</exception>
    public static AudioClip Load(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        string extension = System.IO.Path.GetExtension(path).ToLowerInvariant();
        try
        {
            double seconds = extension switch
            {
                ".wav" => WavLength.Read(bytes),
                ".ogg" => OggVorbisLength.Read(bytes),
                _ => throw new InvalidDataException("only .wav and .ogg sounds are played."),
            };
            return new AudioClip(path, (float)seconds);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"Sound file '{path}' cannot be used: {e.Message}", e);
        }
    }
}
