using RingRail.Simulation;

namespace RingRail;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>No window: the fixed 1/60 s step as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this much game time.</summary>
    public double? Seconds { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public long? Frames { get; init; }

    /// <summary>Folder for saves, logs and screenshots instead of the default.</summary>
    public string? DataDir { get; init; }

    /// <summary>PNG of the last frame, written before exit (window mode only).</summary>
    public string? Screenshot { get; init; }

    /// <summary>A file to write the save to as one line of text, before the game would start.</summary>
    public string? ExportTo { get; init; }

    /// <summary>A file with a save text to put in the place of the save, before the game starts.</summary>
    public string? ImportFrom { get; init; }

    /// <summary>True when the command line moves a save and sets no run length: the game does that and exits.</summary>
    public bool TransferOnly => (ExportTo != null || ImportFrom != null) && Seconds == null && Frames == null;

    /// <summary>A scripted player plays through the real buttons and touches.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Advertisements are "not ready" for this run (the saved setting stays as it is).</summary>
    public bool AdsNotReady { get; init; }

    /// <summary>The engine's demo scene instead of the game (a train on a spline track shooting boxes).</summary>
    public bool Demo { get; init; }

    /// <summary>The seed of the game's one random source; null picks one (printed either way).</summary>
    public int? Seed { get; init; }

    /// <summary>The balance simulator was asked for (the "simulate" command), with its options.</summary>
    public SimulationOptions? Simulate { get; init; }

    /// <summary>The developer panel in any build (a Debug build always has it).</summary>
    public bool Dev { get; init; }

    /// <summary>The developer panel is open from the start.</summary>
    public bool DevPanel { get; init; }

    /// <summary>The window asks for 4x multisampling (on by default; on software rendering it costs much of the frame).</summary>
    public bool Msaa { get; init; } = true;

    public bool Help { get; init; }
}
