/*
 * Each test calls Run, which opens a game window of a given size, lets a ClickDriver component
 * steer it frame by frame and returns the scene, the exit screenshot and an allocation figure. The
 * assertions then compare the screenshot's pixels with the rectangles the scene reports through
 * PixelBounds, using InkBox to measure text. The driver works as a small state machine inside the
 * running loop and ends the run itself by asking the loop to quit. Run must take the shared
 * display before it opens the window, and must open the window before it builds the scene and the
 * driver.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Hosting;
using RingRail.Engine.Raylib;
using RingRail.Engine.Scenes;

namespace RingRail.Tests.UiDraw;

/// <summary>
/// The UI drawn in a real window inside the test process, checked in its screenshots, and a button
/// clicked through real X pointer input where the screenshot shows it. The pictures stay in the test
/// output folder under "ui-draw" for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public class UiDrawWindowTests
{
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "ui-draw");

    [WindowFact]
    public void Canvas_IsDrawnWhereItsLayoutSays_AndAButtonClickedWhereItIsDrawnIsClicked()
    {
        // Not the reference aspect: the canvas grows sideways and is scaled down, as on most windows.
        var run = Run(540, 720, "canvas-540x720.png", clickButton: true);
        // This is the exit picture, taken after the click. The driver searched its own earlier
        // "before-" picture to find the button.
        var image = run.Image;
        var ui = run.Scene;

        // Image rows grow downwards, so panelMax.Y is the panel's bottom edge. The two samples
        // share a row 30 pixels above it: one lies 30 pixels inside the left edge, the other 6
        // pixels outside, which pins that edge between them.
        var (panelMin, panelMax) = ui.PixelBounds(ui.Panel, image.Height);
        Assert.True(PngImage.Near(image[(int)panelMin.X + 30, (int)panelMax.Y - 30], UiDrawScene.PanelColor), $"panel colour expected, found {image[(int)panelMin.X + 30, (int)panelMax.Y - 30]}");
        Assert.False(PngImage.Near(image[(int)panelMin.X - 6, (int)panelMax.Y - 30], UiDrawScene.PanelColor), "the panel reaches past its rectangle");

        var (barMin, barMax) = ui.PixelBounds(ui.Bar, image.Height);
        // The middle row keeps the samples off the bar's top and bottom edges. The columns at 0.6
        // and 0.8 of the width lie on either side of the point where the fill ends.
        int barRow = (int)((barMin.Y + barMax.Y) / 2f);
        Assert.True(PngImage.Near(image[(int)Lerp(barMin.X, barMax.X, 0.6f), barRow], UiDrawScene.BarColor), "the bar is filled at 60 %");
        Assert.True(PngImage.Near(image[(int)Lerp(barMin.X, barMax.X, 0.8f), barRow], UiDrawScene.BarBack), "the bar is not filled at 80 %");

        // The panel's colour counts as background here, so only the label's bright pixels make up
        // the measured box.
        var numbers = InkBox(image, ui.PixelBounds(ui.Numbers, image.Height), UiDrawScene.PanelColor);
        Assert.True(numbers.Count > 400, $"too few text pixels in the label ({numbers.Count})");
        Assert.True(numbers.Width > 2 * numbers.Height, "the numbers read as one line across");

        // The turned label: the line runs up the meter, so its ink is taller than wide, while each
        // character stands upright (a digit's ink is taller than wide too, not lying on its side).
        var meter = InkBox(image, ui.PixelBounds(ui.Rotated, image.Height), UiDrawScene.BarBack, Color(77, 179, 107));
        Assert.True(meter.Count > 150, $"too few text pixels in the turned label ({meter.Count})");
        Assert.True(meter.Height > 2 * meter.Width, $"the turned label is {meter.Width} x {meter.Height} px");

        // The driver stops as soon as Clicks is above zero, so the exact count also rules out one
        // press and release being counted twice.
        Assert.Equal(1, ui.Clicks);
    }

    [WindowFact]
    public void Canvas_AtTheReferenceSize_IsDrawnAtOneUnitPerPixel_WithSharpText()
    {
        var run = Run(750, 1334, "canvas-750x1334.png", clickButton: false);
        var image = run.Image;
        var ui = run.Scene;

        var (panelMin, panelMax) = ui.PixelBounds(ui.Panel, image.Height);
        // With a height of 1334 the middle is 667, so the top edge is 667 - 330 - 210 = 127 and
        // the bottom edge 667 - 330 + 210 = 547. The panel is thus 640 by 420 pixels, the same as
        // its units at this size.
        Assert.Equal(new Vector2(55f, 1334f / 2f - 330f - 210f), panelMin);
        Assert.Equal(new Vector2(695f, 1334f / 2f - 330f + 210f), panelMax);
        Assert.True(PngImage.Near(image[60, (int)panelMin.Y + 40], UiDrawScene.PanelColor));
        // The overlay's bar stretches along the top edge.
        Assert.True(PngImage.Near(image[5, 5], UiDrawScene.TopBarColor) && PngImage.Near(image[744, 84], UiDrawScene.TopBarColor));
        // Row 84 still shows the bar and row 95 does not, so its lower edge must fall between
        // them.
        Assert.False(PngImage.Near(image[5, 95], UiDrawScene.TopBarColor));

        // Upright text at one texel per pixel has solid cores: many fully white pixels, not a grey smear.
        var (min, max) = ui.PixelBounds(ui.Numbers, image.Height);
        // Counts pixels above 245 in all three channels, a stricter limit than InkBox's 200, so
        // that blended glyph edges do not count as solid white.
        int white = 0;
        for (int y = (int)min.Y; y < (int)max.Y; y++)
        {
            for (int x = (int)min.X; x < (int)max.X; x++)
            {
                var p = image[x, y];
                white += p.R > 245 && p.G > 245 && p.B > 245 ? 1 : 0;
            }
        }
        Assert.True(white > 1500, $"only {white} white pixels in the numbers");
        // AllocatedPerFrame starts at -1, so a run that never reached the measurement cannot pass
        // as zero.
        Assert.Equal(0, run.AllocatedPerFrame);
    }

    [WindowFact]
    public void WithoutAnyFontFile_TextIsDrawnInRaylibsBuiltInFont_AndThatIsLoggedOnce()
    {
        // The sink goes on before Run so that it hears messages logged while the window opens, and
        // comes off in the finally block so that a failed run does not leave it on the engine log.
        var log = new LogLines();
        EngineLog.AddSink(log);
        (UiDrawScene Scene, PngImage Image, long AllocatedPerFrame) run;
        try
        {
            run = Run(540, 720, "canvas-builtin-font.png", clickButton: false,
                beforeOpen: loop => loop.Scene.Services.Add(new FontDiscovery("/nonexistent/fc-match", [])));
        }
        finally
        {
            EngineLog.RemoveSink(log);
        }

        var numbers = InkBox(run.Image, run.Scene.PixelBounds(run.Scene.Numbers, run.Image.Height), UiDrawScene.PanelColor);
        Assert.True(numbers.Count > 200, $"too few text pixels in the label ({numbers.Count})");
        Assert.Single(log.Lines, l => l.Contains("No TrueType font found"));
    }

    /// <summary>
    /// Plays one whole session and returns only if the driver finished and the screenshot exists.
    /// The beforeOpen callback runs ahead of TryOpen, for services that must be in place when the
    /// window opens. With clickButton set, the returned allocation figure stays -1.
    /// </summary>
    private static (UiDrawScene Scene, PngImage Image, long AllocatedPerFrame) Run(int width, int height, string shotName, bool clickButton, Action<GameLoop>? beforeOpen = null)
    {
        // First use of Shared may start an X server and put its name in the environment, where
        // raylib looks for it, so this must come before TryOpen.
        var display = VirtualDisplay.Shared;
        Assert.True(display.Name != null, "no display for the window");
        Directory.CreateDirectory(ShotFolder);
        var shot = Path.Combine(ShotFolder, shotName);
        // Removing an earlier run's picture makes the File.Exists check below prove that this run
        // wrote one. Deleting a missing file does nothing.
        File.Delete(shot);
        var loop = new GameLoop();
        beforeOpen?.Invoke(loop);
        var host = new DesktopHost(loop, new DesktopHostOptions { Width = width, Height = height, Resizable = false, ScreenshotOnExit = shot });
        Assert.True(host.TryOpen(out var problem), problem);
        var ui = new UiDrawScene(loop);
        var driver = loop.Scene.Create("Driver").AddComponent(new ClickDriver(host, ui, display.Name!, clickButton, Path.Combine(ShotFolder, "before-" + shotName)));
        // The driver normally quits long before this limit. The limit ends a run in which some
        // step never sees what it waits for, and Finished is then still false.
        host.Run(new RunLimits(Frames: 600));
        Assert.True(driver.Finished, driver.Problem ?? "the driver did not finish in 600 frames");
        Assert.True(File.Exists(shot), "no screenshot");
        return (ui, PngImage.Load(shot), driver.AllocatedPerFrame);
    }

    /// <summary>The bounding box and count of pixels in a rectangle that are none of the background colours.</summary>
    private static (int Count, int Width, int Height) InkBox(PngImage image, (Vector2 Min, Vector2 Max) bounds, params Engine.Rendering.Color[] backgrounds)
    {
        // The minima start high and the maxima low, so the first ink pixel sets all four.
        int count = 0, minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        // The rectangle is clamped to the image, so a label partly outside it cannot index past
        // the edge. The upper bounds are exclusive.
        int x0 = Math.Max(0, (int)bounds.Min.X), x1 = Math.Min(image.Width, (int)bounds.Max.X);
        int y0 = Math.Max(0, (int)bounds.Min.Y), y1 = Math.Min(image.Height, (int)bounds.Max.Y);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = image[x, y];
                // Text is white: bright in every channel, unlike the panel, the bars and the meter.
                if (p.R < 200 || p.G < 200 || p.B < 200 || Array.Exists(backgrounds, b => PngImage.Near(p, b)))
                {
                    continue;
                }
                count++;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        }
        // Both ends are inclusive, hence the + 1: ink in columns 10 to 14 is 5 wide. Without ink
        // the extremes still hold their start values, so zeros are returned instead.
        return count == 0 ? (0, 0, 0) : (count, maxX - minX + 1, maxY - minY + 1);
    }

    private static Engine.Rendering.Color Color(byte r, byte g, byte b) => Engine.Rendering.Color.FromBytes(r, g, b);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private sealed class LogLines : ILogSink
    {
        public List<string> Lines { get; } = new();

        public void Write(DateTime time, LogLevel level, string message)
        {
            // Keeps the list whole if messages are logged from several threads at once.
            lock (Lines)
            {
                Lines.Add(message);
            }
        }
    }

    /// <summary>
    /// Takes a screenshot, finds the button's colour in it, and clicks its middle with the real pointer;
    /// each step waits for the window to report the last one, so no step depends on how fast frames run.
    /// </summary>
    private sealed class ClickDriver : Component
    {
        private readonly DesktopHost _host;
        private readonly UiDrawScene _ui;
        private readonly string _display;
        private readonly bool _click;
        private readonly string _before;
        private XTestPointer? _pointer;
        /// <summary>
        /// With a click the steps run 0, 1, 2, 3, 4; without one 0, 10, 11. Finish sets 99, which
        /// no case matches, so later updates do nothing.
        /// </summary>
        private int _step;
        private long _waitFrom;
        private bool _shotTaken;
        private long _allocatedAt30;

        public ClickDriver(DesktopHost host, UiDrawScene ui, string display, bool click, string before)
        {
            _host = host;
            _ui = ui;
            _display = display;
            _click = click;
            _before = before;
        }

        public bool Finished { get; private set; }

        public string? Problem { get; private set; }

        /// <summary>Bytes the whole frame allocated on average between frames 30 and 90 (runs without a click).</summary>
        public long AllocatedPerFrame { get; private set; } = -1;

        protected override void Update()
        {
            long frame = Time.FrameCount;
            switch (_step)
            {
                case 0 when frame >= 3:
                    if (!_click)
                    {
                        _step = 10;
                        return;
                    }
                    // The handler is attached before the request so the report cannot be missed.
                    // It only sets a flag, and a later Update loads the file. A failed screenshot
                    // leaves the flag false and the driver in step 1.
                    _host.Renderer!.ScreenshotTaken += (_, ok) => _shotTaken = ok;
                    _host.Renderer.RequestScreenshot(_before);
                    _step = 1;
                    break;
                case 1 when _shotTaken:
                    var target = FindButton(PngImage.Load(_before));
                    _pointer = XTestPointer.Open(_display);
                    if (target == null || _pointer == null)
                    {
                        Finish(target == null ? "the button's colour is not in the picture" : "no XTEST pointer on the display");
                        return;
                    }
                    var window = Raylib_cs.Raylib.GetWindowPosition();
                    // XTEST moves in root window coordinates, while FindButton gives window
                    // pixels, so the window's position is added. A window at (100, 50) with the
                    // button at (270, 400) needs the pointer at (370, 450).
                    _pointer.MoveTo((int)window.X + target.Value.X, (int)window.Y + target.Value.Y);
                    _step = 2;
                    _waitFrom = frame;
                    break;
                // Two frames pass after the move so the window can take in the new pointer
                // position before the press arrives.
                case 2 when frame >= _waitFrom + 2:
                    _pointer!.Press();
                    _step = 3;
                    _waitFrom = frame;
                    break;
                // Releasing only once the button reports itself pressed ensures the UI has seen
                // the press as a separate state.
                case 3 when _ui.Button.IsPressed:
                    _pointer!.Release();
                    _step = 4;
                    _waitFrom = frame;
                    break;
                case 4 when _ui.Clicks > 0:
                    Finish(null);
                    break;
                // The first 30 frames are left out so that start-up allocations do not count.
                case 10 when frame >= 30:
                    _allocatedAt30 = GC.GetAllocatedBytesForCurrentThread();
                    _step = 11;
                    break;
                case 11 when frame >= 90:
                    // The counter covers this thread alone. The difference is spread over the 60
                    // frames from 30 to 90, so 6000 bytes would give 100 per frame.
                    AllocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAt30) / 60;
                    Finish(null);
                    break;
            }
        }

        /// <summary>
        /// Closes the pointer's X connection when the run ends before Finish was called; after
        /// Finish the field is null.
        /// </summary>
        protected override void OnDestroy() => _pointer?.Dispose();

        /// <summary>
        /// A null problem means success. Quitting the loop makes host.Run return, after which Run
        /// reads Finished and Problem.
        /// </summary>
        private void Finish(string? problem)
        {
            Problem = problem;
            Finished = problem == null;
            _pointer?.Dispose();
            _pointer = null;
            _step = 99;
            Scene.Services.Get<GameLoop>().RequestQuit();
        }

        /// <summary>The middle of the pixels of the button's colour (window pixels from the top-left).</summary>
        private static (int X, int Y)? FindButton(PngImage image)
        {
            long sx = 0, sy = 0, n = 0;
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    if (PngImage.Near(image[x, y], UiDrawScene.ButtonColor, 3))
                    {
                        sx += x;
                        sy += y;
                        n++;
                    }
                }
            }
            // Averaging the matching coordinates gives the middle of the button: columns 100 to
            // 199 average 149.5, cut to 149. Fewer than 100 matches count as not found, which also
            // keeps n from being zero in the division.
            return n < 100 ? null : ((int)(sx / n), (int)(sy / n));
        }
    }
}
