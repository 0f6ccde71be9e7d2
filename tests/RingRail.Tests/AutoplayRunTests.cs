/*
 * Runs the game headless in its own process twice on one temporary data folder, to show that
 * progress is saved and picked up again. The first run must finish building 0, and the second must
 * keep it finished; both are judged by the exit code, the output and the integers in prefs.json.
 */
using System.Text.Json;

namespace RingRail.Tests;

public class AutoplayRunTests
{
    [Fact]
    public void Autoplay_CompletesTheFirstBuilding_AndALaterRunGoesOnFromTheSave()
    {
        using var folder = new TempFolder();

        var (code, output) = GameProcess.RunHeadless("--autoplay", "--seconds", "240", "--data-dir", folder.Path);

        Assert.True(code == GameApp.ExitOk, $"exit {code}: {output}");
        Assert.Contains("worldID:1 buildID:0 BuildComplete", output);
        var first = ReadInts(folder.Path);
        Assert.Equal(500, first["<Root>.World1.BuildIndex_0"]);
        // The next building may have no entry yet, which counts as 0; the entries read by index
        // must exist, or the test fails.
        int secondBuilding = first.GetValueOrDefault("<Root>.World1.BuildIndex_1");

        (code, output) = GameProcess.RunHeadless("--autoplay", "--seconds", "30", "--data-dir", folder.Path);

        Assert.True(code == GameApp.ExitOk, $"exit {code}: {output}");
        // The finished building stays finished; play goes on with the next one.
        Assert.DoesNotContain("buildID:0 BuildComplete", output);
        var second = ReadInts(folder.Path);
        Assert.Equal(500, second["<Root>.World1.BuildIndex_0"]);
        // The second run is short, so progress may stand still but must not fall back.
        Assert.True(second.GetValueOrDefault("<Root>.World1.BuildIndex_1") >= secondBuilding);
        Assert.True(second["<Root>.World1.AddLevel"] >= first["<Root>.World1.AddLevel"]);
    }

    private static Dictionary<string, int> ReadInts(string folder)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
        var ints = new Dictionary<string, int>();
        foreach (var entry in prefs.RootElement.GetProperty("ints").EnumerateObject())
        {
            ints[entry.Name] = entry.Value.GetInt32();
        }
        return ints;
    }
}
