/*
 * Pins down how an animator picks its state, reacts to parameters and keeps clip time. Most tests
 * build a small controller, set parameters, tick a known number of 1/60 s frames and compare the
 * state name or time. Setting a parameter only stores a value, and transitions are judged on the
 * next frame, whereas Play and a new controller act at once. Faulty names and types are expected
 * to give a warning and leave the current state alone.
 */
using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Diagnostics;
using static Engine.Core.Tests.Animation.AnimationStage;

namespace Engine.Core.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Has no tracks, so only the clip time changes.
    /// </summary>
    private static AnimationClip Looping(float length = 1f) => Clip(length, true);

    /// <summary>"Idle" and "Walk" with a bool "Walk" between them, as the cat has.</summary>
    private static AnimatorController IdleAndWalk()
    {
        // Builds a new controller on each call, so a test may change states, parameters or
        // transitions without touching another animator's set-up.
        var controller = Controller(State("Idle", Looping()), State("Walk", Looping()));
        controller.Parameters = [Parameter("Walk", AnimatorParameterType.Bool)];
        controller.Transitions =
        [
            Transition("Idle", "Walk", When("Walk", AnimatorConditionMode.IsTrue)),
            Transition("Walk", "Idle", When("Walk", AnimatorConditionMode.IsFalse)),
        ];
        return controller;
    }

    [Fact]
    public void Starts_in_the_default_state_or_else_the_first()
    {
        var stage = new AnimationStage();
        var first = stage.Character(IdleAndWalk());
        var named = IdleAndWalk();
        // Must be set before the controller is assigned, because the starting state is read below
        // without a tick.
        named.DefaultState = "Walk";
        var second = stage.Character(named);

        Assert.Equal("Idle", first.CurrentStateName);
        Assert.Equal("Walk", second.CurrentStateName);
    }

    [Fact]
    public void A_bool_moves_the_animator_between_states_on_its_next_frame()
    {
        var stage = new AnimationStage();
        var animator = stage.Character(IdleAndWalk());
        stage.Tick(10);

        animator.SetBool("Walk", true);
        // Still "Idle": the new value has no effect on the state until a frame runs.
        Assert.True(animator.IsInState("Idle"));
        stage.Tick();
        Assert.True(animator.IsInState("Walk"));
        Assert.True(animator.GetBool("Walk"));

        animator.SetBool("Walk", false);
        stage.Tick();
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// The values sit on the threshold and one beside it, which shows that Greater and Less are
    /// strict: 3 against 3 does not move. The last case checks that a negative value counts as less
    /// than zero.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Equal, 3f, 3, true)]
    [InlineData(AnimatorConditionMode.Equal, 3f, 4, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 3f, 4, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 3f, 3, false)]
    [InlineData(AnimatorConditionMode.Greater, 3f, 4, true)]
    [InlineData(AnimatorConditionMode.Greater, 3f, 3, false)]
    [InlineData(AnimatorConditionMode.Less, 3f, 2, true)]
    [InlineData(AnimatorConditionMode.Less, 3f, 3, false)]
    [InlineData(AnimatorConditionMode.Less, 0f, -1, true)]
    public void An_int_condition_compares_with_its_threshold(AnimatorConditionMode mode, float threshold, int value, bool moves)
    {
        var stage = new AnimationStage();
        // States without a clip are enough here, since the transition depends on the parameter
        // alone.
        var controller = Controller(State("Stand"), State("Pose"));
        controller.Parameters = [Parameter("pose", AnimatorParameterType.Int)];
        controller.Transitions = [Transition("Stand", "Pose", When("pose", mode, threshold))];
        var animator = stage.Character(controller);

        animator.SetInteger("pose", value);
        stage.Tick();

        // Unlike a trigger, the integer keeps its value after the transition has used it.
        Assert.Equal(value, animator.GetInteger("pose"));
        Assert.Equal(moves ? "Pose" : "Stand", animator.CurrentStateName);
    }

    [Fact]
    public void Every_condition_of_a_transition_must_hold()
    {
        var stage = new AnimationStage();
        var controller = Controller(State("Walk"), State("Eat"));
        controller.Parameters = [Parameter("Walk", AnimatorParameterType.Bool), Parameter("Eat", AnimatorParameterType.Bool)];
        controller.Transitions = [Transition("Walk", "Eat", When("Walk", AnimatorConditionMode.IsTrue), When("Eat", AnimatorConditionMode.IsTrue))];
        var animator = stage.Character(controller);

        // Only one of the two conditions holds now, so the tick must leave the state unchanged.
        animator.SetBool("Eat", true);
        stage.Tick();
        Assert.Equal("Walk", animator.CurrentStateName);

        animator.SetBool("Walk", true);
        stage.Tick();
        Assert.Equal("Eat", animator.CurrentStateName);
    }

    [Fact]
    public void A_parameter_set_before_the_animator_s_first_frame_is_kept()
    {
        var stage = new AnimationStage();
        var controller = Controller(State("Stand"), State("Pose 12"));
        controller.Parameters = [Parameter("pose", AnimatorParameterType.Int)];
        controller.Transitions = [Transition("Stand", "Pose 12", When("pose", AnimatorConditionMode.Equal, 12f))];
        var animator = stage.Character(controller);

        // No frame has run yet. If the animator's first frame reset parameters to their defaults,
        // 12 would be lost and the state would stay "Stand".
        animator.SetInteger("pose", 12);
        stage.Tick();

        Assert.Equal("Pose 12", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_takes_one_transition_and_is_used_up()
    {
        var stage = new AnimationStage();
        var controller = Controller(State("A"), State("B"));
        controller.Parameters = [Parameter("Next", AnimatorParameterType.Trigger)];
        // Both directions listen to the same trigger, so one that stayed set would bounce the
        // animator back.
        controller.Transitions =
        [
            Transition("A", "B", When("Next", AnimatorConditionMode.IsTrue)),
            Transition("B", "A", When("Next", AnimatorConditionMode.IsTrue)),
        ];
        var animator = stage.Character(controller);

        animator.SetTrigger("Next");
        // Four frames is an even number on purpose: a trigger that was never used up, at one
        // transition per frame, would go B, A, B, A and end on "A".
        stage.Tick(4);

        Assert.Equal("B", animator.CurrentStateName);
    }

    [Fact]
    public void A_transition_into_the_state_already_playing_does_not_restart_it()
    {
        var stage = new AnimationStage();
        var clip = Looping(2f);
        // X rises by one unit per second, so the position below reads directly as clip time.
        clip.Tracks = [Track("Body", TrackProperty.LocalPosition, (0f, Vector3.Zero), (2f, new Vector3(2f, 0f, 0f)))];
        var controller = Controller(State("Idle"), State("Happy", clip));
        controller.Parameters = [Parameter("Happy", AnimatorParameterType.Bool)];
        // The condition stays true on every frame, so this transition keeps matching while "Happy"
        // is already playing. Without CanTransitionToSelf it must not enter the state again.
        controller.Transitions = [Transition(AnimatorTransition.AnyState, "Happy", When("Happy", AnimatorConditionMode.IsTrue))];
        var animator = stage.Character(controller);
        animator.SetBool("Happy", true);
        stage.Tick(30);

        animator.SetBool("Happy", true);
        stage.Tick(30);

        Assert.Equal("Happy", animator.CurrentStateName);
        // 60 frames give 1 s. A restart at the second SetBool would give 0.5 s, and a restart on
        // every frame would hold the time near 1/60 s.
        Assert.Equal(1f, animator.CurrentStateTime, 1e-4f);
        Assert.Equal(1f, animator.Transform.Find("Body")!.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void A_self_transition_that_allows_it_restarts_the_state()
    {
        var stage = new AnimationStage();
        var controller = Controller(State("Hit", Looping()));
        controller.Parameters = [Parameter("Hit", AnimatorParameterType.Trigger)];
        // An any-state transition may re-enter the playing state only because CanTransitionToSelf
        // is set.
        controller.Transitions = [new AnimatorTransition
        {
            From = AnimatorTransition.AnyState, To = "Hit", CanTransitionToSelf = true,
            Conditions = [When("Hit", AnimatorConditionMode.IsTrue)],
        }];
        var animator = stage.Character(controller);
        stage.Tick(30);

        animator.SetTrigger("Hit");
        stage.Tick();

        // The time was 0.5 s before the trigger. The expected value is one frame and not zero,
        // because the transition is taken first and the restarted state then advances in that same
        // frame.
        Assert.Equal(1f / 60f, animator.CurrentStateTime, 1e-4f);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_finish_once()
    {
        var stage = new AnimationStage();
        var controller = Controller(State("Eat", Clip(0.5f, false)), State("Sit"));
        // There are no conditions, so the exit time alone decides.
        controller.Transitions = [new AnimatorTransition { From = "Eat", To = "Sit", HasExitTime = true }];
        var animator = stage.Character(controller);

        // The clip lasts 30 frames; after 29 it stands at about 0.483 s and must not leave yet.
        stage.Tick(29);
        Assert.Equal("Eat", animator.CurrentStateName);
        // Two ticks leave room for the frame that reaches the end of the clip and the one that
        // then takes the transition.
        stage.Tick(2);
        Assert.Equal("Sit", animator.CurrentStateName);
    }

    [Fact]
    public void Play_switches_at_once_and_starts_the_state_from_its_beginning()
    {
        var stage = new AnimationStage();
        var animator = stage.Character(IdleAndWalk());
        stage.Tick(20);

        animator.Play("Walk");

        Assert.Equal("Walk", animator.CurrentStateName);
        // No tick has run since Play, so the time is exactly zero.
        Assert.Equal(0f, animator.CurrentStateTime);
        stage.Tick(20);
        // Playing the state that is already active restarts it, unlike an any-state transition
        // without CanTransitionToSelf.
        animator.Play("Walk");
        Assert.Equal(0f, animator.CurrentStateTime);
    }

    [Fact]
    public void Playing_an_unknown_state_is_reported_and_keeps_the_current_one()
    {
        var stage = new AnimationStage();
        var animator = stage.Character(IdleAndWalk());

        animator.Play("angry");

        // An unknown name must not stop playback or clear the state.
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(stage.Log.Contains("'angry'", LogLevel.Warning));
    }

    [Fact]
    public void A_disabled_animator_neither_advances_nor_changes_state_until_enabled_again()
    {
        var stage = new AnimationStage();
        var clip = Looping(2f);
        clip.Tracks = [Track("", TrackProperty.LocalPosition, (0f, Vector3.Zero), (2f, new Vector3(0f, 2f, 0f)))];
        var controller = IdleAndWalk();
        // States[0] is "Idle", the starting state. Its clip is replaced before the controller is
        // assigned, and its Y position rises one unit per second to mirror the clip time.
        controller.States[0].Clip = clip;
        var animator = stage.Character(controller);
        stage.Tick(30);

        animator.Enabled = false;
        // The value is stored while the animator is disabled, and the first frame after enabling
        // acts on it.
        animator.SetBool("Walk", true);
        stage.Tick(30);

        Assert.Equal("Idle", animator.CurrentStateName);
        // Only the 30 frames before disabling count; had the animator kept running, both values
        // would be 1.
        Assert.Equal(0.5f, animator.CurrentStateTime, 1e-4f);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.Y, 1e-4f);

        animator.Enabled = true;
        stage.Tick();
        Assert.Equal("Walk", animator.CurrentStateName);
    }

    [Fact]
    public void State_speed_scales_clip_time_and_time_scale_stops_it()
    {
        var stage = new AnimationStage();
        var animator = stage.Character(Controller(State("Run", Looping(), speed: 2f)));
        stage.Tick(30);
        // 30 frames are 0.5 s of world time, and speed 2 doubles that to 1 s. The clip is 1 s
        // long, so the normalized time is 1 as well.
        Assert.Equal(1f, animator.CurrentStateTime, 1e-4f);
        Assert.Equal(1f, animator.CurrentStateNormalizedTime, 1e-4f);

        stage.World.Time.TimeScale = 0f;
        // Frames still run, but each adds no clip time.
        stage.Tick(30);
        Assert.Equal(1f, animator.CurrentStateTime, 1e-4f);
    }

    [Fact]
    public void Each_copy_of_a_template_keeps_its_own_parameters_and_state()
    {
        var stage = new AnimationStage();
        var template = stage.World.CreateTemplate("Cat");
        template.AddComponent<Animator>().Controller = IdleAndWalk();
        // Both copies exist before the parameter is set, so a value held in the shared template or
        // controller would show up in the second one.
        var walking = stage.World.Instantiate(template).GetComponent<Animator>()!;
        var resting = stage.World.Instantiate(template).GetComponent<Animator>()!;

        walking.SetBool("Walk", true);
        stage.Tick();

        Assert.Equal("Walk", walking.CurrentStateName);
        Assert.Equal("Idle", resting.CurrentStateName);
        Assert.False(resting.GetBool("Walk"));
    }

    [Fact]
    public void A_new_controller_starts_over_with_its_own_defaults()
    {
        var stage = new AnimationStage();
        var animator = stage.Character(IdleAndWalk());
        animator.SetBool("Walk", true);
        stage.Tick();
        var other = Controller(State("Sleep"));
        // Reuses the name "Walk" so that a value carried over from the old controller would be
        // seen as true.
        other.Parameters = [new AnimatorParameter { Name = "Walk", Type = AnimatorParameterType.Bool, DefaultBool = false }];

        animator.Controller = other;

        // Read without a tick: assigning the controller itself resets the state and the
        // parameters.
        Assert.Equal("Sleep", animator.CurrentStateName);
        Assert.False(animator.GetBool("Walk"));
    }

    [Theory]
    [InlineData("Run", "no parameter 'Run'")]
    [InlineData("Count", "is of type Int, not Bool")]
    public void Setting_an_unknown_or_mistyped_parameter_is_reported_and_changes_nothing(string name, string message)
    {
        var stage = new AnimationStage();
        var controller = IdleAndWalk();
        // Adds an Int beside the Bool "Walk", so that SetBool can meet a parameter that exists but
        // has another type.
        controller.Parameters = [.. controller.Parameters, Parameter("Count", AnimatorParameterType.Int)];
        var animator = stage.Character(controller);

        animator.SetBool(name, true);

        Assert.True(stage.Log.Contains(message, LogLevel.Warning));
        // "Count" keeps its default, so the mistyped call did not convert true into a number.
        Assert.Equal(0, animator.GetInteger("Count"));
    }

    /// <summary>
    /// The cases cover an unknown target, an unknown source, a condition on an unknown parameter
    /// and a mode that does not suit the parameter's type.
    /// </summary>
    [Theory]
    [InlineData("Idle", "Nowhere", "Walk", AnimatorConditionMode.IsTrue, "'Nowhere' is not one of its states")]
    [InlineData("Nowhere", "Walk", "Walk", AnimatorConditionMode.IsTrue, "from 'Nowhere'")]
    [InlineData("Idle", "Walk", "Run", AnimatorConditionMode.IsTrue, "tests 'Run'")]
    [InlineData("Idle", "Walk", "Walk", AnimatorConditionMode.Greater, "cannot apply to the Bool parameter")]
    public void A_faulty_transition_is_reported_and_never_taken(string from, string to, string parameter, AnimatorConditionMode mode, string message)
    {
        var stage = new AnimationStage();
        var controller = IdleAndWalk();
        // Replaces both valid transitions, so a move away from "Idle" could only come from the
        // faulty one.
        controller.Transitions = [Transition(from, to, When(parameter, mode))];
        var animator = stage.Character(controller);

        // Makes the condition true where it can be, so that the transition is held back by its
        // fault and not by an unmet condition.
        animator.SetBool("Walk", true);
        stage.Tick(3);

        Assert.True(stage.Log.Contains(message, LogLevel.Warning));
        Assert.Equal("Idle", animator.CurrentStateName);
    }
}
