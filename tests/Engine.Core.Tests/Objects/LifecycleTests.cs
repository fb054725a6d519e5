/*
 * Pins down the order in which components receive their lifecycle steps, and how activation,
 * errors and pausing affect it. LoadScene builds a scene whose recorders share one list, so a
 * single sequence shows the order across objects. Most tests then clear the list, tick or toggle
 * something, and compare the whole sequence, which also catches extra or repeated steps. Thrower
 * covers the case of a step that fails.
 */
using Engine.Core.Diagnostics;
using Engine.Core.Objects;

namespace Engine.Core.Tests.Objects;

public class LifecycleTests
{
    /// <summary>
    /// The build callback finishes before anything wakes, so settings made after AddComponent, such
    /// as Steps, Enabled and OnAwake, are in place when Awake runs.
    /// </summary>
    private static (TestWorld, List<string>) LoadScene(Action<Engine.Core.Scenes.Scene, List<string>> build)
    {
        var t = new TestWorld();
        var steps = new List<string>();
        t.World.Scenes.Register("S", scene => build(scene, steps));
        Assert.True(t.World.Scenes.LoadNow("S"));
        return (t, steps);
    }

    private static StepRecorder Add(GameObject obj, List<string> steps)
    {
        var r = obj.AddComponent<StepRecorder>();
        r.Steps = steps;
        return r;
    }

    [Fact]
    public void Scene_load_wakes_every_object_in_file_order_depth_first_before_any_start()
    {
        var (t, steps) = LoadScene((scene, steps) =>
        {
            var a = scene.CreateObject("A");
            var a1 = scene.CreateObject("A1", a.Transform);
            var b = scene.CreateObject("B");
            Add(a, steps);
            Add(a1, steps);
            Add(b, steps);
        });
        // Awake and OnEnable run as a pair for each object, so A is already enabled when A1 wakes.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A1.Awake", "A1.OnEnable", "B.Awake", "B.OnEnable" }, steps);

        steps.Clear();
        t.Tick();
        // Each phase finishes for all three objects before the next begins, so an Update can count
        // on every Start having run.
        Assert.Equal(new[] { "A.Start", "A1.Start", "B.Start", "A.Update", "A1.Update", "B.Update", "A.LateUpdate", "A1.LateUpdate", "B.LateUpdate" }, steps);
    }

    [Fact]
    public void Activating_an_object_inside_a_creation_step_wakes_it_at_once()
    {
        var (_, steps) = LoadScene((scene, steps) =>
        {
            var manager = scene.CreateObject("Manager");
            var level = scene.CreateObject("Level");
            // Level is inactive during the load and would sleep on; only the call from Manager's
            // Awake wakes it.
            level.SetActive(false);
            Add(level, steps);
            var r = Add(manager, steps);
            r.OnAwake = self =>
            {
                level.SetActive(true);
                self.Steps.Add("Manager.AfterActivate");
            };
        });
        // Level's steps are nested inside Manager's Awake, before Manager's own OnEnable. Level
        // appears once, so the load does not wake it again when it gets past Manager.
        Assert.Equal(new[] { "Manager.Awake", "Level.Awake", "Level.OnEnable", "Manager.AfterActivate", "Manager.OnEnable" }, steps);
    }

    [Fact]
    public void Inactive_objects_sleep_until_activated_and_disabled_components_skip_their_steps()
    {
        var (t, steps) = LoadScene((scene, steps) =>
        {
            var off = scene.CreateObject("Off");
            off.SetActive(false);
            Add(scene.CreateObject("Child", off.Transform), steps);
            var quiet = Add(scene.CreateObject("Quiet"), steps);
            quiet.Enabled = false;
        });
        // A disabled component on an active object still gets Awake, while the child of an
        // inactive object gets nothing at all.
        Assert.Equal(new[] { "Quiet.Awake" }, steps);
        t.Tick();
        Assert.Equal(new[] { "Quiet.Awake" }, steps);

        steps.Clear();
        // Find works here because the object is active and only its component is disabled. Start
        // was held back until now and runs in the next tick, before the first Update.
        t.World.Find("Quiet")!.GetComponent<StepRecorder>()!.Enabled = true;
        t.Tick();
        Assert.Equal(new[] { "Quiet.OnEnable", "Quiet.Start", "Quiet.Update", "Quiet.LateUpdate" }, steps);
    }

