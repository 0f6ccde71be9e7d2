using RingRail.Benchmarks.Game;
using RingRail.Engine.Core;
using RingRail.Engine.Raylib;
using RingRail.Engine.Raylib.Capture;
using RingRail.Engine.Rendering;

namespace RingRail.Benchmarks.Window;

/// <summary>
/// One frame of the whole game from a checked-in save drawn in a real window (run under xvfb-run -a on a machine
/// without a display), against a bare raylib loop drawing a frame captured from it in the same window: the game
/// frame plus the world, the screens and their texts drawn through raylib, then the same picture with nothing
/// behind it. Before each of the peer's turns the game draws one more frame, unmeasured, and that is the frame
/// the peer draws, so that both draw what the game shows at that moment (the pile and the flying pieces change).
/// Without a display it reports that and draws nothing.
/// </summary>
public abstract class WindowFrameBenchmark(string saveName) : GameFrameBenchmark(saveName), IComparedBenchmark
{
    private DesktopHost? _host;
    private BarePeer? _peer;
    private int _captures;

    public string PeerName => "bare raylib peer";

    public string Conditions { get; private set; } = "";

    public bool PreparePeer()
    {
        var renderer = _host?.Renderer;
        if (renderer == null)
        {
            return false;
        }
        var frame = renderer.CaptureNextFrame();
        Run();
        if (!frame.Complete)
        {
            Console.WriteLine($"{Name}: the frame was not captured; the peer does not run.");
            return false;
        }
        _peer ??= new BarePeer();
        _peer.Load(frame);
        if (_captures++ == 0)
        {
            Conditions = $"{GlRenderer.Name()}, {Raylib_cs.Raylib.GetRenderWidth()} x {Raylib_cs.Raylib.GetRenderHeight()}, " +
                $"{GlRenderer.SampleCount()} samples a pixel, {frame.Steps.OfType<InstancesStep>().Sum(s => s.Count)} meshes " +
                $"in the first frame captured";
            if (BenchmarkOptions.ScreenshotFolder is { } folder)
            {
                // The game's next frame and the peer's, to see that they draw the same picture.
                renderer.RequestScreenshot(Path.Combine(folder, Name + "-game.png"));
                Run();
                _peer.DrawFrame(Path.Combine(folder, Name + "-peer.png"));
            }
        }
        return true;
    }

    public void RunPeer() => _peer?.DrawFrame();

    public override void Dispose()
    {
        _peer?.Dispose();
        base.Dispose();
        _host?.Close();
    }

    protected override bool Prepare(GameLoop loop)
    {
        var host = new DesktopHost(loop, new DesktopHostOptions { Title = Name });
        if (!host.TryOpen(out var problem))
        {
            Console.WriteLine($"{Name}: {problem} Nothing is drawn; run under xvfb-run -a for figures.");
            return false;
        }
        _host = host;
        Screen.Of(loop.Scene).SetSize(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        return true;
    }
}
