using System.Diagnostics;
using RingRail.Tests.Input;

namespace RingRail.Tests.UiDraw;

/// <summary>
/// The game run in Chinese (LANG=zh_CN.UTF-8) in a window, its developer panel opened with F1: the
/// panel's Chinese labels are drawn from the fallback font. The same run with fontconfig knowing no
/// fonts shows them as "?", which leaves far less ink. Pictures under "ui-draw" in the test output.
/// </summary>
public class ChineseGameWindowTests
{
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "ui-draw");

    [WindowFact]
    public void DevPanelInChinese_IsDrawnInChineseGlyphs_NotMarks()
    {
        var xdotool = Xdotool.Find();
        // Without xdotool the test ends early and counts as passed, unless RINGRAIL_REQUIRE_WINDOW
        // is "1", which turns the missing tool into a failure.
        if (xdotool == null)
        {
            Assert.True(Environment.GetEnvironmentVariable("RINGRAIL_REQUIRE_WINDOW") != "1", "xdotool is missing (the CI script installs it)");
            return;
        }
        using var folder = new TempFolder();
        var noFonts = folder.File("fonts.conf");
        // A well-formed configuration that names no font directories, so fontconfig starts
        // normally but has nothing to offer.
        File.WriteAllText(noFonts, "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");

        var chinese = Run(xdotool, folder, "zh-dev-panel.png", fontconfig: null);
        var marks = Run(xdotool, folder, "zh-dev-panel-no-font.png", fontconfig: noFonts);

        // The logs are checked before the ink, so a run that took the wrong font path fails with
        // that reason and not with a puzzling pixel count.
        Assert.Contains("Characters the default font lacks are drawn from", chinese.Log);
        Assert.Contains("No font for Chinese found", marks.Log);
        int inkChinese = PanelInk(chinese.Image), inkMarks = PanelInk(marks.Image);
        // The margin is relative: if the marks give 1000 pixels, the Chinese labels must give more
        // than 1400.
        Assert.True(inkChinese > 1.4 * inkMarks, $"{inkChinese} pixels of text ink in Chinese against {inkMarks} with marks");
    }

    /// <summary>Bright text pixels in the panel's column (left half, under the frame-rate line) of the 450 x 800 window.</summary>
    private static int PanelInk(PngImage image)
    {
        int count = 0;
        for (int y = 70; y < 650; y++)
        {
            for (int x = 40; x < 230; x++)
            {
                // All three channels must be above 225, so only near-white pixels count and
                // coloured or dimmer parts of the panel do not.
                var p = image[x, y];
                count += p.R > 225 && p.G > 225 && p.B > 225 ? 1 : 0;
            }
        }
        return count;
    }

    private static (PngImage Image, string Log) Run(string xdotool, TempFolder folder, string shotName, string? fontconfig)
    {
        // A display of its own: the F1 reaches this game only, whatever else runs at the time.
        using var own = VirtualDisplay.StartOwn();
        var display = own.Name;
        Assert.True(display != null, "no display for the window");
        Directory.CreateDirectory(ShotFolder);
        var shot = Path.Combine(ShotFolder, shotName);
        File.Delete(shot);
        var start = new ProcessStartInfo(GameProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { GameProcess.GameDll, "--dev", "--seconds", "120", "--screenshot", shot, "--data-dir", folder.File(shotName + "-data") })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = display;
        start.Environment["LANG"] = "zh_CN.UTF-8";
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        if (fontconfig != null)
        {
            start.Environment["FONTCONFIG_FILE"] = fontconfig;
        }
        var log = new List<string>();
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, e) => Add(log, e.Data);
        game.ErrorDataReceived += (_, e) => Add(log, e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // Playing: the world's track is laid once the battle has begun, and the panel answers F1 from then on.
            WaitForLine(game, log, "PathRefresh");
            string? window = Ask(xdotool, display, "search", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
            Assert.True(window != null, "the game's window did not appear");
            var geometry = Ask(xdotool, display, "getwindowgeometry", "--shell", window);
            int x = Value(geometry, "X") + 20, y = Value(geometry, "Y") + 20;
            // Into the window (without a window manager the keyboard follows the pointer), then one F1 tap.
            Ask(xdotool, display, "mousemove", $"{x}", $"{y}", "key", "F1");
            WaitForLine(game, log, TolvaneHost.DebugComponent.ShownMessage);
            // Stopped as a terminal would: the last frame, the panel in it, is the screenshot.
            using (var stop = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!)
            {
                stop.WaitForExit();
            }
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not stop");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
        }
        game.WaitForExit();
        Assert.True(File.Exists(shot), "no screenshot");
        lock (log)
        {
            return (PngImage.Load(shot), string.Join('\n', log));
        }
    }

    /// <summary>A line the game printed (null once its output ends), and a wake-up for whoever waits on the lines.</summary>
    private static void Add(List<string> log, string? line)
    {
        lock (log)
        {
            log.Add(line ?? string.Empty);
            Monitor.PulseAll(log);
        }
    }

    /// <summary>Waits (two minutes at most) until the game printed a line containing the text.</summary>
    private static void WaitForLine(Process game, List<string> log, string text)
    {
        var clock = Stopwatch.StartNew();
        lock (log)
        {
            while (!log.Exists(line => line.Contains(text, StringComparison.Ordinal)))
            {
                Assert.False(game.HasExited, $"the game ended before it said '{text}'");
                var left = TimeSpan.FromMinutes(2) - clock.Elapsed;
                Assert.True(left > TimeSpan.Zero, $"the game never said '{text}'");
                // Woken by each line; the bound lets an exit without a last line be seen.
                Monitor.Wait(log, TimeSpan.FromMilliseconds(Math.Min(left.TotalMilliseconds, 1000)));
            }
        }
    }

    private static string[] Ask(string xdotool, string display, params string[] args)
    {
        using var process = Xdotool.Start(xdotool, display, args);
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(10000);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Picks the line starting with "X=" and parses the rest, so "X=120" gives 120. A missing name
    /// throws.
    /// </summary>
    private static int Value(string[] shell, string name) =>
        int.Parse(shell.First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
}
