/*
 * Checks the edits of a level document and the undo history around them, using the text of the
 * shipped level 1. Most tests stay in memory: they parse that text, edit it through EditorHistory
 * or directly, and compare text, roles and counts. The last one writes an edited level into a
 * temporary copy of the content folder, runs the content check on it and then starts a game world
 * from it.
 */
using System.Numerics;
using Engine.Core.Content;
using Game.Boot;
using Game.Editor;

namespace Game.Tests.Editor;

public class LevelDocumentTests
{
    /// <summary>
    /// Read once and shared by the tests, which is fine for a string: each test parses a document
    /// of its own and edits only that.
    /// </summary>
    private static readonly string Level1 = File.ReadAllText(Path.Combine(GamePlayWorld.ContentRoot, "levels", "level1.json"));
    private static readonly Vector3 Box = new(0.2f, 0.1f, 0.2f);

    /// <summary>
    /// The edits name props of level 1, so Teapot and Cactus must exist in that file, and Cactus
    /// must be a target for the cases that delete or demote one.
    /// </summary>
    public static TheoryData<string, Action<LevelDocument>> Edits => new()
    {
        { "place", d => d.Place("teacup", new Vector3(0.4f, 0.76f, 0f), 30f, 1.5f, Box) },
        { "move", d => d.Move("Teapot", new Vector3(1f, 0.5f, 0f)) },
        { "turn", d => d.Turn("Teapot", 15f) },
        { "scale", d => d.Scale("Teapot", 1.25f) },
        { "duplicate", d => d.Duplicate("Cactus", new Vector3(0.3f, 0f, 0f)) },
        { "delete a target", d => d.Delete("Cactus") },
        { "make a target", d => d.SetRole("Teapot", PropRole.Target, "Teapot") },
        { "make a look-alike", d => d.SetRole("Teapot", PropRole.LookAlike) },
        { "make a target scenery", d => d.SetRole("Cactus", PropRole.Scenery) },
        { "set the start view", d => d.SetStartView(new Vector3(0f, 4f, -8f), new Vector3(20f, 5f, 0f), new Vector2(-30f, 30f), new Vector2(0f, 35f)) },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Every_edit_is_undone_to_the_very_text_and_redone(string what, Action<LevelDocument> edit)
    {
        var history = new EditorHistory(LevelDocument.Parse(Level1));
        history.Do(what, edit);
        string after = history.Document.Text();
        // An edit that changed nothing would pass the undo checks below without proving anything.
        Assert.NotEqual(Level1, after);
        Assert.True(history.Changed);

        Assert.True(history.Undo());
        // The comparison is of the exact text, so parsing and writing must also keep the file's
        // layout, not just its values.
        Assert.Equal(Level1, history.Document.Text());
        Assert.False(history.Changed);
        Assert.True(history.Redo());
        Assert.Equal(after, history.Document.Text());
        // The only undone change has been redone, so a further Redo has nothing to do and returns
        // false.
        Assert.False(history.Redo());
    }

    [Fact]
    public void A_change_that_fails_leaves_the_level_as_it_was_and_a_new_change_ends_redo()
    {
        var history = new EditorHistory(LevelDocument.Parse(Level1));
        // The turn succeeds before the move fails on an unknown name, so the history has to drop
        // the half-done change as a whole.
        Assert.Throws<ArgumentException>(() => history.Do("move", d => { d.Turn("Teapot", 10f); d.Move("Nothing", Vector3.Zero); }));
        Assert.Equal(Level1, history.Document.Text());
        Assert.False(history.CanUndo);

        history.Do("turn", d => d.Turn("Teapot", 10f));
        history.Undo();
        // The undone turn could still be redone at this point; a new change must discard it,
        // leaving "scale" as the next to undo.
        history.Do("scale", d => d.Scale("Teapot", 2f));
        Assert.False(history.CanRedo);
        Assert.Equal("scale", history.NextUndo);
    }

    [Fact]
    public void The_record_follows_the_targets_and_a_duplicate_or_deleted_target_is_never_asked_for_twice_or_in_vain()
    {
        var d = LevelDocument.Parse(Level1);
        int before = d.Targets.Count;

        // Duplicate returns the copy's name. The copy of a target starts as scenery, so the number
        // of targets stays the same.
        string copy = d.Duplicate("Cactus", new Vector3(0.3f, 0f, 0f));
        Assert.Equal((PropRole.Target, PropRole.Scenery), (d.RoleOf("Cactus"), d.RoleOf(copy)));
        Assert.Equal(before, d.Targets.Count);

        d.SetRole(copy, PropRole.LookAlike);
        Assert.Equal(PropRole.LookAlike, d.RoleOf(copy));
        d.Delete("Cactus");
        Assert.DoesNotContain(d.Targets, t => (string?)t!["captureObjectName"] == "Cactus");
        // One target was deleted and the look-alike copy does not count, so both totals in the
        // record must be one less than the number of targets at the start.
        Assert.Equal((before - 1, before - 1), ((int)d.Record["TotalCollectObject"]!, (int)d.Record["Required_Collect_Obj"]!));
    }

    // Three props placed, one made a target, the view set: the file still loads and passes the level checks, with the new target asked for.
    [Fact]
    public void An_edited_level_loads_and_passes_the_level_checks()
    {
        var d = LevelDocument.Parse(Level1);
        string cup = d.Place("teacup", new Vector3(-0.3f, 0.42f, 0.2f), 0f, 1.2f, Box);
        d.Place("donut", new Vector3(0.6f, 0.42f, 0.1f), 45f, 1f, Box);
        d.Place("rubber_duck", new Vector3(-2f, 0.06f, -1f), 90f, 1f, Box);
        d.SetRole(cup, PropRole.Target, "Teacup");
        d.SetRole("Teacup", PropRole.Scenery);
        d.SetStartView(new Vector3(0f, 4f, -8f), new Vector3(20f, 0f, 0f), new Vector2(-30f, 30f), new Vector2(-5f, 35f));

        // The unique folder holds a "content" folder inside it; the cleanup at the end therefore
        // deletes the parent of root.
        string root = Path.Combine(Path.GetTempPath(), "dh-edit-" + Guid.NewGuid().ToString("N"), "content");
        try
        {
            // The check and the world both take a whole content folder, so everything is copied
            // and only the copy's level 1 is overwritten.
            foreach (string file in Directory.EnumerateFiles(GamePlayWorld.ContentRoot, "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(root, Path.GetRelativePath(GamePlayWorld.ContentRoot, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            File.WriteAllText(Path.Combine(root, "levels", "level1.json"), d.Text());
            var setup = new ContentSetup();
            setup.ComponentKinds.Register(typeof(GameContent).Assembly);
            setup.AddContentFolderAssets();
            setup.AddSceneCheck(Game.Level.LevelContentCheck.Check);
            setup.AddSceneCheck(Game.Level.LevelValueCheck.Check);
            var faults = ContentCheck.Run(root, setup).Select(f => f.ToString()).ToList();
            // Only faults that mention level 1 fail the test; those of other content are left
            // aside.
            Assert.DoesNotContain(faults, f => f.Contains("level1.json") || f.Contains("level 1"));

            using var g = new GamePlayWorld();
            // Attached before Start, so that the world starts on the edited copy. The world is
            // declared inside the try block and is therefore disposed before the finally block
            // deletes its content.
            GameContent.Attach(g.World, root);
            g.Start();
            Assert.Contains(g.Level.objectdata, t => t.captureObjectName == "Teacup");
            // Either spelling of the placed duck's name is accepted, and it may sit at any depth
            // below the level.
            Assert.NotNull(g.Level.LevelObject.FindInDescendants("Rubber Duck") ?? g.Level.LevelObject.FindInDescendants("RubberDuck"));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);
        }
    }
}
