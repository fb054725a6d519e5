/*
 * Plays the levels in windows of several sizes and judges the picture by projecting world points
 * to screen pixels. Play sets the window and level before the world starts, FindableCentres
 * supplies the points, OnScreen counts those inside the window, and ScreenExtent boxes the
 * diorama's meshes. Some tests measure the start view untouched; others first drive it with keys,
 * stick, taps or turns and then measure again. Levels are counted from 0 here and from 1 in the
 * failure messages.
 */
using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Physics;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Game.Camera;
using Game.Effects;

namespace Game.Tests.Camera;

/// <summary>
/// The view fits the window and never leaves the diorama: a wide window shows every findable
/// object at the start, a portrait one is filled across by the diorama with every object a turn
/// away, and no input (drag, keys, stick) takes the view past the level's bounds or off the diorama.
/// </summary>
public class ViewFitTests
{
    private static GamePlayWorld Play(int level, int width, int height, bool tutorialDone = true) =>
        new GamePlayWorld(adjust: scene =>
        {
            // The size is set before Start, so the start view is framed for this window and not
            // resized afterwards.
            scene.World.Input.ScreenSize = new Vector2(width, height);
            CameraRig.Adjust(m =>
            {
                // With the tutorial still to do, the level argument is ignored and the game
                // chooses where it starts.
                if (!tutorialDone) return;
                m.LevelCheck = true;
                m.LevelTest = level;
            }, tutorialDone)(scene);
        }).Start();

    /// <summary>
    /// Objects whose collider is missing, disabled or inactive are left out. The points are
    /// collider centres, so an object counts as shown when its middle is, even if its edges are cut
    /// off.
    /// </summary>
    private static List<Vector3> FindableCentres(GamePlayWorld g) =>
        g.Manager.Level.LevelObject.GetComponentsInChildren<CaptureObjectScript>()
            .Where(c => c.GameObject.GetComponent<Collider>() is { IsActiveAndEnabled: true })
            .Select(c => Game.Tools.Autoplay.ColliderExtent.Of(c.GameObject.GetComponent<Collider>()!).Centre).ToList();

    private static int OnScreen(GamePlayWorld g, IEnumerable<Vector3> points)
    {
        var cam = g.World.FindComponent<PlayerCamera>()!.cam;
        var screen = g.World.Input.ScreenSize;
        // Z is the depth: a point behind the camera can still project to coordinates inside the
        // window, so it has to be ruled out first. The window's edges count as inside.
        return points.Select(cam.WorldToScreenPoint).Count(p => p.Z > 0f && p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y);
    }

    public static TheoryData<int, int, int> EverySize()
    {
        var data = new TheoryData<int, int, int>();
        // Four sizes by seven levels give 28 cases.
        foreach (var (w, h) in new[] { (600, 1000), (1280, 720), (3840, 2160), (1000, 1000) })
            for (int level = 0; level < 7; level++) data.Add(level, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(EverySize))]
    public void Every_findable_object_is_in_reach_and_a_wide_window_shows_them_all_at_the_start(int level, int width, int height)
    {
        using var g = Play(level, width, height);
        var centres = FindableCentres(g);
        // Multiplied out to compare with 16:9 in whole numbers: 1280 x 720 gives 11520 on both
        // sides and counts as wide, while 1000 x 1000 gives 9000 against 16000 and is let off.
        if (width * 9 >= height * 16) Assert.Equal(centres.Count, OnScreen(g, centres));
        // Turned as far toward it as the bounds let it, the view shows each object.
        var camera = g.World.FindComponent<PlayerCamera>()!;
        // Half the view's angle from top to bottom; the angle across depends on the window's shape
        // and is worked out from it below.
        float halfHeight = camera.cam.FieldOfView * 0.5f;
        float halfWidth = ViewFit.HalfWidth(camera.cam.FieldOfView, (float)width / height);
        foreach (var centre in centres)
        {
            // A range this wide keeps AnglesTowards from limiting its answer, so the true
            // direction can be compared with the clamped one.
            var wide = new Vector2(-360f, 360f);
            var towards = Game.Tools.Autoplay.AimSearch.AnglesTowards(camera.Transform.Position, centre, wide, wide);
            // X is pitch and Y is yaw, but the bounds are named the other way round:
            // CameraYMaxAngle limits pitch and CameraXMaxAngle limits yaw.
            var turned = new Vector2(Math.Clamp(towards.X, camera.CameraYMaxAngle.X, camera.CameraYMaxAngle.Y),
                Math.Clamp(towards.Y, camera.CameraXMaxAngle.X, camera.CameraXMaxAngle.Y));
            // The difference is what the bounds keep the camera from turning: 0 for an object
            // within them. It must fit in half the view, less a tenth as margin; with a half
            // height of 30 degrees, an object may lie up to 27 degrees beyond the bound.
            Assert.True(MathF.Abs(towards.X - turned.X) < halfHeight * 0.9f && MathF.Abs(towards.Y - turned.Y) < halfWidth * 0.9f,
                $"level {level + 1} at {width}x{height}: the object at {centre} ({towards}) stays out of view turned to {turned}");
        }
    }

