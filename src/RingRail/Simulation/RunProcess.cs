using System.Diagnostics;
using System.Globalization;
using RingRail.Engine.Diagnostics;

namespace RingRail.Simulation;

/// <summary>Starts a part of a run as a process of this same executable (the game keeps global state) and follows it.</summary>
public static class RunProcess
{
    /// <summary>Plays one part; reports the seconds it has played as the run prints them; returns the exit code.</summary>
    public static int Play(RunPlan run, SimulationOptions options, double from, double seconds, Action<double> progress)
    {
        var start = new ProcessStartInfo(Host(out var first))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (first != null)
        {
            start.ArgumentList.Add(first);
        }
        var c = CultureInfo.InvariantCulture;
        string[] args =
        [
            CommandLine.SimulateCommand, "--run", run.Strategy, "--seed", run.Seed.ToString(c),
            "--ads", SimulationReport.AdsName(options.Ads), "--from", from.ToString("R", c), "--seconds", seconds.ToString("R", c),
            "--run-dir", run.Folder,
        ];
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && e.Data.StartsWith(RunSampler.ProgressPrefix, StringComparison.Ordinal)
                && double.TryParse(e.Data.AsSpan(RunSampler.ProgressPrefix.Length), NumberStyles.Float, c, out double at))
            {
                progress(at);
            }
        };
        // The game's log is in the run's folder; the console copy is only drained.
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>The program to start: this executable, or the dotnet host with this assembly.</summary>
    private static string Host(out string? assembly)
    {
        string? process = Environment.ProcessPath;
        if (process != null && Path.GetFileNameWithoutExtension(process) == "RingRail")
        {
            assembly = null;
            return process;
        }
        assembly = typeof(GameApp).Assembly.Location;
        if (process != null && Path.GetFileNameWithoutExtension(process) == "dotnet")
        {
            return process;
        }
        EngineLog.Info("simulate: starting runs through 'dotnet' from the PATH");
        return "dotnet";
    }
}
