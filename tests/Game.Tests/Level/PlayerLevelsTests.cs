/*
 * Runs the player's own levels through the real menus: files are written into a fresh data folder,
 * a started world lists them as cards, and a card is chosen, exported or edited. WithLevels
 * prepares folder and world, and OpenMine clicks its way to the list. The tests check that such a
 * level is stored under its own key, that a file which cannot be used gives one message and leaves
 * the others playable, and that import, pictures, links, pipes and pages behave. After a scene
 * load the manager and the level select must be fetched again.
 */
using System.Text;
using Engine.Core.Diagnostics;
using Game.Level;
using Game.Menus;
using Game.Tests.Menus;

namespace Game.Tests.Level;

/// <summary>The player's own levels in the data folder: listed, played like shipped ones under keys of their own, and hostile files kept out.</summary>
public class PlayerLevelsTests
{
    /// <summary>A real level to stand for a player's: shipped level 1 copied into the data folder.</summary>
    private static string ShippedLevelText => File.ReadAllText(Path.Combine(GamePlayWorld.ContentRoot, "levels", "level1.json"));

    /// <summary>The small level of content/README.md, with a rubber duck: one file a player might write by hand.</summary>
    internal const string SmallLevel = """
{ "version": 1,
  "level": {
    "FogCheck": true, "FogColor": "#f3e3d3", "TotalCollectObject": 1, "Required_Collect_Obj": 1,
    "LevelObject": "Mine", "CameraStartPosition": "Mine/CameraStart",
    "StartFieldofView": 55, "ZoomMultiplier": 2.2, "CameraYMaxAngle": [-5, 40], "CameraXMaxAngle": [-40, 40],
    "EndCameraMoveSpeed": 2, "EndCameraRotateSpeed": 2, "EndTimeDelay": 1,
    "AllStarTime": 30, "TwoStarTime": 55, "OneStarTime": 90,
    "objectdata": [ { "captureObjectName": "Red Ball", "SideObject": "template:M_RedBall",
                      "SideAngles": [-60, 0, 0] } ],

    "Music": "music_level1",
    "Picture": "level1" },
  "templates": {
    "M_RedBall": {
      "assets": { "Material": { "Red": { "Color": "#e8503f" } } },
      "object": { "name": "M_RedBall", "components": [ { "type": "MeshFilter", "Mesh": "Sphere" },
                                                        { "type": "MeshRenderer", "Materials": ["Red"] } ] } } },
  "assets": { "Material": { "Floor": { "Color": "#e6bd8c" } },
              "AnimatorController": { "Friend": { "States": [ { "Name": "Idle" }, { "Name": "Happy" } ] } } },
  "object": { "name": "Mine", "components": [

      { "type": "LevelScript", "enabled": false, "EndCameraPosition": "Mine/EndCamera", "EndSceneAnimation": "Mine/EndScene" },
      { "type": "Level3Script", "OtherCharacter": "Mine/Friend" },
      { "type": "LevelLighting", "ClearColor": "#f3e3d3" } ],
    "children": [
      { "name": "Floor", "static": true, "scale": [8, 0.1, 6], "components": [ { "type": "MeshFilter", "Mesh": "Cube" },
          { "type": "MeshRenderer", "Materials": ["Floor"] }, { "type": "BoxCollider" } ] },
      { "name": "RedBall", "tag": "Pickable", "layer": 8, "position": [0, 0.2, 0],
        "components": [ { "type": "SphereCollider", "Radius": 0.15 },
                        { "type": "CaptureObjectScript", "ObjectName": "Red Ball", "InnerObject": "Mine/RedBall/Model" } ],
        "children": [ { "template": "M_RedBall", "name": "Model", "scale": 0.3 } ] },
      { "name": "Friend", "position": [1.5, 0.3, 1], "scale": 0.6,
        "components": [ { "type": "MeshFilter", "Mesh": "Capsule" }, { "type": "MeshRenderer", "Materials": ["Floor"] },
                        { "type": "Animator", "Controller": "Friend" },
                        { "type": "CharacterAnimationScript", "anim": "Mine/Friend", "AnimationName": ["Idle", "Idle", "Happy"],
                          "AngryEmojiParticlePosition": "Mine/Friend" } ] },
      { "template": "model:rubber_duck", "name": "Duck", "position": [-1, 0.05, 0.5] },
      { "name": "CameraStart", "position": [0, 4.2, -9], "rotation": [18, 0, 0] },
      { "name": "EndCamera", "position": [0, 2.8, -4.8], "rotation": [20, 0, 0] },
      { "name": "EndScene", "active": false } ] } }
""";

