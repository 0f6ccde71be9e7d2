/*
 * Checks the command line at two levels. Good arguments go straight to CommandLine.Parse, which
 * returns the options and a null error; bad ones and --help go through GameApp.Run, so the exit
 * code and the printed text are covered too. Writers passed to Run catch its output in place of
 * the console.
 */
namespace RingRail.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("", false, null, null, null, null)]
    [InlineData("--headless --frames 10", true, null, 10L, null, null)]
    [InlineData("--headless --seconds 2.5 --data-dir /tmp/x", true, 2.5, null, "/tmp/x", null)]
    [InlineData("--seconds=0.25 --screenshot shot.png", false, 0.25, null, null, "shot.png")]
    [InlineData("--frames=3 --seconds 1e1", false, 10.0, 3L, null, null)]
    public void GoodArguments_GiveTheOptions(string line, bool headless, double? seconds, long? frames, string? dataDir, string? screenshot)
    {
        var options = CommandLine.Parse(Split(line), out var error);

        Assert.Null(error);
        // Compares the whole options object by value, so an option that the line did not name must
        // still have its default.
        Assert.Equal(new LaunchOptions { Headless = headless, Seconds = seconds, Frames = frames, DataDir = dataDir, Screenshot = screenshot }, options);
    }

    [Fact]
    public void AutoplayAndAdsNotReady_AreSwitches()
    {
        var options = CommandLine.Parse(["--headless", "--autoplay", "--ads-not-ready"], out var error);

        Assert.Null(error);
        Assert.Equal(new LaunchOptions { Headless = true, Autoplay = true, AdsNotReady = true }, options);
        // The same error variable is used again: null after the good line, it must now hold the
        // message for a switch given a value.
        CommandLine.Parse(["--autoplay=yes"], out error);
        Assert.Contains("takes no value", error);
    }

    [Fact]
    public void DevPanel_ImpliesDev()
    {
        Assert.Equal(new LaunchOptions { Dev = true }, CommandLine.Parse(["--dev"], out _));
        Assert.Equal(new LaunchOptions { Dev = true, DevPanel = true }, CommandLine.Parse(["--dev-panel"], out _));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("--msaa off", false)]
    [InlineData("--msaa=on", true)]
    public void Msaa_IsOnUnlessTurnedOff(string line, bool msaa)
    {
        var options = CommandLine.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal(msaa, options!.Msaa);
    }

    /// <summary>
    /// An option name after --seconds is not taken as its value, but -1 is, and then fails the
    /// range check. NaN needs care there, because a test such as value &lt;= 0 is false for it. The
    /// twenty-digit frame count does not fit in a long and gets the same message as a fraction.
    /// </summary>
    [Theory]
    [InlineData("--msaa", "--msaa needs a value")]
    [InlineData("--msaa yes", "on or off, not 'yes'")]
    [InlineData("--fast", "Unknown option '--fast'")]
    [InlineData("headless", "Unknown option 'headless'")]
    [InlineData("--seconds", "--seconds needs a value")]
    [InlineData("--seconds --headless", "--seconds needs a value")]
    [InlineData("--seconds abc", "not 'abc'")]
    [InlineData("--seconds 0", "above 0")]
    [InlineData("--seconds -1", "above 0")]
    [InlineData("--seconds NaN", "above 0")]
    [InlineData("--frames 2.5", "whole number")]
    [InlineData("--frames -4", "whole number")]
    [InlineData("--frames 99999999999999999999", "whole number")]
    [InlineData("--data-dir=", "--data-dir needs a value")]
    [InlineData("--frames 1 --frames 2", "more than once")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--headless --screenshot a.png", "cannot be combined with --headless")]
    public void BadArguments_ExitWithCodeTwo_AndSayWhy(string line, string expected)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int code = GameApp.Run(Split(line), output, error);

        Assert.Equal(GameApp.ExitUsage, code);
        Assert.Contains(expected, error.ToString());
        // The error text must also point the user to --help, whatever the mistake was.
        Assert.Contains("--help", error.ToString());
    }

    [Fact]
    public void Help_PrintsEveryOption()
    {
        var output = new StringWriter();

        int code = GameApp.Run(["--help"], output, new StringWriter());

        Assert.Equal(GameApp.ExitOk, code);
        // This list is kept by hand, so a new option is checked in the help text only once it is
        // added here.
        foreach (var option in new[] { "--headless", "--seconds", "--frames", "--data-dir", "--screenshot", "--autoplay", "--ads-not-ready", "--dev", "--dev-panel", "--msaa", "--help" })
        {
            Assert.Contains(option, output.ToString());
        }
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all instead of one empty argument.
    /// Quotes mean nothing here, so a test value cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
