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
        Assert.False(first.FindCheck);
        Assert.False(g.Manager.uiArea.TimeOutText.ActiveSelf); // the skip says "Skipped" instead
        Assert.False(g.Manager.ZoomStartCheck); // the click was the button's, not a tap
        rig.WaitForRequest(1);
        Assert.NotSame(first, g.Manager.RequestedTarget);
        Assert.False(hint.CanSkip);
        Assert.Equal(1, AidCounters.Skips);
        Assert.Contains("social event skip_1", g.Journal.Entries);
    }

    [Fact]
    public void A_level_ended_by_skipping_its_last_target_zoomed_out_offers_no_zoom_through_the_end_scene()
    {
        var (g, rig, _) = Start();
        using var _g = g;
        var m = g.Manager;
        int last = m.Level.TotalCollectObject - 1;
        for (int k = 0; k < last; k++)
        {
            rig.WaitForRequest(k);
            string name = m.RequestedTarget!.captureObjectName;
            rig.AimAt(name);
            rig.Tap();
            Assert.True(g.TickUntil(() => rig.Found(name), maxSeconds: 3), $"{name} was not captured");
        }
        rig.WaitForRequest(last);
        Assert.True(m.uiArea.TapToZoomText.ActiveSelf);

        PressH(g);
        g.Tick();
        new MenuRig(g).Click("Hint/SkipButton");
        Assert.True(g.TickUntil(() => m.HasEnded, maxSeconds: 5));
        g.TickSeconds(2);

        Assert.True(m.LevelCompleteCheck);
        Assert.False(m.uiArea.TapToZoomText.ActiveSelf);
        Assert.False(m.uiArea.ZoomButtonInner.ActiveSelf);
    }

    [Fact]
    public void A_skipped_target_is_never_pictured_keeps_its_place_at_the_end_and_sets_no_record()
    {
        var (g, rig, hint) = Start();
        using var _g = g;
        var m = g.Manager;
        rig.Camera.BarFillSpeed = 0.2f;
        LevelResult? result = null;
        Action<LevelResult> rated = r => result = r;
        GameManagerScript.LevelRated += rated;
        try
        {
            const int skipped = 2;
            string skippedName = m.Level.objectdata[m.TargetList[skipped]].captureObjectName;
            for (int k = 0; k < m.Level.TotalCollectObject; k++)
            {
                rig.WaitForRequest(k);
                if (k == skipped)
                {
                    PressH(g);
                    g.Tick();
                    new MenuRig(g).Click("Hint/SkipButton");
                    Assert.True(hint.SkippedText!.GameObject.ActiveSelf);
                    Assert.False(m.uiArea.TimeOutText.ActiveSelf);
                    continue;
                }
                string name = m.RequestedTarget!.captureObjectName;
                rig.AimAt(name);
                rig.Tap();
                Assert.True(g.TickUntil(() => rig.Found(name), maxSeconds: 3), $"{name} was not captured");
                // The banner says "Skipped" for a moment and leaves.
                Assert.False(hint.SkippedText!.GameObject.ActiveSelf);
            }

            // Each slot in turn shows the next found target's own side view; the skipped one's is never shown.
            var textures = m.uiArea.SideRendererTexture;
            Assert.Equal([textures[0], textures[1], textures[3], textures[4], textures[5]],
                m.tempBottomRawImage.Where(r => r.GameObject.ActiveSelf).Select(r => r.Texture));
            Assert.DoesNotContain(textures[skipped], m.tempBottomRawImage.Select(r => r.Texture));

            Assert.True(g.TickUntil(() => result != null, maxSeconds: 40), "the level was never rated");
            var homes = Game.Tests.Scenes.LevelEnd.EndSceneHomes(m.Level.LevelObject);
            Assert.Equal([true, true, false, true, true, true], homes.Select(h => h.ActiveSelf));
            Assert.True(rig.Capturable(skippedName).GameObject.ActiveInHierarchy);

            // The result reads as the rating says; the records do not count the run, the level select shows it played.
            Assert.Equal(("Level Failed", 1), (result!.Title, result.Skipped));
            Assert.Equal(m.StarsFor(result.TimeCount), result.Stars);
            Assert.Equal((-1, -1), (BestResults.Stars(g.World.Settings, LevelKey.Shipped(1)), BestResults.Time(g.World.Settings, LevelKey.Shipped(1))));
            Assert.True(BestResults.Played(g.World.Settings, LevelKey.Shipped(1)));
        }
        finally
        {
            GameManagerScript.LevelRated -= rated;
        }
    }
}
