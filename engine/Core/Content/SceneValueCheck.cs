using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Engine.Core.Content;

/// <summary>
/// Values that load but leave nothing to see or aim at: an object scaled to nothing, one placed
/// so far out that single-precision positions stop meaning anything, a camera with a field of
/// view no lens has, a particle burst too big to hold.
/// </summary>
public static class SceneValueCheck
{
    /// <summary>Farther than this from the origin a position keeps fewer than two decimals; no diorama is this big.</summary>
    public const float FarthestCoordinate = 100_000f;

    public static IEnumerable<ContentFault> Check(LoadedScene loaded)
    {
        var faults = new List<ContentFault>();
        foreach (var root in loaded.Scene.Roots) Visit(loaded, root, faults);
        foreach (var camera in loaded.ComponentsOf<Camera>())
            if (!(camera.FieldOfView > 0f && camera.FieldOfView < 180f))
                faults.Add(loaded.FaultAt(camera, nameof(Camera.FieldOfView), $"is {camera.FieldOfView}; a field of view lies between 0 and 180 degrees"));
        foreach (var effect in loaded.ComponentsOf<ParticleEffect>())
            if (effect.Count is < 0 or > ParticleEffect.MaxCount)
                faults.Add(loaded.FaultAt(effect, nameof(ParticleEffect.Count), $"is {effect.Count}; a burst has 0 to {ParticleEffect.MaxCount} particles"));
        return faults;
    }

    private static void Visit(LoadedScene loaded, GameObject obj, List<ContentFault> faults)
    {
        var t = obj.Transform;
        if (!IsUsable(t.LocalScale) || t.LocalScale.X == 0f || t.LocalScale.Y == 0f || t.LocalScale.Z == 0f)
            faults.Add(loaded.FaultAt(obj, $"'{obj.Name}' has the scale {t.LocalScale}: an axis of 0 leaves nothing to see or tap"));
        if (!IsUsable(t.LocalPosition) || Far(t.LocalPosition))
            faults.Add(loaded.FaultAt(obj, $"'{obj.Name}' sits at {t.LocalPosition}: coordinates beyond {FarthestCoordinate} lose their precision"));
        foreach (var child in t.Children) Visit(loaded, child.GameObject, faults);
    }

    private static bool IsUsable(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Far(Vector3 v) => MathF.Abs(v.X) > FarthestCoordinate || MathF.Abs(v.Y) > FarthestCoordinate || MathF.Abs(v.Z) > FarthestCoordinate;
}
