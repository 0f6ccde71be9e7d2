/*
 * Turns the program's arguments into a LaunchOptions, or into null with a message. Parse first
 * looks for the simulate command, whose arguments go to ParseSimulate; otherwise it takes the
 * options one by one, using TakeName to split and check the name and TakeValue to fetch a value
 * where one is needed. Both helpers serve the two commands, so a change in them alters both. Each
 * accepted option yields a new copy of the options, and the first mistake ends the parse. Rules
 * between two options are checked after the loop, when the order they were given in no longer
 * matters.
 */
using System.Globalization;

namespace RingRail;

/// <summary>Turns the arguments into <see cref="LaunchOptions"/>, or a message saying what is wrong.</summary>
public static partial class CommandLine
{
    /// <summary>
    /// Written by hand, apart from the switch in Parse: an option added, removed or given another
    /// range there has to be changed here too.
    /// </summary>
    public const string Usage = """
        Usage: RingRail [options]
               RingRail simulate [options]   (the balance simulator: simulate --help)

          --headless         run without a window, as fast as possible (fixed 1/60 s frames)
          --seconds S        stop after S seconds of game time (S > 0)
          --frames N         stop after N frames (N > 0)
          --data-dir DIR     keep saves, the log and screenshots in DIR
          --screenshot FILE  save a PNG of the last frame before exit (window mode)
          --export FILE      write the save to FILE as one line of text (a copy also under saves/ in the data
                             folder), then exit, or play on when --seconds or --frames is given
          --import FILE      replace the save with the one in FILE, the current one kept under saves/ first;
                             then exit, or play on when --seconds or --frames is given
          --autoplay         a scripted player plays through the real buttons and touches
          --ads-not-ready    advertisements are not ready for this run
          --demo             the engine's demo scene instead of the game
          --seed S           one seed for all of the game's randomness (a whole number >= 0; printed at start)
          --dev              the developer panel in any build (F1 shows and hides it)
          --dev-panel        the developer panel, open from the start (implies --dev)
          --msaa on|off      4x multisampling of the window (on by default; off where rendering is slow)
          --help             show this text

        Without a display, run with --headless or under a virtual one: xvfb-run -a RingRail
        """;

