using Engine.Core.Content;
using Engine.Core.Objects;
using Game.Level;

namespace Game.Checks;

/// <summary>The levels of a loaded gameplay scene that have a diorama, as the level checks walk them.</summary>
public static class SceneLevels
{
    /// <summary>Each level whose diorama is set, with its game manager and its index in that manager's list.</summary>
    public static IEnumerable<(GameManagerScript Manager, int Index, LevelData Level, GameObject Root)> WithDiorama(LoadedScene loaded)
    {
        foreach (var manager in loaded.ComponentsOf<GameManagerScript>())
            for (int i = 0; i < manager.levelData.Count; i++)
                if (manager.levelData[i].LevelObject is { } root)
                    yield return (manager, i, manager.levelData[i], root);
    }
}
