using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Engine.Core.Rendering;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Static scenery merged by surface, and objects of many coloured parts baked into one mesh:
/// drawn in fewer calls, looking as they did drawn piece by piece, and following the pieces
/// when they change after all.
/// </summary>
[Collection(RaylibCollection.Name)]
public class StaticBatchTests
{
    // Colours baked into vertex bytes at the merge round apart from the shader's own by up to 3/255 a channel.
    private const float BakedTolerance = 6f / 255f;

    private static readonly Color[] Colors = [new(0.9f, 0.3f, 0.2f), new(0.2f, 0.8f, 0.4f), new(0.3f, 0.4f, 0.9f)];

    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public StaticBatchTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Fact]
    public void Static_pieces_of_many_colours_go_in_one_draw_that_looks_like_one_draw_each_and_rays_still_hit_them()
    {
        if (_fixture.Skips(_output)) return;
        string single = ScreenshotPath("static-single.png"), merged = ScreenshotPath("static-merged.png");
        int singleCalls = 0, mergedCalls = 0;
        bool hit = false;
        string? hitName = null;

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            stage.TintedCube.SetActive(false);
            Wall(stage);
            // Left as they are: one that moves, a see-through one, and one showing the side view.
            Cube(stage, "Moving", new Vector3(-4, -3.2f, -1), new Material { Color = Color.White });
            Cube(stage, "Pane", new Vector3(0, -3.2f, -1), new Material { Color = new Color(1f, 1f, 0f, 0.5f), AlphaMode = AlphaMode.Blend }).IsStatic = true;
            Cube(stage, "Screen", new Vector3(4, -3.2f, -1), new Material { MainTexture = stage.SideView }).IsStatic = true;

            (singleCalls, mergedCalls) = DrawBothWays(stage, single, merged);
            hit = stage.World.Physics.Raycast(new Vector3(1, 1, -10), Vector3.UnitZ, out var result);
            hitName = hit ? result.GameObject.Name : null;
        });

        // Twelve wall pieces in three colours, turned, stretched and one mirrored, go as one; the
        // old way also drew the unchanged side view's two cubes again.
        Assert.Equal(11 + 2, singleCalls - mergedCalls);
        PictureAssert.Same(single, merged, BakedTolerance);
        Assert.True(hit && hitName == "Wall 2/1", $"the ray from the camera hit {hitName ?? "nothing"}");
    }

    private static readonly Dictionary<string, Action<RendererStage>> Changes = new()
    {
        ["a piece is hidden"] = s => Piece(s).SetActive(false),
        ["its renderer is turned off"] = s => Piece(s).GetComponent<MeshRenderer>()!.Enabled = false,
        ["its shared material is tinted"] = s => Piece(s).GetComponent<MeshRenderer>()!.Materials[0].Color = Color.Yellow,
        ["it is given another material"] = s => Piece(s).GetComponent<MeshRenderer>()!.Materials = [new Material { Color = Color.Magenta }],
        ["it is moved after being told it is not static"] = s =>
        {
            Piece(s).IsStatic = false;
            Piece(s).Transform.LocalPosition += new Vector3(0.5f, 0.5f, -1f);
        },
        ["its mesh is changed"] = s => Piece(s).GetComponent<MeshFilter>()!.Mesh = Primitives.Get("Sphere"),
        ["a static piece comes"] = s => Cube(s, "Newcomer", new Vector3(0, 3.5f, 0), new Material { Color = Color.Cyan }).IsStatic = true,
    };

    [Theory]
    [InlineData("a piece is hidden")]
    [InlineData("its renderer is turned off")]
    [InlineData("its shared material is tinted")]
    [InlineData("it is given another material")]
    [InlineData("it is moved after being told it is not static")]
    [InlineData("its mesh is changed")]
    [InlineData("a static piece comes")]
    public void A_merged_piece_that_changes_after_all_is_drawn_as_it_is_now(string change)
    {
        if (_fixture.Skips(_output)) return;
        string slug = change.Replace(' ', '-');
        string single = ScreenshotPath($"static-{slug}-single.png"), merged = ScreenshotPath($"static-{slug}-merged.png");

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            stage.TintedCube.SetActive(false);
            Wall(stage);
            stage.Frame();
            Changes[change](stage);
            stage.Frame();
            stage.Frame(merged);
            stage.Renderer.DrawEverythingEveryFrame = true;
            stage.Frame();
            stage.Frame(single);
        });

        // Merged corners are placed by the processor, single ones by GL: along an outline a few
        // pixels may round the other way; a piece drawn wrong would be hundreds.
        PictureAssert.Same(single, merged, BakedTolerance, edgePixels: 6);
    }

    [Fact]
    public void Merged_meshes_stop_at_the_16_bit_index_limit()
    {
        if (_fixture.Skips(_output)) return;
        string single = ScreenshotPath("static-large-single.png"), merged = ScreenshotPath("static-large-merged.png");
        int singleCalls = 0, mergedCalls = 0;

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            stage.TintedCube.SetActive(false);
            // Three panels of 29,929 vertices: two fill one merged mesh, the third starts the next.
            var mesh = Panel(cells: 172);
            for (int i = 0; i < 3; i++)
            {
                var panel = stage.World.CreateObject($"Panel {i}");
                panel.IsStatic = true;
                panel.Transform.LocalPosition = new Vector3(-4f + 4f * i, 0, 0);
                panel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
                panel.AddComponent<MeshFilter>().Mesh = mesh;
                panel.AddComponent<MeshRenderer>().Materials = [new Material { Color = Colors[i] }];
            }
            (singleCalls, mergedCalls) = DrawBothWays(stage, single, merged);
        });

        // Three draws become two (and the old way drew the side view's two cubes again).
        Assert.Equal(1 + 2, singleCalls - mergedCalls);
        PictureAssert.Same(single, merged, BakedTolerance);
    }

    [Fact]
    public void A_moving_toy_of_many_coloured_parts_goes_in_one_draw_and_is_drawn_part_by_part_while_its_colours_keep_changing()
    {
        if (_fixture.Skips(_output)) return;
        string single = ScreenshotPath("toy-single.png"), baked = ScreenshotPath("toy-baked.png");
        string tintedSingle = ScreenshotPath("toy-tinted-single.png"), tinted = ScreenshotPath("toy-tinted.png");
        int singleCalls = 0, bakedCalls = 0, whileTintingCalls = 0, settledCalls = 0;

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            stage.TintedCube.SetActive(false);
            var toy = Toy(stage);
            var materials = toy.GetComponent<MeshRenderer>()!.Materials;
            (singleCalls, bakedCalls) = DrawBothWays(stage, single, baked);
            for (int i = 0; i < 4; i++)
            {
                materials[1].Color = new Color(0.2f * i, 0.9f, 0.9f - 0.2f * i);
                toy.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.1f * i, 0.2f, 0);
                stage.Frame(i == 3 ? tinted : null);
            }
            whileTintingCalls = stage.Renderer.LastDrawCalls;
            stage.Renderer.DrawEverythingEveryFrame = true;
            stage.Frame(tintedSingle);
            stage.Renderer.DrawEverythingEveryFrame = false;
            for (int i = 0; i < 40; i++) stage.Frame();
            settledCalls = stage.Renderer.LastDrawCalls;
        });

        // Its three parts go as one (and the old way drew the side view's two cubes again).
        Assert.Equal(2 + 2, singleCalls - bakedCalls);
        PictureAssert.Same(single, baked, BakedTolerance);
        Assert.Equal(bakedCalls + 2, whileTintingCalls);
        PictureAssert.Same(tintedSingle, tinted, BakedTolerance);
        Assert.Equal(bakedCalls, settledCalls);
    }

    // Three cubes side by side in one mesh, a sub-mesh and a material each, before the main camera.
    private static GameObject Toy(RendererStage stage)
    {
        var cube = Primitives.Get("Cube")!;
        var parts = new List<CombineInstance>();
        for (int i = 0; i < 3; i++)
            parts.Add(new CombineInstance(cube, 0, Matrix4x4.CreateScale(0.8f, 1.2f - 0.3f * i, 0.8f) * Matrix4x4.CreateTranslation(-1.5f + 1.5f * i, 0, 0)));
        var toy = stage.World.CreateObject("Toy");
        toy.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0.2f, 0);
        toy.AddComponent<MeshFilter>().Mesh = MeshCombiner.Combine(parts, mergeSubMeshes: false);
        toy.AddComponent<MeshRenderer>().Materials = Array.ConvertAll(Colors, color => new Material { Color = color });
        return toy;
    }

    [Fact]
    public void A_still_room_is_drawn_once_and_put_back_each_frame_with_what_moves_drawn_over_it_in_depth()
    {
        if (_fixture.Skips(_output)) return;
        string kept = ScreenshotPath("layer-kept.png"), single = ScreenshotPath("layer-single.png");
        string turned = ScreenshotPath("layer-turned.png"), turnedSingle = ScreenshotPath("layer-turned-single.png");
        var calls = new List<int>();
        int turnedCalls = 0;

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture, Engine.Desktop.AntiAliasing.Fxaa);
            stage.TintedCube.SetActive(false);
            Wall(stage);
            // In front of the wall, then at last behind it and half out beside it: the depth put back
            // must be the room's alone, not last frame's with the mover in front.
            var mover = Cube(stage, "Mover", new Vector3(-2.5f, 0, -1.5f), new Material { Color = Color.White });
            mover.Transform.LocalScale = new Vector3(3f, 0.8f, 0.8f);
            for (int i = 0; i < 5; i++)
            {
                mover.Transform.LocalPosition = new Vector3(-2.1f + 0.4f * i, 0, i == 4 ? 1.5f : -1.5f);
                stage.Frame(i == 4 ? kept : null);
                calls.Add(stage.Renderer.LastDrawCalls);
            }
            stage.Renderer.DrawEverythingEveryFrame = true;
            stage.Frame(single);
            stage.Renderer.DrawEverythingEveryFrame = false;
            stage.MainCamera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.05f, 0, 0);
            // While it turns the picture goes unsmoothed; the frame after, held still, is smoothed again.
            stage.Frame();
            stage.Frame(turned);
            turnedCalls = stage.Renderer.LastDrawCalls;
            stage.Renderer.DrawEverythingEveryFrame = true;
            stage.Frame(turnedSingle);
        });

        // The room is drawn in the first two frames (the second keeps it) and put back from the
        // third: one call fewer. (The first frame also draws the side view.)
        int drawn = calls[1];
        Assert.Equal([drawn, drawn - 1, drawn - 1, drawn - 1], calls.Skip(1));
        // The room goes before what moves, not in one nearest-first order with it, so a few edge
        // pixels may fall the other way; the mover drawn over the wall would be thousands.
        PictureAssert.Same(single, kept, BakedTolerance, edgePixels: 10);
        // The camera turned: the room is drawn again.
        Assert.Equal(drawn, turnedCalls);
        PictureAssert.Same(turnedSingle, turned, BakedTolerance, edgePixels: 10);
    }

    /// <summary>Two frames the old way, piece by piece, then two the new way, each last one captured; their draw calls.</summary>
    private static (int Single, int Merged) DrawBothWays(RendererStage stage, string singlePath, string mergedPath)
    {
        stage.Renderer.DrawEverythingEveryFrame = true;
        stage.Frame();
        stage.Frame(singlePath);
        int single = stage.Renderer.LastDrawCalls;
        stage.Renderer.DrawEverythingEveryFrame = false;
        stage.Frame();
        stage.Frame(mergedPath);
        return (single, stage.Renderer.LastDrawCalls);
    }

    // Four columns by three rows of static cubes before the main camera, in three shared materials.
    private static void Wall(RendererStage stage)
    {
        var materials = Array.ConvertAll(Colors, color => new Material { Color = color });
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 4; column++)
            {
                var cube = Cube(stage, $"Wall {column}/{row}", new Vector3(-3f + 2f * column, -1f + 2f * row, 0f), materials[(row + column) % 3]);
                cube.IsStatic = true;
                cube.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f * column, 0.3f * row, 0.2f);
                cube.Transform.LocalScale = new Vector3(column == 1 && row == 1 ? -0.9f : 0.9f, 1.1f, 0.7f);
                if (column == 2 && row == 1) cube.AddComponent<BoxCollider>();
            }
    }

    private static GameObject Piece(RendererStage stage) => stage.World.Find("Wall 1/1")!;

    private static GameObject Cube(RendererStage stage, string name, Vector3 position, Material material)
    {
        var cube = stage.World.CreateObject(name);
        cube.Transform.LocalPosition = position;
        cube.AddComponent<MeshFilter>().Mesh = Primitives.Get("Cube");
        cube.AddComponent<MeshRenderer>().Materials = [material];
        return cube;
    }

    private static Mesh Panel(int cells)
    {
        var ground = TestMeshes.Ground(halfSize: 1.5f, cells);
        var mesh = new Mesh { Name = "Panel" };
        mesh.SetVertices(ground.Positions);
        mesh.SetNormals(ground.Normals);
        mesh.SetUVs(ground.Uvs);
        mesh.SubMeshCount = 1;
        mesh.SetIndices(ground.Indices, 0);
        return mesh;
    }

    private static string ScreenshotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name);
}
