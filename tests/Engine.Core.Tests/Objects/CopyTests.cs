/*
 * Checks what World.Instantiate carries over from a template to its copy: references, plain
 * values, pose and active state. The Linker component holds references in several forms, some to
 * the template's own child and some to an object outside it, so a test can tell which are
 * redirected and which are kept. AssertNear is also used by the transform tests.
 */
using System.Numerics;
using Engine.Core.Objects;

namespace Engine.Core.Tests.Objects;

public class CopyTests
{
    /// <summary>
    /// A plain class held in an array, so the copy has to go through the array and into each
    /// element to redirect Target.
    /// </summary>
    public sealed class Slot
    {
        public GameObject? Target;
        public string Label = "";
    }

    private sealed class Linker : Behaviour
    {
        public GameObject? Inner;
        public GameObject? Outer;
        public Transform? InnerTransform;
        public Linker? Peer;
        public Slot[] Slots = [];
        public List<GameObject> Listed = new();
        public float Speed;
        /// <summary>
        /// Private but marked Authored, so its value is copied, unlike the unmarked private field
        /// below it.
        /// </summary>
        [Authored] private int _secret;
        /// <summary>
        /// The initializer's 7 is what a fresh component holds; the template is set to 99 so that a
        /// copied value would show.
        /// </summary>
        private int _runtime = 7;

        public int Secret { get => _secret; set => _secret = value; }
        public int Runtime { get => _runtime; set => _runtime = value; }
    }

    [Fact]
    public void A_copy_points_inner_references_at_the_copies_and_keeps_outer_ones()
    {
        var t = new TestWorld();
        var outside = t.World.CreateObject("Outside");
        var template = t.World.CreateTemplate("Template");
        var child = t.World.CreateObject("Child", template.Transform);
        var linker = template.AddComponent<Linker>();
        var childLinker = child.AddComponent<Linker>();
        linker.Inner = child;
        linker.Outer = outside;
        linker.InnerTransform = child.Transform;
        linker.Peer = childLinker;
        linker.Slots = [new Slot { Target = child, Label = "a" }, new Slot { Target = outside, Label = "b" }];
        linker.Listed = [child, outside];
        linker.Speed = 2.5f;
        linker.Secret = 42;
        linker.Runtime = 99;

        var copy = t.World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var copied = copy.GetComponent<Linker>()!;
        var copiedChild = copy.Transform.GetChild(0).GameObject;

        Assert.NotSame(child, copiedChild);
        Assert.Same(copiedChild, copied.Inner);
        Assert.Same(outside, copied.Outer);
        Assert.Same(copiedChild.Transform, copied.InnerTransform);
        Assert.Same(copiedChild.GetComponent<Linker>(), copied.Peer);
        // The copy needs its own array: redirecting Target in a shared one would change the
        // template too.
        Assert.NotSame(linker.Slots, copied.Slots);
        Assert.Same(copiedChild, copied.Slots[0].Target);
        Assert.Same(outside, copied.Slots[1].Target);
        Assert.Equal("b", copied.Slots[1].Label);
        Assert.Equal(new[] { copiedChild, outside }, copied.Listed);
        Assert.Equal(2.5f, copied.Speed);
        Assert.Equal(42, copied.Secret);
        Assert.Equal(7, copied.Runtime); // run-time state starts fresh
        Assert.Same(child, linker.Inner); // the template is untouched
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_the_templates_local_pose()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("Spawn");
        // Yaw 90 turns the local offset (0, 1, 2) into (2, 1, 0); adding the parent's (10, 0, 0)
        // gives the world position (12, 1, 0).
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var template = t.World.CreateTemplate("Model");
        template.Transform.LocalPosition = new Vector3(0, 1, 2);

        var copy = t.World.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(0, 1, 2), copy.Transform.LocalPosition);
        AssertNear(new Vector3(12, 1, 0), copy.Transform.Position);
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_that_wakes_when_activated()
    {
        var t = new TestWorld();
        var template = t.World.CreateTemplate("Off");
        // Switched off before the recorder is added, so the copy inherits the inactive state and
        // its first steps wait for SetActive.
        template.SetActive(false);
        template.AddComponent<StepRecorder>();

        var copy = t.World.Instantiate(template);
        var steps = copy.GetComponent<StepRecorder>()!.Steps;
        Assert.Empty(steps);
        copy.SetActive(true);
        Assert.Equal(new[] { "Off.Awake", "Off.OnEnable" }, steps);
        // The template's list stays empty although the copy has recorded two steps, so the copy's
        // list is a separate one.
        Assert.Empty(template.GetComponent<StepRecorder>()!.Steps);
    }

    /// <summary>
    /// Compares by straight-line distance, as rotated positions carry rounding errors that exact
    /// equality would reject.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
