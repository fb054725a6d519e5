namespace Game.Level;

/// <summary>
/// A level the player picked (from the level grid, or Replay), for the next gameplay scene
/// only. A chosen level counts toward progress only when it is the level progress would have
/// played next.
/// </summary>
public static class LevelChoice
{
    private static int? _pending;

    /// <summary>Plays level index <paramref name="levelIndex"/> (0 for the first) at the next gameplay load.</summary>
    public static void Choose(int levelIndex) => _pending = levelIndex;

    /// <summary>The pending choice, once: a load after it plays by progress again.</summary>
    public static bool TryTake(int levelCount, out int levelIndex)
    {
        levelIndex = _pending ?? -1;
        _pending = null;
        return levelIndex >= 0 && levelIndex < levelCount;
    }

    public static void Clear() => _pending = null;
}
