/*
 * Drives LevelScript through an EndSceneRig, which raises the end animation directly instead of
 * playing a level. One test follows the character to its place, into its reaction and on to the
 * camera joining it; the other follows the landings of found and unfound targets. Both raise the
 * event once and then run for short fixed times, so the figures passed to Run decide which stage
 * each assertion sees.
 */
using System.Numerics;
using Engine.Core.Animation;
using Game.Level;
using Game.Scenes;

namespace Game.Tests.Scenes;

public class LevelScriptTests
{
    [Fact]
    public void The_character_takes_its_place_reacts_and_the_camera_rides_with_it()
    {
        using var rig = new EndSceneRig();
        var friend = rig.Character();
        var place = rig.Place();
        var effect = rig.Game.World.CreateObject("Confetti");
        effect.SetActive(false);
        var level = rig.LevelScript;
        var solvers = new List<LimbSolver>();
        friend.GetComponents(solvers);
        level.RightHand = solvers[0];
        level.LeftHand = solvers[1];
        level.ParticleObj = effect;
        EndSequenceTimingTests.Install(rig, nameof(LevelScript), rig.Landings(1), friend, place);
        var animator = friend.GetComponent<Animator>()!;

        rig.RaiseEndAnimation();
        rig.Run(0.25);
        // A quarter of a second in, the character must not be there yet; after a second quarter it
        // must be.
        Assert.NotEqual(place.Position, friend.Transform.Position);
        rig.Run(0.25);
        Assert.Equal(place, friend.Transform.Parent);
        Assert.Equal(Vector3.Zero, friend.Transform.LocalPosition);
        Assert.Equal(EndSceneRig.CheerState, animator.CurrentStateName);
        // The hand solvers are still off when the reaction starts and must be on 0.6 s later,
        // together with the effect.
        Assert.False(solvers[0].Enabled);

        rig.Run(0.6);
        Assert.All(solvers, s => Assert.True(s.Enabled));
        Assert.True(effect.ActiveSelf);
        Assert.Equal(place, rig.Manager.CameraObject.Transform.Parent);

        // Moving the place by 2 along Z must carry the character along, which shows it is truly
        // parented and not just set down at the same spot.
        place.Position += new Vector3(0f, 0f, 2f);
        Assert.Equal(place.Position, friend.Transform.Position);
    }

    [Fact]
    public void Found_objects_start_hidden_at_half_size_and_grow_in_when_their_pictures_land()
    {
        ObjectList[] landings = [];
        // Three landings but only two filled slots, so the last one stands for a target that was
        // not found.
        using var rig = new EndSceneRig(filledSlots: 2, adjust: scene => landings = ShownLandings(scene, 3));
        Assert.All(landings, e => Assert.False(e.Obj.ActiveSelf));

        rig.RaiseEndAnimation();
        rig.Run(0.6);
        // At 0.6 s the first landing is still at half size; the four seconds that follow let it
        // grow to full size.
        Assert.Equal(new Vector3(0.5f), landings[0].Obj.Transform.LocalScale);
        rig.Run(4);

        Assert.True(landings[0].Obj.ActiveSelf);
        Assert.True(landings[1].Obj.ActiveSelf);
        Assert.Equal(Vector3.One, landings[0].Obj.Transform.LocalScale);
        // The third target was never found: no picture flies to it and its landing stays hidden.
        Assert.Null(rig.Flights[2]);
        Assert.False(landings[2].Obj.ActiveSelf);
    }

    /// <summary>Shown objects on the first level's ObjectList, and no character, before its controller starts.</summary>
    private static ObjectList[] ShownLandings(Engine.Core.Scenes.Scene scene, int count)
    {
        // The landings are created visible, so finding them inactive later proves the controller
        // hid them.
        var level = scene.Roots.Single(r => r.Name == "Level1").GetComponent<LevelScript>()!;
        level.OtherCharacter = null;
        level.ObjectList = Enumerable.Range(0, count)
            .Select(i =>
            {
                var obj = scene.CreateObject("Landing" + i);
                // With three landings, X comes out as -1.5, 0 and 1.5.
                obj.Transform.Position = new Vector3((i - 1) * 1.5f, 0.5f, 0f);
                return new ObjectList { Obj = obj };
            })
            .ToArray();
        return level.ObjectList;
    }
}
