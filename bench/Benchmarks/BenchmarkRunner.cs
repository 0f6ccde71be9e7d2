using System.Diagnostics;

namespace RingRail.Benchmarks;

/// <summary>
/// Sets a benchmark up, warms it, times each run and prints the figures: mean, median, 95th percentile and bytes
/// allocated per run. A compared benchmark and its peer run in turns, a few runs each, and their ratio is printed too.
/// </summary>
internal static class BenchmarkRunner
{
    /// <summary>Runs of one side before the other takes its turn: short enough that both see the same minutes.</summary>
    private const int Turn = 20;

    public static void Run(IBenchmark bench, int runs)
    {
        bench.Setup();
        var compared = bench as IComparedBenchmark;
        if (compared != null && !compared.PreparePeer())
        {
            compared = null;
        }
        int warmup = Math.Max(60, runs / 5);
        for (int i = 0; i < warmup; i++)
        {
            bench.Run();
            compared?.RunPeer();
        }
        var own = new Samples(runs);
        var peer = new Samples(runs);
        int gen0Before = GC.CollectionCount(0);
        for (int done = 0; done < runs; done += Turn)
        {
            int count = Math.Min(Turn, runs - done);
            own.Time(bench.Run, count);
            if (compared != null && compared.PreparePeer())
            {
                peer.Time(compared.RunPeer, count);
            }
        }
        int gen0 = GC.CollectionCount(0) - gen0Before;
        Console.WriteLine($"{bench.Name,-24} {runs} x {bench.Unit}: {own.Report(bench.Unit)}, gen0 GCs {gen0}");
        if (compared != null)
        {
            Console.WriteLine($"{"  " + compared.PeerName,-24} {runs} x {bench.Unit}: {peer.Report(bench.Unit)}");
            Console.WriteLine(
                $"{"  ratio",-24} median {own.Median / peer.Median:F2}, mean {own.Mean / peer.Mean:F2}, " +
                $"p95 {own.P95 / peer.P95:F2} ({compared.Conditions})");
        }
        (bench as IDisposable)?.Dispose();
    }

    /// <summary>Times of one side's runs and what they allocated.</summary>
    private sealed class Samples(int capacity)
    {
        private readonly List<double> _times = new(capacity);
        private long _allocated;

        // The runs that allocated at all: a figure of a few bytes a run may be one event, or every run.
        private int _allocating;

        public double Mean => _times.Average();

        public double Median => Sorted()[_times.Count / 2];

        public double P95 => Sorted()[(int)(_times.Count * 0.95)];

        public void Time(Action run, int count)
        {
            for (int i = 0; i < count; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                run();
                _times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                _allocated += bytes;
                _allocating += bytes > 0 ? 1 : 0;
            }
        }

        public string Report(string unit) =>
            $"mean {Mean:F3} ms, median {Median:F3} ms, p95 {P95:F3} ms, allocated {(double)_allocated / _times.Count:F1} B/{unit} " +
            $"(in {_allocating} of the {_times.Count})";

        private List<double> Sorted()
        {
            _times.Sort();
            return _times;
        }
    }
}