    [Theory]
    [InlineData(600, 1000)]
    [InlineData(1000, 1000)]
    public void A_narrow_window_s_start_view_is_filled_across_by_the_diorama(int width, int height)
    {
        for (int level = 0; level < 7; level++)
        {
            using var g = Play(level, width, height);
            var (low, high) = ScreenExtent(g);
            // Clipped to the window, so that parts of the diorama outside it do not count: from
            // -100 to 700 in a window 600 wide counts as 600.
            var size = Vector2.Min(high, new Vector2(width, height)) - Vector2.Max(low, Vector2.Zero);
            // For 600 x 1000 this asks for at least 570 px across and about 333 px of height.
            Assert.True(size.X >= width * 0.95f && size.Y >= height / 3f,
                $"level {level + 1} at {width}x{height}: the diorama fills only {size.X:0} x {size.Y:0} px of the start view");
        }
    }

    // A portrait start view once showed the diorama in the middle of the window, with a band of
    // empty background 13-16 % of its height over the bottom bar.
    [Theory]
    [InlineData(600, 1000)]
    [InlineData(720, 1000)]
    public void A_portrait_start_view_leaves_at_most_a_thin_band_over_the_bottom_bar(int width, int height)
    {
        // Gathered over the levels and asserted once, so a failure names each level with too wide
        // a band.
        var bands = new List<string>();
        for (int level = 0; level < 12; level++)
        {
            using var g = Play(level, width, height);
            var bar = g.World.Find("HUD")!.Transform.Find("BottomBar")!.GameObject.GetComponent<UIRect>()!.GetScreenRect();
            // Screen y counts up, so the bar's top edge is its Y plus its height. The band is
            // negative when the diorama reaches down behind the bar, which passes.
            float band = ScreenExtent(g).Low.Y - (bar.Y + bar.Height);
            if (band > height * 0.1f) bands.Add($"level {level + 1}: {band:0} px");
        }
        Assert.True(bands.Count == 0, $"empty bands over the bottom bar at {width}x{height}: " + string.Join(", ", bands));
    }

