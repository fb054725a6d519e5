using System.Diagnostics;
using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws a world's frame in the window: every live camera in drawing order, into the screen
/// or its render texture, with the active scene's light and fog, then the UI on top. Each
/// camera's after-render step runs as soon as that camera has drawn. Needs an open window;
/// steady frames allocate nothing.
/// </summary>
public sealed class DesktopRenderer : IFrameRenderer, IDisposable
{
    /// <summary>The font of texts that name none, under the content folder.</summary>
    public const string DefaultFontFile = Engine.Core.UI.Font.DefaultFile;

    private readonly LitShader _shader;
    private readonly FontCache _defaultFont;
    private readonly GpuResources _gpu = new();
    private readonly ParticleDrawer _particles = new();
    private readonly SkinnedPass _skinned = new();
    private readonly BlendedDraws _blended = new();
    private readonly TextDrawer _text;
    private readonly UIDrawer _ui;
    private readonly DesktopVibrator? _vibrator;
    private readonly ScreenBuffer? _screenBuffer;
    private readonly LazyInstancedShader _instancedShader;
    private readonly DrawList _list = new();
    private readonly TargetViews _targetViews = new();
    private readonly StaticBatches _static;
    private readonly BakedRenderers _baked = new();
    private readonly StaticLayer _layer = new();
    private readonly StillView _screenView = new();
    private readonly InstanceBuffers _instanceBuffers = new();
    private DrawFigures _figures;
    private bool _drawEverything;

    private DesktopRenderer(LitShader shader, LazyInstancedShader instancedShader, FontCache defaultFont, Log log, DesktopVibrator? vibrator,
        AntiAliasing antiAliasing, ScreenBuffer? screenBuffer)
    {
        _shader = shader;
        _instancedShader = instancedShader;
        // raylib's default shader, standing in for a damaged one, has no instance attribute.
        _list.Instancing = !shader.IsFallback;
        AntiAliasing = antiAliasing;
        _screenBuffer = screenBuffer;
        _defaultFont = defaultFont;
        _vibrator = vibrator;
        _text = new TextDrawer(defaultFont, log);
        _ui = new UIDrawer(_gpu, _text);
        _static = new StaticBatches(log);
        PixelReader = new DesktopPixelReader(_gpu);
    }

    /// <summary>Loads the shaders and default font from <paramref name="contentRoot"/>.</summary>
    /// <param name="vibrator">Whose shake turns the main camera's view; none keeps it still.</param>
    /// <param name="antiAliasing">How the 3D picture's edges are smoothed; <see cref="AntiAliasing.Auto"/> asks the GL driver what suits it.</param>
    /// <param name="countGlDraws">Count draw calls at GL itself, raylib's included, for a run that reports its figures; each draw then costs a little more.</param>
    /// <exception cref="InvalidOperationException">raylib's library lacks a GL entry point the renderer needs; the message names it.</exception>
    public static DesktopRenderer Create(string contentRoot, Log log, DesktopVibrator? vibrator = null, AntiAliasing antiAliasing = AntiAliasing.Auto,
        bool countGlDraws = false)
    {
        string shaders = Path.Combine(contentRoot, "shaders");
        var shader = LitShader.Load(shaders, log);
        ScreenBuffer? buffer = null;
        try
        {
            string driver = GlRenderer.Name();
            var mode = GlRenderer.Resolve(antiAliasing, driver);
            buffer = ScreenBuffer.For(mode, shaders, log);
            log.Info($"Anti-aliasing: {mode} on {driver}.");
            if (countGlDraws) GlDrawCounter.Install();
            var font = new FontCache(Path.Combine(contentRoot, DefaultFontFile), log);
            return new DesktopRenderer(shader, new LazyInstancedShader(shaders, log), font, log, vibrator, mode, buffer);
        }
        catch
        {
            buffer?.Dispose();
            shader.Dispose();
            throw;
        }
    }

    /// <summary>The anti-aliasing the renderer draws with, <see cref="AntiAliasing.Auto"/> already resolved.</summary>
    public AntiAliasing AntiAliasing { get; }

    /// <summary>Reads camera renders back from this renderer's render targets.</summary>
    public IPixelReader PixelReader { get; }

