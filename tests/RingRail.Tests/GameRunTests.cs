/*
 * Starts the built game in child processes through GameProcess and judges each run by its exit
 * code, its printed output and the files it leaves in a temporary folder. The window test also
 * rebuilds the demo scene in the test process, to work out where the screenshot must show the
 * marker. The last test starts no game and only checks a picture named by an environment variable.
 */
using System.Text.Json;
using RingRail.Demo;
using RingRail.Engine.Core;
using RingRail.Engine.Rendering;

namespace RingRail.Tests;

public class GameRunTests
{
    [Fact]
    public void HeadlessRun_StartsTheFramework_ExitsZero_AndSavesThePlayTime()
    {
        using var folder = new TempFolder();

        var (code, output) = GameProcess.RunHeadless("--seconds", "2", "--data-dir", folder.Path);

        Assert.True(code == GameApp.ExitOk, $"exit {code}: {output}");
        Assert.DoesNotContain("[Error]", output);
        var log = File.ReadAllText(System.IO.Path.Combine(folder.Path, "ringrail.log"));
        Assert.Contains("RingRail starting headless", log);
        Assert.Contains("Init DataBuff", log);
        using var prefs = JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(folder.Path, "prefs.json")));
        float playTime = prefs.RootElement.GetProperty("floats").GetProperty("gamePlayTime").GetSingle();
        // The saved total must lie within 0.1 of the two seconds asked for, so a run that saves
        // nothing fails, and so does one that counts time twice.
        Assert.InRange(playTime, 1.9f, 2.1f);
    }

    [Fact]
    public void HeadlessAutoplay_WithAdvertisementsNotReady_RunsCleanly()
    {
        using var folder = new TempFolder();

        var (code, output) = GameProcess.RunHeadless("--seconds", "2", "--autoplay", "--ads-not-ready", "--data-dir", folder.Path);

        Assert.True(code == GameApp.ExitOk, $"exit {code}: {output}");
        Assert.DoesNotContain("[Error]", output);
    }

    [Fact]
    public void DataDir_ThatIsAFile_PlaysWithoutSaving_AndSaysSo()
    {
        using var folder = new TempFolder();
        var file = System.IO.Path.Combine(folder.Path, "not-a-folder");
        // The content is compared again at the end, to show that the game left the file as it was.
        File.WriteAllText(file, "x");

        var (code, output) = GameProcess.RunHeadless("--seconds", "3", "--data-dir", file);

        Assert.True(code == GameApp.ExitOk, $"exit {code}: {output}");
        Assert.Contains($"cannot use the data folder '{file}'", output);
        Assert.Contains("playing without saving", output);
        Assert.Contains("PathRefresh", output);
        // Analytics cannot be written there either: said once, not for every event.
        Assert.Single(output.Split('\n'), l => l.Contains("Analytics event", StringComparison.Ordinal));
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void WindowRun_WithoutADisplay_ExitsOne_AndSuggestsHeadlessOrXvfb()
    {
        using var folder = new TempFolder();
        // Both variables have to go, since either one can lead to a display. RunWithout adds no
        // --headless, so the game really tries to open a window.
        var (code, output) = GameProcess.RunWithout(["DISPLAY", "WAYLAND_DISPLAY"], "--frames", "5", "--data-dir", folder.Path);

        Assert.Equal(GameApp.ExitFailure, code);
        Assert.Contains("--headless", output);
        Assert.Contains("xvfb-run", output);
    }

    [WindowFact]
    public void WindowRun_SavesAScreenshot_ThatShowsTheScene_WithCameraRightOnTheRight()
    {
        using var folder = new TempFolder();
        var path = System.IO.Path.Combine(folder.Path, "shot.png");
        var (code, output) = GameProcess.RunWindowed("--demo", "--frames", "20", "--screenshot", path, "--data-dir", folder.Path);

        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.True(File.Exists(path), output);
        var image = PngImage.Load(path);
        Assert.True(image.CountDistinctColors() > 200, "the screenshot is (nearly) one colour");

        // Where the engine's own camera maths puts the marker, the picture shows its colour; the
        // mirrored spot does not. A handedness slip at the backend would swap the two.
        var loop = new GameLoop();
        DemoScene.Build(loop);
        // The projection must use the picture's own size, or the computed point would not be in
        // its pixels.
        Screen.Of(loop.Scene).SetSize(image.Width, image.Height);
        var camera = Camera.FindMain(loop.Scene)!;
        var marker = loop.Scene.Find(DemoScene.MarkerName)!.Transform.Position;
        var at = camera.WorldToScreenPoint(marker);
        // Screen points count y up from the bottom while picture rows count down from the top: in
        // a picture 720 high, y 100 is row 619.
        int x = (int)at.X, row = image.Height - 1 - (int)at.Y;
        // Near the centre the mirrored spot could fall on the marker as well and prove nothing. In
        // a picture 400 wide, x 250 mirrors to 149.
        Assert.True(x > image.Width / 2 + 20, "the marker is meant to stand right of centre");
        Assert.True(LooksLikeMarker(image[x, row]), $"marker colour expected at {x},{row}, found {image[x, row]}");
        Assert.False(LooksLikeMarker(image[image.Width - 1 - x, row]), "the marker shows up mirrored");
    }

    [CiScreenshotFact]
    public void ScreenshotNamedByTheCiScript_IsNotBlank()
    {
        var path = Environment.GetEnvironmentVariable(CiScreenshotFactAttribute.Variable)!;
        Assert.True(File.Exists(path), $"{path} is missing");
        Assert.True(PngImage.Load(path).CountDistinctColors() > 200, $"{path} is (nearly) one colour");
    }

    /// <summary>
    /// Compares channels with each other instead of with one exact colour, so some change in
    /// brightness passes. (150, 60, 140) passes, as both exceed 90; a grey of 150 fails, as 150 is
    /// not above 225. The floor of 90 rejects near-black pixels such as (30, 5, 30), whose ratios
    /// alone would pass.
    /// </summary>
    private static bool LooksLikeMarker((byte R, byte G, byte B) c) =>
        c.R > 1.5f * c.G && c.B > 1.5f * c.G && c.R > 90 && c.B > 90;
}
