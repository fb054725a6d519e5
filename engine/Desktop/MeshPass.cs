using Engine.Core.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws every live mesh renderer a camera sees, each sub-mesh with its material, inside the camera's pass.</summary>
internal static class MeshPass
{
    /// <returns>The draw calls issued.</returns>
    public static int Draw(RenderSystem render, Camera camera, GpuResources gpu, LitShader shader)
    {
        int drawCalls = 0;
        var renderers = render.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled || !camera.SeesLayer(renderer.GameObject.Layer)) continue;
            var mesh = renderer.Mesh;
            if (mesh == null) continue;

            var model = gpu.Model(mesh);
            var transform = renderer.Transform.LocalToWorld;
            var materials = renderer.Materials;
            int count = Math.Min(materials.Length, model.SubMeshCount);
            for (int s = 0; s < count; s++)
            {
                var material = materials[s];
                var part = model[s];
                if (material == null || part == null) continue;
                // Read every frame, so a material tinted at run time shows at once.
                Texture2D? texture = material.MainTexture == null ? null : gpu.Texture(material.MainTexture, out _);
                part.Draw(transform, shader, ColorBytes.ToVector(material.Color), texture);
                drawCalls += part.PartCount;
            }
        }
        return drawCalls;
    }
}
