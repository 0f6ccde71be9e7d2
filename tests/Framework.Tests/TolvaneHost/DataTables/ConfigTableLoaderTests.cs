/*
 * Writes small JSON files to a temporary folder and checks what ConfigTableLoader makes of them:
 * typed tables with lookups, logged errors for what it can't use, and a list of required tables
 * that are missing. Bad input is expected to cost as little as possible, a row rather than its
 * file and a file rather than its folder. The last test passes a loaded table on to
 * DataTableComponent, where it is found by its row type. A LogCapture runs for the whole of each
 * test, since most failures show in the log and not as exceptions.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Framework.Tests.Support;
using Tolvane.DataTables;
using Tolvane.Localization;
using Tolvane.Sound;
using TolvaneHost;
using TolvaneHost.DataTables;

namespace RingRail.Framework.Tests.TolvaneHost.DataTables;

public sealed class ConfigTableLoaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ringrail-config-").FullName;
    private readonly LogCapture _log = new();
    /// <summary>
    /// A file is matched to a registered type by its name, so these two are the tables this loader
    /// knows.
    /// </summary>
    private readonly ConfigTableLoader _loader = new ConfigTableLoader().Register<SoundConfig>().Register<LanguageConfig>();


    public void Dispose()
    {
        _log.Dispose();
        // Recursive, because the tests leave their files in the folder.
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void LoadFolder_BuildsOneTablePerFile_WithLookupsByIdAndPredicate()
    {
        Write("SoundConfig.json", """
            { "tableList": [
              { "ID": 1, "SoundName": "btnClick", "SoundAsset": "click", "Remark": "" },
              { "ID": 7, "SoundName": "bgm", "SoundAsset": "music" },
              { "ID": 3, "SoundName": "coin", "SoundAsset": "click" } ] }
            """);
        Write("LanguageConfig.json", """{ "tableList": [ { "ID": 1, "Key": "a", "English": "A", "ChineseSimplified": "甲" } ] }""");

        var tables = _loader.LoadFolder(_folder);

        // Sorted by name: SoundConfig was written first and still comes second.
        Assert.Equal(["LanguageConfig", "SoundConfig"], tables.Select(t => t.Name));
        var sounds = (IDataTable<SoundConfigInfo>)tables[1].CreateDataTable();
        Assert.Equal(3, sounds.Count);
        Assert.Equal("bgm", sounds.GetDataRow(7)!.SoundName);
        // Rows are found by their ID, not by position: there are three rows, but none has ID 2.
        Assert.Null(sounds.GetDataRow(2));
        Assert.Equal(3, sounds.GetDataRow(r => r.SoundName == "coin")!.ID);
        Assert.Equal([1, 3], sounds.GetDataRows(r => r.SoundAsset == "click").Select(r => r.ID));
        // The rows keep the order of the file and are not sorted by ID.
        Assert.Equal([1, 7, 3], sounds.GetAllDataRows().Select(r => r.ID));
        // The first row has a Remark and the others leave it out, so a missing Remark must pass
        // without a warning.
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    [ExpectsLoggedError("Config file 'SoundConfig.json'")]
    public void LoadFolder_LogsFileThatIsNotJson_AndLoadsTheOthers()
    {
        // Cut off in the middle of a row, so the text can't be parsed as a whole and no row of it
        // is kept.
        Write("SoundConfig.json", """{ "tableList": [ { "ID": 1, "SoundName": "btnClick" """);
        Write("LanguageConfig.json", """{ "tableList": [ { "ID": 1, "Key": "a", "English": "A", "ChineseSimplified": "甲" } ] }""");

        var tables = _loader.LoadFolder(_folder);

        Assert.Equal("LanguageConfig", Assert.Single(tables).Name);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'SoundConfig.json'"));
    }

    [Fact]
    [ExpectsLoggedError("Config file 'SoundConfig.json'")]
    public void LoadFile_LogsRowsThatDoNotFit_WithFileRowAndColumn_AndKeepsTheRest()
    {
        // Eleven rows, counted from zero in the messages. Rows 0 and 10 are good and each row
        // between them has one thing wrong.
        Write("SoundConfig.json", """
            { "tableList": [
              { "ID": 1, "SoundName": "ok", "SoundAsset": "a" },
              { "ID": "two", "SoundName": "bad id", "SoundAsset": "a" },
              { "ID": 3, "SoundNmae": "misspelt column", "SoundAsset": "a" },
              { "ID": 1, "SoundName": "repeated id", "SoundAsset": "a" },
              42,
              { "ID": 6, "SoundName": null, "SoundAsset": "a" },
              { "SoundName": "no id", "SoundAsset": "a" },
              {},
              { "ID": 9, "SoundName": "ok but for its asset" },
              { "ID": 10, "SoundName": "b#d", "SoundAsset": "a" },
              { "ID": 7, "SoundName": "also ok", "SoundAsset": "a" } ] }
            """);
        // A byte that is not UTF-8 inside a text.
        var bytes = File.ReadAllBytes(Path.Combine(_folder, "SoundConfig.json"));
        // The '#' of "b#d" is the one in the file, so this spoils row 9 alone. 0xFF can't occur in
        // UTF-8, and the byte has to be patched in because writing a string would always encode it
        // properly.
        bytes[Array.IndexOf(bytes, (byte)'#')] = 0xFF;
        File.WriteAllBytes(Path.Combine(_folder, "SoundConfig.json"), bytes);

        var table = _loader.LoadFile(Path.Combine(_folder, "SoundConfig.json"))!;

        var rows = ((IDataTable<SoundConfigInfo>)table.CreateDataTable()).GetAllDataRows();
        // Of the two rows with ID 1 the first is kept; the later one is refused as a repeat.
        Assert.Equal(["ok", "also ok"], rows.Select(r => r.SoundName));
        var errors = LoggedErrors.OfThisTest();
        // One error for each of the nine bad rows. Even the empty row 7, which lacks every column,
        // is reported once.
        Assert.Equal(9, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("Config file 'SoundConfig.json' row ", e));
        Assert.Contains(errors, e => e.Contains("row 1 ") && e.Contains("\"bad id\""));
        Assert.Contains(errors, e => e.Contains("row 2 ") && e.Contains("SoundNmae"));
        Assert.Contains(errors, e => e.Contains("row 3 ") && e.Contains("ID 1 is repeated"));
        Assert.Contains(errors, e => e.Contains("row 4 ") && e.Contains("42"));
        Assert.Contains(errors, e => e.Contains("row 5 "));
        Assert.Contains(errors, e => e.Contains("row 6 ") && e.Contains("'ID'"));
        Assert.Contains(errors, e => e.Contains("row 7 ") && e.Contains("'ID'"));
        Assert.Contains(errors, e => e.Contains("row 8 ") && e.Contains("'SoundAsset'"));
        Assert.Contains(errors, e => e.Contains("row 9 "));
    }

    [Fact]
    [ExpectsLoggedError("is required but")]
    public void LoadFolder_ReportsEachMissingTableOnce_RequiredOnesAsErrors()
    {
        // SpriteConfig is registered but not required, so its absence should give a warning where
        // the other two give errors.
        var loader = new ConfigTableLoader().Register<SoundConfig>().Register<LanguageConfig>().Register<SpriteConfig>()
            .Require(nameof(SoundConfig), nameof(LanguageConfig));
        // Present but with no usable row counts as missing for a required table.
        Write("LanguageConfig.json", """{ "tableList": [] }""");

        loader.LoadFolder(_folder);

        // Listed by name, not in the order given to Require.
        Assert.Equal(["LanguageConfig", "SoundConfig"], loader.MissingRequired);
        // Leaves out messages that mention the folder, so the checks below count the per-table
        // reports alone.
        var lines = _log.Lines.Where(l => l.Message.StartsWith("Config table '", StringComparison.Ordinal) && l.Message.Contains(_folder) == false).ToList();
        // Single with a predicate fails on two matches as well as on none, which is what proves
        // that a table is reported once.
        Assert.Single(lines, l => l.Level == LogLevel.Error && l.Message.Contains("'SoundConfig' is required but has no file SoundConfig.json"));
        Assert.Single(lines, l => l.Level == LogLevel.Error && l.Message.Contains("'LanguageConfig' is required but has no usable row"));
        Assert.Single(lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'SpriteConfig' has no file SpriteConfig.json"));
    }

    /// <summary>
    /// A name that no registered table has is a warning. A known table whose top level is an array,
    /// not an object with a tableList, is an error. Both give null.
    /// </summary>
    [Theory]
    [InlineData("Unknown.json", """{ "tableList": [] }""", LogLevel.Warning)]
    [InlineData("SoundConfig.json", """[ { "ID": 1 } ]""", LogLevel.Error)]
    [ExpectsLoggedError("Config file 'SoundConfig.json'")]
    public void LoadFile_SkipsFilesThatAreNotTables(string file, string text, LogLevel level)
    {
        Write(file, text);

        Assert.Null(_loader.LoadFile(Path.Combine(_folder, file)));
        Assert.Contains(_log.Lines, l => l.Level == level && l.Message.Contains(file));
    }

    [Fact]
    public void LoadFolder_OfMissingFolder_GivesNoTables()
    {
        // A folder that does not exist gives an empty list and no exception.
        Assert.Empty(_loader.LoadFolder(Path.Combine(_folder, "none")));
    }

    [Fact]
    public void DataTableComponent_LoadsAssetsByRowType_AndLogsSuccessOrMissingAsset()
    {
        Write("SoundConfig.json", """{ "tableList": [ { "ID": 1, "SoundName": "btnClick", "SoundAsset": "click" } ] }""");
        using var scene = new FrameworkScene(addMore: root => root.AddComponent<DataTableComponent>());
        var tables = GameEntry.GetComponent<DataTableComponent>()!;
        Assert.False(tables.HasDataTable<SoundConfigInfo>());

        tables.LoadDataTable(_loader.LoadFile(Path.Combine(_folder, "SoundConfig.json")));
        // A null table, which is what LoadFile returns for a file it can't use, is answered with a
        // warning, so the two calls can be chained without a check.
        tables.LoadDataTable(null);

        Assert.True(tables.HasDataTable<SoundConfigInfo>());
        // Loading one table must not make another row type look loaded.
        Assert.False(tables.HasDataTable<LanguageConfigInfo>());
        Assert.Equal("btnClick", tables.GetDataTable<SoundConfigInfo>()!.GetDataRow(1)!.SoundName);
        Assert.True(_log.Has(LogLevel.Info, "load SoundConfig success"));
        Assert.True(_log.Has(LogLevel.Warning, "Data table name is invalid."));
    }

    /// <summary>
    /// WriteAllText encodes as UTF-8 without a byte order mark, so non-ASCII texts such as the
    /// Chinese one are stored as UTF-8.
    /// </summary>
    private void Write(string name, string text) => File.WriteAllText(Path.Combine(_folder, name), text);
}