    // The diorama's on-screen box at the start (y counts up from the bottom).
    private static (Vector2 Low, Vector2 High) ScreenExtent(GamePlayWorld g)
    {
        var cam = g.World.FindComponent<PlayerCamera>()!.cam;
        // Starts inside out, so the first projected corner sets both ends. If no corner lies in
        // front of the camera, the box stays inside out.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var renderer in g.Level.LevelObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { VertexCount: > 0 } mesh) continue;
            var box = mesh.Bounds;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of corner choose the sign on each axis: corner 5 has bits 1 and 4
                // set, which gives (1, -1, 1).
                var local = box.Center + box.Extents * new Vector3((corner & 1) * 2 - 1, (corner & 2) - 1, (corner & 4) / 2 - 1);
                var screen = cam.WorldToScreenPoint(Vector3.Transform(local, renderer.Transform.LocalToWorld));
                // A corner behind the camera has no meaningful place on the screen and would
                // stretch the box wrongly.
                if (screen.Z <= 0f) continue;
                low = Vector2.Min(low, new Vector2(screen.X, screen.Y));
                high = Vector2.Max(high, new Vector2(screen.X, screen.Y));
            }
        }
        return (low, high);
    }

    [Theory]
    [InlineData(600, 1000)]
    [InlineData(1280, 720)]
    public void The_tutorial_start_shows_every_findable_object(int width, int height)
    {
        using var g = Play(0, width, height, tutorialDone: false);
        // Makes sure the tutorial is really running; otherwise the test would measure an ordinary
        // start view.
        Assert.True(g.Manager.TutorialCheck);
        var centres = FindableCentres(g);
        Assert.Equal(centres.Count, OnScreen(g, centres));
    }

    // Zoomed in at the diorama's edge and then zoomed out, the overview once stayed turned there:
    // the room pushed into a corner, up to half the window empty, objects under the HUD's buttons.
    [Theory]
    [InlineData(2, 1280, 720, Key.Right)]
    [InlineData(3, 1280, 720, Key.Left)]
    [InlineData(0, 1280, 720, Key.Down)]
    [InlineData(4, 600, 1000, Key.Left)]
    [InlineData(1, 600, 1000, Key.Up)]
    public void Zooming_out_at_the_diorama_s_edge_turns_the_overview_back_to_frame_it(int level, int width, int height, Key turn)
    {
        using var g = Play(level, width, height);
        var rig = new CameraRig(g);
        var centres = FindableCentres(g);
        // Taps to zoom in, then holds the key long enough to come to rest against the bound, and
        // taps again to zoom out. The waits let each zoom settle before the next step.
        rig.Tap();
        g.TickSeconds(1.5);
        g.Pointer.HoldKey(turn);
        g.TickSeconds(10);
        g.Pointer.ReleaseKey(turn);
        rig.Tap();
        g.TickSeconds(2);
        Assert.False(g.Manager.ZoomStartCheck);
        var cam = g.World.FindComponent<PlayerCamera>()!.cam;
        // Objects behind the camera are dropped here, since their x would falsify the span.
        var xs = centres.Select(cam.WorldToScreenPoint).Where(p => p.Z > 0f).Select(p => p.X).ToList();
        // Every object back in view, or, where they do not fit in it, the view filled with them.
        bool allInView = OnScreen(g, centres) == centres.Count;
        // The outermost objects must reach the first and last fifth of the window: at 600 px, x of
        // at most 120 and at least 480.
        bool filledAcross = xs.Min() <= width * 0.2f && xs.Max() >= width * 0.8f;
        // Only a window narrower than 16:9 may pass by being filled across; at 1280 x 720 every
        // object has to be back in view.
        Assert.True(allInView || (width * 9 < height * 16 && filledAcross),
            $"{OnScreen(g, centres)} of {centres.Count} objects in the overview, spanning {xs.Min():0}..{xs.Max():0} of {width} px");
    }

    public enum Input { KeysUpLeft, KeysDownRight, Stick, DragUpLeft, DragDownRight }

    [Theory]
    [InlineData(Input.KeysUpLeft, 0)]
    [InlineData(Input.KeysDownRight, 0)]
    [InlineData(Input.Stick, 2)]
    [InlineData(Input.DragUpLeft, 4)]
    [InlineData(Input.DragDownRight, 6)]
    [InlineData(Input.KeysUpLeft, 6)]
    public void No_input_turns_the_view_past_the_bounds_or_off_the_diorama(Input input, int level)
    {
        foreach (var (width, height) in new[] { (1280, 720), (600, 1000) })
        {
            using var g = Play(level, width, height);
            var rig = new CameraRig(g);
            // Despite its name this is the level being played, whichever the case chose, and the
            // source of the bounds asserted below.
            var level0 = g.Manager.Level;
            var centres = FindableCentres(g);
            // Taken before any input, as the measure for what must stay in view afterwards.
            int shownAtStart = OnScreen(g, centres);
            Push(g, rig, input);
            Assert.InRange(rig.Camera.Pitch, level0.CameraYMaxAngle.X, level0.CameraYMaxAngle.Y);
            Assert.InRange(rig.Camera.Yaw, level0.CameraXMaxAngle.X, level0.CameraXMaxAngle.Y);
            // A good share of the diorama's objects stays in view, zoomed out and zoomed in alike.
            Assert.True(OnScreen(g, centres) * 4 >= shownAtStart, $"{input} at {width}x{height} leaves {OnScreen(g, centres)} of {shownAtStart} objects in view");
            // The zoomed-in view covers less of the room, so after the tap a single object in view
            // is enough.
            rig.Tap();
            g.TickSeconds(3);
            Assert.True(OnScreen(g, centres) >= 1, $"{input} at {width}x{height} zoomed in shows none of the diorama's objects");
        }
    }

    /// <summary>
    /// Drives the view hard in one direction and lets go again, so that the limits and not the
    /// length of the input decide where it stops.
    /// </summary>
    private static void Push(GamePlayWorld g, CameraRig rig, Input input)
    {
        switch (input)
        {
            case Input.KeysUpLeft or Input.KeysDownRight:
                var keys = input == Input.KeysUpLeft ? new[] { Key.Up, Key.Left } : [Key.Down, Key.Right];
                // Both keys are held together, so the view is pushed toward a corner of its bounds
                // and not just along one side.
                foreach (var key in keys) g.Pointer.HoldKey(key);
                g.TickSeconds(6);
                foreach (var key in keys) g.Pointer.ReleaseKey(key);
                break;
            case Input.Stick:
                g.Pointer.LeftStick = new Vector2(-1f, 1f);
                g.TickSeconds(6);
                g.Pointer.LeftStick = Vector2.Zero;
                break;
            default:
                float sign = input == Input.DragUpLeft ? 1f : -1f;
                // Eight swipes add up to 320 and 480, well beyond what one swipe would ask for.
                for (int swipe = 0; swipe < 8; swipe++) rig.TurnBy(-sign * 40f, -sign * 60f);
                break;
        }
        // One more frame after the input is released, so the caller measures a view that is no
        // longer being pushed.
        g.Tick();
    }
}
