/*
 * Plays audio sources in a headless world whose audio device is a `RecordingAudioOutput`, and
 * checks both the source's own state and the calls that reach the device. `Source` builds a
 * speaker with a clip, `Tick` advances game time, and `IsPlaying` and `Calls` show the result. The
 * expected strings depend on the object name "Speaker" and on the recorder's text format. xUnit
 * creates the class anew for each test case, so the world and the recorded calls start fresh.
 */
using Engine.Core.Frame;
using Engine.Core.Audio;

namespace Engine.Core.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly RecordingAudioOutput _output = new();
    private readonly TestWorld _test;

    public AudioSourceTests() => _test = new TestWorld(backend: w => Backend.Headless(w) with { Audio = _output });

    /// <summary>
    /// A frame lasts a sixtieth of a second here, so 0.5 s is 30 frames. A clip shorter than a
    /// frame still plays for one, and a clip of length 0 is over as soon as it is played.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    public void PlaysForTheClipsLengthInGameTime(float length, int framesPlaying)
    {
        var source = Source(new AudioClip("pop.wav", length));
        _test.Tick();

        source.Play();

        for (int frame = 0; frame < framesPlaying; frame++)
        {
            // The check comes before the tick, so it covers the moment right after Play as well as
            // each later frame up to the last.
            Assert.True(source.IsPlaying, $"still playing {frame} frames after Play");
            _test.Tick();
        }
        Assert.False(source.IsPlaying);
    }

    // master, effects, music, muted, channel -> what the device is asked for, of a source at 0.8
    [Theory]
    [InlineData(1f, 1f, 1f, false, AudioChannel.Effects, 0.8f)]
    [InlineData(0.5f, 0.5f, 1f, false, AudioChannel.Effects, 0.2f)]
    [InlineData(0.5f, 1f, 0.25f, false, AudioChannel.Music, 0.1f)]
    [InlineData(1f, 0f, 1f, false, AudioChannel.Music, 0.8f)]
    [InlineData(1f, 1f, 1f, true, AudioChannel.Music, 0f)]
    public void The_player_s_volumes_scale_what_a_source_plays_and_a_change_reaches_what_is_playing(
        float master, float effects, float music, bool muted, AudioChannel channel, float heard)
    {
        // The expected loudness is source volume times master times the source's own channel: 0.8
        // * 0.5 * 0.25 = 0.1 for music in the third row. In the fourth row effects are at 0, which
        // must leave a music source at 0.8.
        var source = Source(new AudioClip("hum.ogg", 2f));
        source.Volume = 0.8f;
        source.Channel = channel;
        var mix = _test.World.AudioMix;
        (mix.Master, mix.Effects, mix.Music, mix.Muted) = (master, effects, music, muted);

        source.Play();
        Assert.Equal(heard, source.Loudness, 4);
        // Compares only up to the number, because the product of floats may not print as the
        // rounded value. The muted row passes here too, so a silent source is still started on the
        // device.
        Assert.StartsWith($"play {source.Name} hum volume=", _output.Calls[^1]);

        mix.Muted = true;
        // The new mix is pushed to the device by this call. In the row that was muted from the
        // start the loudness does not change, yet the volume call is still expected.
        source.ApplyVolume();
        Assert.Equal($"volume {source.Name} 0", _output.Calls[^1]);
    }

    [Fact]
    public void LoopingPlaysUntilStopped()
    {
        var source = Source(new AudioClip("hum.ogg", 0.5f));
        source.Loop = true;

        source.Play();
        // 200 frames are over three seconds, more than six times the clip's length.
        _test.Tick(200);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayAgainStartsFromTheBeginning()
    {
        var source = Source(new AudioClip("pop.wav", 0.5f));
        source.Play();
        _test.Tick(20);

        source.Play();
        // 40 frames have passed since the first Play, past the clip's 30, so the source still
        // plays only because the second Play restarted the count at 0.
        _test.Tick(20);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void OutputGetsClipVolumeAndLoopAndHearsStops()
    {
        var output = _output;
        var source = Source(new AudioClip("hum.ogg", 2f));
        source.Volume = 1.5f;
        source.Loop = true;

        source.Play();
        source.Stop();
        source.Stop();

        // The volume of 1.5 reaches the device as 1, and the second Stop sends nothing because the
        // source is no longer playing.
        Assert.Equal(["play Speaker hum volume=1 loop=True", "stop Speaker"], output.Calls);
    }

    [Fact]
    public void PlayOnAwakePlaysWhenItsObjectWakesAndEachTimeItIsSwitchedOn()
    {
        var output = _output;
        // A template lets the fields be set before the object wakes. The final list has no call
        // besides those of the instance, so the template itself must stay silent.
        var template = _test.World.CreateTemplate("Speaker");
        var authored = template.AddComponent<AudioSource>();
        authored.Clip = new AudioClip("music.ogg", 10f);
        authored.PlayOnAwake = true;
        authored.Volume = 0.25f;

        var source = _test.World.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);

        Assert.Equal(["play Speaker music volume=0.25 loop=False", "stop Speaker", "play Speaker music volume=0.25 loop=False"], output.Calls);
    }

    [Fact]
    public void WithoutPlayOnAwakeASourceWaitsToBeTold()
    {
        var source = Source(new AudioClip("pop.wav", 1f));

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DestroyingAPlayingSourceStopsItsSound()
    {
        var output = _output;
        var source = Source(new AudioClip("hum.ogg", 1f));
        source.Loop = true;
        source.Play();

        _test.World.Destroy(source.GameObject);
        // The tick lets the frame finish before the check, so the test does not depend on whether
        // the stop comes at Destroy or later in that frame.
        _test.Tick();

        Assert.Equal("stop Speaker", output.Calls[^1]);
    }

    [Fact]
    public void WithoutAClipPlayDoesNothing()
    {
        var output = _output;
        var source = Source(null);

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(output.Calls);
    }

    /// <summary>
    /// Leaves volume, loop and channel at their defaults; a null clip is allowed and gives a source
    /// with nothing to play.
    /// </summary>
    private AudioSource Source(AudioClip? clip)
    {
        var source = _test.World.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
