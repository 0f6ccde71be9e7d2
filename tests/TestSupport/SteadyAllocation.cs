namespace RingRail.TestSupport;

/// <summary>
/// Counts what a stretch of steady work allocates on the test thread. A garbage collection that falls inside the
/// stretch can make the runtime allocate a few kilobytes for work that otherwise allocates nothing (seen in the
/// physics step, set off by another thread's garbage; never when the same collections come between frames), so a
/// stretch that allocated across a collection is run again. One without a collection counts as it is: work that
/// allocates shows it there.
/// </summary>
public static class SteadyAllocation
{
    /// <summary>The bytes of the run that counts, and how many runs of the work there were (at most three).</summary>
    public static (long Bytes, int Runs) Measure(Action work)
    {
        const int MaxRuns = 3;
        long bytes = 0;
        for (int run = 1; run <= MaxRuns; run++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0 || GC.CollectionCount(0) == collections)
            {
                return (bytes, run);
            }
        }
        return (bytes, MaxRuns);
    }
}
