/*
 * Runs the game scene in a GamePlayWorld and checks how finds travel between the level data, the
 * settings store and CollectedTargets.Read. Finds get into the store by a played capture, by
 * MarkFound or by raw keys, and Read turns them back into flags indexed first by level, then by
 * object. Where durability matters, the store is opened afresh from the data folder, so that
 * values held only in memory cannot satisfy the assertions. Stored level numbers start at 1 while
 * the level list starts at 0, so Shipped(2) goes with levels[1].
 */
using Engine.Core.Diagnostics;
using Engine.Core.Storage;
using Game.Collection;
using Game.Level;
using Game.Menus;

namespace Game.Tests.Collection;

/// <summary>The stored collection: what a capture keeps, what a restart finds, what a reset and a damaged file do.</summary>
public class CollectedTargetsTests
{
    /// <summary>
    /// Plays a capture without aiming or taking a picture: the flag is raised first, then the
    /// counter is told of a success. Callers wait until a target is being asked for.
    /// </summary>
    private static void Capture(GameManagerScript m)
    {
        m.CapturingStartCheck = true;
        m.TaskCounterFunction(true);
    }

    /// <summary>The settings as a new process would read them, while this one still runs: a kill keeps only this.</summary>
    private static SettingsStore OnDisk(GamePlayWorld g) => new(new DataFolder(g.DataDir), new Log { WriteToConsole = false });

    [Fact]
    public void A_capture_is_on_disk_at_once_and_a_restart_finds_it_and_nothing_else()
    {
        using var g = new GamePlayWorld().Start();
        var m = g.Manager;
        // Counter 0 means the first entry of TargetList is the one asked for, which is why the
        // assertions below look at TargetList[0].
        Assert.True(g.TickUntil(() => m.ObjectNameCounter == 0));
        var first = m.Level.objectdata[m.TargetList[0]];
        Capture(m);

        // Read from a fresh store while the first world is still running, so the find must have
        // been written by the capture itself and not on shutdown.
        var found = CollectedTargets.Read(OnDisk(g), m.levelData, g.World.Log);
        // Collects the indexes whose flag is set; comparing the whole list also catches a second
        // object marked by mistake.
        Assert.Equal([m.TargetList[0]], Enumerable.Range(0, found[m.CurrentLevel].Length).Where(j => found[m.CurrentLevel][j]));
        Assert.All(found.Where((_, level) => level != m.CurrentLevel), level => Assert.DoesNotContain(true, level));

        // The second world shares the data folder, and the first is not yet disposed, so nothing
        // here relies on an orderly exit.
        using var restarted = new GamePlayWorld(g.DataDir).Start();
        var again = CollectedTargets.Read(restarted.World.Settings, restarted.Manager.levelData, restarted.World.Log);
        Assert.True(again[m.CurrentLevel][m.TargetList[0]]);
        Assert.Equal(first.captureObjectName, restarted.Manager.levelData[m.CurrentLevel].objectdata[m.TargetList[0]].captureObjectName);
    }

    [Fact]
    public void Reset_progress_forgets_every_find_and_keeps_the_players_settings()
    {
        using var g = new GamePlayWorld().Start();
        var store = g.World.Settings;
        var levels = g.Manager.levelData;
        // Two finds in different levels, so a reset that cleared just one level would be noticed.
        CollectedTargets.MarkFound(store, LevelKey.Shipped(1), levels[0].objectdata[0].captureObjectName);
        CollectedTargets.MarkFound(store, LevelKey.Shipped(3), levels[2].objectdata[1].captureObjectName);
        store.SetInt(GameSettings.MusicVolume, 40);

        ProgressReset.Clear(store);

        // Counted after the reset and before the read, so the last assertion concerns what Read
        // says about the cleared entries.
        int warningsBefore = g.World.Log.WarningCount;
        var found = CollectedTargets.Read(OnDisk(g), levels, g.World.Log);
        Assert.All(found, level => Assert.DoesNotContain(true, level));
        Assert.Equal(40, OnDisk(g).GetInt(GameSettings.MusicVolume));
        Assert.Equal(warningsBefore, g.World.Log.WarningCount); // a forgotten find is no damage
    }

    [Fact]
    public void Damaged_and_unknown_entries_are_ignored_with_one_warning_and_the_good_ones_kept()
    {
        using var g = new GamePlayWorld().Start();
        var store = g.World.Settings;
        var levels = g.Manager.levelData;
        string kept = levels[1].objectdata[2].captureObjectName;
        string other = levels[1].objectdata[0].captureObjectName;
        store.SetInt(CollectedTargets.Key(LevelKey.Shipped(2), kept), 1);
        // A value of 0 is a valid "not found": it sets no flag and is not among the entries
        // counted as ignored.
        store.SetInt(CollectedTargets.Key(LevelKey.Shipped(2), other), 0);
        string[] bad =
        [
            CollectedTargets.Key(LevelKey.Shipped(levels.Count + 1), kept), // a level the game does not have
            CollectedTargets.Key(LevelKey.Shipped(0), kept),                // no level 0
            CollectedTargets.Key(LevelKey.Shipped(2), kept.ToUpperInvariant()), // names match exactly
            CollectedTargets.Key(LevelKey.Shipped(2), "No Such Thing"),
            CollectedTargets.Prefix + "two." + kept,      // no level number
            CollectedTargets.Prefix + "2" + kept,         // no dot
        ];
        // These get the value 1, which would be valid, so the key alone is the reason for ignoring
        // them.
        foreach (string key in bad) store.SetInt(key, 1);
        store.SetInt(CollectedTargets.Key(LevelKey.Shipped(1), levels[0].objectdata[0].captureObjectName), 7); // a value that means nothing
        int warningsBefore = g.World.Log.WarningCount;

        var found = CollectedTargets.Read(store, levels, g.World.Log);

        // Only index 2, the object behind kept, is set; the entry stored as 0 and the upper-case
        // key add nothing.
        Assert.Equal([2], Enumerable.Range(0, found[1].Length).Where(j => found[1][j]));
        Assert.All(found.Where((_, level) => level != 1), level => Assert.DoesNotContain(true, level));
        Assert.Equal(warningsBefore + 1, g.World.Log.WarningCount);
        // Six bad keys plus the one bad value make 7, reported together in a single warning.
        Assert.True(g.World.Log.Contains("ignores 7 stored entries", LogLevel.Warning));
    }
}
