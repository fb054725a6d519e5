using Engine.Core.Objects;
using Engine.Core.Storage;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// Keeps each level's best stars and best time, under keys of their own made with the level's
/// <see cref="LevelKey"/> ("BestStars1", "BestTime1" for the first level, "BestStarsmy-castle"
/// for a player's level), whenever a level is rated with every target found: a run
/// that skipped a target is no record to beat. Any rated run marks the level played ("Played1").
/// </summary>
public sealed class BestResults : Behaviour
{
    public const string StarsPrefix = "BestStars";
    public const string TimePrefix = "BestTime";
    public const string PlayedPrefix = "Played";

    private Action<LevelResult>? _onRated;

    protected override void OnEnable()
    {
        _onRated ??= Record;
        GameManagerScript.LevelRated += _onRated;
    }

    protected override void OnDisable() => GameManagerScript.LevelRated -= _onRated;

    public static string StarsKey(LevelKey level) => StarsPrefix + level.Text;

    public static string TimeKey(LevelKey level) => TimePrefix + level.Text;

    public static string PlayedKey(LevelKey level) => PlayedPrefix + level.Text;

    /// <summary>Whether the level has been rated at all, skips or not.</summary>
    public static bool Played(SettingsStore store, LevelKey level) => store.GetInt(PlayedKey(level)) > 0 || Stars(store, level) >= 0;

    /// <summary>The level's best stars; -1 when it was never rated.</summary>
    public static int Stars(SettingsStore store, LevelKey level) => store.GetInt(StarsKey(level), -1);

    /// <summary>The best time in seconds; -1 when the level was never rated.</summary>
    public static int Time(SettingsStore store, LevelKey level) => store.GetInt(TimeKey(level), -1);

    private void Record(LevelResult result)
    {
        // A play from the diorama editor is no record of the level it happens to be numbered as.
        if (World.Services.Get<LevelRehearsal>() != null) return;
        var store = World.Settings;
        store.SetInt(PlayedKey(result.Key), 1);
        if (result.Skipped > 0)
        {
            store.Save();
            return;
        }
        if (result.Stars > Stars(store, result.Key)) store.SetInt(StarsKey(result.Key), result.Stars);
        int best = Time(store, result.Key);
        if (best < 0 || result.TimeCount < best) store.SetInt(TimeKey(result.Key), result.TimeCount);
        store.Save();
    }

    /// <summary>Forgets every level's best, as a progress reset does.</summary>
    public static void Clear(SettingsStore store)
    {
        var keys = new List<string>(store.Keys);
        foreach (string key in keys)
            if (key.StartsWith(StarsPrefix, StringComparison.Ordinal) || key.StartsWith(TimePrefix, StringComparison.Ordinal))
                store.SetInt(key, -1);
            else if (key.StartsWith(PlayedPrefix, StringComparison.Ordinal))
                store.SetInt(key, 0);
    }
}
