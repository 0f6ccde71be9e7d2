namespace RingRail.Game.Economy.Clock;

/// <summary>The clock every data module reads; the local clock unless a test or host replaces it.</summary>
public static class GameClock
{
    private static IGameClock _current = new LocalGameClock();

    public static IGameClock Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Now, in local ticks.</summary>
    public static long NowTicks => _current.Now.Ticks;

    /// <summary>Now, as a local date.</summary>
    public static DateTime Now => _current.Now;
}
