/*
 * Builds a small world on the real renderer whose picture can be worked out in advance, for tests
 * that sample pixels from captures. The constructor wires the renderer and vibrator into the
 * world's backend, then adds light, cameras, cubes and widgets; a test may change these and calls
 * Frame to step the world and draw it in the fixture's shared window. ReadBackProbe sits on the
 * side camera and notes each of its renderings. Tests create, draw and dispose a stage inside
 * WindowFixture.Run, on the window's thread.
 */
using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Engine.Desktop;
using Color = Engine.Core.Rendering.Color;

namespace Desktop.Tests;

/// <summary>
/// A hand-built world drawn by the real renderer: a main camera facing a cube, a cube on a
/// layer it does not see, a side camera drawing a red cube over a green one into a render
/// texture, and UI (the render texture on a raw image, a half-filled bar, a quarter-swept
/// dial). The light makes faces turned to the camera show their material's colour exactly.
/// </summary>
internal sealed class RendererStage : IDisposable
{
    public const int HiddenLayer = 5;
    public static readonly Color Background = Color.FromBytes(32, 48, 64);
    public static readonly Color SideBackground = Color.Blue;
    public static readonly Vector2 RawImageSize = new(320, 240);
    /// <summary>
    /// UI rectangles measure y upwards from the bottom: the bar's centre at 620 lies 100 pixels
    /// below the top of a 720-pixel-high capture.
    /// </summary>
    public static readonly Rect Bar = new(900, 600, 200, 40);
    public static readonly Rect Dial = new(900, 300, 100, 100);
    public static readonly Color BarColor = Color.Magenta;
    public static readonly Color DialColor = Color.Yellow;

    private readonly WindowFixture _fixture;
    /// <summary>
    /// A new folder for each stage, so nothing stored by one is found by the next; Dispose deletes
    /// it.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "DioramaHunt-renderer-" + Guid.NewGuid().ToString("N"));

    /// <param name="countGlDraws">Count draws at GL as well as the renderer's own count (for the whole test process from then on).</param>
    public RendererStage(WindowFixture fixture, AntiAliasing antiAliasing = AntiAliasing.Auto, bool countGlDraws = false)
    {
        _fixture = fixture;
        DesktopVibrator? vibrator = null;
        DesktopRenderer? renderer = null;
        // The renderer needs the world's log and clock while the world needs the renderer, so both
        // are made in this callback, and the locals carry them out to the properties.
        World = new World(new Log { WriteToConsole = false, Capture = true }, 1, new Engine.Core.Storage.DataFolder(_dataPath), w =>
        {
            vibrator = new DesktopVibrator(w.Time);
            renderer = DesktopRenderer.Create(ContentFolder.Root, w.Log, vibrator, antiAliasing, countGlDraws);
            // Backend and renderer share one vibrator, so a Vibrate call on it shakes the view
            // that is drawn.
            return Backend.Headless(w) with { Renderer = renderer, PixelReader = renderer.PixelReader, Vibrator = vibrator };
        });
        Vibrator = vibrator!;
        Renderer = renderer!;

        // Ambient 0.5 plus key light 0.5 * 1 makes 1.0 on a face pointing along -Z, towards the
        // cameras, so its material's colour comes out unscaled. Fog would mix another colour in.
        var light = World.Scenes.Active.RenderSettings;
        light.FogEnabled = false;
        light.AmbientColor = new Color(0.5f, 0.5f, 0.5f);
        light.KeyLightColor = new Color(0.5f, 0.5f, 0.5f);
        light.KeyLightIntensity = 1f;
        light.KeyLightDirection = Vector3.UnitZ;

        var main = World.CreateObject("Main Camera");
        main.Tag = RenderSystem.MainCameraTag;
        main.Transform.LocalPosition = new Vector3(0, 0, -10);
        MainCamera = main.AddComponent<Camera>();
        MainCamera.ClearMode = CameraClearMode.SolidColor;
        MainCamera.ClearColor = Background;
        // Clears bit 5 and leaves the other bits set, so new objects on other layers stay visible.
        MainCamera.CullingMask = ~(1 << HiddenLayer);

        CubeMesh = Primitives.Cube();
        Tinted = new Material { Color = Color.White };
        // This cube takes the mesh kept in CubeMesh, so a test can change its vertices between
        // frames.
        TintedCube = Cube("Tinted", Vector3.Zero, Tinted, CubeMesh);
        // It stands inside the main camera's view, so only the culling mask keeps it out of the
        // picture.
        Cube("Hidden", new Vector3(-5, 0, 0), new Material { Color = Color.White }).Layer = HiddenLayer;

        SideView = new RenderTexture(160, 120, 16);
        var side = World.CreateObject("Side Camera");
        // At 50 units to the side, neither camera has the other's cubes in view.
        side.Transform.LocalPosition = new Vector3(50, 0, -10);
        SideCamera = side.AddComponent<Camera>();
        SideCamera.TargetTexture = SideView;
        SideCamera.ClearMode = CameraClearMode.SolidColor;
        SideCamera.ClearColor = SideBackground;
        SideCamera.Depth = -1;
        Probe = side.AddComponent<ReadBackProbe>();
        // With sides of 2, the cubes span y 1.5 to 3.5 and -3.5 to -1.5: background shows between
        // them, and a flipped picture would swap the colours.
        Cube("Red", new Vector3(50, 2.5f, 0), new Material { Color = Color.Red });
        Cube("Green", new Vector3(50, -2.5f, 0), new Material { Color = Color.Green });

        var canvas = Canvas = World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Widget<RawImage>(canvas, new Rect(0, 0, RawImageSize.X, RawImageSize.Y)).Texture = SideView;
        var bar = Widget<Image>(canvas, Bar);
        bar.Color = BarColor;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        var dial = Widget<Image>(canvas, Dial);
        dial.Color = DialColor;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillAmount = 0.25f;
    }

