namespace RingRail.Game.Economy;

/// <summary>
/// The largest numbers the game takes from a save: beyond them a hand-edited or damaged value would
/// freeze a screen (a world that does not exist, a convoy of a million trains, a date past year 9999).
/// </summary>
public static class SavedLimits
{
    /// <summary>Clock readings: the ticks of DateTime's range.</summary>
    public static readonly long MaxTicks = DateTime.MaxValue.Ticks;

    /// <summary>Upgrade levels that have no maximum of their own.</summary>
    public const int MaxLevel = 100_000;

    /// <summary>World numbers (worlds repeat their templates, so any positive one can be shown).</summary>
    public const int MaxWorldId = 1_000;

    /// <summary>Daily and advertisement counters.</summary>
    public const int MaxCounter = 1_000_000;
}
