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
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gen0Before = GC.CollectionCount(0);
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            bench.Run();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int gen0 = GC.CollectionCount(0) - gen0Before;
        Array.Sort(samples);
        Console.WriteLine(
            $"{bench.Name,-24} {runs} x {bench.Unit}: mean {samples.Average():F3} ms, median {samples[runs / 2]:F3} ms, " +
            $"p95 {samples[(int)(runs * 0.95)]:F3} ms, allocated {(double)allocated / runs:F1} B/{bench.Unit}, gen0 GCs {gen0}");
        (bench as IDisposable)?.Dispose();
    }
}
