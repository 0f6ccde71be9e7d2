namespace RingRail.Tests;

/// <summary>A table of window tests; skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        bool required = Environment.GetEnvironmentVariable("RINGRAIL_REQUIRE_WINDOW") == "1";
        if (!required && !GameProcess.HasDisplay && GameProcess.FindXvfbRun() == null)
        {
            Skip = "No display and no xvfb-run here.";
        }
    }
}
