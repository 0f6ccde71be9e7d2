namespace RingRail.Game.Economy.Clock;

/// <summary>
/// A clock that runs with game time from a start date, for headless runs that play faster than the wall clock:
/// buffs, offline time and day counters then see the time the game played, and a seeded run repeats exactly.
/// </summary>
public sealed class RunningGameClock : IGameClock
{
    private readonly DateTime m_Start;
    private readonly Func<double> m_GameSeconds;

    /// <param name="start">The date at game time 0.</param>
    /// <param name="gameSeconds">Seconds of game time played so far.</param>
    public RunningGameClock(DateTime start, Func<double> gameSeconds)
    {
        ArgumentNullException.ThrowIfNull(gameSeconds);
        m_Start = start;
        m_GameSeconds = gameSeconds;
    }

    public DateTime Now => m_Start + TimeSpan.FromSeconds(m_GameSeconds());
}
