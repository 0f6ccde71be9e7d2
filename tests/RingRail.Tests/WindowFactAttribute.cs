namespace RingRail.Tests;

/// <summary>
/// A test that opens a real window: skipped where there is neither a display nor xvfb-run, unless
/// RINGRAIL_REQUIRE_WINDOW=1 (the CI script) says a missing display is a failure.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = NoWindowReason();
    }

    /// <summary>Why a window test cannot run here, or null when it can (or must).</summary>
    internal static string? NoWindowReason()
    {
        bool required = Environment.GetEnvironmentVariable("RINGRAIL_REQUIRE_WINDOW") == "1";
        return !required && !GameProcess.HasDisplay && GameProcess.FindXvfbRun() == null ? "No display and no xvfb-run here." : null;
    }
}
