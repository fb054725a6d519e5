/*
 * Checks when routines resume, what ends them and how calls scheduled by name behave, with time
 * moved only by TestWorld.Tick. The routines of Runner write the frame number into Marks when they
 * reach a point of interest, and the tests compare those numbers or count them. The expected
 * counts rest on 60 frames to a second of unscaled time, so half a second is 30 ticks.
 */
using System.Collections;
using Engine.Core.Objects;
using Engine.Core.Routines;

namespace Engine.Core.Tests.Routines;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<long> Marks = new();

        public IEnumerator WaitGame(float seconds)
        {
            Marks.Add(World.Time.FrameCount);
            yield return new WaitForSeconds(seconds);
            Marks.Add(World.Time.FrameCount);
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Marks.Add(World.Time.FrameCount);
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Marks.Add(World.Time.FrameCount);
                yield return null;
            }
        }

        /// <summary>
        /// Marks the negative frame number, so that the parent's entry can be told from the one its
        /// nested routine makes.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return Inner();
            Marks.Add(-World.Time.FrameCount);
        }

        private IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.1f);
            Marks.Add(World.Time.FrameCount);
        }

        public int Called;
        public void Ping() => Called++;
    }

    /// <summary>
    /// Ticks once before handing out the runner, so the tests start in a world that has already run
    /// a frame.
    /// </summary>
    private static (TestWorld, Runner) Make()
    {
        var t = new TestWorld();
        var runner = t.World.CreateObject("Runner").AddComponent<Runner>();
        t.Tick();
        return (t, runner);
    }

    /// <summary>
    /// The count is seconds times 60, rounded up, and at least 1: 0.51 s is 30.6 frames and ends in
    /// the 31st, while a wait of 0 still ends one frame later.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.51f, 31)]
    [InlineData(1.0f, 60)]
    [InlineData(1.6f, 96)]
    [InlineData(2.25f, 135)]
    [InlineData(0.0f, 1)]
    [InlineData(0.016f, 1)]
    public void A_wait_ends_in_the_first_frame_after_its_time_has_passed(float seconds, int framesLater)
    {
        var (t, runner) = Make();
        runner.StartRoutine(runner.WaitGame(seconds));
        // The first mark is already there before any tick, because StartRoutine runs the body up
        // to its first yield at once.
        long started = runner.Marks[0];
        t.Tick(framesLater - 1);
        Assert.Single(runner.Marks);
        t.Tick();
        Assert.Equal(started + framesLater, runner.Marks[1]);
    }

    [Fact]
    public void A_wait_started_mid_run_keeps_its_frame_count_after_a_long_time()
    {
        var (t, runner) = Make();
        // 100,000 frames are about 1,667 seconds. A clock that lost precision as it grew could end
        // the wait a frame early or late.
        t.Tick(100_000);
        runner.StartRoutine(runner.WaitGame(0.5f));
        t.Tick(30);
        Assert.Equal(runner.Marks[0] + 30, runner.Marks[1]);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_game_waits_follow_it()
    {
        var (t, runner) = Make();
        t.World.Time.TimeScale = 0f;
        runner.StartRoutine(runner.WaitReal(0.5f));
        runner.StartRoutine(runner.WaitGame(0.5f));
        // Sixty frames are one real second, enough for the 0.5 s real wait, while the game clock
        // stands still at scale 0.
        t.Tick(60);
        Assert.Equal(2, runner.Marks.Count); // the real wait ended, the game wait did not
        t.World.Time.TimeScale = 2f;
        // At scale 2, 15 frames make 15 / 60 * 2 = 0.5 s of game time, just what the game wait
        // needs.
        t.Tick(15);
        Assert.Equal(3, runner.Marks.Count);
    }

    [Fact]
    public void Stop_by_name_ends_only_that_routine()
    {
        var (t, runner) = Make();
        runner.StartRoutine("spin", runner.Forever());
        // Ten seconds are 600 frames, so this wait cannot end by itself within the six ticks of
        // the test.
        var other = runner.StartRoutine(runner.WaitGame(10f));
        t.Tick(3);
        runner.StopRoutine("spin");
        int marks = runner.Marks.Count;
        t.Tick(3);
        Assert.Equal(marks, runner.Marks.Count);
        Assert.True(other.IsRunning);
    }

    [Fact]
    public void Routines_end_when_the_object_is_deactivated_or_destroyed_but_not_when_disabled()
    {
        var (t, runner) = Make();
        var handle = runner.StartRoutine(runner.Forever());
        runner.Enabled = false;
        t.Tick();
        Assert.True(handle.IsRunning);

        runner.GameObject.SetActive(false);
        // Checked without a tick in between: deactivating the object ends its routines at once.
        // Destroy is followed by a tick before its effect is checked.
        Assert.False(handle.IsRunning);
        runner.GameObject.SetActive(true);
        var second = runner.StartRoutine(runner.Forever());
        t.World.Destroy(runner.GameObject);
        t.Tick();
        Assert.False(second.IsRunning);
        Assert.Equal(0, t.World.Routines.RunningCount);
    }

    [Fact]
    public void A_stale_handle_cannot_stop_a_routine_that_reuses_its_slot()
    {
        var (t, runner) = Make();
        // The zero wait is over after one frame, so its handle is stale by the time the next
        // routine starts and may take over the slot.
        var old = runner.StartRoutine(runner.WaitGame(0f));
        t.Tick(2);
        Assert.False(old.IsRunning);
        var fresh = runner.StartRoutine(runner.Forever());
        runner.StopRoutine(old);
        Assert.True(fresh.IsRunning);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_its_parent_goes_on()
    {
        var (t, runner) = Make();
        runner.StartRoutine(runner.Outer());
        long start = t.World.Time.FrameCount;
        t.Tick(6);
        // The 0.1 s wait is 6 frames. Both marks carry the same frame, so the parent goes on in
        // the very frame its nested routine ends, and after it.
        Assert.Equal(new[] { start + 6, -(start + 6) }, runner.Marks);
    }

    [Fact]
    public void A_method_scheduled_by_name_runs_once_after_its_delay_and_a_cancelled_one_never()
    {
        var (t, runner) = Make();
        runner.Invoke(nameof(Runner.Ping), 0.5f);
        t.Tick(29);
        Assert.Equal(0, runner.Called);
        t.Tick();
        Assert.Equal(1, runner.Called);
        runner.Invoke(nameof(Runner.Ping), 0.1f);
        runner.CancelInvoke(nameof(Runner.Ping));
        // The cancelled call would have been due after 6 frames, so 20 ticks leave ample room for
        // it to show up.
        t.Tick(20);
        Assert.Equal(1, runner.Called);
    }
}
