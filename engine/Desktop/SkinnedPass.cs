using Engine.Core.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws every live skinned renderer a camera sees: posed on the CPU once a frame into its
/// <see cref="GpuSkin"/>, then each sub-mesh with its material; blended ones wait in the
/// camera's <see cref="BlendedDraws"/>.
/// </summary>
internal sealed class SkinnedPass : IDisposable
{
    private readonly GpuCache<SkinnedMeshRenderer, GpuSkin> _skins = new();
    private long _frame;

    /// <summary>Once a frame, before the first camera draws.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>
    /// Whether <paramref name="camera"/> may see a live skinned renderer, whose pose can change
    /// any frame: by where its skin was last posed, or at all when it has not been posed yet.
    /// </summary>
    public bool Sees(RenderSystem render, Camera camera, in CameraMatrices view)
    {
        var frustum = new ViewFrustum(view.ViewProjection);
        var renderers = render.SkinnedMeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = DrawableMesh(renderer, camera);
            if (mesh == null) continue;
            if (!_skins.TryGet(renderer, Version(renderer, mesh), out var skin)) return true;
            if (frustum.MaySee(skin.Bounds.Center, skin.Bounds.Extents.Length())) return true;
        }
        return false;
    }

    /// <summary>The mesh <paramref name="renderer"/> would draw for <paramref name="camera"/>, or null when it draws nothing there.</summary>
    private static Engine.Core.Rendering.Mesh? DrawableMesh(SkinnedMeshRenderer renderer, Camera camera)
    {
        if (!renderer.IsActiveAndEnabled || !camera.SeesLayer(renderer.GameObject.Layer)) return null;
        var mesh = renderer.SharedMesh;
        return mesh == null || mesh.VertexCount == 0 ? null : mesh;
    }

    public void Draw(RenderSystem render, Camera camera, in CameraMatrices view, GpuResources gpu, LitShader shader, BlendedDraws blended, ref DrawFigures figures)
    {
        var frustum = new ViewFrustum(view.ViewProjection);
        var renderers = render.SkinnedMeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = DrawableMesh(renderer, camera);
            if (mesh == null) continue;

            var skin = Skin(renderer, mesh);
            skin.Pose(renderer, _frame);
            var bounds = skin.Bounds;
            if (!frustum.MaySee(bounds.Center, bounds.Extents.Length())) continue;

            var materials = renderer.Materials;
            int count = Math.Min(materials.Length, skin.SubMeshCount);
            float distance = (bounds.Center - view.Position).LengthSquared();
            for (int s = 0; s < count; s++)
            {
                var material = materials[s];
                if (material == null) continue;
                if (material.AlphaMode == AlphaMode.Blend)
                {
                    blended.Add(skin, s, material, distance);
                    continue;
                }
                Texture2D? texture = material.MainTexture == null ? null : gpu.Texture(material.MainTexture, out _);
                skin.Draw(s, shader, material, texture, ref figures);
            }
        }
    }

    private GpuSkin Skin(SkinnedMeshRenderer renderer, Engine.Core.Rendering.Mesh mesh)
    {
        // A new mesh, a changed one or new bones make a new upload.
        int version = Version(renderer, mesh);
        if (_skins.TryGet(renderer, version, out var skin)) return skin;
        skin = GpuSkin.Upload(mesh, renderer.Bones.Length);
        _skins.Add(renderer, version, skin);
        return skin;
    }

    private static int Version(SkinnedMeshRenderer renderer, Engine.Core.Rendering.Mesh mesh) => HashCode.Combine(mesh, mesh.Version, renderer.Bones.Length);

    public void EndFrame() => _skins.EndFrame();

    public void Dispose() => _skins.Dispose();
}
