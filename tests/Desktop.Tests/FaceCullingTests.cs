using System.Numerics;
using Engine.Core.Rendering;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Faces turned away from the eye are skipped only for closed meshes placed without a mirror: an
/// open surface seen from behind and a mirrored cube, one by one, instanced or merged as static
/// scenery, still draw as before. The stage's light shows a face turned to the camera in its
/// material's colour exactly, and the far inside face of a cube at half of it.
/// </summary>
[Collection(RaylibCollection.Name)]
public class FaceCullingTests
{
    private static readonly Color Paint = new(0.2f, 0.8f, 0.4f);

    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public FaceCullingTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Theory]
    [InlineData("eye inside a closed cube", "background")]
    [InlineData("plane seen from behind", "half paint")]
    [InlineData("mirrored cube", "paint")]
    [InlineData("three mirrored cubes, instanced", "paint")]
    [InlineData("mirrored cube, static", "paint")]
    [InlineData("cube with a hole", "half paint")]
    public void Back_faces_are_skipped_only_where_nothing_would_show_them(string scene, string expected)
    {
        if (_fixture.Skips(_output)) return;
        string path = Path.Combine(AppContext.BaseDirectory, "screenshots", $"culling-{scene.Replace(' ', '-').Replace(",", "")}.png");

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            stage.TintedCube.SetActive(false);
            var mirror = new Vector3(-1.5f, 1.5f, 1.5f);
            switch (scene)
            {
                case "eye inside a closed cube":
                    Shape(stage, "Cube", new Vector3(0, 0, -10), new Vector3(6f));
                    break;
                case "plane seen from behind":
                    // The plane faces up; turned a quarter, its front looks away from the camera.
                    Shape(stage, "Plane", Vector3.Zero, new Vector3(3f)).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                    break;
                case "mirrored cube":
                    Shape(stage, "Cube", Vector3.Zero, mirror);
                    break;
                case "three mirrored cubes, instanced":
                    for (int i = -1; i <= 1; i++) Shape(stage, "Cube", new Vector3(2.5f * i, 0, 0), mirror);
                    break;
                case "mirrored cube, static":
                    Shape(stage, "Cube", Vector3.Zero, mirror).IsStatic = true;
                    break;
                case "cube with a hole":
                    // Its front face in a sub-mesh with no material: through the hole, the inside of the far face.
                    var cube = Primitives.Cube();
                    var holed = new Mesh { Name = "Holed" };
                    holed.SetVertices(cube.Vertices);
                    holed.SetNormals(cube.Normals);
                    holed.SubMeshCount = 2;
                    var indices = cube.GetIndices(0).ToArray();
                    var front = new List<int>();
                    var rest = new List<int>();
                    for (int t = 0; t < indices.Length; t += 3)
                        (cube.Normals[indices[t]].Z < -0.5f ? front : rest).AddRange(indices.AsSpan(t, 3));
                    holed.SetIndices(rest.ToArray(), 0);
                    holed.SetIndices(front.ToArray(), 1);
                    var shape = Shape(stage, "Cube", Vector3.Zero, new Vector3(3f));
                    shape.GetComponent<MeshFilter>()!.Mesh = holed;
                    shape.GetComponent<MeshRenderer>()!.Materials = [new Material { Color = Paint }, null!];
                    break;
            }
            stage.Frame();
            stage.Frame(path);
        });
        var picture = new Picture(path);

        var want = expected switch
        {
            "background" => PictureAssert.Rgb(RendererStage.Background),
            "paint" => PictureAssert.Rgb(Paint),
            _ => PictureAssert.Rgb(Paint) * 0.5f,
        };
        PictureAssert.Near(want, picture.At(640, 360), scene);
    }

    private static Engine.Core.Objects.GameObject Shape(RendererStage stage, string mesh, Vector3 position, Vector3 scale)
    {
        var shape = stage.World.CreateObject(mesh);
        shape.Transform.LocalPosition = position;
        shape.Transform.LocalScale = scale;
        shape.AddComponent<MeshFilter>().Mesh = Primitives.Get(mesh);
        shape.AddComponent<MeshRenderer>().Materials = [new Material { Color = Paint }];
        return shape;
    }
}
