/*
 * Checks the state a game is in right after its start: which level is chosen, where the camera
 * stands, what the HUD and tutorial show and which targets are asked for. Most tests build a
 * GamePlayWorld, change its GameManagerScript through the adjust callback and then call Start,
 * because the choices are made during the start. Stored progress is tested by opening a second
 * world on a data folder that was prepared beforehand. Without such a folder a world counts as a
 * first run.
 */
using Engine.Core.Scenes;
using Game.Level;

namespace Game.Tests.Level;

public class LevelStartTests
{
    /// <summary>
    /// First throws when no root holds a manager, so a scene without one fails here and not later
    /// on a null.
    /// </summary>
    private static GameManagerScript ManagerIn(Scene scene) =>
        scene.Roots.Select(r => r.GetComponentInChildren<GameManagerScript>(true)).First(m => m != null)!;

    /// <summary>
    /// Wraps a change to the manager as the scene callback that GamePlayWorld takes.
    /// </summary>
    private static Action<Scene> Adjust(Action<GameManagerScript> change) => scene => change(ManagerIn(scene));

    /// <summary>
    /// Fills five places by repeating the scene's own levels: three of them would give 0, 1, 2, 0,
    /// 1. The repeats are the same objects, so a change to one shows in its copies too.
    /// </summary>
    private static void FiveLevels(GameManagerScript m) =>
        m.levelData = Enumerable.Range(0, 5).Select(i => m.levelData[i % m.levelData.Count]).ToList();

    [Fact]
    public void A_first_run_plays_the_first_level_with_the_tutorial_and_the_tutorial_camera()
    {
        using var g = new GamePlayWorld().Start();
        var ui = g.Manager.uiArea;
        Assert.Equal(0, g.Manager.CurrentLevel);
        // The title counts from 1, so index 0 reads "Level 1".
        Assert.Equal("Level 1", ui.LevelText.text);
        Assert.Equal("Level 1", ui.CurrentLevelShowText.text);
        Assert.Equal("0", ui.GemsText.text);
        Assert.Equal($"0 / {g.Level.TotalCollectObject}", ui.CaptureCounterText.text);
        Assert.True(g.Manager.TutorialCheck);
        Assert.True(TutorialScript.Instance!.TutorialObj[0].ActiveSelf);
        Assert.True(TutorialScript.Instance.PointOutHandObj.ActiveSelf);
        Assert.False(ui.FindText!.ActiveSelf);
        // A first run on the first level stands at the tutorial's camera place, not at the level's
        // own CameraStartPosition.
        Assert.Equal(g.Manager.TutorialCameraPosition.Position, g.Manager.CameraObject.Transform.Position);
        Assert.True(g.Level.LevelObject.ActiveInHierarchy);
        Assert.False(g.Manager.levelData[1].LevelObject.ActiveInHierarchy);
        Assert.Equal(g.Level.FogColor, g.World.Scenes.Active.RenderSettings.FogColor);
        Assert.Equal(g.Level.FogCheck, g.World.Scenes.Active.RenderSettings.FogEnabled);
    }

    [Theory]
    [InlineData(3, 3, "Level 4")]
    [InlineData(5, -1, "Level 6")]
    public void Stored_progress_chooses_the_level_and_past_the_last_one_a_random_one(int levels, int expected, string text)
    {
        // A folder name of its own keeps the stored progress of one case away from the next and
        // from earlier runs.
        var data = Path.Combine(Path.GetTempPath(), "dh-progress-" + Guid.NewGuid().ToString("N"));
        // This world is never started: it only saves the progress, and it is disposed before the
        // second one opens the same folder.
        using (var first = new GamePlayWorld(data))
        {
            first.World.Settings.SetInt(GameManagerScript.LevelsKey, levels);
            first.World.Settings.Save();
        }
        using var g = new GamePlayWorld(data, adjust: Adjust(FiveLevels)).Start();
        // Five levels have the indices 0 to 4. A stored 3 plays index 3, while 5 lies past the end
        // and may give any of them; the title still follows the progress, 5 + 1 = "Level 6".
        if (expected >= 0) Assert.Equal(expected, g.Manager.CurrentLevel);
        else Assert.InRange(g.Manager.CurrentLevel, 0, 4);
        Assert.Equal(text, g.Manager.uiArea.LevelText.text);
        Assert.Equal(text, g.Manager.uiArea.CurrentLevelShowText.text);
        // The log names the level really played, which for a random one differs from the title.
        // Single also fails if the start is logged twice.
        Assert.Contains($"levelStart_{g.Manager.CurrentLevel + 1} is not reported", g.World.Log.Entries.Single(e => e.Message.Contains("levelStart_")).Message);
    }

