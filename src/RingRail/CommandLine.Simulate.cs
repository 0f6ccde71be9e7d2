/*
 * Reads the arguments that follow the word simulate into a SimulationOptions, and builds the help
 * text of that command. Parse hands over the whole argument list when its first entry is that
 * word, and ParseSimulate walks the rest one option at a time. For each option it splits off the
 * name with TakeName, checks it against IsSimulateOption, fetches the value with TakeValue and
 * lets ApplySimulate return a changed copy of the options. The first error ends the walk with null
 * and a message, so a caller gets either complete options or a reason, and no state is kept
 * between calls.
 */
using System.Globalization;
using RingRail.Game.Autoplay.Strategies;
using RingRail.Simulation;

namespace RingRail;

/// <summary>The "simulate" command's options.</summary>
public static partial class CommandLine
{
    public const string SimulateCommand = "simulate";

    /// <summary>The help text of "simulate", with every strategy.</summary>
    public static string SimulateUsage
    {
        get
        {
            // Names are padded to ten characters so that the summaries line up in a column. The
            // lines bring their own six spaces of indent, because text put into a raw string
            // through a placeholder keeps its spacing as it is.
            var strategies = string.Join(Environment.NewLine, PlayStrategies.All().Select(s => $"      {s.Name,-10} {s.Summary}"));
            return $"""
                Usage: RingRail simulate [options]

                Plays the real game headless under several strategies and seeds, one game per process, and
                reports how long each building and world takes: runs.csv, milestones.csv, summary.md and
                PNG plots in the report folder, and the summary table on the console.

                  --strategy NAME[,NAME...]  the strategies to play (default: all of them)
                  --hours H                  game hours per run (H > 0; default {SimulationOptions.DefaultHours.ToString(CultureInfo.InvariantCulture)})
                  --seeds N                  runs per strategy, one seed each (default {SimulationOptions.DefaultSeeds})
                  --seed S                   the first seed; the runs use S, S+1, ... (default: chosen and printed)
                  --ads all|none|daily-cap   advertisements for strategies without a habit of their own:
                                             every one offered, never, or at most 10 a game day (default none)
                  --offline M                after every hour of play the player is away M minutes: the game
                                             is closed and opened again with the clock moved on (default 0)
                  --targets FILE             pacing targets to check, a CSV of strategy,milestone,minutes rows
                                             (cheapest,W1 B3,12: every run reaches W1 B3 within 12 game
                                             minutes); the summary marks each met or missed, and the command
                                             exits with 3 when one is missed
                  --out DIR                  the report folder (default simulation-TIME in the data folder)
                  --data-dir DIR             the data folder for the default report folder
                  --jobs J                   games at once (default: the number of cores, {Environment.ProcessorCount} here)
                  --help                     show this text

                Strategies:
                {strategies}

                Times in the report are game-clock time since the run began, time away included.
                Example: RingRail simulate --strategy cheapest,income --hours 2 --seeds 5
                """;
        }
    }

    /// <summary>
    /// Returns null exactly when error is set. Expects the command word at index 0, which is why
    /// the walk begins at 1.
    /// </summary>
    private static SimulationOptions? ParseSimulate(IReadOnlyList<string> args, out string? error)
    {
        var options = new SimulationOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        for (int i = 1; i < args.Count; i++)
        {
            string arg = args[i];
            if (!TakeName(arg, seen, out string name, out string? inlineValue, out error))
            {
                return null;
            }
            if (name is "--help" or "-h")
            {
                // The walk goes on after the help option, so a mistake further along is still
                // reported instead of the help. No value is fetched for it, which is why it is
                // handled ahead of the two steps below.
                options = options with { Help = true };
                continue;
            }
            // Checked before a value is fetched, so that an unknown name is reported as unknown
            // and not as an option lacking its value.
            if (!IsSimulateOption(name))
            {
                error = $"Unknown option of simulate '{arg}'.";
                return null;
            }
            // Moves i onto the value when that is an argument of its own, so the loop's next step
            // goes past it: for "--hours 2 --seeds 5" the names are read at 1 and 3.
            if (!TakeValue(args, ref i, name, inlineValue, out var value, out error))
            {
                return null;
            }
            // The returned options count only when error is null. After a refused value they may
            // hold that value or a zero, so the check must follow directly and the copy is
            // dropped.
            options = ApplySimulate(options, name, value, out error);
            if (error != null)
            {
                return null;
            }
        }
        return options;
    }

