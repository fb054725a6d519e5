/*
 * Steps iterators by hand and keeps, for each, the condition that must hold before its next step.
 * Start, ResumeDue and ResumeEndOfFrame feed Advance, which runs a routine until it yields a wait
 * and stores that wait on the slot. Stopping only clears Alive; the slot stays in the running list
 * until a resume pass ends and Compact returns it to the pool, so lists and indexes hold still
 * while routine code runs.
 */
using System.Collections;
using Engine.Core.Frame;
using Engine.Core.Objects;

namespace Engine.Core.Routines;

/// <summary>
/// Runs routines: each starts at once and runs to its first wait, then resumes in the first
/// frame whose time has reached the end of that wait. Routine slots are pooled, so a
/// routine that waits costs no allocation per frame.
/// </summary>
public sealed class RoutineScheduler
{
    // Time is summed from frame steps; a wait ends when the clock is within this of its end,
    // so a 0.5 s wait at 1/60 s steps ends in exactly the 30th frame, never the 31st.
    private const double Tolerance = 1e-6;

    private readonly World _world;
    private readonly List<Routine> _running = new();
    private readonly Stack<Routine> _pool = new();
    /// <summary>
    /// True during the end-of-frame pass, so a fresh end-of-frame wait made inside it falls to the
    /// next frame.
    /// </summary>
    private bool _inEndOfFrame;

    internal RoutineScheduler(World world) => _world = world;

    public int RunningCount
    {
        get
        {
            // Stopped slots stay listed until Compact, so the list's own count could be too high.
            int n = 0;
            foreach (var r in _running) if (r.Alive) n++;
            return n;
        }
    }

    internal RoutineHandle Start(Behaviour owner, IEnumerator body, string? name)
    {
        var routine = _pool.Count > 0 ? _pool.Pop() : new Routine();
        routine.Owner = owner;
        routine.Body = body;
        routine.Name = name;
        routine.Alive = true;
        // Taken before the first step, since the body may finish inside Advance; the caller then
        // gets a handle that is already not running.
        var handle = new RoutineHandle(routine);
        _running.Add(routine);
        owner.RoutineCount++;
        Advance(routine);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning) Kill(handle.Routine!);
    }

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var r in _running)
            if (r.Alive && r.Owner == owner && r.Name == name) Kill(r);
    }

    internal void StopAll(Behaviour owner)
    {
        // The count kept by Start and Kill spares owners without routines the scan.
        if (owner.RoutineCount == 0) return;
        foreach (var r in _running)
            if (r.Alive && r.Owner == owner) Kill(r);
    }

    internal void ResumeDue()
    {
        var clock = _world.Time;
        // Routines started during the pass land past this count; they have already taken their
        // first step in Start.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.Alive || clock.FrameCount < r.ResumeFrame) continue;
            // End-of-frame waits fall to the false arm, as ResumeEndOfFrame handles them.
            bool due = r.Wait switch
            {
                WaitKind.NextFrame => true,
                WaitKind.GameSeconds => clock.TimeAsDouble >= r.Until - Tolerance,
                WaitKind.RealSeconds => clock.RealTimeAsDouble >= r.Until - Tolerance,
                _ => false,
            };
            if (due) Advance(r);
        }
        Compact();
    }

    internal void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        long frame = _world.Time.FrameCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.Alive && r.Wait == WaitKind.EndOfFrame && frame >= r.ResumeFrame) Advance(r);
        }
        _inEndOfFrame = false;
        Compact();
    }

    private void Advance(Routine r)
    {
        int generation = r.Generation;
        while (true)
        {
            var top = r.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _world.Lifecycle.ReportThrow(r.Owner, "routine", e);
                // A changed generation means the slot was reset during the step, so killing it
                // could hit a different run.
                if (r.Generation == generation) Kill(r);
                return;
            }
            // The routine may have stopped itself, or its object may have been switched off, inside the step.
            if (r.Generation != generation || !r.Alive) return;
            if (!moved)
            {
                if (r.Nested.Count > 0)
                {
                    // The finished inner iterator gives way to the one that yielded it, which
                    // steps on in the same frame.
                    r.Nested.Pop();
                    continue;
                }
                Kill(r);
                return;
            }

            var clock = _world.Time;
            // Even a zero-second wait yielded in frame 10 resumes in frame 11 at the earliest.
            r.ResumeFrame = clock.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    r.Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Wait = WaitKind.GameSeconds;
                    r.Until = clock.TimeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = WaitKind.RealSeconds;
                    r.Until = clock.RealTimeAsDouble + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Wait = WaitKind.EndOfFrame;
                    // Yielded earlier in frame 10, the wait ends in frame 10's own pass; yielded
                    // within that pass, it keeps frame 11.
                    if (!_inEndOfFrame) r.ResumeFrame = clock.FrameCount;
                    return;
                case IEnumerator inner:
                    // Looping steps the inner iterator at once, without losing a frame.
                    r.Nested.Push(inner);
                    continue;
                default:
                    r.Wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Kill(Routine r)
    {
        // A second kill must not lower the owner's count twice.
        if (!r.Alive) return;
        r.Alive = false;
        r.Owner.RoutineCount--;
    }

    private void Compact()
    {
        // Live routines slide down in order: A, dead B, C becomes A, C, and the leftover tail is
        // cut.
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var r = _running[read];
            if (r.Alive) _running[write++] = r;
            else
            {
                // Reset raises the generation, so handles to the ended run stay dead when the slot
                // is reused.
                r.Reset();
                _pool.Push(r);
            }
        }
        if (write < _running.Count) _running.RemoveRange(write, _running.Count - write);
    }
}
