/*
 * Replays one moment of a World through raylib. The constructor takes what it needs from the
 * world: it uploads each drawn sub-mesh and UI texture once, and records transforms, colours,
 * camera matrices, particles and the UI list. Frame then draws the camera views, those with a
 * target into _sideTarget, and after them the UI, which shows that target as an image. The window
 * must be open before construction and stay open until Dispose, since the GPU objects belong to
 * its GL context.
 */
using System.Numerics;
using Engine.Core.Frame;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Engine.Desktop;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Mesh = Engine.Core.Rendering.Mesh;
using Image = Raylib_cs.Image;

namespace Bench;

/// <summary>
/// The yardstick for the engine's drawing: a plain raylib loop that draws what the demo scene
/// showed at one moment (the same meshes with the same shader and light, the side view into a
/// render texture, the particles, the UI pieces) from arrays made once, with no engine in the loop.
/// </summary>
public sealed class ReferenceLoop : IDisposable
{
    private readonly record struct MeshDraw(GpuMesh Mesh, Matrix4x4 Model, Vector4 Color);

    private readonly LitShader _shader;
    private readonly FontCache _font;
    private readonly List<MeshDraw> _draws = new();
    private readonly List<GpuMesh> _meshes = new();
    private readonly List<UIDrawItem> _ui = new();
    private readonly Dictionary<Engine.Core.Rendering.Texture, Texture2D> _textures = new();
    private readonly Particle[] _particles;
    private readonly CameraView[] _views;
    private readonly RenderTexture2D _sideTarget;
    private readonly Texture2D _sprite;
    private readonly RenderSettings _light;

    private readonly record struct CameraView(CameraMatrices Matrices, Vector4 Clear, bool IntoTarget, Quaternion Rotation);

