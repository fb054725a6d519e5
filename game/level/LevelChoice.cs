namespace Game.Level;

/// <summary>
/// A level the player picked (from the level grid, or Replay), for the next gameplay scene
/// only: a shipped level by its index, or a player's level by its name, which that scene then
/// gathers after the shipped ones. A chosen level counts toward progress only when it is the
/// level progress would have played next; a player's level never does.
/// </summary>
public static class LevelChoice
{
    private static int? _pending;

    /// <summary>The player's level the next gameplay scene gathers and plays; null when none is chosen.</summary>
    public static string? PlayersLevel { get; private set; }

    /// <summary>Plays level index <paramref name="levelIndex"/> (0 for the first) at the next gameplay load.</summary>
    public static void Choose(int levelIndex)
    {
        _pending = levelIndex;
        PlayersLevel = null;
    }

    /// <summary>Plays the data folder's <c>levels/NAME.json</c> at the next gameplay load.</summary>
    public static void ChoosePlayers(string name)
    {
        _pending = null;
        PlayersLevel = name;
    }

    /// <summary>Plays the level <paramref name="manager"/> plays, shipped or the player's, at the next gameplay load.</summary>
    public static void ChooseAgain(GameManagerScript manager)
    {
        var key = manager.Level.Key;
        if (key.IsPlayers) ChoosePlayers(key.PlayersName);
        else Choose(manager.CurrentLevel);
    }

    /// <summary>The pending choice, once: a load after it plays by progress again.</summary>
    public static bool TryTake(IReadOnlyList<LevelData> levels, out int levelIndex)
    {
        levelIndex = _pending ?? -1;
        if (PlayersLevel is { } name)
        {
            string source = LevelKeys.SourceNameOf(name);
            for (int i = 0; i < levels.Count; i++)
                if (levels[i].SourceName == source) levelIndex = i;
        }
        Clear();
        return levelIndex >= 0 && levelIndex < levels.Count;
    }

    public static void Clear()
    {
        _pending = null;
        PlayersLevel = null;
    }
}
