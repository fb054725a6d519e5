/*
 * Walks each game manager of a loaded scene and yields a fault for each thing the level flow would
 * miss, as lazy sequences that do their work only while a caller enumerates them. Check covers the
 * level records and the manager's shared slots; PlayerLevelCheck hands it to the content check
 * beside the value checks. Unplayable is a separate, narrower pass over the same managers, limited
 * to an empty level list and cameras beyond the coordinate limit. Faults in a level's record go
 * through LevelFaults, which points at the level's own file when there is one.
 */
using Engine.Core.Content;
using Engine.Core.UI;

namespace Game.Level;

/// <summary>
/// What the level flow expects of a gameplay scene's content, reported by the content check
/// with the level and field. The game still plays content that breaks these.
/// </summary>
public static class LevelContentCheck
{
    public static IEnumerable<ContentFault> Check(LoadedScene loaded)
    {
        foreach (var manager in loaded.ComponentsOf<GameManagerScript>())
            foreach (var fault in CheckManager(loaded, manager))
                yield return fault;
    }

    /// <summary>
    /// What leaves nothing to play: no level, or a camera placed out past any diorama, from
    /// where no target can ever be aimed at. The load stops on it, so the splash says the level
    /// cannot load instead of a level that can never end.
    /// </summary>
    public static IEnumerable<ContentFault> Unplayable(LoadedScene loaded)
    {
        foreach (var m in loaded.ComponentsOf<GameManagerScript>())
        {
            if (m.levelData.Count == 0)
                yield return loaded.FaultAt(m, nameof(m.levelData), "a gameplay scene needs at least one level");
            if (OutOfReach(m.TutorialCameraPosition))
                yield return loaded.FaultAt(m, nameof(m.TutorialCameraPosition), $"the tutorial's camera sits at {m.TutorialCameraPosition.Position}, out past any diorama");
            // Levels are counted from 1 in messages, so index 0 reads "level 1". The `!` on the
            // camera holds because OutOfReach returns false for null.
            for (int i = 0; i < m.levelData.Count; i++)
                if (OutOfReach(m.levelData[i].CameraStartPosition))
                    yield return loaded.FaultAt(m, nameof(m.levelData), $"level {i + 1}: its camera starts at {m.levelData[i].CameraStartPosition!.Position}, out past any diorama");
        }
    }

    private static bool OutOfReach(Engine.Core.Objects.Transform? placement)
    {
        // A missing camera is not out of reach; CheckManager reports it instead.
        if (placement is null) return false;
        var p = placement.Position;
        // Written as a negated "within" so that a NaN coordinate, which fails every comparison,
        // counts as out of reach; `> limit` tests would let it through. A coordinate exactly at
        // the limit is accepted.
        return !(MathF.Abs(p.X) <= SceneValueCheck.FarthestCoordinate && MathF.Abs(p.Y) <= SceneValueCheck.FarthestCoordinate && MathF.Abs(p.Z) <= SceneValueCheck.FarthestCoordinate);
    }

    /// <summary>
    /// Yields every fault it finds instead of stopping at the first, so one record can appear
    /// several times.
    /// </summary>
    private static IEnumerable<ContentFault> CheckManager(LoadedScene loaded, GameManagerScript m)
    {
        var ui = m.uiArea;
        int slots = ui.SideRendererTexture.Length;
        for (int i = 0; i < m.levelData.Count; i++)
        {
            var level = m.levelData[i];
            string where = $"level {i + 1}";
            if (level.TotalCollectObject > level.objectdata.Count)
                yield return LevelFaults.At(loaded, m, level, nameof(level.TotalCollectObject), $"{where}: TotalCollectObject {level.TotalCollectObject} is more than its {level.objectdata.Count} objectdata entries");
            // Zero or a negative count passes the test above, hence this second one.
            if (level.TotalCollectObject < 1)
                yield return LevelFaults.At(loaded, m, level, nameof(level.TotalCollectObject), $"{where}: TotalCollectObject must be at least 1");
            if (level.LevelObject == null)
                yield return LevelFaults.At(loaded, m, level, nameof(level.LevelObject), $"{where}: LevelObject is missing");
            else if (level.LevelObject.GetComponent<Scenes.LevelScript>() == null)
                yield return loaded.FaultAt(level.LevelObject, $"{where}: the LevelObject '{level.LevelObject.Name}' has no LevelScript");
            if (level.CameraStartPosition == null)
                yield return LevelFaults.At(loaded, m, level, nameof(level.CameraStartPosition), $"{where}: CameraStartPosition is missing");
            // Only as many spawn points are needed as there are both targets and side-view slots:
            // 6 targets with 4 slots need 4. With no slots this asks for none, and LevelValueCheck
            // reports the empty array.
            int wanted = Math.Min(level.TotalCollectObject, slots);
            if (m.sideObjectSpawnPosition.Count < wanted)
                yield return loaded.FaultAt(m, nameof(m.sideObjectSpawnPosition), $"{where}: needs {wanted} side-view spawn points, has {m.sideObjectSpawnPosition.Count}");
            // Covers all entries, even those beyond TotalCollectObject: 8 entries for 5 targets
            // means 8 are checked.
            for (int k = 0; k < level.objectdata.Count; k++)
            {
                var data = level.objectdata[k];
                if (string.IsNullOrEmpty(data.captureObjectName))
                    yield return LevelFaults.At(loaded, m, level, nameof(level.objectdata), $"{where}: objectdata[{k}] has no captureObjectName");
                if (data.SideObject == null)
                    yield return LevelFaults.At(loaded, m, level, nameof(level.objectdata), $"{where}: objectdata[{k}] '{data.captureObjectName}' has no SideObject");
            }
        }
        // Only lengths are tested from here on; LevelSlotCheck reports empty entries inside these
        // arrays.
        if (ui.GoldStar.Length < 3)
            yield return loaded.FaultAt(m, [nameof(m.uiArea), nameof(UIArea.GoldStar)], $"GoldStar needs at least 3 entries, has {ui.GoldStar.Length}");
        if (m.soundArea.Length < 4)
            yield return loaded.FaultAt(m, nameof(m.soundArea), $"soundArea needs at least 4 entries, has {m.soundArea.Length}");
        // Four entries match the effect slots 0 to 3 that ParticleArea describes.
        if (m.particleArea.particleObj.Length < 4)
            yield return loaded.FaultAt(m, [nameof(m.particleArea), nameof(ParticleArea.particleObj)], $"particleObj needs at least 4 entries, has {m.particleArea.particleObj.Length}");
        var slot = ui.ObjectShowObject;
        // A null slot makes showModel null too, so the test below reports a missing template,
        // child or RawImage with one message.
        var showModel = slot?.Transform.Find("ShowModel");
        if (slot == null || showModel == null || showModel.GameObject.GetComponent<RawImage>() == null)
            yield return loaded.FaultAt(m, nameof(m.uiArea), "the slot template ObjectShowObject needs a child \"ShowModel\" with a RawImage");
    }
}
