/*
 * Drives four animators through looping clips, events, bool and trigger transitions and one limb
 * solver, and requires that the measured frames allocate no managed memory. The helper Frames
 * supplies the same scripted input for a warm-up run and for the measured run. The warm-up must
 * come first, so that one-time set-up work is not counted. Event counters read between the two
 * runs then show that playback was really active while it was measured.
 */
using System.Numerics;
using Engine.Core.Animation;
using static Engine.Core.Tests.Animation.AnimationStage;

namespace Engine.Core.Tests.Animation;

public class AnimationAllocationTests
{
    [Fact]
    public void Playing_animators_with_events_transitions_and_a_limb_solver_allocate_nothing_per_frame()
    {
        var stage = new AnimationStage();
        var walk = Clip(0.3f, true, Event(0f, "Ping"), new AnimationEvent { Time = 0.1f, Function = "AddToTotal", IntParameter = 2 });
        walk.Tracks =
        [
            Track("Body", TrackProperty.LocalPosition, (0f, Vector3.Zero), (0.15f, Vector3.UnitY), (0.3f, Vector3.Zero)),
            Track("Body/Head", TrackProperty.LocalRotation, (0f, Vector3.Zero), (0.3f, new Vector3(0f, 90f, 0f))),
            Track("", TrackProperty.LocalEulerAngles, (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0f, 45f))),
            Track("Body", TrackProperty.LocalScale, (0f, Vector3.One), (0.3f, new Vector3(2f, 2f, 2f))),
        ];
        var controller = Controller(State("Idle", Clip(0.2f, true, Event(0.05f, "Ping"))), State("Walk", walk));
        controller.Parameters = [Parameter("Walk", AnimatorParameterType.Bool), Parameter("Hop", AnimatorParameterType.Trigger)];
        controller.Transitions =
        [
            Transition("Idle", "Walk", When("Walk", AnimatorConditionMode.IsTrue)),
            Transition("Walk", "Idle", When("Walk", AnimatorConditionMode.IsFalse)),
            new AnimatorTransition { From = AnimatorTransition.AnyState, To = "Walk", CanTransitionToSelf = true, Conditions = [When("Hop", AnimatorConditionMode.IsTrue)] },
        ];
        // The animators share one controller, while parameters and current state belong to each
        // animator.
        var animators = new Animator[4];
        var probes = new EventProbe[animators.Length];
        for (int i = 0; i < animators.Length; i++)
        {
            animators[i] = stage.Character(controller, "Character " + i);
            probes[i] = animators[i].GameObject.AddComponent<EventProbe>();
        }
        var shoulder = animators[0].Transform.Find("Body")!;
        var solver = animators[0].GameObject.AddComponent<LimbSolver>();
        solver.Bones = [shoulder, shoulder.Find("Head")!];
        solver.Target = stage.World.CreateObject("Goal").Transform;
        solver.Target.Position = new Vector3(3f, 1f, 0f);

        Frames(stage, animators, 30);
        // Snapshot after the warm-up, so that the later comparisons count only events fired during
        // measurement.
        int pings = probes[3].Frames.Count, total = probes[3].Total;
        long allocated = Allocations.Quietest(() => Frames(stage, animators, 100));

        Assert.Equal(0, allocated);
        // Without these two checks, animators that had stopped firing events would also pass with
        // zero bytes.
        Assert.True(probes[3].Frames.Count > pings);
        Assert.True(probes[3].Total > total);
        Assert.Equal(0, stage.Log.WarningCount + stage.Log.ErrorCount);
    }

    private static void Frames(AnimationStage stage, Animator[] animators, int count)
    {
        for (int frame = 0; frame < count; frame++)
        {
            for (int i = 0; i < animators.Length; i++)
            {
                // Flips every 20 frames, with odd animators in the opposite phase: at frame 0
                // animator 0 walks and animator 1 idles, and at frame 20 they swap.
                animators[i].SetBool("Walk", (frame / 20 + i) % 2 == 0);
                // Staggers the trigger: animator 2 hops at frames 2, 27, 52 and 77, so no two
                // animators hop in the same frame.
                if (frame % 25 == i) animators[i].SetTrigger("Hop");
                _ = animators[i].IsInState("Walk");
            }
            stage.Tick();
        }
    }
}