    public ReferenceLoop(World world, string contentRoot)
    {
        _shader = LitShader.Load(Path.Combine(contentRoot, "shaders"), world.Log);
        _font = new FontCache(Path.Combine(contentRoot, DesktopRenderer.DefaultFontFile), world.Log);
        _light = world.Scenes.Active.RenderSettings;

        var uploads = new Dictionary<(Mesh, int), GpuMesh>();
        var renderers = world.Render.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh!;
            // Takes only the sub-meshes that have a material: three sub-meshes with two materials
            // give two draws.
            for (int s = 0; s < Math.Min(mesh.SubMeshCount, renderer.Materials.Length); s++)
            {
                // Objects sharing a mesh share its upload, and _meshes gets each upload once, so
                // Dispose frees it once.
                if (!uploads.TryGetValue((mesh, s), out var gpu))
                {
                    var arrays = SubMeshGeometry.Extract(mesh, s);
                    gpu = GpuMesh.Upload(arrays.Positions, arrays.Normals, arrays.Uvs, arrays.Indices);
                    uploads.Add((mesh, s), gpu);
                    _meshes.Add(gpu);
                }
                var c = renderer.Materials[s].Color;
                _draws.Add(new MeshDraw(gpu, renderer.Transform.LocalToWorld, new Vector4(c.R, c.G, c.B, c.A)));
            }
        }

        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var cameras = world.Render.Cameras;
        _views = new CameraView[cameras.Count];
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var target = camera.TargetTexture;
            if (target != null) _sideTarget = Raylib.LoadRenderTexture(target.Width, target.Height);
            // The size fixes the view's aspect ratio when this object is built; a later window
            // resize does not reach these matrices.
            var size = target != null ? new Vector2(target.Width, target.Height) : screen;
            var clear = camera.BackgroundColor;
            _views[i] = new CameraView(
                new CameraMatrices(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, size, camera.NearClip, camera.FarClip),
                new Vector4(clear.R, clear.G, clear.B, clear.A), target != null, camera.Transform.Rotation);
        }

        var effects = world.Render.ParticleEffects;
        // Takes the first effect only, as a copy, so the particles stand still from frame to
        // frame.
        _particles = effects.Count > 0 ? effects[0].LiveParticles.ToArray() : [];
        var image = Raylib.GenImageGradientRadial(32, 32, 0.35f, RlColor.White, new RlColor(255, 255, 255, 0));
        _sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);

        world.UI.CollectDrawList(_ui);
        foreach (var item in _ui)
        {
            // Render textures are left out, as DrawUI shows _sideTarget in their place; a texture
            // used by several items is uploaded once.
            if (item.Texture == null || item.Texture is RenderTexture || _textures.ContainsKey(item.Texture)) continue;
            _textures.Add(item.Texture, Upload(item.Texture));
        }
    }

    /// <summary>
    /// Counts the calls this loop makes: mesh parts, one per view with particles, one per UI item
    /// and eight more per outlined text. raylib may merge the 2D ones into fewer batches.
    /// </summary>
    public int LastDrawCalls { get; private set; }

    public void Frame()
    {
        int drawCalls = 0;
        Raylib.BeginDrawing();
        _shader.SetAmbient(new Vector3(_light.AmbientColor.R, _light.AmbientColor.G, _light.AmbientColor.B));
        _shader.SetKeyLight(_light.KeyLightDirection, new Vector3(_light.KeyLightColor.R, _light.KeyLightColor.G, _light.KeyLightColor.B) * _light.KeyLightIntensity);
        _shader.SetFog(_light.FogEnabled, new Vector3(_light.FogColor.R, _light.FogColor.G, _light.FogColor.B), _light.FogStart, _light.FogEnd);
        foreach (var view in _views)
        {
            if (view.IntoTarget) Raylib.BeginTextureMode(_sideTarget);
            Raylib.ClearBackground(Bytes(view.Clear));
            CameraPass.Begin(view.Matrices, _shader);
            foreach (var draw in _draws)
            {
                draw.Mesh.Draw(draw.Model, _shader, draw.Color);
                drawCalls += draw.Mesh.PartCount;
            }
            drawCalls += DrawParticles(view.Rotation);
            CameraPass.End();
            if (view.IntoTarget) Raylib.EndTextureMode();
        }
        // Comes after the views, because the side image samples _sideTarget, which has to be drawn
        // by then.
        drawCalls += DrawUI();
        Raylib.EndDrawing();
        LastDrawCalls = drawCalls;
    }

    private int DrawParticles(Quaternion rotation)
    {
        if (_particles.Length == 0) return 0;
        // The camera's right and up axes in world space make each quad face the camera: with no
        // rotation, a particle of size 2 reaches 1 to each side along x and y.
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation), up = Vector3.Transform(Vector3.UnitY, rotation);
        // rlgl queues vertices and the depth mask takes effect when the queue is drawn, so it is
        // flushed before the mask changes and again before it changes back. With depth writes off,
        // overlapping particles do not cut holes in each other, whatever their order.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_sprite.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var p in _particles)
        {
            var r = right * p.Size * 0.5f;
            var u = up * p.Size * 0.5f;
            Rlgl.Color4ub((byte)(p.Color.R * 255), (byte)(p.Color.G * 255), (byte)(p.Color.B * 255), (byte)(p.Color.A * 255));
            Corner(p.Position - r + u, 0, 0);
            Corner(p.Position - r - u, 0, 1);
            Corner(p.Position + r - u, 1, 1);
            Corner(p.Position + r + u, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return 1;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // rlgl stores the current texture coordinate with the next vertex, so it must be set
        // first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private int DrawUI()
    {
        float height = Raylib.GetScreenHeight();
        int drawCalls = 0;
        foreach (var item in _ui)
        {
            var r = item.Rect;
            // Rects count y up from the bottom of the screen, raylib down from the top: y 20 and
            // height 50 on a screen 720 high become 650.
            var rectangle = new Rectangle(r.X, height - r.Y - r.Height, r.Width, r.Height);
            var tint = Bytes(new Vector4(item.Color.R, item.Color.G, item.Color.B, item.Color.A));
            switch (item.Kind)
            {
                case UIDrawKind.Text:
                    // Despite its name this is the text's top-left corner.
                    var size = new Vector2(r.X, height - r.Y - r.Height);
                    // Outlined text costs nine calls: eight here and the one counted after the
                    // switch.
                    if (item.OutlineWidth > 0)
                        for (int i = 0; i < 8; i++)
                        {
                            _font.Draw(item.Text, size + new Vector2(i % 3 - 1, i / 3 - 1) * item.OutlineWidth, item.FontSize, tint);
                            drawCalls++;
                        }
                    _font.Draw(item.Text, size, item.FontSize, tint);
                    break;
                case UIDrawKind.RawImage when item.Texture is RenderTexture:
                    // The negative height flips the image, as GL stores a render texture bottom
                    // row first.
                    Raylib.DrawTexturePro(_sideTarget.Texture, new Rectangle(0, 0, _sideTarget.Texture.Width, -_sideTarget.Texture.Height), rectangle, Vector2.Zero, 0, tint);
                    break;
                default:
                    // A texture wins over rounded corners, and those over a plain rectangle.
                    // raylib takes roundness as a share of half the shorter side: radius 10 on 100
                    // x 40 gives 20 / 40 = 0.5, capped at 1 for larger radii.
                    if (item.Texture != null && _textures.TryGetValue(item.Texture, out var texture))
                        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rectangle, Vector2.Zero, 0, tint);
                    else if (item.CornerRadius > 0)
                        Raylib.DrawRectangleRounded(rectangle, Math.Min(1f, 2 * item.CornerRadius / Math.Min(r.Width, r.Height)), 8, tint);
                    else
                        Raylib.DrawRectangleRec(rectangle, tint);
                    break;
            }
            drawCalls++;
        }
        return drawCalls;
    }

    private static unsafe Texture2D Upload(Engine.Core.Rendering.Texture texture)
    {
        // Pinned for the call, during which raylib copies the pixels to the GPU; the memory
        // belongs to the managed array, so the image is not unloaded. Needs four bytes per pixel.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>
    /// Channels must lie in 0 to 1, as the cast truncates (0.5 gives 127) and does not clamp.
    /// </summary>
    private static RlColor Bytes(Vector4 c) => new((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255));

    public void Dispose()
    {
        foreach (var mesh in _meshes) mesh.Dispose();
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        Raylib.UnloadTexture(_sprite);
        if (_sideTarget.Id != 0) Raylib.UnloadRenderTexture(_sideTarget);
        _font.Dispose();
        _shader.Dispose();
    }
}
