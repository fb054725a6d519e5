using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// A skinned bar drawn by the real renderer: two 2-unit halves over joints at its middle, placed
/// at x = 3 in front of the main camera, the lower half's vertices green; the upper joint turned
/// 90° lays the upper half along -X. Beside it at x = -3, a plain cube with red vertices.
/// </summary>
[Collection(RaylibCollection.Name)]
public class SkinnedDrawTests
{
    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public SkinnedDrawTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Fact]
    public void The_bar_draws_bent_where_its_joints_are_in_its_vertex_colours_and_posing_it_each_frame_allocates_nothing()
    {
        if (_fixture.Skips(_output)) return;
        string path = Path.Combine(AppContext.BaseDirectory, "screenshots", "skinned.png");
        long allocated = long.MaxValue;

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            stage.TintedCube.SetActive(false);
            var upper = Bar(stage);
            RedCube(stage);
            for (int i = 0; i < 30; i++) stage.Frame();
            for (int window = 0; window < 3; window++)
            {
                long start = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 20; i++)
                {
                    upper.LocalRotation = Angles.ToRotation(0, 0, i * 4.5f);
                    stage.Frame();
                }
                allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - start);
            }
            upper.LocalRotation = Angles.ToRotation(0, 0, 90);
            stage.Frame();
            stage.Frame(path);
        });
        var picture = new Picture(path);

        // 62.4 pixels a unit at the bar's depth, the window's middle at the world's origin.
        PictureAssert.Near(Vector3.One, picture.At(640 + (int)(1.8f * 62.4f), 360), "the upper half, laid along -X from the joint");
        PictureAssert.Near(new Vector3(0, 1, 0), picture.At(640 + (int)(3f * 62.4f), 360 + (int)(1.2f * 62.4f)), "the lower half, green where it was modelled");
        PictureAssert.Near(new Vector3(1, 0, 0), picture.At(640 - (int)(3f * 62.4f), 360), "the plain cube's red vertices");
        PictureAssert.Near(PictureAssert.Rgb(RendererStage.Background), picture.At(640 + (int)(3f * 62.4f), 360 - (int)(1.2f * 62.4f)), "where the upper half stood before it bent");
        Assert.Equal(0, allocated);
    }

    private static void RedCube(RendererStage stage)
    {
        var mesh = Primitives.Cube();
        mesh.SetColors(Enumerable.Repeat(Color.Red, mesh.VertexCount).ToArray());
        var cube = stage.World.CreateObject("Red Vertices");
        cube.Transform.LocalPosition = new Vector3(-3, 0, 0);
        cube.AddComponent<MeshFilter>().Mesh = mesh;
        cube.AddComponent<MeshRenderer>().Materials = [new Material { Color = Color.White }];
    }

    /// <summary>The bar at <paramref name="position"/> (x = 3 by default) on <paramref name="layer"/>; returns its upper joint.</summary>
    internal static Transform Bar(RendererStage stage, Vector3? position = null, int layer = 0)
    {
        var root = stage.World.CreateObject("Bar");
        root.Transform.LocalPosition = position ?? new Vector3(3, 0, 0);
        var lower = stage.World.CreateObject("Lower", root.Transform).Transform;
        var upper = stage.World.CreateObject("Upper", root.Transform).Transform;

        var mesh = new Mesh { Name = "Bar" };
        var cube = Primitives.Cube(); // a unit cube about the origin
        var vertices = new List<Vector3>();
        var weights = new List<BoneWeight>();
        var indices = new List<int>();
        var colors = new List<Color>();
        foreach (var (offset, bone) in new[] { (-1f, 0), (1f, 1) })
        {
            int first = vertices.Count;
            foreach (var v in cube.Vertices)
            {
                vertices.Add(new Vector3(v.X * 0.6f, v.Y * 2f + offset, v.Z * 0.6f));
                weights.Add(new BoneWeight(bone, 0, 0, 0, 1, 0, 0, 0));
                colors.Add(bone == 0 ? Color.Green : Color.White);
            }
            foreach (int i in cube.GetIndices(0)) indices.Add(first + i);
        }
        mesh.SetVertices(vertices.ToArray());
        mesh.SubMeshCount = 1;
        mesh.SetIndices(indices.ToArray(), 0);
        mesh.RecalculateNormals();
        mesh.SetBoneWeights(weights.ToArray());
        mesh.SetColors(colors.ToArray());

        var skin = stage.World.CreateObject("Skin", root.Transform);
        skin.Layer = layer;
        var skinned = skin.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = mesh;
        skinned.Materials = [new Material { Color = Color.White }];
        skinned.Bones = [lower, upper];
        // Both joints sit at the model's origin at rest.
        skinned.BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity];
        return upper;
    }
}
