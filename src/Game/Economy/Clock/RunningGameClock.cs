namespace RingRail.Game.Economy.Clock;

/// <summary>
/// A clock that runs with game time from a start date, for headless runs that play faster than the wall clock:
/// buffs, offline time and day counters then see the time the game played, and a seeded run repeats exactly.
/// It stops at the end of <see cref="ClockRange"/>.
/// </summary>
public sealed class RunningGameClock : IGameClock
{
    private readonly DateTime m_Start;
    private readonly Func<double> m_GameSeconds;
    private bool m_Warned;

    /// <param name="start">The date at game time 0.</param>
    /// <param name="gameSeconds">Seconds of game time played so far.</param>
    public RunningGameClock(DateTime start, Func<double> gameSeconds)
    {
        ArgumentNullException.ThrowIfNull(gameSeconds);
        m_Start = ClockRange.Clamp(start, ref m_Warned);
        m_GameSeconds = gameSeconds;
    }

    public DateTime Now
    {
        get
        {
            double seconds = m_GameSeconds();
            return seconds < (ClockRange.Latest - m_Start).TotalSeconds
                ? m_Start + TimeSpan.FromSeconds(seconds)
                : ClockRange.Clamp(DateTime.MaxValue, ref m_Warned);
        }
    }
}
