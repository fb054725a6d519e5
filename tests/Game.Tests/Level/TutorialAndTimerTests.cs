/*
 * Steps through the tutorial's delayed hints and the level timer's whole seconds. The tutorial
 * tests call NextTutorialFunction themselves in place of the player's first zoom and first
 * capture, then tick to the moment each hint should change. TutorialScript.Instance and
 * TimerScript.TimeCount are static, so they are read after Start has brought up the world under
 * test.
 */
using Game.Level;

namespace Game.Tests.Level;

public class TutorialAndTimerTests
{
    [Fact]
    public void A_first_run_walks_the_hints_then_praises_and_stores_completion()
    {
        using var g = new GamePlayWorld().Start();
        var tutorial = TutorialScript.Instance!;
        var (hint0, hint1) = (tutorial.TutorialObj[0], tutorial.TutorialObj[1]);
        var tapHint = g.Manager.uiArea.TapToZoomText;
        // With the tutorial done, the tap hint is showing once this counter reaches 0, so its
        // absence here is the tutorial's doing.
        Assert.True(g.TickUntil(() => g.Manager.ObjectNameCounter == 0));
        Assert.False(tapHint.ActiveSelf); // no tap hint while the tutorial runs

        tutorial.NextTutorialFunction(); // the first zoom
        Assert.False(hint0.ActiveSelf);
        g.TickSeconds(1);
        Assert.True(hint1.ActiveSelf);

        tutorial.NextTutorialFunction(); // the first capture
        Assert.False(hint1.ActiveSelf);
        Assert.False(tutorial.PointOutHandObj.ActiveSelf);
        g.TickSeconds(1);
        Assert.True(tutorial.GreatWorkTextShow.ActiveSelf);
        // The tutorial already counts as over while the praise still shows, yet the tap hint waits
        // one more second.
        Assert.False(g.Manager.TutorialCheck);
        Assert.False(tapHint.ActiveSelf);
        g.TickSeconds(1);
        Assert.True(tapHint.ActiveSelf);
        // Two seconds after the capture nothing is stored yet; completion is written during the
        // third.
        Assert.Equal(0, g.World.Settings.GetInt(GameManagerScript.TutorialKey));
        g.TickSeconds(1);
        Assert.False(tutorial.GreatWorkTextShow.ActiveSelf);

        // A second world on the same data folder reads the flag from disk while the first is still
        // open, so the save did not wait for disposal.
        using var next = new GamePlayWorld(g.DataDir);
        Assert.Equal(1, next.World.Settings.GetInt(GameManagerScript.TutorialKey));
    }

    [Fact]
    public void The_tap_hint_after_the_praise_stays_away_while_the_player_is_already_zoomed_in()
    {
        using var g = new GamePlayWorld().Start();
        var tutorial = TutorialScript.Instance!;
        var tapHint = g.Manager.uiArea.TapToZoomText;
        Assert.True(g.TickUntil(() => g.Manager.ObjectNameCounter == 0));
        tutorial.NextTutorialFunction(); // the first zoom
        g.TickSeconds(1);
        tutorial.NextTutorialFunction(); // the first capture
        g.TickSeconds(1);
        Assert.True(tutorial.GreatWorkTextShow.ActiveSelf);

        g.Tap(); // zoomed in for the second target before the hint is due
        g.TickSeconds(0.2);
        // Proves that the tap took effect; otherwise a missed tap could not be told from a hint
        // held back.
        Assert.True(g.Manager.ZoomStartCheck);
        // Together with the 0.2 seconds above, this passes the one-second mark at which the hint
        // would otherwise appear.
        g.TickSeconds(1);

        Assert.False(tapHint.ActiveSelf);
    }

    [Fact]
    public void After_completion_no_hint_shows_and_the_camera_starts_at_the_level_placement()
    {
        string data;
        // This world is not started. It exists to write the flag into a data folder, and is
        // disposed before the second world opens that folder.
        using (var first = new GamePlayWorld())
        {
            first.World.Settings.SetInt(GameManagerScript.TutorialKey, 1);
            first.World.Settings.Save();
            data = first.DataDir;
        }
        using var g = new GamePlayWorld(data).Start();
        var tutorial = TutorialScript.Instance!;
        Assert.False(g.Manager.TutorialCheck);
        Assert.All(tutorial.TutorialObj, hint => Assert.False(hint.ActiveSelf));
        Assert.False(tutorial.PointOutHandObj.ActiveSelf);
        Assert.Equal(g.Level.CameraStartPosition.Position, g.Manager.CameraObject.Transform.Position);
        Assert.True(g.TickUntil(() => g.Manager.ObjectNameCounter == 0));
        Assert.True(g.Manager.uiArea.TapToZoomText.ActiveSelf);
    }

    /// <summary>
    /// At 60 frames a second, 4.2 seconds is 252 frames. The level ends within the fifth second,
    /// which is counted in full, giving 5; 10.5 seconds likewise gives 11.
    /// </summary>
    [Theory]
    [InlineData(4.2, 5)]
    [InlineData(10.5, 11)]
    public void The_timer_counts_the_second_in_which_the_level_ends_in_full(double endsAfter, int expected)
    {
        using var g = new GamePlayWorld().Start();
        long firstFrame = g.World.Time.FrameCount;
        while (g.World.Time.FrameCount - firstFrame < (long)Math.Round(endsAfter * 60)) g.Tick();
        g.Manager.LevelCompleteCheck = true;
        // Three more seconds must add nothing beyond the second that was already running.
        g.TickSeconds(3);
        Assert.Equal(expected, TimerScript.TimeCount);
    }

    [Fact]
    public void The_timer_stands_still_while_game_time_does()
    {
        using var g = new GamePlayWorld().Start();
        g.World.Time.TimeScale = 0f;
        g.TickSeconds(5);
        Assert.Equal(0, TimerScript.TimeCount);
        g.World.Time.TimeScale = 1f;
        // The extra hundredth carries the clock safely past the second tick. A result of 2 also
        // shows that the five frozen seconds are not made up later.
        g.TickSeconds(2.01);
        Assert.Equal(2, TimerScript.TimeCount);
    }
}
