/*
 * Gathers the sample and milestone files that the runs left in their folders and turns them into
 * two merged CSV files, a Markdown summary, plots and a console table. Read comes first: it pairs
 * each plan with its parsed rows and its failure text, and the constructor derives the strategies
 * and milestone keys that order the tables. Check judges pacing targets against those results, and
 * its answer is handed back to Write for the summary. Figures for a strategy come from RunsOf,
 * with Spread condensing the values of the runs that have one.
 */
using System.Globalization;
using System.Text;

namespace RingRail.Simulation;

/// <summary>The simulator's findings: runs.csv, milestones.csv, summary.md and the plots, from what the runs wrote.</summary>
public sealed class SimulationReport
{
    public const string RunsFile = "runs.csv";
    public const string MilestonesFile = "milestones.csv";
    public const string SummaryFile = "summary.md";

    /// <summary>A building that takes more than this many times its predecessor breaks the pace.</summary>
    public const double PaceBreakFactor = 3d;

    /// <summary>
    /// Fixes the decimal point, since a culture that writes a decimal comma would split a CSV field
    /// in two and make reports differ between machines.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    private SimulationReport(IReadOnlyList<RunResult> results)
    {
        Results = results;
        // Strategies keep the order in which the plans first name them, and that order becomes the
        // table columns and the summary sections.
        Strategies = results.Select(r => r.Plan.Strategy).Distinct().ToArray();
        // The keys are the union over all runs, so a building reached by a single run still gets a
        // row in the console table for every strategy.
        MilestoneKeys = results.SelectMany(r => r.Milestones).Select(m => (m.World, m.Building)).Distinct()
            .OrderBy(k => k.World).ThenBy(k => k.Building).ToArray();
    }

    public IReadOnlyList<RunResult> Results { get; }

    public IReadOnlyList<string> Strategies { get; }

    /// <summary>Every milestone some run reached, in the game's order.</summary>
    public IReadOnlyList<(int World, int Building)> MilestoneKeys { get; }

