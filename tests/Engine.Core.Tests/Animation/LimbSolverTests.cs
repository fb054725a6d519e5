/*
 * Tests the limb solver on a two-segment arm that starts upright. Arm builds the joints and a goal
 * object, and one tick is enough for the solver to turn the joints so that the last bone
 * approaches the goal. The tests cover goals inside and outside the arm's reach, switching the
 * solver off, partial weight and running together with an animator. Positions are compared in
 * world space, after the frame has finished.
 */
using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Objects;
using static Engine.Core.Tests.Animation.AnimationStage;

namespace Engine.Core.Tests.Animation;

public class LimbSolverTests
{
    /// <summary>An arm standing up from the origin: shoulder, elbow one unit up, hand one more.</summary>
    private static (LimbSolver Solver, Transform Shoulder, Transform Hand, Transform Target) Arm(AnimationStage stage, Vector3 target)
    {
        var arm = stage.World.CreateObject("Arm");
        var shoulder = stage.World.CreateObject("Shoulder", arm.Transform).Transform;
        var elbow = stage.World.CreateObject("Elbow", shoulder).Transform;
        // Each segment is one unit long, so the arm reaches 2 units from the shoulder at the
        // origin.
        elbow.LocalPosition = new Vector3(0f, 1f, 0f);
        var hand = stage.World.CreateObject("Hand", elbow).Transform;
        hand.LocalPosition = new Vector3(0f, 1f, 0f);
        var goal = stage.World.CreateObject("Goal").Transform;
        goal.Position = target;
        var solver = arm.AddComponent<LimbSolver>();
        // Listed from the root of the limb to its tip; the last entry is the one brought to the
        // target.
        solver.Bones = [shoulder, elbow, hand];
        solver.Target = goal;
        return (solver, shoulder, hand, goal);
    }

    // Nearly straight arms take descent many passes, hence the extra iterations for the last cases.
    [Theory]
    [InlineData(1f, 1f, 0f, 10)]
    [InlineData(0.5f, 0.5f, 1f, 10)]
    [InlineData(-1.2f, 0.8f, -0.6f, 10)]
    [InlineData(0f, -1.5f, 0.2f, 10)]
    [InlineData(1.9f, 0f, 0f, 40)]
    [InlineData(0f, -1.9f, 0.1f, 40)]
    public void The_hand_reaches_a_target_within_reach(float x, float y, float z, int iterations)
    {
        var stage = new AnimationStage();
        var target = new Vector3(x, y, z);
        var (solver, _, hand, _) = Arm(stage, target);
        solver.Iterations = iterations;

        // A single frame must be enough: the iterations all run within it and are not spread over
        // several frames.
        stage.Tick();

        // Uses the solver's own tolerance, since it may stop as soon as the hand is that close.
        Assert.True(Vector3.Distance(hand.Position, target) <= solver.Tolerance, $"hand at {hand.Position}, target {target}");
    }

    [Theory]
    [InlineData(5f, 0f, 0f)]
    [InlineData(0f, -4f, 3f)]
    [InlineData(-2f, 2f, 2f)]
    public void The_arm_stretches_toward_a_target_out_of_reach(float x, float y, float z)
    {
        var stage = new AnimationStage();
        var target = new Vector3(x, y, z);
        // The targets lie 5, 5 and about 3.46 units away, all beyond the reach of 2.
        var (_, shoulder, hand, _) = Arm(stage, target);

        stage.Tick();

        var reach = hand.Position - shoulder.Position;
        // Fully stretched, the two segments add up to 2; a bent elbow would make this shorter.
        Assert.Equal(2f, reach.Length(), 1e-3f);
        // The cosine of the angle between the arm and the target direction; above 0.9998 means
        // within about 1.1 degrees.
        float cos = Vector3.Dot(Vector3.Normalize(reach), Vector3.Normalize(target - shoulder.Position));
        Assert.True(cos > 0.9998f, $"hand at {hand.Position}, target {target}");
    }

    [Fact]
    public void A_switched_off_solver_leaves_the_arm_alone_until_switched_on()
    {
        var stage = new AnimationStage();
        var (solver, _, hand, target) = Arm(stage, new Vector3(1f, 1f, 0f));
        // Switched off before the first frame, so the pose read below is the one Arm built, with
        // the hand at height 2.
        solver.Enabled = false;

        stage.Tick(5);
        Assert.Equal(new Vector3(0f, 2f, 0f), hand.Position);

        solver.Enabled = true;
        stage.Tick();
        Assert.True(Vector3.Distance(hand.Position, target.Position) <= solver.Tolerance);
    }

    [Fact]
    public void Weight_blends_each_joint_between_the_pose_and_the_solution()
    {
        var stage = new AnimationStage();
        var (solver, shoulder, hand, target) = Arm(stage, new Vector3(2f, 0f, 0f));
        // Drops the hand from the chain: hand.Parent is the elbow, which leaves one segment and
        // one joint that turns. The solution is then a single known angle.
        solver.Bones = [shoulder, hand.Parent!];
        solver.Weight = 0.5f;

        stage.Tick();

        // The solution turns the upper arm 90 degrees onto +X; half of that is 45.
        var elbow = hand.Parent!.Position;
        // A unit segment at 45 degrees has X and Y both equal to the square root of 0.5, about
        // 0.707.
        Assert.Equal(MathF.Sqrt(0.5f), elbow.X, 1e-4f);
        Assert.Equal(MathF.Sqrt(0.5f), elbow.Y, 1e-4f);
        // The solver must move the bones and leave the target where it is.
        Assert.Equal(2f, target.Position.X);
    }

    [Fact]
    public void The_solver_bends_the_pose_the_animator_has_just_set()
    {
        var stage = new AnimationStage();
        var target = new Vector3(1f, 1f, 0f);
        var (solver, _, hand, _) = Arm(stage, target);
        var clip = Clip(1f, true);
        // Both joints are keyed to zero rotation, so the animator straightens the arm again on
        // every frame.
        clip.Tracks =
        [
            Track("Shoulder", TrackProperty.LocalRotation, (0f, Vector3.Zero)),
            Track("Shoulder/Elbow", TrackProperty.LocalRotation, (0f, Vector3.Zero)),
        ];
        // The animator is added after the solver, so the order in which they were added cannot be
        // what makes the solver run last. If the animator wrote last, the hand would be back at
        // (0, 2, 0), about 1.41 from the target.
        solver.GameObject.AddComponent<Animator>().Controller = Controller(State("Hold", clip));

        // Checked on each frame, because the solver has to bend a freshly reset pose every time
        // and cannot build on its previous result.
        for (int frame = 0; frame < 5; frame++)
        {
            stage.Tick();
            Assert.True(Vector3.Distance(hand.Position, target) <= solver.Tolerance, $"frame {frame}: hand at {hand.Position}");
        }
    }
}
