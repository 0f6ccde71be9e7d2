using RingRail.Engine.Core;
using RingRail.Engine.Rendering;
using RingRail.Engine.Raylib;

namespace RingRail.Benchmarks.Game;

/// <summary>
/// One frame of the whole game from the mid-game save drawn in a real window (run under xvfb-run -a on a
/// machine without a display): the game frame plus the world, the screens and their texts drawn through
/// raylib. Without a display it reports that and draws nothing.
/// </summary>
public sealed class WindowFrameBenchmark() : GameFrameBenchmark(SavedGame.MidGame)
{
    private DesktopHost? _host;

    public override string Name => "window-frame-mid";

    public override void Dispose()
    {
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
