/*
 * Draws through the real window and checks the result from the saved screenshot. Drawing is handed
 * to the fixture's window thread, while the picture is read back on the test's own thread and
 * compared with colours that Lit and Fogged work out from the same constants the shader was given.
 * Further tests cover enlarged captures, fullscreen, the cap on frame time and the error when no X
 * server answers. The window is shared, so a test that changes its size or the DISPLAY variable
 * has to put it back.
 */
using System.Numerics;
using Engine.Desktop;
using Raylib_cs;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The real window under Xvfb and Mesa's software renderer: a lit cube on a ground in fog,
/// a side view through a render target and UI on top, captured and read back pixel by pixel.
/// </summary>
[Collection(RaylibCollection.Name)]
public class WindowTests
{
    /// <summary>
    /// These light and fog values feed both LightTheScene and the expected colours in Lit and
    /// Fogged, so a change here moves both sides of the comparison together.
    /// </summary>
    private static readonly Vector3 FogColor = new(0.96f, 0.84f, 0.70f);
    private static readonly Vector3 Ambient = new(0.47f, 0.46f, 0.52f);
    private static readonly Vector3 KeyColor = new(0.74f, 0.67f, 0.55f);
    /// <summary>
    /// Points the way the light travels, from the light into the scene; Lit negates it to get the
    /// direction towards the light.
    /// </summary>
    private static readonly Vector3 KeyDirection = Vector3.Normalize(new Vector3(-1f, -1.2f, 0.35f));
    /// <summary>
    /// The sampled cube points lie 7.9 to 8.5 from the eye, nearer than this, which is why their
    /// expected colours skip Fogged. Moving the eye or the fog start can break that.
    /// </summary>
    private const float FogStart = 9f;
    private const float FogEnd = 30f;
    private static readonly Vector4 CubeColor = new(0.90f, 0.45f, 0.30f, 1f);
    private static readonly Vector4 GroundColor = new(0.45f, 0.72f, 0.40f, 1f);
    private static readonly Vector4 PanelColor = new(0.16f, 0.40f, 0.80f, 1f);
    private static readonly Vector4 TextColor = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 BarColor = new(0.85f, 0.10f, 0.15f, 1f);
    private static readonly Vector3 CubeCentre = new(0f, 1f, 0f);
    private static readonly Vector3 CrateCentre = new(-2.6f, 0.6f, -1.5f);
    private const float CrateSize = 1.2f;
    private static readonly Vector4 CrateTint = new(1f, 0.9f, 0.8f, 1f);
    private static readonly Vector4 PictureTop = new(1f, 0.85f, 0.2f, 1f);
    private static readonly Vector4 PictureBottom = Vector4.One;
    private static readonly Vector3 EyePosition = new(4.5f, 3.4f, -7f);
    private static readonly Vector3 SideEyePosition = new(-5f, 3.5f, 6f);
    private static readonly Vector2 SideViewPosition = new(920f, 500f);
    private static readonly Vector2 SideViewSize = new(320f, 180f);
    private const string Caption = "Find 6 objects × 3 · 0:41…";
    private const int CaptionSize = 44;

