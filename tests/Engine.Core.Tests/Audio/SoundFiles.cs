using System.Runtime.CompilerServices;
using System.Text;

namespace Engine.Core.Tests.Audio;

/// <summary>Sound files for the clip tests: WAVs built here, and a small OGG Vorbis made with an encoder.</summary>
public static class SoundFiles
{
    /// <summary>0.75 s of a 440 Hz tone, mono, 11025 Hz: its last page ends at sample 8269.</summary>
    public static byte[] Ogg() => File.ReadAllBytes(Path.Combine(FixtureFolder(), "tone-11025hz-0.75s.ogg"));

    public const double OggSeconds = 8269.0 / 11025.0;

    /// <summary>A PCM WAV of silence; <paramref name="extraChunk"/> adds an odd-sized chunk before the format chunk, as editors write.</summary>
    public static byte[] Wav(int sampleRate, int channels, int bitsPerSample, int frames, bool extraChunk = false)
    {
        int blockAlign = channels * bitsPerSample / 8;
        int dataBytes = frames * blockAlign;
        var body = new MemoryStream();
        var w = new BinaryWriter(body);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        if (extraChunk)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // three bytes and the pad byte
        }
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bitsPerSample);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();

        var file = new MemoryStream();
        var f = new BinaryWriter(file);
        f.Write(Encoding.ASCII.GetBytes("RIFF"));
        f.Write((int)body.Length);
        f.Write(body.ToArray());
        return file.ToArray();
    }

    private static string FixtureFolder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Fixtures");
}
