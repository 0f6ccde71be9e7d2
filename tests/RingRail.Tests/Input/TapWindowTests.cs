using System.Diagnostics;
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Input;
using RingRail.Engine.Raylib;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Tests.UiDraw;

namespace RingRail.Tests.Input;

/// <summary>
/// Clicks and key taps with no time between press and release (xdotool's), sent to a real window
/// through the X server: each must count once, clicks on a button as clicks.
/// </summary>
[Collection(WindowCollection.Name)]
public class TapWindowTests
{
    /// <summary>
    /// Both constants feed the xdotool arguments as well as the assertions, so what is sent and
    /// what is expected change together.
    /// </summary>
    private const int Clicks = 20;
    private const int Taps = 10;

    [WindowFact]
    public void ZeroLengthClicksAndKeyTaps_AllCount_EachWithItsRelease()
    {
        var xdotool = Xdotool.Find();
        // Without xdotool the test passes without checking anything, unless
        // RINGRAIL_REQUIRE_WINDOW is "1", which turns the missing tool into a failure.
        if (xdotool == null)
        {
            Assert.True(Environment.GetEnvironmentVariable("RINGRAIL_REQUIRE_WINDOW") != "1", "xdotool is missing (the CI script installs it)");
            return;
        }
        var display = VirtualDisplay.Shared.Name;
        Assert.True(display != null, "no display for the window");
        var loop = new GameLoop();
        // QuitOnEscape has to be off because the script taps Escape ten times and the loop must
        // outlive them. The fixed 400 x 300 size is what the click position in TapCounter is
        // worked out from.
        var host = new DesktopHost(loop, new DesktopHostOptions { Width = 400, Height = 300, Resizable = false, QuitOnEscape = false });
        Assert.True(host.TryOpen(out var problem), problem);
        var scene = loop.Scene;
        UIEventSystem.Install(loop);
        scene.Create("Camera").AddComponent(new Camera());
        var ui = scene.Create("UI");
        ui.Layer = Layers.UI;
        ui.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay });
        var node = scene.Create("Button", ui.Transform);
        node.Layer = Layers.UI;
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 200f);
        node.AddComponent(new Image { Color = Color.FromHex("#D6336C") });
        var button = node.AddComponent<Button>();
        var counter = scene.Create("Counter").AddComponent(new TapCounter(xdotool, display!));
        button.OnClick.AddListener(() => counter.ButtonClicks++);

        // The frame limit ends the run even if xdotool hangs and the counter never asks to quit.
        host.Run(new RunLimits(Frames: 900));

        Assert.Null(counter.Problem);
        Assert.Equal((Clicks, Clicks), (counter.Downs, counter.Ups));
        Assert.Equal(Clicks, counter.ButtonClicks);
        Assert.Equal((Taps, Taps), (counter.KeyDowns, counter.KeyUps));
        Assert.Equal((Taps, Taps), (counter.EscapeDowns, counter.EscapeUps));
    }

    /// <summary>Starts xdotool once the window is up, counts every edge, and quits when xdotool is done and a few frames passed.</summary>
    private sealed class TapCounter(string xdotool, string display) : Component
    {
        private Process? _process;
        private long _doneAt = -1;
        private InputState? _input;

        public int Downs { get; private set; }

        public int Ups { get; private set; }

        public int KeyDowns { get; private set; }

        public int KeyUps { get; private set; }

        public int EscapeDowns { get; private set; }

        public int EscapeUps { get; private set; }

        public int ButtonClicks { get; set; }

        public string? Problem { get; private set; }

        protected override void Update()
        {
            _input ??= InputState.Of(Scene);
            Downs += _input.GetMouseButtonDown(MouseButton.Left) ? 1 : 0;
            Ups += _input.GetMouseButtonUp(MouseButton.Left) ? 1 : 0;
            KeyDowns += _input.GetKeyDown(Key.A) ? 1 : 0;
            KeyUps += _input.GetKeyUp(Key.A) ? 1 : 0;
            EscapeDowns += _input.GetKeyDown(Key.Escape) ? 1 : 0;
            EscapeUps += _input.GetKeyUp(Key.Escape) ? 1 : 0;
            long frame = Time.FrameCount;
            if (frame == 10)
            {
                var at = Raylib_cs.Raylib.GetWindowPosition();
                int x = (int)at.X + 200, y = (int)at.Y + 150;
                // One xdotool run: into the window, then clicks and key strokes 50 ms apart, each with no hold.
                string[] args =
                [
                    // No --sync: it waits forever when the pointer already stands there (the middle of the screen).
                    "mousemove", $"{x}", $"{y}", "sleep", "0.3",
                    "click", "--repeat", $"{Clicks}", "--delay", "50", "1",
                    // The two keys take turns: the X client library takes a release and a press of one key that the
                    // server stamps within 20 ms for a held key's repeat, which a loaded server does to synthetic taps.
                    "key", "--delay", "120", .. Enumerable.Range(0, 2 * Taps).Select(static i => i % 2 == 0 ? "a" : "Escape"),
                ];
                _process = Xdotool.Start(xdotool, display, args);
            }
            if (_process != null && _doneAt < 0 && frame % 3 == 0)
            {
                // A slow frame now and then, as on a loaded machine: taps 50 ms apart then share a frame.
                SpinWait.SpinUntil(static () => false, 300);
            }
            if (_process != null && _doneAt < 0 && _process.HasExited)
            {
                if (_process.ExitCode != 0)
                {
                    Problem = "xdotool failed: " + _process.StandardError.ReadToEnd();
                }
                _doneAt = frame;
            }
            if (_doneAt >= 0 && frame > _doneAt + 10)
            {
                Scene.Services.Get<GameLoop>().RequestQuit();
            }
        }

        protected override void OnDestroy() => _process?.Dispose();
    }
}
