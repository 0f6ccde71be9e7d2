namespace RingRail.Simulation;

/// <summary>The date every simulated run starts on, so that runs see the same days and repeat exactly.</summary>
public static class SimulationClock
{
    /// <summary>A Monday morning, local time.</summary>
    public static readonly DateTime Epoch = new(2030, 1, 7, 9, 0, 0, DateTimeKind.Local);
}
