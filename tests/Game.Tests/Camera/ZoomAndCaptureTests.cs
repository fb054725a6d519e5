/*
 * Plays the first level frame by frame and pins down the zoom, the filling bar, the capture, its
 * timing and its effect on the tutorial. Play builds a world and the CameraRig that drives it; a
 * capture test then usually waits for the request, aims, taps to zoom in and counts frames of 1/60
 * s. That order matters, because zooming starts the frame after the tap and only the requested
 * object can be captured. BarFillSpeed is the time in seconds the bar takes to fill: 0 captures on
 * the first frame that allows it, a long time keeps the capture from happening. The caller
 * disposes the returned world.
 */
using Engine.Core.Physics;
using Game.Camera;
using Game.Level;
using Game.Tools.Autoplay;

namespace Game.Tests.Camera;

public class ZoomAndCaptureTests
{
    /// <summary>
    /// The object the unchanged first level asks for first, by the name the capture code compares.
    /// </summary>
    private const string First = "Red Ball";

    private static (GamePlayWorld G, CameraRig Rig) Play(float barFillSpeed = 1f, Action<GameManagerScript>? change = null, bool tutorialDone = true,
        SoundRecorder? sounds = null)
    {
        var g = new GamePlayWorld(adjust: scene =>
        {
            // The fill time is set on the camera before the world starts; change then edits the
            // manager in the same step, for values that are read at the start.
            foreach (var root in scene.Roots)
                if (root.GetComponent<PlayerCamera>() is { } camera) camera.BarFillSpeed = barFillSpeed;
            CameraRig.Adjust(change, tutorialDone)(scene);
        }, backend: sounds == null ? null : sounds.Backend).Start();
        // The world is handed over running. Callers bind it with "using var _ = g", since the
        // tuple itself disposes nothing.
        return (g, new CameraRig(g));
    }

    /// <summary>
    /// The shares in these cases equal 0.5 / duration, capped at 1: 10 gives 0.05, 20 gives 0.025,
    /// and 0.25 would give 2 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(60f, 2f, 10f, 0.05f)]
    [InlineData(55f, 2.2f, 10f, 0.05f)]
    [InlineData(60f, 2f, 20f, 0.025f)]
    [InlineData(60f, 2f, 0.25f, 1f)]  // the step is held at the whole way
    [InlineData(60f, 1f, 10f, 0f)]    // no zoom range: the view never changes
    public void Each_frame_the_field_of_view_closes_a_fixed_share_of_the_way(float start, float multiplier, float duration, float share)
    {
        var (g, rig) = Play(change: m =>
        {
            m.levelData[0].StartFieldofView = start;
            m.levelData[0].ZoomMultiplier = multiplier;
        });
        using var _ = g;
        rig.Camera.zoomDuration = duration;
        Assert.Equal(start, rig.FieldOfView);
        rig.Tap();
        // The multiplier divides the angle: 60 / 2 = 30. With a share of 0.05 the first frame
        // gives 60 - 30 * 0.05 = 58.5 and the second 58.5 - 28.5 * 0.05 = 57.075.
        float target = start / multiplier;
        float before = rig.FieldOfView;
        Assert.Equal(start, before); // zooming starts the frame after the tap
        for (int frame = 0; frame < 5; frame++)
        {
            g.Tick();
            Assert.Equal(before + (target - before) * share, rig.FieldOfView, 4);
            // The next step is a share of what is left, so it starts from the view just measured
            // and gets smaller each frame.
            before = rig.FieldOfView;
        }
    }

    /// <summary>Zoomed in on the first target with a 1.5 s bar, 45 frames in: the bar half full.</summary>
    private static (GamePlayWorld G, CameraRig Rig) HalfFilled()
    {
        var (g, rig) = Play(barFillSpeed: 1.5f);
        // The request has to be open before frames are counted; until then aiming at the ball
        // fills nothing.
        rig.WaitForRequest();
        rig.AimAt(First);
        rig.Tap();
        g.Tick(45);
        return (g, rig);
    }

