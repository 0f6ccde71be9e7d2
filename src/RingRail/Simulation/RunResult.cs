namespace RingRail.Simulation;

/// <summary>What one run left behind: its samples and milestones, and what went wrong if it crashed.</summary>
public sealed record RunResult(RunPlan Plan, IReadOnlyList<RunState> Samples, IReadOnlyList<Milestone> Milestones, string? Failure)
{
    /// <summary>The milestone's time in this run, or null when the run did not reach it.</summary>
    public double? TimeOf(int world, int building)
    {
        foreach (var m in Milestones)
        {
            if (m.World == world && m.Building == building)
            {
                return m.Seconds;
            }
        }
        return null;
    }

    /// <summary>The income of the last sample at or before the time, or null.</summary>
    public double? IncomeAt(double seconds)
    {
        double? income = null;
        foreach (var s in Samples)
        {
            if (s.Seconds > seconds + 1d)
            {
                break;
            }
            income = s.IncomePerSecond;
        }
        return income;
    }

    /// <summary>The time from the milestone before it (the building before, or the world's start) to this one.</summary>
    public double? DurationOf(int world, int building)
    {
        var end = TimeOf(world, building);
        if (end == null || building == 0)
        {
            return null;
        }
        var start = building == 1 ? (world == 1 ? 0d : TimeOf(world, 0)) : TimeOf(world, building - 1);
        return start == null ? null : end - start;
    }
}
