/*
 * Plays the late-game save; the base classes do the rest.
 */
namespace RingRail.Benchmarks.Game;

public sealed class GameFrameLateBenchmark() : GameFrameBenchmark(SavedGame.LateGame)
{
    public override string Name => "game-frame-late";
}
