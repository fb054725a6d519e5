/*
 * Lets AutoPlayer play from the Boot scene until two ratings have come in, then checks the
 * results, the stored settings and the reported events. The LevelRated handler fills a list while
 * TickUntil steps the world, and the length of that list ends the wait.
 */
using Game.Level;
using Game.Scenes;
using Game.Tools;

namespace Game.Tests.Scenes;

/// <summary>The built-in player from the boot scene through both levels, their end scenes, a retry and two ratings.</summary>
public class TwoLevelsTests
{
    [Fact]
    public void The_player_rates_the_living_room_retries_and_rates_the_kitchen_with_the_attempts_reported_in_order()
    {
        using var g = new GamePlayWorld().Start("Boot");
        AutoPlayer.Install(g.World);
        var rated = new List<LevelResult>();
        void OnRated(LevelResult result) => rated.Add(result);
        // The event is static and outlives this world, so the handler is removed in the finally
        // block even when the wait fails; otherwise later tests would still call it.
        GameManagerScript.LevelRated += OnRated;
        CatScript? cat = null;
        try
        {
            Assert.True(g.TickUntil(() =>
            {
                // Tried again at each check until a manager and its cat exist. The first cat found
                // is kept, so it can still be examined after the game has moved on.
                cat ??= GameManagerScript.Instance?.Level.LevelObject.GetComponentInChildren<CatScript>();
                return rated.Count == 2;
            }, maxSeconds: 240), $"rated {rated.Count}");
        }
        finally
        {
            GameManagerScript.LevelRated -= OnRated;
        }

        Assert.Equal([1, 2], rated.Select(r => r.Level));
        Assert.All(rated, r => Assert.Equal("GREAT JOB!", r.Title));
        Assert.Equal(2, g.World.Settings.GetInt(GameManagerScript.LevelsKey));
        Assert.Equal(1, g.World.Settings.GetInt(GameManagerScript.GemsKey));
        Assert.NotNull(cat);
        Assert.False(cat.Walking);
        Assert.Equal(
            ["suite levelStart 1 1", "suite levelComplete 1 1", "suite levelRestart 1 0", "suite levelStart 2 1", "suite levelComplete 2 1"],
            g.Journal.Entries.Where(e => e.StartsWith("suite level", StringComparison.Ordinal)));
        // Only the last word of each entry is compared; the words before it may change without
        // failing here.
        Assert.Equal(
            ["levelStart_1", "levelcomplete_1", "retry_1", "levelStart_2", "levelcomplete_2"],
            g.Journal.Entries.Where(e => e.StartsWith("gameanalytics progression", StringComparison.Ordinal)).Select(e => e.Split(' ')[^1]));
    }
}
