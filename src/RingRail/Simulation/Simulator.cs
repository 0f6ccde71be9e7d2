/*
 * Carries out a whole balance simulation: it checks the output folder and the targets, plans the
 * runs, plays them in parallel and hands their folders to SimulationReport. Play takes one run
 * through its parts on a worker thread and returns null or a failure text, which Run collects by
 * run index. Meanwhile a timer calls ShowProgress, which reads the play time that Reach records.
 * The workers and the timer share m_Reached, guarded by m_Gate, and the counter m_Done, which is
 * changed atomically. That counter is not reset, so an instance serves one call of Run.
 */
using System.Diagnostics;
using System.Globalization;
using RingRail.Engine.Persistence;
using RingRail.Game.Autoplay.Strategies;
using Tolvane.Util;

namespace RingRail.Simulation;

/// <summary>
/// The balance simulator: plans a run per strategy and seed, plays them in parallel (each in its own
/// process), shows the progress, then writes the report. A run that crashes is reported and the others go on.
/// </summary>
public sealed class Simulator
{
    /// <summary>The exit code when every run played but a pacing target was missed.</summary>
    public const int ExitTargetMissed = 3;

    private const double HourSeconds = 3600d;

    private readonly SimulationOptions m_Options;
    private readonly TextWriter m_Output;
    private readonly TextWriter m_Error;
    /// <summary>
    /// Guards m_Reached and also the writing of progress lines, which may come from the timer's
    /// threads and from Run.
    /// </summary>
    private readonly object m_Gate = new();
    /// <summary>
    /// Seconds of play reached by each run, without the time away, at the index the run has in the
    /// plan list.
    /// </summary>
    private double[] m_Reached = [];
    /// <summary>
    /// Counts finished runs, failed ones included.
    /// </summary>
    private int m_Done;

    public Simulator(SimulationOptions options, TextWriter output, TextWriter error)
    {
        m_Options = options;
        m_Output = output;
        m_Error = error;
    }

