namespace RingRail.Tests;

/// <summary>A check of the screenshot the CI script made; it runs only when the script names the file.</summary>
public sealed class CiScreenshotFactAttribute : FactAttribute
{
    public const string Variable = "RINGRAIL_CHECK_PNG";

    public CiScreenshotFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"Set {Variable} to a screenshot to check it.";
        }
    }
}
