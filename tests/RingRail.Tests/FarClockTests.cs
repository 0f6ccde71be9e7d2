
/*
 * Runs the headless game twice on one data folder, first under faketime and then under the real
 * clock, so the second run starts from whatever the first one saved. A .NET DateTime ends with the
 * year 9999, which puts the faked date just out of range.
 */
namespace RingRail.Tests;

/// <summary>The game under a clock moved past what a date holds (faketime), then back to today on the same save.</summary>
public sealed class FarClockTests
{
    private const string ClockWarning = "outside the dates the game keeps";

    [Fact]
    public void AClockInTheYear10000_PlaysWithOneWarning_AndTheSaveStillPlaysToday()
    {
        using var folder = new TempFolder();

        var (code, output) = GameProcess.RunHeadlessUnder(
            ["faketime", "10000-01-02 00:00:00"], "--data-dir", folder.Path, "--autoplay", "--seconds", "120", "--seed", "1");

        Assert.True(code == 0, output);
        // Single fails on no match and on a second one, so a warning repeated during play is
        // caught too.
        Assert.Single(Lines(output, ClockWarning));
        Assert.Empty(Lines(output, "[Error]"));

        var (today, todayOutput) = GameProcess.RunHeadless("--data-dir", folder.Path, "--autoplay", "--seconds", "30", "--seed", "1");
        Assert.True(today == 0, todayOutput);
        Assert.Empty(Lines(todayOutput, "[Error]"));
        Assert.Empty(Lines(todayOutput, ClockWarning));
    }

    private static List<string> Lines(string output, string part) =>
        output.Split('\n').Where(l => l.Contains(part, StringComparison.Ordinal)).ToList();
}
