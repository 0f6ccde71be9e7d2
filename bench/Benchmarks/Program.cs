using System.Diagnostics;
using System.Reflection;
using RingRail.Benchmarks;

// Usage: RingRail.Benchmarks [name ...] [--runs N]. Without names every benchmark runs.
var names = new List<string>();
int runs = 600;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0)
    {
        runs = n;
        i++;
    }
    else
    {
        names.Add(args[i]);
    }
}

var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .Where(b => names.Count == 0 || names.Contains(b.Name, StringComparer.OrdinalIgnoreCase))
    .OrderBy(b => b.Name)
    .ToList();

if (benchmarks.Count == 0)
{
    Console.Error.WriteLine("No benchmark matches. Known: " +
        string.Join(", ", typeof(IBenchmark).Assembly.GetTypes().Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsInterface).Select(t => t.Name)));
    return 2;
}

foreach (var bench in benchmarks)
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
    // The game's framework is one per process: a benchmark that runs it shuts it down before the next starts.
    (bench as IDisposable)?.Dispose();
}
return 0;