    // The bar sat 48 px under the reticle's centre and hid the lower half of a target whose top
    // the reticle rested on (a cupcake aimed at its cherry).
    [Fact]
    public void The_filling_bar_leaves_a_whole_target_height_below_the_reticle_clear()
    {
        // A 30 s bar is only about a tenth full after the 3 s below, so the ball is not captured
        // and the bar is still there to be measured.
        var (g, rig) = Play(barFillSpeed: 30f);
        using var _ = g;
        rig.WaitForRequest();
        rig.AimAt(First);
        rig.Tap();
        g.TickSeconds(3);
        var bar = rig.Manager.uiArea.ZoomBarObj;
        Assert.True(bar.ActiveSelf);

        // Screen y counts up, so the top is the largest y. The infinities let the first corner set
        // both.
        float top = float.NegativeInfinity, bottom = float.PositiveInfinity;
        foreach (var renderer in rig.Capturable(First).GameObject.GetComponentsInChildren<Engine.Core.Rendering.MeshRenderer>())
        {
            var box = renderer.Mesh!.Bounds;
            for (int corner = 0; corner < 8; corner++)
            {
                // Each bit of corner picks the low or high side on one axis, so the eight values
                // visit the eight corners of the box.
                var local = new System.Numerics.Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                float y = rig.Camera.cam.WorldToScreenPoint(System.Numerics.Vector3.Transform(local, renderer.Transform.LocalToWorld)).Y;
                top = MathF.Max(top, y);
                bottom = MathF.Min(bottom, y);
            }
        }
        var shown = bar.GetComponent<Engine.Core.UI.UIRect>()!.GetScreenRect();
        float height = top - bottom;
        // A ball of almost no height would make the next assertion pass for nothing, so its size
        // is checked first.
        Assert.True(height > 30f, $"the ball shows only {height} px tall zoomed in");
        // Both sides are heights above the bottom of the window: the bar's top edge must lie at
        // least one ball height below the reticle's centre.
        Assert.True(shown.Y + shown.Height <= rig.Centre.Y - height,
            $"the bar's top is {rig.Centre.Y - shown.Y - shown.Height:0} px under the reticle, within the {height:0} px of a target whose top it rests on");
    }

