/*
 * Plays the level at index 0 to its end view and follows the Level2Script that runs its end scene.
 * The first test times the kid from the camera's arrival through his walk to the result; the
 * second watches the toy inside the celebration object. Animator state names mark the stages, and
 * game time is read as each is reached.
 */
using System.Numerics;
using Engine.Core.Animation;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The first level of the real "GamePlay" scene, the living room, from its last find to its rating.</summary>
public class LivingRoomEndSceneTests : IDisposable
{
    private readonly GamePlayWorld _game = LevelEnd.Play(0);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_found_things_come_home_then_the_kid_walks_to_his_stop_ball_in_hand_cheers_and_completes_the_level()
    {
        var manager = _game.Manager;
        var end = manager.Level.LevelObject.GetComponent<Level2Script>()!;
        var kid = end.GameObject.GetComponentInChildren<CatScript>()!.GameObject;
        var animator = kid.GetComponent<Animator>()!;
        var homes = end.ObjectList.Select(e => e.Obj).ToArray();
        var ball = homes[0];
        // The ball's home hangs under the kid, so it travels with him without being moved itself.
        Assert.True(ball.Transform.IsChildOf(kid.Transform));
        Assert.All(homes, h => Assert.False(h.ActiveSelf));
        _game.TickSeconds(0.5);
        Assert.StartsWith("Pose", animator.CurrentStateName);
        // Read while he is still posing, so the distance below covers the whole walk.
        Vector3 start = kid.Transform.Position;

        double arrived = LevelEnd.ReachEndView(_game);
        Assert.True(_game.TickUntil(() => animator.CurrentStateName == "Walk", maxSeconds: 10));
        double walking = _game.Time;
        Assert.True(ball.ActiveSelf);
        Assert.True(_game.TickUntil(() => animator.CurrentStateName == "Happy", maxSeconds: 10));
        double walked = _game.Time - walking;
        Vector3 stop = kid.Transform.Position;
        Assert.True(_game.TickUntil(() => manager.uiArea.LevelCompletePanel.ActiveSelf, maxSeconds: 10));
        // Two more seconds after the result show that he stays at his stop, still in the Happy
        // state.
        _game.TickSeconds(2);

        // The wait before the walk grows by a quarter second per home: four homes, for example,
        // would give 0.25 + 1 + 0.75 = 2 s. It is compared to one decimal.
        Assert.Equal(0.25 + 0.25 * homes.Length + 0.75, walking - arrived, 1);
        Assert.InRange(walked, 1, 3);
        Assert.InRange(Vector3.Distance(start, stop), 0.8, 2);
        Assert.Equal(stop, kid.Transform.Position);
        Assert.Equal("Happy", animator.CurrentStateName);
        Assert.True(ball.Transform.IsChildOf(kid.Transform));
        Assert.Null(manager.CameraObject.Transform.Parent);
        Assert.True(end.ParticleObj!.ActiveSelf);
        Assert.All(homes, h => Assert.True(h.ActiveSelf));
    }

    [Fact]
    public void At_the_end_a_wind_up_toy_appears_with_a_flash_dances_and_runs_down()
    {
        var celebration = _game.Manager.Level.LevelObject.GetComponent<Level2Script>()!.ParticleObj!;
        // The celebration is inactive until the end, so the toy and the flash can be found only by
        // including inactive objects.
        var toy = celebration.GetComponentInChildren<RagDoll>(includeInactive: true)!.GameObject.GetComponent<Animator>()!;
        var flash = celebration.GetComponentInChildren<Game.Effects.DestroyBlink>(includeInactive: true)!.GameObject;

        LevelEnd.ReachEndView(_game);
        Assert.True(_game.TickUntil(() => celebration.ActiveSelf, maxSeconds: 10));
        _game.Tick();
        Assert.True(toy.Enabled);
        Assert.Equal("Dance", toy.CurrentStateName);
        // By 4.1 s after the celebration appears, the dance must have stopped and the flash must
        // have been destroyed.
        _game.TickSeconds(4.1);

        Assert.False(toy.Enabled);
        Assert.False(flash.IsAlive);
    }
}
