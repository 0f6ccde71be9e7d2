/*
 * Checks that the preference store keeps a player's values through saving, reopening, damage and
 * failed writes. Most tests open a store on a temporary folder, change it, save, and then open a
 * second store on the same folder, so that the values must come from disk. Up to three names
 * matter there: the main file, a backup holding the previous save, and a temp file used while
 * saving. Tests of damage plant content under one of these names before opening, then check which
 * values load and that the bad item was moved aside, not deleted.
 */
using System.Text;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Persistence;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Persistence;

public sealed class PreferenceStoreFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string Prefs => _folder.File(PreferenceStore.FileName);

    private string Backup => _folder.File(PreferenceStore.BackupFileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Values that a text format easily loses: negative zero, subnormals, the extremes, NaN and the
    /// infinities, plus fractions that need enough digits to come back bit for bit.
    /// </summary>
    private static readonly float[] Floats =
    [
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 16777216f, 1e-40f, 123456.79f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    [Fact]
    public void SetStringFromCharacters_OverwritesInPlace_MarksDirtyOnlyOnChange_AndSavesTheSameFile()
    {
        var byString = PreferenceStore.Open(_folder.Path);
        byString.SetString("gold", "12345.5");
        byString.SetString("gold", "9.25");
        byString.Save();
        string expected = File.ReadAllText(Prefs);

        // Removing the file makes the second store write its own, so that the comparison at the
        // end sets the output of the two overloads side by side.
        File.Delete(Prefs);
        var byChars = PreferenceStore.Open(_folder.Path);
        var buffer = "12345.5".ToCharArray();
        byChars.SetString("gold", buffer);
        byChars.Save();
        "9.25".CopyTo(buffer);
        // The buffer now reads "9.255.5", so only the first four characters are the new value.
        byChars.SetString("gold", buffer.AsSpan(0, 4));
        Assert.True(byChars.IsDirty);
        "1".CopyTo(buffer);
        // The buffer now starts with "1.25". Reading "9.25" proves that the store keeps its own
        // characters and not a view of the caller's buffer.
        Assert.Equal("9.25", byChars.GetString("gold"));
        byChars.Save();
        byChars.SetString("gold", "9.25".AsSpan());
        // The same text given as a span must count as no change, just as an equal string does.
        Assert.False(byChars.IsDirty);

        Assert.Equal(expected, File.ReadAllText(Prefs));
        Assert.Equal("9.25", PreferenceStore.Open(_folder.Path).GetString("gold"));
    }

    [Fact]
    public void Save_ThenOpen_RoundTripsAllThreeTypesExactly()
    {
        string[] keys = ["gamePlayTime", "<Root>.World1.Item_3", "", "ключ ü 鍵 🚂", "a\"b\\c\n", "Good_1_2"];
        var store = PreferenceStore.Open(_folder.Path);
        int n = 0;
        foreach (var key in keys)
        {
            // The prefixes keep the int and the string of one key apart, because a key holds one
            // type at a time. The values hug both ends of the range: n = 0 gives int.MinValue, n =
            // 1 gives int.MaxValue - 1.
            store.SetInt("i:" + key, n % 2 == 0 ? int.MinValue + n : int.MaxValue - n);
            store.SetString("s:" + key, key + " текст\t\"q\"");
            n++;
        }
        int f = 0;
        foreach (var value in Floats)
        {
            store.SetFloat("f" + f++, value);
        }
        store.SetString("empty", "");
        store.Save();

        var loaded = PreferenceStore.Open(_folder.Path);
        n = 0;
        foreach (var key in keys)
        {
            // The fallback 7 equals none of the stored numbers, so a lost key cannot pass for a
            // loaded one.
            Assert.Equal(n % 2 == 0 ? int.MinValue + n : int.MaxValue - n, loaded.GetInt("i:" + key, 7));
            Assert.Equal(key + " текст\t\"q\"", loaded.GetString("s:" + key, "missing"));
            n++;
        }
        f = 0;
        foreach (var value in Floats)
        {
            // Comparing bits tells -0f from 0f, which == treats as equal, and also requires NaN to
            // come back with the same bits.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded.GetFloat("f" + f++, 7f)));
        }
        // An empty string is a stored value: the key must exist, and the caller's default must not
        // replace it.
        Assert.True(loaded.Has("empty"));
        Assert.Equal("", loaded.GetString("empty", "default"));
        Assert.False(loaded.IsDirty);
    }

    [Fact]
    public void SetOfAnotherType_Delete_DeleteAll_AreSavedAsWell()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("k", 5);
        store.SetFloat("k", 2.5f);
        store.SetInt("gone", 1);
        store.SetString("kept", "x");
        store.Delete("gone");
        store.Save();

        var loaded = PreferenceStore.Open(_folder.Path);
        // Setting "k" as a float replaced the int, so the int and string getters return their
        // defaults while the float getter finds 2.5.
        Assert.Equal(0, loaded.GetInt("k"));
        Assert.Equal(2.5f, loaded.GetFloat("k"));
        Assert.Equal("d", loaded.GetString("k", "d"));
        Assert.False(loaded.Has("gone"));
        Assert.True(loaded.Has("kept"));

        loaded.DeleteAll();
        loaded.Save();
        Assert.False(PreferenceStore.Open(_folder.Path).Has("kept"));
    }

    [Fact]
    public void Set_OfTheStoredValue_LeavesTheStoreClean_WhileAChangeIsMarkedAndSaved()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("i", 3);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("zero", 0f);
        store.SetString("s", "a");
        store.Save();

        store.SetInt("i", 3);
        // NaN is not equal to itself under ==, so a store comparing that way would turn dirty on
        // each repeated set.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("zero", 0f);
        // Builds a separate string object with the same text, so that only a comparison by content
        // leaves the store clean.
        store.SetString("s", new string('a', 1));
        Assert.False(store.IsDirty);

        (string Key, Action Change)[] changes =
        [
            ("i", () => store.SetInt("i", 4)),
            ("zero", () => store.SetFloat("zero", -0f)),
            ("s", () => store.SetString("s", "b")),
        ];
        // Saving after each change clears the dirty mark, so each IsDirty check answers for its
        // own change. The step from 0f to -0f counts as one although == calls them equal.
        foreach (var (key, change) in changes)
        {
            change();
            Assert.True(store.IsDirty, key);
            store.Save();
        }

        var loaded = PreferenceStore.Open(_folder.Path);
        Assert.Equal(4, loaded.GetInt("i"));
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(loaded.GetFloat("zero", 1f)));
        Assert.Equal("b", loaded.GetString("s"));
    }

    [Fact]
    public void Save_KeepsThePreviousFileAsBackup()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("v", 1);
        store.Save();
        store.SetInt("v", 2);
        store.Save();

        File.Delete(Prefs);
        // The second save moved the file holding 1 to the backup's name before 2 took its place.
        // With the main file deleted, 1 is what remains.
        Assert.Equal(1, PreferenceStore.Open(_folder.Path).GetInt("v"));
    }

    [Fact]
    public void Save_AfterALargerSave_WritesExactlyTheSmallerFile()
    {
        var store = PreferenceStore.Open(_folder.Path);
        // The first save is far longer than the second, so any bytes left over from it would show
        // up behind the shorter content.
        store.SetString("big", new string('x', 20_000));
        store.SetInt("v", 1);
        store.Save();
        store.Delete("big");
        store.Save();
        byte[] written = File.ReadAllBytes(Prefs);

        using var fresh = new TempFolder();
        var alone = PreferenceStore.Open(fresh.Path);
        alone.SetInt("v", 1);
        alone.Save();

        // A store that never held the big value gives the expected bytes. Equality rules out a
        // leftover tail as well as traces of the deleted key.
        Assert.Equal(File.ReadAllBytes(fresh.File(PreferenceStore.FileName)), written);
        Assert.Equal(1, PreferenceStore.Open(_folder.Path).GetInt("v"));
    }

    [Fact]
    public void Open_IgnoresAndRemovesAnUnfinishedTempFile()
    {
        WriteGood(Prefs, "v", 41);
        // JSON cut off in the middle, as an interrupted write leaves it. Its 9 differs from the
        // good file's 41, so reading the wrong file would be noticed.
        File.WriteAllText(_folder.File(PreferenceStore.TempFileName), "{\"ints\": {\"v\": 9");

        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(41, store.GetInt("v"));
        Assert.False(File.Exists(_folder.File(PreferenceStore.TempFileName)));
        Assert.Empty(DamagedFiles());
    }

    [Fact]
    public void Open_WithOnlyTheBackup_LoadsIt()
    {
        // A crash between the two renames of a save.
        WriteGood(Backup, "v", 12);

        Assert.Equal(12, PreferenceStore.Open(_folder.Path).GetInt("v"));
    }

    /// <summary>
    /// Contents that must be refused as a whole, never loaded in part. Some are cut off or not
    /// JSON; others are valid JSON with a wrong type, a missing section or a number out of range:
    /// 4294967296 is 2^32, beyond an int, and 1e39 exceeds the largest float, about 3.4e38.
    /// </summary>
    public static readonly TheoryData<string> DamagedContents = new()
    {
        "",
        "{\"ints\": {\"v\": 3",
        "[1, 2]",
        "{\"ints\": {\"v\": 1.5}}",
        "{\"ints\": {\"v\": 4294967296}}",
        "{\"ints\": []}",
        "{\"floats\": {\"v\": \"fast\"}}",
        "{\"floats\": {\"v\": 1e39}}",
        "{\"strings\": {\"v\": 3}}",
        "\u0000\u0000\u0000\u0000",
        // The right syntax in the wrong shape: loading it as an empty store would reset the progress.
        "{}",
        "{\"ints\": {\"v\": 3}, \"floats\": {}}",
        "{\"settings\": {\"v\": 3}}",
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    [ExpectsLoggedError("is damaged")]
    public void Open_DamagedFile_KeepsItAsideLogsAndLoadsTheBackup(string damaged)
    {
        WriteGood(Backup, "v", 77);
        // Written without a byte order mark, so that the file holds just the given text and the
        // empty case is really zero bytes long.
        File.WriteAllText(Prefs, damaged, new UTF8Encoding(false));

        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(77, store.GetInt("v"));
        Assert.False(File.Exists(Prefs));
        var aside = Assert.Single(DamagedFiles());
        Assert.Matches(@"^prefs\.json\.damaged-\d{8}-\d{6}$", Path.GetFileName(aside));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.NotEmpty(TestLog.Find(Prefs, LogLevel.Error));

        // The next save writes a fresh file and leaves the backup and the damaged copy alone.
        store.SetInt("w", 1);
        store.Save();
        Assert.Equal(77, PreferenceStore.Open(_folder.Path).GetInt("v"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    [ExpectsLoggedError("is damaged")]
    public void Open_DamagedFileAndBackup_StartsEmptyAndNeverOverwritesEither()
    {
        File.WriteAllText(Prefs, "{\"ints\": {");
        File.WriteAllText(Backup, "not json");

        var store = PreferenceStore.Open(_folder.Path);
        Assert.False(store.Has("v"));
        store.SetInt("v", 1);
        store.Save();
        store.SetInt("v", 2);
        // The second save pushes the first one's file into the backup's place. The unreadable
        // backup must already have been moved aside by then, or it would be overwritten here.
        store.Save();

        // The order of a directory listing is not fixed, so the contents are sorted. In ordinal
        // order "n" comes before "{".
        var contents = DamagedFiles().Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "not json", "{\"ints\": {" }, contents);
        Assert.Equal(2, PreferenceStore.Open(_folder.Path).GetInt("v"));
        Assert.NotEmpty(TestLog.Find(Backup, LogLevel.Error));
    }

    [Fact]
    [ExpectsLoggedError("Could not save preferences")]
    public void Save_OnAFullDisk_LogsOnce_SaysWhy_KeepsTheOldFile_AndRetriesUntilItWorks()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("v", 1);
        store.Save();
        // The temp file written through /dev/full fails as on a full disk.
        string temp = _folder.File(PreferenceStore.TempFileName);
        File.CreateSymbolicLink(temp, "/dev/full");

        store.SetInt("v", 2);
        store.Save();
        // The second attempt fails the same way. The store must stay dirty so that a later save
        // tries again, yet the log may hold only one error for both.
        store.Save();

        Assert.True(store.IsDirty);
        // This is the operating system's own text for a full disk, so the expected string depends
        // on the platform.
        Assert.Equal("No space left on device", store.SaveProblem);
        Assert.Contains("\"v\": 1", File.ReadAllText(Prefs), StringComparison.Ordinal);
        Assert.Single(TestLog.Find(Prefs, LogLevel.Error));

        // Deletes only the link and not the device, so the next save can create an ordinary temp
        // file.
        File.Delete(temp);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, PreferenceStore.Open(_folder.Path).GetInt("v"));
    }

    [Fact]
    public void Save_AfterTheDataFolderWasDeleted_MakesItAgain()
    {
        string folder = _folder.File("data");
        var store = PreferenceStore.Open(folder);
        store.SetInt("v", 1);
        store.Save();
        // The store is still open and knows its folder only by path, so the next save has to
        // create the directory before it can write.
        Directory.Delete(folder, recursive: true);

        store.SetInt("v", 2);
        store.Save();

        Assert.Null(store.SaveProblem);
        Assert.Equal(2, PreferenceStore.Open(folder).GetInt("v"));
    }

    [Theory]
    [InlineData(PreferenceStore.FileName, "fifo")]
    [InlineData(PreferenceStore.FileName, "/dev/zero")]
    [InlineData(PreferenceStore.BackupFileName, "fifo")]
    [InlineData(PreferenceStore.BackupFileName, "/dev/zero")]
    [ExpectsLoggedError("not a regular file")]
    public void Open_WithAFifoOrADeviceInPlaceOfASaveFile_MovesItAsideAndLoadsWhatIsLeft(string name, string kind)
    {
        // The backup is read only when prefs.json cannot be: here when there is none.
        bool main = name == PreferenceStore.FileName;
        if (main)
        {
            WriteGood(Backup, "v", 5);
        }
        string path = _folder.File(name);
        // Reading either kind naively would hang the start: opening a FIFO for reading waits for a
        // writer, and /dev/zero never reaches an end.
        if (kind == "fifo")
        {
            Fifo.Make(path);
        }
        else
        {
            File.CreateSymbolicLink(path, kind);
        }

        var store = PreferenceStore.Open(_folder.Path);

        // With the main file moved aside the backup supplies 5. With the backup itself moved aside
        // nothing is left, and GetInt falls back to 0.
        Assert.Equal(main ? 5 : 0, store.GetInt("v"));
        Assert.Single(DamagedFiles());
        store.SetInt("v", 6);
        store.Save();
        Assert.Equal(6, PreferenceStore.Open(_folder.Path).GetInt("v"));
    }

    [Fact]
    [ExpectsLoggedError("larger than")]
    public void Open_ASaveLargerThanTheLimit_IsKeptAsideUnread()
    {
        WriteGood(Backup, "v", 5);
        using (var huge = File.Create(Prefs))
        {
            // Sets the length to one byte over the limit without writing any content, so the test
            // stays quick whatever the limit is.
            huge.SetLength(DataFiles.MaxReadBytes + 1);
        }

        Assert.Equal(5, PreferenceStore.Open(_folder.Path).GetInt("v"));
        Assert.Single(DamagedFiles());
    }

    [Fact]
    public void Open_FileWithAByteOrderMark_LoadsIt()
    {
        WriteGood(Backup, "v", 1);
        // The encoding is asked for a byte order mark, which WriteAllText puts first. The backup
        // holds 1, so a file refused because of the mark would yield 1 instead of 2.
        File.WriteAllText(Prefs, "{\"ints\": {\"v\": 2}, \"floats\": {}, \"strings\": {\"s\": \"ü\"}}", new UTF8Encoding(true));

        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal((2, "ü"), (store.GetInt("v"), store.GetString("s")));
        Assert.Empty(DamagedFiles());
    }

    [Theory]
    [InlineData(PreferenceStore.FileName)]
    [InlineData(PreferenceStore.BackupFileName)]
    [InlineData(PreferenceStore.TempFileName)]
    [ExpectsLoggedError("is a folder, not a preferences file")]
    public void Open_WithAFolderUnderOneOfTheStoresNames_MovesItAsideAndSaves(string name)
    {
        // When the folder takes the backup's own name no good backup can be written there, which
        // is why v is expected to be 0 in that case and 5 in the others.
        if (name != PreferenceStore.BackupFileName)
        {
            WriteGood(Backup, "v", 5);
        }
        Directory.CreateDirectory(_folder.File(name));
        File.WriteAllText(Path.Combine(_folder.File(name), "inside.txt"), "kept");

        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("w", 6);
        store.Save();
        store.SetInt("w", 7);
        // Saving twice matters: the second save also has to move the file from the first to the
        // backup's name, which a folder left there would block.
        store.Save();

        Assert.False(store.IsDirty);
        var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(7, reopened.GetInt("w"));
        Assert.Equal(name == PreferenceStore.BackupFileName ? 0 : 5, reopened.GetInt("v"));
        // Looks for directories, because DamagedFiles lists files only. The inner file shows that
        // the folder was moved with its contents.
        var aside = Assert.Single(Directory.GetDirectories(_folder.Path, "*.damaged-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        var message = Assert.Single(TestLog.Find(_folder.File(name), LogLevel.Warning), m => m.Contains("folder", StringComparison.Ordinal));
        Assert.DoesNotContain("damaged (", message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes the JSON by hand, so that a test does not depend on Save. All three sections must be
    /// present, since a file lacking one counts as damaged. The key goes in unescaped, so it must
    /// be free of quotes and backslashes.
    /// </summary>
    private static void WriteGood(string path, string key, int value) =>
        File.WriteAllText(path, $"{{\"ints\": {{\"{key}\": {value}}}, \"floats\": {{}}, \"strings\": {{}}}}");

    /// <summary>
    /// Finds what was set aside from the main file and from the backup alike, in no fixed order.
    /// </summary>
    private string[] DamagedFiles() => Directory.GetFiles(_folder.Path, "*.damaged-*");
}
