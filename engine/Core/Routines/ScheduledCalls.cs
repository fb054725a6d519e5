/*
 * Resolves a method by reflection when the call is scheduled, then keeps it with its owner, due
 * time and earliest frame. RunDue walks the list, takes out each due entry and invokes it, while
 * Cancel drops entries before they run.
 */
using System.Reflection;
using Engine.Core.Frame;
using Engine.Core.Objects;

namespace Engine.Core.Routines;

/// <summary>Method calls by name after a delay of game time, as content wires them.</summary>
public sealed class ScheduledCalls
{
    /// <summary>
    /// Summed frame steps can land a hair short of the due time; this slack avoids an extra frame.
    /// </summary>
    private const double Tolerance = 1e-6;
    private readonly World _world;
    private readonly List<Entry> _entries = new();

    internal ScheduledCalls(World world) => _world = world;

    internal void Schedule(Behaviour owner, string methodName, float delay)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method == null)
        {
            _world.Log.Warning($"[{owner}] has no method '{methodName}' to call later.");
            return;
        }
        // With the frame bound, a zero delay set in frame 10 runs no sooner than frame 11, even if
        // set by a call inside RunDue.
        _entries.Add(new Entry(owner, method, _world.Time.TimeAsDouble + delay, _world.Time.FrameCount + 1));
    }

    internal void Cancel(Behaviour owner, string? methodName)
    {
        // A null name cancels everything the owner has pending.
        _entries.RemoveAll(e => e.Owner == owner && (methodName == null || e.Method.Name == methodName));
    }

    internal void RunDue()
    {
        if (_entries.Count == 0) return;
        double now = _world.Time.TimeAsDouble;
        long frame = _world.Time.FrameCount;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (frame < e.Frame || now < e.Until - Tolerance) continue;
            // Removed before the invoke, so a throwing call is not repeated; stepping back
            // revisits the index the next entry slid into.
            _entries.RemoveAt(i--);
            if (!e.Owner.GameObject.IsAlive || e.Owner.Destroyed) continue;
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method threw, so the inner exception is reported.
                _world.Lifecycle.ReportThrow(e.Owner, e.Method.Name, ex.InnerException ?? ex);
            }
        }
    }

    /// <summary>Finds a parameterless method by name, public or not, on the kind or its bases.</summary>
    public static MethodInfo? FindMethod(Type type, string name)
    {
        // Going up one type at a time finds private base methods too, and the most derived match
        // wins.
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }

    private readonly record struct Entry(Behaviour Owner, MethodInfo Method, double Until, long Frame);
}
