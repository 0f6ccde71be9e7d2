using RingRail.Benchmarks.Game;

namespace RingRail.Benchmarks.Window;

/// <summary>The window frame and its peer from the late-game save (world 3, ten level-10 trains).</summary>
public sealed class WindowFrameLateBenchmark() : WindowFrameBenchmark(SavedGame.LateGame)
{
    public override string Name => "window-frame-late";
}