    [Fact]
    public void Deactivation_disables_the_whole_tree_and_reactivation_does_not_wake_twice()
    {
        var (t, steps) = LoadScene((scene, steps) =>
        {
            var root = scene.CreateObject("Root");
            Add(root, steps);
            Add(scene.CreateObject("Leaf", root.Transform), steps);
        });
        t.Tick();
        steps.Clear();
        // Fetched before deactivation, since Find skips inactive objects.
        var rootObj = t.World.Find("Root")!;
        rootObj.SetActive(false);
        Assert.Equal(new[] { "Root.OnDisable", "Leaf.OnDisable" }, steps);
        Assert.False(rootObj.Transform.GetChild(0).GameObject.ActiveInHierarchy);

        steps.Clear();
        rootObj.SetActive(true);
        t.Tick();
        // Neither Awake nor Start returns: both run once in a component's life, while OnEnable
        // runs on each activation.
        Assert.Equal(new[] { "Root.OnEnable", "Leaf.OnEnable", "Root.Update", "Leaf.Update", "Root.LateUpdate", "Leaf.LateUpdate" }, steps);
    }

    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Raised before the throw, so it counts the calls even though none of them completes.
        /// </summary>
        public int Updates;
        protected internal override void Update()
        {
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_throwing_step_is_logged_with_object_and_kind_and_the_frame_goes_on()
    {
        var (t, steps) = LoadScene((scene, steps) =>
        {
            scene.CreateObject("Bad").AddComponent<Thrower>();
            Add(scene.CreateObject("Good"), steps);
        });
        t.Tick(2);
        // Two calls in two frames: a component that throws is not switched off.
        Assert.Equal(2, t.World.Find("Bad")!.GetComponent<Thrower>()!.Updates);
        Assert.Contains("Good.LateUpdate", steps);
        Assert.Equal(1, t.Log.ErrorCount); // the second throw, in the same second, is only counted
        Assert.True(t.Log.Contains("[Bad/Thrower] Update threw: InvalidOperationException: boom", LogLevel.Error));
    }

    /// <summary>
    /// Over 150 frames each thrower logs its first throw, then a summary about 1 s and again about
    /// 2 s later. That makes three lines each and six together.
    /// </summary>
    [Fact]
    public void A_step_that_throws_every_frame_is_logged_in_full_once_then_once_a_second_with_a_count()
    {
        var (t, _) = LoadScene((scene, _) =>
        {
            scene.CreateObject("Bad").AddComponent<Thrower>();
            scene.CreateObject("Worse").AddComponent<Thrower>();
        });
        t.Tick(150); // 2.5 s

        var bad = t.Log.Entries.Where(e => e.Message.StartsWith("[Bad/Thrower]", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.Equal(3, bad.Count);
        Assert.Contains("at ", bad[0]); // the first with its stack trace
        foreach (var line in bad.Skip(1))
        {
            // About 60 throws fall into each second; the range leaves room for rounding in the
            // frame times at the boundary.
            Assert.Matches(@"^\[Bad/Thrower\] Update threw (59|60|61) more times since it was last logged; the latest: InvalidOperationException: boom$", line);
        }
        Assert.Equal(6, t.Log.ErrorCount); // each component has its own count
    }

    [Fact]
    public void Pause_and_resume_reach_live_components()
    {
        var (t, steps) = LoadScene((scene, steps) => Add(scene.CreateObject("App"), steps));
        // Drops the wake-up steps so that only the pause calls remain.
        steps.Clear();
        t.World.Lifecycle.NotifyApplicationPause(true);
        t.World.Lifecycle.NotifyApplicationPause(false);
        Assert.Equal(new[] { "App.Pause", "App.Resume" }, steps);
    }

    [Fact]
    public void Lookups_by_kind_go_object_first_then_children_in_order_and_skip_inactive_unless_asked()
    {
        var t = new TestWorld();
        var root = t.World.CreateObject("Root");
        var first = t.World.CreateObject("First", root.Transform);
        var second = t.World.CreateObject("Second", root.Transform);
        var deep = t.World.CreateObject("Deep", first.Transform);
        var inFirst = deep.AddComponent<StepRecorder>();
        var inSecond = second.AddComponent<StepRecorder>();

        // Deep sits under First, and First's whole subtree is searched before Second, although
        // Second is nearer to the root.
        Assert.Same(inFirst, root.GetComponentInChildren<StepRecorder>());
        // Deep itself stays switched on, but an inactive parent is enough to hide it from the
        // lookups and from Find.
        first.SetActive(false);
        Assert.Same(inSecond, root.GetComponentInChildren<StepRecorder>());
        Assert.Same(inFirst, root.GetComponentInChildren<StepRecorder>(includeInactive: true));
        Assert.Equal(new[] { inSecond }, root.GetComponentsInChildren<StepRecorder>());
        Assert.Equal(new[] { inFirst, inSecond }, root.GetComponentsInChildren<StepRecorder>(includeInactive: true));
        Assert.Null(t.World.Find("Deep"));
        Assert.Same(second, t.World.Find("Second"));
    }
}
