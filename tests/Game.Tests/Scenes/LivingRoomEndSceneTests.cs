/*
 * Follows the living room's end scene on its shipped content, from the camera's arrival to the
 * completion entry in the log. LevelEnd brings the level to its end view and returns the arrival
 * time; the test then ticks until completion is logged and compares the gap with the sum of the
 * steps. Afterwards it checks where the kid, the camera and the found objects ended up.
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
    public void The_kid_takes_its_place_the_found_things_come_home_and_the_level_completes_on_time()
    {
        var manager = _game.Manager;
        var level = manager.Level.LevelObject.GetComponent<LevelScript>()!;
        var kid = level.OtherCharacter!;
        var homes = level.ObjectList.Select(e => e.Obj).ToArray();
        Assert.All(homes, h => Assert.False(h.ActiveSelf));
        double completedAt = 0;
        int logged = 0;

        double arrived = LevelEnd.ReachEndView(_game);
        Assert.True(_game.TickUntil(() =>
        {
            // The index is kept between ticks, so each log entry is read once and completion is
            // stamped with the time of the frame that logged it.
            for (; logged < _game.World.Log.Entries.Count; logged++)
                if (_game.World.Log.Entries[logged].Message == "LevelCompleteTimeDelay") completedAt = _game.Time;
            return completedAt > 0;
        }, maxSeconds: 10));

        // The sum is two quarter-second steps, 0.35 for each found object, a quarter second after
        // the last one and a 2 second delay; three objects would give 3.8.
        Assert.Equal(0.25 + 0.25 + 0.35 * homes.Length + 0.25 + 2, completedAt - arrived, 3);
        Assert.Same(level.CharacterMovePosition, kid.Transform.Parent);
        Assert.Equal(Vector3.Zero, kid.Transform.LocalPosition);
        // The end-scene reaction is entry 2 of the kid's state names.
        Assert.Equal(kid.GetComponent<CharacterAnimationScript>()!.AnimationName[2], kid.GetComponent<Animator>()!.CurrentStateName);
        Assert.Same(level.CharacterMovePosition, manager.CameraObject.Transform.Parent);
        Assert.True(level.ParticleObj!.ActiveSelf);
        Assert.All(homes, h => Assert.True(h.ActiveSelf));
        Assert.All(homes, h => Assert.Equal(Vector3.One, h.Transform.LocalScale));
    }
}