    /// <summary>
    /// Creates the folder if needed, so a caller can write into it at once.
    /// </summary>
    internal static string LevelsDir(string dataDir) => Directory.CreateDirectory(Path.Combine(dataDir, PlayerLevels.Folder)).FullName;

    /// <summary>
    /// Writes the files before the world exists, then starts it with the tutorial marked as done,
    /// so that no first run gets in the way. The folder is new for each call, and the caller owns
    /// the returned world and disposes it.
    /// </summary>
    internal static GamePlayWorld WithLevels(Action<string> write)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "dh-tests-" + Guid.NewGuid().ToString("N"));
        write(LevelsDir(dataDir));
        var g = new GamePlayWorld(dataDir, adjust: scene => scene.World.Settings.SetInt(GameManagerScript.TutorialKey, 1));
        return g.Start();
    }

    /// <summary>
    /// Goes the player's way: Escape for the pause panel, then the level list, then the player's
    /// own. It needs a started world, and it must be called again after a scene load, as the
    /// returned component belongs to the scene it was found in.
    /// </summary>
    internal static LevelSelect OpenMine(GamePlayWorld g)
    {
        var rig = new MenuRig(g);
        rig.Key(Engine.Core.Input.Key.Escape);
        rig.Click("Menus/PausePanel/Card/LevelsButton");
        rig.Click("Menus/LevelsPanel/Card/MineButton");
        var select = g.World.FindComponent<LevelSelect>()!;
        Assert.True(select.ShowingMine);
        return select;
    }

    [Fact]
    public void A_players_level_plays_to_its_rating_under_its_own_key_and_leaves_progress_and_analytics_alone()
    {
        using var g = WithLevels(dir => File.WriteAllText(Path.Combine(dir, "castle.json"), ShippedLevelText));
        int shipped = g.Manager.levelData.Count;
        // Set after the start, so the running level is not touched; the next load reads it and
        // plays index 1.
        g.World.Settings.SetInt(GameManagerScript.LevelsKey, 1);
        var select = OpenMine(g);
        var card = Assert.Single(select.MyCards);
        // A null fault means that the file was read and can be played.
        Assert.Equal(("castle", null), (card.Title.text, card.Level.Fault));

        card.Choose();
        // Gives the chosen level's scene time to load; the manager is read after it.
        g.Tick(2);
        var m = g.Manager;
        // The player's level is added behind the shipped ones, so its index equals their number.
        Assert.Equal(shipped + 1, m.levelData.Count);
        Assert.Equal((shipped, "my-castle", "castle"), (m.CurrentLevel, m.Level.Key.Text, m.uiArea.LevelText.text));

        var rated = g.RateLevel();
        var store = g.World.Settings;
        Assert.Equal(rated.Stars, BestResults.Stars(store, LevelKey.Players("castle")));
        // The name is spelled out: "BestTime" and the key "my-castle". The default of -1 tells a
        // time that was not stored from a real one.
        Assert.Equal(rated.TimeCount, store.GetInt("BestTimemy-castle", -1));
        // Neither shipped key may receive the result: not that of level 1, whose content was
        // copied, nor the one that would follow from the level's place in the list.
        Assert.Equal(-1, BestResults.Stars(store, LevelKey.Shipped(1)));
        Assert.Equal(-1, BestResults.Stars(store, LevelKey.Shipped(shipped + 1)));
        Assert.Equal(1, store.GetInt(GameManagerScript.LevelsKey)); // a player's level is no step of progress
        Assert.False(g.World.Log.Contains("_" + (shipped + 1), LogLevel.Warning)); // no level number reported for it

        // The next load plays by progress, without it; its card shows its stars.
        m.RetryFunction();
        g.TickSeconds(2);
        Assert.Equal((shipped, 1), (g.Manager.levelData.Count, g.Manager.CurrentLevel));
        Assert.Equal(LevelCard.StarRow(rated.Stars), OpenMine(g).MyCards[0].Stars.text);
    }

    /// <summary>
    /// Builds well-formed JSON that is merely deep: each step opens an object and an array, so 200
    /// steps are 400 levels of nesting around the leaf.
    /// </summary>
    private static string Nested(int depth)
    {
        var text = new StringBuilder("{ \"version\": 1, \"level\": {}, \"object\": ");
        for (int i = 0; i < depth; i++) text.Append("{ \"name\": \"n\", \"children\": [");
        text.Append("{ \"name\": \"leaf\" }");
        // Closes as many pairs as were opened; otherwise the text would be refused for a missing
        // bracket and not for its depth.
        for (int i = 0; i < depth; i++) text.Append("] }");
        return text.Append(" }").ToString();
    }

    /// <summary>The small level with one piece of text swapped, so only that piece is hostile.</summary>
    private static string Swapped(string from, string to)
    {
        string text = SmallLevel;
        // Replace does nothing when the text is absent, and the case would then test an unharmed
        // level. This makes an edit of the sample show up. When the text occurs more than once,
        // each place is swapped.
        Assert.Contains(from, text);
        return text.Replace(from, to);
    }

    /// <summary>
    /// Rows differ in where they should be stopped. brackets.json never closes what it opens, while
    /// deep.json and huge.json are well-formed but too deep and too long. My Castle.json holds a
    /// good level under a name with capitals and a space, which no key allows. In absolute.json
    /// each mesh name gets the path in front, as in "/etc/passwdCube". The doubled backslashes of
    /// backslash.json read as ..\..\secret once the JSON is decoded.
    /// </summary>
    public static TheoryData<string, string, string> Hostile => new()
    {
        // file, what it holds, what its message says
        { "notjson.json", "this is no level", "malformed JSON" },
        { "empty.json", "", "it is empty" },
        { "list.json", "[1, 2, 3]", "expected" },
        { "nolevel.json", "{ \"version\": 1 }", "needs its" },
        { "brackets.json", new string('[', 200_000), "malformed JSON" },
        { "deep.json", Nested(200), "malformed JSON" },
        { "huge.json", "{ \"pad\": \"" + new string('x', (int)PlayerLevels.MaxLevelBytes) + "\" }", "at most 4 MB" },
        { "targets.json", "{ \"version\": 1, \"level\": { \"TotalCollectObject\": 2000000000, \"objectdata\": [" + string.Join(",", Enumerable.Repeat("{}", 200_000)) + "] }, \"object\": { \"name\": \"L\" } }", "line" },
        { "model.json", Swapped("model:rubber_duck", "model:no_such_model"), "no_such_model" },
        { "climb.json", Swapped("model:rubber_duck", "model:../../../../etc/passwd"), "../../../../etc/passwd" },
        { "absolute.json", Swapped("\"Mesh\": \"", "\"Mesh\": \"/etc/passwd"), "/etc/passwd" },
        { "kind.json", Swapped("\"type\": \"LevelLighting\"", "\"type\": \"NoSuchComponentKind\""), "NoSuchComponentKind" },
        { "My Castle.json", SmallLevel, "rename the file" },
        { "backslash.json", Swapped("\"Mesh\": \"Cube\"", "\"Mesh\": \"..\\\\..\\\\secret\""), "secret" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_damaged_or_hostile_file_is_listed_with_one_message_naming_it_and_the_rest_stay_playable(string file, string text, string says)
    {
        // The folder is made inside WithLevels, so the callback hands its path out for the
        // comparison at the end.
        string? dir = null;
        using var g = WithLevels(d =>
        {
            dir = d;
            File.WriteAllText(Path.Combine(d, file), text);
            File.WriteAllText(Path.Combine(d, "good.json"), SmallLevel);
        });
        // Taken once the game has started, so the comparison covers listing, choosing and playing.
        var before = Directory.GetFiles(dir!).ToDictionary(f => f, File.ReadAllBytes);

        var select = OpenMine(g);
        // A file that is refused still gets a card, named by its file name without the extension.
        var bad = select.MyCards.Single(c => c.Level.Name == Path.GetFileNameWithoutExtension(file));
        Assert.False(bad.Level.Playable);
        // The message begins with the file's full name, so the player knows which one to look at.
        Assert.StartsWith(file, bad.Level.Fault);
        Assert.Contains(says, bad.Level.Fault);
        Assert.True(bad.Message.GameObject.ActiveSelf);
        Assert.True(select.MyCards.Single(c => c.Level.Name == "good").Level.Playable);

        // Choosing it says why and plays nothing; the good one still plays; the folder is as it was.
        bad.Choose();
        g.Tick(2);
        Assert.Equal(bad.Level.Fault, select.Status.text);
        // The refused choice must leave the shipped level running.
        Assert.False(g.Manager.Level.Key.IsPlayers);
        select.MyCards.Single(c => c.Level.Name == "good").Choose();
        g.Tick(2);
        Assert.Equal("my-good", g.Manager.Level.Key.Text);
        // The order of GetFiles is not guaranteed, so both sides are sorted. Equal names mean that
        // nothing was added, moved or deleted, and the bytes are compared next.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(dir!).Order());
        foreach (var (path, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void Import_takes_the_zips_of_the_drop_folder_keeps_a_refused_one_there_and_export_writes_one()
    {
        using var g = WithLevels(dir => File.WriteAllText(Path.Combine(dir, "castle.json"), SmallLevel));
        var select = OpenMine(g);
        // With nothing to import yet, this call tells the player where the zips go. It also
        // creates the folder, which the copy further down relies on.
        select.Import();
        string drop = Path.Combine(g.DataDir, LevelSelect.ImportFolder);
        Assert.Equal("To import a diorama, put its .zip into " + drop, select.Status.text);

        // The card's Export, then that zip and a broken one dropped in: one comes in (renamed, castle is taken), one stays.
        Assert.True(select.MyCards[0].Buttons.ActiveSelf);
        select.MyCards[0].Export();
        string exported = Path.Combine(g.DataDir, "exports", "castle.zip");
        Assert.Equal("Exported to " + exported, select.Status.text);
        File.Copy(exported, Path.Combine(drop, "castle.zip"));
        File.WriteAllText(Path.Combine(drop, "broken.zip"), "no zip");
        // Handles both zips in one go: the broken one must not keep the other from coming in.
        select.Import();

        // The name castle is taken by the level that was exported, so the import becomes castle-2
        // and does not overwrite it.
        Assert.Equal(["castle", "castle-2"], select.MyCards.Select(c => c.Level.Name));
        Assert.All(select.MyCards, c => Assert.True(c.Level.Playable));
        // The first 24 characters are exactly "broken.zip: it is no zip"; whatever detail follows
        // is left open. Refusals stand on the first line, new names on the next.
        Assert.Equal("broken.zip: it is no zip", select.Status.text.Split('\n')[0][..24]);
        Assert.Equal("Imported under a free name: castle-2", select.Status.text.Split('\n')[1]);
        // GetFiles does not list subfolders. The refused zip stays where the player put it, and
        // the one taken in moves to the folder for imported zips.
        Assert.Equal(["broken.zip"], Directory.GetFiles(drop).Select(Path.GetFileName));
        Assert.True(File.Exists(Path.Combine(drop, LevelSelect.ImportedFolder, "castle.zip")));
    }

    /// <summary>
    /// A null note means that no message shows and the picture itself does.
    /// </summary>
    public static TheoryData<string, string?> Pictures => new()
    {
        // what stands beside castle.json as castle.png ("" none, "link" a link to a device that never ends), the card's note
        { "", "No picture yet: take a photo while you play it" },
        { "damaged", "Its picture cannot be shown: castle.png" },
        { "link", "Its picture cannot be shown: castle.png" },
        { "good", null },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_missing_or_damaged_picture_leaves_a_note_on_the_card_and_the_level_playable(string picture, string? note)
    {
        using var g = WithLevels(dir =>
        {
            File.WriteAllText(Path.Combine(dir, "castle.json"), SmallLevel);
            string png = Path.Combine(dir, "castle.png");
            // Begins with the first four bytes of the PNG signature but does not go on as one, so
            // a look at the start alone would take it for a picture.
            if (picture == "damaged") File.WriteAllBytes(png, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
            // Reading this device to its end would never finish, so the test would hang if the
            // picture were read through the link.
            if (picture == "link") File.CreateSymbolicLink(png, "/dev/zero");
            if (picture == "good") File.Copy(Path.Combine(GamePlayWorld.ContentRoot, "textures", "level1.png"), png);
        });
        var select = OpenMine(g);
        var card = Assert.Single(select.MyCards);
        Assert.True(card.Level.Playable);
        // The card breaks its text into lines, so the breaks become spaces before comparing. A
        // hidden message counts as null, whatever text it holds.
        Assert.Equal(note, card.Message.GameObject.ActiveSelf ? card.Message.text.Replace("\n", " ") : null);
        // Picture and note exclude each other: a card has one or the other.
        Assert.Equal(note == null, card.Picture.Picture != null);

        // The note is the game's own text, in the player's language.
        g.World.Strings.Use("fr");
        // Fills the cards again in the new language. The same card object is read afterwards, so
        // it must be reused and not replaced.
        select.ShowMine();
        Assert.Equal(note == null, !card.Message.GameObject.ActiveSelf);
        // The beginning is enough to tell the two French notes apart.
        if (note != null) Assert.StartsWith(note.StartsWith("No") ? "Pas encore" : "Son image", card.Message.text);
    }

    [Fact]
    public void A_link_among_the_levels_or_in_place_of_the_folder_is_refused_with_one_message()
    {
        // Stands for a place the game has no business in: it lies beside the data folders, not in
        // one, and is removed at the end.
        string outside = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "dh-outside-" + Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            File.WriteAllText(Path.Combine(outside, "secret.json"), SmallLevel);
            using (var g = WithLevels(dir =>
            {
                File.WriteAllText(Path.Combine(dir, "castle.json"), SmallLevel);
                // This one points to a level in the same folder and is refused as well: being a
                // link is enough, wherever it leads.
                File.CreateSymbolicLink(Path.Combine(dir, "twin.json"), Path.Combine(dir, "castle.json"));
                File.CreateSymbolicLink(Path.Combine(dir, "away.json"), Path.Combine(outside, "secret.json"));
                // A link to a folder gets no card, even though its name ends in .json.
                Directory.CreateSymbolicLink(Path.Combine(dir, "folder.json"), outside);
            }))
            {
                var select = OpenMine(g);
                // The cards come sorted by name, which is why castle is at index 1 below.
                Assert.Equal(["away", "castle", "twin"], select.MyCards.Select(c => c.Level.Name));
                foreach (var linked in select.MyCards.Where(c => c.Level.Name != "castle"))
                    Assert.Equal(linked.Level.Name + ".json: it is a link to a file elsewhere; a level must be a file of its own", linked.Level.Fault);
                Assert.True(select.MyCards[1].Level.Playable);
            }

            // levels/ itself a link to a folder elsewhere: nothing is listed, read or written there.
            string data = Path.Combine(Path.GetTempPath(), "dh-tests-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            Directory.CreateSymbolicLink(Path.Combine(data, PlayerLevels.Folder), outside);
            // Built by hand, since WithLevels would make a real levels folder where this case
            // needs a link.
            using var linkedFolder = new GamePlayWorld(data, adjust: scene => scene.World.Settings.SetInt(GameManagerScript.TutorialKey, 1)).Start();
            var mine = OpenMine(linkedFolder);
            Assert.Empty(mine.MyCards);
            Assert.Equal($"levels/ is a link to {outside}; the player's levels must be a folder of their own in {data}", mine.Status.text);
            // Both actions would write a level into the linked folder, so neither may do anything:
            // no editor opens, and the folder outside still holds its one file.
            mine.NewDiorama();
            mine.Import();
            Assert.Null(linkedFolder.World.FindComponent<Game.Editor.LevelEditor>());
            Assert.Equal(["secret.json"], Directory.GetFileSystemEntries(outside).Select(Path.GetFileName));
            Assert.Equal(mine.Status.text, $"levels/ is a link to {outside}; the player's levels must be a folder of their own in {data}");
        }
        finally
        {
            // By now both worlds are disposed, as linkedFolder ends with the try block.
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void The_collection_labels_a_players_shelf_by_the_levels_name()
    {
        using var g = WithLevels(dir => File.WriteAllText(Path.Combine(dir, "castle.json"), SmallLevel));
        OpenMine(g).MyCards[0].Choose();
        g.Tick(2);
        PauseMenu.Instance!.OpenCollection();
        // The room opens a moment after the call, so the test waits up to 2 s for it.
        Assert.True(g.TickUntil(() => g.World.FindComponent<Game.Collection.CollectionRoom>() != null, maxSeconds: 2));
        g.Tick();
        var room = g.World.FindComponent<Game.Collection.CollectionRoom>()!;
        // The player's level comes after the shipped ones, so its single target is the last item.
        int last = room.Items.Count - 1;
        Assert.Equal(("castle", "Red Ball"), (room.Items[last].Shelf, room.Items[last].Name));
        // Labels without a "Title" child or its text give null, and OfType drops those.
        var titles = Enumerable.Range(0, room.Labels.ChildCount).Select(i => room.Labels.GetChild(i)).Select(c => c.Find("Title")?.GameObject.GetComponent<Engine.Core.UI.Text>()?.text).OfType<string>().ToList();
        // The small level asks for one target and nothing has been found yet, hence 0 / 1.
        Assert.Contains("castle   0 / 1", titles);
        Assert.Contains("Level 1   0 / 6", titles);
        room.Choose(last);
        g.Tick();
        Assert.Equal("castle", room.ForwardLevel.text);
    }

    /// <summary>
    /// Calls the system's mkfifo command and waits for it, so the pipe exists on return. A failure
    /// to make it fails the test here.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var made = System.Diagnostics.Process.Start("mkfifo", path);
        made.WaitForExit();
        Assert.Equal(0, made.ExitCode);
    }

    // Reading a named pipe that no one writes waits forever; the list, a card's picture and the import must not read one.
    [Fact]
    public async Task Named_pipes_for_a_level_a_picture_or_a_zip_are_refused_without_waiting_on_them()
    {
        if (OperatingSystem.IsWindows()) return; // no named pipes among files there
        // Runs apart from the test, because a read that waits on a pipe cannot be interrupted from
        // within; the limit below then ends the test instead of hanging it.
        var run = Task.Run(() =>
        {
            using var g = WithLevels(dir =>
            {
                MakePipe(Path.Combine(dir, "pipe.json"));
                File.WriteAllText(Path.Combine(dir, "castle.json"), SmallLevel);
                // The picture of a good level: the level must stay playable while its picture is
                // refused.
                MakePipe(Path.Combine(dir, "castle.png"));
            });
            var select = OpenMine(g);
            Assert.Equal(["castle", "pipe"], select.MyCards.Select(c => c.Level.Name));
            // A pipe reports no length, so it gets the same message as an empty file.
            Assert.Equal("pipe.json: it is empty", select.MyCards[1].Level.Fault);
            Assert.True(select.MyCards[0].Level.Playable);
            Assert.Equal("Its picture cannot be shown: castle.png", select.MyCards[0].Message.text.Replace("\n", " "));

            // Import has not run yet in this test, so the folder is made here.
            string drop = Directory.CreateDirectory(Path.Combine(g.DataDir, LevelSelect.ImportFolder)).FullName;
            MakePipe(Path.Combine(drop, "pipe.zip"));
            select.Import();
            Assert.Equal("pipe.zip: it is empty", select.Status.text);
        });
        // Awaiting the task also brings out any assertion that failed inside it.
        await run.WaitAsync(TimeSpan.FromMinutes(3)); // a TimeoutException: the level select waited on a named pipe
    }

    [Fact]
    public void More_dioramas_than_a_page_holds_are_shown_a_page_at_a_time_each_card_whole()
    {
        using var g = WithLevels(dir =>
        {
            // Two digits keep the order by name equal to the order by number; room2 would sort
            // after room14.
            for (int i = 1; i <= 14; i++) File.WriteAllText(Path.Combine(dir, $"room{i:00}.json"), SmallLevel);
        });
        var select = OpenMine(g);
        var rig = new MenuRig(g);
        // Uses the variables select and rig themselves, not copies, so after they are set anew
        // below it checks the new scene. The two ticks let the page settle before it is measured.
        void ShowsWhole(string[] names, bool previous, bool next, string title)
        {
            g.Tick(2);
            Assert.Equal(names, select.MyCards.Select(c => c.Level.Name));
            Assert.Equal((previous, next, title), (rig.Panel("LevelsPanel/Card/PreviousPage").ActiveSelf, rig.Panel("LevelsPanel/Card/NextPage").ActiveSelf, select.Title.text));
            var panel = rig.Panel("LevelsPanel/Card").GetComponent<Engine.Core.UI.UIRect>()!.GetScreenRect();
            var buttons = rig.Button("Menus/LevelsPanel/Card/NewButton").UIRect.GetScreenRect();
            foreach (var card in select.MyCards)
            {
                var at = card.GameObject.GetComponent<Engine.Core.UI.UIRect>()!.GetScreenRect();
                // Y grows upwards: a card must end below the panel's top edge and begin above the
                // row of buttons, or it would be cut off or cover them.
                Assert.True(at.Max.Y <= panel.Max.Y && at.Min.Y >= buttons.Max.Y, $"{card.Level.Name} at {at}: past the card {panel} or over its buttons {buttons}");
            }
        }
        // A page holds twelve, so fourteen levels leave two for the second page.
        string[] first = [.. Enumerable.Range(1, 12).Select(i => $"room{i:00}")];
        ShowsWhole(first, previous: false, next: true, "My dioramas  1/2");
        rig.Click("Menus/LevelsPanel/Card/NextPage");
        ShowsWhole(["room13", "room14"], previous: true, next: false, "My dioramas  2/2");
        rig.Click("Menus/LevelsPanel/Card/PreviousPage");
        ShowsWhole(first, previous: false, next: true, "My dioramas  1/2");
        // The shipped list has no use for the page buttons of the player's own, so they must go
        // with it.
        select.ShowShipped();
        g.Tick();
        Assert.False(rig.Panel("LevelsPanel/Card/NextPage").ActiveSelf);

        // Back from the editor on the page of the level edited.
        select.ShowMine();
        rig.Click("Menus/LevelsPanel/Card/NextPage");
        // Index 1 on the second page is room14, so coming back on page one would be noticed.
        select.MyCards[1].Edit();
        g.Tick(3);
        Assert.NotNull(g.World.FindComponent<Game.Editor.LevelEditor>());
        // Held for one frame and then released, as a key press, which leaves the editor.
        g.Pointer.HoldKey(Engine.Core.Input.Key.Escape);
        g.Tick();
        g.Pointer.ReleaseKey(Engine.Core.Input.Key.Escape);
        g.Tick(3);
        // Leaving the editor loads the scene anew, so the old select and rig point to objects that
        // are gone.
        select = g.World.FindComponent<LevelSelect>()!;
        rig = new MenuRig(g);
        ShowsWhole(["room13", "room14"], previous: true, next: false, "My dioramas  2/2");
    }
}