    public World World { get; }
    public GameObject Canvas { get; }
    public DesktopRenderer Renderer { get; }
    public DesktopVibrator Vibrator { get; }
    public Camera MainCamera { get; }
    public Camera SideCamera { get; }
    public Mesh CubeMesh { get; }
    public Material Tinted { get; }
    public GameObject TintedCube { get; }
    public RenderTexture SideView { get; }
    public ReadBackProbe Probe { get; }

    /// <summary>One window frame of the world; on the window's thread.</summary>
    public void Frame(string? capturePath = null)
    {
        // Without a path nothing here may allocate: a renderer test measures runs of 20 such
        // frames and expects 0 bytes.
        var window = _fixture.Window;
        window.BeginFrame();
        World.Step(1.0 / 60.0);
        // Requested before EndFrame so that this frame is the one captured; FinishCaptures follows
        // because tests open the file once their run is over.
        if (capturePath != null) window.RequestCapture(capturePath);
        window.EndFrame();
        if (capturePath != null) window.FinishCaptures();
    }

    private GameObject Cube(string name, Vector3 position, Material material, Mesh? mesh = null)
    {
        var cube = World.CreateObject(name);
        cube.Transform.LocalPosition = position;
        cube.Transform.LocalScale = new Vector3(2f);
        cube.AddComponent<MeshFilter>().Mesh = mesh ?? Primitives.Get("Cube");
        cube.AddComponent<MeshRenderer>().Materials = [material];
        return cube;
    }

    public T Widget<T>(GameObject canvas, Rect rect) where T : UIGraphic, new()
    {
        var widget = World.CreateObject(typeof(T).Name, canvas.Transform);
        var place = widget.AddComponent<UIRect>();
        // With anchors and pivot all at the bottom-left corner, the position is the rectangle's
        // own minimum and the size delta its full size.
        place.AnchorMin = place.AnchorMax = place.Pivot = Vector2.Zero;
        place.AnchoredPosition = rect.Min;
        place.SizeDelta = rect.Size;
        // It placed itself when it came up, before these values.
        place.MarkLayoutDirty();
        return widget.AddComponent<T>();
    }

    public void Dispose()
    {
        Renderer.Dispose();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }
}

/// <summary>Reads its camera's render texture back after every rendering, as the screenshot handler does.</summary>
internal sealed class ReadBackProbe : Component
{
    /// <summary>
    /// One entry per rendering. The list doubles when full, at the 33rd and 65th entries for
    /// instance, which is why the allocation test keeps the lowest of three runs: after 30 warm-up
    /// frames, entries 71 to 90 fit without growth.
    /// </summary>
    public readonly List<long> Frames = new();
    public Texture? Picture { get; private set; }

    protected override void OnPostRender()
    {
        var camera = GameObject.GetComponent<Camera>()!;
        var target = camera.TargetTexture!;
        // Made at the first rendering and reused, which keeps later frames free of allocation; it
        // holds the latest picture and keeps its first size.
        Picture ??= new Texture(target.Width, target.Height);
        World.PixelReader!.ReadPixels(target, Picture);
        Frames.Add(World.Time.FrameCount);
    }
}
