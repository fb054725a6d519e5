/*
 * Checks how AudioClip reads a sound file: its length, name and path when the file is good, and
 * the exact complaint when it is damaged. Each test puts bytes from SoundFiles into a scratch
 * folder through Write, then loads them by path, because AudioClip.Load takes a file and not a
 * buffer. The damaged files all start from one good WAV or OGG that Damaged cuts, renames or
 * patches at fixed offsets, so those offsets hold only for the layout SoundFiles produces.
 */
using Engine.Core.Audio;

namespace Engine.Core.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so every case gets its own
    /// folder and files of the same name cannot collide.
    /// </summary>
    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(44100, 2, 16, 44100, false, 1.0)]
    [InlineData(22050, 1, 8, 11025, false, 0.5)]
    [InlineData(48000, 1, 24, 12000, true, 0.25)]
    [InlineData(8000, 1, 16, 0, false, 0.0)]
    public void WavLengthIsItsDataOverItsByteRate(int rate, int channels, int bits, int frames, bool extraChunk, double seconds)
    {
        // The expected length is data bytes over bytes per second: 12000 frames of 24-bit mono are
        // 36000 bytes, at 48000 * 3 = 144000 bytes a second, which is 0.25 s. That row also has an
        // odd-sized chunk before the format chunk, so the reader must step over its pad byte to
        // get there.
        var clip = AudioClip.Load(Write("beep.wav", SoundFiles.Wav(rate, channels, bits, frames, extraChunk)));

        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal("beep", clip.Name);
        Assert.EndsWith("beep.wav", clip.Path);
    }

    [Fact]
    public void OggLengthIsTheLastGranuleOverTheSampleRate()
    {
        // The upper-case extension is deliberate: the file type must be recognised whatever the
        // case of its name.
        var clip = AudioClip.Load(Write("Tone.OGG", SoundFiles.Ogg()));

        Assert.Equal(SoundFiles.OggSeconds, clip.Length, 5);
    }

    [Theory]
    [InlineData("wav: not a RIFF file", "a.wav", "RIFF/WAVE header")]
    [InlineData("wav: empty", "a.wav", "RIFF/WAVE header")]
    [InlineData("wav: data cut short", "a.wav", "'data' chunk at byte 36 runs past the end")]
    [InlineData("wav: no data chunk", "a.wav", "no data chunk")]
    [InlineData("wav: no format chunk", "a.wav", "no format chunk")]
    [InlineData("wav: holds ogg", "a.wav", "RIFF/WAVE header")]
    [InlineData("wav: 0 channels", "a.wav", "0 channels")]
    [InlineData("wav: 65535 channels", "a.wav", "65535 channels")]
    [InlineData("wav: 0 Hz", "a.wav", "sample rate is 0 Hz")]
    [InlineData("wav: 3-bit samples", "a.wav", "3-bit")]
    [InlineData("wav: compressed format code", "a.wav", "format 2, a compressed one")]
    [InlineData("wav: byte rate that does not match", "a.wav", "does not match")]
    [InlineData("ogg: empty", "a.ogg", "empty")]
    [InlineData("ogg: cut inside the last page", "a.ogg", "page at byte 2640 is cut short")]
    [InlineData("ogg: cut at a page boundary", "a.ogg", "no last page")]
    [InlineData("ogg: damaged page header", "a.ogg", "no Ogg page at byte 58")]
    [InlineData("ogg: junk after the last page", "a.ogg", "no Ogg page at byte 3447")]
    [InlineData("ogg: not vorbis", "a.ogg", "not a Vorbis identification header")]
    [InlineData("ogg: sample rate 0", "a.ogg", "sample rate of 0")]
    [InlineData("mp3", "a.mp3", "only .wav and .ogg")]
    public void DamagedFileIsReportedWithItsPathAndFault(string damage, string fileName, string fault)
    {
        // The fault texts quote byte offsets, so they change if the fixture or the WAV layout
        // does. In the OGG the second page starts at 58, the last page at 2640, and the file ends
        // at 3447.
        string path = Write(fileName, Damaged(damage));

        // Assert.Throws accepts exactly InvalidDataException; a derived type would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.Load(path));

        Assert.Contains($"'{path}'", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_damaged_sound_in_a_scene_stands_in_as_silence_the_window_never_decodes()
    {
        Directory.CreateDirectory(Path.Combine(_folder.Path, "sounds"));
        File.WriteAllBytes(Path.Combine(_folder.Path, "sounds", "pop.wav"), Damaged("wav: 0 channels"));
        var assets = new TestWorld().World.Assets;

        // Loading through the asset store throws as well, but the exception carries a clip to use
        // in place of the broken one, along with the original fault.
        var e = Assert.Throws<Engine.Core.Content.DamagedAssetException>(() => assets.Sound("pop", _folder.Path, null));

        var standIn = Assert.IsType<AudioClip>(e.StandIn);
        Assert.False(standIn.IsPlayable);
        Assert.Equal(0f, standIn.Length);
        Assert.Contains("0 channels", e.Message);
    }

    private static byte[] Damaged(string damage)
    {
        byte[] wav = SoundFiles.Wav(8000, 1, 16, 100);
        byte[] ogg = SoundFiles.Ogg();
        switch (damage)
        {
            case "wav: not a RIFF file": return "hello, not a sound"u8.ToArray();
            case "wav: empty": return [];
            // The data chunk still claims 200 bytes while only 190 are left.
            case "wav: data cut short": return wav[..^10];
            case "wav: no data chunk": return Renamed(wav, 36, "junk");
            case "wav: no format chunk": return Renamed(wav, 12, "junk");
            case "wav: holds ogg": return ogg;
            // The format chunk's fields: code at 20, channels 22, rate 24, byte rate 28, bits 34.
            case "wav: 0 channels": return Patched(wav, 22, 0);
            case "wav: 65535 channels": return Patched(wav, 22, 65535);
            case "wav: 0 Hz": return Patched(wav, 24, 0);
            case "wav: 3-bit samples": return Patched(wav, 34, 3);
            case "wav: compressed format code": return Patched(wav, 20, 2);
            // Patched replaces only the low two bytes of this four-byte field. That is enough, as
            // the true byte rate of 16000 leaves the upper two at zero.
            case "wav: byte rate that does not match": return Patched(wav, 28, 3);
            case "ogg: empty": return [];
            case "ogg: cut inside the last page": return ogg[..3000];
            case "ogg: cut at a page boundary": return ogg[..2640];
            // Only the case of the last letter differs from the "OggS" page mark.
            case "ogg: damaged page header": return Renamed(ogg, 58, "Oggs");
            case "ogg: junk after the last page": return [.. ogg, .. "junk"u8];
            case "ogg: not vorbis": return Renamed(ogg, 29, "flac");
            case "ogg: sample rate 0":
                var copy = (byte[])ogg.Clone();
                // The first page's body starts at 28, and the Vorbis header keeps its four-byte
                // sample rate 12 bytes into it.
                Array.Clear(copy, 28 + 12, 4);
                return copy;
            // The "mp3" case lands here on purpose: the bytes are a good WAV, so only the
            // extension can be refused. A misspelt damage name lands here too, and its test then
            // fails because nothing is thrown.
            default: return wav;
        }
    }

    private static byte[] Renamed(byte[] file, int at, string text)
    {
        // The bytes are copied first, so the caller's array stays as it was.
        var copy = (byte[])file.Clone();
        System.Text.Encoding.ASCII.GetBytes(text).CopyTo(copy, at);
        return copy;
    }

    private static byte[] Patched(byte[] file, int at, ushort value)
    {
        var copy = (byte[])file.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(_folder.Path, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
