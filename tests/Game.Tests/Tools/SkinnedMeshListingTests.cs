/*
 * Checks the component that writes the skinned meshes below its object to the log as warnings.
 * Each test builds a small tree of objects, runs one tick and compares the complete list of
 * warnings, so an extra or missing one fails it.
 */
using Engine.Core.Diagnostics;
using Engine.Core.Rendering;
using Game.Tools;

namespace Game.Tests.Tools;

public class SkinnedMeshListingTests
{
    private static List<string> Warnings(Stage stage) =>
        stage.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();

    [Fact]
    public void Without_skinned_meshes_it_says_hello_and_then_nothing()
    {
        using var stage = new Stage();
        stage.Add<Test>("Probe");
        stage.Tick();
        Assert.Equal(["hello", ""], Warnings(stage));
    }

    [Fact]
    public void It_lists_the_active_skinned_meshes_below_it_in_order_with_their_blend_shapes()
    {
        using var stage = new Stage();
        var character = stage.Create("Character");
        var face = stage.Create("Face", character.Transform).AddComponent<SkinnedMeshRenderer>();
        face.BlendShapeNames = ["smile", "blink"];
        // An inactive object, so neither its name nor its blend shape may appear in the listing.
        var hidden = stage.Create("Hat", character.Transform);
        hidden.AddComponent<SkinnedMeshRenderer>().BlendShapeNames = ["tilt"];
        hidden.SetActive(false);
        // Two levels down and without blend shapes: the search has to go deeper than direct
        // children, and the entry is the bare name and a line break.
        stage.Create("Body", stage.Create("Torso", character.Transform).Transform).AddComponent<SkinnedMeshRenderer>();
        character.AddComponent<Test>();
        stage.Tick();
        Assert.Equal(["hello", "Face\n    smile\n    blink\nBody\n"], Warnings(stage));
    }
}
