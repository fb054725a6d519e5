/*
 * Follows the way from the "My dioramas" list into the level editor and back, with real level
 * files in a folder set up by PlayerLevelsTests.WithLevels. A test opens the list, enters the
 * editor by a card or the New button, and the helpers wait for the editor, build and save a small
 * level, and return by Esc. After that the tests check the file, the cards, the stored results
 * under each level's key, and that the level plays.
 */
using System.Numerics;
using Engine.Core.Input;
using Game.Editor;
using Game.Level;
using Game.Menus;
using Game.Tests.Editor;
using Game.Tests.Level;

namespace Game.Tests.Menus;

/// <summary>"My dioramas" into the editor and back: Edit on a card, New diorama, and the game whole afterwards.</summary>
public sealed class EditorTripTests
{
    private static void Tap(GamePlayWorld g, Engine.Core.Objects.GameObject button)
    {
        // Taps the centre of the button's screen rectangle, so the press goes through input and
        // hit testing and not straight to the handler.
        var rect = button.GetComponent<Engine.Core.UI.Button>()!.UIRect.GetScreenRect();
        g.Tap(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }

    private static LevelEditor Editor(GamePlayWorld g)
    {
        // The editor is not there in the frame of the press; a few ticks let it open before it is
        // looked up.
        g.Tick(3);
        var editor = g.World.FindComponent<LevelEditor>();
        Assert.NotNull(editor);
        return editor;
    }

    /// <summary>A teacup placed and marked the target, saved, and Esc: back on "My dioramas", read again.</summary>
    private static LevelSelect BuildSaveAndLeave(GamePlayWorld g, LevelEditor editor)
    {
        var hands = new EditorHands(g, () => editor);
        hands.Place("teacup", new Vector3(-1f, 0f, -1f));
        // The key acts on the teacup just placed, so it has to follow Place directly and come
        // before the save.
        hands.Key(Key.T);
        hands.Key(Key.S, with: Key.LeftControl);
        Assert.StartsWith("Saved", editor.StatusLine);
        hands.Key(Key.Escape);
        g.Tick(3);
        Assert.Null(g.World.FindComponent<LevelEditor>());
        Assert.True(PauseMenu.Instance!.IsOpen);
        var select = g.World.FindComponent<LevelSelect>()!;
        Assert.True(select.ShowingMine);
        return select;
    }

    [Fact]
    public void A_level_edited_from_its_card_is_saved_to_its_file_and_Esc_comes_back_to_my_dioramas_with_the_game_whole()
    {
        string file = "";
        // The folder is known only inside the callback, so the file's path is captured there for
        // the checks further down.
        using var g = PlayerLevelsTests.WithLevels(dir => File.WriteAllText(file = Path.Combine(dir, "castle.json"), PlayerLevelsTests.SmallLevel));
        var store = g.World.Settings;
        // Stored progress starts at 1, so the check after the rehearsal can tell an untouched
        // counter from one that was raised or reset.
        store.SetInt(GameManagerScript.LevelsKey, 1);
        // The reference for the level list: a player's level makes it one longer while it is
        // played, and loading a shipped level must bring it back to this number.
        int shipped = g.Manager.levelData.Count;
        var card = Assert.Single(PlayerLevelsTests.OpenMine(g).MyCards);

        Assert.True(card.Message.GameObject.ActiveSelf); // no picture yet
        Tap(g, card.Buttons.Transform.Find("EditButton")!.GameObject);
        var editor = Editor(g);
        Assert.Equal(Path.GetFullPath(file), editor.SavePath);

        // A rehearsal from the editor, played to its rating, stores nothing.
        var hands = new EditorHands(g, () => editor);
        hands.Key(Key.F5);
        g.RateLevel();
        // The rehearsal's level list opens no second editor.
        PauseMenu.Instance!.OpenLevels();
        var during = g.World.FindComponent<LevelSelect>()!;
        during.ShowMine();
        // Both ways into the editor are tried, New and Edit, and each must be refused while one is
        // open.
        during.NewDiorama();
        during.MyCards[0].Edit();
        g.Tick(3);
        // Collecting the editors under all persistent roots, instead of finding one, is what would
        // reveal a second.
        Assert.Same(editor, Assert.Single(g.World.Scenes.Persistent.Roots.SelectMany(r => r.GetComponentsInChildren<LevelEditor>())));
        Assert.Equal("The editor is open already: Esc goes back to it", during.Status.text);
        PauseMenu.Instance!.Resume();
        hands.Key(Key.Escape);
        Assert.False(editor.Playing);

        // A picture put beside the file meanwhile shows on the card when the editor closes.
        File.Copy(Path.Combine(GamePlayWorld.ContentRoot, "textures", "level1.png"), Path.ChangeExtension(file, ".png"));
        var select = BuildSaveAndLeave(g, editor);
        Assert.Equal(PropRole.Target, LevelDocument.Parse(File.ReadAllText(file)).RoleOf("Teacup"));
        Assert.NotNull(select.MyCards[0].Picture.Picture);
        Assert.False(select.MyCards[0].Message.GameObject.ActiveSelf);
        // -1 is what Stars gives when nothing is stored. Neither the castle nor the first shipped
        // level may have a record, and progress must still be 1.
        Assert.Equal((-1, -1, false, 1), (BestResults.Stars(store, LevelKey.Players("castle")), BestResults.Stars(store, LevelKey.Shipped(1)),
            BestResults.Played(store, LevelKey.Players("castle")), store.GetInt(GameManagerScript.LevelsKey)));

        // The edited level plays from its card as it was saved, and is rated under its own key.
        card = Assert.Single(select.MyCards);
        Assert.True(card.Level.Playable, card.Level.Fault);
        card.Choose();
        g.Tick(2);
        // The key is the file name with "my-" in front, which keeps a player's results apart from
        // those of the shipped levels.
        Assert.Equal((shipped + 1, "my-castle"), (g.Manager.levelData.Count, g.Manager.Level.Key.Text));
        Assert.Contains(g.Manager.Level.objectdata, t => t.captureObjectName == "Teacup");
        var rated = g.RateLevel();
        Assert.Equal(rated.Stars, BestResults.Stars(store, LevelKey.Players("castle")));
        PauseMenu.Instance!.OpenLevels();
        var shown = g.World.FindComponent<LevelSelect>()!;
        Assert.True(shown.ShowingMine, "the levels of a player's level being played are \"My dioramas\"");
        g.Tick(2);
        // Its card holds the cards whole, clear of the row of buttons (it keeps the shipped grid's size, so the buttons stay put).
        var rig = new MenuRig(g);
        var panel = rig.Hud("Menus/LevelsPanel/Card").GetComponent<Engine.Core.UI.UIRect>()!.GetScreenRect();
        var buttons = rig.Button("Menus/LevelsPanel/Card/NewButton").UIRect.GetScreenRect();
        var mine = shown.MyCards[0].GameObject.GetComponent<Engine.Core.UI.UIRect>()!.GetScreenRect();
        Assert.True(mine.Max.Y <= panel.Max.Y && mine.Min.Y >= buttons.Max.Y, $"card {mine} in panel {panel}, buttons {buttons}");

        // And a shipped level after it: the game's own scenes are back, every level in them.
        LevelChoice.Choose(2);
        g.World.Scenes.Load(GameManagerScript.GameplayScene);
        g.Tick(2);
        Assert.Equal((shipped, 2, "Level3"), (g.Manager.levelData.Count, g.Manager.CurrentLevel, g.Manager.Level.LevelObject!.Name));
    }

    [Fact]
    public void New_diorama_takes_the_first_free_name_and_once_saved_is_listed_and_plays()
    {
        string levels = "";
        using var g = PlayerLevelsTests.WithLevels(dir =>
        {
            levels = dir;
            File.WriteAllText(Path.Combine(dir, "diorama.json"), PlayerLevelsTests.SmallLevel);
            File.WriteAllBytes(Path.Combine(dir, "diorama-2.png"), [1, 2, 3]); // a picture left behind
        });
        // Stored under the key that a level file named diorama-3 would have, though no such file
        // exists.
        g.World.Settings.SetInt("BestStarsmy-diorama-3", 2); // records of a level deleted since
        var rig = new MenuRig(g);
        PlayerLevelsTests.OpenMine(g);

        rig.Click("Menus/LevelsPanel/Card/NewButton");
        var editor = Editor(g);
        // The plain name is taken by a level, 2 by a picture and 3 by stored stars, so 4 is the
        // first free one. Reusing 2 or 3 would give the new level a stranger's picture or stars.
        string file = Path.Combine(levels, "diorama-4.json");
        Assert.Equal(file, editor.SavePath);
        // Opening the editor only reserves a path; the file appears with the first save.
        Assert.False(File.Exists(file));

        var select = BuildSaveAndLeave(g, editor);
        // The lone picture and the lone record get no card: only level files are listed.
        Assert.Equal(["diorama", "diorama-4"], select.MyCards.Select(c => c.Level.Name));
        var card = select.MyCards[1];
        Assert.True(card.Level.Playable, card.Level.Fault);
        card.Choose();
        g.Tick(2);
        Assert.Equal("my-diorama-4", g.Manager.Level.Key.Text);
        var rated = g.RateLevel();
        Assert.Equal(rated.Stars, BestResults.Stars(g.World.Settings, LevelKey.Players("diorama-4")));
    }

    [Fact]
    public void Edit_on_a_card_whose_file_went_or_broke_since_it_was_listed_says_why_and_opens_nothing()
    {
        string dir = "";
        using var g = PlayerLevelsTests.WithLevels(d =>
        {
            dir = d;
            File.WriteAllText(Path.Combine(d, "castle.json"), PlayerLevelsTests.SmallLevel);
            File.WriteAllText(Path.Combine(d, "tiny.json"), PlayerLevelsTests.SmallLevel);
        });
        var select = PlayerLevelsTests.OpenMine(g);
        // The cards are taken while both files are still good, so each Edit below starts from a
        // listing that is out of date.
        var (castle, tiny) = (select.MyCards[0], select.MyCards[1]);
        File.Delete(Path.Combine(dir, "tiny.json"));
        // The text breaks off after "level":, so it cannot be parsed, and the message can name the
        // file and the line.
        File.WriteAllText(Path.Combine(dir, "castle.json"), "{ \"version\": 1, \"level\": ");

        tiny.Edit();
        // As many ticks as the Editor helper allows for opening, so an editor wrongly started
        // would be found by the check below.
        g.Tick(3);
        Assert.Equal("tiny.json: the file is gone", select.Status.text);
        castle.Edit();
        g.Tick(3);
        Assert.StartsWith("castle.json, line 1:", select.Status.text);
        Assert.Null(g.World.FindComponent<LevelEditor>());
        // The failed Edit also brings the list up to date: the castle's card, playable when
        // listed, now counts as broken.
        Assert.False(select.MyCards[0].Level.Playable);
    }
}
