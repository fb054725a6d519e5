/*
 * Runs the poses, RagDoll and ShowModelScript components on a headless Stage and checks what they
 * leave behind. Character builds an object with an Animator, a test adds the component to it, and
 * the pose and delay are read back after the stage has stepped at least one frame. The ragdoll's
 * delay is a private field, so Delay and SetDelay reach it by reflection. xUnit makes a new
 * instance for each case, so no stage is shared.
 */
using System.Reflection;
using Engine.Core.Animation;
using Engine.Core.Objects;
using Game.Scenes;

namespace Game.Tests.Scenes;

public sealed class PoseAndRagdollTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The controller declares the Int parameter before the caller adds a component, so a pose
    /// written in the first frame has a parameter to land in.
    /// </summary>
    private GameObject Character()
    {
        var character = _stage.Create("Character");
        character.AddComponent<Animator>().Controller = new AnimatorController
        {
            Parameters = [new AnimatorParameter { Name = poses.PoseParameter, Type = AnimatorParameterType.Int }],
        };
        return character;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void AScenePoseFrom1To12IsKept(int scenePose)
    {
        var character = Character();
        character.AddComponent<poses>().pose = scenePose;

        _stage.Tick();

        Assert.Equal(scenePose, character.GetComponent<poses>()!.pose);
        Assert.Equal(scenePose, character.GetComponent<Animator>()!.GetInteger("pose"));
    }

    [Theory]
    [InlineData(13)]
    [InlineData(0)]
    [InlineData(-1)]
    public void AnyOtherPoseIsDrawnFrom1To11(int scenePose)
    {
        var drawn = new HashSet<int>();
        var characters = new List<GameObject>();
        // With 300 even draws over 11 values each one is expected about 27 times, so a missing
        // value points to a wrong range, not to bad luck.
        for (int i = 0; i < 300; i++)
        {
            var character = Character();
            character.AddComponent<poses>().pose = scenePose;
            characters.Add(character);
        }

        _stage.Tick();

        foreach (var character in characters)
        {
            int pose = character.GetComponent<poses>()!.pose;
            Assert.Equal(pose, character.GetComponent<Animator>()!.GetInteger("pose"));
            drawn.Add(pose);
        }
        // Equality works both ways: a missing 11 fails, and so does a drawn 12, which is kept only
        // when the scene sets it.
        Assert.Equal(Enumerable.Range(1, 11), drawn.Order());
    }

    [Fact]
    public void TheRagdollDrawsItsDelayFrom1To4Seconds()
    {
        var ragdolls = new List<RagDoll>();
        for (int i = 0; i < 100; i++) ragdolls.Add(Character().AddComponent<RagDoll>());

        _stage.Tick();

        var delays = ragdolls.ConvertAll(Delay);
        Assert.All(delays, d => Assert.InRange(d, 1f, 4f));
        Assert.True(delays.Min() < 1.5f && delays.Max() > 3.5f, "The delays should spread over the whole range.");
    }

    [Fact]
    public void TheAnimationGoesOffInTheFrameTheCounterPassesTheDelayNotWhenItReachesIt()
    {
        var world = _stage.World;
        var character = Character();
        var ragdoll = character.AddComponent<RagDoll>();
        var animator = character.GetComponent<Animator>()!;

        // The first step must come before SetDelay, because the ragdoll draws its own delay there
        // and would overwrite the 1. The counter then goes 0.5, 1.0, 1.5: at 1.0 it equals the
        // delay and the animator stays on, at 1.5 it has passed it. Halves are exact in binary, so
        // the equal case is really met.
        world.Step(0.5);
        SetDelay(ragdoll, 1f);
        world.Step(0.5);
        Assert.True(animator.Enabled);

        world.Step(0.5);
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void FadeIamgeFunctionOnlyWritesItsLine()
    {
        var show = _stage.Add<ShowModelScript>("ShowModel");

        show.FadeIamgeFunction();

        var entry = Assert.Single(_stage.Log.Entries);
        Assert.Equal("Enter Here Fade Image Function!..........", entry.Message);
    }

    /// <summary>
    /// Found by the string "time", so renaming that field in RagDoll still compiles but breaks the
    /// tests that use the delay.
    /// </summary>
    private static readonly FieldInfo DelayField = typeof(RagDoll).GetField("time", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static float Delay(RagDoll ragdoll) => (float)DelayField.GetValue(ragdoll)!;

    private static void SetDelay(RagDoll ragdoll, float seconds) => DelayField.SetValue(ragdoll, seconds);
}
