/*
 * Checks what the player sees at the end of a level and on the running HUD clock: times, star
 * limits, star shapes, and the replay, continue and levels buttons. Tests of the result panel
 * begin with Rated, which plays and completes a level and returns once the panel is up and the
 * progress stored. The others build the world themselves, some using the adjust callback to set
 * star limits or settings before play. TimerScript.TimeCount is static and supplies the expected
 * clock texts.
 */
using Engine.Core.Input;
using Engine.Core.UI;
using Game.Level;
using Game.Menus;
using Game.Tests.Camera;

namespace Game.Tests.Menus;

public class ResultAndClockTests
{
    /// <summary>
    /// Returns a started world that the caller must dispose, with the rig handed out beside it. On
    /// return the level is complete, its panel is showing and one level is stored, so callers can
    /// click at once.
    /// </summary>
    private static GamePlayWorld Rated(out MenuRig rig)
    {
        var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start();
        rig = new MenuRig(g);
        g.TickSeconds(3);
        g.Manager.LevelCompleteCheck = true; // the level is over: the timer stops
        g.Manager.LevelCompleteFunction();
        var manager = g.Manager;
        // Waits for both the panel and the stored level, as either alone would let a test act too
        // early; 20 s is only the upper limit.
        Assert.True(g.TickUntil(() => manager.uiArea.LevelCompletePanel.ActiveSelf && g.World.Settings.GetInt(GameManagerScript.LevelsKey) == 1, 20));
        return g;
    }

