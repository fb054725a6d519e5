using System.Numerics;
using Engine.Core.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Particles as sprites facing the camera, inside the camera's pass: the effect's own picture, or
/// a soft round dot. They blend over the scene without writing depth, so overlapping sprites do
/// not cut each other square.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    private const int SpriteSize = 32;

    // Quads per batch, well inside raylib's default batch of 8192 quads.
    private const int QuadsPerBatch = 1024;

    private Texture2D _sprite;

    public ParticleDrawer()
    {
        // Only alpha fades towards the rim; the colour stays white, so the vertex colour tints
        // evenly and filtering brings in no dark edge.
        var image = Raylib.GenImageGradientRadial(SpriteSize, SpriteSize, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_sprite, TextureFilter.Bilinear);
    }

    /// <summary>Whether <paramref name="camera"/> has live particles on its layers to draw.</summary>
    public bool Sees(RenderSystem render, Camera camera)
    {
        var effects = render.ParticleEffects;
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.IsActiveAndEnabled && camera.SeesLayer(effect.GameObject.Layer) && !effect.LiveParticles.IsEmpty) return true;
        }
        return false;
    }

    /// <returns>The draws sent: one a batch of quads.</returns>
    public int Draw(RenderSystem render, Camera camera, Quaternion viewRotation, GpuResources gpu)
    {
        int draws = 0;
        uint texture = 0;
        var effects = render.ParticleEffects;
        Vector3 right = Vector3.Transform(Vector3.UnitX, viewRotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, viewRotation);
        bool begun = false;
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (!effect.IsActiveAndEnabled || !camera.SeesLayer(effect.GameObject.Layer)) continue;
            var particles = effect.LiveParticles;
            if (particles.IsEmpty) continue;
            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                begun = true;
            }
            uint sprite = effect.Sprite != null ? gpu.Texture(effect.Sprite, out _).Id : _sprite.Id;
            for (int first = 0; first < particles.Length; first += QuadsPerBatch)
            {
                var batch = particles.Slice(first, Math.Min(QuadsPerBatch, particles.Length - first));
                // Another picture, or a batch that would overflow raylib's buffer, sends what it holds first.
                if (draws == 0 || sprite != texture || Rlgl.CheckRenderBatchLimit(batch.Length * 4)) draws++;
                texture = sprite;
                DrawBatch(batch, right, up, sprite);
            }
        }
        if (begun)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        return draws;
    }

    private static void DrawBatch(ReadOnlySpan<Particle> particles, Vector3 right, Vector3 up, uint sprite)
    {
        Rlgl.CheckRenderBatchLimit(particles.Length * 4);
        Rlgl.SetTexture(sprite);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            float half = p.Size * 0.5f;
            Vector3 r = right * half, u = up * half;
            var color = ColorBytes.From(p.Color);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Corner(p.Position - r + u, 0f, 0f);
            Corner(p.Position - r - u, 0f, 1f);
            Corner(p.Position + r - u, 1f, 1f);
            Corner(p.Position + r + u, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        // A vertex takes the texture coordinate current when it is issued, so this comes first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    public void Dispose()
    {
        // The id is cleared below, so a second call does nothing.
        if (_sprite.Id == 0) return;
        Raylib.UnloadTexture(_sprite);
        _sprite = default;
    }
}
