using Engine.Core.Content;

namespace Game.Level;

/// <summary>Where a fault of a level's record points: its level file when it came from one, else the manager's levelData.</summary>
public static class LevelFaults
{
    public static ContentFault At(LoadedScene loaded, GameManagerScript manager, LevelData level, string? field, string message) =>
        loaded.FaultAtRecord(level, field, message) ?? loaded.FaultAt(manager, nameof(manager.levelData), message);
}
