/*
 * Drives the collection room through a running game world, with keys, pointer and pad fed in as a
 * player would give them. OpenRoom prepares the settings and finds, goes through the pause menu
 * and hands over the world and the room; the tests then send input, tick frames and look at the
 * room's public state. Input takes effect only when frames are ticked, so presses and releases are
 * followed by a tick. The caller owns the returned world and disposes it.
 */
using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Rendering;
using Game.Collection;
using Game.Level;
using Game.Tests.Menus;
using Game.Tests.Tools;
using Game.Tools;

namespace Game.Tests.Collection;

/// <summary>The collection room on the real content: reached from the pause menu, what its shelves show, and how it is handled.</summary>
public class CollectionRoomTests
{
    /// <summary>The gameplay scene with two finds of level 2 stored, then the room opened from the pause menu.</summary>
    private static (GamePlayWorld G, CollectionRoom Room, string[] Found) OpenRoom(string? dataDir = null, int levelsPlayed = 0,
        FakeScreen? screen = null, bool withFinds = true)
    {
        // The settings are written in the adjust step, before Start. With levelsPlayed 3 the level
        // in play is the fourth.
        var g = new GamePlayWorld(dataDir, backend: screen == null ? null : screen.Backend, adjust: scene =>
        {
            scene.World.Settings.SetInt(GameManagerScript.TutorialKey, 1);
            scene.World.Settings.SetInt(GameManagerScript.LevelsKey, levelsPlayed);
        }).Start();
        var level2 = g.Manager.levelData[1].objectdata;
        // Objects 0 and 3 leave a gap between them, so a room that filled its shelves from the
        // front would be caught.
        string[] found = withFinds ? [level2[0].captureObjectName, level2[3].captureObjectName] : [];
        // Finds are stored before the menu is used, so they are there by the time the room is
        // built.
        foreach (string name in found) CollectedTargets.MarkFound(g.World.Settings, LevelKey.Shipped(2), name);
        var rig = new MenuRig(g);
        rig.Key(Key.Escape);
        rig.Click("Menus/PausePanel/Card/CollectionButton");
        // The room does not appear in the same frame as the click, so wait for it, then give it
        // one more frame before a test looks at it.
        Assert.True(g.TickUntil(() => g.World.FindComponent<CollectionRoom>() != null, maxSeconds: 2));
        g.Tick();
        return (g, g.World.FindComponent<CollectionRoom>()!, found);
    }

    private static void Hold(GamePlayWorld g, Key key, int frames)
    {
        // The key stays down for the given number of frames; the tick after the release lets the
        // game see the key up, so that a following press of the same key counts as new.
        g.Pointer.HoldKey(key);
        g.Tick(frames);
        g.Pointer.ReleaseKey(key);
        g.Tick();
    }

    private static void Press(GamePlayWorld g, Key key) => Hold(g, key, 1);

