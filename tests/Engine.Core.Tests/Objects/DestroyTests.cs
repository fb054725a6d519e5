/*
 * Checks when objects leave the world: at the end of a frame, after a delay, at once, or when
 * another scene replaces theirs. Make prepares a parent and a child that write to one list, which
 * makes the order of teardown across the tree visible. Tests then tick the world and compare the
 * recorded steps and what Find still returns.
 */
using Engine.Core.Objects;

namespace Engine.Core.Tests.Objects;

public class DestroyTests
{
    /// <summary>
    /// One tick runs the start-up steps and the list is then cleared, so tests see only what
    /// follows the destroy call.
    /// </summary>
    private static (TestWorld, GameObject, List<string>) Make()
    {
        var t = new TestWorld();
        var steps = new List<string>();
        var obj = t.World.CreateObject("Doomed");
        obj.AddComponent<StepRecorder>().Steps = steps;
        t.World.CreateObject("Kid", obj.Transform).AddComponent<StepRecorder>().Steps = steps;
        t.Tick();
        steps.Clear();
        return (t, obj, steps);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_descendants_and_components()
    {
        var (t, obj, steps) = Make();
        t.World.Destroy(obj);
        Assert.True(obj.IsAlive);
        Assert.NotNull(t.World.Find("Doomed"));
        t.Tick();
        Assert.False(obj.IsAlive);
        Assert.False(obj.Transform.GetChild(0).GameObject.IsAlive);
        Assert.Null(t.World.Find("Doomed"));
        Assert.Null(t.World.Find("Kid"));
        // The doomed objects still get their full last frame. After it the whole tree is disabled,
        // parent first, before the first OnDestroy runs.
        Assert.Equal(new[] { "Doomed.Update", "Kid.Update", "Doomed.LateUpdate", "Kid.LateUpdate", "Doomed.OnDisable", "Kid.OnDisable", "Doomed.OnDestroy", "Kid.OnDestroy" }, steps);
    }

    /// <summary>
    /// At 60 frames a second 0.5 s is 30 frames and 3 s is 180: the object is alive after one frame
    /// fewer and gone after the last.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(3f, 180)]
    public void Delayed_destruction_happens_in_the_frame_its_time_arrives(float delay, int frames)
    {
        var (t, obj, _) = Make();
        t.World.Destroy(obj, delay);
        t.Tick(frames - 1);
        Assert.True(obj.IsAlive);
        t.Tick();
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void Immediate_destruction_is_immediate_and_destroying_twice_is_harmless()
    {
        var (t, obj, steps) = Make();
        t.World.DestroyImmediate(obj);
        Assert.False(obj.IsAlive);
        Assert.Empty(t.World.Scenes.Active.Roots);
        t.World.Destroy(obj);
        t.World.DestroyImmediate(obj);
        t.Tick();
        // One OnDestroy from the parent and one from the child; the two later calls on the dead
        // object add none.
        Assert.Equal(2, steps.Count(s => s.EndsWith("OnDestroy")));
    }

    [Fact]
    public void A_persistent_object_survives_a_scene_load_and_the_rest_goes()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("One", scene => scene.CreateObject("Local"));
        t.World.Scenes.Register("Two", scene => scene.CreateObject("Other"));
        t.World.Scenes.LoadNow("One");
        var keeper = t.World.CreateObject("Keeper");
        var steps = new List<string>();
        keeper.AddComponent<StepRecorder>().Steps = steps;
        // The keeper was created while "One" was active, so without this mark it would go with
        // that scene.
        t.World.Scenes.MarkPersistent(keeper);

        t.World.Scenes.Load("Two");
        Assert.NotNull(t.World.Find("Local")); // the load waits for the end of the frame
        t.Tick();

        Assert.Null(t.World.Find("Local"));
        Assert.NotNull(t.World.Find("Other"));
        Assert.Same(keeper, t.World.Find("Keeper"));
        Assert.DoesNotContain("Keeper.OnDisable", steps);
        t.Tick();
        Assert.Contains("Keeper.Update", steps);
    }

    [Fact]
    public void Loading_an_unknown_or_failing_scene_logs_an_error_and_keeps_the_current_one()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("Home", scene => scene.CreateObject("Here"));
        // Throws while the scene is being built, so the load fails after it has begun, unlike the
        // unknown name, which has no builder to run.
        t.World.Scenes.Register("Broken", _ => throw new InvalidOperationException("the file is damaged."));
        t.World.Scenes.LoadNow("Home");

        t.World.Scenes.Load("Nowhere");
        t.Tick();
        t.World.Scenes.Load("Broken");
        t.Tick();

        Assert.Equal("Home", t.World.Scenes.Active.Name);
        Assert.NotNull(t.World.Find("Here"));
        // One error for each failed load.
        Assert.Equal(2, t.Log.ErrorCount);
        Assert.True(t.Log.Contains("Scene 'Nowhere' cannot be loaded", Diagnostics.LogLevel.Error));
        Assert.True(t.Log.Contains("the file is damaged.", Diagnostics.LogLevel.Error));
    }
}
