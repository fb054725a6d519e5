/*
 * Checks the end-scene choices purely as edits of a level document: no world is started and no
 * frame is ticked. Each test parses the new-level file afresh and changes it, either through
 * EndSceneChoice directly or through EndScenePanel.Step, which returns a description and a change
 * that the test then applies to the document. The values are read back from the same document, and
 * in places from its text parsed again, to show that the choice survives saving.
 */
using System.Text.Json.Nodes;
using Game.Editor;

namespace Game.Tests.Editor;

/// <summary>The end-scene panel's changes to a level file: which controller plays, and its fields from lists.</summary>
public sealed class EndSceneChoiceTests
{
    private static LevelDocument NewLevel() =>
        LevelDocument.Parse(File.ReadAllText(Path.Combine(GamePlayWorld.ContentRoot, LevelEditor.NewLevelFile)));

    /// <summary>
    /// Picks the diorama's components whose type contains "Script", switched off or not. A
    /// component without a type would throw here and fail the test.
    /// </summary>
    private static List<JsonObject> Controllers(LevelDocument d) =>
        ((JsonArray)d.Diorama["components"]!).OfType<JsonObject>().Where(c => ((string)c["type"]!).Contains("Script")).ToList();

    public static TheoryData<string, string?> Cases => new()
    {
        // The kind chosen, and the character it keeps from the new level's Level3Script (null: it has no such field).
        { "Level5Script", "@friend" },
        { "LevelScript", "@friend" },
        { "Level2Script", "@friend" },
        { "Level1Script", null },
        { "Level4Script", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Choosing_a_controller_keeps_one_playing_the_links_and_the_fields_it_shares(string kind, string? character)
    {
        var d = NewLevel();
        EndSceneChoice.Choose(d, kind);

        Assert.Equal(kind, EndSceneChoice.Current(d));
        Assert.Equal(character, EndSceneChoice.Value(d, EndSceneChoice.Character));
        var controllers = Controllers(d);
        // Single both finds the links' component and fails if choosing a controller dropped it or
        // added a second one.
        var links = Assert.Single(controllers, c => (string?)c["type"] == EndSceneChoice.Links);
        Assert.Equal("NewLevel/EndCamera", (string?)links["EndCameraPosition"]);
        // One controller plays: the links' own sequence, or the links switched off beside one other.
        Assert.Equal(kind == EndSceneChoice.Links ? 1 : 2, controllers.Count);
        // Switched on is written as no "enabled" entry at all, so the entry must be absent when
        // the links' own controller is chosen and present otherwise.
        Assert.Equal(kind == EndSceneChoice.Links, links["enabled"] is null);
        // The written level reads back as the same choice.
        Assert.Equal(kind, EndSceneChoice.Current(LevelDocument.Parse(d.Text())));
    }

    [Fact]
    public void Each_field_steps_through_its_list_and_back_round()
    {
        var d = NewLevel();
        EndSceneChoice.Choose(d, "Level5Script");
        var (what, change) = EndScenePanel.Step(d, EndSceneChoice.Character, 1, ShippedTexts.In());
        change(d);
        Assert.Null(EndSceneChoice.Value(d, EndSceneChoice.Character));
        Assert.Equal("character: (none)", what);
        EndScenePanel.Step(d, EndSceneChoice.Character, 1, ShippedTexts.In()).Change(d);
        Assert.Equal("@friend", EndSceneChoice.Value(d, EndSceneChoice.Character));

        EndScenePanel.Step(d, EndSceneChoice.BuildTime, 1, ShippedTexts.In()).Change(d);
        Assert.Equal("2", EndSceneChoice.Value(d, EndSceneChoice.BuildTime));
        EndScenePanel.Step(d, EndScenePanel.ResultWait, -1, ShippedTexts.In()).Change(d);
        // The result wait is read from the level's record, not from a controller's component like
        // the fields above.
        Assert.Equal("0.5", d.Record[EndScenePanel.ResultWait]!.ToString());
        Assert.Throws<ArgumentException>(() => EndSceneChoice.Set(d, EndSceneChoice.WalksTo, JsonValue.Create("NewLevel/Floor")));
    }

    [Fact]
    public void Places_are_added_in_the_diorama_s_order_stepped_through_its_objects_kept_across_controllers_and_taken_away()
    {
        var d = NewLevel();
        var texts = ShippedTexts.In();
        var objects = EndSceneChoice.Objects(d).Select(o => o.Reference).ToList();
        // Props and what groups hold, not a thing's parts (the friend's anchor), by id where they have one.
        Assert.Equal(["NewLevel/Floor", "@friend", "NewLevel/CameraStart", "NewLevel/EndCamera", "NewLevel/EndScene"], objects);

        // The last "place" row is the one that adds a place. It is looked up anew on each call
        // because the rows change once a place has been added.
        string Add() => EndScenePanel.Rows(d).Last(r => r.StartsWith("place ", StringComparison.Ordinal));
        EndScenePanel.Step(d, Add(), 1, texts).Change(d);
        EndScenePanel.Step(d, Add(), 1, texts).Change(d);
        Assert.Equal(objects[..2], EndSceneChoice.PlacesOf(d));
        // Place 0 holds the first of five objects, so a step of -1 wraps to the last,
        // NewLevel/EndScene. The description counts from 1, the row from 0.
        var (what, change) = EndScenePanel.Step(d, "place 0", -1, texts);
        change(d);
        Assert.Equal("Found object 1 flies to EndScene", what);
        Assert.Equal([objects[^1], objects[1]], EndSceneChoice.PlacesOf(d));

        // Two controllers are chosen one after the other, so the places must outlive a change to
        // each of them and the writing and parsing that follow.
        EndSceneChoice.Choose(d, "LevelScript");
        EndSceneChoice.Choose(d, "Level4Script");
        Assert.Equal([objects[^1], objects[1]], EndSceneChoice.PlacesOf(LevelDocument.Parse(d.Text())));
        EndSceneChoice.RemovePlace(d, 0);
        Assert.Equal([objects[1]], EndSceneChoice.PlacesOf(d));
        // One place is left, at index 0, so index 1 is out of range and must throw instead of
        // being ignored.
        Assert.Throws<ArgumentException>(() => EndSceneChoice.RemovePlace(d, 1));
    }

}
