using System.Numerics;
using Engine.Core.Rendering;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Copies of one mesh that go as one instanced draw (each copy's placement and colour read from
/// an instance buffer, its normal worked out in the shader) look as they do drawn one by one.
/// </summary>
[Collection(RaylibCollection.Name)]
public class InstancedDrawTests
{
    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public InstancedDrawTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Fact]
    public void Copies_turned_stretched_mirrored_and_coloured_apart_look_as_they_do_drawn_one_by_one()
    {
        if (_fixture.Skips(_output)) return;
        string single = Path.Combine(AppContext.BaseDirectory, "screenshots", "instanced-single.png");
        string instanced = Path.Combine(AppContext.BaseDirectory, "screenshots", "instanced.png");
        int singleCalls = 0, instancedCalls = 0;

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            stage.TintedCube.SetActive(false);
            // From above and the side, so each turned face shows how its normal came out.
            stage.World.Scenes.Active.RenderSettings.KeyLightDirection = Vector3.Normalize(new Vector3(0.6f, -0.7f, 0.4f));
            // Spheres: a stretch turns their slanted normals, not only their lengths.
            var colors = new[] { new Color(0.91f, 0.33f, 0.2f), new Color(0.25f, 0.78f, 0.41f), new Color(0.3f, 0.42f, 0.87f), new Color(0.6f, 0.6f, 0.13f) };
            var scales = new[] { new Vector3(1.4f), new Vector3(2.2f, 0.6f, 1f), new Vector3(-1.2f, 1.2f, 1.6f), new Vector3(0.7f, 1.9f, 0.5f) };
            for (int i = 0; i < 4; i++)
            {
                var copy = stage.World.CreateObject($"Copy {i}");
                copy.Transform.LocalPosition = new Vector3(-4.5f + 3f * i, 0.5f * (i % 2), 0);
                copy.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f + 0.3f * i, 0.4f - 0.2f * i, 0.3f * i);
                copy.Transform.LocalScale = scales[i];
                copy.AddComponent<MeshFilter>().Mesh = Primitives.Get("Sphere");
                copy.AddComponent<MeshRenderer>().Materials = [new Material { Color = colors[i] }];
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

        // Four draws became one; the old way also drew the unchanged side view's two cubes again.
        Assert.Equal(3 + 2, singleCalls - instancedCalls);
        PictureAssert.Same(single, instanced, edgePixels: 10);
    }
}
