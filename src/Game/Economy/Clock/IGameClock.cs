namespace RingRail.Game.Economy.Clock;

/// <summary>
/// The local wall clock that buff ends, the offline clock and the day counters are measured with.
/// Stored dates are <see cref="DateTime.Ticks"/> of local time (100 ns since 1 January of year 1).
/// </summary>
public interface IGameClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}
