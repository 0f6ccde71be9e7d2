/*
 * Reads the options, finds the benchmarks by reflection and picks those named. A single pick is
 * measured in this process; for several, the program starts itself again once per benchmark with
 * one name and the same options, so each child takes the single path. The exit code is 0 on
 * success, 1 when a child failed and 2 when no name matched.
 */
using System.Diagnostics;
using RingRail.Benchmarks;

// Usage: RingRail.Benchmarks [name ...] [--runs N] [--warmup FRAMES] [--screenshots FOLDER]. Without names every benchmark runs. Each benchmark runs
// in a process of its own, so that none measures a game left behind by another (the framework is one per
// process) nor a heap or JIT state warmed by it.
var names = new List<string>();
// Null until given, so that the default of 600 is applied only where the measuring happens.
int? runs = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0)
    {
        runs = n;
        i++;
    }
    else if (args[i] == "--warmup" && i + 1 < args.Length && int.TryParse(args[i + 1], out var w) && w >= 0)
    {
        BenchmarkOptions.WarmupFrames = w;
        i++;
    }
    else if (args[i] == "--screenshots" && i + 1 < args.Length)
    {
        BenchmarkOptions.ScreenshotFolder = Path.GetFullPath(args[i + 1]);
        Directory.CreateDirectory(BenchmarkOptions.ScreenshotFolder);
        i++;
    }
    else
    {
        names.Add(args[i]);
    }
}

// A new benchmark needs no registration, only a public parameterless constructor. All of them are
// constructed even when one is chosen, so costly work belongs in Setup.
var all = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();
// Case is ignored, and an unknown name goes unnoticed as long as another one matches.
var chosen = all.Where(b => names.Count == 0 || names.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();

if (chosen.Count == 0)
{
    Console.Error.WriteLine("No benchmark matches. Known: " + string.Join(", ", all.Select(b => b.Name)));
    return 2;
}

if (chosen.Count == 1)
{
    BenchmarkRunner.Run(chosen[0], runs ?? 600);
    return 0;
}

int failed = 0;
foreach (var bench in chosen)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
    start.ArgumentList.Add(bench.Name);
    if (runs != null)
    {
        start.ArgumentList.Add("--runs");
        start.ArgumentList.Add(runs.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
    if (BenchmarkOptions.ScreenshotFolder is { } folder)
    {
        start.ArgumentList.Add("--screenshots");
        start.ArgumentList.Add(folder);
    }
    if (BenchmarkOptions.WarmupFrames is { } frames)
    {
        start.ArgumentList.Add("--warmup");
        start.ArgumentList.Add(frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
    using var child = Process.Start(start)!;
    // Waiting here keeps the children from running at once and competing for the processor.
    child.WaitForExit();
    if (child.ExitCode != 0)
    {
        Console.Error.WriteLine($"{bench.Name} failed with exit code {child.ExitCode}");
        // A failed child is only counted, so the remaining benchmarks still run.
        failed++;
    }
}
return failed == 0 ? 0 : 1;
