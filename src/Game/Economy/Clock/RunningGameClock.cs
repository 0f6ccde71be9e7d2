namespace RingRail.Game.Economy.Clock;

/// <summary>
/// A clock that runs with game time from a start date, for headless runs that play faster than the wall clock:
/// buffs, offline time and day counters then see the time the game played, and a seeded run repeats exactly.
/// <see cref="Skip"/> moves it on as if the player had been away.
/// </summary>
public sealed class RunningGameClock : IGameClock
{
    private readonly DateTime m_Start;
    private readonly Func<double> m_GameSeconds;
    private TimeSpan m_Skipped;

    /// <param name="start">The date at game time 0.</param>
    /// <param name="gameSeconds">Seconds of game time played so far.</param>
    public RunningGameClock(DateTime start, Func<double> gameSeconds)
    {
        ArgumentNullException.ThrowIfNull(gameSeconds);
        m_Start = start;
        m_GameSeconds = gameSeconds;
    }

    public DateTime Now => m_Start + m_Skipped + TimeSpan.FromSeconds(m_GameSeconds());

    /// <summary>Time spent away from the game so far.</summary>
    public TimeSpan Skipped => m_Skipped;

    /// <summary>Moves the clock on without playing.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A negative span: the clock never runs back.</exception>
    public void Skip(TimeSpan span)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero);
        m_Skipped += span;
    }
}
