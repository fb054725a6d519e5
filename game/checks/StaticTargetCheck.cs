using Engine.Core.Content;
using Engine.Core.Objects;
using Game.Effects;
using Game.Level;

namespace Game.Checks;

/// <summary>
/// Finds targets the level asks for that are marked static, on their own object or below it.
/// The window draws static objects merged where they stood when the level started, so a
/// captured target would stay drawn in its place while its capture pops it out. Look-alikes,
/// which are never asked for and never move, may be static.
/// </summary>
public static class StaticTargetCheck
{
    public static IEnumerable<ContentFault> Check(LoadedScene loaded)
    {
        foreach (var (_, i, level, root) in SceneLevels.WithDiorama(loaded))
        {
            var asked = level.objectdata.Select(o => o.captureObjectName).ToHashSet(StringComparer.Ordinal);
            foreach (var capture in root.GetComponentsInChildren<CaptureObjectScript>(includeInactive: true))
                if (asked.Contains(capture.ObjectName) && FirstStatic(capture.GameObject) is { } marked)
                    yield return loaded.FaultAt(capture,
                        $"level {i + 1} target \"{capture.ObjectName}\" ({capture.GameObject.Name}) is marked static at \"{marked.Name}\": it would stay drawn in its place when captured");
        }
    }

    private static GameObject? FirstStatic(GameObject obj)
    {
        if (obj.IsStatic) return obj;
        foreach (var child in obj.Transform.Children)
            if (FirstStatic(child.GameObject) is { } found) return found;
        return null;
    }
}
