namespace Game.Level;

/// <summary>Gives each level of a gameplay scene its <see cref="LevelKey"/>.</summary>
public static class LevelKeys
{
    /// <summary>
    /// The name a player's level is gathered under: "my/" and its file's name. No file of the
    /// content folder has a '/' in its name, so no shipped level can pass for a player's.
    /// </summary>
    public const string PlayersSource = "my/";

    public static string SourceNameOf(string playersLevel) => PlayersSource + playersLevel;

    /// <summary>Shipped levels are numbered in their order, as their keys always were; a player's level is keyed by its name.</summary>
    public static void Assign(IReadOnlyList<LevelData> levels)
    {
        int shipped = 0;
        foreach (var level in levels)
            level.Key = level.SourceName.StartsWith(PlayersSource, StringComparison.Ordinal)
                ? LevelKey.Players(level.SourceName[PlayersSource.Length..])
                : LevelKey.Shipped(++shipped);
    }

    /// <summary>How many of the levels are shipped ones: they come first, the player's level chosen to play after them.</summary>
    public static int ShippedCount(IReadOnlyList<LevelData> levels)
    {
        int count = 0;
        foreach (var level in levels)
            if (!level.Key.IsPlayers) count++;
        return count;
    }
}
