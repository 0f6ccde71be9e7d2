using System.Diagnostics;
using System.Text.Json;
using RingRail.Engine.Persistence;
using RingRail.Tests.UiDraw;

namespace RingRail.Tests;

/// <summary>Two real games on one data folder: the second says the folder is in use and exits; the first plays on and saves.</summary>
public sealed class OneGamePerFolderTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public void ASecondGame_OnTheSameFolder_SaysSoAndExits_WhileTheFirstKeepsSaving()
    {
        using var folder = new TempFolder();
        using var first = GameProcess.StartHeadless("--data-dir", folder.Path, "--seconds", "100000");
        try
        {
            double before = WaitForPlayTime(folder.Path, first, above: 0);

            var (code, output) = GameProcess.RunHeadless("--data-dir", folder.Path, "--seconds", "5");

            Assert.Equal(1, code);
            Assert.Contains("is in use by another RingRail", output, StringComparison.Ordinal);
            Assert.DoesNotContain("RingRail starting", output, StringComparison.Ordinal);
            WaitForPlayTime(folder.Path, first, above: before);
            Assert.Equal(1, File.ReadLines(Path.Combine(folder.Path, "ringrail.log")).Count(l => l.Contains("RingRail starting", StringComparison.Ordinal)));
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }

        // A game that died holding the lock leaves none behind.
        var (after, afterOutput) = GameProcess.RunHeadless("--data-dir", folder.Path, "--seconds", "1");
        Assert.True(after == 0, afterOutput);
    }

    [WindowFact]
    public void ASecondGame_InAWindow_ShowsTheMessageBeforeItExits()
    {
        using var folder = new TempFolder();
        using var held = DataFolderLock.Take(folder.Path);
        string shot = Path.Combine(folder.Path, "message.png");

        // A display of the test's own: xvfb-run can fail its clean-up (exit 5) after a game that ends this soon.
        using var display = VirtualDisplay.StartOwn();
        Assert.True(display.Name != null, "no display for the window");

        var (code, output) = GameProcess.RunOn(display.Name, "--data-dir", folder.Path, "--seconds", "1", "--screenshot", shot);

        Assert.Equal(1, code);
        Assert.Contains("is in use by another RingRail", output, StringComparison.Ordinal);
        var image = PngImage.Load(shot);
        Assert.Equal((640, 220), (image.Width, image.Height));
        int light = 0;
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            light += image.Rgba[i] > 200 && image.Rgba[i + 1] > 200 && image.Rgba[i + 2] > 200 ? 1 : 0;
        }
        Assert.True(light > 500, "no message text in the window");
    }

    /// <summary>The saved play time once it is above a value, read from the first game's prefs.json as it writes it.</summary>
    private static double WaitForPlayTime(string folder, Process game, double above)
    {
        var clock = Stopwatch.StartNew();
        string prefs = Path.Combine(folder, PreferenceStore.FileName);
        // Each save renames a new file over prefs.json.
        using var written = new AutoResetEvent(false);
        using var watcher = new FileSystemWatcher(folder);
        watcher.Renamed += (_, _) => written.Set();
        watcher.Created += (_, _) => written.Set();
        watcher.EnableRaisingEvents = true;
        while (clock.Elapsed < Patience)
        {
            Assert.False(game.HasExited, "the first game stopped");
            if (ReadPlayTime(prefs) is { } seconds && seconds > above)
            {
                return seconds;
            }
            written.WaitOne(TimeSpan.FromSeconds(1));
        }
        throw new TimeoutException($"the first game saved no play time above {above} s");
    }

    private static double? ReadPlayTime(string prefs)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(prefs));
            return json.RootElement.GetProperty("floats").TryGetProperty("gamePlayTime", out var time) ? time.GetDouble() : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            // Not written yet.
            return null;
        }
    }
}
