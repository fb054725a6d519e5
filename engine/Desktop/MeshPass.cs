using System.Numerics;
using Engine.Core.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Gathers every mesh renderer of a list that a camera sees, each sub-mesh with its material, into the
/// camera's draw list; alpha-blended sub-meshes go to <paramref name="blended"/>, drawn at the end of the pass.
/// </summary>
internal static class MeshPass
{
    /// <param name="baked">Draws renderers of many opaque parts as one mesh; null draws every part on its own.</param>
    public static void Collect(IReadOnlyList<MeshRenderer> renderers, Camera camera, in CameraMatrices view, GpuResources gpu, DrawList list, BlendedDraws blended,
        BakedRenderers? baked = null)
    {
        var frustum = new ViewFrustum(view.ViewProjection);
        float far = Math.Max(camera.FarClip, 1e-3f);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled || !camera.SeesLayer(renderer.GameObject.Layer)) continue;
            var mesh = renderer.Mesh;
            if (mesh == null) continue;

            var transform = renderer.Transform.LocalToWorld;
            var center = BoundingCenter(mesh, transform);
            if (!frustum.MaySee(center, BoundingRadius(mesh, transform))) continue;
            float depth = Vector3.Distance(center, view.Position) / far;
            if (baked != null && baked.TryCollect(renderer, mesh, transform, depth, gpu, list)) continue;

            var model = gpu.Model(mesh);
            var materials = renderer.Materials;
            int count = Math.Min(materials.Length, model.SubMeshCount);
            bool cull = model.FacesOutward && DrawnWholeAndOpaque(materials, mesh.SubMeshCount);
            for (int s = 0; s < count; s++)
            {
                var material = materials[s];
                var part = model[s];
                if (material == null || part == null) continue;
                if (material.AlphaMode == AlphaMode.Blend)
                {
                    blended.Add(part, transform, material, (center - view.Position).LengthSquared());
                    list.Mix(transform);
                    list.Mix(ColorBytes.ToVector(material.Color));
                    list.Mix(material.MainTexture?.GetHashCode() ?? 0);
                    continue;
                }
                // Read every frame, so a material tinted at run time shows at once.
                Texture2D? texture = material.MainTexture == null ? null : gpu.Texture(material.MainTexture, out _);
                if (material.MainTexture is RenderTexture shown) gpu.NoteShownIn3D(shown);
                list.Add(part, transform, ColorBytes.ToVector(material.Color), texture, depth, CutoffOf(material), cull);
            }
        }
    }

    /// <summary>
    /// Whether every sub-mesh is drawn, opaque and without a cutoff: only then does a closed mesh hide
    /// its own back faces, which a hole, a see-through part or a cut-out would show.
    /// </summary>
    public static bool DrawnWholeAndOpaque(Engine.Core.Rendering.Material?[] materials, int subMeshCount)
    {
        if (materials.Length < subMeshCount) return false;
        for (int s = 0; s < subMeshCount; s++)
            if (materials[s] is not { AlphaMode: AlphaMode.Opaque }) return false;
        return true;
    }

    /// <summary>The alpha below which a pixel of the material is left out; 0 draws every pixel.</summary>
    public static float CutoffOf(Engine.Core.Rendering.Material material) => material.AlphaMode == AlphaMode.Mask ? material.AlphaCutoff : 0f;

    private static Vector3 BoundingCenter(Engine.Core.Rendering.Mesh mesh, in Matrix4x4 transform) => Vector3.Transform(mesh.Bounds.Center, transform);

    // The largest axis scale keeps the sphere around the mesh whatever the rotation.
    private static float BoundingRadius(Engine.Core.Rendering.Mesh mesh, in Matrix4x4 transform)
    {
        float sx = new Vector3(transform.M11, transform.M12, transform.M13).Length();
        float sy = new Vector3(transform.M21, transform.M22, transform.M23).Length();
        float sz = new Vector3(transform.M31, transform.M32, transform.M33).Length();
        return mesh.Bounds.Extents.Length() * MathF.Max(sx, MathF.Max(sy, sz));
    }
}
