/*
 * Checks what StartRotation does to a captured object: its inner model spins with a falling step,
 * moves out and shrinks to nothing, while particle effects, a buzz and the swap of two objects
 * follow at fixed times. Ball starts the world and picks the red ball, and SpinSteps ticks it
 * frame by frame to measure the turn. Times are checked as counts of 1/60 s frames. One test takes
 * the route through the camera's capture instead, to show that it buzzes only once.
 */
using System.Numerics;
using Engine.Core.Rendering;
using Game.Effects;
using Game.Tests.Camera;
using Game.Tests.Tools;

namespace Game.Tests.Effects;

public class CaptureAnimationTests
{
    private static (GamePlayWorld G, CaptureObjectScript Ball) Ball()
    {
        var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start();
        return (g, new CameraRig(g).Capturable("Red Ball"));
    }

    /// <summary>The y turn of each spin step, one step per frame from the frame after the start.</summary>
    private static List<float> SpinSteps(GamePlayWorld g, CaptureObjectScript capture, int steps)
    {
        var model = capture.InnerObject.Transform;
        var result = new List<float>();
        float last = model.LocalEulerAngles.Y;
        for (int i = 0; i < steps; i++)
        {
            g.Tick();
            float now = model.LocalEulerAngles.Y;
            // Brings the difference into the range from -180 up to, but not including, 180, so
            // passing 0 or 360 doesn't look like a jump. From 350 to 10: -340 + 540 = 200, less
            // 180 is 20. From 0 to 350: 890 % 360 = 170, less 180 is -10.
            result.Add(((now - last) % 360f + 540f) % 360f - 180f);
            last = now;
        }
        return result;
    }

    /// <summary>
    /// From 20 it takes (20 - 5) / 0.25 = 60 steps to reach 5. From 20.1 the 60th step is 5.1,
    /// still above 5, so one more follows and the spin settles at 4.85. Values of 5 or less,
    /// negative ones included, are never slowed.
    /// </summary>
    [Theory]
    [InlineData(20f, 59, 5.25f)]
    [InlineData(20f, 60, 5f)]
    [InlineData(20f, 61, 5f)]
    [InlineData(20f, 90, 5f)]
    [InlineData(20.1f, 62, 4.85f)]
    [InlineData(20.1f, 90, 4.85f)]
    [InlineData(5f, 1, 5f)]
    [InlineData(5f, 90, 5f)]
    [InlineData(3f, 90, 3f)]
    [InlineData(-10f, 90, -10f)]
    public void The_spin_slows_by_a_quarter_degree_a_step_until_its_y_step_is_5_or_less(float y, int step, float expected)
    {
        var (g, ball) = Ball();
        using var _ = g;
        ball.RotateValue = new Vector3(0, y, 0);
        ball.StartRotation();
        var steps = SpinSteps(g, ball, step);
        Assert.Equal(expected, steps[^1], 3);
        // The slowing comes before the turn: starting from 20, the first step already measures
        // 19.75.
        if (y > 5f) Assert.Equal(y - 0.25f, steps[0], 3);
    }

    [Fact]
    public void After_a_stop_and_a_new_start_the_spin_keeps_its_slowing()
    {
        var (g, ball) = Ball();
        using var _ = g;
        ball.RotateValue = new Vector3(0, 20, 0);
        ball.StartRotation();
        SpinSteps(g, ball, 10); // down to 17.5
        ball.StopRotation();
        Assert.Equal(Quaternion.Identity, ball.InnerObject.Transform.Rotation);
        g.Tick(5);
        Assert.Equal(Quaternion.Identity, ball.InnerObject.Transform.Rotation);
        ball.StartRotation();
        // Goes on from 17.5; a spin that began afresh would measure 19.75.
        Assert.Equal(17.25f, SpinSteps(g, ball, 1)[0], 3);
    }

    [Fact]
    public void A_second_start_while_capturing_does_nothing()
    {
        var (g, ball) = Ball();
        using var _ = g;
        ball.RotateValue = new Vector3(0, 20, 0);
        ball.StartRotation();
        g.Tick(3);
        ball.StartRotation();
        var steps = SpinSteps(g, ball, 3);
        // Three frames have brought the step to 19.25, so the next ones are 19, 18.75 and 18.5. A
        // second spin running beside the first would turn the model further per frame.
        Assert.Equal([19f, 18.75f, 18.5f], steps.Select(s => MathF.Round(s, 3)));
    }

