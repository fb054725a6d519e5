/*
 * Drives components from waking to destruction. Activation wakes a component and, if it is
 * enabled, puts it in the frame lists its type needs and queues it for Start; RunStarts,
 * RunUpdates and RunLateUpdates then walk those lists. Disabling only clears IsLive: the stale
 * entry is skipped until RunUpdates compacts, so lists do not shift under a running loop. The
 * flags kept on the component are the shared state, set before the matching step runs so that a
 * nested call made from that step already sees them.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core.Objects;
using Engine.Core.Physics;

namespace Engine.Core.Frame;

/// <summary>
/// Runs every lifecycle step of every component through one guarded path: a step that
/// throws is logged with its object and kind, and the frame goes on.
/// </summary>
public sealed class Lifecycle
{
    /// <summary>
    /// Filled by reflection when a type is first enabled, then shared by all worlds, since the
    /// answer depends on the type alone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, StepsUsed> StepsByKind = new();

    private readonly World _world;
    private readonly RepeatedThrows _throws = new();
    /// <summary>
    /// May hold a component twice if it was disabled and enabled again before its Start; the
    /// Started flag makes the second entry harmless.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _pauseListeners = new();
    private bool _needsCompaction;

    internal Lifecycle(World world) => _world = world;

    [Flags]
    private enum StepsUsed
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        Pause = 4,
    }

    internal void ActivateTree(GameObject obj)
    {
        // Set before the loop, because Activate enables a component only while its object is
        // active.
        obj.ActiveInHierarchy = true;
        var components = obj.Components;
        // A creation or enable step may deactivate the object itself; then the rest must not wake.
        for (int i = 0; i < components.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            Activate(components[i]);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            children[i].GameObject.RefreshActivation();
        }
    }

    internal void DeactivateTree(GameObject obj)
    {
        obj.ActiveInHierarchy = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Routines stop before OnDisable runs, and also for behaviours that were not live.
            if (c is Behaviour b) _world.Routines.StopAll(b);
            Disable(c);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.RefreshActivation();
    }

    /// <summary>Wakes a component on a live object if it has not woken yet, then enables it if it is enabled.</summary>
    internal void Activate(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that throws or activates its own object again is
            // not run twice.
            c.Awoken = true;
            Run(c, LifecycleStep.Awake);
        }
        // Checked afresh after Awake, which may have disabled or destroyed the component or
        // deactivated its object.
        if (c.Enabled && !c.IsLive && !c.Destroyed && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        c.IsLive = true;
        // Still true when a component is disabled and enabled again before a compaction; its old
        // entries then serve again, and adding more would update it twice a frame.
        if (!c.InFrameLists)
        {
            var used = StepsByKind.GetOrAdd(c.GetType(), FindStepsUsed);
            if (used != StepsUsed.None)
            {
                c.InFrameLists = true;
                if ((used & StepsUsed.Update) != 0) _updates.Add(c);
                if ((used & StepsUsed.LateUpdate) != 0) _lateUpdates.Add(c);
                if ((used & StepsUsed.Pause) != 0) _pauseListeners.Add(c);
            }
        }
        if (!c.Started) _pendingStart.Add(c);
        Run(c, LifecycleStep.OnEnable);
    }

    internal void Disable(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        _needsCompaction = true;
        Run(c, LifecycleStep.OnDisable);
    }

    internal void Destroy(Component c)
    {
        if (c.Destroyed) return;
        // Disabling comes before the Destroyed flag is set, so OnDisable precedes OnDestroy and
        // sees a component not yet marked destroyed.
        Disable(c);
        c.Destroyed = true;
        if (c is Behaviour b)
        {
            _world.Routines.StopAll(b);
            _world.ScheduledCalls.Cancel(b, null);
        }
        // A component that never woke gets no OnDestroy.
        if (c.Awoken) Run(c, LifecycleStep.OnDestroy);
    }

    internal void RunStarts()
    {
        // Count is read again on each turn, so components enabled by a Start are started in this
        // same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // A component disabled while waiting is dropped here; Enable queues it again because
            // Started is still false.
            if (!c.IsLive || c.Started) continue;
            c.Started = true;
            Run(c, LifecycleStep.Start);
        }
        _pendingStart.Clear();
    }

    internal void RunUpdates()
    {
        // Compaction happens only here, before the loop, so indices stay valid while updates
        // disable or destroy components.
        if (_needsCompaction) Compact();
        // The count is fixed first, so a component appended during this loop waits for the next
        // frame.
        int count = _updates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updates[i];
            // A component enabled after RunStarts is live but not started, and gets no Update
            // until its Start has run.
            if (c.IsLive && c.Started) Run(c, LifecycleStep.Update);
        }
    }

    internal void RunLateUpdates()
    {
        int count = _lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateUpdates[i];
            if (c.IsLive && c.Started) Run(c, LifecycleStep.LateUpdate);
        }
    }

    /// <summary>Called by the renderer once the camera on <paramref name="cameraObject"/> has drawn.</summary>
    public void NotifyPostRender(GameObject cameraObject)
    {
        var components = cameraObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].IsLive) Run(components[i], LifecycleStep.OnPostRender);
    }

    public void NotifyApplicationPause(bool paused)
    {
        // Unlike the update loops, this does not ask for Started, so a pause can reach a component
        // before its Start.
        int count = _pauseListeners.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _pauseListeners[i];
            if (!c.IsLive) continue;
            // Run takes steps without arguments, so this call needs its own guard; one listener's
            // throw does not keep the rest from hearing.
            try
            {
                c.OnApplicationPause(paused);
            }
            catch (Exception e)
            {
                ReportThrow(c, "OnApplicationPause", e);
            }
        }
    }

    /// <summary>Tells every live component on <paramref name="obj"/> that <paramref name="other"/> touched a trigger.</summary>
    public void NotifyTriggerEnter(GameObject obj, Collider other)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive) continue;
            try
            {
                c.OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                ReportThrow(c, "OnTriggerEnter", e);
            }
        }
    }

    internal void ReportThrow(Component c, string step, Exception e)
    {
        string where = c.GameObject == null ? c.GetType().Name : $"{c.GameObject.Name}/{c.GetType().Name}";
        // LineFor returns null for a repeat within a second of the last logged line; that throw is
        // only counted.
        if (_throws.LineFor(c, where, step, e, _world.Time.RealTimeAsDouble) is string line) _world.Log.Error(line);
    }

    private void Run(Component c, LifecycleStep step)
    {
        try
        {
            switch (step)
            {
                case LifecycleStep.Awake: c.Awake(); break;
                case LifecycleStep.OnEnable: c.OnEnable(); break;
                case LifecycleStep.Start: c.Start(); break;
                case LifecycleStep.Update: c.Update(); break;
                case LifecycleStep.LateUpdate: c.LateUpdate(); break;
                case LifecycleStep.OnPostRender: c.OnPostRender(); break;
                case LifecycleStep.OnDisable: c.OnDisable(); break;
                case LifecycleStep.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ReportThrow(c, StepName(step), e);
        }
    }

    private static string StepName(LifecycleStep step) => step switch
    {
        LifecycleStep.Awake => "Awake",
        LifecycleStep.OnEnable => "OnEnable",
        LifecycleStep.Start => "Start",
        LifecycleStep.Update => "Update",
        LifecycleStep.LateUpdate => "LateUpdate",
        LifecycleStep.OnPostRender => "OnPostRender",
        LifecycleStep.OnDisable => "OnDisable",
        _ => "OnDestroy",
    };

    private void Compact()
    {
        _needsCompaction = false;
        CompactList(_updates);
        CompactList(_lateUpdates);
        CompactList(_pauseListeners);
    }

    // Every list is compacted in the same pass, so a component leaves all of them at once.
    private static void CompactList(List<Component> list)
    {
        // Live entries slide down in order: for live A, stale B, live C, C moves to slot 1 and the
        // one leftover slot is cut off. Clearing InFrameLists lets Enable add B again later.
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c.IsLive) list[write++] = c;
            else c.InFrameLists = false;
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }

    private static StepsUsed FindStepsUsed(Type kind)
    {
        var used = StepsUsed.None;
        if (Overrides(kind, nameof(Component.Update), Type.EmptyTypes)) used |= StepsUsed.Update;
        if (Overrides(kind, nameof(Component.LateUpdate), Type.EmptyTypes)) used |= StepsUsed.LateUpdate;
        if (Overrides(kind, nameof(Component.OnApplicationPause), [typeof(bool)])) used |= StepsUsed.Pause;
        return used;
    }

    private static bool Overrides(Type kind, string name, Type[] parameters)
    {
        // The lookup includes inherited methods, so an override in an intermediate base class
        // counts for its subclasses too.
        var method = kind.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // True only for a real override of Component's virtual method. A method that merely hides
        // it with the same name has itself as base definition, and Run's virtual call would not
        // reach it.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
