/*
 * Checks when animation events fire, in what order, and which component receives them. Each test
 * builds a stage, plays a clip with events on a character and reads what an EventProbe or the log
 * recorded. Tests that count frames advance with Tick at 1/60 s. Tests that need several events or
 * passes inside one update call World.Step with a long step instead.
 */
using Engine.Core.Animation;
using Engine.Core.Diagnostics;
using static Engine.Core.Tests.Animation.AnimationStage;

namespace Engine.Core.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Plays the clip as the only state, so no transition can interfere. The probe joins after the
    /// controller is assigned but before the first frame, and still receives the events.
    /// </summary>
    private static (AnimationStage Stage, Animator Animator, EventProbe Probe) Play(AnimationClip clip)
    {
        var stage = new AnimationStage();
        var animator = stage.Character(Controller(State("Only", clip)));
        var probe = animator.GameObject.AddComponent<EventProbe>();
        return (stage, animator, probe);
    }

    // Frame n ends at n/60 s of clip time; an event fires in the first frame that reaches its time.
    [Theory]
    [InlineData(1f, false, 0.26f, new long[] { 16 })]               // 0.2667 s is the first frame past 0.26 s
    [InlineData(0.505f, true, 0.26f, new long[] { 16, 46, 77 })]   // and again at 0.765 s and 1.27 s
    [InlineData(0.505f, true, 0f, new long[] { 1, 31, 61, 91 })]   // a time-0 event opens every pass, the first one included
    [InlineData(1f, false, 1f, new long[] { 60 })]                 // an event at the very end of a play-once clip
    [InlineData(1f, false, 3f, new long[] { 60 })]                 // a time past the end counts as the end
    [InlineData(0f, false, 0.5f, new long[] { 1 })]                // a still pose fires everything once, at once
    public void An_event_fires_once_in_the_frame_that_crosses_its_time(float length, bool loop, float time, long[] frames)
    {
        var (stage, _, probe) = Play(Clip(length, loop, Event(time, "Ping")));

        stage.Tick(100);

        // Comparing the whole list catches missed and doubled events as well as late ones. For a
        // 0.505 s loop with an event at 0, passes begin at 0, 0.505, 1.01 and 1.515 s, which
        // frames 1, 31, 61 and 91 are the first to reach.
        Assert.Equal(frames, probe.Frames);
    }

    [Fact]
    public void A_frame_that_spans_several_passes_fires_the_event_once_per_pass()
    {
        var (stage, _, probe) = Play(Clip(0.4f, true, Event(0.1f, "Ping")));

        stage.World.Step(1.0);

        // One step of 1 s over a 0.4 s loop crosses the event at 0.1, 0.5 and 0.9 s; the next
        // crossing, at 1.3 s, lies beyond it.
        Assert.Equal(3, probe.Frames.Count);
    }

    [Fact]
    public void Events_in_one_frame_fire_in_time_order_whatever_their_list_order()
    {
        var (stage, _, probe) = Play(Clip(1f, false,
            new AnimationEvent { Time = 0.3f, Function = "TakeText", StringParameter = "third" },
            new AnimationEvent { Time = 0.1f, Function = "TakeInt", IntParameter = 1 },
            new AnimationEvent { Time = 0.2f, Function = "TakeFloat", FloatParameter = 2.5f }));

        // One step covers all three times, so the order has to come from sorting within the frame
        // and not from separate frames.
        stage.World.Step(0.5);

        Assert.Equal(new object[] { 1, 2.5f, "third" }, probe.Arguments);
    }

    [Fact]
    public void The_first_component_with_a_fitting_method_receives_the_event()
    {
        var stage = new AnimationStage();
        var animator = stage.Character(Controller(State("Only", Clip(1f, false, Event(0.11f, "Ping"), Event(0.21f, "Hidden")))));
        var bystander = animator.GameObject.AddComponent<Bystander>();
        var first = animator.GameObject.AddComponent<EventProbe>();
        var second = animator.GameObject.AddComponent<EventProbe>();

        stage.Tick(30);

        Assert.Equal(0, bystander.Pings);
        // 0.11 s is reached in frame 7 and 0.21 s in frame 13. The negative entry comes from
        // Hidden, which shows that a private method can receive an event. The 7 shows that the
        // search went past Bystander, whose Ping takes and returns an int.
        Assert.Equal(new long[] { 7, -13 }, first.Frames);
        Assert.Empty(second.Frames);
    }

    [Fact]
    public void An_event_without_a_receiver_is_reported_once_and_playback_goes_on()
    {
        var clip = Clip(0.5f, true, Event(0.1f, "NoSuchMethod"));
        clip.Tracks = [Track("", TrackProperty.LocalPosition, (0f, default), (0.5f, new(0f, 5f, 0f)))];
        var (stage, animator, _) = Play(clip);

        stage.Tick(45);

        // 45 frames are 0.75 s, so the event time is crossed at 0.1 and 0.6 s, yet only one
        // warning is logged.
        Assert.Equal(1, stage.Log.WarningCount);
        Assert.True(stage.Log.Contains("'NoSuchMethod'", LogLevel.Warning));
        // 0.75 s is 0.25 s into the second pass, half of the 0.5 s track, hence half of 5.
        Assert.Equal(2.5f, animator.Transform.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_next_pass_calls_it_again()
    {
        var (stage, _, _) = Play(Clip(0.5f, true, Event(0.1f, "Fail")));

        // Throws at 0.1, 0.6, 1.1 and 1.6 s: the first is logged, the later ones a second on, counted.
        stage.Tick(100);

        // Four throws give two entries: the first failure, and a later one that carries the count
        // of repeats.
        Assert.Equal(2, stage.Log.ErrorCount);
        Assert.True(stage.Log.Contains("more times since it was last logged", LogLevel.Error));
        Assert.True(stage.Log.Contains("probe failed on purpose", LogLevel.Error));
    }

    [Fact]
    public void An_event_that_switches_state_stops_the_old_clip_s_later_events()
    {
        var stage = new AnimationStage();
        // The step below reaches all three events at once. The first Ping shares its time with
        // GoToRest and must run before it, in list order; the Ping at 0.2 s must be dropped
        // because the state has changed by then.
        var clip = Clip(1f, false, Event(0.1f, "Ping"), Event(0.1f, "GoToRest"), Event(0.2f, "Ping"));
        var animator = stage.Character(Controller(State("Busy", clip), State("Rest")));
        var probe = animator.GameObject.AddComponent<EventProbe>();
        animator.GameObject.AddComponent<StateSwitcher>();

        stage.World.Step(0.5);

        Assert.Single(probe.Frames);
        // The controller has no transitions, so only the event can have caused this change.
        Assert.Equal("Rest", animator.CurrentStateName);
    }
}
