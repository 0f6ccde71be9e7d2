/*
 * Runs the simulate command end to end and checks its exit codes, messages and report files. Tests
 * that play games go through Simulate, which hands the arguments to GameProcess.RunCommand and
 * returns the exit code with the output. Tests of refused input and of the help call GameApp.Run
 * directly, with string writers that keep error text apart from normal output. Each test that
 * needs files makes its own TempFolder, so no report is shared between tests.
 */
namespace RingRail.Tests;

public class SimulateTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(8);

    /// <summary>
    /// Puts the command name in front, so callers pass options only. The returned output doubles as
    /// the failure message in the exit code assertions, which shows why a run went wrong.
    /// </summary>
    private static (int Code, string Output) Simulate(params string[] args) => GameProcess.RunCommand(Limit, ["simulate", .. args]);

    [Fact]
    public void AShortSimulation_WritesEveryOutputFile_WithItsColumns()
    {
        using var folder = new TempFolder();

        var (code, output) = Simulate("--hours", "0.1", "--strategy", "balanced,idle", "--seeds", "1", "--seed", "9", "--out", folder.Path);

        Assert.True(code == GameApp.ExitOk, output);
        Assert.Contains("Median game minutes to each building", output);
        Assert.Contains("game hours per wall minute", output);
        var runs = File.ReadAllLines(folder.File("runs.csv"));
        Assert.Equal(
            "strategy,seed,time_s,world,building,buildings_done,gold,income_per_s,trains_per_level,add_level,merge_level,income_level,capacity_level,ads_watched",
            runs[0]);
        // The header is skipped because it was compared above. Fourteen is the number of its
        // columns, so a value holding a comma of its own would fail here. The row counts below
        // rule out a file with no samples.
        Assert.All(runs.Skip(1), row => Assert.Equal(14, row.Split(',').Length));
        foreach (var strategy in new[] { "balanced", "idle" })
        {
            // Matching strategy and seed with both commas keeps a row of another seed, such as 90,
            // from counting. At 0.1 hours, 360 s / 15 s gives 24 rows; the range leaves two either
            // way for the ends of the run.
            var rows = runs.Where(r => r.StartsWith(strategy + ",9,", StringComparison.Ordinal)).ToArray();
            // Six game minutes, a row every 15 s.
            Assert.InRange(rows.Length, 22, 26);
        }
        // The idle player buys nothing: its upgrade levels stay where they start.
        Assert.Single(runs.Where(r => r.StartsWith("idle,", StringComparison.Ordinal)).Select(r => string.Join(',', r.Split(',')[9..13])).Distinct());
        var milestones = File.ReadAllLines(folder.File("milestones.csv"));
        Assert.Equal("strategy,seed,milestone,world,building,time_s", milestones[0]);
        // The time is left open after the last comma: the test needs the first building of world 1
        // to be reached, not the moment it happens.
        Assert.Contains(milestones, m => m.StartsWith("balanced,9,W1 B1,1,1,", StringComparison.Ordinal));
        string summary = File.ReadAllText(folder.File("summary.md"));
        Assert.Contains("## balanced", summary);
        Assert.Contains("## idle", summary);
        // One of one runs reached the milestone, as --seeds 1 gives each strategy a single run.
        Assert.Contains("| W1 B1 | 1/1 |", summary);
        foreach (var plot in new[] { "gold.png", "income.png", "buildings.png" })
        {
            var png = PngImage.Load(folder.File(plot));
            Assert.Equal((1000, 600), (png.Width, png.Height));
            // Axes, labels and a line per strategy, not a blank picture.
            Assert.True(png.CountDistinctColors() > 20, plot);
        }
    }

    [Fact]
    public void TheSameSeedAndStrategy_GiveTheSameTimesTwice()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        string[] run = ["--hours", "0.06", "--strategy", "cheapest", "--seeds", "1", "--seed", "31"];

        var (code1, output1) = Simulate([.. run, "--out", first.Path]);
        var (code2, output2) = Simulate([.. run, "--out", second.Path]);

        Assert.True(code1 == GameApp.ExitOk, output1);
        Assert.True(code2 == GameApp.ExitOk, output2);
        var milestones = File.ReadAllLines(first.File("milestones.csv"));
        // Two files with nothing but a header would also be equal, so a reached milestone is
        // required before the comparison.
        Assert.Contains(milestones, m => m.StartsWith("cheapest,31,W1 B1,", StringComparison.Ordinal));
        Assert.Equal(milestones, File.ReadAllLines(second.File("milestones.csv")));
        // The samples are compared line by line too, so a difference in gold or levels between
        // milestones fails the test even when the milestone times agree.
        Assert.Equal(File.ReadAllLines(first.File("runs.csv")), File.ReadAllLines(second.File("runs.csv")));
    }

    [Fact]
    public void ACrashingRun_IsReportedWithItsSeedAndLog_AndTheOthersFinish()
    {
        using var folder = new TempFolder();
        // The idle run cannot write its samples: its game fails at start.
        Directory.CreateDirectory(Path.Combine(folder.Path, "runs", "idle-9", "samples.csv"));

        var (code, output) = Simulate("--hours", "0.02", "--strategy", "balanced,idle", "--seeds", "1", "--seed", "9", "--out", folder.Path);

        // One crashed run makes the whole command fail, yet the assertions below still expect the
        // balanced rows and a summary that names the crash.
        Assert.Equal(GameApp.ExitFailure, code);
        Assert.Contains("the run idle with seed 9 crashed", output);
        Assert.Contains(Path.Combine(folder.Path, "runs", "idle-9", "ringrail.log"), output);
        Assert.Contains(File.ReadAllLines(folder.File("runs.csv")), r => r.StartsWith("balanced,9,", StringComparison.Ordinal));
        Assert.Contains("**Crashed:** the run idle with seed 9", File.ReadAllText(folder.File("summary.md")));
    }

    [Theory]
    [InlineData("--strategy cheapest,nonsense", "Unknown strategy 'nonsense'")]
    [InlineData("--hours 0", "--hours needs a number of game hours above 0")]
    [InlineData("--hours -2", "--hours needs a number of game hours above 0")]
    [InlineData("--seeds 0", "--seeds needs a whole number above 0")]
    [InlineData("--ads sometimes", "--ads needs all, none or daily-cap")]
    [InlineData("--offline -5", "--offline needs minutes away")]
    [InlineData("--fast", "Unknown option of simulate '--fast'")]
    public void BadInput_ExitsWithTwo_AndSaysWhy(string line, string expected)
    {
        var error = new StringWriter();

        // The line is split at single spaces, so "--hours -2" arrives as two arguments and the
        // negative number must be read as the option's value.
        int code = GameApp.Run(["simulate", .. line.Split(' ')], new StringWriter(), error);

        Assert.Equal(GameApp.ExitUsage, code);
        Assert.Contains(expected, error.ToString());
        Assert.Contains("simulate --help", error.ToString());
    }

    [Fact]
    public void PacingTargets_AreMarkedMetOrMissed_AndAMissExitsWithThree()
    {
        using var folder = new TempFolder();
        string targets = folder.File("targets.csv");
        // The first target allows 6 minutes, the full 0.1 hours played, so reaching W1 B1 at all
        // meets it. The second gives W2 one minute, and the run is expected to end without
        // reaching it. One met and one missed target cover both outcomes in a single run.
        File.WriteAllLines(targets, ["strategy,milestone,minutes", "balanced,W1 B1,6", "balanced,W2,1"]);

        var (code, output) = Simulate("--hours", "0.1", "--strategy", "balanced", "--seeds", "1", "--seed", "9",
            "--targets", targets, "--out", folder.File("report"));

        // A missed target has its own exit code, 3, although the simulation itself finished and
        // wrote its report.
        Assert.True(code == 3, output);
        Assert.Contains("pacing target balanced W1 B1 within 6 min: met", output);
        Assert.Contains("pacing target balanced W2 within 1 min: missed (reached in none of 1 runs)", output);
        string summary = File.ReadAllText(Path.Combine(folder.Path, "report", "summary.md"));
        Assert.Contains("## Pacing targets", summary);
        Assert.Contains("1 of 2 met.", summary);
        // The reached time is matched as any number, so a change of game balance does not break
        // the test while the target is still met. A milestone nobody reached shows a dash there.
        Assert.Matches(@"\| balanced \| W1 B1 \| 6 \| 1/1 \| [0-9.]+ \| met \|", summary);
        Assert.Contains("| balanced | W2 | 1 | 0/1 | - | **missed** |", summary);
    }

    [Theory]
    [InlineData("balanced,W1 B3", "line 2: 'balanced,W1 B3' is not a target")]
    [InlineData("balanced,B3,5", "line 2: 'balanced,B3,5' is not a target")]
    [InlineData("balanced,W1 B3,-1", "is not a target")]
    [InlineData("idle,W1 B3,5", "names the strategy 'idle', which this simulation does not play")]
    public void BadTargets_ExitWithTwo_BeforeAnyRunStarts(string row, string expected)
    {
        using var folder = new TempFolder();
        string targets = folder.File("targets.csv");
        File.WriteAllLines(targets, [PacingTargetHeader, row]);
        var error = new StringWriter();

        int code = GameApp.Run(["simulate", "--strategy", "balanced", "--hours", "0.01", "--targets", targets, "--out", folder.File("report")],
            new StringWriter(), error);

        Assert.Equal(GameApp.ExitUsage, code);
        Assert.Contains(expected, error.ToString());
        // The runs folder holds the per-run files, so its absence shows that the targets were
        // checked before a game was started.
        Assert.False(Directory.Exists(folder.File(Path.Combine("report", "runs"))));
    }

    /// <summary>
    /// Taken from the simulation's own constant, so the header stays valid if its columns are
    /// renamed and the row remains the only reason for refusal.
    /// </summary>
    private const string PacingTargetHeader = RingRail.Simulation.PacingTarget.Header;

    [Fact]
    public void AnUnwritableReportFolder_ExitsWithTwo_BeforeAnyRunStarts()
    {
        using var folder = new TempFolder();
        // A plain file at the report path prevents a folder of that name from being created.
        File.WriteAllText(folder.File("taken"), "a file, not a folder");
        var error = new StringWriter();

        int code = GameApp.Run(["simulate", "--hours", "0.01", "--out", folder.File("taken")], new StringWriter(), error);

        Assert.Equal(GameApp.ExitUsage, code);
        Assert.Contains("cannot write the report folder", error.ToString());
        // The file is still the only entry, so the refused command left nothing beside it.
        Assert.Equal([folder.File("taken")], Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void Help_ListsEveryOptionAndStrategy()
    {
        var output = new StringWriter();

        Assert.Equal(GameApp.ExitOk, GameApp.Run(["simulate", "--help"], output, new StringWriter()));

        foreach (var word in new[] { "--strategy", "--hours", "--seeds", "--seed", "--ads", "--offline", "--targets", "--out", "--jobs", "cheapest", "idle", "no-ads" })
        {
            Assert.Contains(word, output.ToString());
        }
    }
}
