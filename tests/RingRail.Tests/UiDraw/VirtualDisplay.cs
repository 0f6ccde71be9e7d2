using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RingRail.Tests.UiDraw;

/// <summary>
/// An X display for windows opened inside the test process: the one the session has, else an Xvfb
/// started for the tests and named in the process environment (raylib reads it natively, so the
/// native environment is set as well as .NET's copy). One per test process, kept until it exits, as
/// other tests may start windowed games on it meanwhile.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly Lazy<VirtualDisplay> s_Shared = new(() =>
    {
        var display = new VirtualDisplay();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        return display;
    });

    private readonly Process? _server;

    private VirtualDisplay()
    {
        if (GameProcess.HasDisplay)
        {
            Name = Environment.GetEnvironmentVariable("DISPLAY");
            return;
        }
        if (!OperatingSystem.IsLinux() || FindOnPath("Xvfb") is not { } xvfb)
        {
            return;
        }
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        // Xvfb writes the display number it chose once it accepts connections.
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            return;
        }
        Name = ":" + line.Result.Trim();
        Environment.SetEnvironmentVariable("DISPLAY", Name);
        _ = SetEnv("DISPLAY", Name, 1);
    }

    public static VirtualDisplay Shared => s_Shared.Value;

    /// <summary>The display's name, or null when none could be had.</summary>
    public string? Name { get; }

    public void Dispose()
    {
        if (_server == null)
        {
            return;
        }
        try
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _server.Dispose();
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, program);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);
}
