/*
 * Copies the built game into a temporary folder, damages or deletes files in the copy's Config
 * folder, runs it headless and reads the outcome from the exit code and output. A missing required
 * table must end the run with a failure, while a bad row or a missing optional table must be
 * reported once and leave the game playable. Encode supports the damage cases by writing a byte
 * that a .NET string cannot carry through UTF-8.
 */
namespace RingRail.Tests.Loading;

/// <summary>The real game started from a copy whose configuration tables were broken by hand.</summary>
public class BrokenTablesRunTests
{
    [Fact]
    public void RequiredTableMissing_EndsAtOnceWithAMessageNamingIt_AndExitOne()
    {
        using var game = new TempFolder();
        using var data = new TempFolder();
        // The damage is done to a copy because the build output is what the other tests run.
        GameProcess.CopyGameTo(game.Path);
        File.Delete(Path.Combine(game.Path, "Config", "UIFormConfig.json"));

        // Hours of game time: a loading screen left up would run into the process time-out.
        var (code, output) = GameProcess.RunHeadlessFrom(game.Path, "--seconds", "36000", "--data-dir", data.Path);

        Assert.True(code == GameApp.ExitFailure, $"exit {code}: {output}");
        Assert.Contains("RingRail: failed while loading the configuration tables", output);
        Assert.Contains("UIFormConfig", output);
    }

    /// <summary>File to change, its text before and after, and what the log must say about it.</summary>
    public static TheoryData<string, string, string, string> PlayableDamage => new()
    {
        // A byte that is not UTF-8 inside a text: only that row is left out.
        { "SoundConfig.json", "\"click\"", "\"cl\u00FFck\"", "[Error] Config file 'SoundConfig.json' row 0 does not fit" },
        { "RewardConfig.json", "\"RewardTypeList\": [\n        8\n      ]", "\"RewardTypeList\": [\n        99\n      ]",
            "row 0 does not fit RewardConfigInfo: column 'RewardTypeList' has the unknown reward kind 99" },
        { "FlyGoldConfig.json", "\"RewardID\": 6", "\"RewardID\": 60", "[Error] Config file 'FlyGoldConfig.json' row 5 column 'RewardID': no RewardConfigInfo row has ID 60" },
        { "RewardConfig.json", "\"ID\": 2,", "", "row 1 does not fit RewardConfigInfo: JSON deserialization for type" },
    };

    /// <summary>
    /// Each case replaces one piece of text in one table, then expects a normal exit, signs of play
    /// and a single matching log line.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayableDamage))]
    public void DamagedOptionalRow_IsNamedByFileRowAndColumn_AndTheGamePlays(string file, string before, string after, string says)
    {
        using var game = new TempFolder();
        using var data = new TempFolder();
        GameProcess.CopyGameTo(game.Path);
        var path = Path.Combine(game.Path, "Config", file);
        string text = File.ReadAllText(path);
        // Replace does nothing when the text is absent, so a table that has since changed is
        // caught here and not as a puzzling missing log line. The multi-line case also needs the
        // file to have plain \n line ends.
        Assert.Contains(before, text);
        // Replace changes every occurrence, so a new case needs a "before" text that picks out
        // just the row it means to damage.
        File.WriteAllBytes(path, Encode(text.Replace(before, after)));

        var (code, output) = GameProcess.RunHeadlessFrom(game.Path, "--seconds", "3", "--data-dir", data.Path);

        Assert.True(code == GameApp.ExitOk, $"exit {code}: {output}");
        Assert.Contains("PathRefresh", output);
        // Exactly one line may match: a report that is missing fails, and so does one that is
        // repeated.
        Assert.Single(output.Split('\n'), l => l.Contains(says, StringComparison.Ordinal));
    }

    [Fact]
    public void OptionalTablesDeleted_AreReportedOnceEach_AndTheGamePlays()
    {
        using var game = new TempFolder();
        using var data = new TempFolder();
        GameProcess.CopyGameTo(game.Path);
        // Names without extension, as the warning quotes them both ways: bare for the table and
        // with .json for the file.
        string[] deleted = ["FlyGoldConfig", "RewardConfig", "LanguageConfig", "SpriteConfig"];
        foreach (var name in deleted)
        {
            File.Delete(Path.Combine(game.Path, "Config", name + ".json"));
        }

        var (code, output) = GameProcess.RunHeadlessFrom(game.Path, "--autoplay", "--seconds", "30", "--data-dir", data.Path);

        Assert.True(code == GameApp.ExitOk, $"exit {code}: {output}");
        Assert.Contains("PathRefresh", output);
        foreach (var name in deleted)
        {
            Assert.Single(output.Split('\n'), l => l.Contains($"[Warning] Config table '{name}' has no file {name}.json", StringComparison.Ordinal));
        }
    }

    /// <summary>UTF-8, except that U+00FF stands for the single byte 0xFF (not valid UTF-8 anywhere).</summary>
    private static byte[] Encode(string text)
    {
        var bytes = new List<byte>();
        // Encoding U+00FF as usual would give the valid pair C3 BF and no damage at all, so the
        // text is cut at that character and the pieces are encoded separately.
        var pieces = text.Split('\u00FF');
        for (int i = 0; i < pieces.Length; i++)
        {
            if (i > 0)
            {
                bytes.Add(0xFF);
            }
            bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(pieces[i]));
        }
        return bytes.ToArray();
    }
}
