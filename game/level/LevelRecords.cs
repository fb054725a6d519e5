namespace Game.Level;

/// <summary>
/// The level records the last gameplay scene loaded, kept for scenes that show the levels
/// without playing them (the collection room). Set by the game manager as it starts.
/// </summary>
public sealed class LevelRecords(IReadOnlyList<LevelData> levels)
{
    public IReadOnlyList<LevelData> Levels { get; } = levels;
}
