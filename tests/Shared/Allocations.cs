namespace Tests.Shared;

/// <summary>Managed bytes a piece of work allocates on this thread, measured the way steady frames are judged.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes any of a few runs of <paramref name="work"/> allocated. The runtime may
    /// allocate now and then on its own (tiering up hot methods); a real per-frame allocation
    /// shows in every run, so the quietest one must be empty.
    /// </summary>
    public static long Quietest(Action work, int runs = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
