using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Raylib;
using RingRail.Engine.Rendering;
using RingRail.Tests.Input;
using RingRail.Tests.UiDraw;

namespace RingRail.Tests.Render;

/// <summary>A real window unmapped through the X server: the game runs on undrawn, and drawing comes back with the window.</summary>
[Collection(WindowCollection.Name)]
public class HiddenWindowTests
{
    [WindowFact]
    public void UnmappedWindow_IsNotDrawn_WhileGameTimeRunsOn_AndIsDrawnAgainOnceMapped()
    {
        var xdotool = Xdotool.Find();
        // A missing xdotool skips the checks quietly unless RINGRAIL_REQUIRE_WINDOW is "1".
        if (xdotool == null)
        {
            Assert.True(Environment.GetEnvironmentVariable("RINGRAIL_REQUIRE_WINDOW") != "1", "xdotool is missing (the CI script installs it)");
            return;
        }
        var display = VirtualDisplay.Shared.Name;
        Assert.True(display != null, "no display for the window");
        var loop = new GameLoop();
        var host = new DesktopHost(loop, new DesktopHostOptions { Title = "RingRail hidden test", Width = 200, Height = 200 });
        Assert.True(host.TryOpen(out var problem), problem);
        loop.Scene.Create("Camera").AddComponent(new Camera());
        var watch = loop.Scene.Create("Watch").AddComponent(new HideAndShow(host, xdotool, display));
        // The steps need about 1 + 0.5 + 2 + 1 = 4.5 seconds; the limit ends a run in which they
        // get stuck.
        host.Run(new RunLimits(Seconds: 30));

        Assert.Null(watch.Problem);
        // Stays 0 when the run ended before the hidden stretch was over, so this also catches a
        // sequence that stalled.
        Assert.True(watch.HiddenGameSeconds > 1.5, $"game time ran {watch.HiddenGameSeconds:F2} s in the 2 s hidden");
        Assert.True(watch.HiddenFrames >= 5, $"only {watch.HiddenFrames} frames ran while hidden");
        // A frame or two may be drawn before the next look at the window's state.
        Assert.True(watch.HiddenDrawn <= 0.25 * FramePacing.HiddenRate + 2, $"{watch.HiddenDrawn} frames drawn while hidden");
        Assert.True(watch.DrawnAfter > 5, "drawing did not come back");
    }

    /// <summary>Unmaps the window after a second, maps it again after two more, and counts on the way.</summary>
    private sealed class HideAndShow(DesktopHost host, string xdotool, string display) : Engine.Scenes.Component
    {
        private int _step;
        private double _since;
        private long _frames;
        private long _drawn;
        private string? _window;

        public double HiddenGameSeconds { get; private set; }

        public long HiddenFrames { get; private set; }

        public long HiddenDrawn { get; private set; }

        public long DrawnAfter { get; private set; }

        public string? Problem { get; private set; }

        protected override void Update()
        {
            var renderer = host.Renderer!;
            double now = Time.UnscaledTime;
            switch (_step)
            {
                case 0 when now > 1:
                    Problem = Send("windowunmap");
                    (_since, _frames, _drawn, _step) = (Time.Time, Time.FrameCount, renderer.FramesDrawn, 1);
                    break;
                // Past the pacer's next look, so the count starts once the window is known to be hidden.
                case 1 when Time.Time > _since + 0.5:
                    (_since, _frames, _drawn, _step) = (Time.Time, Time.FrameCount, renderer.FramesDrawn, 2);
                    break;
                case 2 when Time.Time > _since + 2:
                    HiddenGameSeconds = Time.Time - _since;
                    HiddenFrames = Time.FrameCount - _frames;
                    HiddenDrawn = renderer.FramesDrawn - _drawn;
                    Problem ??= Send("windowmap");
                    (_drawn, _step) = (renderer.FramesDrawn, 3);
                    _since = Time.Time;
                    break;
                // Waits on the drawing itself: on a loaded machine a second may hold only a frame or two.
                case 3 when renderer.FramesDrawn - _drawn > 5 || Time.Time > _since + 20:
                    DrawnAfter = renderer.FramesDrawn - _drawn;
                    Scene.Services.Get<GameLoop>().RequestQuit();
                    break;
            }
        }

        private string? Send(string command)
        {
            // Found first: after "search --pid" a chained command would be read as a name to search for.
            _window ??= Run("search", "--pid", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)).Output
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (_window == null)
            {
                return "xdotool found no window of this process";
            }
            var (ok, output) = Run(command, _window);
            return ok ? null : $"xdotool {command} failed: {output}";
        }

        private (bool Ok, string Output) Run(params string[] args)
        {
            using var process = Xdotool.Start(xdotool, display, args);
            var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            process.WaitForExit(10000);
            return (process.ExitCode == 0, output);
        }
    }
}
