/*
 * Checks how a finished level is rated: stars from the elapsed time, the title from the number of
 * finds, then stored progress and reported attempts. Nearly all tests go through Rate, which
 * starts a world, marks targets, ends the level and replaces the static timer count before it
 * calls LevelCompleteFunction. The rating then unfolds over game time, so a test ticks until the
 * stored level counter reaches 1 before it reads stars and title. Level limits are changed through
 * Adjust, on the scene's manager.
 */
using Engine.Core.Scenes;
using Game.Level;

namespace Game.Tests.Level;

public class RatingTests
{
    /// <summary>
    /// The manager is searched for under the scene's roots, because the callback gets only the
    /// scene. Roots without one give null and are skipped; First throws if none has it.
    /// </summary>
    private static Action<Scene> Adjust(Action<GameManagerScript> change) =>
        scene => change(scene.Roots.Select(r => r.GetComponentInChildren<GameManagerScript>(true)).First(m => m != null)!);

    private static int StarsShown(GameManagerScript m) => m.uiArea.GoldStar.Count(s => s.ActiveSelf);

    /// <summary>Marks every target found, then rates the level with the given time.</summary>
    private static GamePlayWorld Rate(int timeCount, Action<GameManagerScript>? setUp = null, int found = int.MaxValue)
    {
        // Limits and slots have to be changed through the adjust callback, so that they are in
        // place before Start runs the level.
        var g = new GamePlayWorld(adjust: setUp == null ? null : Adjust(setUp)).Start();
        var m = g.Manager;
        // TargetList holds indices into objectdata. The Min lets the default int.MaxValue mark
        // every target, while found: 1 marks just TargetList[0].
        for (int i = 0; i < Math.Min(found, m.TargetList.Count); i++) m.Level.objectdata[m.TargetList[i]].FindCheck = true;
        m.LevelCompleteCheck = true; // the level has ended: the timer counts its last second and stops
        g.TickSeconds(1.05);
        // Written only after the timer has stopped. Set before the ticks, a count of 30 could
        // still gain the last second, become 31 and lose a star.
        TimerScript.TimeCount = timeCount;
        m.LevelCompleteFunction();
        return g;
    }

    /// <summary>
    /// Each limit is tried at its own value and one second above: 30 still earns three stars, 31
    /// two.
    /// </summary>
    [Theory]
    [InlineData(30, 3)]
    [InlineData(31, 2)]
    [InlineData(55, 2)]
    [InlineData(56, 1)]
    [InlineData(90, 1)]
    [InlineData(91, 0)]
    public void Stars_come_from_the_level_time_with_inclusive_limits(int seconds, int stars)
    {
        // The limits are set here: the shipped ones come from the person model and move with it.
        using var g = Rate(seconds, m => (m.levelData[0].AllStarTime, m.levelData[0].TwoStarTime, m.levelData[0].OneStarTime) = (30, 55, 90));
        var m = g.Manager;
        // Progress is stored half a second after the third star is due, so once it reads 1 the
        // star count is final.
        Assert.True(g.TickUntil(() => g.World.Settings.GetInt(GameManagerScript.LevelsKey) == 1));
        Assert.Equal(stars, StarsShown(m));
        Assert.Equal("GREAT JOB!", m.uiArea.LevelCompleteTitleShowText.text);
        Assert.False(m.SideObjects.ActiveSelf);
    }

    [Fact]
    public void Limits_that_do_not_grow_are_tested_in_order()
    {
        // 50 s misses the first limit (40) and the second (30) but meets the third (60), which
        // leaves one star.
        using var g = Rate(50, m => { m.levelData[0].AllStarTime = 40; m.levelData[0].TwoStarTime = 30; m.levelData[0].OneStarTime = 60; });
        Assert.True(g.TickUntil(() => g.World.Settings.GetInt(GameManagerScript.LevelsKey) == 1));
        Assert.Equal(1, StarsShown(g.Manager));
    }