    [Fact]
    public void The_result_panel_shows_the_time_and_the_star_limits_of_the_level()
    {
        using var g = Rated(out var rig);
        var level = g.Manager.Level;
        // The timer stopped when the level ended, so reading the count now gives the same time the
        // panel was filled with.
        Assert.Equal("Time " + ClockText.Format(TimerScript.TimeCount), rig.Hud("LevelCompletePanel/Card/TimeTaken").GetComponent<Text>()!.text);
        Assert.Equal($"3 stars up to {ClockText.Format(level.AllStarTime)} · 2 up to {ClockText.Format(level.TwoStarTime)} · 1 up to {ClockText.Format(level.OneStarTime)}",
            rig.Hud("LevelCompletePanel/Card/StarLimits").GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_running_level_builds_nothing_as_its_clock_ticks_on()
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start();
        var clock = g.World.FindComponent<HudClock>()!.TimeText;
        // Past the first name's reveal, which starts its routines and tweens once.
        g.TickSeconds(2);
        // Counts allocations of this thread only, so the test depends on the frames being ticked
        // on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Every frame of five seconds, each with a new time on the clock: none may allocate.
        g.TickSeconds(5);
        // Taken before the asserts, because the message string built below would otherwise be
        // counted too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(ClockText.Format(TimerScript.TimeCount), clock.text);
        // 2 s and 5 s of play make at least 7. A clock that had stood still could pass the
        // allocation check without proving anything.
        Assert.True(TimerScript.TimeCount >= 7, $"the clock stood at {TimerScript.TimeCount}");
        Assert.Equal(0, allocated);
    }

    public enum ReplayBy { Button, RKey }

    [Theory]
    [InlineData(ReplayBy.Button)]
    [InlineData(ReplayBy.RKey)]
    public void Replay_plays_the_same_level_again_and_leaves_progress_where_the_rating_put_it(ReplayBy by)
    {
        using var g = Rated(out var rig);
        // Noted before the replay starts, to compare with the level that is played afterwards.
        int level = g.Manager.CurrentLevel;
        if (by == ReplayBy.Button) rig.Click("LevelCompletePanel/Card/ReplayButton");
        else rig.Key(Key.R);
        g.TickSeconds(2);
        Assert.Equal(level, g.Manager.CurrentLevel);
        Assert.True(g.Manager.ChosenByPlayer);
        // The index counts from 0 and the label from 1, so index 0 reads "Level 1".
        Assert.Equal("Level " + (level + 1), g.Manager.uiArea.LevelText.text);

        g.TickSeconds(3);
        // Completes the replayed level as well; the stored count must stay 1, where a first
        // completion of a further level would have raised it.
        g.Manager.LevelCompleteFunction();
        g.TickSeconds(8);
        Assert.Equal(1, g.World.Settings.GetInt(GameManagerScript.LevelsKey));
    }

    [Fact]
    public void Continue_keeps_its_own_behaviour_beside_replay_the_next_level_plays()
    {
        using var g = Rated(out var rig);
        // The button named RetryButton is the one that continues: it leads to index 1, the second
        // level, and does not mark it as chosen by the player.
        rig.Click("LevelCompletePanel/Card/RetryButton");
        g.TickSeconds(2);
        Assert.Equal(1, g.Manager.CurrentLevel);
        Assert.False(g.Manager.ChosenByPlayer);
    }

    [Fact]
    public void The_focus_ring_is_round_round_the_round_buttons_of_the_result_panel()
    {
        using var g = Rated(out var rig);
        var ring = rig.Hud("Menus/FocusRing").GetComponent<Image>()!;
        foreach (string path in new[] { "LevelCompletePanel/Card/ReplayButton", "LevelCompletePanel/Card/LevelsButton" })
        {
            var button = rig.Button(path);
            var face = button.GameObject.GetComponent<Image>()!;
            // A rectangle is round when its corner radius is at least half its height: a height of
            // 80 needs a radius of 40.
            Assert.True(face.CornerRadius * 2f >= button.UIRect.SizeDelta.Y, $"{path} is not round");
            rig.Focus.Focus(button);
            // The ring gets a frame to take the shape of the newly focused button before it is
            // measured.
            g.Tick();
            Assert.True(ring.CornerRadius * 2f >= ring.GameObject.GetComponent<UIRect>()!.SizeDelta.Y, $"the ring round {path} has corners {ring.CornerRadius}");
        }
    }

    [Fact]
    public void The_levels_button_of_the_result_panel_opens_the_grid()
    {
        using var g = Rated(out var rig);
        rig.Click("LevelCompletePanel/Card/LevelsButton");
        Assert.True(rig.Panel("LevelsPanel").ActiveInHierarchy);
        Assert.True(PauseMenu.GameStopped);
    }

    [Theory]
    [InlineData(0, 3)]  // plain colours: the pictures, no icon stars
    [InlineData(1, 3)]
    [InlineData(1, 1)]
    public void With_colour_blind_cues_an_earned_star_is_filled_and_outlined_and_a_missed_one_an_outline_only(int cues, int stars)
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(m =>
        {
            m.World.Settings.SetInt(GameSettings.ShapeCues, cues);
            // No finishing time is as low as -1, so three and two stars are out of reach and the
            // level earns one.
            if (stars < 3) m.Level.AllStarTime = m.Level.TwoStarTime = -1;
        })).Start();
        var rig = new MenuRig(g);
        g.TickSeconds(1);
        g.Manager.LevelCompleteCheck = true;
        g.Manager.LevelCompleteFunction();
        Assert.True(g.TickUntil(() => g.World.Settings.GetInt(GameManagerScript.LevelsKey) == 1, 20));
        g.Tick();
        var shapes = g.World.FindComponent<StarShapes>()!;
        // With cues on and one star the fills must be on, off, off; with cues off all three are
        // off, however many stars were earned.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => cues == 1 && i < stars), shapes.Fills.Select(f => f.ActiveSelf));
        Assert.All(shapes.Outlines, o => Assert.Equal(cues == 1, o.ActiveSelf));
        // The pictures are hidden by a colour with zero alpha, not by being switched off, so the
        // alpha is what is checked.
        Assert.All(shapes.Pictures, p => Assert.Equal(cues == 1, p.Color.A == 0f));
    }

    [Fact]
    public void The_hud_clock_counts_and_names_the_limit_of_the_best_stars_still_in_reach_and_can_be_turned_off()
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(m =>
        {
            m.Level.AllStarTime = 2;
            m.Level.TwoStarTime = 4;
            m.Level.OneStarTime = 6;
        })).Start();
        var rig = new MenuRig(g);
        var time = rig.Hud("Clock/Panel/Time").GetComponent<Text>()!;
        var limit = rig.Hud("Clock/Panel/Limit").GetComponent<Text>()!;
        var stars = rig.Hud("Clock/Panel/Stars").GetComponent<Text>()!;
        var seen = new List<(string, string, int)>();
        for (int s = 0; s < 8; s++)
        {
            // Sampled before the tick, so the first entry is the clock at 0:00 and the eighth at
            // 0:07.
            seen.Add((time.text, limit.text, stars.text.Length));
            g.TickSeconds(1);
        }
        // A limit includes its own second: at 0:02 three stars are still in reach, at 0:03 the
        // clock names 0:04 and two stars. Past 0:06 no stars are left and the limit is empty.
        Assert.Equal([("0:00", "0:02", 3), ("0:01", "0:02", 3), ("0:02", "0:02", 3), ("0:03", "0:04", 2), ("0:04", "0:04", 2),
            ("0:05", "0:06", 1), ("0:06", "0:06", 1), ("0:07", "", 0)], seen);

        g.World.Settings.SetInt(GameSettings.ShowTimer, 0);
        // The setting is changed during play, and one frame is enough for the clock to follow it.
        g.Tick();
        Assert.False(rig.Hud("Clock/Panel").ActiveSelf);
    }
}
