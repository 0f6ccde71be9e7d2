using RingRail.Engine.Diagnostics;
using RingRail.Engine.Rendering;
using RingRail.Framework.Tests.Support;
using TolvaneHost.CameraControl;

namespace RingRail.Framework.Tests.TolvaneHost;

public sealed class ResolutionComponentTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Theory]
    // A slow wide screen: the 3D picture is drawn as if 720 wide, once; the window and the physics step stay.
    [InlineData(1440, 2560, 0.1f, 0.5f, "reduce ResolutionRatio width:720 height:1280")]
    [InlineData(1080, 1920, 0.1f, 720f / 1080f, "reduce ResolutionRatio width:720 height:1280")]
    // A screen no wider than 720 is never lowered; a fast one is not either.
    [InlineData(720, 1280, 0.1f, 1f, null)]
    [InlineData(1440, 2560, 1f / 60f, 1f, null)]
    public void Watchdog_LowersOnlyTheInternal3DResolution_OfASlowWideScreen_AtMostOnce(
        int width, int height, float frameSeconds, float scale, string? line)
    {
        using var scene = new FrameworkScene();
        var screen = Screen.Of(scene.Loop.Scene);
        screen.SetSize(width, height);
        var watchdog = scene.Root.AddComponent(new ResolutionComponent { isStartCheck = true });

        for (float t = 0f; t < 30f; t += frameSeconds)
        {
            scene.Loop.Tick(frameSeconds);
        }

        Assert.Equal(scale, RenderSettings.Of(scene.Loop.Scene).ResolutionScale, 4);
        Assert.Equal((width, height), (screen.Width, screen.Height));
        Assert.Equal(0.02f, scene.Loop.Time.FixedDeltaTime);
        Assert.Equal(1f / frameSeconds, watchdog.FPS, 1);
        Assert.Contains((LogLevel.Info, $"now ResolutionRatio width:{width} height:{height}"), _log.Lines);
        var reductions = _log.Lines.Where(l => l.Message.StartsWith("reduce", StringComparison.Ordinal)).Select(l => l.Message);
        Assert.Equal(line == null ? [] : [line], reductions);
        // A slow run ends the check whether or not the screen was lowered.
        Assert.Equal(frameSeconds < 0.05f, watchdog.isStartCheck);
    }

    [Fact]
    public void LoweredPicture_FollowsTheWindowSize_AndIsFullScaleInASmallWindow()
    {
        using var scene = new FrameworkScene();
        var screen = Screen.Of(scene.Loop.Scene);
        screen.SetSize(2560, 1440);
        scene.Root.AddComponent(new ResolutionComponent { isStartCheck = true });
        for (float t = 0f; t < 12f; t += 0.1f)
        {
            scene.Loop.Tick(0.1f);
        }
        var settings = RenderSettings.Of(scene.Loop.Scene);
        Assert.Equal(720f / 2560f, settings.ResolutionScale, 4);

        // Back from full screen to the portrait window: sharp again.
        screen.SetSize(450, 800);
        scene.Loop.Tick(0.1f);
        Assert.Equal(1f, settings.ResolutionScale);

        screen.SetSize(1440, 900);
        scene.Loop.Tick(0.1f);
        Assert.Equal(0.5f, settings.ResolutionScale, 4);
    }
}
