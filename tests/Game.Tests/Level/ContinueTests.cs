/*
 * Checks when CONTINUE may act and what one press leads to. EndedLevel brings a first level to its
 * result panel without playing it, and the tests then call RetryFunction directly and watch the
 * stored progress, the fade, the log and the change of GameManagerScript.Instance. The last test
 * drives the captures by hand to see the target banner disappear.
 */
using Engine.Core.Diagnostics;
using Engine.Core.UI;
using Game.Boot;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>CONTINUE on the result panel: it acts only once the progress is stored, and once.</summary>
public class ContinueTests
{
    /// <summary>Level 1 with every target found, ended; the result panel is coming.</summary>
    private static GamePlayWorld EndedLevel()
    {
        // The caller owns the returned world and must dispose it, because the game's statics stay
        // in use until then.
        var g = new GamePlayWorld().Start();
        var m = g.Manager;
        // Marking the targets directly skips the captures and namings. The flags and the time have
        // to be in place before LevelCompleteFunction runs, as it is what leads to the rating.
        foreach (int target in m.TargetList) m.Level.objectdata[target].FindCheck = true;
        m.LevelCompleteCheck = true;
        TimerScript.TimeCount = 30;
        m.LevelCompleteFunction();
        Assert.True(g.TickUntil(() => m.uiArea.LevelCompletePanel.ActiveSelf));
        return g;
    }

    private static Button Continue(GameManagerScript m)
    {
        // Found by the method it calls, not by its name or place. Single fails if the panel holds
        // no such button or two of them.
        var buttons = new List<Button>();
        m.uiArea.LevelCompletePanel.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.Method == nameof(GameManagerScript.RetryFunction));
    }

    /// <summary>
    /// The "1" is the level number, so this counts reports about the first level.
    /// </summary>
    private static int RetryReports(GamePlayWorld g) =>
        g.World.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(CustomAnaltyics.RetryPrefix + "1", StringComparison.Ordinal));

    [Fact]
    public void Before_the_progress_is_stored_it_is_greyed_and_a_press_does_nothing_then_it_moves_on_to_the_next_level()
    {
        using var g = EndedLevel();
        var m = g.Manager;
        var button = Continue(m);
        Assert.False(button.CanClick);
        Assert.True(button.GameObject.GetComponent<Image>()!.Opacity < 1f);

        // Calling the method skips the button's own CanClick, so this shows that RetryFunction
        // itself refuses while the progress is not stored.
        m.RetryFunction();
        g.TickSeconds(0.2);
        Assert.False(m.uiArea.FadeInOutPanel.ActiveSelf);
        Assert.Equal(0, RetryReports(g));

        Assert.True(g.TickUntil(() => g.World.Settings.GetInt(GameManagerScript.LevelsKey) == 1));
        Assert.True(button.CanClick);
        Assert.Equal(1f, button.GameObject.GetComponent<Image>()!.Opacity);

        m.RetryFunction();
        // The reload makes a new manager, so a changed Instance marks its end; m still refers to
        // the old one. CurrentLevel counts from 0, so 1 is the second level.
        Assert.True(g.TickUntil(() => GameManagerScript.Instance != m, maxSeconds: 3));
        Assert.Equal(1, g.Manager.CurrentLevel);
    }

    [Fact]
    public void A_second_press_during_the_fade_sends_no_second_report_and_reloads_once()
    {
        using var g = EndedLevel();
        var m = g.Manager;
        Assert.True(g.TickUntil(() => Continue(m).CanClick));

        m.RetryFunction();
        // Half a second in, the old manager is still there and can receive the second press.
        g.TickSeconds(0.5);
        m.RetryFunction();
        Assert.True(g.TickUntil(() => GameManagerScript.Instance != m, maxSeconds: 3));
        // Leaves time for a second reload to show up, if the second press had started one.
        g.TickSeconds(2);

        Assert.Equal(1, RetryReports(g));
        Assert.Equal(1, GameManagerScript.Attempts);
        // One load from Start and one from the reload.
        Assert.Equal(2, g.World.Log.Entries.Count(e => e.Message.StartsWith("Scene 'GamePlay' loaded", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_target_banner_goes_when_the_last_target_is_found()
    {
        using var g = new GamePlayWorld().Start();
        var m = g.Manager;
        var banner = m.uiArea.ObjectNameAnimator.GameObject;
        for (int k = 0; k < m.TargetList.Count; k++)
        {
            // The counter reaches k once target k is named, so each find is made while its own
            // name is being asked for.
            Assert.True(g.TickUntil(() => m.ObjectNameCounter == k));
            Assert.True(banner.ActiveSelf);
            m.CapturingStartCheck = true;
            m.TaskCounterFunction(true);
            m.NextObjectNameSet();
        }
        Assert.True(g.TickUntil(() => m.LevelCompleteCheck));
        Assert.False(banner.ActiveSelf);
    }
}
