using RingRail.Benchmarks.Game;

namespace RingRail.Benchmarks.Window;

/// <summary>The window frame and its peer from the mid-game save (world 1, building 6, trains up to level 7).</summary>
public sealed class WindowFrameMidBenchmark() : WindowFrameBenchmark(SavedGame.MidGame)
{
    public override string Name => "window-frame-mid";
}