    [Fact]
    public void The_bar_fills_over_BarFillSpeed_of_steady_aim_and_a_short_slip_only_drains_it()
    {
        var (g, rig) = HalfFilled();
        using var _ = g;
        var bar = rig.Manager.uiArea.ZoomBarObj;
        Assert.Equal(0.5f, rig.Fill, 3);
        Assert.True(bar.ActiveSelf);

        // One frame away and back, within a single swipe (the press frame still aims): a frame's share of the half-second drain.
        g.Pointer.Press(rig.Centre);
        g.Tick();
        g.Pointer.MoveTo(rig.Centre + new System.Numerics.Vector2(-120, 0));
        g.Tick();
        // The press frame still fills, giving 46 of 90 frames; the frame away then drains a
        // thirtieth of the bar, as much as 3 frames fill. That leaves 43 of 90, which is why 47
        // more frames are needed below.
        Assert.Equal(46f / 90f - 1f / 60f / PlayerCamera.SlipEmptySeconds, rig.Fill, 4);
        Assert.True(bar.ActiveSelf);
        g.Pointer.MoveTo(rig.Centre);
        g.Tick();
        g.Pointer.Release(rig.Centre + new System.Numerics.Vector2(0, 40));

        // Back on target from that frame on: 47 frames of 1/60 s fill the rest, and not one fewer.
        g.Tick(45);
        Assert.False(rig.Found(First));
        g.Tick();
        Assert.True(rig.Found(First));
        Assert.False(rig.Manager.ZoomStartCheck);
        Assert.True(rig.Manager.ZoomBackCheck);
        Assert.True(rig.Manager.CapturingStartCheck);
        Assert.False(bar.ActiveSelf);
        // The collider goes off with the capture, so the object can no longer be hit by an aim ray
        // while it is still shown.
        Assert.False(rig.Capturable(First).GameObject.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void Aim_held_off_the_target_empties_and_hides_the_bar_within_the_drain_time()
    {
        var (g, rig) = HalfFilled();
        using var _ = g;
        var bar = rig.Manager.uiArea.ZoomBarObj;

        rig.TurnBy(0f, 15f);
        // The bar starts half full, so half of the full drain time has to be enough to empty it.
        g.TickSeconds(PlayerCamera.SlipEmptySeconds * 0.5);
        Assert.Equal(0f, rig.Fill);
        Assert.False(bar.ActiveSelf);
        Assert.False(rig.Found(First));
    }

    [Fact]
    public void The_reticle_fades_in_and_out_over_0_35_s_of_real_time_whatever_the_time_scale()
    {
        var (g, rig) = Play();
        using var _ = g;
        var reticle = rig.Manager.uiArea.ZoomAimImage;
        Assert.Equal(0f, reticle.Opacity);
        // A fade run on scaled time would take twice as many frames at this scale and fail the
        // counts below.
        g.World.Time.TimeScale = 0.5f;

        // The fade starts in the first zoom frame, the frame after the tap, and lasts 21 frames of 1/60 s.
        rig.Tap();
        g.Tick(21);
        Assert.InRange(reticle.Opacity, 0.9f, 0.999f);
        g.Tick();
        Assert.Equal(1f, reticle.Opacity);

        // The second tap zooms out, and the fade runs the same way back: nearly gone after 21
        // frames, exactly 0 on the 22nd.
        rig.Tap();
        g.Tick(21);
        Assert.InRange(reticle.Opacity, 0.001f, 0.1f);
        g.Tick();
        Assert.Equal(0f, reticle.Opacity);
    }

    [Fact]
    public void A_capture_plays_slot_0_hides_the_exit_button_and_the_reticle_at_once()
    {
        var sounds = new SoundRecorder();
        var (g, rig) = Play(barFillSpeed: 0.5f, sounds: sounds);
        using var _ = g;
        var m = rig.Manager;
        rig.WaitForRequest();
        rig.AimAt(First);
        rig.Tap();
        // The reticle has to be fully shown before the capture, or its opacity of 0 afterwards
        // would not prove that it was hidden at once. The 0.35 s fade ends before the 0.5 s bar is
        // full.
        Assert.True(g.TickUntil(() => m.uiArea.ZoomAimImage.Opacity == 1f, maxSeconds: 1));
        Assert.True(m.uiArea.ZoomExitButton.ActiveSelf);
        // Listening starts only here, so sounds played while zooming in are not recorded and the
        // list holds the capture's alone.
        sounds.Listen(m);

        Assert.True(g.TickUntil(() => rig.Found(First), maxSeconds: 1));
        Assert.Equal([0], sounds.Slots);
        Assert.False(m.uiArea.ZoomExitButton.ActiveSelf);
        Assert.Equal(0f, m.uiArea.ZoomAimImage.Opacity);
    }

    [Fact]
    public void With_BarFillSpeed_0_the_first_frame_on_target_captures()
    {
        var (g, rig) = Play(barFillSpeed: 0f);
        using var _ = g;
        rig.WaitForRequest();
        rig.AimAt(First);
        rig.Tap();
        // The tap alone captures nothing, even with no time to fill; that takes the first zoom
        // frame, which is the next Tick.
        Assert.False(rig.Found(First));
        g.Tick();
        Assert.True(rig.Found(First));
        Assert.Equal("0 / 6", rig.Manager.uiArea.CaptureCounterText.text); // the counter moves on 0.5 s later
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Pickable")]
    public void The_nearest_hit_of_every_ray_of_the_zone_decides_whatever_its_tag(string blockerTag)
    {
        var (g, rig) = Play(barFillSpeed: 0.5f, change: CameraRig.TeacupFirstBehindTeapot);
        using var _ = g;
        var teapot = rig.Manager.Level.LevelObject.FindInDescendants("PotBody")!;
        // The blocker must stop the aim with either tag: being pickable does not let a ray through
        // to the object behind it.
        teapot.Tag = blockerTag;
        // Grown so that it hides the teacup from the whole zone, not just from the centre ray.
        var size = teapot.Transform.LocalScale;
        teapot.Transform.LocalScale = size * 2.5f;
        rig.WaitForRequest();
        Assert.True(rig.Manager.CompareObjectName("Teacup"));

        rig.TurnTo(rig.StraightAt("Teacup"));
        rig.Tap();
        g.TickSeconds(1);
        var cup = rig.Capturable("Teacup").GameObject.GetComponent<Collider>()!;
        // First shows that the blocking is real: no aim of the zone reaches the cup, and the
        // centre ray meets the teapot. Only then does an empty bar say anything about the rule.
        Assert.False(AimZone.Covers(g.World.Physics, rig.Camera.ObjectLayer, rig.Camera.Transform.Position, rig.Camera.Transform.Rotation,
            rig.FieldOfView, cup));
        Assert.True(g.World.Physics.Raycast(rig.Camera.Transform.Position, rig.Camera.Transform.Forward, out var hit, layerMask: rig.Camera.ObjectLayer));
        Assert.Equal("PotBody", hit.GameObject.Name);
        Assert.Equal(0f, rig.Fill);
        Assert.False(rig.Found("Teacup"));

        // With the teapot back to its size and the cup in sight, 0.6 s is enough for the 0.5 s
        // bar, so the teapot was the only thing in the way.
        teapot.Transform.LocalScale = size;
        rig.TurnTo(rig.SightOf("Teacup"));
        g.TickSeconds(0.6);
        Assert.True(rig.Found("Teacup"));
    }

    [Fact]
    public void A_pickable_object_with_another_name_never_fills_the_bar()
    {
        var (g, rig) = Play(barFillSpeed: 0.2f);
        using var _ = g;
        rig.WaitForRequest();
        rig.AimAt("Blue Ball");
        rig.Tap();
        // Ten times the 0.2 s the bar needs, so an object that counted at all would have been
        // captured.
        g.TickSeconds(2);
        Assert.Equal(0f, rig.Fill);
        Assert.True(rig.Capturable("Blue Ball").GameObject.ActiveSelf);
        Assert.False(rig.Found(First));
    }

    [Fact]
    public void Between_a_capture_and_the_next_reveal_nothing_can_be_captured()
    {
        var (g, rig) = Play(barFillSpeed: 0f);
        using var _ = g;
        var m = rig.Manager;
        rig.WaitForRequest();
        rig.AimAt(First);
        rig.Tap();
        g.Tick();
        Assert.True(rig.Found(First));
        double captured = g.Time;

        // Straight on to the next target, zoomed in and aimed long before it is named.
        rig.AimAt("Teacup");
        rig.Tap();
        // With a fill time of 0, a single frame that allowed the capture too early would take the
        // teacup, so checking each frame leaves no gap unnoticed.
        while (!m.CompareObjectName("Teacup") || m.CapturingStartCheck)
        {
            Assert.False(rig.Found("Teacup"));
            Assert.Equal(0f, rig.Fill);
            g.Tick();
        }
        // 0.5 s to the naming, then its 1.1 s: 0.5 + 0.25 + ten waits of 0.035 s, each three frames of 1/60 s.
        Assert.Equal(0.5 + 0.5 + 0.25 + 10 * 3 / 60.0, g.Time - captured, 3);
        Assert.True(m.NextCaptureStart);
        Assert.True(m.ZoomStartCheck);
        g.Tick();
        Assert.True(rig.Found("Teacup"));
    }

    [Fact]
    public void While_NextCaptureStart_is_clear_the_requested_object_is_not_captured()
    {
        var (g, rig) = Play(barFillSpeed: 0f);
        using var _ = g;
        rig.WaitForRequest();
        // Cleared by hand once the request is open, so this flag is the only condition that is
        // missing.
        rig.Manager.NextCaptureStart = false;
        rig.AimAt(First);
        rig.Tap();
        g.Tick(30);
        Assert.False(rig.Found(First));
        // The view has been zoomed in and on target all along, so the very next frame captures.
        rig.Manager.NextCaptureStart = true;
        g.Tick();
        Assert.True(rig.Found(First));
    }

    [Fact]
    public void The_captured_object_goes_2_25_s_after_the_capture_and_only_that_one()
    {
        var (g, rig) = Play(barFillSpeed: 0f);
        using var _ = g;
        rig.WaitForRequest();
        rig.AimAt(First);
        rig.Tap();
        g.Tick();
        Assert.True(rig.Found(First));
        var ball = rig.Capturable(First).GameObject;
        var cup = rig.Capturable("Teacup").GameObject;
        int frames = 0;

        // Zoomed in on the next target meanwhile: the reticle stays hidden until the routine ends.
        rig.AimAt("Teacup");
        rig.Tap();
        // Counts the frames that AimAt and Tap ran since the capture. If the rig ever takes more
        // or fewer for them, this number has to follow, or the 135 below no longer fits.
        frames += 5;
        var reticle = rig.Manager.uiArea.ZoomAimImage;
        while (frames < 134)
        {
            Assert.True(ball.ActiveSelf);
            Assert.Equal(0f, reticle.Opacity);
            g.Tick();
            frames++;
        }
        // After 134 frames the ball must still be there; together with the next frame this fixes
        // the moment to a single frame.
        Assert.True(ball.ActiveSelf);
        g.Tick(); // 2.25 s: 135 frames of 1/60 s
        Assert.False(ball.ActiveSelf);
        Assert.True(rig.Camera.FadeImageCheck);
        // The cup was aimed at meanwhile, so this shows that the routine removes the object
        // captured and not the one under the reticle.
        Assert.True(cup.ActiveSelf);
    }

    [Fact]
    public void In_a_first_run_the_first_zoom_frame_and_the_first_capture_advance_the_tutorial()
    {
        var (g, rig) = Play(barFillSpeed: 0f, tutorialDone: false);
        using var _ = g;
        var tutorial = TutorialScript.Instance!;
        Assert.True(rig.Manager.TutorialCheck);
        Assert.True(rig.Camera.firsttimeZoomCheck);
        rig.WaitForRequest();
        rig.AimAt(First);
        rig.Tap();
        Assert.Equal(0, tutorial.TutorialCount);

        g.Tick(); // the first zoom frame: on target, but it only advances the tutorial
        Assert.False(rig.Camera.firsttimeZoomCheck);
        Assert.False(rig.Found(First));

        g.Tick();
        Assert.True(rig.Found(First));
        Assert.False(rig.Camera.FirstTimeCaptureCheck);
        // Both milestones are taken, each hint once it has been read.
        Assert.True(g.TickUntil(() => tutorial.TutorialCount == 2, maxSeconds: 2 * TutorialScript.ReadSeconds + 1));
        Assert.False(tutorial.PointOutHandObj.ActiveSelf);

        // Later zooms and captures leave the tutorial alone.
        Assert.False(rig.Camera.firsttimeZoomCheck);
        Assert.False(rig.Camera.FirstTimeCaptureCheck);
        // Waits for the request after the first one, which the capture above has set going.
        rig.WaitForRequest(1);
        rig.AimAt("Teacup");
        rig.Tap();
        // No frame goes to the tutorial this time, and the count asserted below has to stay at 2.
        g.Tick(2);
        Assert.True(rig.Found("Teacup"));
        Assert.Equal(2, tutorial.TutorialCount);
    }

    [Fact]
    public void After_the_tutorial_the_hooks_never_fire_and_the_tap_hint_shows_from_the_start()
    {
        var (g, rig) = Play(barFillSpeed: 0f);
        using var _ = g;
        Assert.False(rig.Camera.firsttimeZoomCheck);
        Assert.False(rig.Camera.FirstTimeCaptureCheck);
        Assert.True(rig.Manager.uiArea.TapToZoomText.ActiveSelf);
        rig.WaitForRequest();
        rig.AimAt(First);
        rig.Tap();
        Assert.False(rig.Manager.uiArea.TapToZoomText.ActiveSelf);
        // Both hooks are clear, so the first zoom frame captures at once; in a first run that
        // frame is spent on the tutorial.
        g.Tick();
        Assert.True(rig.Found(First));
    }
}
