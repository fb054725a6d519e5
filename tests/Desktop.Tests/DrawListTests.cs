using System.Numerics;
using Engine.Core.Rendering;
using Engine.Desktop;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The per-camera draw list: repeated meshes drawn as one instanced call, see-through items last and farthest first.</summary>
[Collection(RaylibCollection.Name)]
public class DrawListTests
{
    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public DrawListTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    // A colour is the copy's own, so copies in many colours still go in one draw.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copies_of_one_mesh_go_in_one_instanced_draw_that_looks_like_one_draw_each(bool eachItsOwnColour)
    {
        if (_fixture.Skips(_output)) return;
        string single = ScreenshotPath($"copies-single-{eachItsOwnColour}.png"), instanced = ScreenshotPath($"copies-instanced-{eachItsOwnColour}.png");
        int singleCalls = 0, instancedCalls = 0;
        var antiAliasing = AntiAliasing.Auto;

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            antiAliasing = stage.Renderer.AntiAliasing;
            stage.TintedCube.SetActive(false);
            var material = new Material { Color = new Color(0.3f, 0.7f, 0.9f) };
            var mesh = Primitives.Get("Cube");
            // Turned, and stretched along one axis, so a wrong normal or order of matrices shows.
            for (int row = 0; row < 3; row++)
                for (int column = 0; column < 4; column++)
                {
                    var cube = stage.World.CreateObject($"Copy {row}/{column}");
                    cube.Transform.LocalPosition = new Vector3(-3f + 2f * column, -2f + 2f * row, 0f);
                    cube.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f * column, 0.3f * row, 0.2f);
                    cube.Transform.LocalScale = new Vector3(0.6f, 1.1f, 0.8f);
                    cube.AddComponent<MeshFilter>().Mesh = mesh;
                    cube.AddComponent<MeshRenderer>().Materials = [eachItsOwnColour ? new Material { Color = new Color(0.2f + 0.2f * column, 0.9f - 0.3f * row, 0.5f) } : material];
                }
            stage.Renderer.DrawEverythingEveryFrame = true;
            stage.Frame();
            stage.Frame(single);
            singleCalls = stage.Renderer.LastDrawCalls;
            stage.Renderer.DrawEverythingEveryFrame = false;
            stage.Frame();
            stage.Frame(instanced);
            instancedCalls = stage.Renderer.LastDrawCalls;
        });

        // Twelve cubes plus the side view's two, against one call for the twelve (the side view,
        // unchanged, keeps its picture); either way the FXAA pass and the UI's two batches.
        int rest = (antiAliasing == AntiAliasing.Fxaa ? 1 : 0) + 2;
        Assert.Equal(12 + 2 + rest, singleCalls);
        Assert.Equal(1 + rest, instancedCalls);
        PictureAssert.Same(single, instanced);
    }

    [Fact]
    public void See_through_items_are_drawn_after_the_opaque_ones_from_the_farthest()
    {
        if (_fixture.Skips(_output)) return;
        string path = ScreenshotPath("see-through.png");

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            stage.TintedCube.SetActive(false);
            // Made near first: drawn in that order, the far one would fail the depth test behind it.
            Pane(stage, "Near", new Vector3(0.5f, 0, -3f), new Color(0f, 0f, 1f, 0.5f));
            Pane(stage, "Far", new Vector3(0, 0, 0f), new Color(1f, 0f, 0f, 0.5f));
            Pane(stage, "Wall", new Vector3(0, 0, 3f), Color.White);
            stage.Frame();
            stage.Frame(path);
        });
        var picture = new Picture(path);

        // Where the panes overlap the near blue lies over the far red: blue leads, red shows through.
        var overlap = picture.At(655, 360);
        Assert.True(overlap.Z > overlap.X && overlap.X > overlap.Y + 0.05f, $"the panes' overlap reads {overlap * 255}");
    }

    private static void Pane(RendererStage stage, string name, Vector3 position, Color color)
    {
        var pane = stage.World.CreateObject(name);
        pane.Transform.LocalPosition = position;
        pane.Transform.LocalScale = new Vector3(3f, 3f, 0.1f);
        pane.AddComponent<MeshFilter>().Mesh = Primitives.Get("Cube");
        pane.AddComponent<MeshRenderer>().Materials = [new Material { Color = color, AlphaMode = color.A < 1f ? AlphaMode.Blend : AlphaMode.Opaque }];
    }

    private static string ScreenshotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name);
}
