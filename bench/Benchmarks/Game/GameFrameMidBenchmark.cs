/*
 * Plays the mid-game save; the base classes do the rest.
 */
namespace RingRail.Benchmarks.Game;

public sealed class GameFrameMidBenchmark() : GameFrameBenchmark(SavedGame.MidGame)
{
    public override string Name => "game-frame-mid";
}
