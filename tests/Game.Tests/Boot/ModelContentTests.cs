/*
 * Checks that scene files can place models from .glb files, change their nodes and borrow their
 * meshes and materials, and that bad models are reported. The constructor builds a scratch content
 * folder with one good model; a test may spoil the model or the scene text there. Load writes the
 * scene and runs it on the stage, while ContentCheck.Run examines the same folder without the
 * stage.
 */
using System.Numerics;
using Engine.Core.Content;
using Engine.Core.Diagnostics;
using Engine.Core.Physics;
using Engine.Core.Rendering;
using Game.Boot;

namespace Game.Tests.Boot;

/// <summary>Scene files that use model files, in a scratch content folder holding a copy of the game's teacup.</summary>
public sealed class ModelContentTests : IDisposable
{
    /// <summary>
    /// Uses the model in three ways: a copy with overrides addressed by node name ("Cup"), a plain
    /// copy, and an ordinary object that names single parts as "teacup#part".
    /// </summary>
    private const string Room = """
        { "version": 1,
          "objects": [
            { "template": "model:teacup", "name": "Tea", "position": [1, 0, 0],
              "overrides": { "Cup": { "tag": "Pickable", "position": [0, 0.5, 0], "components": [ { "type": "SphereCollider", "Radius": 0.1 } ] } } },
            { "template": "model:teacup", "name": "Second Tea", "position": [-1, 0, 0] },
            { "name": "Spare Cup", "components": [ { "type": "MeshFilter", "Mesh": "teacup#Cup" },
                                                   { "type": "MeshRenderer", "Materials": ["teacup#Porcelain", "teacup#PorcelainBand", "teacup#Tea"] } ] } ] }
        """;

    private readonly string _content = Path.Combine(Path.GetTempPath(), "dh-models-" + Guid.NewGuid().ToString("N"));
    private readonly Stage _stage = new();
    private readonly ContentSetup _setup = GameContent.NewSetup();

    /// <summary>
    /// Copies the model so that a test can overwrite it without touching the game's content.
    /// </summary>
    public ModelContentTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "scenes"));
        Directory.CreateDirectory(Path.Combine(_content, "models"));
        File.Copy(Path.Combine(GamePlayWorld.ContentRoot, "models", "teacup.glb"), Path.Combine(_content, "models", "teacup.glb"));
    }

    public void Dispose()
    {
        _stage.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void A_scene_copies_a_model_with_overrides_and_components_on_its_nodes_and_names_its_parts()
    {
        Load(Room);

        var tea = _stage.World.Find("Tea")!;
        var cup = tea.Transform.Find("Cup")!.GameObject;
        Assert.Equal("Pickable", cup.Tag);
        // The override is relative to the parent: Tea at (1, 0, 0) plus Cup at (0, 0.5, 0) gives
        // (1, 0.5, 0).
        Assert.Equal(new Vector3(1, 0.5f, 0), cup.Transform.Position);
        Assert.Equal(0.1f, cup.GetComponent<SphereCollider>()!.Radius);
        Assert.NotNull(tea.Transform.Find("Saucer"));

        // The second copy has no overrides, so a tag or collider on it would mean that the first
        // copy's changes had leaked into the shared model.
        var second = _stage.World.Find("Second Tea")!.Transform.Find("Cup")!.GameObject;
        Assert.Equal("Untagged", second.Tag);
        Assert.Null(second.GetComponent<SphereCollider>());

        // Every copy and the spare draw the model's one mesh and materials.
        var spare = _stage.World.Find("Spare Cup")!;
        var mesh = spare.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Same(mesh, cup.GetComponent<MeshFilter>()!.Mesh);
        Assert.Same(mesh, second.GetComponent<MeshFilter>()!.Mesh);
        // Three sub-meshes, one for each material listed on Spare Cup; the comparison of materials
        // below depends on their order as well.
        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Equal(cup.GetComponent<MeshRenderer>()!.Materials, spare.GetComponent<MeshRenderer>()!.Materials);
    }

    [Fact]
    public void A_model_file_that_cannot_be_used_leaves_the_model_out_and_the_content_check_names_it()
    {
        File.WriteAllText(Path.Combine(_content, "models", "teacup.glb"), "not a model");
        Load(Room);

        // A broken model does not stop the scene: Load has already asserted success, and Tea
        // exists but has no nodes under it.
        Assert.Equal(0, _stage.World.Find("Tea")!.Transform.ChildCount);
        Assert.NotNull(_stage.World.Find("Spare Cup"));
        Assert.Contains(_stage.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("teacup.glb"));

        // The filter allows for further faults elsewhere, such as in the scene, but wants exactly
        // one for the model file.
        var fault = Assert.Single(ContentCheck.Run(_content, _setup), f => f.File.EndsWith("models/teacup.glb"));
        Assert.Contains("not a glTF 2.0 file", fault.Message);
    }

    [Fact]
    public void An_unknown_model_is_a_fault_of_the_scene_that_names_the_models_there_are()
    {
        // The search text runs on into the name "Second", so only the second object gets the
        // unknown model and the first stays valid.
        File.WriteAllText(Path.Combine(_content, "scenes", "Room.json"), Room.Replace("model:teacup\", \"name\": \"Second", "model:teacups\", \"name\": \"Second"));

        // No filter here: the misspelt name must be the only fault in the whole folder.
        var fault = Assert.Single(ContentCheck.Run(_content, _setup));
        Assert.Contains("unknown model 'teacups'", fault.Message);
        Assert.Contains("models are: teacup", fault.Message);
    }

    private void Load(string scene)
    {
        File.WriteAllText(Path.Combine(_content, "scenes", "Room.json"), scene);
        var source = new ContentFolder(_content);
        _stage.World.Scenes.Register("Room", s => SceneFiles.Load(s, source, _setup));
        // LoadNow reports failure by returning false, so the log's messages are passed on to
        // explain a failed assertion.
        Assert.True(_stage.World.Scenes.LoadNow("Room"), string.Join(" | ", _stage.Log.Entries.Select(e => e.Message)));
    }
}
