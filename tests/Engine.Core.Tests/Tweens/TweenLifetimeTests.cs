/*
 * Follows tweens to their end, whether by completion, Kill, loss of the target or an exception in
 * the setter, and checks that their slots are reused. Tests start tweens through the runner of a
 * TweenScene and then step its host by whole frames of 1/60 s, so 30 frames make 0.5 s. xUnit
 * creates a new instance of the class for each test case, so no tween carries over between them.
 */
using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Tweens;
using Engine.Core.UI;

namespace Engine.Core.Tests.Tweens;

public class TweenLifetimeTests
{
    private readonly TweenScene _scene = new();

    [Fact]
    public void Overlapping_tweens_on_one_target_all_run_and_the_later_one_wins()
    {
        var image = _scene.Target.GameObject.AddComponent<Image>();
        var finished = new List<string>();
        _scene.Tweens.Move(_scene.Target, new Vector3(10, 0, 0), 1f).OnComplete(() => finished.Add("first"));
        _scene.Tweens.Scale(_scene.Target, new Vector3(2), 0.5f).OnComplete(() => finished.Add("scale"));
        _scene.Tweens.Fade(image, 1f, 0.25f).OnComplete(() => finished.Add("fade"));
        // Six frames are 0.1 s, so the second move runs from frame 6 to frame 36 while the first
        // lasts until frame 60.
        _scene.Host.Tick(6);
        _scene.Tweens.Move(_scene.Target, new Vector3(-10, 0, 0), 0.5f).OnComplete(() => finished.Add("second"));

        _scene.Host.Tick(30);
        // Both moves are still writing the position in this frame; -10 shows that the one started
        // later has the last word.
        Assert.Equal(-10f, _scene.Target.Position.X);
        Assert.Equal(["fade", "scale", "second"], finished);

        // This passes frame 60, where the first move completes although its values had been
        // overridden for a while.
        _scene.Host.Tick(30);
        Assert.Equal(["fade", "scale", "second", "first"], finished);
        Assert.Equal(0, _scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Finished_tweens_go_back_to_the_pool_and_nothing_grows_over_many_cycles()
    {
        var image = _scene.Target.GameObject.AddComponent<Image>();
        int pooledAfterFirstCycle = -1;
        for (int cycle = 0; cycle < 50; cycle++)
        {
            _scene.Tweens.Move(_scene.Target, new Vector3(cycle, 0, 0), 0.1f);
            _scene.Tweens.MoveLocal(_scene.Target, new Vector3(0, cycle, 0), 0.05f);
            _scene.Tweens.Scale(_scene.Target, Vector3.One, 0f);
            _scene.Tweens.Fade(image, cycle % 2, 0.1f);
            _scene.Tweens.To(() => image.Opacity, a => image.Opacity = a, 0.5f, 0.1f);
            // The longest tween takes 0.1 s, or 6 frames, so a seventh leaves nothing running at
            // the end of a cycle.
            _scene.Host.Tick(7);

            Assert.Equal(0, _scene.Tweens.ActiveCount);
            if (cycle == 0) pooledAfterFirstCycle = _scene.Tweens.PooledCount;
            Assert.Equal(pooledAfterFirstCycle, _scene.Tweens.PooledCount);
        }
        // A cycle has five tweens alive at once, so the pool settles at five and the later cycles
        // must draw on those.
        Assert.Equal(5, pooledAfterFirstCycle);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("destroyed at once")]
    [InlineData("fade target destroyed")]
    public void A_tween_whose_target_is_destroyed_stops_silently(string how)
    {
        var image = _scene.Target.GameObject.AddComponent<Image>();
        bool completed = false;
        var handle = how == "fade target destroyed"
            ? _scene.Tweens.Fade(image, 1f, 0.5f)
            : _scene.Tweens.Move(_scene.Target, Vector3.One, 0.5f);
        handle.OnComplete(() => completed = true);
        // Five of the tween's 30 frames pass first, so the target goes while the tween is running;
        // the 60 frames afterwards would take it well past its end.
        _scene.Host.Tick(5);

        switch (how)
        {
            case "destroyed": _scene.World.Destroy(_scene.Target.GameObject); break;
            case "destroyed at once": _scene.World.DestroyImmediate(_scene.Target.GameObject); break;
            // Only the component goes here while its object lives on, so the runner has to notice
            // the loss of the fade target itself.
            default: _scene.World.Destroy(image); break;
        }
        _scene.Host.Tick(60);

        Assert.False(completed);
        Assert.False(handle.IsActive);
        Assert.Equal(0, _scene.Tweens.ActiveCount);
        Assert.Equal(0, _scene.World.Log.ErrorCount);
    }

    [Fact]
    public void A_killed_tween_stops_where_it_is_without_completing()
    {
        bool completed = false;
        var handle = _scene.Tweens.Move(_scene.Target, new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        _scene.Host.Tick(30);

        handle.Kill();
        // Taken after Kill, this is the reference for the next 60 frames, in which a live tween
        // would have gone on to 10.
        float stoppedAt = _scene.Target.Position.X;
        _scene.Host.Tick(60);

        Assert.Equal(stoppedAt, _scene.Target.Position.X);
        Assert.False(completed);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        // A zero-duration tween ends in the next frame and frees its slot, which the following
        // Move takes over while this handle still refers to it.
        var stale = _scene.Tweens.Move(_scene.Target, Vector3.One, 0f);
        _scene.Host.Tick();
        var current = _scene.Tweens.Move(_scene.Target, new Vector3(5, 0, 0), 0.5f);

        stale.Kill();
        // If either call reached the new tween, it would be dead or held back for 10 s and could
        // not arrive at 5 within 30 frames.
        stale.SetDelay(10f);
        _scene.Host.Tick(30);

        Assert.Equal(5f, _scene.Target.Position.X);
        Assert.False(current.IsActive);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_its_tween_dropped_while_the_others_go_on()
    {
        // The faulty tween is started first, so an exception escaping from its update would also
        // endanger the Move behind it.
        _scene.Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken widget"), 1f, 0.5f);
        _scene.Tweens.Move(_scene.Target, Vector3.One, 0.5f);

        _scene.Host.Tick(30);

        Assert.True(_scene.World.Log.Contains("broken widget", LogLevel.Error));
        Assert.Equal(Vector3.One, _scene.Target.Position);
        Assert.Equal(0, _scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var image = _scene.Target.GameObject.AddComponent<Image>();
        for (int i = 0; i < 50; i++)
        {
            var target = _scene.World.CreateObject($"mover {i}").Transform;
            switch (i % 5)
            {
                case 0: _scene.Tweens.Move(target, new Vector3(i, 1, 2), 10f); break;
                case 1: _scene.Tweens.MoveLocal(target, new Vector3(1, i, 2), 10f).SetEase(Ease.OutBack); break;
                case 2: _scene.Tweens.Scale(target, new Vector3(i), 10f).UseRealTime(); break;
                case 3: _scene.Tweens.Fade(image, 1f, 10f).SetEase(Ease.InOutQuad); break;
                default: _scene.Tweens.To(() => image.Opacity, a => image.Opacity = a, 0f, 10f); break;
            }
        }
        // These frames let one-time allocations happen before the measurement.
        _scene.Host.Tick(5);

        Assert.Equal(0, Allocations.Quietest(() => _scene.Host.Tick(100)));
        // All 50 tweens still being active shows that the measured frames really had them to
        // update and that none ended meanwhile.
        Assert.Equal(50, _scene.Tweens.ActiveCount);
    }
}
