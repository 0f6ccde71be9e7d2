using TolvaneHost;

namespace RingRail.Game.Economy.Clock;

/// <summary>
/// The dates the game computes with: a thousand years inside what <see cref="DateTime"/> holds, so that a buff's end
/// or a day added to a clock set far into the future (or the past) is still a date. A device clock outside is read
/// as the nearest end of the range, with one warning.
/// </summary>
public static class ClockRange
{
    public static readonly DateTime Earliest = DateTime.MinValue.AddYears(1000);
    public static readonly DateTime Latest = DateTime.MaxValue.AddYears(-1000);

    /// <summary>The date inside the range; warns the first time a clock's reading (its warned flag) is moved.</summary>
    public static DateTime Clamp(DateTime reading, ref bool warned)
    {
        if (reading >= Earliest && reading <= Latest)
        {
            return reading;
        }
        var clamped = reading < Earliest ? Earliest : Latest;
        if (!warned)
        {
            warned = true;
            Log.Warning("The clock reads {0:yyyy-MM-dd}, outside the dates the game keeps; playing as if it were {1:yyyy-MM-dd}.", reading, clamped);
        }
        return clamped;
    }
}
