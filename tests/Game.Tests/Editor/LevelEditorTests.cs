using System.Numerics;
using Engine.Core.Input;
using Game.Boot;
using Game.Editor;
using Game.Level;
using Game.Tools;

namespace Game.Tests.Editor;

/// <summary>The editor driven as a person drives it, by keys and clicks, on a copy of the content.</summary>
public sealed class LevelEditorTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "dh-editor-" + Guid.NewGuid().ToString("N"), "content");
    private readonly GamePlayWorld _g;
    private readonly LevelEditor _editor;
    private readonly EditorHands _hands;

    public LevelEditorTests()
    {
        foreach (string file in Directory.EnumerateFiles(GamePlayWorld.ContentRoot, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_root, Path.GetRelativePath(GamePlayWorld.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        _g = new GamePlayWorld();
        GameContent.Attach(_g.World, _root);
        _editor = LevelEditor.Install(_g.World, _root, 1, GameContent.NewSetup(), editingContent: true);
        _g.Start();
        _hands = new EditorHands(_g, () => _editor);
    }

    public void Dispose()
    {
        _g.Dispose();
        Directory.Delete(Path.GetDirectoryName(_root)!, recursive: true);
    }

    private void Key(Key key, Key? with = null) => _hands.Key(key, with);

    private void Place(string model, Vector3 local) => _hands.Place(model, local);

    private string LevelFile => Path.Combine(_root, "levels", "level1.json");

    [Fact]
    public void Three_props_placed_a_target_marked_the_view_set_and_saved_play_to_a_rating_and_come_back_on_reload()
    {
        Place("rubber_duck", new Vector3(-1.5f, 0.06f, -1.2f));
        Place("donut", new Vector3(1.2f, 0.06f, -1.6f));
        Place("beach_ball", new Vector3(0.4f, 0.06f, -2f));
        Assert.Equal("BeachBall", _editor.Selected);
        Key(Engine.Core.Input.Key.T);
        Key(Engine.Core.Input.Key.V);
        Key(Engine.Core.Input.Key.S, with: Engine.Core.Input.Key.LeftControl);
        Assert.StartsWith("Saved", _editor.StatusLine);

        var saved = LevelDocument.Parse(File.ReadAllText(LevelFile));
        foreach (string prop in new[] { "RubberDuck", "Donut", "BeachBall" }) Assert.NotNull(saved.Find(prop));
        Assert.Equal(PropRole.Target, saved.RoleOf("BeachBall"));
        var duck = LevelDocument.ReadVector(saved.Prop("RubberDuck")["position"]);
        Assert.InRange(Vector3.Distance(duck, new Vector3(-1.5f, 0.06f, -1.2f)), 0f, 0.1f);

        // F5 plays the level as it stands: the built-in player finds the new target too and is rated.
        LevelResult? rated = null;
        void OnRated(LevelResult r) => rated = r;
        GameManagerScript.LevelRated += OnRated;
        try
        {
            Key(Engine.Core.Input.Key.F5);
            Assert.True(_editor.Playing);
            Assert.Contains(_g.Manager.Level.objectdata, t => t.captureObjectName == "Beach Ball");
            AutoPlayer.Install(_g.World);
            Assert.True(_g.TickUntil(() => rated != null, maxSeconds: 300), "the edited level was never rated");
            _g.Tick(2);
        }
        finally
        {
            GameManagerScript.LevelRated -= OnRated;
        }

        // A rehearsal: no progress, no record of "level 1", no collection, no analytics (nor a warning of their hub).
        Assert.Equal(0, _g.World.Settings.GetInt(GameManagerScript.LevelsKey));
        Assert.Equal(-1, Game.Menus.BestResults.Stars(_g.World.Settings, _g.Manager.Level.Key));
        Assert.DoesNotContain(true, Game.Collection.CollectedTargets.Read(_g.World.Settings, _g.Manager.levelData, _g.World.Log).SelectMany(l => l));
        Assert.DoesNotContain(_g.World.Log.Entries, e => e.Message.Contains("Analytics", StringComparison.Ordinal));

        using var again = new GamePlayWorld();
        GameContent.Attach(again.World, _root);
        again.Start();
        Assert.Contains(again.Manager.levelData[0].objectdata, t => t.captureObjectName == "Beach Ball");
        Assert.NotNull(again.Manager.levelData[0].LevelObject.Transform.Find("RubberDuck"));
    }

    [Fact]
    public void Undo_and_redo_by_keys_take_back_a_placement_and_put_it_again_in_the_scene()
    {
        Place("rubber_duck", new Vector3(-1.5f, 0.06f, -1.2f));
        var level = () => _g.Manager.levelData[0].LevelObject.Transform;
        Assert.NotNull(level().Find("RubberDuck"));

        Key(Engine.Core.Input.Key.Z, with: Engine.Core.Input.Key.LeftControl);
        Assert.Null(level().Find("RubberDuck"));
        Assert.False(_editor.History.Changed);
        Key(Engine.Core.Input.Key.Y, with: Engine.Core.Input.Key.LeftControl);
        Assert.NotNull(level().Find("RubberDuck"));
        Assert.Equal(File.ReadAllText(Path.Combine(GamePlayWorld.ContentRoot, "levels", "level1.json")), File.ReadAllText(LevelFile));
    }

    // The props the scene shows, by name, against the ones the file holds.
    private void AssertViewIsTheFile()
    {
        var level = _g.Manager.levelData[0].LevelObject.Transform;
        var shown = new List<string>();
        for (int i = 0; i < level.ChildCount; i++) shown.Add(level.GetChild(i).GameObject.Name);
        var held = _editor.History.Document.Props.Select(p => (string)p!["name"]!).ToList();
        Assert.Equal(held, shown);
    }

    // xdotool's "key ctrl+z": Ctrl goes down and up again in the frame where Z goes down.
    [Fact]
    public void A_quick_ctrl_z_undoes_and_the_view_shows_the_file_after_every_undo_and_redo()
    {
        Place("rubber_duck", new Vector3(-1.5f, 0.06f, -1.2f));
        Key(Engine.Core.Input.Key.X);
        AssertViewIsTheFile();

        _g.Pointer.HoldKey(Engine.Core.Input.Key.LeftControl);
        _g.Tick();
        _g.Pointer.HoldKey(Engine.Core.Input.Key.Z);
        _g.Pointer.ReleaseKey(Engine.Core.Input.Key.LeftControl);
        _g.Tick();
        _g.Pointer.ReleaseKey(Engine.Core.Input.Key.Z);
        _g.Tick(2);
        Assert.Equal("Undone", _editor.StatusLine);
        Assert.NotNull(_editor.History.Document.Find("RubberDuck"));
        AssertViewIsTheFile();

        // Undo and redo in the same frame, then a change made past the keys: the scene follows each.
        _g.Pointer.HoldKey(Engine.Core.Input.Key.LeftControl);
        _g.Pointer.HoldKey(Engine.Core.Input.Key.Z);
        _g.Pointer.HoldKey(Engine.Core.Input.Key.Y);
        _g.Tick();
        _g.Pointer.ReleaseKey(Engine.Core.Input.Key.Z);
        _g.Pointer.ReleaseKey(Engine.Core.Input.Key.Y);
        _g.Pointer.ReleaseKey(Engine.Core.Input.Key.LeftControl);
        _g.Tick(2);
        AssertViewIsTheFile();
        _editor.History.Do("Delete RubberDuck", d => d.Delete("RubberDuck"));
        _g.Tick(2);
        AssertViewIsTheFile();
    }

    // A camera start far past any diorama makes the scene refuse to load: the change is taken back.
    [Fact]
    public void A_change_the_game_cannot_load_is_taken_back_and_the_view_keeps_showing_the_file()
    {
        string before = _editor.History.Document.Text();
        _editor.History.Do("Move CameraStart", d => d.Move(LevelDocument.CameraStartName, new Vector3(1e7f, 0f, 0f)));
        _g.Tick(3);
        Assert.Contains("is taken back", _editor.StatusLine);
        Assert.Equal(before, _editor.History.Document.Text());
        Assert.False(_editor.History.CanRedo);
        AssertViewIsTheFile();
    }

    // A target shrunk to a speck: the checks panel reports it at the prop, and a click on the fault selects the prop.
    [Fact]
    public void The_checks_panel_names_an_unfair_target_and_selects_it()
    {
        Place("beach_ball", new Vector3(0.4f, 0.06f, -2f));
        Key(Engine.Core.Input.Key.T);
        for (int i = 0; i < 30; i++) Key(Engine.Core.Input.Key.Minus);
        var faults = _hands.Checked();
        int index = faults.ToList().FindIndex(f => f.PropIndex != null && f.Text.Contains("\"Beach Ball\"", StringComparison.Ordinal));
        Assert.True(index >= 0, string.Join("\n", faults.Select(f => f.Text)));
        Assert.StartsWith("content/levels/level1.json:", faults[index].Text);
        // Asked for by its model's name, the one the string tables already have.
        Assert.DoesNotContain(faults, f => f.Text.Contains("has no name in the English table", StringComparison.Ordinal));

        Assert.True(_editor.SelectFault(index));
        Assert.Equal("BeachBall", _editor.Selected);
    }
}
