namespace RingRail.Engine.Core;

/// <summary>
/// Real time as it passes outside the game, for work paced by the wall rather than by frames (a headless run
/// plays many game seconds in one real one). Tests pass a clock they move by hand.
/// </summary>
public interface IWallClock
{
    /// <summary>Seconds since some fixed start; only differences mean anything.</summary>
    double Seconds { get; }
}
