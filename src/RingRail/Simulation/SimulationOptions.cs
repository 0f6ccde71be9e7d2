using RingRail.Game.Autoplay.Strategies;

namespace RingRail.Simulation;

/// <summary>What `simulate` was asked for.</summary>
public sealed record SimulationOptions
{
    public const double DefaultHours = 1d;
    public const int DefaultSeeds = 1;

    /// <summary>Strategy names, in the order given; every strategy when none was named.</summary>
    public IReadOnlyList<string> Strategies { get; init; } = [];

    /// <summary>Game hours each run plays (time away included).</summary>
    public double Hours { get; init; } = DefaultHours;

    /// <summary>Runs per strategy, with seeds Seed, Seed + 1, ...</summary>
    public int Seeds { get; init; } = DefaultSeeds;

    /// <summary>The first seed; null picks one (printed).</summary>
    public int? Seed { get; init; }

    /// <summary>When advertisements are watched by strategies without a habit of their own.</summary>
    public AdPolicy Ads { get; init; } = AdPolicy.None;

    /// <summary>Minutes away from the game after every hour of play (0: never away).</summary>
    public double OfflineMinutes { get; init; }

    /// <summary>A CSV of pacing targets to check the runs against; null for none.</summary>
    public string? Targets { get; init; }

    /// <summary>The report folder; null: "simulation-TIME" in the data folder.</summary>
    public string? Out { get; init; }

    /// <summary>The data folder the default report folder goes in.</summary>
    public string? DataDir { get; init; }

    /// <summary>Games at once.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>Set in a run's own process: the strategy it plays.</summary>
    public string? RunStrategy { get; init; }

    /// <summary>A run's own process: clock seconds since the start date at which this part of the run begins.</summary>
    public double RunFrom { get; init; }

    /// <summary>A run's own process: seconds of play in this part.</summary>
    public double RunSeconds { get; init; }

    /// <summary>A run's own process: its folder (save, log, samples).</summary>
    public string? RunFolder { get; init; }

    public bool Help { get; init; }
}
