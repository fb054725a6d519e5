/*
 * Drives a level editor, opened on a new level inside a running game world, to check its list of
 * models and shapes, their pictures, the search and the placing. The constructor opens the editor
 * and ticks a few frames before a test body runs. The tests then act through EditorHands, which
 * turns each action into keys or clicks and ticks the world, and they read the outcome from the
 * editor, its document and the scene. xUnit makes a new instance for each test, so no test sees
 * another's world.
 */
using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Rendering;
using Game.Boot;
using Game.Editor;

namespace Game.Tests.Editor;

/// <summary>The editor's catalogue: every model and shape with its picture, found by name, placed.</summary>
public sealed class CatalogueTests : IDisposable
{
    private readonly GamePlayWorld _g = new GamePlayWorld().Start();
    private readonly LevelEditor _editor;
    private readonly EditorHands _hands;

    public CatalogueTests()
    {
        _editor = LevelEditor.OpenNew(_g.World, GamePlayWorld.ContentRoot, GameContent.NewSetup(), Path.Combine(_g.DataDir, "levels", "castle.json"));
        _hands = new EditorHands(_g, () => _editor);
        _g.Tick(3);
    }

    public void Dispose()
    {
        // The world is disposed first, so it is no longer running when its folder is deleted. The
        // Exists check is needed because Delete throws on a missing folder.
        _g.Dispose();
        if (Directory.Exists(_g.DataDir)) Directory.Delete(_g.DataDir, recursive: true);
    }

    [Fact]
    public void Every_model_and_shape_gets_one_picture_taken_once_and_a_still_editor_frame_allocates_nothing()
    {
        // The expected list comes from the folder itself, so a new .glb joins it without a change
        // here. Order counts: models in ordinal order, then the shapes in the order of
        // Primitives.Names.
        var models = Directory.GetFiles(Path.Combine(GamePlayWorld.ContentRoot, "models"), "*.glb").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(models.Concat(Primitives.Names), _editor.CatalogueEntries.Select(e => e.Name));

        Assert.True(_g.TickUntil(() => _editor.Studio.Done, maxSeconds: 10));
        var pictures = _editor.CatalogueEntries.Select((_, i) => _editor.Studio.Picture(i)).ToList();
        Assert.All(pictures, Assert.NotNull);
        // Two entries sharing one picture would make the distinct count smaller than the full one.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());

        // A rebuild of the scene keeps them: they are taken for the editor's life, not the scene's.
        _hands.Place("cube", new Vector3(0f, 0f, -1f));
        Assert.Equal(pictures, _editor.CatalogueEntries.Select((_, i) => _editor.Studio.Picture(i)));
        Assert.Equal(1, _editor.Studio.Transform.ChildCount);

        // Ten frames pass first, so that work left over from the placing does not count in the
        // measured runs of 30.
        _g.Tick(10);
        Assert.Equal(0, Allocations.Quietest(() => _g.Tick(30)));
    }

    /// <summary>
    /// EditorHands.Search types only lower-case ASCII letters, so "beach ball" and "beachball" both
    /// arrive as the same nine keys and have to match an entry spelled with an underscore.
    /// </summary>
    public static TheoryData<string, string> Searches => new()
    {
        // What is typed, and an entry it finds.
        { "cube", "Cube" },
        { "ring", "Torus" },
        { "torus", "Torus" },
        { "beach ball", "beach_ball" },
        { "beachball", "beach_ball" },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void A_search_finds_a_model_or_a_shape_by_its_name_or_the_name_shown(string typed, string found)
    {
        _hands.Search(typed);
        Assert.Contains(found, _editor.Found.Select(e => e.Name));
    }

    [Fact]
    public void A_shape_is_placed_standing_on_the_floor_and_as_a_target_fills_its_bottom_bar_picture()
    {
        _hands.Place("cylinder", new Vector3(0.5f, 0f, -1f));
        Assert.Equal("Cylinder", _editor.Selected);
        var prop = _g.Manager.Level.LevelObject!.Transform.Find("Cylinder")!;
        EditorGizmo.Bounds(prop, out var lo, out var hi);
        Assert.Equal(_g.Manager.Level.LevelObject!.Transform.Position.Y, lo.Y, 2);
        Assert.Equal(LevelEditor.ShapeScale, hi.Y - lo.Y, 2);

        _hands.Key(Key.T);
        var document = _editor.History.Document;
        Assert.Equal("template:SideView_Cylinder", (string?)document.TargetEntry("Cylinder")!["SideObject"]);
        Assert.NotNull(document.Root["assets"]!["Material"]![LevelDocument.ShapeMaterial]);
        // The target just made is the last in the list, so its slot is the count less one; its
        // picture is likewise the last child of that slot's spot.
        int slot = _g.Manager.TargetList.Count - 1;
        var spot = _g.Manager.sideObjectSpawnPosition[slot];
        EditorGizmo.Bounds(spot.GetChild(spot.ChildCount - 1), out lo, out hi);
        // The larger of width and height must come to SideViewSize; depth is not measured.
        Assert.Equal(LevelDocument.SideViewSize, MathF.Max(hi.X - lo.X, hi.Y - lo.Y), 2);

        // Made scenery again, it leaves no template behind.
        _hands.Key(Key.N);
        Assert.Null(document.Root["templates"]);
    }
}
