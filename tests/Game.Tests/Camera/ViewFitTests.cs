using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Physics;
using Game.Camera;
using Game.Effects;

namespace Game.Tests.Camera;

/// <summary>
/// The view fits the window and never leaves the diorama: every findable object shows at the
/// start from a portrait window to 4K, and no input (drag, keys, stick) takes the
/// view past the level's bounds or off the diorama.
/// </summary>
public class ViewFitTests
{
    private static GamePlayWorld Play(int level, int width, int height, bool tutorialDone = true) =>
        new GamePlayWorld(adjust: scene =>
        {
            scene.World.Input.ScreenSize = new Vector2(width, height);
            CameraRig.Adjust(m =>
            {
                if (!tutorialDone) return;
                m.LevelCheck = true;
                m.LevelTest = level;
            }, tutorialDone)(scene);
        }).Start();

    private static List<Vector3> FindableCentres(GamePlayWorld g) =>
        g.Manager.Level.LevelObject.GetComponentsInChildren<CaptureObjectScript>()
            .Where(c => c.GameObject.GetComponent<Collider>() is { IsActiveAndEnabled: true })
            .Select(c => Game.Tools.Autoplay.ColliderExtent.Of(c.GameObject.GetComponent<Collider>()!).Centre).ToList();

    private static int OnScreen(GamePlayWorld g, IEnumerable<Vector3> points)
    {
        var cam = g.World.FindComponent<PlayerCamera>()!.cam;
        var screen = g.World.Input.ScreenSize;
        return points.Select(cam.WorldToScreenPoint).Count(p => p.Z > 0f && p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y);
    }

    public static TheoryData<int, int, int> EverySize()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (600, 1000), (1280, 720), (3840, 2160), (1000, 1000) })
            for (int level = 0; level < 7; level++) data.Add(level, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(EverySize))]
    public void Every_findable_object_shows_at_the_start_whatever_the_window(int level, int width, int height)
    {
        using var g = Play(level, width, height);
        var centres = FindableCentres(g);
        Assert.Equal(centres.Count, OnScreen(g, centres));
    }

    [Theory]
    [InlineData(600, 1000)]
    [InlineData(1280, 720)]
    public void The_tutorial_start_shows_every_findable_object(int width, int height)
    {
        using var g = Play(0, width, height, tutorialDone: false);
        Assert.True(g.Manager.TutorialCheck);
        var centres = FindableCentres(g);
        Assert.Equal(centres.Count, OnScreen(g, centres));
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
            var level0 = g.Manager.Level;
            var centres = FindableCentres(g);
            int shownAtStart = OnScreen(g, centres);
            Push(g, rig, input);
            Assert.InRange(rig.Camera.Pitch, level0.CameraYMaxAngle.X, level0.CameraYMaxAngle.Y);
            Assert.InRange(rig.Camera.Yaw, level0.CameraXMaxAngle.X, level0.CameraXMaxAngle.Y);
            // A good share of the diorama's objects stays in view, zoomed out and zoomed in alike.
            Assert.True(OnScreen(g, centres) * 4 >= shownAtStart, $"{input} at {width}x{height} leaves {OnScreen(g, centres)} of {shownAtStart} objects in view");
            rig.Tap();
            g.TickSeconds(3);
            Assert.True(OnScreen(g, centres) >= 1, $"{input} at {width}x{height} zoomed in shows none of the diorama's objects");
        }
    }

    private static void Push(GamePlayWorld g, CameraRig rig, Input input)
    {
        switch (input)
        {
            case Input.KeysUpLeft or Input.KeysDownRight:
                var keys = input == Input.KeysUpLeft ? new[] { Key.Up, Key.Left } : [Key.Down, Key.Right];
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
                for (int swipe = 0; swipe < 8; swipe++) rig.TurnBy(-sign * 40f, -sign * 60f);
                break;
        }
        g.Tick();
    }
}
