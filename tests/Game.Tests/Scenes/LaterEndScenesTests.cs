/*
 * Checks the end scenes of the levels at indexes 7 to 11, each in a fresh GamePlayWorld. A theory
 * asks the same of all five: homes back, result shown, nothing logged as an error or warning. The
 * facts then look closely at single actors: a sign's spark, a walking cat and two dolls. These
 * sample the world tick by tick or time one event against another, so values are taken at the
 * moment of the event and often asserted only later.
 */
using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Objects;
using Game.Effects;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The end scenes of levels 8 to 12 of the real "GamePlay" scene, from the last find to the result.</summary>
public class LaterEndScenesTests
{
    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void Every_found_thing_comes_home_and_the_end_scene_completes_the_level_by_itself_without_a_warning(int number)
    {
        using var game = LevelEnd.Play(number - 1);
        var level = game.Manager.Level.LevelObject;

        LevelEnd.ReachEndView(game);

        Assert.True(game.TickUntil(() => game.Manager.uiArea.LevelCompletePanel.ActiveSelf, maxSeconds: 20), "no result was shown");
        // The home named by the cat's DisableObject is exempt, since it may be gone by now.
        // Without a cat this is null and every home is checked.
        var eaten = level.GetComponentInChildren<CatScript>()?.DisableObject;
        Assert.All(LevelEnd.EndSceneHomes(level).Where(h => h != eaten), h => Assert.True(h.ActiveInHierarchy, $"{h.Name} did not come back"));
        Assert.Equal(0, game.World.Log.ErrorCount);
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void At_closing_time_the_shops_lit_sign_sparks_and_goes_dark_and_the_spark_is_gone_half_a_second_on()
    {
        using var game = LevelEnd.Play(7);
        var celebration = game.Manager.Level.LevelObject.GetComponent<LevelScript>()!.ParticleObj!;
        // The celebration is still inactive at this point, so the search has to include inactive
        // objects.
        var switchOff = celebration.GetComponentInChildren<ObjectDisableScript>(includeInactive: true)!;
        var spark = switchOff.GameObject;
        var lit = switchOff.Obj!;
        Assert.NotNull(spark.GetComponent<DestroyBlink>());

        LevelEnd.ReachEndView(game);
        Assert.True(lit.ActiveInHierarchy, "the sign was dark before closing time");
        Assert.True(game.TickUntil(() => celebration.ActiveSelf, maxSeconds: 10));
        // Time is read on the tick the celebration appears, so the difference below measures only
        // the delay until the sign goes dark.
        double shown = game.Time;
        Assert.True(game.TickUntil(() => !lit.ActiveSelf, maxSeconds: 2), "the sign never went dark");
        double dark = game.Time - shown;
        // This has to be asked before the next half second is ticked, because by then the spark
        // must have been destroyed.
        Assert.True(spark.IsAlive, "the spark was gone before the sign went dark");
        game.TickSeconds(0.5);

        Assert.InRange(dark, 0.1, 0.3);
        Assert.False(spark.IsAlive);
        Assert.False(lit.ActiveSelf);
    }

    [Fact]
    public void The_attic_cat_crosses_the_end_view_and_wraps_only_where_the_knee_walls_hide_it()
    {
        using var game = LevelEnd.Play(9);
        var level = game.Manager.Level.LevelObject;
        var cat = level.GetComponent<LevelScript>()!.EndSceneAnimation.GetComponentInChildren<CatMove>(includeInactive: true)!.Transform;
        // Hidden casts a ray from this eye to three points around the cat and calls it hidden only
        // if all three rays are blocked on the way. One clear ray is enough to count as in sight.
        Vector3 eye = level.GetComponent<LevelScript>()!.EndCameraPosition.Position;

        // Nose, tail and back of a cat 0.84 m long walking along +x.
        bool Hidden(Vector3 at) => new[] { new Vector3(0.4f, 0.15f, 0), new Vector3(-0.4f, 0.15f, 0), new Vector3(0, 0.3f, 0) }
            .All(p => game.World.Physics.Raycast(eye, at + p - eye, out _, Vector3.Distance(eye, at + p)));

        LevelEnd.ReachEndView(game);
        int wraps = 0;
        bool seen = false;
        Vector3 before = cat.Position;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            game.Tick();
            Vector3 now = cat.Position;
            // The cat walks along +x, so a smaller X than on the previous tick can only be the
            // jump back to its starting side.
            if (now.X < before.X)
            {
                wraps++;
                // Both ends of the jump must be out of sight, or the viewer would see the cat
                // vanish or pop up.
                Assert.True(Hidden(before) && Hidden(now), $"the wrap from x = {before.X:0.00} to {now.X:0.00} is in sight");
            }
            if (MathF.Abs(now.X) > 4.4f) Assert.True(Hidden(now), $"the cat shows beyond the knee wall at x = {now.X:0.00}");
            // Guards against a cat that passes by staying hidden throughout: it must be visible at
            // least once within 3 units of the centre.
            seen |= MathF.Abs(now.X) < 3f && !Hidden(now);
            before = now;
        }

        Assert.True(seen, "the cat never crossed the end view");
        // At least one wrap is required, otherwise the check inside the loop would never have run.
        Assert.InRange(wraps, 1, 2);
    }

    [Fact]
    public void In_the_dolls_house_one_doll_holds_its_numbered_pose_and_the_rag_doll_dances_then_flops_and_stays_limp()
    {
        using var game = LevelEnd.Play(11);
        var manager = game.Manager;
        var endScene = manager.Level.LevelObject.GetComponent<LevelScript>()!.EndSceneAnimation;
        var posing = endScene.GetComponentInChildren<poses>(includeInactive: true)!;
        var rag = endScene.GetComponentInChildren<RagDoll>(includeInactive: true)!;
        var dance = rag.GameObject.GetComponent<Animator>()!;
        // The hips' local height tells dancing from lying down: it must stay above 0.45 during the
        // dance and be under 0.2 after the flop.
        var hips = rag.Transform.Find("Armature")!.Find("Hips")!;

        // The level is ended by hand here rather than through ReachEndView, so that the clock
        // starts when the end scene wakes and not when the camera arrives.
        for (int i = 0; i < manager.Level.TotalCollectObject; i++) manager.TaskCounterFunction(true);
        manager.EndGameFunction();
        Assert.True(game.TickUntil(() => endScene.ActiveSelf, maxSeconds: 5));
        double woke = game.Time;
        float lowestWhileDancing = float.MaxValue;
        Assert.True(game.TickUntil(() =>
        {
            // Sampled only while the animator drives the doll, so the fall itself does not lower
            // the minimum.
            if (dance.Enabled) lowestWhileDancing = MathF.Min(lowestWhileDancing, hips.LocalPosition.Y);
            return !dance.Enabled;
        }, maxSeconds: 5), "the rag doll never stopped dancing");
        double danced = game.Time - woke;
        // Gives the limp doll two seconds to fall before its hips are measured.
        game.TickSeconds(2);

        Assert.Equal(5, posing.pose);
        Assert.Equal("PoseHips", posing.GameObject.GetComponent<Animator>()!.CurrentStateName);
        // The lower bound also catches a dance that was already off at the start, which would
        // leave the minimum at float.MaxValue and pass the sag check.
        Assert.InRange(danced, 1, 4.05);
        Assert.True(lowestWhileDancing > 0.45f, $"the doll sagged while it danced (hips at {lowestWhileDancing:0.00})");
        Assert.True(hips.LocalPosition.Y < 0.2f, $"the doll did not flop (hips at {hips.LocalPosition.Y:0.00})");
        Assert.False(dance.Enabled);
    }
}
