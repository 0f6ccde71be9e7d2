namespace RingRail.Simulation;

/// <summary>
/// A target against the runs of its strategy: met when every run reached the milestone within the minutes allowed.
/// </summary>
public readonly record struct PacingResult(PacingTarget Target, int Reached, int Runs, double? SlowestSeconds)
{
    public bool Met => Runs > 0 && Reached == Runs && SlowestSeconds <= Target.Minutes * 60d;

    public static PacingResult Of(PacingTarget target, IReadOnlyList<RunResult> runs)
    {
        var times = runs.Select(r => r.TimeOf(target.World, target.Building)).OfType<double>().ToArray();
        return new PacingResult(target, times.Length, runs.Count, times.Length > 0 ? times.Max() : null);
    }
}
