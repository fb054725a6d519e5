/*
 * Loads a small JSON scene through SceneFiles and checks that both combiners work when a scene
 * file places them. The movable group is already merged when LoadNow returns, while the furniture
 * is merged during the first tick, so the assertions stand on either side of a single Tick.
 * OneScene serves the JSON from memory but gives the game's real content folder as its Root.
 */
using Engine.Core.Content;
using Engine.Core.Rendering;
using Game.Boot;

namespace Game.Tests.Tools;

/// <summary>The combiners as the game's scene files place them.</summary>
public sealed class CombinerSceneFileTests : IDisposable
{
    /// <summary>
    /// Room names Shelf and Chair before either is listed, so the loader must resolve references to
    /// objects further down. Their order in meshFilters matters too, since the first piece supplies
    /// the materials.
    /// </summary>
    private const string Scene = """
        { "version": 1,
          "assets": { "Material": { "Wood": { "Color": "#8b5a2b" }, "Brass": { "Color": "#b5a642" } } },
          "objects": [
            { "name": "Cart", "position": [2, 0, 1], "rotation": [0, 40, 0],
              "components": [ { "type": "CombineMeshMoveAbleScript" } ],
              "children": [
                { "name": "Bed", "components": [ { "type": "MeshFilter", "Mesh": "Cube" }, { "type": "MeshRenderer", "Materials": ["Wood"] } ] },
                { "name": "Wheel", "position": [0.5, -0.5, 0], "components": [ { "type": "MeshFilter", "Mesh": "Cylinder" }, { "type": "MeshRenderer", "Materials": ["Brass"] } ] } ] },
            { "name": "Room", "components": [ { "type": "MeshCombineScript", "meshFilters": ["Shelf", "Chair"] } ] },
            { "name": "Shelf", "position": [-3, 0, 0], "components": [ { "type": "MeshFilter", "Mesh": "Cube" }, { "type": "MeshRenderer", "Materials": ["Wood"] } ] },
            { "name": "Chair", "position": [3, 0, 0], "components": [ { "type": "MeshFilter", "Mesh": "Cube" }, { "type": "MeshRenderer", "Materials": ["Brass"] } ] } ] }
        """;

    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void ALoadedSceneMergesItsMovableGroupAtOnceAndItsFurnitureBeforeTheFirstFrame()
    {
        var source = new OneScene(Scene);
        var setup = GameContent.NewSetup();
        // Registering only stores the loader under the name; the objects are built when LoadNow
        // runs it.
        _stage.World.Scenes.Register("Room", scene => SceneFiles.Load(scene, source, setup));

        _stage.World.Scenes.LoadNow("Room");

        var cart = _stage.World.Find("Cart")!;
        // No frame has run yet, so an empty child list shows that the merge took place during
        // loading. Bed comes before Wheel, hence Wood before Brass.
        Assert.Equal(0, cart.Transform.ChildCount);
        Assert.Equal(["Wood", "Brass"], Array.ConvertAll(cart.GetComponent<MeshRenderer>()!.Materials, m => m.Name));
        Assert.Equal(2, cart.GetComponent<MeshFilter>()!.Mesh!.SubMeshCount);

        _stage.Tick();

        var furniture = _stage.World.Find("CombineMeshes")!;
        // Shelf is first in the list, so its Wood covers the whole merge and the chair's Brass is
        // dropped.
        Assert.Equal(["Wood"], Array.ConvertAll(furniture.GetComponent<MeshRenderer>()!.Materials, m => m.Name));
        // The combiner switches its pieces off without destroying them, so the null results rely
        // on Find passing over inactive objects.
        Assert.Null(_stage.World.Find("Shelf"));
        Assert.Null(_stage.World.Find("Chair"));
    }

    private sealed class OneScene(string json) : IContentSource
    {
        public string Root => GamePlayWorld.ContentRoot;
        public IReadOnlyList<string> SceneNames => ["Room"];
        public IReadOnlyList<string> TemplateNames => [];

        /// <summary>
        /// Both outputs are filled for any name; the return value alone tells whether the scene
        /// exists.
        /// </summary>
        public bool TryReadScene(string name, out string file, out string text)
        {
            file = "content/scenes/Room.json";
            text = json;
            return name == "Room";
        }

        public bool TryReadTemplate(string name, out string file, out string text)
        {
            file = text = "";
            return false;
        }
    }
}
