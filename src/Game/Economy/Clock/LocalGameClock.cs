namespace RingRail.Game.Economy.Clock;

/// <summary>The device's local clock, within <see cref="ClockRange"/>.</summary>
public sealed class LocalGameClock : IGameClock
{
    private bool m_Warned;

    public DateTime Now => ClockRange.Clamp(DateTime.Now, ref m_Warned);
}
