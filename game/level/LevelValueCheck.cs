using Engine.Core.Content;

namespace Game.Level;

/// <summary>
/// Numbers in a gameplay scene's levels that load but make a level unwinnable or stuck: more
/// finds required than there are targets, negative star times, no side-view slots, a starting
/// field of view no camera can have.
/// </summary>
public static class LevelValueCheck
{
    public static IEnumerable<ContentFault> Check(LoadedScene loaded)
    {
        foreach (var m in loaded.ComponentsOf<GameManagerScript>())
        {
            if (m.uiArea != null && m.uiArea.SideRendererTexture.Length == 0)
                yield return loaded.FaultAt(m, nameof(m.uiArea), "SideRendererTexture is empty: a found object has no side view to show in");
            for (int i = 0; i < m.levelData.Count; i++)
            {
                var level = m.levelData[i];
                string where = $"level {i + 1}";
                if (level.Required_Collect_Obj > level.TotalCollectObject)
                    yield return LevelFaults.At(loaded, m, level, nameof(level.Required_Collect_Obj), $"{where}: Required_Collect_Obj {level.Required_Collect_Obj} is more than its {level.TotalCollectObject} targets (TotalCollectObject), so the level can never be won");
                foreach (var (name, seconds) in new[] { ("AllStarTime", level.AllStarTime), ("TwoStarTime", level.TwoStarTime), ("OneStarTime", level.OneStarTime) })
                    if (seconds < 0) yield return LevelFaults.At(loaded, m, level, name, $"{where}: {name} is {seconds}; a star time is a number of seconds, 0 or more");
                if (!(level.StartFieldofView > 0f && level.StartFieldofView < 180f))
                    yield return LevelFaults.At(loaded, m, level, nameof(level.StartFieldofView), $"{where}: StartFieldofView is {level.StartFieldofView}; a field of view lies between 0 and 180 degrees");
                if (!(level.ZoomMultiplier > 0f) || !float.IsFinite(level.ZoomMultiplier))
                    yield return LevelFaults.At(loaded, m, level, nameof(level.ZoomMultiplier), $"{where}: ZoomMultiplier is {level.ZoomMultiplier}; it must be a positive number");
            }
        }
    }
}