    /// <summary>The options, or null with an error message.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        // The command counts only as the very first argument; after an option, the word falls to
        // the default case below and is refused as unknown.
        if (args.Count > 0 && args[0] == SimulateCommand)
        {
            var simulation = ParseSimulate(args, out error);
            // Returns before the loop, so none of the game's own options or the checks between
            // them apply to a simulation. Headless is set here without being asked for.
            return simulation == null ? null : options with { Simulate = simulation, Headless = true };
        }
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Each helper resets error to null when it begins, so a failure has to be returned at
            // once or the next call would wipe its message.
            if (!TakeName(arg, seen, out string name, out string? inlineValue, out error))
            {
                return null;
            }
            switch (name)
            {
                case "--headless":
                case "--autoplay":
                case "--ads-not-ready":
                case "--demo":
                case "--dev":
                case "--dev-panel":
                case "--help":
                case "-h":
                    // Refuses "--headless=false", which would otherwise switch the option on.
                    if (inlineValue != null)
                    {
                        error = $"Option {name} takes no value.";
                        return null;
                    }
                    // The last arm stands for both spellings of help. A switch added to the case
                    // labels above needs an arm of its own here, or it would turn on the help.
                    options = name switch
                    {
                        "--headless" => options with { Headless = true },
                        "--autoplay" => options with { Autoplay = true },
                        "--ads-not-ready" => options with { AdsNotReady = true },
                        "--demo" => options with { Demo = true },
                        "--dev" => options with { Dev = true },
                        "--dev-panel" => options with { Dev = true, DevPanel = true },
                        _ => options with { Help = true },
                    };
                    break;
                case "--seconds":
                    if (!TakeValue(args, ref i, name, inlineValue, out var seconds, out error))
                    {
                        return null;
                    }
                    // Accepts forms such as "0.5" and "1e3". The finite test is needed because NaN
                    // is not caught by s <= 0, and Infinity would pass it.
                    if (!double.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ||
                        !double.IsFinite(s) || s <= 0)
                    {
                        error = $"--seconds needs a number of seconds above 0, not '{seconds}'.";
                        return null;
                    }
                    options = options with { Seconds = s };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, name, inlineValue, out var frames, out error))
                    {
                        return null;
                    }
                    // Digits only, so a sign or a fraction fails the parse; 0 gets through it and
                    // is refused by the comparison. The count is a long, so it may go beyond the
                    // range of an int.
                    if (!long.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n <= 0)
                    {
                        error = $"--frames needs a whole number above 0, not '{frames}'.";
                        return null;
                    }
                    options = options with { Frames = n };
                    break;
                case "--data-dir":
                    // Paths are taken as they are written; nothing here checks that the folder or
                    // file exists.
                    if (!TakeValue(args, ref i, name, inlineValue, out var dir, out error))
                    {
                        return null;
                    }
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, name, inlineValue, out var file, out error))
                    {
                        return null;
                    }
                    options = options with { Screenshot = file };
                    break;
                case "--export":
                case "--import":
                    if (!TakeValue(args, ref i, name, inlineValue, out var saveFile, out error))
                    {
                        return null;
                    }
                    // Both options may be filled while the loop runs; the pair is refused after
                    // it.
                    options = name == "--export" ? options with { ExportTo = saveFile } : options with { ImportFrom = saveFile };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, name, inlineValue, out var seedText, out error))
                    {
                        return null;
                    }
                    // Takes 0 up to the largest int. A minus sign fails the parse, so no separate
                    // test for negative numbers is needed.
                    if (!int.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number from 0 to {int.MaxValue}, not '{seedText}'.";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--msaa":
                    if (!TakeValue(args, ref i, name, inlineValue, out var msaa, out error))
                    {
                        return null;
                    }
                    // Only these two words in lower case pass, so the comparison below can read
                    // anything but "on" as off.
                    if (msaa is not ("on" or "off"))
                    {
                        error = $"--msaa is on or off, not '{msaa}'.";
                        return null;
                    }
                    options = options with { Msaa = msaa == "on" };
                    break;
                default:
                    // Plain words end up here too, since a value that belongs to an option has
                    // already been skipped by TakeValue. The message shows the whole argument,
                    // with any "=value" part.
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
        }
        // Tested after the loop because either option may come first.
        if (options.Headless && options.Screenshot != null)
        {
            error = "--screenshot needs the window; it cannot be combined with --headless.";
            return null;
        }
        if (options.ExportTo != null && options.ImportFrom != null)
        {
            error = "--export and --import cannot be combined; run the game once for each.";
            return null;
        }
        return options;
    }

    /// <summary>Splits "--name=value" and refuses an option given twice; a plain argument is its own name.</summary>
    private static bool TakeName(string arg, HashSet<string> seen, out string name, out string? inlineValue, out string? error)
    {
        name = arg;
        inlineValue = null;
        error = null;
        int equals = arg.IndexOf('=');
        // The name must have at least one character after the dashes, so "--=x" stays whole. The
        // split is at the first equals sign: "--out=a=b" gives "--out" and "a=b". Arguments
        // without two dashes in front are not split.
        if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
        {
            name = arg[..equals];
            inlineValue = arg[(equals + 1)..];
        }
        // The bare name is what is remembered, so "--seed 1 --seed=2" is refused as a repeat. The
        // spellings "--help" and "-h" count as different names.
        if (!seen.Add(name))
        {
            error = $"Option {name} is given more than once.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Gets the value from the text after the equals sign or, failing that, from the next argument,
    /// and then moves i onto it so that the caller's loop does not read it as an option. On false,
    /// error is set and value is empty.
    /// </summary>
    private static bool TakeValue(
        IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, out string? error)
    {
        error = null;
        if (inlineValue != null)
        {
            value = inlineValue;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // An argument that begins with two dashes is taken for the next option and left alone,
            // so "--out --jobs 2" reports a missing value. One dash is let through: "--seconds -5"
            // reaches the number check and gets its message. A value that does start with two
            // dashes can be given after an equals sign.
            value = args[++i];
        }
        else
        {
            value = string.Empty;
        }
        // Covers three cases at once: no argument left, another option following, and an empty
        // value such as "--out=".
        if (value.Length == 0)
        {
            error = $"Option {name} needs a value.";
            return false;
        }
        return true;
    }
}