    [Fact]
    public void A_capture_pops_the_model_out_shrinks_it_with_a_burst_and_a_100_ms_buzz_at_0_3_s()
    {
        var (g, ball) = Ball();
        using var _ = g;
        using var motor = new RecordingVibrator(() => g.World.Time.FrameCount);
        var effects = g.Manager.particleArea.particleObj;
        var model = ball.InnerObject.Transform;
        var rest = model.LocalPosition;
        // The burst is a new root whose name begins with that of the effect, so it shows as a
        // count one higher than before.
        int burstsBefore = g.World.Scenes.Active.Roots.Count(r => r.Name.StartsWith(effects[0].Name));

        ball.StartRotation();
        long start = g.World.Time.FrameCount;
        Assert.True(effects[1].ActiveSelf);
        Assert.Equal(ball.Transform.Position, effects[1].Transform.Position);

        g.TickSeconds(0.2);
        // 0.2 s are 12 frames; the model has reached its full offset and the shrink is about to
        // begin.
        Assert.Equal(rest + ball.MoveValue, model.LocalPosition);
        Assert.Equal(Vector3.One * 0.4f, model.LocalScale); // the shrink starts now
        g.Tick(5);
        // 12 + 5 = 17 frames since the start, one short of the buzz.
        Assert.Empty(motor.Buzzes);
        g.Tick();
        Assert.Equal([(start + 18, 100L)], motor.Buzzes); // 0.2 s + 0.1 s of waits: 18 frames
        Assert.Equal(burstsBefore + 1, g.World.Scenes.Active.Roots.Count(r => r.Name.StartsWith(effects[0].Name)));
        g.TickSeconds(0.2);
        Assert.Equal(Vector3.Zero, model.LocalScale);
        Assert.Single(motor.Buzzes);
    }

    [Fact]
    public void The_camera_capture_buzzes_the_device_once_for_100_ms()
    {
        using var g = new GamePlayWorld(adjust: scene =>
        {
            foreach (var root in scene.Roots)
                if (root.GetComponent<Game.Camera.PlayerCamera>() is { } camera) camera.BarFillSpeed = 0f;
            CameraRig.Adjust()(scene);
        }).Start();
        using var motor = new RecordingVibrator(() => g.World.Time.FrameCount);
        var rig = new CameraRig(g);
        rig.WaitForRequest();
        rig.AimAt("Red Ball");
        rig.Tap();
        g.Tick();
        Assert.True(rig.Found("Red Ball"));
        // Runs well past the 0.3 s at which the buzz comes, so a second one soon after it would be
        // caught.
        g.TickSeconds(1);
        Assert.Equal([100L], motor.Buzzes.Select(b => b.Milliseconds));
    }

    [Fact]
    public void The_shrink_swaps_the_objects_at_0_5_s_and_a_second_capture_takes_the_shared_effect_along()
    {
        var (g, ball) = Ball();
        using var _ = g;
        var rig = new CameraRig(g);
        var cup = rig.Capturable("Teacup");
        var (shown, hidden) = (cup.InnerObject, rig.Capturable("Cactus").InnerObject);
        // Must start hidden, or the swap would leave nothing to see on this object.
        shown.SetActive(false);
        ball.NewObjActive = shown;
        ball.OldObjDisable = hidden;
        ball.StartRotation();
        g.Tick(29);
        Assert.False(shown.ActiveSelf);
        g.Tick(); // 0.2 + 0.1 + 0.2 s: 30 frames
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);

        // This is the scene's own effect object, not a copy, so the second capture moves it from
        // the ball to the cup and it plays there.
        var effect = g.Manager.particleArea.particleObj[1];
        cup.StartRotation();
        Assert.Equal(cup.Transform.Position, effect.Transform.Position);
        Assert.True(effect.GetComponent<ParticleEffect>()!.IsPlaying);
    }
}
