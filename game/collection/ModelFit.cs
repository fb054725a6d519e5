using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Game.Collection;

/// <summary>Sizes a copied model to stand in a given space: its largest side becomes that size, its foot on the spot.</summary>
public static class ModelFit
{
    public static void Fit(GameObject model, float size)
    {
        if (!TryBounds(model, out var bounds)) return;
        float largest = MathF.Max(bounds.Extents.X, MathF.Max(bounds.Extents.Y, bounds.Extents.Z)) * 2f;
        if (largest <= 0f) return;
        float scale = size / largest;
        var t = model.Transform;
        var spot = t.Parent?.Position ?? Vector3.Zero;
        t.LocalScale *= scale;
        // Scaling happens about the model's origin; set its lowest point back on the spot, centred over it.
        var foot = new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z);
        var scaledFoot = t.Position + (foot - t.Position) * scale;
        t.Position += spot - scaledFoot;
    }

    /// <summary>The world box around every mesh of the model.</summary>
    public static bool TryBounds(GameObject model, out Bounds bounds)
    {
        bounds = default;
        bool any = false;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh) continue;
            var world = renderer.Transform.LocalToWorld;
            var b = mesh.Bounds;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = b.Center + new Vector3(
                    (corner & 1) == 0 ? -b.Extents.X : b.Extents.X,
                    (corner & 2) == 0 ? -b.Extents.Y : b.Extents.Y,
                    (corner & 4) == 0 ? -b.Extents.Z : b.Extents.Z);
                var point = Vector3.Transform(local, world);
                bounds = any ? bounds.Encapsulate(point) : new Bounds(point, Vector3.Zero);
                any = true;
            }
        }
        return any;
    }
}
