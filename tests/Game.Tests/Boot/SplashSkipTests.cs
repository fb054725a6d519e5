/*
 * Checks that a key or a click can cut the splash short once its bar is full, using the game's
 * real Boot scene. GameManagerScript.Instance serves as the sign that the level has been reached:
 * it is null while the splash is still up.
 */
using Game.Level;

namespace Game.Tests.Boot;

public class SplashSkipTests
{
    [Fact]
    public void A_key_before_the_bar_is_full_waits_one_after_goes_on_at_once_and_the_level_is_not_started_over()
    {
        using var g = new GamePlayWorld().Start("Boot");
        // Holds for one frame and releases for one, so that the next call counts as a new press.
        void Key()
        {
            g.Pointer.HoldKey(Engine.Core.Input.Key.Space);
            g.Tick();
            g.Pointer.ReleaseKey(Engine.Core.Input.Key.Space);
            g.Tick();
        }
        g.TickSeconds(1);
        Key();
        Assert.Null(GameManagerScript.Instance);

        g.TickSeconds(2);
        Key();
        var manager = GameManagerScript.Instance;
        Assert.NotNull(manager);
        // The waits add up to 3 s and the two key strokes to four frames, about 3.07 s in all, so
        // the level came with the second press and not at 5 s.
        Assert.InRange(g.Time, 3.0, 3.2);

        g.TickSeconds(4); // past the splash's own 5 s
        // A leftover splash timer would load the scene again, which would replace the manager and
        // report levelStart_1 twice.
        Assert.Same(manager, GameManagerScript.Instance);
        Assert.Single(g.Journal.Entries, e => e.Contains("levelStart_1") && e.StartsWith("gameanalytics"));
    }

    [Fact]
    public void A_click_after_the_bar_is_full_goes_on_too()
    {
        using var g = new GamePlayWorld().Start("Boot");
        g.TickSeconds(2.6);
        g.Tap();
        Assert.NotNull(GameManagerScript.Instance);
    }
}
