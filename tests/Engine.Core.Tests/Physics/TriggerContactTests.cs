/*
 * Checks when trigger entries are reported, to whom and in what order. The constructor builds a
 * trigger box and a solid sphere, both with recorders writing to the shared _entries list, and
 * runs one tick while they are apart. Tests then move or switch the colliders, tick the host and
 * compare the list, so its order shows the order of the calls. A position change is sensed only by
 * a later tick.
 */
using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Physics;

namespace Engine.Core.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// The box spans -1 to 1 and the cat's radius is 0.25, so x = -5 is well clear and x = 0.5 lies
    /// wholly within.
    /// </summary>
    private static readonly Vector3 Outside = new(-5, 0, 0);
    private static readonly Vector3 Inside = new(0.5f, 0, 0);

    private readonly PhysicsScene _scene = new();
    private readonly List<string> _entries = new();
    private readonly Collider _trigger;
    private readonly Collider _cat;

    public TriggerContactTests()
    {
        _trigger = _scene.Box(Vector3.Zero, size: new Vector3(2, 2, 2), name: "volume");
        _trigger.IsTrigger = true;
        _cat = _scene.Sphere(Outside, radius: 0.25f, name: "cat");
        Record(_trigger);
        Record(_cat);
        _scene.Host.Tick();
    }

    [Fact]
    public void An_entry_is_reported_once_to_both_sides_and_again_after_leaving()
    {
        MoveCat(Inside);
        _scene.Host.Tick();
        Assert.Equal(["cat<-volume", "volume<-cat"], _entries);

        _scene.Host.Tick(30);
        MoveCat(new Vector3(-0.5f, 0, 0));
        _scene.Host.Tick(5);
        // At x = -0.5 the cat is still within the box, so moving about inside adds nothing to the
        // first two entries.
        Assert.Equal(2, _entries.Count);

        MoveCat(Outside);
        _scene.Host.Tick();
        MoveCat(Inside);
        _scene.Host.Tick();
        Assert.Equal(["cat<-volume", "volume<-cat", "cat<-volume", "volume<-cat"], _entries);
    }

    [Fact]
    public void The_entry_is_reported_in_the_physics_step_before_the_frames_updates()
    {
        var order = _cat.GameObject.AddComponent<StepOrderProbe>();
        order.Entries = _entries;
        MoveCat(Inside);

        _scene.Host.Tick();

        Assert.Equal(["cat<-volume", "volume<-cat", "update", "late"], _entries);
    }

    [Theory]
    [InlineData("mover collider disabled")]
    [InlineData("trigger disabled")]
    [InlineData("mover inactive")]
    [InlineData("trigger object inactive")]
    public void Nothing_is_reported_for_a_collider_that_is_not_live(string how)
    {
        switch (how)
        {
            case "mover collider disabled": _cat.Enabled = false; break;
            case "trigger disabled": _trigger.Enabled = false; break;
            case "mover inactive": _cat.GameObject.SetActive(false); break;
            default: _trigger.GameObject.SetActive(false); break;
        }
        // The move comes after the switch-off, so the overlap begins only once one side is no
        // longer live.
        MoveCat(Inside);

        _scene.Host.Tick(3);

        Assert.Empty(_entries);
    }

    [Fact]
    public void A_collider_switched_back_on_inside_a_trigger_enters_again()
    {
        MoveCat(Inside);
        _scene.Host.Tick();
        _cat.Enabled = false;
        _scene.Host.Tick();

        _cat.Enabled = true;
        _scene.Host.Tick();

        // Two entries per contact, twice: the tick spent disabled ends the contact, though the cat
        // never moved.
        Assert.Equal(4, _entries.Count);
    }

    [Fact]
    public void Two_solid_colliders_never_report_and_a_trigger_does_not_touch_its_own_object()
    {
        // Radius 1 around the cat's own position makes two solids overlap, while the rock's
        // nearest point, x = -4, stays clear of the volume.
        var rock = _scene.Sphere(Outside, radius: 1f, name: "rock");
        Record(rock);
        // This sphere sits at the centre of the trigger box on the same object, so the two overlap
        // for as long as they exist.
        _trigger.GameObject.AddComponent<SphereCollider>().Radius = 0.1f;

        _scene.Host.Tick(2);

        Assert.Empty(_entries);
    }

    [Fact]
    public void Two_triggers_touching_report_once_each()
    {
        // Spans x from 0.7 to 1.7 and so already crosses the volume's face at x = 1 when created;
        // no movement is needed for an entry.
        var other = _scene.Sphere(new Vector3(1.2f, 0, 0), radius: 0.5f, name: "other");
        other.IsTrigger = true;
        Record(other);

        _scene.Host.Tick(3);

        Assert.Equal(["other<-volume", "volume<-other"], _entries);
    }

    [Fact]
    public void A_handler_that_switches_the_trigger_off_stops_later_reports_for_it()
    {
        var second = _scene.Sphere(Outside, radius: 0.25f, name: "second");
        Record(second);
        // When the cat is told of the volume it disables it, in the same step in which the second
        // sphere arrives. The cat's contact must be handled first for the second sphere's reports
        // to be dropped in both directions.
        _cat.GameObject.AddComponent<TriggerSwitch>();
        MoveCat(Inside);
        second.Transform.Position = Inside;

        _scene.Host.Tick();

        Assert.DoesNotContain(_entries, e => e.Contains("second"));
        Assert.False(_trigger.IsActiveAndEnabled);
    }

    [Fact]
    public void Finding_contacts_allocates_nothing_once_running()
    {
        for (int i = 0; i < 100; i++) _scene.Box(new Vector3(i * 0.1f - 5f, 0.2f, 0), size: new Vector3(0.3f, 0.3f, 0.3f), name: "crate");
        // These ticks take the first contacts and any first-use buffer growth out of the measured
        // run.
        _scene.Host.Tick(3);

        Assert.Equal(0, Allocations.Quietest(() => _scene.Host.Tick(100)));
    }

    private void MoveCat(Vector3 position) => _cat.Transform.Position = position;

    private void Record(Collider collider) => collider.GameObject.AddComponent<TriggerRecorder>().Entries = _entries;

    private sealed class StepOrderProbe : Component
    {
        public List<string> Entries = null!;

        protected internal override void Update() => Entries.Add("update");
        protected internal override void LateUpdate() => Entries.Add("late");
    }

    private sealed class TriggerSwitch : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => other.Enabled = false;
    }
}
