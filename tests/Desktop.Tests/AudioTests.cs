/*
 * Plays short generated tones through raylib's audio, directly and through the engine's audio
 * sources, on machines with or without a sound device. The tests branch on IsAvailable: with a
 * device clips must load and voices be counted, without one everything stays silent after a single
 * warning. The source tests build a headless world whose only desktop part is the audio output,
 * step it and then update the output, as a frame would. Each test has its own captured log,
 * because the number of warnings is part of what is checked.
 */
using Engine.Core.Audio;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// Tests in one xUnit collection do not run at the same time, so these never overlap with others
/// that use raylib under this name.
/// </summary>
[Collection(RaylibCollection.Name)]
public class AudioTests
{
    [Fact]
    public void Clips_load_and_play_with_a_device_and_stay_silent_after_one_warning_without()
    {
        var log = new Log { WriteToConsole = false, Capture = true };
        string clip = WriteTone(Path.Combine(AppContext.BaseDirectory, "tone.wav"));

        using (var audio = DesktopAudio.Open(log))
        {
            var sound = audio.Load(clip);
            // The same file is loaded and played twice, so that without a device the single
            // warning has to cover the opening, both loads and both plays.
            var again = audio.Load(clip);
            audio.Play(sound);
            audio.Play(again, volume: 0.5f, pitch: 1.2f);

            if (audio.IsAvailable)
            {
                Assert.True(sound.IsLoaded);
                Assert.True(audio.IsPlaying(sound));
                Assert.Equal(0, log.WarningCount);
            }
            else
            {
                Assert.False(sound.IsLoaded);
                Assert.False(audio.IsPlaying(sound));
                Assert.Equal(1, log.WarningCount);
                Assert.True(log.Contains("without sound", LogLevel.Warning));
            }
        }
    }

    [Fact]
    public void A_missing_clip_plays_as_silence()
    {
        var log = new Log { WriteToConsole = false, Capture = true };

        using var audio = DesktopAudio.Open(log);
        var sound = audio.Load(Path.Combine(AppContext.BaseDirectory, "no-such-clip.ogg"));
        audio.Play(sound);

        Assert.False(sound.IsLoaded);
        // The count is one on either kind of machine: with a device for the missing file, without
        // one for the missing sound.
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void Each_source_plays_on_its_own_voice_until_it_stops_and_without_a_device_sources_still_keep_time()
    {
        var log = new Log { WriteToConsole = false, Capture = true };
        var clip = AudioClip.Load(WriteTone(Path.Combine(AppContext.BaseDirectory, "voices.wav")));
        using var audio = DesktopAudio.Open(log);
        DesktopAudioOutput? made = null;
        // The output needs the world's assets, so it is made inside the factory and caught in
        // made; it can be read only once the constructor has run the factory.
        var world = new World(log, backend: w => Backend.Headless(w) with { Audio = made = new DesktopAudioOutput(audio, w.Assets) });
        var output = made!;
        var first = world.CreateObject("First").AddComponent<AudioSource>();
        var second = world.CreateObject("Second").AddComponent<AudioSource>();
        first.Clip = second.Clip = clip;
        first.Loop = true;

        first.Play();
        second.Play();
        // Counted before the step, while both sources have just started; the step may end the one
        // that does not loop.
        int playing = output.VoiceCount;
        // Half a second is twice the tone's length, so first can still be playing only because it
        // loops, with or without a device.
        world.Step(0.5);
        output.Update();
        bool loopingAfterItsEnd = first.IsPlaying;
        second.Stop();

        Assert.True(loopingAfterItsEnd);
        if (audio.IsAvailable)
        {
            Assert.Equal(2, playing);
            Assert.Equal(1, output.VoiceCount);
            Assert.Equal(0, log.WarningCount);
        }
        else
        {
            Assert.Equal(0, playing);
            Assert.Equal(0, output.VoiceCount);
            Assert.Equal(1, log.WarningCount);
        }
    }

    [Fact]
    public void Looping_music_streams_from_its_file_and_closes_it_when_the_source_stops()
    {
        var log = new Log { WriteToConsole = false, Capture = true };
        var clip = AudioClip.Load(WriteTone(Path.Combine(AppContext.BaseDirectory, "music.wav")));
        using var audio = DesktopAudio.Open(log);
        DesktopAudioOutput? made = null;
        var world = new World(log, backend: w => Backend.Headless(w) with { Audio = made = new DesktopAudioOutput(audio, w.Assets) });
        var output = made!;
        var music = world.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = clip;
        music.Loop = true;
        music.Channel = AudioChannel.Music;

        music.Play();
        int playing = output.VoiceCount;
        // Thirty frames of a sixtieth make half a second, two lengths of the tone, so the stream
        // has to start over while Update feeds it.
        for (int frame = 0; frame < 30; frame++)
        {
            world.Step(1 / 60.0);
            output.Update();
        }
        music.Volume = 0.5f;
        music.ApplyVolume();
        // Play on a source that is already playing must not leave a second voice behind: the one
        // Stop below has to bring the count to 0.
        music.Play();
        bool stillPlaying = music.IsPlaying;
        music.Stop();

        Assert.True(stillPlaying);
        Assert.Equal(0, output.VoiceCount);
        Assert.Equal(audio.IsAvailable ? 1 : 0, playing);
        Assert.Equal(audio.IsAvailable ? 0 : 1, log.WarningCount);
    }

    [Fact]
    public void A_damaged_music_file_never_reaches_the_decoder_and_plays_as_silence()
    {
        var log = new Log { WriteToConsole = false, Capture = true };
        string path = Path.Combine(AppContext.BaseDirectory, "broken-music.ogg");
        // The file opens with the Ogg mark but holds only zeros after it, so a look at the first
        // four bytes would let it through.
        File.WriteAllBytes(path, [.. "OggS"u8, .. new byte[200]]);

        using var audio = DesktopAudio.Open(log);
        var stream = audio.LoadStream(path);
        // Playing and feeding a stream that did not load must neither throw nor add to the one
        // warning.
        audio.Play(stream, 1f);
        audio.Feed(stream);

        Assert.False(stream.IsLoaded);
        Assert.Equal(1, log.WarningCount);
        if (audio.IsAvailable) Assert.True(log.Contains("broken-music.ogg", LogLevel.Warning));
    }

    /// <summary>A quarter second of 440 Hz, 16-bit mono PCM.</summary>
    private static string WriteTone(string path)
    {
        const int rate = 22050;
        // Whole-number division gives 5512 samples, or 11024 bytes of sound.
        const int samples = rate / 4;
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 36 + 11024 = 11060 for a file of 11068.
        // The u8 literals go out as bare bytes, where a string would get a length in front.
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        // Bytes per second: 22050 samples of 2 bytes make 44100.
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (int i = 0; i < samples; i++)
            writer.Write((short)(MathF.Sin(i * 2f * MathF.PI * 440f / rate) * 8000f));
        // The writer is disposed on the way out, so the caller gets the path of a finished, closed
        // file.
        return path;
    }
}