    /// <summary>
    /// Keep this list in step with the switch in ApplySimulate: a name allowed here without a case
    /// there would land in the default branch and set the data folder. Names are matched exactly,
    /// case included. The last four are not described in the help text.
    /// </summary>
    private static bool IsSimulateOption(string name) => name is "--strategy" or "--hours" or "--seeds" or "--seed" or "--ads"
        or "--offline" or "--out" or "--targets" or "--data-dir" or "--jobs" or "--run" or "--from" or "--seconds" or "--run-dir";

    /// <summary>
    /// Expects a name that IsSimulateOption has accepted and a value that is not empty. Sets error
    /// for a bad value; several cases then still return a copy, which the caller must not use.
    /// </summary>
    private static SimulationOptions ApplySimulate(SimulationOptions options, string name, string value, out string? error)
    {
        error = null;
        var c = CultureInfo.InvariantCulture;
        switch (name)
        {
            case "--strategy":
                // Blank entries are dropped and the rest trimmed, so "cheapest,,income" gives two
                // names, while a lone "," passes TakeValue and gives none, the case caught after
                // the loop.
                var names = value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                foreach (var strategy in names)
                {
                    if (PlayStrategies.Create(strategy) == null)
                    {
                        error = $"Unknown strategy '{strategy}'; the strategies are {string.Join(", ", PlayStrategies.All().Select(s => s.Name))}.";
                        return options;
                    }
                }
                if (names.Length == 0)
                {
                    error = "--strategy needs at least one strategy name.";
                }
                // A name given twice is kept once, so "cheapest,cheapest" does not play the same
                // strategy double.
                return options with { Strategies = names.Distinct().ToArray() };
            case "--run":
                if (PlayStrategies.Create(value) == null)
                {
                    error = $"Unknown strategy '{value}'.";
                }
                return options with { RunStrategy = value };
            case "--hours":
                // NaN and Infinity can come out of the parse as numbers, and NaN <= 0 is false, so
                // the finite test has to stand beside the range test. The invariant culture makes
                // "1.5" read the same on every machine.
                if (!double.TryParse(value, NumberStyles.Float, c, out double hours) || !double.IsFinite(hours) || hours <= 0)
                {
                    error = $"--hours needs a number of game hours above 0, not '{value}'.";
                }
                return options with { Hours = hours };
            case "--offline":
                // Zero is allowed here, unlike for the hours: it means that the player is not away
                // at all.
                if (!double.TryParse(value, NumberStyles.Float, c, out double away) || !double.IsFinite(away) || away < 0)
                {
                    error = $"--offline needs minutes away per hour of play, 0 or more, not '{value}'.";
                }
                return options with { OfflineMinutes = away };
            case "--from":
            case "--seconds":
                if (!double.TryParse(value, NumberStyles.Float, c, out double seconds) || !double.IsFinite(seconds) || seconds < 0)
                {
                    error = $"{name} needs a number of seconds, 0 or more, not '{value}'.";
                }
                // Both names share the parse and the check above; the name only decides which
                // field takes the number.
                return name == "--from" ? options with { RunFrom = seconds } : options with { RunSeconds = seconds };
            case "--seeds":
            case "--jobs":
                // With NumberStyles.None only digits pass, so "-1", "+5" and "1.5" fail in the
                // parse, as does a number too large for an int. The comparison is left to refuse
                // 0.
                if (!int.TryParse(value, NumberStyles.None, c, out int count) || count <= 0)
                {
                    error = $"{name} needs a whole number above 0, not '{value}'.";
                }
                return name == "--seeds" ? options with { Seeds = count } : options with { Jobs = count };
            case "--seed":
                // No range test is needed: a minus sign already fails the parse, and 0 is a valid
                // seed.
                if (!int.TryParse(value, NumberStyles.None, c, out int seed))
                {
                    error = $"--seed needs a whole number from 0 to {int.MaxValue}, not '{value}'.";
                }
                return options with { Seed = seed };
            case "--ads":
                AdPolicy? ads = value switch
                {
                    "all" => AdPolicy.All,
                    "none" => AdPolicy.None,
                    "daily-cap" => AdPolicy.DailyCap,
                    _ => null,
                };
                // Returns at once, as reading Value from an empty nullable below would throw.
                if (ads == null)
                {
                    error = $"--ads needs all, none or daily-cap, not '{value}'.";
                    return options;
                }
                return options with { Ads = ads.Value };
            case "--out":
                return options with { Out = value };
            case "--targets":
                return options with { Targets = value };
            case "--run-dir":
                return options with { RunFolder = value };
            default:
                // Only --data-dir is left: it says where the default report folder goes.
                return options with { DataDir = value };
        }
    }
}