    /// <summary>Runs the whole simulation and returns the exit code (2 for bad input, before any run starts).</summary>
    public int Run()
    {
        string outFolder;
        try
        {
            outFolder = m_Options.Out ?? Path.Combine(DataFolder.Resolve(m_Options.DataDir),
                "simulation-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
            outFolder = Path.GetFullPath(outFolder);
            Directory.CreateDirectory(outFolder);
            // An existing folder passes CreateDirectory even when it cannot be written to, so a
            // small file is tried now and not after hours of playing.
            string probe = Path.Combine(outFolder, ".write-test");
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            m_Error.WriteLine($"RingRail simulate: cannot write the report folder: {e.Message}");
            return GameApp.ExitUsage;
        }

        // An empty list of strategies in the options means all of them.
        var strategies = m_Options.Strategies.Count > 0 ? m_Options.Strategies : PlayStrategies.All().Select(s => s.Name).ToArray();
        if (!TryReadTargets(strategies, out var targets))
        {
            return GameApp.ExitUsage;
        }
        // Seeds stay short so that they are easy to read back and type.
        int firstSeed = m_Options.Seed ?? GameRandom.NewSeed() % 1_000_000;
        var runs = new List<RunPlan>();
        foreach (var strategy in strategies)
        {
            for (int k = 0; k < m_Options.Seeds; k++)
            {
                // Each strategy gets the same seeds, so that their results can be compared. A seed
                // past int.MaxValue wraps round to the negative numbers instead of throwing.
                int seed = unchecked(firstSeed + k);
                runs.Add(new RunPlan(strategy, seed, Path.Combine(outFolder, "runs", $"{strategy}-{seed}")));
            }
        }
        int jobs = Math.Min(m_Options.Jobs, runs.Count);
        m_Output.WriteLine($"simulate: {runs.Count} runs ({string.Join(", ", strategies)} x {m_Options.Seeds} seeds from {firstSeed}), " +
            $"{m_Options.Hours.ToString("0.##", CultureInfo.InvariantCulture)} game hours each, {jobs} at once; report in {outFolder}");

        // The array must have its full size before the timer and the workers start, as both use it
        // at once.
        m_Reached = new double[runs.Count];
        // Each worker writes just the slot of its own run, so no lock is needed.
        var failures = new string?[runs.Count];
        var clock = Stopwatch.StartNew();
        using (var progress = new Timer(_ => ShowProgress(runs.Count, clock.Elapsed, false), null, 1000, 1000))
        {
            // Blocks until the last run is over, which means the files are complete when the
            // report reads them. Play returns a crash as text, so it does not end the loop for the
            // others.
            Parallel.For(0, runs.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i => failures[i] = Play(runs[i], i));
        }
        ShowProgress(runs.Count, clock.Elapsed, true);

        var report = SimulationReport.Read(runs, failures);
        double playedHours;
        lock (m_Gate)
        {
            playedHours = m_Reached.Sum() / HourSeconds;
        }
        // Judged once, so that the summary, the console lines and the exit code agree.
        var pacing = report.Check(targets);
        report.Write(outFolder, m_Options, firstSeed, playedHours, clock.Elapsed, pacing);
        m_Output.WriteLine();
        m_Output.WriteLine(report.ConsoleTable());
        foreach (var result in pacing)
        {
            m_Output.WriteLine("simulate: pacing target " + SimulationReport.Describe(result));
        }
        double perMinute = playedHours / Math.Max(clock.Elapsed.TotalMinutes, 1e-9);
        m_Output.WriteLine($"simulate: {playedHours:0.##} game hours played in {clock.Elapsed.TotalMinutes:0.##} wall minutes " +
            $"({perMinute:0.##} game hours per wall minute); report in {outFolder}");
        bool failed = false;
        foreach (var failure in failures)
        {
            if (failure != null)
            {
                m_Error.WriteLine($"RingRail simulate: {failure}");
                failed = true;
            }
        }
        // A crashed run outranks a missed target. Without targets All is true for the empty list,
        // which gives ExitOk.
        return failed ? GameApp.ExitFailure : pacing.All(p => p.Met) ? GameApp.ExitOk : ExitTargetMissed;
    }

    /// <summary>The targets file read and checked against the strategies played; false after saying what is wrong.</summary>
    private bool TryReadTargets(IReadOnlyList<string> strategies, out IReadOnlyList<PacingTarget> targets)
    {
        // Stays empty when no targets file is given, which counts as success with nothing to
        // check.
        targets = [];
        if (m_Options.Targets == null)
        {
            return true;
        }
        try
        {
            targets = PacingTarget.Read(m_Options.Targets);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            m_Error.WriteLine($"RingRail simulate: cannot use the targets: {e.Message}");
            return false;
        }
        foreach (var target in targets)
        {
            // Such a target would have no runs to be judged by, so it is refused before any time
            // is spent playing.
            if (!strategies.Contains(target.Strategy))
            {
                m_Error.WriteLine($"RingRail simulate: a target names the strategy '{target.Strategy}', which this simulation does not play.");
                return false;
            }
        }
        return true;
    }

    /// <summary>Plays a run in parts of an hour of play with the time away between them; null, or what went wrong.</summary>
    private string? Play(RunPlan run, int index)
    {
        Directory.CreateDirectory(run.Folder);
        double total = m_Options.Hours * HourSeconds;
        double away = m_Options.OfflineMinutes * 60d;
        double from = 0d;
        double played = 0d;
        try
        {
            // Time away counts towards the total. With 3 hours and 30 minutes away, parts start at
            // 0 and 5400 seconds; the next start would be 10800, the end, so the run has 2 hours
            // of play. The tolerance keeps a rounding remainder from starting another part.
            while (from < total - 1e-6)
            {
                // Without time away there is nothing to split for, so the whole run is a single
                // part.
                double part = away > 0d ? Math.Min(HourSeconds, total - from) : total - from;
                double before = played;
                // Progress is counted from the start of the part, so the play of earlier parts is
                // added, and the cap keeps an overshoot from counting twice.
                int code = RunProcess.Play(run, m_Options, from, part, at => Reach(index, before + Math.Min(at, part)));
                // The first part that fails ends the run, as later parts are not tried.
                if (code != GameApp.ExitOk)
                {
                    return $"the run {run.Strategy} with seed {run.Seed} crashed (exit code {code}) after about " +
                        $"{Volatile.Read(ref m_Reached[index]) / 60d:0.#} minutes of play; its log: {run.LogPath}";
                }
                played += part;
                // Credits the part in full even if the last progress report came before its end.
                Reach(index, played);
                from += part + away;
            }
            return null;
        }
        catch (Exception e) when (e is IOException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"the run {run.Strategy} with seed {run.Seed} could not be started: {e.Message}; its log: {run.LogPath}";
        }
        finally
        {
            // Done on failure too, otherwise the progress line could never show all runs as done.
            Interlocked.Increment(ref m_Done);
        }
    }

    /// <summary>Seconds of play a run of these options has: the clock time less the time away.</summary>
    private double PlaySeconds()
    {
        // Steps through the same parts as Play without playing them. The two loops must change
        // together, or the total and the ETA will be wrong.
        double total = m_Options.Hours * HourSeconds;
        double away = m_Options.OfflineMinutes * 60d;
        double played = 0d;
        for (double from = 0d; from < total - 1e-6;)
        {
            double part = away > 0d ? Math.Min(HourSeconds, total - from) : total - from;
            played += part;
            from += part + away;
        }
        return played;
    }

    private void Reach(int index, double seconds)
    {
        lock (m_Gate)
        {
            // The maximum keeps a late or lower report from setting the progress back.
            m_Reached[index] = Math.Max(m_Reached[index], seconds);
        }
    }

    private void ShowProgress(int runs, TimeSpan elapsed, bool last)
    {
        double reached;
        lock (m_Gate)
        {
            reached = m_Reached.Sum() / HourSeconds;
        }
        double total = runs * PlaySeconds() / HourSeconds;
        // Assumes the pace so far holds: 5 of 20 game hours after 60 seconds leaves 60 * 15 / 5 =
        // 180 seconds, shown as "3m00s". With nothing reached the division would have no finite
        // result, hence the dash.
        string eta = reached > 0d && !last
            ? TimeSpan.FromSeconds(elapsed.TotalSeconds * (total - reached) / reached).ToString(@"m\mss\s", CultureInfo.InvariantCulture)
            : "-";
        string line = $"simulate: runs {Volatile.Read(ref m_Done)}/{runs} done, {reached:0.0}/{total:0.0} game hours, ETA {eta}";
        lock (m_Gate)
        {
            // A carriage return overwrites the line on a console only, so a file or another writer
            // gets whole lines.
            if (Console.IsOutputRedirected || m_Output != Console.Out)
            {
                // The timer fires about once a second, so this thins the log to roughly one line
                // in ten seconds; the last line is always written.
                if (last || elapsed.Seconds % 10 == 0)
                {
                    m_Output.WriteLine(line);
                }
            }
            else
            {
                // The padding covers what is left of a longer line written before.
                m_Output.Write("\r" + line.PadRight(78));
                if (last)
                {
                    m_Output.WriteLine();
                }
            }
        }
    }
}
