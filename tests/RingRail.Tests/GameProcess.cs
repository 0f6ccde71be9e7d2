using System.Diagnostics;

namespace RingRail.Tests;

/// <summary>Runs the built game as its own process (a window needs a process of its own display).</summary>
internal static class GameProcess
{
    public static readonly string GameDll = Path.Combine(AppContext.BaseDirectory, "RingRail.dll");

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

    /// <summary>
    /// Runs the game with a window on a display of its own under xvfb-run (so the windows other tests open
    /// meanwhile take none of its input), else on the session's display.
    /// </summary>
    public static (int ExitCode, string Output) RunWindowed(params string[] args)
    {
        if (FindXvfbRun() is { } xvfb)
        {
            return Run(xvfb, ["-a", DotnetHost(), GameDll, .. args], null);
        }
        if (HasDisplay)
        {
            return Run(DotnetHost(), [GameDll, .. args], null);
        }
        throw new InvalidOperationException("Neither a display nor xvfb-run is available.");
    }

    /// <summary>Runs the game with a window on the given display (one of the test's own).</summary>
    public static (int ExitCode, string Output) RunOn(string display, params string[] args) =>
        Run(DotnetHost(), [GameDll, .. args], null, display: display);

    /// <summary>Runs the game headless in its own process (the framework's registries are per process).</summary>
    public static (int ExitCode, string Output) RunHeadless(params string[] args) =>
        Run(DotnetHost(), [GameDll, "--headless", .. args], null);

    /// <summary>Runs the game headless under another program (such as faketime and its arguments).</summary>
    public static (int ExitCode, string Output) RunHeadlessUnder(string[] program, params string[] args) =>
        Run(program[0], [.. program[1..], DotnetHost(), GameDll, "--headless", .. args], null);

    /// <summary>Runs the executable with exactly these arguments (a command such as "simulate"), waiting up to the limit.</summary>
    public static (int ExitCode, string Output) RunCommand(TimeSpan limit, params string[] args) =>
        Run(DotnetHost(), [GameDll, .. args], null, limit);

    /// <summary>Runs the game headless from a copy of it in another folder (see <see cref="CopyGameTo"/>).</summary>
    public static (int ExitCode, string Output) RunHeadlessFrom(string gameFolder, params string[] args) =>
        Run(DotnetHost(), [Path.Combine(gameFolder, "RingRail.dll"), "--headless", .. args], null);

    /// <summary>Starts the game headless and leaves it running; the caller stops it.</summary>
    public static Process StartHeadless(params string[] args) => StartHeadless(null, args);

    /// <summary>Starts the game headless and leaves it running, handing each line it prints (from its reading threads) to onLine.</summary>
    public static Process StartHeadless(Action<string>? onLine, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in (string[])[GameDll, "--headless", .. args])
        {
            start.ArgumentList.Add(a);
        }
        var process = Process.Start(start)!;
        // Drained so a full pipe never holds the game up.
        process.OutputDataReceived += (_, e) => Pass(e.Data);
        process.ErrorDataReceived += (_, e) => Pass(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;

        void Pass(string? line)
        {
            if (line != null)
            {
                onLine?.Invoke(line);
            }
        }
    }

    /// <summary>Copies the built game (its files and its "Config" tables) into a folder, to run it with other tables.</summary>
    public static void CopyGameTo(string folder)
    {
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        var config = Path.Combine(folder, "Config");
        Directory.CreateDirectory(config);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Config")))
        {
            File.Copy(file, Path.Combine(config, Path.GetFileName(file)));
        }
    }

    /// <summary>Runs the game with the given variables removed from its environment.</summary>
    public static (int ExitCode, string Output) RunWithout(string[] removedVariables, params string[] args) =>
        Run(DotnetHost(), [GameDll, .. args], removedVariables);

    public static string DotnetHost() => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    private static (int, string) Run(string file, string[] args, string[]? removed, TimeSpan? limit = null, string? display = null)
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
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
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
