using System.Globalization;
using Engine.Core.Objects;
using Engine.Core.Storage;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// Keeps each level's best stars and best time, under keys of their own ("BestStars1",
/// "BestTime1" for the first level), whenever a level is rated with every target found: a run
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

    public static string StarsKey(int level) => StarsPrefix + level.ToString(CultureInfo.InvariantCulture);

    public static string TimeKey(int level) => TimePrefix + level.ToString(CultureInfo.InvariantCulture);

    public static string PlayedKey(int level) => PlayedPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether level <paramref name="level"/> (1 for the first) has been rated at all, skips or not.</summary>
    public static bool Played(SettingsStore store, int level) => store.GetInt(PlayedKey(level)) > 0 || Stars(store, level) >= 0;

    /// <summary>The best stars of level <paramref name="level"/> (1 for the first); -1 when it was never rated.</summary>
    public static int Stars(SettingsStore store, int level) => store.GetInt(StarsKey(level), -1);

    /// <summary>The best time in seconds; -1 when the level was never rated.</summary>
    public static int Time(SettingsStore store, int level) => store.GetInt(TimeKey(level), -1);

    private void Record(LevelResult result)
    {
        var store = World.Settings;
        store.SetInt(PlayedKey(result.Level), 1);
        if (result.Skipped > 0)
        {
            store.Save();
            return;
        }
        if (result.Stars > Stars(store, result.Level)) store.SetInt(StarsKey(result.Level), result.Stars);
        int best = Time(store, result.Level);
        if (best < 0 || result.TimeCount < best) store.SetInt(TimeKey(result.Level), result.TimeCount);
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
