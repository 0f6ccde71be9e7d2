/*
 * Runs the shared world frame benchmark on the late-game save.
 */
using RingRail.Benchmarks.Game;

namespace RingRail.Benchmarks.World;

public sealed class WorldFrameLateBenchmark() : WorldFrameBenchmark(SavedGame.LateGame)
{
    public override string Name => "world-frame-late";
}
