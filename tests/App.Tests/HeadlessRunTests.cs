/*
 * Whole games are run without a window and judged by the exit code, the stats file, the log and
 * what the data folder holds. Most tests go through Run, which sets the common options, plays
 * until the runner returns and hands back the results. Where a test must act between frames or
 * look at live objects, it makes the session itself and steps it by hand. The fixed step gives 60
 * frames to a second, so frame counts can be checked exactly.
 */
using System.Text.Json;
using Engine.Core.Diagnostics;

namespace App.Tests;

public class HeadlessRunTests
{
    /// <summary>
    /// Only makes up a name. A test that puts settings in the folder beforehand has to create it
    /// first.
    /// </summary>
    private static string NewDataDir() => Path.Combine(Path.GetTempPath(), "dh-app-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Plays one run to its end. The stats document is not disposed, because the element returned
    /// reads from its memory. The log is closed before it is returned, but callers can still search
    /// what it captured.
    /// </summary>
    private static (int Code, JsonElement Stats, Log Log) Run(string dataDir, params string[] extra)
    {
        string stats = Path.Combine(dataDir, "s.json");
        var options = CommandLine.Parse(["--headless", "--fixed-step", "--data-dir", dataDir, "--stats", stats, .. extra], out var error, out _)!;
        Assert.Null(error);
        var log = new Log { WriteToConsole = false, Capture = true };
        int code;
        using (var session = new GameSession(options, log)) code = HeadlessRunner.Run(session);
        log.Dispose();
        return (code, JsonDocument.Parse(File.ReadAllText(stats)).RootElement, log);
    }

    [Fact]
    public void What_the_backend_says_while_it_is_made_reaches_log_txt()
    {
        string data = NewDataDir();
        var options = CommandLine.Parse(["--headless", "--fixed-step", "--quit-after", "1", "--data-dir", data], out _, out _)!;
        var log = new Log { WriteToConsole = false };
        // As the window's setup says it: its fallbacks are logged while the backend is made.
        using (new GameSession(options, log, w =>
               {
                   // Said while the session is still being made, before a frame has run. The
                   // message must not be lost for coming so early, so the test looks for it in the
                   // file.
                   w.Log.Warning("No audio device could be opened; the game runs without sound.");
                   return Engine.Core.Frame.Backend.Headless(w);
               }))
        {
        }
        // The log is closed before its file is read, so that what it wrote is there to find.
        log.Dispose();
        Assert.Contains("[warn] No audio device could be opened", File.ReadAllText(Path.Combine(data, "log.txt")));
    }

    [Fact]
    public void A_timed_run_boots_into_the_first_level_reports_its_start_and_writes_the_summary()
    {
        string data = NewDataDir();
        var (code, stats, log) = Run(data, "--quit-after", "20");
        Assert.Equal(0, code);
        Assert.Equal(0, stats.GetProperty("errors").GetInt32());
        // 20 seconds at 60 frames each.
        Assert.Equal(1200, stats.GetProperty("frames").GetInt32());
        // The figures name the splash's frames apart from the level's.
        var scenes = stats.GetProperty("sceneFrames").EnumerateArray().Select(s => (s.GetProperty("scene").GetString(), s.GetProperty("frames").GetInt32())).ToList();
        Assert.Equal(["Boot", "GamePlay"], scenes.Select(s => s.Item1));
        // The scenes' frames add up to the total, so no frame is left out or counted twice when
        // the scene changes.
        Assert.Equal(1200, scenes.Sum(s => s.Item2));
        // About five seconds of splash, 300 frames, with a little room on both sides.
        Assert.InRange(scenes[0].Item2, 295, 305);
        // Nothing is drawn or swapped headless; the step is the frame.
        Assert.True(stats.GetProperty("stepMs").GetProperty("mean").GetDouble() > 0);
        Assert.Equal(0, stats.GetProperty("presentMs").GetProperty("p99").GetDouble());
        Assert.Equal(0, stats.GetProperty("trianglesPerFrame").GetInt32());
        Assert.True(stats.GetProperty("firstFrameMs").GetDouble() > 0);
        Assert.Equal(2, stats.GetProperty("sceneLoadMs").GetArrayLength());
        Assert.True(stats.GetProperty("analyticsEvents").GetInt32() >= 4);
        // The start is reported here because the run came through the Boot scene. The next test
        // starts in GamePlay and gets a warning instead.
        Assert.Contains("\"levelStart_1\"", File.ReadAllText(Path.Combine(data, "analytics", "gameanalytics.jsonl")));
        Assert.Contains("Scene 'GamePlay' loaded", File.ReadAllText(Path.Combine(data, "log.txt")));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void The_level_option_and_a_start_scene_play_that_level_and_progress_can_be_reset()
    {
        string data = NewDataDir();
        var (_, _, first) = Run(data, "--scene", "GamePlay", "--level", "2", "--quit-after", "1");
        Assert.True(first.Contains("levelStart_2 is not reported", LogLevel.Warning)); // no hub without the boot scene

        // Replaces whatever the first run stored. With one level done a normal start would play
        // level 2, so the "levelStart_1" below proves that the reset came before the level was
        // chosen.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"Levels\": 1, \"Gems\": 4 }");
        // The screenshot is set for second 5 of a run of 1 second, so it cannot be taken and must
        // be reported as not saved.
        var (_, _, reset) = Run(data, "--scene", "GamePlay", "--reset-progress", "--quit-after", "1", "--screenshot-at", "5:late.png");
        Assert.True(reset.Contains("levelStart_1 is not reported", LogLevel.Warning));
        Assert.True(reset.Contains("--reset-progress: cleared the stored settings in " + Path.Combine(data, "settings.json") + " (Gems, Levels)", LogLevel.Info));
        Assert.True(reset.Contains("--screenshot-at 5:late.png was not saved: the run ended at 1.0 s", LogLevel.Warning));
        Assert.DoesNotContain("Gems", File.ReadAllText(Path.Combine(data, "settings.json")));
    }

    [Fact]
    public void A_timed_run_that_loses_the_window_focus_still_ends_on_time()
    {
        var options = CommandLine.Parse(["--headless", "--fixed-step", "--scene", "GamePlay", "--quit-after", "1", "--data-dir", NewDataDir()], out var error, out _)!;
        Assert.Null(error);
        using var session = new GameSession(options, new Log { WriteToConsole = false });
        Assert.True(session.Start());
        session.StepFrame(GameSession.FixedStep);
        // One frame is stepped first, so the pause reaches a game already running. The count
        // therefore starts at 1.
        session.World.Lifecycle.NotifyApplicationPause(true);
        int frames = 1;
        // The cap of 600 frames turns a run that does not end into a failed test instead of a
        // hang.
        while (!session.ShouldQuit && frames < 600) { session.StepFrame(GameSession.FixedStep); frames++; }
        // One second at the fixed step. Time spent paused must count towards "--quit-after", or
        // the loop would go on to the cap.
        Assert.Equal(60, frames);
    }

    /// <summary>
    /// Both rows have one level stored as done. The option must win over that in the first row, and
    /// in the second the level shown is the stored count plus one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "3" }, "Level 3")]
    // Without the option the level texts follow the stored progress: one level rated, so "Level 2".
    [InlineData(new string[0], "Level 2")]
    public void The_level_option_names_the_level_it_plays_and_a_normal_start_the_progress(string[] extra, string shown)
    {
        string data = NewDataDir();
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"Levels\": 1, \"Tutorail\": 1 }");
        var options = CommandLine.Parse(["--headless", "--fixed-step", "--scene", "GamePlay", "--data-dir", data, .. extra], out var error, out _)!;
        Assert.Null(error);
        using var session = new GameSession(options, new Log { WriteToConsole = false });
        Assert.True(session.Start());
        session.StepFrame(GameSession.FixedStep);

        // The manager is a static, so it is read while this session is open and after a frame has
        // been stepped.
        var manager = Game.Level.GameManagerScript.Instance!;
        Assert.Equal(shown, manager.uiArea.LevelText.text);
        Assert.Equal(shown, manager.uiArea.CurrentLevelShowText.text);
    }

    [Fact]
    public void The_built_in_player_that_skips_at_once_plays_on_while_the_hint_rests_and_finishes_every_level()
    {
        // A stall would run into the time limit with fewer levels rated.
        var (code, stats, log) = Run(NewDataDir(), "--scene", "GamePlay", "--autoplay", "--autoplay-skip-after", "0.05", "--levels", "2",
            "--quit-after", "120");
        Assert.Equal(0, code);
        var levels = stats.GetProperty("levels");
        Assert.Equal(2, levels.GetArrayLength());
        // Each level's first target is skipped; the hint then rests, so the rest are found.
        foreach (var level in levels.EnumerateArray())
            Assert.Equal(("Level Failed", 5), (level.GetProperty("title").GetString(), level.GetProperty("found").GetInt32()));
        // Totals for the run: one hint and one skip in each of two levels. More skips would mean
        // that the hint did not rest after the first.
        Assert.Equal((2, 2), (stats.GetProperty("hints").GetInt32(), stats.GetProperty("skips").GetInt32()));
        Assert.Equal(0, stats.GetProperty("pausedSeconds").GetDouble());
        Assert.Equal(0, log.ErrorCount);
    }

    /// <summary>
    /// The run has no time limit and no level count, so it has to end by itself when the scene is
    /// not found.
    /// </summary>
    [Fact]
    public void An_unknown_start_scene_fails_the_run_with_a_clear_error()
    {
        var options = CommandLine.Parse(["--headless", "--data-dir", NewDataDir(), "--scene", "Nowhere"], out _, out _)!;
        var log = new Log { WriteToConsole = false, Capture = true };
        using var session = new GameSession(options, log);
        Assert.Equal(1, HeadlessRunner.Run(session));
        Assert.True(log.Contains("There is no scene 'Nowhere'", LogLevel.Error));
        log.Dispose();
    }
}
