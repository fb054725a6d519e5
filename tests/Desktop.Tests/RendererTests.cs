using System.Numerics;
using Engine.Core.Rendering;
using Engine.Desktop;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The renderer drawing a hand-built world in the real window, read back from captures.</summary>
[Collection(RaylibCollection.Name)]
public class RendererTests
{
    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public RendererTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Fact]
    public void Cameras_draw_their_layers_into_the_screen_and_their_render_texture_under_the_UI()
    {
        if (_fixture.Skips(_output)) return;
        string path = ScreenshotPath("renderer.png");
        var frames = new List<long>();
        List<long> probed = [];
        var drawCalls = new List<int>();
        Texture? readBack = null;
        var antiAliasing = AntiAliasing.Auto;

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            antiAliasing = stage.Renderer.AntiAliasing;
            stage.Frame();
            frames.Add(stage.World.Time.FrameCount);
            drawCalls.Add(stage.Renderer.LastDrawCalls);
            // A tint made between frames shows in the next one.
            stage.Tinted.Color = new Color(0.8f, 0.2f, 0.1f);
            stage.Frame();
            frames.Add(stage.World.Time.FrameCount);
            drawCalls.Add(stage.Renderer.LastDrawCalls);
            stage.Frame(path);
            frames.Add(stage.World.Time.FrameCount);
            drawCalls.Add(stage.Renderer.LastDrawCalls);
            probed = [.. stage.Probe.Frames];
            readBack = stage.Probe.Picture;
        });
        var picture = new Picture(path);
        float height = picture.Height;

        // The main camera's view: the tinted cube in the middle, the cube on the hidden layer left out.
        PictureAssert.Near(new Vector3(0.8f, 0.2f, 0.1f), picture.At(640, 360), "tinted cube");
        PictureAssert.Near(PictureAssert.Rgb(RendererStage.Background), picture.At(294, 360), "where the hidden-layer cube stands");

        // The side view, right way up on the raw image: red above, green below, blue around.
        float rawTop = height - RendererStage.RawImageSize.Y;
        PictureAssert.Near(new Vector3(1, 0, 0), picture.At(160, rawTop + 62), "red cube in the side view");
        PictureAssert.Near(new Vector3(0, 1, 0), picture.At(160, rawTop + 178), "green cube in the side view");
        PictureAssert.Near(new Vector3(0, 0, 1), picture.At(20, rawTop + 120), "side view's background");

        // The bar shows its left half; the dial its first quarter, clockwise from the bottom.
        var bar = RendererStage.Bar;
        float barY = height - bar.Center.Y;
        PictureAssert.Near(PictureAssert.Rgb(RendererStage.BarColor), picture.At(bar.X + bar.Width * 0.25f, barY), "filled half of the bar");
        PictureAssert.Near(PictureAssert.Rgb(RendererStage.Background), picture.At(bar.X + bar.Width * 0.75f, barY), "empty half of the bar");
        var dial = RendererStage.Dial;
        Vector3 At(float fx, float fy) => picture.At(dial.X + dial.Width * fx, height - (dial.Y + dial.Height * fy));
        PictureAssert.Near(PictureAssert.Rgb(RendererStage.DialColor), At(0.15f, 0.15f), "dial's swept quarter");
        foreach (var (fx, fy) in new[] { (0.85f, 0.15f), (0.15f, 0.85f), (0.85f, 0.85f) })
            PictureAssert.Near(PictureAssert.Rgb(RendererStage.Background), At(fx, fy), $"dial outside the sweep at {fx}, {fy}");

        // The side camera's after-render step ran in every frame it drew, and read its picture top row first.
        Assert.Equal(frames, probed);
        Assert.NotNull(readBack);
        PictureAssert.Near(new Vector3(1, 0, 0), PictureAssert.Rgb(readBack.GetPixel(80, 31)), "read-back red cube");
        PictureAssert.Near(new Vector3(0, 1, 0), PictureAssert.Rgb(readBack.GetPixel(80, 89)), "read-back green cube");

        // GL draw calls: each camera draws only what is in its view and on its layers, the main
        // camera its tinted cube, the side camera its red and green cubes; an FXAA pass draws the
        // picture once more; the UI's three pieces go in two of raylib's batches (the side view's
        // texture, then the bar and the dial). Nothing the side camera sees changes after the first
        // frame, so it keeps its picture from then on.
        int pass = antiAliasing == AntiAliasing.Fxaa ? 1 : 0;
        Assert.Equal([1 + 2 + pass + 2, 1 + pass + 2, 1 + pass + 2], drawCalls);
    }

    [Fact]
    public void A_camera_that_keeps_the_picture_draws_its_layer_over_the_cameras_before_it()
    {
        if (_fixture.Skips(_output)) return;
        string path = ScreenshotPath("overlay.png");

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            var overlay = stage.World.CreateObject("Overlay Camera");
            overlay.Transform.LocalPosition = stage.MainCamera.Transform.LocalPosition;
            var camera = overlay.AddComponent<Camera>();
            camera.ClearMode = CameraClearMode.DepthOnly;
            camera.CullingMask = 1 << RendererStage.HiddenLayer;
            camera.Depth = 5;
            stage.Frame();
            stage.Frame(path);
        });
        var picture = new Picture(path);

        PictureAssert.Near(Vector3.One, picture.At(294, 360), "the hidden-layer cube, drawn by the overlay");
        PictureAssert.Near(Vector3.One, picture.At(640, 360), "the main camera's cube, kept");
        PictureAssert.Near(PictureAssert.Rgb(RendererStage.Background), picture.At(100, 100), "the main camera's background, kept");
    }

    [Fact]
    public void A_changed_mesh_is_drawn_anew_and_steady_frames_allocate_nothing()
    {
        if (_fixture.Skips(_output)) return;
        string before = ScreenshotPath("mesh-before.png"), after = ScreenshotPath("mesh-after.png");
        long allocated = long.MaxValue;

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            for (int i = 0; i < 30; i++) stage.Frame();
            for (int window = 0; window < 3; window++)
            {
                long start = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 20; i++) stage.Frame();
                allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - start);
            }
            stage.Frame(before);

            var vertices = stage.CubeMesh.Vertices.ToArray();
            for (int i = 0; i < vertices.Length; i++) vertices[i] *= 0.5f;
            stage.CubeMesh.SetVertices(vertices);
            stage.Frame(after);
        });

        Assert.Equal(0, allocated);
        // The cube's face spans 69 px either side of the middle, and half that once shrunk.
        var edge = new Vector2(640 + 50, 360);
        PictureAssert.Near(new Vector3(1, 1, 1), new Picture(before).At(edge.X, edge.Y), "cube face before");
        PictureAssert.Near(PictureAssert.Rgb(RendererStage.Background), new Picture(after).At(edge.X, edge.Y), "beside the shrunk cube");
    }

    [Fact]
    public void A_vibration_shakes_the_main_cameras_view_and_leaves_its_transform_alone()
    {
        if (_fixture.Skips(_output)) return;
        string still = ScreenshotPath("still.png"), shaking = ScreenshotPath("shaking.png");
        Quaternion rotationBefore = default, rotationDuring = default;

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            stage.Frame(still);
            rotationBefore = stage.MainCamera.Transform.Rotation;
            stage.Vibrator.Vibrate(1000);
            stage.Frame(shaking);
            rotationDuring = stage.MainCamera.Transform.Rotation;
        });

        Assert.Equal(rotationBefore, rotationDuring);
        var a = new Picture(still);
        var b = new Picture(shaking);
        int moved = 0;
        for (int y = 260; y < 460; y++)
            for (int x = 540; x < 740; x++)
                if (a.At(x, y) != b.At(x, y)) moved++;
        Assert.True(moved > 100, $"only {moved} pixels of the cube's outline moved");
        // The side camera is not the main one: its picture stays.
        Assert.Equal(a.At(160, 720 - 178), b.At(160, 720 - 178));
    }

    // FXAA smooths the picture only once the view holds still: on the move its cost buys nothing seen.
    [Theory]
    [InlineData(AntiAliasing.Off, false, false)]
    [InlineData(AntiAliasing.Fxaa, false, true)]
    [InlineData(AntiAliasing.Fxaa, true, false)]
    [InlineData(AntiAliasing.Msaa2x, false, true)]
    [InlineData(AntiAliasing.Msaa4x, false, true)]
    [InlineData(AntiAliasing.Msaa4x, true, true)]
    public void Anti_aliasing_blends_the_3D_edges_and_leaves_flat_colours_the_side_view_and_the_UI_as_they_are(AntiAliasing mode, bool viewMoving, bool smooths)
    {
        if (_fixture.Skips(_output)) return;
        string path = ScreenshotPath($"anti-aliasing-{mode}{(viewMoving ? "-moving" : "")}.png");
        AntiAliasing resolved = default;

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture, mode);
            resolved = stage.Renderer.AntiAliasing;
            // Turned about the view axis, the cube's face shows slanted edges.
            stage.TintedCube.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 7);
            stage.Frame();
            stage.Frame();
            if (viewMoving) stage.MainCamera.Transform.LocalPosition += new Vector3(0.02f, 0, 0);
            stage.Frame(path);
        });
        var picture = new Picture(path);

        Assert.Equal(mode, resolved);
        var background = PictureAssert.Rgb(RendererStage.Background);
        PictureAssert.Near(Vector3.One, picture.At(640, 360), "the middle of the cube's face");
        PictureAssert.Near(background, picture.At(400, 200), "the background");
        float rawTop = picture.Height - RendererStage.RawImageSize.Y;
        PictureAssert.Near(new Vector3(1, 0, 0), picture.At(160, rawTop + 62), "red cube in the side view");
        var bar = RendererStage.Bar;
        float barY = picture.Height - bar.Center.Y;
        PictureAssert.Near(PictureAssert.Rgb(RendererStage.BarColor), picture.At(bar.X + 1, barY), "the UI bar's first column, unblurred");
        PictureAssert.Near(background, picture.At(bar.X - 1, barY), "just left of the UI bar");

        // Rows across the face's slanted outline: a pixel between face and background is a blend.
        int blended = 0;
        for (int y = 300; y < 420; y += 4)
            for (int x = 540; x < 740; x++)
            {
                var c = picture.At(x, y);
                bool face = Vector3.Distance(c, Vector3.One) < 0.03f, ground = Vector3.Distance(c, background) < 0.03f;
                if (!face && !ground) blended++;
            }
        if (smooths) Assert.True(blended > 20, $"{mode}: only {blended} blended pixels along the cube's edges");
        else Assert.Equal(0, blended);
    }

    private static string ScreenshotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name);
}
