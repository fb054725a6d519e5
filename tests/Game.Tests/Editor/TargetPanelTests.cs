/*
 * Drives the editor's target panel through simulated keys and drags, then reads the result from
 * the level document, the checks, the saved file or the running game. The constructor leaves every
 * test at the same point: a new level, one teacup placed and marked as target, the panel open.
 * From there Row picks a line of the panel and the keys change it. Each change goes through the
 * editor's history, which is why the tests can take it back with Ctrl+Z, apart from the last test,
 * which writes into the document itself.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine.Core.Content;
using Engine.Core.Input;
using Engine.Core.Mathematics;
using Engine.Core.UI;
using Game.Boot;
using Game.Editor;
using Game.Level;

namespace Game.Tests.Editor;

/// <summary>The target panel (P) on a new level's one target: its names in every language, a name of the tables, its side view.</summary>
public sealed class TargetPanelTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so the world is already started when
    /// the editor opens on it.
    /// </summary>
    private readonly GamePlayWorld _g = new GamePlayWorld().Start();
    private readonly LevelEditor _editor;
    private readonly EditorHands _hands;
    private readonly string _file;

    public TargetPanelTests()
    {
        _file = Path.Combine(_g.DataDir, "levels", "castle.json");
        _editor = LevelEditor.OpenNew(_g.World, GamePlayWorld.ContentRoot, GameContent.NewSetup(), _file);
        _hands = new EditorHands(_g, () => _editor);
        _g.Tick(3);
        // The order matters: the placed teacup is the selected prop, T makes it a target, and P
        // then opens the panel on that target.
        _hands.Place("teacup", new Vector3(-1f, 0f, -1f));
        _hands.Key(Engine.Core.Input.Key.T);
        _hands.Key(Engine.Core.Input.Key.P);
    }

    public void Dispose()
    {
        _g.Dispose();
        // The data folder may never have been made, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_g.DataDir)) Directory.Delete(_g.DataDir, recursive: true);
    }

    private LevelDocument Document => _editor.History.Document;

    private void Key(Key key, Key? with = null) => _hands.Key(key, with);

    /// <summary>
    /// Counts from the top, wherever the last step left the selection: eight Ups are more than the
    /// rows in use (0 for the table name, 1 to 4 for the languages, 5 for the side view), then one
    /// Down per row. Row(3) is French. This relies on Up stopping at the first row.
    /// </summary>
    private void Row(int row)
    {
        for (int i = 0; i < 8; i++) Key(Engine.Core.Input.Key.Up);
        for (int i = 0; i < row; i++) Key(Engine.Core.Input.Key.Down);
    }

    [Fact]
    public void Names_typed_in_each_language_are_saved_one_a_line_checked_for_a_missing_one_and_read_by_the_HUD()
    {
        Row(1);
        _hands.TypeName("Castle");
        Row(2);
        _hands.TypeName("Burg");
        // The first own name kept what the tables said in the other languages; rubbing one out leaves it missing.
        Row(3);
        _hands.TypeName("");
        Assert.Equal(["en", "de", "es"], Document.NamesOf("Teacup").Keys);
        var missing = Assert.Single(_hands.Checked(), f => f.Text.Contains("the target 'Teacup' has no name in 'fr' (Français)"));
        // The fault points at the prop by its place in the document's list, the same index the
        // editor needs to select it.
        Assert.Equal(Document.Props.IndexOf(Document.Prop("Teacup")), missing.PropIndex);

        Row(3);
        _hands.TypeName("Château");
        Key(Engine.Core.Input.Key.T);
        Key(Engine.Core.Input.Key.S, with: Engine.Core.Input.Key.LeftControl);
        string text = File.ReadAllText(_file);
        // Nobody typed a Spanish name, so the file must hold the one the tables gave when the
        // first own name was entered.
        string spanish = ShippedTexts.In("es").Get(GameStrings.TargetGroup, "Teacup");
        // One name a line, in the game's order of languages, the target keeping them through a second T.
        Assert.Matches(new Regex($"\"Names\": \\{{\\n *\"en\": \"Castle\",\\n *\"de\": \"Burg\",\\n *\"fr\": \"Château\",\\n *\"es\": \"{spanish}\"\\n *\\}}"), text);

        // One undo reaches the typed French name although T and the save came after it, so neither
        // of them may leave a step of its own in the history.
        Key(Engine.Core.Input.Key.Z, with: Engine.Core.Input.Key.LeftControl);
        Assert.Null(Document.NamesOf("Teacup").GetValueOrDefault("fr"));
        Key(Engine.Core.Input.Key.Y, with: Engine.Core.Input.Key.LeftControl);
        Assert.Equal("Château", Document.NamesOf("Teacup")["fr"]);

        Key(Engine.Core.Input.Key.F5);
        var banner = _g.Manager.uiArea.ObjectNameText;
        // The banner is compared only once it holds text and its counter is back at 0; the name is
        // not there from the first frame of play.
        Assert.True(_g.TickUntil(() => _g.Manager.ObjectNameCounter == 0 && banner.text.Length > 0));
        // English comes last, so the banner must also find its way back from another language.
        foreach (var (language, name) in new[] { ("de", "Burg"), ("fr", "Château"), ("es", spanish), ("en", "Castle") })
        {
            Assert.True(_g.World.Strings.Use(language));
            // No tick runs in this loop; building the draw list after the switch is all that
            // happens before the banner is read.
            _g.World.UI.CollectDrawList(new List<UIDrawItem>());
            Assert.Equal(name, banner.text);
        }
    }

    [Fact]
    public void Left_and_right_ask_for_a_name_of_the_tables_and_the_step_before_the_first_gives_the_target_its_own_names()
    {
        // Cuts the seven characters of "target." from each key, so "target.Teacup" gives "Teacup".
        // The ordinal sort has to match the order in which the panel steps through the names.
        var tableNames = ShippedTexts.In().Table("en")!.Values.Keys.Where(k => k.StartsWith("target.", StringComparison.Ordinal)).Select(k => k[7..]).Order(StringComparer.Ordinal).ToList();
        Key(Engine.Core.Input.Key.Right);
        // Needs a name after "Teacup" in the sorted list; were it the last, this index would be
        // out of range.
        string next = tableNames[tableNames.IndexOf("Teacup") + 1];
        Assert.Equal(next, AskedAs());
        // The asked name stands in two places, the level's target entry and the prop's capture
        // component, and one key press has to change both.
        var capture = ((JsonArray)Document.Prop("Teacup")["components"]!).OfType<JsonObject>().Single(c => (string?)c["type"] == LevelDocument.CaptureKind);
        Assert.Equal(next, (string?)capture["ObjectName"]);

        Row(1);
        _hands.TypeName("Cup");
        Row(0);
        // From own names, Right goes to the first table name and drops the own ones. Left from
        // there goes back before the first, but the typed "Cup" is not restored: the names are
        // filled anew from the tables, one for each language.
        Key(Engine.Core.Input.Key.Right);
        Assert.Equal(tableNames[0], AskedAs());
        Assert.Empty(Document.NamesOf("Teacup"));
        Key(Engine.Core.Input.Key.Left);
        var own = Document.NamesOf("Teacup");
        Assert.Equal(_g.World.Strings.Languages, own.Keys);
        Assert.Equal(ShippedTexts.In("de").Get(GameStrings.TargetGroup, tableNames[0]), own["de"]);
        Key(Engine.Core.Input.Key.Z, with: Engine.Core.Input.Key.LeftControl);
        Assert.Empty(Document.NamesOf("Teacup"));
    }

    private string? AskedAs() => (string?)Document.TargetEntry("Teacup")?["captureObjectName"];

    [Fact]
    public void Turning_the_side_view_by_keys_and_by_a_drag_sets_the_side_angles_the_bottom_bar_shows_and_undo_takes_each_back()
    {
        int slot = _g.Manager.TargetList.Count - 1;
        // The panel shows the very texture the bottom bar uses for this slot, not a second picture
        // of the same model.
        Assert.Same(_g.Manager.uiArea.SideRendererTexture[slot], _editor.SideViewPicture);
        var spot = _g.Manager.sideObjectSpawnPosition[slot];
        // Taken while the target has no side angles yet, so this is the model's own turn, which
        // the later comparison multiplies in.
        var modelTurn = spot.GetChild(spot.ChildCount - 1).LocalRotation;

        // One row for the table name and one for each language come before the side view: 1 + 4 =
        // 5.
        Row(1 + _g.World.Strings.Languages.Count);
        Key(Engine.Core.Input.Key.Right);
        Key(Engine.Core.Input.Key.Right);
        // Two presses make 30 degrees about Y, 15 for each.
        Assert.Equal(new Vector3(0f, 30f, 0f), Document.SideAnglesOf("Teacup"));

        var rect = _editor.SideViewRect!.Value;
        var middle = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // A drag turns one degree per canvas unit. Scaling 40 units to screen pixels keeps the
        // result at 30 + 40 = 70 degrees whatever the window's size.
        float pixels = 40f * MathF.Abs(_editor.Transform.LossyScale.Y);
        _hands.Drag(middle, middle + new Vector2(pixels, 0f));
        Assert.Equal(new Vector3(0f, 70f, 0f), Document.SideAnglesOf("Teacup"));
        // The copy the bottom bar films stands turned so, on top of its model's own turn.
        spot = _g.Manager.sideObjectSpawnPosition[slot];
        var shown = spot.GetChild(spot.ChildCount - 1).LocalRotation;
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; close to 1 means the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(shown, Angles.ToRotation(0f, 70f, 0f) * modelTurn)) > 0.9999f);

        // The whole drag is one undo step, 70 back to 30, and each key press is another, so three
        // undos end with no SideAngles entry at all rather than a zero one.
        Key(Engine.Core.Input.Key.Z, with: Engine.Core.Input.Key.LeftControl);
        Assert.Equal(new Vector3(0f, 30f, 0f), Document.SideAnglesOf("Teacup"));
        Key(Engine.Core.Input.Key.Z, with: Engine.Core.Input.Key.LeftControl);
        Key(Engine.Core.Input.Key.Z, with: Engine.Core.Input.Key.LeftControl);
        Assert.Null(Document.TargetEntry("Teacup")!["SideAngles"]);

        // Esc closes the panel, and only that: it is not the first Esc of leaving.
        _editor.Closed += () => { };
        Key(Engine.Core.Input.Key.Escape);
        Assert.Null(_editor.SideViewRect);
        // The status still carries the last undo's message, which shows that Esc started nothing
        // beyond closing the panel.
        Assert.Equal("Undone", _editor.StatusLine);
    }

    /// <summary>
    /// One case for each way to be wrong: not an object, a code in capitals, a blank name and a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("\"Castle\"", "expected an object of names")]
    [InlineData("{ \"EN\": \"Castle\" }", "'EN' is not a language code")]
    [InlineData("{ \"en\": \" \" }", "the name in 'en' must be a text that is not empty")]
    [InlineData("{ \"en\": 5 }", "the name in 'en' must be a text")]
    public void Names_in_a_level_file_that_are_no_names_are_reported_as_its_fault(string names, string fault)
    {
        // Written straight into the JSON, past the panel and the history, because typing could not
        // produce these values. The checks then get the document's text from memory; nothing is
        // saved first.
        Document.TargetEntry("Teacup")!["Names"] = JsonNode.Parse(names);
        var content = new EditedContent(new ContentFolder(GamePlayWorld.ContentRoot), "castle", _file, Document.Text());
        var faults = LevelChecks.Run(content, content.Text, GameContent.NewSetup());
        Assert.Contains(faults, f => f.Text.Contains(".Names") && f.Text.Contains(fault));
    }
}
