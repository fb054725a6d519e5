/*
 * Walks from game manager to level to target name to candidate object, and yields a fault for each
 * name that no candidate satisfies. Each level's colliders are first copied into a separate
 * physics world, so rays can be cast at a level that is still switched off. A candidate must pass
 * the tag, collider and layer tests before the costlier search for an angle, which runs from the
 * camera placements of that level. When that search fails, one more ray is cast only to name what
 * stands in the way.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core.Content;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Game.Camera;
using Game.Effects;
using Game.Level;
using Game.Tools.Autoplay;

namespace Game.Checks;

/// <summary>
/// Proves for the content check that every target of every level can be captured: an object
/// carries its name, the "Pickable" tag and a collider on a layer the aim ray sees, and from
/// the camera's start some pitch and yaw inside the level's bounds puts the aim ray on it
/// before anything else. The first level is also checked from the tutorial's camera
/// placement, where a first run plays it.
/// </summary>
public static class TargetAimCheck
{
    /// <summary>
    /// Runs lazily: nothing is checked until the caller enumerates the result, and a scene without
    /// a manager yields nothing.
    /// </summary>
    public static IEnumerable<ContentFault> Check(LoadedScene loaded)
    {
        foreach (var manager in loaded.ComponentsOf<GameManagerScript>())
            foreach (var fault in CheckManager(loaded, manager))
                yield return fault;
    }

    private static IEnumerable<ContentFault> CheckManager(LoadedScene loaded, GameManagerScript manager)
    {
        // Only the first camera found is used, and its layer mask applies to all levels. Without
        // one no ray can be judged, so a single fault replaces the per-target ones.
        var camera = FindCamera(loaded);
        if (camera == null)
        {
            yield return loaded.FaultAt(manager, "there is no PlayerCamera to aim with");
            yield break;
        }
        for (int i = 0; i < manager.levelData.Count; i++)
        {
            var level = manager.levelData[i];
            if (level.LevelObject == null) continue;
            // Built once per level and shared by its targets, since building it walks the whole
            // object tree.
            var mirror = new ColliderMirror(level.LevelObject);
            // With RandomCheck the whole list counts, otherwise only its leading entries. A
            // TotalCollectObject of 5 with 8 entries checks the first 5; a total of 10 with 8
            // entries is cut to 8, which keeps the index below in range.
            int requestable = level.RandomCheck ? level.objectdata.Count : Math.Min(level.TotalCollectObject, level.objectdata.Count);
            for (int k = 0; k < requestable; k++)
            {
                var fault = CheckTarget(loaded, manager, camera, mirror, i, level.objectdata[k].captureObjectName);
                if (fault != null) yield return fault;
            }
        }
    }

    private static ContentFault? CheckTarget(LoadedScene loaded, GameManagerScript manager, PlayerCamera camera,
        ColliderMirror mirror, int levelIndex, string name)
    {
        var level = manager.levelData[levelIndex];
        string where = $"level {levelIndex + 1}, target '{name}'";
        var candidates = Capturable(level.LevelObject, name);
        if (candidates.Count == 0)
            return loaded.FaultAt(level.LevelObject, $"{where}: no active object below '{level.LevelObject.Name}' carries a CaptureObjectScript named so");

        // Several objects may carry the same name, and one that can be captured is enough. If all
        // fail, the fault shows the last one's problem and points at that same object.
        string? problem = null;
        foreach (var capture in candidates)
        {
            problem = ProblemWith(capture, camera, mirror, manager, levelIndex);
            if (problem == null) return null;
        }
        return loaded.FaultAt(candidates[^1], $"{where}: {problem}");
    }

    /// <summary>Why the camera cannot capture this object; null when it can.</summary>
    private static string? ProblemWith(CaptureObjectScript capture, PlayerCamera camera, ColliderMirror mirror,
        GameManagerScript manager, int levelIndex)
    {
        var obj = capture.GameObject;
        if (!obj.CompareTag(PlayerCamera.PickableTag)) return $"'{obj.Name}' is tagged \"{obj.Tag}\", not \"{PlayerCamera.PickableTag}\"";
        var collider = obj.GetComponent<Collider>();
        if (collider == null || !collider.Enabled) return $"'{obj.Name}' has no enabled collider on its own object";
        if (!camera.ObjectLayer.Contains(obj.Layer)) return $"'{obj.Name}' is on layer {obj.Layer}, which the camera's ObjectLayer leaves out";
        // The ray search runs in the mirror's world, so it needs the mirrored collider, not the
        // source one.
        var target = mirror.Find(collider);
        if (target == null) return $"'{obj.Name}' has no enabled collider on its own object";

        var level = manager.levelData[levelIndex];
        // Unlike candidates, placements must all succeed: the first one that fails decides the
        // result. One that is not set is skipped without a fault.
        var eyes = new List<(Transform? Placement, string Name)> { (level.CameraStartPosition, "CameraStartPosition") };
        if (levelIndex == 0) eyes.Add((manager.TutorialCameraPosition, "TutorialCameraPosition"));
        foreach (var (placement, placementName) in eyes)
        {
            if (placement == null) continue;
            var eye = placement.Position;
            // CameraYMaxAngle bounds the pitch and CameraXMaxAngle the yaw; swapping them would
            // search the wrong range.
            if (AimSearch.TryFind(mirror.World.Physics, camera.ObjectLayer, eye, level.CameraYMaxAngle, level.CameraXMaxAngle, target, out _))
                continue;
            return $"from {placementName} no pitch in {Range(level.CameraYMaxAngle)} and yaw in {Range(level.CameraXMaxAngle)} puts the aim ray on '{obj.Name}' first{Blocker(mirror, camera, eye, target, level)}";
        }
        return null;
    }

    /// <summary>
    /// Explains a failed search by aiming at the target's centre, clamped to the bounds, and
    /// casting that one ray. If it does meet the target, there is no blocker to name and the text
    /// stays empty.
    /// </summary>
    private static string Blocker(ColliderMirror mirror, PlayerCamera camera, Vector3 eye, Collider target, LevelData level)
    {
        var straight = AimSearch.AnglesTowards(eye, ColliderExtent.Of(target).Centre, level.CameraYMaxAngle, level.CameraXMaxAngle);
        var direction = AimSearch.Direction(AngleBounds.Clamp(straight.X, level.CameraYMaxAngle), AngleBounds.Clamp(straight.Y, level.CameraXMaxAngle));
        if (!mirror.World.Physics.Raycast(eye, direction, out var hit, float.PositiveInfinity, camera.ObjectLayer))
            return " (the nearest angle sees nothing)";
        return hit.GameObject == target.GameObject ? "" : $" (the nearest angle meets '{PathOf(hit.Transform)}')";
    }

    /// <summary>
    /// The hit lies in the mirror, whose root has no parent and whose objects keep their source
    /// names, so the path starts at the level object.
    /// </summary>
    private static string PathOf(Transform transform) =>
        transform.Parent == null ? transform.GameObject.Name : PathOf(transform.Parent) + "/" + transform.GameObject.Name;

    private static List<CaptureObjectScript> Capturable(GameObject levelRoot, string name)
    {
        var found = new List<CaptureObjectScript>();
        // Inactive objects are included because the level root may be switched off; ActiveBelow
        // then drops those that would stay hidden.
        foreach (var capture in levelRoot.GetComponentsInChildren<CaptureObjectScript>(includeInactive: true))
            if (capture.ObjectName == name && ActiveBelow(capture.GameObject, levelRoot)) found.Add(capture);
        return found;
    }

    // The level root itself starts inactive; what counts is whether the object shows once it is switched on.
    private static bool ActiveBelow(GameObject obj, GameObject root)
    {
        // Stops before the root, so the root's own flag is not tested.
        for (var t = obj.Transform; t != null && t != root.Transform; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    private static PlayerCamera? FindCamera(LoadedScene loaded)
    {
        var cameras = loaded.ComponentsOf<PlayerCamera>();
        return cameras.Count > 0 ? cameras[0] : null;
    }

    /// <summary>
    /// X is the lower bound and Y the upper: (-42.5, 80) prints as "-42.5..80" whatever the
    /// machine's culture.
    /// </summary>
    private static string Range(Vector2 bounds) =>
        string.Create(CultureInfo.InvariantCulture, $"{bounds.X:0.#}..{bounds.Y:0.#}");
}
