/*
 * Pins down in which frame a tween writes and which value it writes. Tests start a tween on a
 * TweenScene, tick a counted number of 1/60 s frames and compare the result with a value that can
 * be worked out by hand. They cover when the start value is read, how delay, time scale and ease
 * shape the path, and that the end is hit exactly.
 */
using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.Tweens;
using Engine.Core.UI;

namespace Engine.Core.Tests.Tweens;

public class TweenTimingTests
{
    private readonly TweenScene _scene = new();

    [Fact]
    public void A_zero_duration_tween_waits_for_the_tween_layers_next_update()
    {
        var end = new Vector3(3, 4, 5);

        _scene.Tweens.Move(_scene.Target, end, 0f);

        // The call to Move writes nothing itself; even a zero-duration tween waits for the runner.
        Assert.Equal(Vector3.Zero, _scene.Target.Position);
        _scene.Host.Tick();
        Assert.Equal(end, _scene.Target.Position);
    }

    [Fact]
    public void A_tween_started_in_an_update_lands_before_the_late_steps_of_that_frame()
    {
        var probe = _scene.Target.GameObject.AddComponent<SnapProbe>();

        _scene.Host.Tick();

        // Update still sees the old scale of 1, while LateUpdate sees 0.5, because the tween layer
        // runs between the two.
        Assert.Equal([1f, 0.5f], probe.Seen);
    }

    [Fact]
    public void A_tween_started_right_after_a_snap_runs_from_the_snapped_value()
    {
        _scene.Tweens.Scale(_scene.Target, new Vector3(0.5f), 0f);
        // The start has to be read after the snap has landed: halfway from 0.5 to 1 is 0.75. Read
        // at the time of the call it would be 1, and the scale would not move.
        _scene.Tweens.Scale(_scene.Target, Vector3.One, 1f).SetEase(Ease.Linear);

        _scene.Host.Tick(30);

        TweenScene.AssertClose(new Vector3(0.75f), _scene.Target.LocalScale);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        _scene.Tweens.Move(_scene.Target, new Vector3(10, 0, 0), 1f);

        _scene.Host.Tick(30);

        // Halfway, out-quad gives 1 - (1 - 0.5)² = 0.75, and 0.75 of 10 is 7.5.
        Assert.Equal(7.5f, _scene.Target.Position.X, 1e-4f);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.35f, 21)]
    [InlineData(1f, 60)]
    [InlineData(2.25f, 135)]
    public void The_end_value_is_exact_in_the_frame_the_duration_ends(float duration, int frames)
    {
        var end = new Vector3(1.1f, -2.3f, 0.7f);
        int completions = 0;
        _scene.Tweens.MoveLocal(_scene.Target, end, duration).SetEase(Ease.OutBack).OnComplete(() => completions++);

        _scene.Host.Tick(frames - 1);
        Assert.NotEqual(end, _scene.Target.LocalPosition);
        Assert.Equal(0, completions);

        _scene.Host.Tick();
        Assert.Equal(end, _scene.Target.LocalPosition);
        Assert.Equal(1, completions);

        // Further frames would reveal a completion callback that is called twice.
        _scene.Host.Tick(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_real_time_tween_runs_while_game_time_stands_still()
    {
        var realTime = _scene.Target.GameObject.AddComponent<Image>();
        var gameTime = _scene.Target.GameObject.AddComponent<Image>();
        _scene.World.Time.TimeScale = 0f;

        _scene.Tweens.Fade(realTime, 0f, 0.35f).UseRealTime();
        _scene.Tweens.Fade(gameTime, 0f, 0.35f);
        _scene.Host.Tick(21);

        Assert.Equal(0f, realTime.Opacity);
        Assert.Equal(1f, gameTime.Opacity);
        // The one tween left is the game-time fade, which has made no progress with the time scale
        // at 0.
        Assert.Equal(1, _scene.Tweens.ActiveCount);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_is_read_when_the_delay_ends()
    {
        _scene.Tweens.Move(_scene.Target, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _scene.Host.Tick(10);
        // The target is moved during the delay, at frame 10 of 30. The tween must start from this
        // 4, so half of its run gives 4 + (10 - 4) × 0.5 = 7; a start of 0 taken at the call would
        // give 5.
        _scene.Target.Position = new Vector3(4, 0, 0);

        _scene.Host.Tick(20);
        Assert.Equal(4f, _scene.Target.Position.X, 1e-4f);

        _scene.Host.Tick(30);
        Assert.Equal(7f, _scene.Target.Position.X, 1e-4f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    public void Every_ease_starts_at_zero_ends_at_one_and_has_its_midpoint(Ease ease, float midpoint)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-6f);
        Assert.Equal(midpoint, Easing.Evaluate(ease, 0.5f), 1e-5f);
    }

    [Fact]
    public void Out_back_overshoots_before_it_settles()
    {
        _scene.Tweens.Move(_scene.Target, new Vector3(1, 0, 0), 1f).SetEase(Ease.OutBack);
        float highest = 0f;
        for (int i = 0; i < 60; i++)
        {
            _scene.Host.Tick();
            // The peak is tracked frame by frame, since the final position is exactly 1 again and
            // says nothing about the overshoot.
            highest = MathF.Max(highest, _scene.Target.Position.X);
        }

        Assert.True(highest > 1.05f);
        Assert.Equal(1f, _scene.Target.Position.X);
    }

    [Fact]
    public void A_colour_tween_does_not_overshoot_its_end()
    {
        var image = _scene.Target.GameObject.AddComponent<Image>();
        image.Color = Color.Black;
        // OutBack would carry the red channel past its end, to about 0.5 × 1.088 = 0.544 halfway,
        // so the colour tween has to hold it at 0.5.
        _scene.Tweens.To(() => image.Color, c => image.Color = c, Color.Gray, 0.5f).SetEase(Ease.OutBack);
        float highest = 0f;
        for (int i = 0; i < 30; i++)
        {
            _scene.Host.Tick();
            highest = MathF.Max(highest, image.Color.R);
        }

        Assert.Equal(0.5f, highest);
        Assert.Equal(Color.Gray, image.Color);
    }

    /// <summary>
    /// Starts a snap in each Update and records the scale on both sides of the tween layer, which
    /// makes two entries per frame.
    /// </summary>
    private sealed class SnapProbe : Component
    {
        public readonly List<float> Seen = new();

        protected internal override void Update()
        {
            World.Tweens.Scale(Transform, new Vector3(0.5f), 0f);
            Seen.Add(Transform.LocalScale.X);
        }

        protected internal override void LateUpdate() => Seen.Add(Transform.LocalScale.X);
    }
}