    [Fact]
    public void Every_candidate_of_every_level_has_a_spot_found_ones_named_the_rest_dark_and_named_with_a_question_mark()
    {
        var (g, room, found) = OpenRoom();
        using var _ = g;
        var levels = g.World.Services.Get<LevelRecords>()!.Levels;
        // One spot per object, found or not, so the expected count is the sum over the levels.
        Assert.Equal(levels.Sum(l => l.objectdata.Count), room.Items.Count);
        // Distinct keeps first-seen order, so this also proves that the items start their levels
        // in ascending order from 1.
        Assert.Equal(Enumerable.Range(1, levels.Count), room.Items.Select(i => i.Level).Distinct());

        var named = room.Items.Where(i => i.Found).ToList();
        Assert.Equal(found.Select(n => (2, n)), named.Select(i => (i.Level, i.Name)));
        // A label may be broken over lines to fit, so line breaks are turned into spaces before
        // comparing with the translated name.
        Assert.All(named, i => Assert.Equal(g.World.Strings.Get("target", i.Name), i.Label.text.Replace('\n', ' ')));
        var silhouette = room.Silhouette;
        foreach (var item in room.Items)
        {
            // All renderers below the model are gathered, since one part left in its own material
            // would give away an object not yet found.
            var materials = item.Model.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.Materials).ToList();
            Assert.NotEmpty(materials);
            if (item.Found) Assert.DoesNotContain(silhouette, materials);
            else
            {
                // Same instance, not merely an equal look: the unfound models share the room's
                // single silhouette material.
                Assert.All(materials, m => Assert.Same(silhouette, m));
                Assert.Equal(CollectionRoom.UnknownName, item.Label.text);
            }
        }
        Assert.False(room.EmptyNote.ActiveSelf);
    }

    [Fact]
    public void A_chosen_object_comes_forward_turns_under_a_swipe_holds_the_lamps_gaze_and_goes_back_with_esc_and_esc_again_leaves()
    {
        var (g, room, _) = OpenRoom();
        using var _g = g;
        var eye = room.Eye.Transform;

        // Arrows turn the view through the look's smoothing; it settles within its bounds.
        var before = eye.Rotation;
        float yawBefore = Yaw(eye.Forward);
        Hold(g, Key.Right, 90);
        // The view goes on moving a little after the key is up; 30 frames let it settle before it
        // is measured.
        g.Tick(30);
        float turned = Yaw(eye.Forward) - yawBefore;
        Assert.True(turned > 15f, $"the view turned right by {turned} degrees");
        // The half degree allows for rounding at the look's limit.
        Assert.True(Yaw(eye.Forward) <= room.Look.maximumX + 0.5f);
        Assert.NotEqual(before, eye.Rotation);

        Press(g, Key.Tab);
        var chosen = room.Chosen;
        Assert.NotNull(chosen);
        // The shelf model is hidden while its object is held, so the object is not seen twice.
        Assert.False(chosen!.Model.ActiveSelf);
        Assert.True(room.ForwardPanel.ActiveSelf);
        // With the look off, the same drag can turn the object without turning the view.
        Assert.False(room.Look.Enabled);
        Assert.Same(room.Holder, room.Lamp.CameraPosition);
        g.Tick();
        var lampForward = room.Lamp.Transform.Forward;
        var towardHeld = Vector3.Normalize(room.Holder.Position - room.Lamp.Transform.Position);
        // A dot product above 0.99 between unit vectors means the lamp points within about 8
        // degrees of the held object.
        Assert.True(Vector3.Dot(lampForward, towardHeld) > 0.99f);

        // A sideways swipe turns the held object about the vertical axis; the view stays.
        var eyeBefore = eye.Rotation;
        var heldBefore = room.Holder.Rotation;
        var centre = g.World.Input.ScreenSize / 2;
        g.Pointer.Press(centre);
        g.Tick();
        // Ten moves of 8 pixels, one per frame, end at 80, so the room sees a drag and not a
        // single jump.
        for (int i = 1; i <= 10; i++)
        {
            g.Pointer.MoveTo(centre + new Vector2(8f * i, 0f));
            g.Tick();
        }
        g.Pointer.Release(centre + new Vector2(80f, 0f));
        g.Tick();
        Assert.NotEqual(heldBefore, room.Holder.Rotation);
        Assert.Equal(eyeBefore, eye.Rotation);
        // The release at the end of a swipe must not count as a click that picks or puts down
        // something.
        Assert.Same(chosen, room.Chosen);

        // Q and E step through the shelves without putting the object down.
        Press(g, Key.E);
        Assert.NotSame(chosen, room.Chosen);
        // The object left behind is shown on its shelf again as soon as the next one is taken.
        Assert.True(chosen.Model.ActiveSelf);
        Press(g, Key.Q);
        Assert.Same(chosen, room.Chosen);

        // The first Escape only puts the object down and gives the look back; the second, below,
        // leaves the room.
        Press(g, Key.Escape);
        Assert.Null(room.Chosen);
        Assert.True(chosen.Model.ActiveSelf);
        Assert.True(room.Look.Enabled);
        Assert.False(room.ForwardPanel.ActiveSelf);

        Press(g, Key.Escape);
        Assert.True(g.TickUntil(() => GameManagerScript.Instance is { IsActiveAndEnabled: true }, maxSeconds: 2));
    }

    /// <summary>Degrees about the vertical axis from the room's front (+Z) to <paramref name="forward"/>, positive to the right.</summary>
    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    /// <summary>Where on the screen, as a share of its width from the left, level <paramref name="level"/>'s first spot shows; null behind the viewer.</summary>
    private static float? ShelfAcross(GamePlayWorld g, CollectionRoom room, int level)
    {
        // The first item of a level stands for its whole shelf; a level without items would make
        // First throw.
        var at = room.Eye.WorldToScreenPoint(room.Items.First(i => i.Level == level).Spot.Position);
        return at.Z > 0f ? at.X / g.World.Input.ScreenSize.X : null;
    }

    // It opened facing the middle of the arc (level 6 or 7 of 12) whatever was played, and Tab
    // brought level 1's first object forward from there; levels 1 and 12 lay past the look's turn.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(11)]
    public void The_room_opens_facing_the_shelf_of_the_level_just_played_and_Tab_starts_there(int levelsPlayed)
    {
        var (g, room, _) = OpenRoom(levelsPlayed: levelsPlayed);
        using var _g = g;
        // No levels played means level 1 is in play, 3 means level 4, and 11 means level 12.
        int played = levelsPlayed + 1;
        g.Tick(30);
        // A shelf behind the viewer gives null, which becomes -1 and so fails the range instead of
        // passing unnoticed.
        Assert.InRange(ShelfAcross(g, room, played) ?? -1f, 0.2f, 0.8f);

        Press(g, Key.Tab);
        Assert.Equal(played, room.Chosen?.Level);
    }

    [Fact]
    public void Every_shelf_can_be_turned_to_the_first_and_the_last_too()
    {
        var (g, room, _) = OpenRoom(levelsPlayed: 5);
        using var _g = g;
        int last = room.Items[^1].Level;
        // Starting from level 6, 480 frames are meant to reach the left limit; the way back below
        // gets twice as many because it crosses the whole arc.
        Hold(g, Key.Left, 60 * 8);
        g.Tick(30);
        Assert.InRange(ShelfAcross(g, room, 1) ?? -1f, 0.05f, 0.95f);
        Hold(g, Key.Right, 60 * 16);
        g.Tick(30);
        Assert.InRange(ShelfAcross(g, room, last) ?? -1f, 0.05f, 0.95f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_latest_photo_frame_and_its_caption_show_only_once_a_photo_was_taken(bool taken)
    {
        string dir = Path.Combine(Path.GetTempPath(), "dh-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The photo has to be in the folder before the world starts and the room opens.
        if (taken) File.WriteAllBytes(Path.Combine(dir, LevelPhotos.Newest), FakeScreen.Picture(4, 4, Color.White).EncodeToPng());
        var (g, room, _) = OpenRoom(dir);
        using var _g = g;
        Assert.NotNull(room.LatestPhoto);
        // The frame is the photo's parent object, so its active state is checked separately from
        // the picture's own Enabled.
        Assert.Equal(taken, room.LatestPhoto!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(taken, room.LatestPhoto.Enabled);
    }

    [Fact]
    public void The_photo_corner_snaps_the_shelves_as_the_room_opens_and_shows_the_snap_ten_seconds_later()
    {
        var screen = new FakeScreen();
        var (g, room, _) = OpenRoom(screen: screen);
        using var _g = g;
        // Single both demands exactly one capture and returns it, so its file name can be used to
        // supply the picture below.
        var (fileName, sizeFactor) = Assert.Single(screen.Captures);
        Assert.True(DatedCaptures.IsCaptureName(fileName));
        Assert.Equal(1, sizeFactor);
        // The capture service writes the file after the frame; here the test stands in for it.
        File.WriteAllBytes(g.World.DataFolder.Join("/" + fileName), FakeScreen.Picture(16, 9, Color.White).EncodeToPng());
        Assert.NotNull(g.World.Find("CameraFlash"));
        var preview = room.Snapshot!.preview!;
        var picture = preview.image!;
        // Until the picture arrives the caption carries the developing text; it is compared by
        // text key, so the language in use does not matter.
        Assert.Equal("snapshot.developing", preview.caption!.textKey);

        // While an object is held the frame stands back, and the snap still comes.
        Press(g, Key.Tab);
        Assert.False(preview.GameObject.ActiveSelf);
        // Half a second past the ten-second wait, with the object still held throughout.
        g.TickSeconds(10.5);
        Press(g, Key.Escape);
        // The picture is decoded off the frame: wait in real time, not in frames, so a busy machine cannot fail it.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Each round ticks a frame so a finished decode can be taken over; after ten real seconds
        // the loop gives up and the assertion below reports it.
        while (picture.OverridePicture == null && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
            g.Tick();
        }
        Assert.NotNull(picture.OverridePicture);

        Assert.True(preview.GameObject.ActiveSelf);
        Assert.Equal(Color.White, picture.Color);
        // The 16 by 9 size is that of the file written above, so the picture shown really came
        // from it.
        Assert.Equal((16, 9), (picture.OverridePicture!.Width, picture.OverridePicture.Height));
        Assert.Equal(ScreenshotPreview.ShownKey, preview.caption.textKey);
        Assert.Null(g.World.Find("CameraFlash"));
        // Still one capture: neither holding an object nor putting it back took another.
        Assert.Single(screen.Captures);
    }

    [Fact]
    public void A_room_with_nothing_found_takes_no_snap()
    {
        var screen = new FakeScreen();
        var (g, room, _) = OpenRoom(screen: screen, withFinds: false);
        using var _g = g;
        // Longer than the ten-second wait, so a late snap would have shown up too.
        g.TickSeconds(11);

        Assert.Empty(screen.Captures);
        Assert.False(room.Snapshot!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_button_takes_the_player_back_to_the_game()
    {
        var (g, _, _) = OpenRoom();
        using var _g = g;
        var rect = g.World.Find("BackButton")!.GetComponent<Engine.Core.UI.Button>()!.UIRect.GetScreenRect();

        // The middle of the button is worked out from its screen rectangle, so the test survives a
        // change of layout.
        g.Tap(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));

        Assert.True(g.TickUntil(() => GameManagerScript.Instance is { IsActiveAndEnabled: true }, maxSeconds: 2));
    }

    [Fact]
    public void The_room_s_cat_strolls_out_of_one_cat_flap_along_the_wall_and_into_the_other()
    {
        var (g, _, _) = OpenRoom();
        using var _g = g;
        var cat = g.World.Find("CatRoute")!.Transform.Find("Cat")!;
        var left = g.World.Find("CatFlapLeft")!.Transform.Position;
        var right = g.World.Find("CatFlapRight")!.Transform.Position;
        var xs = new List<float>();
        // The cat's position is sampled once a second for 12 seconds, which must be enough to see
        // it near both ends.
        for (int second = 0; second < 12; second++)
        {
            g.TickSeconds(1);
            xs.Add(cat.Position.X);
            // Equal to one decimal place: the cat keeps to the line of the flaps.
            Assert.Equal(left.Z, cat.Position.Z, 1);
        }

        // The lowest sample may lie up to one unit inside the left flap, since sampling once a
        // second can miss the turning point, but not beyond it; the right side mirrors this.
        Assert.InRange(xs.Min(), left.X - 0.01f, left.X + 1.01f);
        Assert.InRange(xs.Max(), right.X - 1.01f, right.X + 0.01f);
        // A later sample with a smaller X shows that the cat also walks back.
        Assert.Contains(xs.Zip(xs.Skip(1)), pair => pair.Second < pair.First);
    }

    [Fact]
    public void A_click_on_a_shelf_object_brings_that_one_forward()
    {
        var (g, room, _) = OpenRoom();
        using var _g = g;
        g.Tick(30);
        // Takes the first object whose point, half a spot size above its base, lies in front of
        // the viewer and inside the screen; others could not be clicked from here.
        var target = room.Items.First(i => room.Eye.WorldToScreenPoint(i.Spot.Position + new Vector3(0f, room.SpotSize * 0.5f, 0f)) is { Z: > 0 } p
            && p.X > 0 && p.X < g.World.Input.ScreenSize.X && p.Y > 0 && p.Y < g.World.Input.ScreenSize.Y);
        var at = room.Eye.WorldToScreenPoint(target.Spot.Position + new Vector3(0f, room.SpotSize * 0.5f, 0f));

        g.Tap(new Vector2(at.X, at.Y));

        Assert.Same(target, room.Chosen);
    }

    [Fact]
    public void Enter_picks_up_and_puts_down_for_good_and_the_pads_buttons_do_as_the_keys()
    {
        var (g, room, _) = OpenRoom();
        using var _g = g;
        Press(g, Key.Enter);
        Assert.NotNull(room.Chosen);
        Press(g, Key.Enter); // the focused first button of the held panel: put it back
        // Further frames would reveal an Enter that puts the object down and at once picks it up
        // again.
        g.Tick(3);
        Assert.Null(room.Chosen);

        // The pad's counterpart of Press: one frame down, one frame up.
        void Pad(PadButton button)
        {
            g.Pointer.HoldPad(button);
            g.Tick();
            g.Pointer.ReleasePad(button);
            g.Tick();
        }
        // With nothing held, the shoulder button picks an object up; pressed again it moves on to
        // another.
        Pad(PadButton.RightShoulder);
        var first = room.Chosen;
        Assert.NotNull(first);
        Pad(PadButton.RightShoulder);
        Assert.NotSame(first, room.Chosen);
        Pad(PadButton.B);
        Assert.Null(room.Chosen);
        // B follows the same two steps as Escape: put down first, then leave.
        Pad(PadButton.B);
        Assert.True(g.TickUntil(() => GameManagerScript.Instance is { IsActiveAndEnabled: true }, maxSeconds: 2));
    }

    [Fact]
    public void Looking_round_the_room_allocates_nothing_in_steady_frames()
    {
        var (g, room, _) = OpenRoom();
        using var _g = g;
        g.Pointer.HoldKey(Key.Right);
        // The first 60 frames let one-time allocations happen before measuring; the key stays
        // down, so the view is still being asked to turn while measured.
        g.Tick(60);
        long allocated = Allocations.Quietest(() => g.Tick(66));
        g.Pointer.ReleaseKey(Key.Right);
        Assert.Equal(0, allocated);
        Assert.Null(room.Chosen);
    }
}