    [Fact]
    public void A_negative_stored_progress_counts_as_none_with_one_warning_and_the_file_keeps_it_until_the_next_rating()
    {
        var data = Path.Combine(Path.GetTempPath(), "dh-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        string settings = Path.Combine(data, "settings.json");
        // The file is written by hand and kept as text, so the comparison after a second of play
        // shows that a start does not rewrite it.
        File.WriteAllText(settings, "{ \"Levels\": -4, \"Tutorail\": 1 }");
        string stored = File.ReadAllText(settings);

        using var g = new GamePlayWorld(data).Start();
        Assert.Equal(0, g.Manager.CurrentLevel);
        Assert.Equal("Level 1", g.Manager.uiArea.LevelText.text);
        Assert.Single(g.World.Log.Entries, e => e.Level == Engine.Core.Diagnostics.LogLevel.Warning && e.Message.Contains("\"Levels\" is -4"));
        g.TickSeconds(1);
        Assert.Equal(stored, File.ReadAllText(settings));

        // Marks the targets as found directly, so the level can be completed without playing
        // through the captures.
        foreach (int target in g.Manager.TargetList) g.Level.objectdata[target].FindCheck = true;
        g.Manager.LevelCompleteCheck = true;
        g.Manager.LevelCompleteFunction();
        // The rating comes some time after completion, hence the wait. The -4 counted as 0, so
        // finishing the first level stores 1, not -3.
        Assert.True(g.TickUntil(() => g.World.Settings.GetInt(GameManagerScript.LevelsKey) == 1, maxSeconds: 20));
        Assert.Contains("\"Levels\": 1", File.ReadAllText(settings));
    }

    /// <summary>
    /// The names count levels from 1 and the test's level argument from 0, so level 3 goes with 2.
    /// </summary>
    public enum FirstRunOn { SwitchToLevel3, PickedLevel3, SwitchToLevel1 }

    // The tutorial's camera placement and its hand pointing into that view are made for the first
    // level: a first run that starts on another level (or on the first by the test switch) shows the
    // hints from the level's own start, with no hand pointing at where the first level's target would be.
    [Theory]
    [InlineData(FirstRunOn.SwitchToLevel3, 2)]
    [InlineData(FirstRunOn.PickedLevel3, 2)]
    [InlineData(FirstRunOn.SwitchToLevel1, 0)]
    public void A_first_run_elsewhere_than_the_first_level_s_tutorial_start_shows_the_hints_without_the_hand(FirstRunOn start, int level)
    {
        // The switch cases set LevelCheck and LevelTest in the scene; the picked case leaves the
        // scene alone and uses LevelChoice below. Both must happen before Start, which reads the
        // choice.
        using var g = new GamePlayWorld(adjust: start == FirstRunOn.PickedLevel3 ? null
            : Adjust(m => { m.LevelCheck = true; m.LevelTest = level; }));
        if (start == FirstRunOn.PickedLevel3) LevelChoice.Choose(level);
        g.Start();
        Assert.Equal(level, g.Manager.CurrentLevel);
        Assert.Equal(g.Level.CameraStartPosition.Position, g.Manager.CameraObject.Transform.Position);
        Assert.True(g.Manager.TutorialCheck);
        Assert.True(TutorialScript.Instance!.TutorialObj[0].ActiveSelf);
        Assert.False(TutorialScript.Instance.PointOutHandObj.ActiveSelf);
    }

    [Fact]
    public void An_ordered_level_asks_for_its_first_entries_in_order_and_a_random_one_for_every_entry_once()
    {
        // Two targets out of a longer list must be entries 0 and 1, in that order.
        using (var ordered = new GamePlayWorld(adjust: Adjust(m => m.levelData[0].TotalCollectObject = 2)).Start())
            Assert.Equal(new[] { 0, 1 }, ordered.Manager.TargetList);

        // Fixed seeds make the draws repeatable, and five of them make it unlikely that a lucky
        // order hides a duplicate.
        for (int seed = 1; seed <= 5; seed++)
        {
            using var random = new GamePlayWorld(seed: seed, adjust: Adjust(m => m.levelData[0].RandomCheck = true)).Start();
            int count = random.Level.objectdata.Count;
            // Sorting removes the random order, so equality with 0 to count - 1 means that no
            // entry is missing or drawn twice.
            Assert.Equal(Enumerable.Range(0, count), random.Manager.TargetList.Order());
        }
    }

    [Fact]
    public void A_random_draw_of_more_targets_than_entries_stops_when_every_entry_is_drawn()
    {
        // Nine is more than the level has entries. A draw that kept looking for nine different
        // ones would never end.
        using var g = new GamePlayWorld(adjust: Adjust(m => { m.levelData[0].RandomCheck = true; m.levelData[0].TotalCollectObject = 9; })).Start();
        Assert.Equal(Enumerable.Range(0, g.Level.objectdata.Count), g.Manager.TargetList.Order());
    }

    [Fact]
    public void More_targets_than_side_views_make_only_as_many_slots_and_the_counter_keeps_the_total()
    {
        // Two side views are left, so two slots are made, although the level still asks for its
        // full number of targets.
        using var g = new GamePlayWorld(adjust: Adjust(m => m.uiArea.SideRendererTexture = m.uiArea.SideRendererTexture[..2])).Start();
        Assert.Equal(2, g.Manager.tempBottomRawImage.Count);
        Assert.Equal(2, g.Manager.sideObjectSpawnPosition.Count(p => p.ChildCount > 0));
        Assert.Equal($"0 / {g.Level.TotalCollectObject}", g.Manager.uiArea.CaptureCounterText.text);
        // Slots start hidden; a find switches its slot on.
        Assert.All(g.Manager.tempBottomRawImage, slot => Assert.False(slot.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_first_touch_raises_the_first_run_event_once()
    {
        using var g = new GamePlayWorld().Start();
        int raised = 0;
        // The event is static and the handler is added after the start, so the count covers the
        // three calls below. Zooming in is another first touch and must not raise it again.
        GameManagerScript.firsttimerund += () => raised++;
        g.Manager.FirstTimeRunFunction();
        g.Manager.FirstTimeRunFunction();
        g.Manager.ZoomStartFunction();
        Assert.Equal(1, raised);
    }
}