    /// <summary>
    /// xunit builds a new WindowTests for each test but passes in the same fixture, so the window's
    /// state carries over from one test to the next.
    /// </summary>
    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public WindowTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Fact]
    public void The_captured_frame_shows_soft_light_fog_the_side_view_and_the_UI_where_they_were_drawn()
    {
        if (_fixture.Skips(_output)) return;
        string path = ScreenshotPath("scene.png");
        CameraMatrices eye = default;
        int groundParts = 0;
        long allocatedInSteadyFrame = -1;

        _fixture.Run(() =>
        {
            using var cube = Upload(TestMeshes.Cube());
            // 300 cells need 301 × 301 = 90,601 vertices, more than the 65,536 that raylib's
            // 16-bit mesh indices can address, so the upload has to split the grid.
            using var ground = Upload(TestMeshes.Ground(halfSize: 24f, cells: 300));
            using var sideView = new RenderTarget((int)SideViewSize.X, (int)SideViewSize.Y);
            var crateTexture = TwoBandPicture();
            groundParts = ground.PartCount;
            var window = _fixture.Window;
            eye = new CameraMatrices(EyePosition, TestMeshes.LookAt(EyePosition, new Vector3(0, 0.7f, 0)), 50f, window.Size, 0.1f, 100f);
            var sideEye = new CameraMatrices(SideEyePosition, TestMeshes.LookAt(SideEyePosition, new Vector3(0f, 0.5f, 0f)), 55f, sideView.Size, 0.1f, 100f);

            // Frame 0 warms up whatever is created on first use, frame 1 is measured for
            // allocations, and frame 2 is captured, so the cost of the capture stays out of the
            // measurement.
            for (int frame = 0; frame < 3; frame++)
            {
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                window.BeginFrame();
                LightTheScene();
                // The side view is filled first and closed with End before the window itself is
                // cleared and drawn, because its texture is needed for the Draw call further down.
                sideView.Begin(new Vector4(FogColor, 1f));
                DrawScene(sideEye, cube, ground, crateTexture);
                Raylib.DrawRectangle(0, 0, sideView.Width, 24, ColorOf(BarColor));
                sideView.End();

                Raylib.ClearBackground(ColorOf(new Vector4(FogColor, 1f)));
                DrawScene(eye, cube, ground, crateTexture);
                Raylib.DrawRectangle(40, 40, 560, 90, ColorOf(PanelColor));
                _fixture.Fonts.Draw(Caption, new Vector2(64, 62), CaptionSize, TextColor);
                // Drawn at its own size with a white tint, so one target pixel lands on one window
                // pixel and the colours stay unchanged.
                sideView.Draw(SideViewPosition, SideViewSize, Vector4.One);
                if (frame == 2) window.RequestCapture(path);
                window.EndFrame();
                if (frame == 1) allocatedInSteadyFrame = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            }
            // Captures are finished here, on the window's thread, before Picture opens the file.
            window.FinishCaptures();
            Raylib.UnloadTexture(crateTexture);
        });
        _output.WriteLine("Screenshot: " + path);
        var picture = new Picture(path);

        Assert.Equal((_fixture.Window.Width, _fixture.Window.Height), (picture.Width, picture.Height));
        Assert.True(picture.CountDistinctColors() > 200, "the frame looks blank");
        Assert.Equal(0, allocatedInSteadyFrame);

        // UI on top of the 3D view, in its exact colour, text drawn inside the panel.
        AssertColor(new Vector3(PanelColor.X, PanelColor.Y, PanelColor.Z), picture.At(48, 124), "panel");
        // Counts pure white pixels along one row through the letters, at about y = 82. None would
        // mean missing text, and nearly all of the 496 columns would mean a solid block; blended
        // glyph edges are not counted.
        int textPixels = 0;
        for (int x = 64; x < 560; x++)
            if (picture.At(x, 62 + CaptionSize * 0.45f) == Vector3.One) textPixels++;
        Assert.InRange(textPixels, 40, 400);

        // Each face is lit by the formula the shader promises; the face turned to the key light is the brighter.
        var keySide = CubeCentre + new Vector3(1f, 0f, 0f);
        var shadedSide = CubeCentre + new Vector3(0f, 0f, -1f);
        var top = CubeCentre + new Vector3(0f, 1f, 0f);
        var keySideColor = SampleAt(picture, eye, keySide);
        var shadedSideColor = SampleAt(picture, eye, shadedSide);
        // By the formula in Lit the two faces have a brightness of about 0.49 and 0.36, so the
        // margin of 0.1 leaves little room for changes to the light or the cube colour.
        Assert.True(Brightness(keySideColor) > Brightness(shadedSideColor) + 0.1f,
            $"key-lit face {keySideColor} is not brighter than the face turned away {shadedSideColor}");
        AssertColor(Lit(CubeColor, Vector3.UnitX), keySideColor, "cube face towards the key light");
        AssertColor(Lit(CubeColor, -Vector3.UnitZ), shadedSideColor, "cube face away from the key light");
        AssertColor(Lit(CubeColor, Vector3.UnitY), SampleAt(picture, eye, top), "cube top");

        // A texture is multiplied by the tint and shown right way up: UV v = 0 is the picture's top row.
        var crateFront = CrateCentre - new Vector3(0f, 0f, CrateSize / 2);
        // A quarter of the height from the middle is v = 0.25 or 0.75, the centres of the two
        // texel rows, where filtering does not mix the bands.
        var quarter = new Vector3(0f, CrateSize / 4, 0f);
        AssertColor(Fogged(Lit(PictureTop * CrateTint, -Vector3.UnitZ), Vector3.Distance(EyePosition, crateFront + quarter)),
            SampleAt(picture, eye, crateFront + quarter), "upper half of the textured crate");
        AssertColor(Fogged(Lit(PictureBottom * CrateTint, -Vector3.UnitZ), Vector3.Distance(EyePosition, crateFront - quarter)),
            SampleAt(picture, eye, crateFront - quarter), "lower half of the textured crate");

        // Fog: clear nearby, mixed part way, all fog past its end. The far ground lies in the
        // second raylib mesh of a 90,601-vertex grid, so it also shows the split mesh is drawn whole.
        Assert.Equal(2, groundParts);
        // The distances are about 5.4, 13.0, 17.0, 23.5 and 32.9, which leave 1, 0.81, 0.62, 0.31
        // and 0 of the ground's own colour.
        foreach (var groundPoint in new[] { new Vector3(1.5f, 0, -4f), new Vector3(-7f, 0, -2f), new Vector3(-8f, 0, 4f), new Vector3(-3f, 0, 15f), new Vector3(-14f, 0, 20f) })
            AssertColor(Fogged(Lit(GroundColor, Vector3.UnitY), Vector3.Distance(EyePosition, groundPoint)), SampleAt(picture, eye, groundPoint),
                $"ground at {groundPoint}");

        // The side view reads right way up: its top bar at the top, ground at the bottom.
        AssertColor(new Vector3(BarColor.X, BarColor.Y, BarColor.Z), picture.At(SideViewPosition.X + 160, SideViewPosition.Y + 8), "side view's top bar");
        var sideBottom = picture.At(SideViewPosition.X + 40, SideViewPosition.Y + SideViewSize.Y - 6);
        // Compares channels instead of an exact colour: the ground is greenest, while the fog and
        // the bar are both strongest in red.
        Assert.True(sideBottom.Y > sideBottom.X && sideBottom.Y > sideBottom.Z, $"side view's bottom {sideBottom} is not ground");
        // 34 pixels down is below the 24-pixel bar, where nothing covers the fog colour the target
        // was cleared to.
        AssertColor(FogColor, picture.At(SideViewPosition.X + 20, SideViewPosition.Y + 34), "side view's sky");
    }

    [Fact]
    public void A_capture_can_be_enlarged_by_a_whole_factor()
    {
        if (_fixture.Skips(_output)) return;
        string path = ScreenshotPath("scaled.png");

        _fixture.Run(() =>
        {
            var window = _fixture.Window;
            window.BeginFrame();
            Raylib.ClearBackground(ColorOf(new Vector4(FogColor, 1f)));
            Raylib.DrawRectangle(0, 0, 10, 10, ColorOf(PanelColor));
            window.RequestCapture(path, scale: 2);
            window.EndFrame();
            window.FinishCaptures();
        });
        var picture = new Picture(path);

        Assert.Equal((_fixture.Window.Width * 2, _fixture.Window.Height * 2), (picture.Width, picture.Height));
        // The 10-pixel square fills 20 pixels of the doubled picture, so (8, 8) lies inside it and
        // (40, 40) well outside.
        AssertColor(new Vector3(PanelColor.X, PanelColor.Y, PanelColor.Z), picture.At(8, 8), "enlarged corner square");
        AssertColor(FogColor, picture.At(40, 40), "enlarged background");
    }

    [Fact]
    public void Fullscreen_covers_the_monitor_and_gives_the_window_back_where_it_was()
    {
        if (_fixture.Skips(_output)) return;

        _fixture.Run(() =>
        {
            var window = _fixture.Window;
            int monitor = Raylib.GetCurrentMonitor();
            var monitorSize = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            var windowed = new Vector2(900, 500);
            Raylib.SetWindowSize((int)windowed.X, (int)windowed.Y);
            Raylib.SetWindowPosition(60, 40);
            // The window system may apply a new size some frames later, so frames run until it
            // shows.
            RunFramesUntil(() => window.Size == windowed);
            // Read back after the move instead of assuming (60, 40), since the window system
            // decides where the window really ends up.
            var position = Raylib.GetWindowPosition();

            window.ToggleFullscreen();
            RunFramesUntil(() => window.Size == monitorSize);
            Assert.True(window.IsFullscreen);
            Assert.Equal(monitorSize, window.Size);
            Assert.True(Raylib.IsWindowState(ConfigFlags.UndecoratedWindow));

            window.ToggleFullscreen();
            RunFramesUntil(() => window.Size == windowed);
            Assert.False(window.IsFullscreen);
            Assert.Equal(windowed, window.Size);
            Assert.Equal(position, Raylib.GetWindowPosition());
            Assert.False(Raylib.IsWindowState(ConfigFlags.UndecoratedWindow));

            // Later tests draw into this same window and sample fixed positions, so the default
            // size is restored.
            Raylib.SetWindowSize(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
            RunFramesUntil(() => window.Width == DesktopWindow.DefaultWidth);
        });
    }

    [Fact]
    public void A_stalled_frame_counts_as_a_tenth_of_a_second()
    {
        if (_fixture.Skips(_output)) return;

        _fixture.Run(() =>
        {
            var window = _fixture.Window;
            window.BeginFrame();
            window.EndFrame();
            // The pause falls between two frames and is well over the cap, so the second frame
            // must report exactly MaxFrameTime.
            Thread.Sleep(250);
            window.BeginFrame();
            window.EndFrame();

            // A failed assertion in here is caught by WindowThread and rethrown from Run on the
            // test's thread.
            Assert.Equal(FrameTimer.MaxFrameTime, window.FrameTime);
        });
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":9876", "does not answer")]
    public void Without_an_X_server_opening_fails_with_the_reason(string? display, string reason)
    {
        // There is no Skips check because this test needs no display; it expects opening to fail.
        if (!OperatingSystem.IsLinux())
        {
            _output.WriteLine("Only Linux windows go through X.");
            return;
        }
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        // Native libraries on Unix read the C environment, which .NET's own SetEnvironmentVariable
        // leaves unchanged. The finally block restores the value, as the variable belongs to the
        // whole process.
        NativeEnvironment.Set("DISPLAY", display);
        try
        {
            var error = Assert.Throws<InvalidOperationException>(() => DesktopWindow.Open(_fixture.Log));
            Assert.Contains(reason, error.Message);
        }
        finally
        {
            NativeEnvironment.Set("DISPLAY", saved);
        }
    }

    private void RunFramesUntil(Func<bool> condition)
    {
        var window = _fixture.Window;
        // Gives up after 120 frames without failing, so callers assert the state they waited for.
        for (int frame = 0; frame < 120 && !condition(); frame++)
        {
            window.BeginFrame();
            Raylib.ClearBackground(Color.Black);
            window.EndFrame();
        }
    }

    private void LightTheScene()
    {
        // Has to run before DrawScene; one call per frame serves both the side view and the main
        // view.
        var shader = _fixture.Shader;
        shader.SetAmbient(Ambient);
        shader.SetKeyLight(KeyDirection, KeyColor);
        shader.SetFog(true, FogColor, FogStart, FogEnd);
    }

    private void DrawScene(in CameraMatrices camera, GpuMesh cube, GpuMesh ground, Texture2D picture)
    {
        var shader = _fixture.Shader;
        CameraPass.Begin(camera, shader);
        ground.Draw(Matrix4x4.Identity, shader, GroundColor);
        // With row vectors the left matrix applies first, so the cube is scaled and then moved.
        // Scaled to 2 and centred at y = 1 it stands on the ground, with its face centres 1 from
        // CubeCentre; the crate does the same with 1.2 and 0.6.
        cube.Draw(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(CubeCentre), shader, CubeColor);
        cube.Draw(Matrix4x4.CreateScale(CrateSize) * Matrix4x4.CreateTranslation(CrateCentre), shader, CrateTint, picture);
        CameraPass.End();
    }

    /// <summary>Two texels over two: the top row <see cref="PictureTop"/>, the bottom row <see cref="PictureBottom"/>.</summary>
    private static Texture2D TwoBandPicture()
    {
        var image = Raylib.GenImageColor(2, 2, ColorOf(PictureBottom));
        // Image row 0 is the top one, so these two pixels overwrite the upper half of the filled
        // image.
        Raylib.ImageDrawPixel(ref image, 0, 0, ColorOf(PictureTop));
        Raylib.ImageDrawPixel(ref image, 1, 0, ColorOf(PictureTop));
        var texture = Raylib.LoadTextureFromImage(image);
        // The texture has its own copy on the GPU by now, so the image can go; the caller must
        // unload the texture.
        Raylib.UnloadImage(image);
        return texture;
    }

    private static GpuMesh Upload(TestMeshes.Arrays mesh) => GpuMesh.Upload(mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Indices);

    /// <summary>What the shader should make of a surface: albedo × (ambient + key × soft wrap²).</summary>
    private static Vector3 Lit(Vector4 albedo, Vector3 normal)
    {
        float facing = Vector3.Dot(normal, -KeyDirection);
        // Light wraps past the edge: diffuse is 1 when facing the light and reaches 0 at a facing
        // of -0.5. For +X the facing is 0.625, giving 0.75 and, squared, 0.56 of the key colour;
        // for -Z it is 0.219, giving 0.48 and 0.23.
        float diffuse = Math.Clamp((facing + 0.5f) / 1.5f, 0f, 1f);
        return Quantized(albedo) * (Ambient + KeyColor * diffuse * diffuse);
    }

    private static Vector3 Fogged(Vector3 color, float distance)
    {
        // The share of the surface's own colour: 1 up to FogStart, 0 from FogEnd on. At a distance
        // of 13 it is (30 - 13) / 21 = 0.81.
        float clearness = Math.Clamp((FogEnd - distance) / (FogEnd - FogStart), 0f, 1f);
        return Vector3.Lerp(FogColor, color, clearness);
    }

    // Material colours reach the shader as bytes.
    private static Vector3 Quantized(Vector4 color) =>
        new Vector3(MathF.Round(color.X * 255f), MathF.Round(color.Y * 255f), MathF.Round(color.Z * 255f)) / 255f;

    private static Vector3 SampleAt(Picture picture, in CameraMatrices camera, Vector3 point)
    {
        // The point must be on screen and not hidden behind something else; the range checks catch
        // the first, but a hidden point would return the colour of whatever covers it.
        var screen = camera.WorldToScreen(point);
        Assert.InRange(screen.X, 0f, picture.Width - 1f);
        Assert.InRange(screen.Y, 0f, picture.Height - 1f);
        return picture.At(screen.X, screen.Y);
    }

    private static float Brightness(Vector3 color) => 0.3f * color.X + 0.59f * color.Y + 0.11f * color.Z;

    private static void AssertColor(Vector3 expected, Vector3 actual, string what)
    {
        // Four byte steps per channel leave room for rounding in the shader and in the 8-bit
        // picture.
        const float tolerance = 4f / 255f;
        var difference = Vector3.Abs(expected - actual);
        Assert.True(difference.X <= tolerance && difference.Y <= tolerance && difference.Z <= tolerance,
            $"{what}: expected {expected * 255f}, found {actual * 255f}");
    }

    /// <summary>
    /// Channels must lie in 0 to 1 to fit a byte. Rounding goes to the nearest step, as in
    /// Quantized: 0.45 × 255 = 114.75 becomes 115.
    /// </summary>
    private static Color ColorOf(Vector4 color) => new(
        (byte)MathF.Round(color.X * 255f), (byte)MathF.Round(color.Y * 255f), (byte)MathF.Round(color.Z * 255f), (byte)MathF.Round(color.W * 255f));

    private static string ScreenshotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name);
}
