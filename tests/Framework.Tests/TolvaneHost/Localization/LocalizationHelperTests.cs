/*
 * Checks two localization helpers: one filled from a data table and one that reads terms from a
 * TranslationStore. Each test adds a helper to an empty scene, loads a language and compares what
 * GetString returns. The table tests share a builder that makes six fixed rows and appends the
 * rows a test passes in.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Scenes;
using RingRail.Framework.Tests.Support;
using Tolvane;
using Tolvane.DataTables;
using Tolvane.Localization;
using TolvaneHost.Localization;

namespace RingRail.Framework.Tests.TolvaneHost.Localization;

public sealed class LocalizationHelperTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly Scene _scene = new();


    public void Dispose()
    {
        _log.Dispose();
    }

    [Fact]
    public void DefaultHelper_ReadsLanguageColumn_AndEnglishForLanguagesWithoutOne()
    {
        var helper = DefaultHelper(Language.ChineseSimplified);
        Assert.Equal("你好", helper.GetString("hello"));

        // The rows have no French text, so the English one is expected; Unspecified below falls
        // back the same way.
        helper = DefaultHelper(Language.French);
        Assert.Equal("Hello", helper.GetString("hello"));

        helper = DefaultHelper(Language.Unspecified);
        Assert.Equal("Hello", helper.GetString("hello"));
    }

    [Fact]
    [ExpectsLoggedError("is repeated in LanguageConfigInfo")]
    public void DefaultHelper_KeepsFirstTextOfRepeatedKey_AndLogsTheTableError()
    {
        // The extra row comes after the fixed ones, so "hello" is in the table twice and "Again"
        // must lose to the earlier "Hello".
        var helper = DefaultHelper(Language.English, ("hello", "Again", "又"));

        Assert.Equal("Hello", helper.GetString("hello"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'hello'"));
    }

    [Fact]
    public void DefaultHelper_WithoutTable_LoadsNoTexts()
    {
        var helper = _scene.Create("helper").AddComponent<DefaultLocalizationHelper>();
        // A null table is accepted: the helper stays empty and a lookup gives the key behind
        // "<NoKey>" instead of failing.
        helper.LoadLocalization(Language.English, null);

        Assert.Equal(0, helper.Count);
        Assert.Equal("<NoKey>hello", helper.GetString("hello"));
    }

    [Fact]
    public void DefaultHelper_FormatsArguments_AndShowsMissingKeysAndBadFormatsAsText()
    {
        var helper = DefaultHelper(Language.English);

        Assert.Equal("<NoKey>absent", helper.GetString("absent"));
        Assert.Equal("<NoKey>absent", helper.GetString("absent", 1));
        // Without arguments the text is returned unformatted, so "{0}" stays; with 5 it becomes
        // "x5".
        Assert.Equal("x{0}", helper.GetString("times"));
        Assert.Equal("x5", helper.GetString("times", 5));
        Assert.Equal("1 and 2 and 3", helper.GetString("three", 1, 2, 3));

        // The text "{1}!" needs a second argument and gets only one, so formatting fails. The
        // result lists key, format and arguments, then further text that is checked for presence
        // but not for wording.
        var error = helper.GetString("second", 5);
        Assert.StartsWith("<Error>second,{1}!,5,", error);
        Assert.True(error.Length > "<Error>second,{1}!,5,".Length);
        Assert.StartsWith("<Error>fourth,{3},a,b,c,", helper.GetString("fourth", "a", "b", "c"));
        Assert.StartsWith("<Error>fourth,{3},a,b,", helper.GetString("fourth", "a", "b"));
        Assert.StartsWith("<Error>fifth,{4},1,2,3,4,", helper.GetString("fifth", new object?[] { 1, 2, 3, 4 }));
        // An empty key raises, unlike an absent one, which comes back as text.
        Assert.Throws<TolvaneException>(() => helper.GetString(""));
    }

    [Fact]
    public void PackageHelper_SwitchesOnlyChineseAndEnglish_AndRaisesBadFormats()
    {
        var store = new TranslationStore();
        store.SetTerm("en-US", "hello", "Hello {0}");
        store.SetTerm("zh-CN", "hello", "你好 {0}");
        var helper = _scene.Create("helper").AddComponent<PackageLocalizationHelper>();
        helper.Store = store;

        helper.LoadLocalization(Language.ChineseSimplified);
        Assert.Equal("你好 5", helper.GetString("hello", 5));
        Assert.Equal(("Chinese (Simplified)", "zh-CN"), (store.CurrentLanguage, store.CurrentLanguageCode));

        // French leaves the store at the language loaded before it, here zh-CN.
        helper.LoadLocalization(Language.French);
        Assert.Equal("zh-CN", store.CurrentLanguageCode);

        helper.LoadLocalization(Language.English);
        Assert.Equal("Hello {0}", helper.GetString("hello"));
        Assert.Equal("<NoKey>bye", helper.GetString("bye", 1));
        // An empty argument array counts as no arguments, so the placeholder is kept.
        Assert.Equal("Hello {0}", helper.GetString("hello", Array.Empty<object?>()));
        // The term is set after the language was loaded and is still found. A format that lacks an
        // argument raises here, where the table helper returns error text.
        store.SetTerm("en-US", "bad", "{1}");
        Assert.Throws<FormatException>(() => helper.GetString("bad", 1));
    }

    private DefaultLocalizationHelper DefaultHelper(Language language, params (string Key, string English, string Chinese)[] extra)
    {
        var table = new LanguageConfig();
        // IDs follow the row count: the fixed rows get 1 to 6 and the first extra row 7.
        void Add(string key, string english, string chinese) =>
            table.tableList.Add(new LanguageConfigInfo { ID = table.tableList.Count + 1, Key = key, English = english, ChineseSimplified = chinese });
        Add("hello", "Hello", "你好");
        Add("times", "x{0}", "{0}倍");
        Add("three", "{0} and {1} and {2}", "{0}{1}{2}");
        // This row and the next two ask for an index beyond what the tests pass: "{3}" gets at
        // most three arguments and "{4}" gets four.
        Add("second", "{1}!", "{1}!");
        Add("fourth", "{3}", "{3}");
        Add("fifth", "{4}", "{4}");
        foreach (var (key, english, chinese) in extra)
        {
            Add(key, english, chinese);
        }
        var helper = _scene.Create("helper").AddComponent<DefaultLocalizationHelper>();
        helper.LoadLocalization(language, (IDataTable<LanguageConfigInfo>)table.CreateDataTable());
        return helper;
    }
}
