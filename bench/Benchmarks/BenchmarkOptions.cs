namespace RingRail.Benchmarks;

/// <summary>Options of the command line that the benchmarks read.</summary>
internal static class BenchmarkOptions
{
    /// <summary>Frames the saved-game benchmarks play before measuring, in place of their own warm-up (--warmup).</summary>
    public static int? WarmupFrames { get; set; }

    /// <summary>Folder the window benchmarks save their game's and their peer's picture in (--screenshots).</summary>
    public static string? ScreenshotFolder { get; set; }
}
