/*
 * Loads the gameplay scene into a new world, lets a person player drive it tick by tick, and turns
 * the rated level into a Run record. PlayOne resets the game's statics before building the world
 * and again on the way out, so a process can play only one trial at a time. Trouble the code
 * detects comes back through Failed as a Run with Error set. ToJson and FromJson carry a Run
 * between processes as one line of text.
 */
using System.Text.Json;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Storage;
using Game.Boot;
using Game.Level;
using Game.Tools;
using Game.Tools.Autoplay;

namespace Game.Checks;

/// <summary>
/// Plays one level once with the person model, headless at 1/60 s steps, in a fresh world and
/// data folder: the runs from which star limits and fairness are judged. A tutorial run plays
/// the first level as a first run does, tutorial included.
/// </summary>
public static class PersonTrials
{
    /// <summary>Game time after which a run that has not been rated is given up as stuck.</summary>
    public const double MaxGameSeconds = 20 * 60;

    public sealed record Search(string Name, bool Found, bool Hinted, bool Skipped, double Seconds, int BestPixels, string Why);

    /// <summary>
    /// Error is null for a rated run; otherwise the numbers are zero and Searches is empty, so test
    /// Error before using them.
    /// </summary>
    public sealed record Run(int Level, int Seed, bool Tutorial, int TimeCount, int Stars, int AllStarTime, int TwoStarTime,
        int OneStarTime, int Hints, int Skips, IReadOnlyList<Search> Searches, string? Error);

    public static Run PlayOne(string contentRoot, int level, int seed, bool tutorial = false)
    {
        GameStatics.Reset();
        string data = Path.Combine(Path.GetTempPath(), "dh-person-" + Guid.NewGuid().ToString("N"));
        using var log = new Log { WriteToConsole = false, Capture = true };
        try
        {
            var world = new World(log, seed, new DataFolder(data));
            GameContent.Attach(world, contentRoot);
            Menus.PauseMenu.PauseOnFocusLoss = false;
            if (!tutorial)
            {
                world.Settings.SetInt(GameManagerScript.TutorialKey, 1);
                // Levels count from 1 here but from 0 in the switch, so level 3 is passed as 2.
                LevelSwitch.PlayOnly(world, level - 1);
            }
            var player = PersonPlayer.Install(world, seed);
            LevelResult? result = null;
            IReadOnlyList<TargetSearch> searches = [];
            // Subscribed before the scene loads and ticks, so the result and its searches are
            // captured together whenever the level is rated.
            player.LevelPlayed += (r, s) => (result, searches) = (r, s);
            if (!world.Scenes.LoadNow("GamePlay")) return Failed(level, seed, tutorial, "the gameplay scene did not load: " + FirstError(log));
            var host = new HeadlessHost(world);
            // The limit is in ticks: 1200 s at 60 a second gives 72000. A logged error ends the
            // run early.
            host.TickUntil(() => result != null || log.ErrorCount > 0, (int)(MaxGameSeconds * 60));
            var manager = GameManagerScript.Instance;
            if (result == null || manager == null)
            {
                string why = log.ErrorCount > 0 ? FirstError(log) : $"not rated within {MaxGameSeconds / 60:0} minutes of play";
                return Failed(level, seed, tutorial, why);
            }
            var record = manager.Level;
            var list = new List<Search>();
            foreach (var s in searches) list.Add(new Search(s.Name, s.Found, s.Hinted, s.Skipped, Math.Round(s.Seconds, 2), s.BestPixels, s.Why()));
            // The aid counters are static, so they are read here, before the finally block resets
            // them.
            return new Run(result.Level, seed, tutorial, result.TimeCount, result.Stars, record.AllStarTime, record.TwoStarTime,
                record.OneStarTime, Menus.AidCounters.Hints, Menus.AidCounters.Skips, list, null);
        }
        finally
        {
            GameStatics.Reset();
            // A folder that was never created raises an IOException too, so cleanup cannot replace
            // the run's outcome.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The number of levels the content's gameplay scene holds, read by loading it; 0 when it does not load.</summary>
    public static int LevelCount(string contentRoot)
    {
        GameStatics.Reset();
        using var log = new Log { WriteToConsole = false };
        try
        {
            var world = new World(log, 0, new DataFolder(Path.Combine(Path.GetTempPath(), "dh-person-" + Guid.NewGuid().ToString("N"))));
            GameContent.Attach(world, contentRoot);
            // The count is taken before the finally block clears the statics that Instance comes
            // from.
            return world.Scenes.LoadNow("GamePlay") && GameManagerScript.Instance is { } manager ? manager.levelData.Count : 0;
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    public static Run Failed(int level, int seed, bool tutorial, string why) => new(level, seed, tutorial, 0, 0, 0, 0, 0, 0, 0, [], why);

    private static string FirstError(Log log)
    {
        foreach (var entry in log.Entries)
            if (entry.Level == LogLevel.Error) return entry.Message;
        return "no error logged";
    }

    /// <summary>
    /// Unindented output keeps a run on one line, which the pool needs because it splits a child's
    /// output at newlines.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public static string ToJson(Run run) => JsonSerializer.Serialize(run, Json);

    /// <summary>
    /// Null for malformed JSON, so a caller scanning mixed output can pass over the line and try
    /// the next.
    /// </summary>
    public static Run? FromJson(string line)
    {
        try
        {
            return JsonSerializer.Deserialize<Run>(line, Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
