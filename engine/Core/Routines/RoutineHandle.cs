namespace Engine.Core.Routines;

/// <summary>
/// Names one run of a routine. The generation keeps a stale handle from stopping whatever
/// later reuses the same pooled slot.
/// </summary>
public readonly struct RoutineHandle
{
    internal RoutineHandle(Routine routine)
    {
        Routine = routine;
        Generation = routine.Generation;
    }

    internal Routine? Routine { get; }
    internal int Generation { get; }

    public bool IsRunning => Routine != null && Routine.Generation == Generation && Routine.Alive;
}
