using System.Globalization;
using Engine.Core.Content;
using Engine.Core.Physics;
using Game.Camera;
using Game.Effects;
using Game.Level;
using Game.Tools.Autoplay;

namespace Game.Checks;

/// <summary>
/// Proves for the content check that a first-time player can find every target, not only
/// that some exact angle captures it: at full zoom at 1280×720, from the best angle inside
/// the level's bounds, enough of the target shows where the reticle can turn, and the screen
/// area where the reticle's aim zone (<see cref="AimZone"/>) captures it holds a disc of the
/// zone's size, so a small slip keeps it; the unzoomed start view shows some of it; and no
/// decoy (an object with a capture name the level never asks for) hides more than half of it.
/// </summary>
public static class TargetFairnessCheck
{
    public const int MinimumPixels = 600;
    /// <summary>The slip a capture must survive: a disc of the aim zone's own size.</summary>
    public const float DiscRadiusPixels = AimZone.RadiusPixels;

    public static IEnumerable<ContentFault> Check(LoadedScene loaded)
    {
        var cameras = loaded.ComponentsOf<PlayerCamera>();
        if (cameras.Count == 0) yield break;
        foreach (var manager in loaded.ComponentsOf<GameManagerScript>())
            for (int i = 0; i < manager.levelData.Count; i++)
                foreach (var fault in CheckLevel(loaded, manager, cameras[0], i))
                    yield return fault;
    }

    private static IEnumerable<ContentFault> CheckLevel(LoadedScene loaded, GameManagerScript manager, PlayerCamera camera, int index)
    {
        var level = manager.levelData[index];
        if (level.LevelObject == null || level.CameraStartPosition == null) yield break;
        var names = RequestableNames(level);
        var mirror = new ColliderMirror(level.LevelObject);
        var captures = level.LevelObject.GetComponentsInChildren<CaptureObjectScript>(includeInactive: true);
        var decoys = new List<Collider>();
        foreach (var capture in captures)
            if (!names.Contains(capture.ObjectName) && MirroredCollider(mirror, capture) is { } d) decoys.Add(d);

        foreach (var name in names)
        {
            var targets = new List<(CaptureObjectScript Capture, Collider Mirrored)>();
            foreach (var capture in captures)
                if (capture.ObjectName == name && capture.GameObject.CompareTag(PlayerCamera.PickableTag)
                    && MirroredCollider(mirror, capture) is { } c)
                    targets.Add((capture, c));
            // A target no camera can capture at all is the aim check's to report.
            if (targets.Count == 0) continue;
            string? problem = null;
            foreach (var (_, target) in targets)
            {
                problem = Problem(manager, camera, level, index, mirror, target, decoys);
                if (problem == null) break;
            }
            if (problem != null)
                yield return loaded.FaultAt(targets[^1].Capture, $"level {index + 1} target \"{name}\": {problem}");
        }
    }

    private static string? Problem(GameManagerScript manager, PlayerCamera camera, LevelData level, int index,
        ColliderMirror mirror, Collider target, List<Collider> decoys)
    {
        var start = level.CameraStartPosition!;
        var area = new AimableArea(mirror.World.Physics, camera.ObjectLayer, start.Position, target, decoys);
        var best = area.Best(level.StartFieldofView / level.ZoomMultiplier, level.CameraYMaxAngle, level.CameraXMaxAngle, DiscRadiusPixels);
        string angle = Angle(best);
        // One that no angle at all captures is the aim check's to report.
        if (best.SeenPixels == 0 && !AimSearch.TryFind(mirror.World.Physics, camera.ObjectLayer, start.Position,
                level.CameraYMaxAngle, level.CameraXMaxAngle, target, out _))
            return null;
        // A look-alike in front is the likelier cause of too little showing, so it is named first.
        if (best.DecoyPixels * 2 > best.SeenPixels + best.DecoyPixels)
            return $"decoy \"{best.Decoy}\" covers {best.DecoyPixels} px² of its {best.SeenPixels + best.DecoyPixels} px² from the best angle {angle}";
        if (best.SeenPixels < MinimumPixels)
            return $"shows {best.SeenPixels} px² (needs {MinimumPixels}) from the best angle {angle}";
        if (!best.HoldsDisc)
            return $"aimable {best.Pixels} px² holds no disc of {DiscRadiusPixels:0} px radius from the best angle {angle}";
        if (!area.SeenFrom(start.Rotation, level.StartFieldofView))
            return "nothing of it shows first from the start view (CameraStartPosition)";
        // A first run plays the first level from the tutorial's placement.
        var tutorial = manager.TutorialCameraPosition;
        if (index == 0 && tutorial != null
            && !new AimableArea(mirror.World.Physics, camera.ObjectLayer, tutorial.Position, target, decoys).SeenFrom(tutorial.Rotation, level.StartFieldofView))
            return "nothing of it shows first from the tutorial's start view (TutorialCameraPosition)";
        return null;
    }

    private static List<string> RequestableNames(LevelData level)
    {
        int count = level.RandomCheck ? level.objectdata.Count : Math.Min(level.TotalCollectObject, level.objectdata.Count);
        var names = new List<string>();
        for (int k = 0; k < count; k++)
        {
            string name = level.objectdata[k].captureObjectName;
            if (!string.IsNullOrEmpty(name) && !names.Contains(name)) names.Add(name);
        }
        return names;
    }

    private static Collider? MirroredCollider(ColliderMirror mirror, CaptureObjectScript capture) =>
        capture.GameObject.GetComponent<Collider>() is { Enabled: true } source ? mirror.Find(source) : null;

    private static string Angle(AimableArea.View view) =>
        string.Create(CultureInfo.InvariantCulture, $"({Wrap(view.Yaw):0.#}, {Wrap(view.Pitch):0.#})");

    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
