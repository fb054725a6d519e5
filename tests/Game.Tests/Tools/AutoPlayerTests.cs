/*
 * Plays real levels with AutoPlayer in a headless game world and checks that it finds the targets,
 * aims past an obstacle and carries on after a rating. Each test starts a GamePlayWorld, installs
 * the player and steps with TickUntil. Its maxSeconds limits the waiting, so a player that gets
 * stuck fails the assertion instead of hanging the run.
 */
using Game.Level;
using Game.Tests.Camera;
using Game.Tools;
using Game.Tools.Autoplay;

namespace Game.Tests.Tools;

public class AutoPlayerTests
{
    [Fact]
    public void In_a_first_run_it_captures_every_target_of_the_first_level_and_the_level_ends()
    {
        using var g = new GamePlayWorld().Start();
        AutoPlayer.Install(g.World);
        var m = g.Manager;
        Assert.True(m.TutorialCheck);
        Assert.True(g.TickUntil(() => m.LevelCompleteCheck, maxSeconds: 120), $"found {m.ObjectCaptureCounter} of {m.Level.TotalCollectObject}");
        // TargetList holds indices into objectdata, so the loop goes through the list and checks
        // the level's targets, not simply the first entries of objectdata.
        for (int i = 0; i < m.Level.TotalCollectObject; i++)
            Assert.True(m.Level.objectdata[m.TargetList[i]].FindCheck, m.Level.objectdata[m.TargetList[i]].captureObjectName);
        Assert.Equal(1, g.World.Settings.GetInt(GameManagerScript.TutorialKey));
        Assert.True(g.TickUntil(() => new CameraRig(g).Camera.EndrunCheck, maxSeconds: 10));
    }

    [Fact]
    public void It_finds_the_part_of_a_target_that_shows_past_the_object_in_front_of_it()
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(CameraRig.TeacupFirstBehindTeapot)).Start();
        var rig = new CameraRig(g);
        // Proves the setup first: a ray aimed straight at the teacup must hit another object.
        // Without this, a player that only aims at the middle of a target could pass.
        var straight = AimSearch.Direction(rig.StraightAt("Teacup").X, rig.StraightAt("Teacup").Y);
        Assert.True(g.World.Physics.Raycast(rig.Camera.Transform.Position, straight, out var hit, layerMask: rig.Camera.ObjectLayer));
        Assert.NotSame(rig.Capturable("Teacup").GameObject, hit.GameObject);

        AutoPlayer.Install(g.World);
        Assert.True(g.TickUntil(() => rig.Found("Teacup"), maxSeconds: 8));
    }

    [Fact]
    public void Once_the_level_is_rated_it_presses_retry_and_plays_on_after_the_reload()
    {
        using var g = new GamePlayWorld().Start();
        var player = AutoPlayer.Install(g.World);
        // Kept from before the reload, so that a different Instance later shows that a new manager
        // has taken over.
        var first = g.Manager;
        Assert.True(g.TickUntil(() => first.LevelCompleteCheck, maxSeconds: 120));
        first.LevelCompleteFunction(); // what the level's end scene does when it is over
        Assert.True(g.TickUntil(() => first.uiArea.LevelCompletePanel.ActiveSelf));
        Assert.False(first.uiArea.FadeInOutPanel.ActiveSelf); // no retry before the rating has stored the progress
        Assert.True(g.TickUntil(() => g.World.Settings.GetInt(GameManagerScript.LevelsKey) == 1));

        Assert.True(g.TickUntil(() => GameManagerScript.Instance != first, maxSeconds: 5));
        Assert.Equal(1, g.Manager.CurrentLevel);
        // The player outlives the reload because its object belongs to the Persistent scene. Its
        // scripted input must also still be the world's source, not the pointer that the test
        // world supplies.
        Assert.True(player.GameObject.IsAlive);
        Assert.Same(g.World.Scenes.Persistent, player.GameObject.Scene);
        Assert.IsType<Engine.Core.Input.ScriptedInput>(g.World.Input.Source);
        Assert.NotSame(g.Pointer, g.World.Input.Source);
    }
}
