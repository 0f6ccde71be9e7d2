using System.Text.Json;

namespace RingRail.Tests;

public class SeedRunTests
{
    [Fact]
    public void TheSameSeed_PlaysTheSameGameTwice_AndARunWithoutOnePrintsTheSeedItChose()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        using var unseeded = new TempFolder();
        string[] run = ["--autoplay", "--seconds", "90", "--seed", "20261225"];

        var (code1, output1) = GameProcess.RunHeadless([.. run, "--data-dir", first.Path]);
        var (code2, output2) = GameProcess.RunHeadless([.. run, "--data-dir", second.Path]);
        var (code3, output3) = GameProcess.RunHeadless("--frames", "5", "--data-dir", unseeded.Path);

        Assert.True(code1 == GameApp.ExitOk, output1);
        Assert.True(code2 == GameApp.ExitOk, output2);
        Assert.True(code3 == GameApp.ExitOk, output3);
        Assert.Contains("seed 20261225", output1);
        Assert.Matches(@"seed \d+", output3);
        var progress = Progress(first.Path);
        // Ninety seconds of play buys upgrades: the comparison covers layout, throws and purchases.
        Assert.True(progress.Count(p => p.Key.Contains("Level", StringComparison.Ordinal)) > 0, string.Join(", ", progress));
        Assert.Equal(progress, Progress(second.Path));
    }

    /// <summary>Every saved number and the gold: what the play changed (the dates in the save are left out).</summary>
    private static List<KeyValuePair<string, string>> Progress(string folder)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
        var values = new List<KeyValuePair<string, string>>();
        foreach (var entry in prefs.RootElement.GetProperty("ints").EnumerateObject())
        {
            values.Add(new(entry.Name, entry.Value.ToString()));
        }
        foreach (var entry in prefs.RootElement.GetProperty("strings").EnumerateObject())
        {
            // The world's gold ("Good_Gold_..."), not the advertisement and buff dates that name the flying gold.
            if (entry.Name.StartsWith("Good_", StringComparison.Ordinal))
            {
                values.Add(new(entry.Name, entry.Value.GetString()!));
            }
        }
        values.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return values;
    }
}
