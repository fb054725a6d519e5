using System.Globalization;
using Engine.Core.Diagnostics;
using Engine.Core.Storage;
using Game.Level;

namespace Game.Collection;

/// <summary>
/// Which targets the player has found in which level, kept in the stored settings as one key a
/// find: "Collected" + the level's number + "." + the target's name, value 1 ("Collected1.Red
/// Ball"). Names rather than positions, so a level whose targets are reordered keeps its finds.
/// </summary>
public static class CollectedTargets
{
    public const string Prefix = "Collected";
    private const int Found = 1;
    private const int Forgotten = 0;
    private const int WarnedNames = 5;

    public static string Key(int level, string name) =>
        Prefix + level.ToString(CultureInfo.InvariantCulture) + "." + name;

    /// <summary>Records a find and saves at once, so a game killed mid-level keeps it.</summary>
    public static void MarkFound(SettingsStore store, int level, string name)
    {
        string key = Key(level, name);
        if (store.GetInt(key) == Found) return;
        store.SetInt(key, Found);
        store.Save();
    }

    /// <summary>Forgets every find, as a progress reset does; the caller saves.</summary>
    public static void Clear(SettingsStore store)
    {
        var keys = new List<string>(store.Keys);
        foreach (string key in keys)
            if (key.StartsWith(Prefix, StringComparison.Ordinal)) store.SetInt(key, Forgotten);
    }

    /// <summary>
    /// The finds among <paramref name="levels"/>: entry [i][j] tells whether candidate j of level
    /// i + 1 was found. A stored entry that is damaged (no level number, a value other than 0 or
    /// 1) or unknown (a level or name these levels lack) is left out, with one warning for all.
    /// </summary>
    public static bool[][] Read(SettingsStore store, IReadOnlyList<LevelData> levels, Log log)
    {
        var found = new bool[levels.Count][];
        for (int i = 0; i < levels.Count; i++) found[i] = new bool[levels[i].objectdata.Count];
        var ignored = new List<string>();
        foreach (string key in store.Keys)
        {
            if (!key.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            int value = store.GetInt(key);
            if (!TryPlace(key, value, levels, out int level, out int candidate)) ignored.Add(key);
            else if (value == Found) found[level][candidate] = true;
        }
        if (ignored.Count > 0) log.Warning(IgnoredWarning(ignored));
        return found;
    }

    private static bool TryPlace(string key, int value, IReadOnlyList<LevelData> levels, out int level, out int candidate)
    {
        level = candidate = -1;
        if (value != Found && value != Forgotten) return false;
        int dot = key.IndexOf('.', Prefix.Length);
        if (dot < 0 || !int.TryParse(key.AsSpan(Prefix.Length, dot - Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return false;
        level = number - 1;
        if (level < 0 || level >= levels.Count) return false;
        string name = key[(dot + 1)..];
        var candidates = levels[level].objectdata;
        for (int j = 0; j < candidates.Count; j++)
        {
            if (candidates[j].captureObjectName != name) continue;
            candidate = j;
            return true;
        }
        return false;
    }

    private static string IgnoredWarning(List<string> keys)
    {
        keys.Sort(StringComparer.Ordinal);
        string shown = string.Join(", ", keys.Take(WarnedNames).Select(k => "\"" + k + "\""));
        string more = keys.Count > WarnedNames ? $" and {keys.Count - WarnedNames} more" : "";
        return $"The collection ignores {keys.Count} stored {(keys.Count == 1 ? "entry" : "entries")} that name no target of a level or hold a value other than 0 or 1: {shown}{more}.";
    }
}
