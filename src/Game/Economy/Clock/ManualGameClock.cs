namespace RingRail.Game.Economy.Clock;

/// <summary>A clock that stands still until it is set or advanced (tests and scripted runs).</summary>
public sealed class ManualGameClock : IGameClock
{
    public ManualGameClock(DateTime start)
    {
        Now = start;
    }

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;

    public void AdvanceSeconds(double seconds) => Now += TimeSpan.FromSeconds(seconds);
}
