using System.Numerics;
using System.Text.Json;
using Engine.Desktop;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The game itself, started as the player would, in a window on the test display: the demo
/// scene for three seconds, with a screenshot at two saved through the capture service.
/// </summary>
[Collection(RaylibCollection.Name)]
public class DemoSmokeTests
{
    private static readonly Vector2 Screen = new(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);

    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public DemoSmokeTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Fact]
    public void The_demo_runs_in_a_window_and_its_screenshot_shows_the_UI_and_the_lit_diorama()
    {
        if (_fixture.Skips(_output)) return;
        string data = Path.Combine(Path.GetTempPath(), "DioramaHunt-demo-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exitCode, output) = GameProcess.Run("--scene", "Demo", "--fixed-step", "--quit-after", "3", "--screenshot-at", "2:" + Path.Combine(data, "demo.png"),
                "--data-dir", data, "--stats", Path.Combine(data, "stats.json"));
            _output.WriteLine(output);
            Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");

            using (var stats = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "stats.json"))))
            {
                Assert.Equal(0, stats.RootElement.GetProperty("errors").GetInt32());
                Assert.InRange(stats.RootElement.GetProperty("drawCallsPerFrame").GetInt32(), 20, 200);
                AssertFrameIsTheWhole(stats.RootElement);
            }
            var picture = new Picture(Path.Combine(data, "demo.png"));
            Assert.Equal((Screen.X, Screen.Y), (picture.Width, picture.Height));
            Assert.True(picture.CountDistinctColors() > 500, "the screenshot looks blank");

            var demo = new DemoScene(Path.Combine(ContentFolder.Root, "scenes", "Demo.json"));
            // The button's face, left of its label and clear of its rounded corners.
            var button = demo.Widget("Burst Button", Screen);
            PictureAssert.Near(PictureAssert.Rgb(Engine.Core.Rendering.Color.FromHex("#e5533d")),
                picture.At(button.Left + 16, button.Top + button.Height / 2), "the burst button");

            // A bare patch of the floor, front left, lit and fogged as the shader promises.
            var floorPoint = new Vector3(-2.8f, 0.05f, -2.3f);
            var (position, rotation, fieldOfView) = demo.Camera("Main Camera");
            var eye = new CameraMatrices(position, rotation, fieldOfView, Screen, 0.1f, 120f);
            var at = eye.WorldToScreen(floorPoint);
            var expected = LitFloor(demo, Vector3.Distance(position, floorPoint));
            PictureAssert.Near(expected, picture.At(at.X, at.Y), $"the floor at {floorPoint} (pixel {at.X:0}, {at.Y:0})", tolerance: 6f / 255f);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    // The frame runs from one start to the next, so it holds its parts, the swap above all.
    private static void AssertFrameIsTheWhole(JsonElement stats)
    {
        double Mean(string figure) => stats.GetProperty(figure).GetProperty("mean").GetDouble();
        Assert.True(Mean("presentMs") > 0, "the buffer swap was not timed");
        Assert.True(Mean("renderMs") > 0, "building and submitting the draws was not timed");
        double parts = Mean("stepMs") + Mean("renderMs") + Mean("presentMs");
        Assert.True(parts <= Mean("frameMs") * 1.001 + 0.002, $"the parts ({parts} ms) exceed the whole frame ({Mean("frameMs")} ms)");
        Assert.True(parts >= Mean("frameMs") * 0.5, $"the parts ({parts} ms) miss most of the frame ({Mean("frameMs")} ms)");
        Assert.True(stats.GetProperty("trianglesPerFrame").GetInt32() > 0, "no triangles counted");
        Assert.True(stats.GetProperty("renderTargetSwitchesPerFrame").GetInt32() >= 1, "the side view's render target was not counted");
    }

    /// <summary>The lit shader's sum for the sand floor facing up: albedo × (ambient + key × soft wrap²), then linear fog.</summary>
    private static Vector3 LitFloor(DemoScene demo, float distance)
    {
        var albedo = PictureAssert.Rgb(demo.Material("Sand"));
        float facing = Vector3.Dot(Vector3.UnitY, -demo.KeyLightDirection);
        float diffuse = Math.Clamp((facing + 0.5f) / 1.5f, 0f, 1f);
        var key = PictureAssert.Rgb(demo.Setting("KeyLightColor")) * demo.Number("KeyLightIntensity");
        var color = albedo * (PictureAssert.Rgb(demo.Setting("AmbientColor")) + key * diffuse * diffuse);
        color = Vector3.Min(color, Vector3.One);
        if (!demo.Flag("FogEnabled")) return color;
        float start = demo.Number("FogStart"), end = demo.Number("FogEnd");
        float clearness = Math.Clamp((end - distance) / (end - start), 0f, 1f);
        return Vector3.Lerp(PictureAssert.Rgb(demo.Setting("FogColor")), color, clearness);
    }
}
