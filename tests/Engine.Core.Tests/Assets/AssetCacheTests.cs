/*
 * Writes a small content folder of scenes and fonts to the temp directory and loads it through a
 * world's scene list, to check when loaded assets are shared, replaced or released. The
 * constructor writes the files before it registers them, and subscribes to the cache's release
 * event so that `_released` keeps the released assets in order. Most tests switch scenes with
 * `LoadNow` and compare object identity through `LoadedFont` and `LoadedTarget`. Two tests instead
 * ask a separate `AssetCache` for fonts directly, without a scene.
 */
using Engine.Core.Assets;
using Engine.Core.Content;
using Engine.Core.Frame;
using Engine.Core.Rendering;
using Engine.Core.UI;

namespace Engine.Core.Tests.Assets;

/// <summary>Content folder assets through the world's cache: shared within and across scenes, released with the last scene that used them.</summary>
public sealed class AssetCacheTests : IDisposable
{
    /// <summary>
    /// The content folder sits one level below a uniquely named folder, so a test can put a sibling
    /// next to it and `Dispose` still removes both.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "assetcache-" + Guid.NewGuid().ToString("N"), "content");
    private readonly List<Asset> _released = new();
    private readonly World _world;

    public AssetCacheTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        Directory.CreateDirectory(Path.Combine(_root, "fonts"));
        // The cache checks the font's tables; the backend reads the rest.
        File.WriteAllBytes(Path.Combine(_root, "fonts", "Bold.ttf"), ShippedContent.Font());
        File.WriteAllBytes(Path.Combine(_root, "fonts", "Thin.ttf"), ShippedContent.Font());
        // Hall and Hall2 name the same font and target. Garden shares only the target with them,
        // so moving from Hall2 to Garden must give up Bold and nothing else.
        Scene("Hall", Text("Bold"), Camera("Side@64x32"));
        Scene("Hall2", Text("Bold"), Camera("Side@64x32"));
        Scene("Garden", Text("Thin"), Camera("Side@64x32"));
        // The one string passed here holds two objects. The first finds the font Thin, and the
        // second has text as its layer, which makes the load fail after an asset was already
        // found.
        Scene("Broken", Text("Thin") + ", { \"name\": \"Bad\", \"layer\": \"top\" }");
        // Four bytes are too few to be a font, yet the file exists, so Porch meets a damaged font
        // and not a missing one.
        File.WriteAllBytes(Path.Combine(_root, "fonts", "Damaged.ttf"), [1, 2, 3, 4]);
        Scene("Porch", Text("Bold"), Text("Damaged"));
        _world = new TestWorld().World;
        _world.Assets.Released += _released.Add;
        SceneFiles.RegisterAll(_world, _root, new ContentSetup().AddContentFolderAssets());
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_root)!, recursive: true);

    private static string Text(string font) => $$"""{ "name": "Label", "components": [ { "type": "Text", "Font": "{{font}}" } ] }""";

    private static string Camera(string target) => $$"""{ "name": "Cam", "components": [ { "type": "Camera", "TargetTexture": "{{target}}" } ] }""";

    private void Scene(string name, params string[] objects) =>
        File.WriteAllText(Path.Combine(_root, "scenes", name + ".json"), $$"""{ "version": 1, "objects": [ {{string.Join(", ", objects)}} ] }""");

    /// <summary>
    /// Finds a text in the scene that is loaded now, so call it again after each load; a font kept
    /// from an earlier call belongs to the earlier scene.
    /// </summary>
    private Font LoadedFont() => _world.FindComponent<Text>()!.Font!;

    private RenderTexture LoadedTarget() => _world.FindComponent<Camera>()!.TargetTexture!;

    [Fact]
    public void What_the_next_scene_also_names_stays_the_same_asset_and_what_only_the_old_one_named_is_released()
    {
        Assert.True(_world.Scenes.LoadNow("Hall"));
        var bold = LoadedFont();
        var side = LoadedTarget();
        // The size comes from the name itself: "Side@64x32" gives a target 64 wide and 32 high,
        // with no file behind it.
        Assert.Equal((64, 32), (side.Width, side.Height));
        Assert.Equal(Path.Combine(_root, "fonts", "Bold.ttf"), bold.FileName);

        Assert.True(_world.Scenes.LoadNow("Hall2"));
        Assert.Same(bold, LoadedFont());
        Assert.Same(side, LoadedTarget());
        Assert.Empty(_released);

        Assert.True(_world.Scenes.LoadNow("Garden"));
        Assert.Same(side, LoadedTarget());
        // Garden still names Side, so the list holds Bold alone, and holds it once.
        Assert.Equal([bold], _released);

        Assert.True(_world.Scenes.LoadNow("Hall"));
        // `bold` still refers to the released object, so this shows that the cache makes a new
        // font and does not hand out the released one.
        Assert.NotSame(bold, LoadedFont());
    }

    [Fact]
    public void A_scene_that_fails_to_load_releases_what_it_found_and_the_current_scene_keeps_its_own()
    {
        Assert.True(_world.Scenes.LoadNow("Hall"));
        var bold = LoadedFont();

        Assert.False(_world.Scenes.LoadNow("Broken"));

        // Only Thin may appear here: Bold belongs to Hall, which stays the current scene when the
        // load returns false.
        Assert.Equal(["Thin"], _released.Select(a => a.Name));
        Assert.Same(bold, LoadedFont());
    }

    /// <summary>
    /// Joined to the fonts folder, "../fonts/Bold" would lead back to the Bold.ttf that exists, so
    /// the null in that case comes from refusing the name and not from a missing file.
    /// </summary>
    [Theory]
    [InlineData("../fonts/Bold")]
    [InlineData("sub/Bold")]
    [InlineData("sub\\Bold")]
    public void A_name_with_a_path_in_it_reaches_no_file(string name)
    {
        var cache = new AssetCache(_world.Log);

        Assert.Null(cache.Font(name, _root, owner: null));
    }

    [Fact]
    public void The_same_name_in_two_content_folders_is_two_assets()
    {
        // Gives a sibling folder ending in "content-other". Both folders hold a Bold.ttf with the
        // same bytes, so only the folder can tell the two assets apart.
        string other = _root + "-other";
        Directory.CreateDirectory(Path.Combine(other, "fonts"));
        File.WriteAllBytes(Path.Combine(other, "fonts", "Bold.ttf"), ShippedContent.Font());
        try
        {
            var cache = new AssetCache(_world.Log);
            var here = cache.Font("Bold", _root, owner: null)!;
            var there = cache.Font("Bold", other, owner: null)!;

            Assert.NotSame(here, there);
            Assert.Equal(Path.Combine(other, "fonts", "Bold.ttf"), there.FileName);
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public async Task A_prepared_scene_takes_what_its_preparation_read_reports_damaged_files_again_and_leaves_nothing_for_later()
    {
        await _world.Scenes.Prepare("Porch");
        await _world.Scenes.Prepare("Garden");
        // What the preparations read is what the load gets: the file itself is not read again.
        File.Delete(Path.Combine(_root, "fonts", "Bold.ttf"));

        Assert.True(_world.Scenes.LoadNow("Porch"));

        Assert.Equal(Path.Combine(_root, "fonts", "Bold.ttf"), _world.FindComponent<Text>()!.Font!.FileName);
        Assert.Contains(_world.Log.Entries, e => e.Message.Contains("Font 'Damaged' cannot be used"));

        // Garden's font was prepared but not taken by that load; Garden now reads the folder as it is.
        File.Delete(Path.Combine(_root, "fonts", "Thin.ttf"));
        // The load fails only if Porch's load dropped the leftover Thin; a kept copy would let
        // Garden load without its file.
        Assert.False(_world.Scenes.LoadNow("Garden"));
        Assert.Contains("no Font named 'Thin'", _world.Log.Entries[^1].Message);
    }
}
