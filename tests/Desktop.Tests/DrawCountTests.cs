/*
 * Fills a stage with text, shapes, mesh copies and particles, draws it for four frames and
 * compares two counters of the renderer after each one. The whole stage is built and drawn inside
 * the callback given to the fixture, while the comparison waits until the callback has ended. Both
 * anti-aliasing modes run the same scene, so the counts must agree with and without the FXAA pass.
 */
using System.Numerics;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Engine.Desktop;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The renderer's own count of its draws is what GL receives, raylib's batches included.</summary>
[Collection(RaylibCollection.Name)]
public class DrawCountTests
{
    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public DrawCountTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Theory]
    [InlineData(AntiAliasing.Fxaa)]
    [InlineData(AntiAliasing.Off)]
    public void The_draws_the_renderer_counts_are_the_draws_GL_receives(AntiAliasing antiAliasing)
    {
        if (_fixture.Skips(_output)) return;
        // One pair per frame, filled inside the callback and read after it, so Run must have
        // finished the callback when it returns.
        var counted = new List<(int Sent, int AtGl)>();
        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture, antiAliasing, countGlDraws: true);
            // Texts of two atlas sizes, one outlined, between shapes: rounded, outlined, cut, copies of one mesh, and particles.
            var title = stage.Widget<Text>(stage.Canvas, new Rect(300, 500, 400, 60));
            title.text = "Find the teapot";
            title.FontSize = 40;
            title.OutlineWidth = 2;
            var panel = stage.Widget<Image>(stage.Canvas, new Rect(300, 420, 300, 60));
            panel.CornerRadius = 12;
            var frame = stage.Widget<Image>(stage.Canvas, new Rect(300, 340, 300, 60));
            frame.CornerRadius = 12;
            frame.OutlineWidth = 3;
            var bar = stage.Widget<Image>(stage.Canvas, new Rect(300, 280, 300, 30));
            bar.CornerRadius = 15;
            bar.FillMethod = FillMethod.Horizontal;
            // Of the 300 units of width, 0.4 leaves 120, so the cut falls in the straight middle,
            // clear of the 15-unit rounded ends.
            bar.FillAmount = 0.4f;
            var label = stage.Widget<Text>(stage.Canvas, new Rect(300, 200, 300, 40));
            label.text = "3 / 6";
            label.FontSize = 22;
            // The copies stand at x = -3, -1, 1 and 3 and share mesh and material, so they can go
            // as one instanced draw: counting objects instead of calls would show here.
            for (int i = 0; i < 4; i++)
            {
                var copy = stage.World.CreateObject("Copy");
                copy.Transform.LocalPosition = new Vector3(-3 + 2 * i, -3, 0);
                copy.AddComponent<MeshFilter>().Mesh = stage.CubeMesh;
                copy.AddComponent<MeshRenderer>().Materials = [stage.Tinted];
            }
            var sparks = stage.World.CreateObject("Sparks");
            sparks.AddComponent<ParticleEffect>().Loop = true;
            // Particles of a picture of their own come after the soft dots: another texture, another draw.
            var hearts = stage.World.CreateObject("Hearts").AddComponent<ParticleEffect>();
            hearts.Loop = true;
            hearts.Sprite = new Texture(8, 8);
            for (int i = 0; i < 4; i++)
            {
                // Both counters describe the last frame, so they are read only after it is drawn.
                stage.Frame();
                counted.Add((stage.Renderer.LastSentDrawCalls, stage.Renderer.LastDrawCalls));
            }
        });
        foreach (var (sent, atGl) in counted) Assert.Equal(atGl, sent);
    }
}
