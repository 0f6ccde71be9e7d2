using System.Diagnostics;
using System.Globalization;
using RingRail.Tests.UiDraw;

namespace RingRail.Tests;

/// <summary>
/// Esc and the close button in the real window, driven with xdotool and X client messages against the test
/// display: Esc asks before it quits, "Yes" and the close button both save and quit.
/// </summary>
public sealed class DesktopQuitWindowTests : IDisposable
{
    private static readonly string GameDll = Path.Combine(AppContext.BaseDirectory, "RingRail.dll");

    private readonly TempFolder _data = new();
    private Process? _game;

    public void Dispose()
    {
        if (_game is { HasExited: false })
        {
            _game.Kill(entireProcessTree: true);
        }
        _game?.Dispose();
        _data.Dispose();
    }

    [WindowFact]
    public void Esc_AsksQuit_InsteadOfQuitting_AndYesSavesAndQuits()
    {
        var (display, window) = StartGame();

        // Held a little: a press shorter than a frame is the subject of another fix.
        XDoTool(display, "keydown", "Escape");
        Thread.Sleep(150);
        XDoTool(display, "keyup", "Escape");
        Assert.False(_game!.WaitForExit(2000), "Esc quit the game at once");

        // "Yes" of the dialog at the default 450 x 800 window (canvas 750 x 1334 scaled by 0.6).
        XDoTool(display, "mousemove", "--window", window, "309", "442");
        Thread.Sleep(100);
        XDoTool(display, "mousedown", "1");
        Thread.Sleep(150);
        XDoTool(display, "mouseup", "1");

        Assert.True(_game.WaitForExit(15000), "Yes did not quit the game");
        Assert.Equal(0, _game.ExitCode);
        Assert.True(File.Exists(_data.File("prefs.json")));
        Assert.Contains("isFirstLogin", File.ReadAllText(_data.File("prefs.json")));
    }

    [WindowFact]
    public void CloseButton_SavesAndQuits()
    {
        var (display, window) = StartGame();

        Assert.True(XWindowClose.Request(display, ulong.Parse(window, CultureInfo.InvariantCulture)));

        Assert.True(_game!.WaitForExit(15000), "the close request did not end the game");
        Assert.Equal(0, _game.ExitCode);
        Assert.Contains("isFirstLogin", File.ReadAllText(_data.File("prefs.json")));
    }

    /// <summary>Starts the game on the test display and waits until it plays; the display and the window's id.</summary>
    private (string Display, string Window) StartGame()
    {
        var display = VirtualDisplay.Shared.Name ?? throw new InvalidOperationException("No X display for the window.");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { GameDll, "--seconds", "90", "--data-dir", _data.Path })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = display;
        _game = Process.Start(start)!;
        _game.OutputDataReceived += (_, _) => { };
        _game.ErrorDataReceived += (_, _) => { };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();

        string window = string.Empty;
        var clock = Stopwatch.StartNew();
        while (window.Length == 0 && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(250);
            Assert.False(_game.HasExited, "the game ended before its window opened");
            window = XDoTool(display, "search", "--name", "^RingRail$").Split('\n')[0].Trim();
        }
        Assert.NotEmpty(window);
        // Until the playing screen is up (its main window logs its buttons' first refresh well before this).
        while (!File.Exists(_data.File("ringrail.log")) || !File.ReadAllText(_data.File("ringrail.log")).Contains("load end", StringComparison.Ordinal))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the game did not finish loading");
            Thread.Sleep(250);
        }
        Thread.Sleep(1500);
        XDoTool(display, "windowfocus", "--sync", window);
        return (display, window);
    }

    private static string XDoTool(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool is not installed.");
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(10000);
        return output;
    }

    private static string DotnetHost() => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
}
