using RingRail.Engine.Core;

namespace RingRail.Engine.Tests.Support;

/// <summary>A wall clock the test sets by hand.</summary>
internal sealed class HandClock : IWallClock
{
    public double Seconds { get; set; }
}
