using System.Globalization;
using System.Numerics;
using Engine.Core.Content;
using Engine.Core.Physics;
using Game.Effects;
using Game.Level;

namespace Game.Checks;

/// <summary>
/// Finds targets and look-alikes that hang in the air: straight below each one's collider
/// there must be something solid (a shelf, a table, the floor) within a hand's breadth of
/// its bottom. A prop that floats looks pasted on, and a player reads it as a hint.
/// </summary>
public static class TargetRestCheck
{
    /// <summary>The largest gap under a prop that still reads as standing on what is below.</summary>
    public const float MaximumGap = 0.08f;

    public static IEnumerable<ContentFault> Check(LoadedScene loaded)
    {
        foreach (var (_, i, _, root) in SceneLevels.WithDiorama(loaded))
            foreach (var fault in CheckLevel(loaded, root, i))
                yield return fault;
    }

    private static IEnumerable<ContentFault> CheckLevel(LoadedScene loaded, Engine.Core.Objects.GameObject root, int index)
    {
        var mirror = new ColliderMirror(root);
        foreach (var capture in root.GetComponentsInChildren<CaptureObjectScript>(includeInactive: true))
        {
            var source = capture.GameObject.GetComponent<Collider>();
            if (source is not { Enabled: true } || mirror.Find(source) is not { } collider || !Bottom(collider, out var centre, out float half))
                continue;
            // The ray starts inside the prop's own shape, which it therefore does not meet.
            bool below = mirror.World.Physics.Raycast(centre, -Vector3.UnitY, out var hit, half + 3f);
            float gap = below ? hit.Distance - half : float.PositiveInfinity;
            if (gap <= MaximumGap) continue;
            string where = below
                ? string.Create(CultureInfo.InvariantCulture, $"floats {gap:0.00} m above \"{hit.Collider.GameObject.Name}\"")
                : "has nothing under it";
            yield return loaded.FaultAt(capture, $"level {index + 1} \"{capture.ObjectName}\" ({capture.GameObject.Name}) {where}");
        }
    }

    /// <summary>The shape's centre in the world and its half height, for the shapes props use.</summary>
    private static bool Bottom(Collider collider, out Vector3 centre, out float half)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        switch (collider)
        {
            case BoxCollider box:
                centre = transform.TransformPoint(box.Center);
                half = box.Size.Y * 0.5f * MathF.Abs(scale.Y);
                return true;
            case SphereCollider sphere:
                centre = transform.TransformPoint(sphere.Center);
                half = sphere.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                return true;
            default:
                (centre, half) = (default, 0f);
                return false;
        }
    }
}
