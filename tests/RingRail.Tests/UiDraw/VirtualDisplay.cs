using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RingRail.Tests.UiDraw;

/// <summary>
/// An X display: for windows opened inside the test process the one the session has, else an Xvfb started
/// for the tests and named in the process environment (raylib reads it natively, so the native environment
/// is set as well as .NET's copy), kept until the process exits; or one of a test's own.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly Lazy<VirtualDisplay> s_Shared = new(() =>
    {
        var display = new VirtualDisplay(shared: true);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        return display;
    });

    private readonly Process? _server;

    private VirtualDisplay(bool shared)
    {
        bool xvfbFound = OperatingSystem.IsLinux() && FindOnPath("Xvfb") != null;
        if (GameProcess.HasDisplay && (shared || !xvfbFound))
        {
            Name = Environment.GetEnvironmentVariable("DISPLAY");
            return;
        }
        if (!xvfbFound)
        {
            return;
        }
        var xvfb = FindOnPath("Xvfb")!;
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -noreset: by default an X server resets when its last client leaves, and a window opened while it does
        // (the next test's, on a loaded machine) finds no display.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" })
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
        if (shared)
        {
            Environment.SetEnvironmentVariable("DISPLAY", Name);
            _ = SetEnv("DISPLAY", Name, 1);
        }
    }

    /// <summary>The display of the windows opened inside the test process.</summary>
    public static VirtualDisplay Shared => s_Shared.Value;

    /// <summary>
    /// A display of a test's own, for a game it starts as a process: nothing else that runs meanwhile takes its
    /// keys and clicks. The session's display where no Xvfb is installed. Dispose it when done.
    /// </summary>
    public static VirtualDisplay StartOwn() => new(shared: false);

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