    /// <summary>Reads what each run's folder holds.</summary>
    public static SimulationReport Read(IReadOnlyList<RunPlan> runs, IReadOnlyList<string?> failures)
    {
        var results = new List<RunResult>();
        // The two lists are parallel: failures[i] belongs to runs[i], and null there means that
        // the run did not fail.
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // A failed run is read like the others, so whatever it wrote before it stopped still
            // counts in the medians.
            var samples = ReadRows(Path.Combine(run.Folder, RunSampler.SamplesFile), RunState.Parse);
            var milestones = ReadRows(Path.Combine(run.Folder, RunSampler.MilestonesFile), Milestone.Parse);
            results.Add(new RunResult(run, samples, milestones, failures[i]));
        }
        return new SimulationReport(results);
    }

    /// <summary>
    /// The folder must exist already; files of the same names in it are overwritten. The pacing
    /// results should come from Check on this same report, or the summary's target table will not
    /// match its other tables.
    /// </summary>
    public void Write(string folder, SimulationOptions options, int firstSeed, double playedHours, TimeSpan wall, IReadOnlyList<PacingResult> pacing)
    {
        WriteRuns(Path.Combine(folder, RunsFile));
        WriteMilestones(Path.Combine(folder, MilestonesFile));
        File.WriteAllText(Path.Combine(folder, SummaryFile), Summary(options, firstSeed, playedHours, wall, pacing));
        SimulationPlots.Draw(this, folder);
    }

    /// <summary>Each target against the runs of its strategy.</summary>
    public IReadOnlyList<PacingResult> Check(IReadOnlyList<PacingTarget> targets) =>
        targets.Select(t => PacingResult.Of(t, RunsOf(t.Strategy))).ToArray();

    /// <summary>How a target fared, in one line: "met" or "missed" and why.</summary>
    public static string Describe(PacingResult result)
    {
        var t = result.Target;
        // A null SlowestSeconds means that no run reached the milestone. The count is added when
        // some runs fell short, as in "slowest run 12.5 min, reached in 3 of 5 runs".
        string reached = result.SlowestSeconds is { } slowest
            ? $"slowest run {Minutes(slowest)} min" + (result.Reached < result.Runs ? $", reached in {result.Reached} of {result.Runs} runs" : string.Empty)
            : $"reached in none of {result.Runs} runs";
        return string.Create(C, $"{t.Strategy} {t.Label} within {t.Minutes:0.##} min: {(result.Met ? "met" : "missed")} ({reached})");
    }

    /// <summary>Median minutes to each milestone, a column per strategy; "k/n" where not every run got there.</summary>
    public string ConsoleTable()
    {
        var rows = new List<string[]>();
        rows.Add(["milestone", .. Strategies]);
        foreach (var (world, building) in MilestoneKeys)
        {
            var row = new List<string> { new Milestone(world, building, 0).Label };
            foreach (var strategy in Strategies)
            {
                var runs = RunsOf(strategy);
                // OfType drops the nulls of runs that never reached the building, so the median
                // covers those that did and Count says how many they were.
                var spread = Spread.Of(runs.Select(r => r.TimeOf(world, building)).OfType<double>());
                // With three of five runs there and a median of 750 seconds, the cell reads "12.5
                // (3/5)"; with all five it is just "12.5".
                row.Add(spread is { } s
                    ? Minutes(s.Median) + (s.Count < runs.Count ? $" ({s.Count}/{runs.Count})" : string.Empty)
                    : "-");
            }
            rows.Add([.. row]);
        }
        // The header row is always present and every row has one cell per strategy plus the label,
        // so rows[0] gives the column count for all.
        var widths = Enumerable.Range(0, rows[0].Length).Select(c => rows.Max(r => r[c].Length)).ToArray();
        var text = new StringBuilder("Median game minutes to each building (W world, B building):").AppendLine();
        foreach (var row in rows)
        {
            // Labels are padded on the right and figures on the left, which lines the numbers up
            // at their right edge.
            text.AppendLine(string.Join("  ", row.Select((cell, c) => c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))));
        }
        return text.ToString().TrimEnd();
    }

    public IReadOnlyList<RunResult> RunsOf(string strategy) => Results.Where(r => r.Plan.Strategy == strategy).ToArray();

    private static List<T> ReadRows<T>(string path, Func<string, T?> parse) where T : struct
    {
        var rows = new List<T>();
        // A run that stopped before writing anything has no file, which counts as no rows and not
        // as an error.
        if (!File.Exists(path))
        {
            return rows;
        }
        // The first line is the column header.
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            // A line for which the parser returns null is left out, and reading goes on with the
            // next one.
            if (parse(line) is { } row)
            {
                rows.Add(row);
            }
        }
        return rows;
    }

    private static string Minutes(double seconds) => (seconds / 60d).ToString("0.0", C);

    private void WriteRuns(string path)
    {
        using var writer = new StreamWriter(path);
        // These leading columns must stay in step with the prefix built below, as the sample
        // supplies just the columns of its own header.
        writer.WriteLine("strategy,seed," + RunState.Header);
        foreach (var run in Results)
        {
            string prefix = run.Plan.Strategy + "," + run.Plan.Seed.ToString(C) + ",";
            foreach (var sample in run.Samples)
            {
                writer.WriteLine(prefix + sample.ToCsv());
            }
        }
    }

    private void WriteMilestones(string path)
    {
        using var writer = new StreamWriter(path);
        // The label is an extra column before the milestone's own, so this header and the row
        // written below must change together.
        writer.WriteLine("strategy,seed,milestone," + Milestone.Header);
        foreach (var run in Results)
        {
            foreach (var m in run.Milestones)
            {
                writer.WriteLine($"{run.Plan.Strategy},{run.Plan.Seed.ToString(C)},{m.Label},{m.ToCsv()}");
            }
        }
    }

    private string Summary(SimulationOptions options, int firstSeed, double playedHours, TimeSpan wall, IReadOnlyList<PacingResult> pacing)
    {
        var md = new StringBuilder("# Balance simulation").AppendLine().AppendLine();
        int seeds = options.Seeds;
        // The range includes both ends: 5 seeds from 100 are shown as 100 to 104.
        md.AppendLine(C, $"- Strategies: {string.Join(", ", Strategies)}; seeds {firstSeed} to {firstSeed + seeds - 1} for each");
        md.AppendLine(C, $"- {options.Hours:0.##} game hours per run; advertisements (for strategies without a habit of their own): {AdsName(options.Ads)}; away {options.OfflineMinutes:0.##} minutes after every hour of play");
        // The tiny lower bound keeps the rate finite when the wall time is zero.
        md.AppendLine(C, $"- {playedHours:0.##} game hours played in {wall.TotalMinutes:0.##} wall minutes ({playedHours / Math.Max(wall.TotalMinutes, 1e-9):0.##} game hours per wall minute)");
        md.AppendLine("- Times are game-clock minutes since the run began (time away included). Spread: least to most over the seeds.");
        foreach (var failed in Results.Where(r => r.Failure != null))
        {
            md.AppendLine(C, $"- **Crashed:** {failed.Failure}");
        }
        md.AppendLine().AppendLine("Plots: `gold.png`, `income.png`, `buildings.png`.");
        if (pacing.Count > 0)
        {
            md.AppendLine().AppendLine("## Pacing targets").AppendLine();
            md.AppendLine(C, $"{pacing.Count(p => p.Met)} of {pacing.Count} met. A target is met when every run reached the milestone within its minutes.").AppendLine();
            md.AppendLine("| strategy | milestone | allowed min | runs reaching it | slowest min | result |").AppendLine("|---|---|---:|---:|---:|---|");
            foreach (var p in pacing)
            {
                string slowest = p.SlowestSeconds is { } s ? Minutes(s) : "-";
                md.AppendLine(C, $"| {p.Target.Strategy} | {p.Target.Label} | {p.Target.Minutes:0.##} | {p.Reached}/{p.Runs} | {slowest} | {(p.Met ? "met" : "**missed**")} |");
            }
        }
        foreach (var strategy in Strategies)
        {
            var runs = RunsOf(strategy);
            md.AppendLine().AppendLine(C, $"## {strategy}").AppendLine();
            md.AppendLine("| milestone | runs | median min | least | most |").AppendLine("|---|---:|---:|---:|---:|");
            // Keys come from all strategies, so those this strategy never reached give no spread
            // and are left out here, whereas the console table shows "-" for them.
            foreach (var (world, building) in MilestoneKeys)
            {
                if (Spread.Of(runs.Select(r => r.TimeOf(world, building)).OfType<double>()) is { } s)
                {
                    md.AppendLine(C, $"| {new Milestone(world, building, 0).Label} | {s.Count}/{runs.Count} | {Minutes(s.Median)} | {Minutes(s.Min)} | {Minutes(s.Max)} |");
                }
            }
            md.AppendLine().AppendLine("| game hour | median income / s | least | most |").AppendLine("|---:|---:|---:|---:|");
            // Hours are turned into seconds for IncomeAt. An hour for which no run has an income
            // gets no row.
            foreach (double hour in ReportHours(options.Hours))
            {
                if (Spread.Of(runs.Select(r => r.IncomeAt(hour * 3600d)).OfType<double>()) is { } s)
                {
                    md.AppendLine(C, $"| {hour:0.##} | {s.Median:0.##} | {s.Min:0.##} | {s.Max:0.##} |");
                }
            }
            md.AppendLine();
            var breaks = PaceBreaks(runs);
            md.AppendLine(breaks.Count == 0
                ? $"Pace: no building takes more than {PaceBreakFactor:0} times its predecessor."
                : $"Pace breaks (a building taking more than {PaceBreakFactor:0} times its predecessor):");
            foreach (var line in breaks)
            {
                md.AppendLine("- " + line);
            }
        }
        return md.ToString();
    }

    /// <summary>The name of the policy as the command line spells it.</summary>
    public static string AdsName(Game.Autoplay.Strategies.AdPolicy ads) => ads switch
    {
        Game.Autoplay.Strategies.AdPolicy.All => "all",
        Game.Autoplay.Strategies.AdPolicy.DailyCap => "daily-cap",
        _ => "none",
    };

    /// <summary>Every whole hour of the runs, and their end when that is not a whole hour.</summary>
    private static IEnumerable<double> ReportHours(double hours)
    {
        // For 2.5 hours this yields 1 and 2, and the step after the loop adds 2.5; for 3 hours it
        // yields 1, 2 and 3 and nothing is added.
        for (int hour = 1; hour <= hours; hour++)
        {
            yield return hour;
        }
        // The tolerance keeps a rounding remainder from adding a second row for a whole hour.
        if (hours % 1d > 1e-9)
        {
            yield return hours;
        }
    }

    private List<string> PaceBreaks(IReadOnlyList<RunResult> runs)
    {
        var lines = new List<string>();
        foreach (var (world, building) in MilestoneKeys)
        {
            // The first building of a world has no predecessor within that world to be compared
            // with.
            if (building < 2)
            {
                continue;
            }
            // The medians are taken separately, so they may rest on different runs when some
            // reached the predecessor but not this building.
            var now = Spread.Of(runs.Select(r => r.DurationOf(world, building)).OfType<double>());
            var before = Spread.Of(runs.Select(r => r.DurationOf(world, building - 1)).OfType<double>());
            // The comparison is strict: after a median of 3 minutes, 9 minutes is no break, but 10
            // is, reported as 3.3 times. A predecessor median of zero is skipped, as no ratio can
            // be formed from it.
            if (now is { } n && before is { } b && b.Median > 0d && n.Median > PaceBreakFactor * b.Median)
            {
                lines.Add(string.Create(C,
                    $"W{world} B{building} takes {Minutes(n.Median)} min after B{building - 1}, {n.Median / b.Median:0.#} times the {Minutes(b.Median)} min B{building - 1} took"));
            }
        }
        return lines;
    }
}
