/*
 * Runs the shared world frame benchmark on the mid-game save.
 */
using RingRail.Benchmarks.Game;

namespace RingRail.Benchmarks.World;

public sealed class WorldFrameMidBenchmark() : WorldFrameBenchmark(SavedGame.MidGame)
{
    public override string Name => "world-frame-mid";
}
