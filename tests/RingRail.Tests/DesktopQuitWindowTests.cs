using System.Diagnostics;
using System.Globalization;
using RingRail.Tests.UiDraw;

namespace RingRail.Tests;

/// <summary>
/// Esc and the close button in the real window, driven with xdotool and X client messages against the test
/// display: Esc asks before it quits, "Yes" and the close button both save and quit.
/// </summary>
// In the window collection: the close request goes through Xlib in this process, which must not meet the in-process
// windows' Xlib calls on another thread.
[Collection(WindowCollection.Name)]
public sealed class DesktopQuitWindowTests : IDisposable
{
    private static readonly string GameDll = Path.Combine(AppContext.BaseDirectory, "RingRail.dll");

    private readonly TempFolder _data = new();
    private Process? _game;
    private VirtualDisplay? _display;

    public void Dispose()
    {
        if (_game is { HasExited: false })
        {
            _game.Kill(entireProcessTree: true);
        }
        _game?.Dispose();
        _display?.Dispose();
        _data.Dispose();
    }

    [WindowFact]
    public void Esc_AsksQuit_InsteadOfQuitting_AndYesSavesAndQuits()
    {
        var (display, window) = StartGame();

        // Held a little: a press shorter than a frame is the subject of another test.
        XDoTool(display, "keydown", "Escape", "sleep", "0.15", "keyup", "Escape");
        WaitForLog("Esc: asking whether to quit");
        Assert.False(_game!.HasExited, "Esc quit the game at once");

        // "Yes" of the dialog at the default 450 x 800 window (canvas 750 x 1334 scaled by 0.6). A click while the
        // dialog is still opening may miss: the game's own answer, its exit, is what the test waits for.
        for (int attempt = 0; attempt < 10 && !_game.HasExited; attempt++)
        {
            XDoTool(display, "mousemove", "--window", window, "309", "442", "sleep", "0.1",
                "mousedown", "1", "sleep", "0.15", "mouseup", "1");
            _game.WaitForExit(3000);
        }

        Assert.True(_game.WaitForExit(30000), "Yes did not quit the game");
        Assert.Equal(0, _game.ExitCode);
        Assert.True(File.Exists(_data.File("prefs.json")));
        Assert.Contains("isFirstLogin", File.ReadAllText(_data.File("prefs.json")));
    }

    [WindowFact]
    public void CloseButton_SavesAndQuits()
    {
        var (display, window) = StartGame();

        Assert.True(XWindowClose.Request(display, ulong.Parse(window, CultureInfo.InvariantCulture)));

        Assert.True(_game!.WaitForExit(30000), "the close request did not end the game");
        Assert.Equal(0, _game.ExitCode);
        Assert.Contains("isFirstLogin", File.ReadAllText(_data.File("prefs.json")));
    }

    /// <summary>Starts the game on the test display and waits until it plays; the display and the window's id.</summary>
    private (string Display, string Window) StartGame()
    {
        // A display of its own: keys and clicks reach this game only, whatever else runs at the time.
        _display = VirtualDisplay.StartOwn();
        var display = _display.Name ?? throw new InvalidOperationException("No X display for the window.");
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
        // Playing: the world's track is laid once the battle has begun.
        WaitForLog("PathRefresh");
        XDoTool(display, "windowfocus", "--sync", window);
        return (display, window);
    }

    /// <summary>Waits (a minute at most) until the game's log has a line containing the text.</summary>
    private void WaitForLog(string text)
    {
        var clock = Stopwatch.StartNew();
        while (!LogHas(text))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"the log never said '{text}'");
            Assert.False(_game!.HasExited, $"the game ended before the log said '{text}'");
            Thread.Sleep(200);
        }
    }

    private bool LogHas(string text)
    {
        try
        {
            using var stream = new FileStream(_data.File("ringrail.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (FileNotFoundException)
        {
            return false;
        }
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
