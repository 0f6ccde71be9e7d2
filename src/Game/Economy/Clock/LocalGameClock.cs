namespace RingRail.Game.Economy.Clock;

/// <summary>The device's local clock.</summary>
public sealed class LocalGameClock : IGameClock
{
    public DateTime Now => DateTime.Now;
}
