/*
 * Runs the real game as a separate process on temporary data folders to check exporting, importing
 * and hourly backups. Each test prepares a folder by playing or by writing a save, runs the game
 * with the options under test, then judges the exit code, the printed text and the files left
 * behind. Text encodes an in-memory store with the game's own SaveText, so the bad saves made from
 * it are close to valid ones.
 */
using System.Text.Json;
using RingRail.Engine.Persistence;

namespace RingRail.Tests.Saves;

/// <summary>--export and --import of the real game, and its hourly backups, on real data folders.</summary>
public sealed class SaveTransferTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so no two share this folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Export_ThenImportOnAnEmptyFolder_GivesBackTheSameProgress_AndTheGamePlaysOnIt()
    {
        string played = _folder.File("played"), empty = _folder.File("empty"), file = _folder.File("my save.txt");
        Assert.Equal(0, GameProcess.RunHeadless("--autoplay", "--seconds", "300", "--seed", "1", "--data-dir", played).ExitCode);

        var export = GameProcess.RunHeadless("--export", file, "--data-dir", played);
        Assert.True(export.ExitCode == 0, export.Output);
        Assert.StartsWith("ringrail-save:1:", File.ReadAllText(file));
        Assert.Single(Directory.GetFiles(Path.Combine(played, SaveShelf.FolderName), "export-*.txt"));

        var import = GameProcess.RunHeadless("--import", file, "--data-dir", empty);
        Assert.True(import.ExitCode == 0, import.Output);
        Assert.Contains("imported the save", import.Output);
        // Compared before the game plays on below, since that run changes the progress in the
        // second folder.
        Assert.Equal(Values(played), Values(empty));

        // With a run length the game goes on after the import, on the imported progress.
        var playOn = GameProcess.RunHeadless("--import", file, "--seconds", "5", "--data-dir", empty);
        Assert.True(playOn.ExitCode == 0, playOn.Output);
        Assert.DoesNotContain("[Error]", playOn.Output);
        Assert.True(PreferenceStore.Open(empty).GetFloat("gamePlayTime") > PreferenceStore.Open(played).GetFloat("gamePlayTime"));
    }

    /// <summary>
    /// Each row holds a case name, also used as the file name, the file's text and words the game
    /// must print. The newer case changes only the version in the prefix from 1 to 9, while the out
    /// of range one is undamaged text with a value the game must refuse.
    /// </summary>
    public static TheoryData<string, string, string> BadSaves() => new()
    {
        { "foreign", "{\"ints\":{},\"floats\":{},\"strings\":{}}", "no RingRail save" },
        { "damaged", Text(store => store.SetInt("CompoundWorld", 2), damage: true), "damaged" },
        { "newer", Text(store => store.SetInt("CompoundWorld", 2)).Replace("ringrail-save:1:", "ringrail-save:9:"), "newer" },
        { "out of range", Text(store => store.SetInt("CompoundWorld", 5000)), "\"CompoundWorld\" is out of range" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void BadImport_SaysWhy_AndChangesNothing(string what, string content, string said)
    {
        string data = _folder.File("data"), file = _folder.File(what + ".txt");
        Assert.Equal(0, GameProcess.RunHeadless("--seconds", "2", "--data-dir", data).ExitCode);
        // Comparing raw bytes means that even rewriting the same values in another form would
        // count as a change.
        byte[] before = File.ReadAllBytes(Path.Combine(data, PreferenceStore.FileName));
        File.WriteAllText(file, content);

        var (code, output) = GameProcess.RunHeadless("--import", file, "--data-dir", data);

        Assert.Equal(1, code);
        Assert.Contains(said, output);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, PreferenceStore.FileName)));
        Assert.False(Directory.Exists(Path.Combine(data, SaveShelf.FolderName)), "a save was kept aside for nothing");
    }

    [Fact]
    public void AFullHourOfPlay_KeepsABackupInTheSavesFolder()
    {
        string data = _folder.File("data");
        Directory.CreateDirectory(data);
        // Play time starts 10 seconds short of the hour, so a 30 second run crosses 3600 once and
        // ends near 3620. That gives both the single backup and the range expected of its play
        // time.
        File.WriteAllText(Path.Combine(data, PreferenceStore.FileName),
            "{\"ints\":{\"IsFirstGuide\":1},\"floats\":{\"gamePlayTime\":3590},\"strings\":{}}");

        Assert.Equal(0, GameProcess.RunHeadless("--autoplay", "--seconds", "30", "--data-dir", data).ExitCode);

        string backup = Assert.Single(Directory.GetFiles(Path.Combine(data, SaveShelf.FolderName), "hourly-*.txt"));
        Assert.True(SaveShelf.TryRead(backup, out var copy, out _, out _));
        Assert.InRange(copy!.Snapshot.Floats["gamePlayTime"], 3600f, 3620f);
    }

    private static string Text(Action<PreferenceStore> fill, bool damage = false)
    {
        var store = PreferenceStore.InMemory();
        fill(store);
        string text = SaveText.Encode(new SaveCopy(store.Snapshot(), DateTime.UtcNow, new Dictionary<string, double>()));
        // Swaps the character at index 30, beyond the 16 of the prefix, so the text is still
        // recognised as a save. An A becomes B and anything else becomes A, so the text always
        // changes while its length stays.
        return damage ? text[..30] + (text[30] == 'A' ? 'B' : 'A') + text[31..] : text;
    }

    /// <summary>Every saved value of a data folder, as the file holds it.</summary>
    private static string Values(string folder)
    {
        // Parsing and writing again drops differences in whitespace but keeps the order of
        // properties, so equal strings mean the same values in the same order.
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, PreferenceStore.FileName)));
        return JsonSerializer.Serialize(document.RootElement);
    }
}
