using Engine.Core.Diagnostics;
using Engine.Core.Storage;
using Game.Level;

namespace Game.Collection;

/// <summary>
/// Which targets the player has found in which level, kept in the stored settings as one key a
/// find: "Collected" + the level's <see cref="LevelKey"/> + "." + the target's name, value 1
/// ("Collected1.Red Ball", "Collectedmy-castle.Red Ball"). Names rather than positions, so a
/// level whose targets are reordered keeps its finds.
/// </summary>
public static class CollectedTargets
{
    public const string Prefix = "Collected";
    private const int Found = 1;
    private const int Forgotten = 0;
    private const int WarnedNames = 5;

    public static string Key(LevelKey level, string name) => Prefix + level.Text + "." + name;

    /// <summary>Records a find and saves at once, so a game killed mid-level keeps it.</summary>
    public static void MarkFound(SettingsStore store, LevelKey level, string name)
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
    /// The finds among <paramref name="levels"/>: entry [i][j] tells whether candidate j of
    /// levels[i] was found. A stored entry that is damaged (no level key, a value other than 0 or
    /// 1) or unknown (a level or name these levels lack) is left out, with one warning for all.
    /// A player's level that is not among them (the scene did not gather it) is no fault.
    /// </summary>
    public static bool[][] Read(SettingsStore store, IReadOnlyList<LevelData> levels, Log log)
    {
        var found = new bool[levels.Count][];
        for (int i = 0; i < levels.Count; i++) found[i] = new bool[levels[i].objectdata.Count];
        var byKey = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < levels.Count; i++) byKey.TryAdd(levels[i].Key.Text, i);
        var ignored = new List<string>();
        foreach (string key in store.Keys)
        {
            if (!key.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            int value = store.GetInt(key);
            var place = Place(key, value, levels, byKey, out int level, out int candidate);
            if (place == Placing.Fault) ignored.Add(key);
            else if (place == Placing.Placed && value == Found) found[level][candidate] = true;
        }
        if (ignored.Count > 0) log.Warning(IgnoredWarning(ignored));
        return found;
    }

    private enum Placing { Placed, Elsewhere, Fault }

    private static Placing Place(string key, int value, IReadOnlyList<LevelData> levels, Dictionary<string, int> byKey, out int level, out int candidate)
    {
        level = candidate = -1;
        if (value != Found && value != Forgotten) return Placing.Fault;
        int dot = key.IndexOf('.', Prefix.Length);
        if (dot < 0 || !LevelKey.TryParse(key[Prefix.Length..dot], out var levelKey)) return Placing.Fault;
        if (!byKey.TryGetValue(levelKey.Text, out level)) return levelKey.IsPlayers ? Placing.Elsewhere : Placing.Fault;
        string name = key[(dot + 1)..];
        var candidates = levels[level].objectdata;
        for (int j = 0; j < candidates.Count; j++)
        {
            if (candidates[j].captureObjectName != name) continue;
            candidate = j;
            return Placing.Placed;
        }
        return Placing.Fault;
    }

    private static string IgnoredWarning(List<string> keys)
    {
        keys.Sort(StringComparer.Ordinal);
        string shown = string.Join(", ", keys.Take(WarnedNames).Select(k => "\"" + k + "\""));
        string more = keys.Count > WarnedNames ? $" and {keys.Count - WarnedNames} more" : "";
        return $"The collection ignores {keys.Count} stored {(keys.Count == 1 ? "entry" : "entries")} that name no target of a level or hold a value other than 0 or 1: {shown}{more}.";
    }
}
