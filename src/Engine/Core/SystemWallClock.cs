/*
 * Turns stopwatch ticks into seconds, through one shared instance.
 */
using System.Diagnostics;

namespace RingRail.Engine.Core;

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

    private SystemWallClock()
    {
    }

    /// <summary>
    /// Without the cast, integer division would drop fractions of a second.
    /// </summary>
    public double Seconds => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