    /// <summary>
    /// Draw calls of the last frame: meshes, particle batches, and the UI as raylib batched it. Counted
    /// at GL when the process counts there (<c>countGlDraws</c>), else as the renderer sends them (<see cref="LastSentDrawCalls"/>).
    /// </summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>The draw calls of the last frame as the renderer counted them while sending them.</summary>
    public int LastSentDrawCalls { get; private set; }

    public int LastTriangles { get; private set; }

    public int LastTargetSwitches { get; private set; }

    public double LastRenderMilliseconds { get; private set; }

    /// <summary>Whether the screen's first camera saw last frame's view again in the last frame.</summary>
    public bool LastViewHeldStill { get; private set; }

    /// <summary>
    /// Draw every render-target camera every frame, seen or not, changed or not, and draw each
    /// item on its own, nothing merged or baked, UI shapes from raylib's white texture: the old way,
    /// kept so the benchmark can compare against it.
    /// </summary>
    public bool DrawEverythingEveryFrame
    {
        get => _drawEverything;
        set
        {
            _drawEverything = value;
            _list.Instancing = !value && !_shader.IsFallback;
            _ui.SharesTextAtlas = !value;
        }
    }

    public void Render(World world)
    {
        long start = Stopwatch.GetTimestamp();
        long drawsBefore = GlDrawCounter.Count;
        _figures = default;
        var render = world.Render;
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        int bufferWidth = Raylib.GetRenderWidth(), bufferHeight = Raylib.GetRenderHeight();
        var lighting = world.Scenes.Active.RenderSettings;
        SceneLighting.Apply(_shader, lighting);
        _instancedShader.ApplyLighting(lighting);
        // Known before any camera draws, so a side view is drawn in the frame its picture is shown.
        _ui.Collect(world.UI);
        _targetViews.Forget(render.Cameras);
        _skinned.BeginFrame();
        if (!_drawEverything) _static.Refresh(render);

        Camera? shaken = _vibrator is { IsShaking: true } ? render.MainCamera : null;
        bool screenDrawn = false;
        // Chosen at the first screen camera, for all of them: the screen's buffer, or none this frame.
        ScreenBuffer? buffer = null;
        var cameras = render.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            var shake = camera == shaken ? _vibrator!.ViewShake() : Quaternion.Identity;
            if (camera.TargetTexture is { } texture)
            {
                var target = _gpu.Target(texture);
                var view = Gather(render, camera, target.Size, shake, lighting);
                bool shown = _ui.Shows(texture) || _gpu.ShownIn3DLately(texture);
                bool moving = _particles.Sees(render, camera) || _skinned.Sees(render, camera, view);
                if (_drawEverything || _targetViews.NeedsDrawing(camera, texture, _list.Signature, shown, moving))
                {
                    target.Begin();
                    _figures.TargetSwitches++;
                    DrawView(render, camera, view, shake);
                    target.End();
                }
            }
            else
            {
                if (!screenDrawn) buffer = ScreenBufferFor(camera, screen, shake);
                // The first screen camera that clears draws its static scenery as a layer the buffer may keep.
                bool layered = !screenDrawn && !_drawEverything && buffer is { CanKeep: true } && camera.ClearMode != CameraClearMode.DepthOnly;
                var view = Gather(render, camera, screen, shake, lighting, layered ? _layer.List : null);
                buffer?.Begin(bufferWidth, bufferHeight);
                // A first camera that keeps the picture would keep last frame's.
                if (!screenDrawn && camera.ClearMode == CameraClearMode.DepthOnly) Raylib.ClearBackground(Raylib_cs.Color.Black);
                screenDrawn = true;
                if (layered && _layer.List.Count > 0)
                {
                    _layer.Draw(buffer!, camera, view, _static.Generation, bufferWidth, bufferHeight, _shader, _instancedShader, _instanceBuffers, ref _figures);
                    DrawView(render, camera, view, shake, clear: false);
                }
                else DrawView(render, camera, view, shake);
                buffer?.End();
            }
            // A view left as it was still holds this frame's picture, so its readers run as ever.
            world.Lifecycle.NotifyPostRender(camera.GameObject);
        }
        if (!screenDrawn) Raylib.ClearBackground(Raylib_cs.Color.Black);
        else if (buffer != null)
        {
            buffer.Present();
            _figures.DrawCalls += buffer.PresentDraws;
        }

