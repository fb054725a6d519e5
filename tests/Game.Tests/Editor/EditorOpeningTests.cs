/*
 * Opens the editor in a running game world on a new level, a saved player's level and a shipped
 * one, and checks what saving and leaving do to the files. Every opening goes through Opened,
 * which stores the editor in the field that EditorHands reads and ticks the world before the test
 * goes on. Levels are written below the world's own data folder, which Dispose deletes after the
 * world. Results are read from the status line, from the live level and from the files on disk.
 */
using System.Numerics;
using Engine.Core.Input;
using Game.Boot;
using Game.Editor;

namespace Game.Tests.Editor;

/// <summary>The editor opened from within the game: on a new level, on a player's file, on a shipped level, and left by Esc.</summary>
public sealed class EditorOpeningTests : IDisposable
{
    private readonly GamePlayWorld _g = new GamePlayWorld().Start();
    /// <summary>
    /// Null until Opened sets it, so a test must open an editor before it uses the hands.
    /// </summary>
    private LevelEditor _editor = null!;
    private readonly EditorHands _hands;

    /// <summary>
    /// The hands get a function instead of the editor: none is open yet, and a test that closes one
    /// and opens another needs them to follow the field.
    /// </summary>
    public EditorOpeningTests() => _hands = new EditorHands(_g, () => _editor);

    public void Dispose()
    {
        _g.Dispose();
        if (Directory.Exists(_g.DataDir)) Directory.Delete(_g.DataDir, recursive: true);
    }

    private string PlayerLevel(string name) => Path.Combine(_g.DataDir, "levels", name + ".json");

    /// <summary>
    /// Makes this editor the one the hands act on and gives it three frames before the first key or
    /// click. A reopened editor has to pass through here too, or the hands would go on asking the
    /// closed one.
    /// </summary>
    private LevelEditor Opened(LevelEditor editor)
    {
        _editor = editor;
        _g.Tick(3);
        return editor;
    }

    [Fact]
    public void A_new_level_starts_from_a_floor_a_view_and_a_friend_and_saves_where_it_was_asked_to()
    {
        string file = PlayerLevel("my-castle");
        Opened(LevelEditor.OpenNew(_g.World, GamePlayWorld.ContentRoot, GameContent.NewSetup(), file));
        var level = _g.Manager.Level.LevelObject!;
        // The file name my-castle becomes the diorama's name MyCastle, which is also the first
        // part of references such as MyCastle/CameraStart below.
        Assert.Equal("MyCastle", level.Name);
        Assert.NotNull(level.Transform.Find("Floor"));
        Assert.NotNull(level.Transform.Find("Friend"));
        Assert.Same(level.Transform.Find("CameraStart"), _g.Manager.Level.CameraStartPosition);
        Assert.True(_editor.History.Changed, "a level no file holds yet counts as not saved");

        _hands.Place("teacup", new Vector3(-1f, 0f, -1f));
        Assert.Equal("Teacup", _editor.Selected);
        _hands.Key(Key.T);
        _hands.Key(Key.S, with: Key.LeftControl);
        Assert.StartsWith("Saved", _editor.StatusLine);
        // Parsed from the file, not taken from the editor's document, so the role and the start
        // view are known to have reached the disk.
        var saved = LevelDocument.Parse(File.ReadAllText(file));
        Assert.Equal(PropRole.Target, saved.RoleOf("Teacup"));
        Assert.Equal("MyCastle/CameraStart", (string?)saved.Record["CameraStartPosition"]);

        _editor.Close();
        Opened(LevelEditor.Open(_g.World, GamePlayWorld.ContentRoot, GameContent.NewSetup(), file));
        Assert.False(_editor.History.Changed);
        Assert.NotNull(_g.Manager.Level.LevelObject!.Transform.Find("Teacup"));
        Assert.Contains(_g.Manager.Level.objectdata, t => t.captureObjectName == "Teacup");
    }

    // A player's editor opened on a shipped level writes its own copy, never the game's file.
    [Fact]
    public void A_shipped_level_is_saved_only_to_the_file_asked_for_and_never_over_the_game_s_own()
    {
        string shipped = Path.Combine(GamePlayWorld.ContentRoot, "levels", "level2.json");
        string before = File.ReadAllText(shipped);

        // No saveTo is given here, so Ctrl+S has only the shipped file as its goal: the status
        // line must refuse and the text must stay the same.
        Opened(LevelEditor.Open(_g.World, GamePlayWorld.ContentRoot, GameContent.NewSetup(), shipped));
        Assert.Equal("Level2", _g.Manager.Level.LevelObject!.Name);
        _hands.Place("donut", new Vector3(0f, 0.06f, -1.5f));
        _hands.Key(Key.S, with: Key.LeftControl);
        Assert.Contains("is a level of the game", _editor.StatusLine);
        Assert.Equal(before, File.ReadAllText(shipped));
        _editor.Close();

        string copy = PlayerLevel("level2-mine");
        // The same level and edit once more, now with saveTo: the donut must land in the copy
        // while the shipped text is still what it was before.
        Opened(LevelEditor.Open(_g.World, GamePlayWorld.ContentRoot, GameContent.NewSetup(), shipped, saveTo: copy));
        _hands.Place("donut", new Vector3(0f, 0.06f, -1.5f));
        _hands.Key(Key.S, with: Key.LeftControl);
        Assert.StartsWith("Saved", _editor.StatusLine);
        Assert.NotNull(LevelDocument.Parse(File.ReadAllText(copy)).Find("Donut"));
        Assert.Equal(before, File.ReadAllText(shipped));
    }

    [Fact]
    public void Esc_with_changes_not_saved_asks_once_then_leaves()
    {
        // No edit is needed before Esc, since a new level counts as changed until it is saved.
        Opened(LevelEditor.OpenNew(_g.World, GamePlayWorld.ContentRoot, GameContent.NewSetup(), PlayerLevel("draft")));
        int closed = 0;
        _editor.Closed += () => closed++;
        _hands.Key(Key.Escape);
        Assert.Equal(0, closed);
        Assert.StartsWith("Not saved", _editor.StatusLine);
        _hands.Key(Key.Escape);
        // The count shows that Closed was raised by the second Esc and only once; leaving this way
        // also writes no file.
        Assert.Equal(1, closed);
        Assert.False(_editor.GameObject.IsAlive);
        Assert.False(File.Exists(PlayerLevel("draft")));
    }
}
