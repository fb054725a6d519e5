/*
 * Plays the hint and skip aids through the H key and the HUD button, starting from the "Boot"
 * scene. Start waits until a target is being asked for and hands out the world, a camera rig and
 * the HintScript. The tests then move time on in seconds and read the ring, the pulse, AidCounters
 * and the analytics journal.
 */
using Engine.Core.Input;
using Game.Level;
using Game.Menus;
using Game.Tests.Camera;
using Game.Tests.Menus;

namespace Game.Tests.Level;

public class HintAndSkipTests
{
    private static (GamePlayWorld G, CameraRig Rig, HintScript Hint) Start()
    {
        var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start("Boot");
        // "Boot" brings in the level some frames later, so both the manager and the HintScript
        // have to exist before the rig is built on them.
        Assert.True(g.TickUntil(() => GameManagerScript.Instance != null && g.World.FindComponent<HintScript>() != null));
        g.Tick();
        var rig = new CameraRig(g);
        rig.WaitForRequest();
        return (g, rig, g.World.FindComponent<HintScript>()!);
    }

    private static void PressH(GamePlayWorld g) => new MenuRig(g).Key(Key.H);

    [Fact]
    public void A_hint_turns_the_view_onto_the_asked_for_object_so_a_zoom_alone_captures_it()
    {
        var (g, rig, _) = Start();
        // A variable from a deconstruction cannot be declared with using, so this second name is
        // what disposes the world.
        using var _g = g;
        string wanted = g.Manager.RequestedTarget!.captureObjectName;
        rig.TurnTo(new System.Numerics.Vector2(rig.Camera.CameraYMaxAngle.X, rig.Camera.CameraXMaxAngle.X)); // look away, to a corner

        PressH(g);
        g.TickSeconds(1);
        rig.Tap();
        // The zoom bar has to fill before a capture counts; the extra half second covers the
        // frames around it.
        g.TickSeconds(rig.Camera.BarFillSpeed + 0.5);
        Assert.True(rig.Found(wanted), $"{wanted} was not captured from where the hint turned the view");
        Assert.Equal(1, AidCounters.Hints);
        Assert.Contains("social event hint_1", g.Journal.Entries);
    }

    [Fact]
    public void The_ring_shows_for_three_seconds_and_the_hint_rests_thirty_seconds_before_it_works_again()
    {
        var (g, _, hint) = Start();
        using var _g = g;
        PressH(g);
        Assert.True(hint.TargetRing.GameObject.ActiveSelf);
        g.TickSeconds(3.1);
        Assert.False(hint.TargetRing.GameObject.ActiveSelf);

        // 3.1 s after the first hint the ring is gone but the rest is not over, so this press must
        // leave the count at 1.
        PressH(g);
        Assert.Equal(1, AidCounters.Hints);
        // 3.1 + 27 is 30.1 s since the first hint, just past the thirty seconds.
        g.TickSeconds(27);
        PressH(g);
        Assert.Equal(2, AidCounters.Hints);
    }

    [Fact]
    public void The_bulb_pulses_after_twenty_seconds_without_a_capture_and_not_while_it_rests()
    {
        var (g, _, hint) = Start();
        using var _g = g;
        // 17 + 2 makes 19 s; the remainder of the twenty has already gone by while Start waited
        // for the first target.
        g.TickSeconds(17);
        Assert.False(hint.IsPulsing);
        g.TickSeconds(2);
        Assert.True(hint.IsPulsing);
        PressH(g);
        Assert.False(hint.IsPulsing);
    }

    [Fact]
    public void Skip_comes_after_a_hint_and_gives_the_target_up_so_the_level_goes_on()
    {
        var (g, rig, hint) = Start();
        using var _g = g;
        var first = g.Manager.RequestedTarget!;
        Assert.False(hint.CanSkip);
        PressH(g);
        g.Tick();
        Assert.True(hint.CanSkip);

        new MenuRig(g).Click("Hint/SkipButton");
        // Giving up is not finding: the target stays unfound and the time-out text shows, as when
        // TaskCounterFunction gets false.
        Assert.False(first.FindCheck);
        Assert.True(g.Manager.uiArea.TimeOutText.ActiveSelf);
        Assert.False(g.Manager.ZoomStartCheck); // the click was the button's, not a tap
        rig.WaitForRequest(1);
        Assert.NotSame(first, g.Manager.RequestedTarget);
        // The hint belonged to the target given up, so the new one needs its own hint before it
        // can be skipped.
        Assert.False(hint.CanSkip);
        Assert.Equal(1, AidCounters.Skips);
        Assert.Contains("social event skip_1", g.Journal.Entries);
    }
}