        _ui.Draw(screen.Y);
        // The UI's last batch would go at the buffer swap; sent here, it is counted and timed with the frame's drawing.
        Rlgl.DrawRenderBatchActive();
        _gpu.EndFrame();
        _instanceBuffers.EndFrame();
        _baked.EndFrame();
        _skinned.EndFrame();
        LastSentDrawCalls = _figures.DrawCalls + _ui.LastDraws;
        LastDrawCalls = GlDrawCounter.Installed ? (int)(GlDrawCounter.Count - drawsBefore) : LastSentDrawCalls;
        LastTriangles = _figures.Triangles;
        LastTargetSwitches = _figures.TargetSwitches;
        LastRenderMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private ScreenBuffer? ScreenBufferFor(Camera camera, Vector2 screen, Quaternion shake)
    {
        bool still = LastViewHeldStill = _screenView.HeldStill(CameraView.For(camera, screen, shake).ViewProjection);
        return _screenBuffer is { SmoothsOnlyStill: true } && !still && !_drawEverything ? null : _screenBuffer;
    }

    // Culls into the draw list, whose signature then covers everything the picture depends on;
    // the merged static scenery goes into staticList when one is given.
    private CameraMatrices Gather(RenderSystem render, Camera camera, Vector2 viewport, Quaternion shake, RenderSettings lighting, DrawList? staticList = null)
    {
        var view = CameraView.For(camera, viewport, shake);
        _list.KeepsSignature = camera.TargetTexture != null;
        _list.Clear();
        _blended.Clear();
        MixView(_list, view, camera, lighting);
        if (staticList != null)
        {
            staticList.Clear();
            MixView(staticList, view, camera, lighting);
        }
        if (_drawEverything) MeshPass.Collect(render.MeshRenderers, camera, view, _gpu, _list, _blended);
        else
        {
            MeshPass.Collect(_static.Loose, camera, view, _gpu, _list, _blended, _baked);
            _static.Collect(camera, view, _gpu, staticList ?? _list);
        }
        return view;
    }

    // The camera-level state that changes the picture without changing any item.
    private static void MixView(DrawList list, in CameraMatrices view, Camera camera, RenderSettings lighting)
    {
        list.Mix(view.ViewProjection);
        list.Mix((long)camera.ClearMode);
        list.Mix(ColorBytes.ToVector(camera.BackgroundColor));
        list.Mix(ColorBytes.ToVector(lighting.AmbientColor));
        list.Mix(ColorBytes.ToVector(lighting.KeyLightColor));
        list.Mix(new Vector4(lighting.KeyLightDirection, lighting.KeyLightIntensity));
        list.Mix(ColorBytes.ToVector(lighting.FogColor));
        list.Mix(new Vector4(lighting.FogEnabled ? 1 : 0, lighting.FogStart, lighting.FogEnd, 0));
    }

    /// <param name="clear">False when the view's clear (and static layer) is already in the picture.</param>
    private void DrawView(RenderSystem render, Camera camera, in CameraMatrices view, Quaternion shake, bool clear = true)
    {
        if (clear) ViewClear.Apply(camera.ClearMode, camera.BackgroundColor);
        CameraPass.Begin(view, _shader);
        _instancedShader.SetCameraPosition(view.Position);
        _list.Submit(_shader, _instancedShader, _instanceBuffers, ref _figures);
        _skinned.Draw(render, camera, view, _gpu, _shader, _blended, ref _figures);
        _blended.Draw(_gpu, _shader, ref _figures);
        _figures.DrawCalls += _particles.Draw(render, camera, camera.Transform.Rotation * shake, _gpu);
        CameraPass.End();
    }

    public void Dispose()
    {
        _text.Dispose();
        _defaultFont.Dispose();
        _particles.Dispose();
        _skinned.Dispose();
        _static.Dispose();
        _baked.Dispose();
        _screenBuffer?.Dispose();
        _gpu.Dispose();
        _instanceBuffers.Dispose();
        _instancedShader.Dispose();
        _shader.Dispose();
    }
}
