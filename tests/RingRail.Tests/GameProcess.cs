using System.Diagnostics;

namespace RingRail.Tests;

/// <summary>Runs the built game as its own process (a window needs a process of its own display).</summary>
internal static class GameProcess
{
    private static readonly string GameDll = Path.Combine(AppContext.BaseDirectory, "RingRail.dll");

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static string? FindXvfbRun()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, "xvfb-run");
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Runs the game with a window: on the display if there is one, else under xvfb-run.</summary>
    public static (int ExitCode, string Output) RunWindowed(params string[] args)
    {
        if (HasDisplay)
        {
            return Run(DotnetHost(), [GameDll, .. args], null);
        }
        var xvfb = FindXvfbRun() ?? throw new InvalidOperationException("Neither a display nor xvfb-run is available.");
        return Run(xvfb, ["-a", DotnetHost(), GameDll, .. args], null);
    }

    /// <summary>Runs the game headless in its own process (the framework's registries are per process).</summary>
    public static (int ExitCode, string Output) RunHeadless(params string[] args) =>
        Run(DotnetHost(), [GameDll, "--headless", .. args], null);

    /// <summary>Runs the executable with exactly these arguments (a command such as "simulate"), waiting up to the limit.</summary>
    public static (int ExitCode, string Output) RunCommand(TimeSpan limit, params string[] args) =>
        Run(DotnetHost(), [GameDll, .. args], null, limit);

    /// <summary>Runs the game with the given variables removed from its environment.</summary>
    public static (int ExitCode, string Output) RunWithout(string[] removedVariables, params string[] args) =>
        Run(DotnetHost(), [GameDll, .. args], removedVariables);

    private static string DotnetHost() => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    private static (int, string) Run(string file, string[] args, string[]? removed, TimeSpan? limit = null)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var name in removed ?? [])
        {
            start.Environment.Remove(name);
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit ?? TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit: {file} {string.Join(' ', args)}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
