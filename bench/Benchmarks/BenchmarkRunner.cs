using System.Diagnostics;

namespace RingRail.Benchmarks;

/// <summary>Sets a benchmark up, warms it, times each run and prints the figures: mean, median, 95th percentile and bytes allocated per run.</summary>
internal static class BenchmarkRunner
{
    public static void Run(IBenchmark bench, int runs)
    {
        bench.Setup();
        int warmup = Math.Max(60, runs / 5);
        for (int i = 0; i < warmup; i++)
        {
            bench.Run();
        }
        var samples = new double[runs];
        long allocated = 0;
        // The runs that allocated at all: a figure of a few bytes a run may be one event, or every run.
        int allocating = 0;
        int gen0Before = GC.CollectionCount(0);
        for (int i = 0; i < runs; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            bench.Run();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            allocating += bytes > 0 ? 1 : 0;
        }
        int gen0 = GC.CollectionCount(0) - gen0Before;
        Array.Sort(samples);
        Console.WriteLine(
            $"{bench.Name,-24} {runs} x {bench.Unit}: mean {samples.Average():F3} ms, median {samples[runs / 2]:F3} ms, " +
            $"p95 {samples[(int)(runs * 0.95)]:F3} ms, allocated {(double)allocated / runs:F1} B/{bench.Unit} " +
            $"(in {allocating} of the {runs}), gen0 GCs {gen0}");
        (bench as IDisposable)?.Dispose();
    }
}
