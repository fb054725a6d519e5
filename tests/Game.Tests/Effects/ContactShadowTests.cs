/*
 * Follows the contact shadow that each capturable target holds in OldObjDisable, in the running
 * game. One test visits the levels one by one, measures every shadow against its target's
 * collider, then captures a single target and looks at all the shadows again. The other skips the
 * requested target through the hint menu and expects its shadow to stay. Targets without a shadow
 * are left out by Grounded before anything is measured.
 */
using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Engine.Core.Rendering;
using Game.Effects;
using Game.Level;
using Game.Tests.Camera;
using Game.Tests.Menus;
using Game.Tools.Autoplay;

namespace Game.Tests.Effects;

/// <summary>
/// A target's contact shadow is its own: it lies under the target, goes when the capture shrinks
/// the target away (no dark patch left with nothing above it), and stays under a skipped target.
/// </summary>
public class ContactShadowTests
{
    /// <summary>
    /// Level numbers count from 0 here, as LevelTest takes them.
    /// </summary>
    public static TheoryData<int> DressedLevels() => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 };

    private static List<CaptureObjectScript> Targets(GamePlayWorld g)
    {
        var rig = new CameraRig(g);
        return g.Level.objectdata.Select(o => rig.Capturable(o.captureObjectName)).ToList();
    }

    private static GameObject ShadowOf(CaptureObjectScript target)
    {
        // Fails with the target's name instead of a null reference further on.
        Assert.True(target.OldObjDisable != null, $"\"{target.ObjectName}\" has no shadow that its capture hides");
        return target.OldObjDisable!;
    }

    // A target hung on a wall or a post rests on no surface and casts no contact shadow.
    private static List<CaptureObjectScript> Grounded(GamePlayWorld g) => Targets(g).Where(t => t.OldObjDisable != null).ToList();

    [Theory]
    [MemberData(nameof(DressedLevels))]
    public void Each_target_s_shadow_lies_under_it_and_goes_with_its_capture_alone(int level)
    {
        // The level is chosen in the adjust step, which has to be given before Start, so that the
        // scene opens on it.
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(m => { m.LevelCheck = true; m.LevelTest = level; })).Start();
        var targets = Grounded(g);
        // With an empty list the loop below would check nothing and still pass.
        Assert.NotEmpty(targets);
        foreach (var target in targets)
        {
            var shadow = ShadowOf(target);
            Assert.True(shadow.ActiveInHierarchy, $"\"{target.ObjectName}\"'s shadow is hidden before its capture");
            var (centre, radius) = ColliderExtent.Of(target.GameObject.GetComponent<Collider>()!);
            var layers = shadow.GetComponentsInChildren<MeshRenderer>();
            Assert.NotEmpty(layers);
            foreach (var layer in layers)
            {
                var at = layer.Transform.Position;
                // Under means nearer to the collider's centre than its radius on the ground plane,
                // and lower than the centre. With the centre at (2, 1, 3) and radius 0.5, a layer
                // at (2.3, 0, 3) passes at distance 0.3, and one at (2.6, 0, 3) does not.
                Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(centre.X, centre.Z)) < radius && at.Y < centre.Y,
                    $"\"{target.ObjectName}\"'s shadow layer {layer.GameObject.Name} at {at} is not under it (centre {centre})");
            }
        }

        var captured = targets[0];
        // Starts the capture directly, without aiming the camera; its effect on the shadow must
        // show within 0.6 s.
        captured.StartRotation();
        g.TickSeconds(0.6);
        Assert.False(ShadowOf(captured).ActiveInHierarchy, $"\"{captured.ObjectName}\"'s shadow stays after its capture");
        // The others must keep theirs, which catches a shadow object shared between targets.
        foreach (var other in targets.Skip(1))
            Assert.True(ShadowOf(other).ActiveInHierarchy, $"\"{other.ObjectName}\"'s shadow went with \"{captured.ObjectName}\"'s capture");
    }

    [Fact]
    public void A_skipped_target_keeps_its_shadow()
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start("Boot");
        // Coming from "Boot", the game scene is not there at once, so the test waits for both the
        // manager and the hint script.
        Assert.True(g.TickUntil(() => GameManagerScript.Instance != null && g.World.FindComponent<HintScript>() != null));
        g.Tick();
        var rig = new CameraRig(g);
        rig.WaitForRequest();
        // Has to be looked up before the skip, because RequestedTarget moves on to another target
        // afterwards.
        var skipped = rig.Capturable(g.Manager.RequestedTarget!.captureObjectName);
        var menu = new MenuRig(g);
        menu.Key(Key.H);
        g.Tick();
        menu.Click("Hint/SkipButton");
        rig.WaitForRequest(1);
        // Far longer than the 0.6 s in which a captured target's shadow goes, so a late hiding
        // would be seen too.
        g.TickSeconds(3);
        Assert.True(skipped.GameObject.ActiveInHierarchy);
        Assert.True(ShadowOf(skipped).ActiveInHierarchy);
    }
}