    [Fact]
    public void The_rating_runs_once_on_its_timeline_however_often_it_is_called()
    {
        using var g = Rate(10);
        var m = g.Manager;
        // Rate makes no tick after its call to LevelCompleteFunction, so this is the moment the
        // timeline began and all later times are measured from it.
        double start = g.Time;
        // A second call while the first is still waiting must not start another timeline, hence
        // the single log entry.
        m.LevelCompleteFunction();
        Assert.Single(g.World.Log.Entries, e => e.Message == "LevelCompleteTimeDelay");
        Assert.Equal(0, GameManagerScript.Attempts);

        Assert.True(g.TickUntil(() => m.uiArea.LevelCompletePanel.ActiveSelf));
        Assert.Equal(m.Level.EndTimeDelay, g.Time - start, 3);
        Assert.True(g.TickUntil(() => StarsShown(m) == 1));
        Assert.Equal(m.Level.EndTimeDelay + 1.0, g.Time - start, 3);
        Assert.True(g.TickUntil(() => StarsShown(m) == 3));
        Assert.Equal(m.Level.EndTimeDelay + 2.0, g.Time - start, 3);
        Assert.True(g.TickUntil(() => g.World.Settings.GetInt(GameManagerScript.LevelsKey) == 1));
        Assert.Equal(m.Level.EndTimeDelay + 2.5, g.Time - start, 3);
        // Called once more after the rating is over; the 6 s of ticks give a second run time to
        // show in the counter or the log.
        m.LevelCompleteFunction();
        g.TickSeconds(6);
        Assert.Equal(1, g.World.Settings.GetInt(GameManagerScript.LevelsKey));
        Assert.Single(g.World.Log.Entries, e => e.Message.Contains("levelcomplete_1"));
    }

    [Fact]
    public void Too_few_finds_fail_the_level_yet_stars_and_progress_follow_the_time()
    {
        using var g = Rate(20, found: 1);
        Assert.True(g.TickUntil(() => g.World.Settings.GetInt(GameManagerScript.LevelsKey) == 1));
        Assert.Equal("Level Failed", g.Manager.uiArea.LevelCompleteTitleShowText.text);
        Assert.Equal(3, StarsShown(g.Manager));
    }

    [Fact]
    public void Only_targets_with_a_slot_count_so_a_requirement_above_the_slots_always_fails()
    {
        // All targets are marked found, but with two slots left only two are counted, fewer than
        // the level requires.
        using var g = Rate(20, m => { m.uiArea.SideRendererTexture = m.uiArea.SideRendererTexture[..2]; });
        Assert.True(g.TickUntil(() => g.World.Settings.GetInt(GameManagerScript.LevelsKey) == 1));
        Assert.Equal(2, g.Manager.CountFoundTargets());
        Assert.Equal("Level Failed", g.Manager.uiArea.LevelCompleteTitleShowText.text);
    }

    [Fact]
    public void A_level_that_needs_no_find_is_always_a_great_job()
    {
        using var g = Rate(20, m => m.levelData[0].Required_Collect_Obj = 0, found: 0);
        Assert.True(g.TickUntil(() => g.World.Settings.GetInt(GameManagerScript.LevelsKey) == 1));
        Assert.Equal("GREAT JOB!", g.Manager.uiArea.LevelCompleteTitleShowText.text);
    }

    [Fact]
    public void Attempts_count_retries_reset_at_a_completion_and_a_retry_plays_the_next_level()
    {
        using var g = new GamePlayWorld().Start("Boot");
        Assert.True(g.TickUntil(() => g.World.Scenes.Active.Name == GamePlayWorld.GamePlay && GameManagerScript.Instance != null, 10));
        g.Tick();
        g.Manager.RetryFunction();
        Assert.True(g.Manager.uiArea.FadeInOutPanel.ActiveSelf);
        // Kept to prove the reload: the scene loaded anew has a manager of its own.
        var first = g.Manager;
        g.TickSeconds(1.5);
        Assert.NotSame(first, g.Manager); // reloaded 1.5 s after the retry
        g.Tick();
        g.Manager.LevelCompleteFunction();
        Assert.True(g.TickUntil(() => g.World.Settings.GetInt(GameManagerScript.LevelsKey) == 1));
        g.Manager.RetryFunction();
        g.TickSeconds(1.6);
        // CurrentLevel counts from zero, so 1 is the level the journal calls 2.
        Assert.Equal(1, g.Manager.CurrentLevel);

        // The first number is the level counted from one, the second the attempts. The retry
        // raises the attempts to 2 at the next start, the completion reports 2 and resets to 0,
        // and the following start makes it 1 again.
        var suite = g.Journal.Entries.Where(e => e.StartsWith("suite level", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[]
        {
            "suite levelStart 1 1", "suite levelRestart 1 1",
            "suite levelStart 1 2", "suite levelComplete 1 2", "suite levelRestart 1 0",
            "suite levelStart 2 1",
        }, suite);
        Assert.Equal(0, g.World.Log.ErrorCount);
    }
}
