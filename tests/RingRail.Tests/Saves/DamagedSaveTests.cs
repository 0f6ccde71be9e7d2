/*
 * Starts the real headless game on damaged or unusual preference files and judges it by its exit
 * code, its log and the file it leaves behind. Each test writes into a temporary folder of its
 * own, starting from the save that GoodSave builds, and passes that folder as the data directory.
 * GameProcess.RunHeadless returns the exit code and the output, and ReadInt then looks in the file
 * on disk for a building value of 120, the sign that the good progress survived.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace RingRail.Tests.Saves;

/// <summary>Damaged saves through the real preference file and a real start of the game.</summary>
public class DamagedSaveTests
{
    /// <summary>
    /// These keys are shared by the table and GoodSave, so that a damaged value replaces a good one
    /// instead of adding an entry the game does not look for.
    /// </summary>
    private const string Gold = "Good_Gold_1_Gold";
    private const string Items = "<Root>.World1.Item_1";
    private const string AdTime = "<Root>.Adverstising_R907_Fire_adCountLastTime";

    /// <summary>Section, key, the value as JSON, and what the warning about it says.</summary>
    public static readonly (string Section, string Key, string Json, string Says)[] DamagedValues =
    [
        ("strings", Gold, "\"abc\"", "is not a number"),
        ("strings", Gold, "\"\"", "is not a number"),
        ("strings", Gold, "\"Infinity\"", "is not a number"),
        ("strings", Gold, "\"NaN\"", "is not a number"),
        ("strings", Gold, "\"12,5\"", "is not a number"),
        ("strings", Gold, "\"0x10\"", "is not a number"),
        ("strings", Gold, "\"-5\"", "is outside 0 to"),
        ("strings", "OfflineTime", "\"abc\"", "is not a number"),
        ("strings", "OfflineTime", "\"99999999999999999999\"", "is not a number"),
        ("strings", AdTime, "\"abc\"", "is not a number"),
        ("strings", AdTime, "\"-5\"", "is outside 0 to"),
        ("strings", AdTime, "\"3155378976000000000\"", "is outside 0 to"),
        ("ints", Items, "1000", "is outside 0 to 16"),
        ("ints", Items, "2147483647", "is outside 0 to 16"),
        ("ints", "CompoundWorld", "0", "is outside 1 to"),
        ("ints", "CompoundWorld", "-1", "is outside 1 to"),
        ("floats", "gamePlayTime", "\"NaN\"", "is not a play time"),
        ("floats", "gamePlayTime", "\"Infinity\"", "is not a play time"),
        ("floats", "gamePlayTime", "-1e30", "is not a play time"),
    ];

    [Fact]
    public async Task EachUnreadableValue_FallsBackWithOneWarningNamingIt_AndTheRestOfTheSaveLoadsAndTheWorldShows()
    {
        var failures = new List<string>();
        // Up to six games run at once. Each case has its own folder and save, so the list of
        // failures is all they share.
        await Parallel.ForEachAsync(DamagedValues, new ParallelOptions { MaxDegreeOfParallelism = 6 }, async (c, _) =>
        {
            // RunHeadless hands back its result directly and holds the thread until the game ends;
            // this is the only await in the body.
            await Task.Yield();
            using var folder = new TempFolder();
            var save = GoodSave();
            // Parsing keeps the JSON type written in the table: "NaN" in quotes goes into the
            // floats section as a string, while 1000 goes in as a number.
            save[c.Section]![c.Key] = JsonNode.Parse(c.Json);
            File.WriteAllText(folder.File("prefs.json"), save.ToJsonString());

            var (code, output) = GameProcess.RunHeadless("--seconds", "3", "--data-dir", folder.Path);

            string? problem = null;
            // One log line must hold the tag, the quoted key and the reason. Exactly one is
            // wanted: none means the value was dropped silently, two that it was reported twice.
            var warnings = output.Split('\n').Count(l => l.Contains("[Warning]") && l.Contains($"'{c.Key}'") && l.Contains(c.Says));
            if (code != GameApp.ExitOk || !output.Contains("PathRefresh"))
            {
                // The checks run from the broadest to the narrowest and only the first that fails
                // is reported, as the later ones mean little if the game did not reach its world.
                problem = $"exit {code}, world shown: {output.Contains("PathRefresh")}";
            }
            else if (warnings != 1)
            {
                problem = $"{warnings} warnings naming the key";
            }
            else if (output.Contains("[Error]"))
            {
                problem = "an error was logged";
            }
            else if (ReadInt(folder.Path, "<Root>.World1.BuildIndex_0") != 120)
            {
                problem = "the rest of the save did not load";
            }
            if (problem != null)
            {
                // Cases finish on different threads and List is not made for concurrent writes.
                lock (failures)
                {
                    failures.Add($"{c.Section}.{c.Key} = {c.Json}: {problem}\n{output}");
                }
            }
        });

        // Asserting after the loop reports all failed cases together, each with its full output,
        // instead of stopping at the first.
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    [Fact]
    public void SaveWithAByteOrderMark_Loads_AndIsNotTakenForDamaged()
    {
        using var folder = new TempFolder();
        // The true makes the encoder write the bytes EF BB BF ahead of the text, which are not
        // part of JSON.
        File.WriteAllText(folder.File("prefs.json"), GoodSave().ToJsonString(), new UTF8Encoding(true));

        var (code, output) = GameProcess.RunHeadless("--seconds", "2", "--data-dir", folder.Path);

        Assert.True(code == GameApp.ExitOk, $"exit {code}: {output}");
        Assert.DoesNotContain("damaged", output);
        Assert.Equal(120, ReadInt(folder.Path, "<Root>.World1.BuildIndex_0"));
    }

    /// <summary>
    /// All three inputs are valid JSON and differ in what they lack: the first has no sections, the
    /// second has no "strings", and the third has a section of another name only.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"ints\": {}, \"floats\": {}}")]
    [InlineData("{\"progress\": {\"CompoundWorld\": 1}}")]
    public void SaveOfTheWrongShape_IsKeptAside_AndTheBackupIsLoaded_NotOverwritten(string damaged)
    {
        using var folder = new TempFolder();
        // Only the backup holds the value 120, so finding it in prefs.json at the end shows that
        // the backup was the one loaded.
        File.WriteAllText(folder.File("prefs.json.bak"), GoodSave().ToJsonString());
        File.WriteAllText(folder.File("prefs.json"), damaged);

        var (code, output) = GameProcess.RunHeadless("--seconds", "3", "--data-dir", folder.Path);

        Assert.True(code == GameApp.ExitOk, $"exit {code}: {output}");
        Assert.Contains("PathRefresh", output);
        Assert.Contains("is damaged (it has no", output);
        Assert.Equal(120, ReadInt(folder.Path, "<Root>.World1.BuildIndex_0"));
        // Exactly one file is set aside, and its text must equal the input, so the player's
        // damaged save is still there to examine.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    /// <summary>A save of the first world with the first building partly built.</summary>
    private static JsonObject GoodSave() => new()
    {
        ["ints"] = new JsonObject
        {
            ["CompoundWorld"] = 1,
            [Items] = 2,
            ["<Root>.World1.BuildIndex_0"] = 120,
            ["IsFirstGuide"] = 1,
        },
        ["floats"] = new JsonObject { ["gamePlayTime"] = 50.5 },
        ["strings"] = new JsonObject
        {
            [Gold] = "40",
            ["OfflineTime"] = "639337566180008802",
            [AdTime] = "639337565949159158",
        },
    };

    /// <summary>
    /// Gives -1 for a missing key, which differs from every value expected here. A file without an
    /// "ints" section throws, and that fails the test too.
    /// </summary>
    private static int ReadInt(string folder, string key)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
        return prefs.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : -1;
    }
}
