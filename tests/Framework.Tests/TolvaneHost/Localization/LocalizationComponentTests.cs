/*
 * Checks the localization component together with the data table it reads and the label components
 * that show its texts. The test loads a one-row table, runs a frame so that the helper exists,
 * then picks a language and loads its texts. Labels fetch their text when their object becomes
 * active, so the test toggles the object after each language change.
 */
using RingRail.Engine.Scenes;
using RingRail.Framework.Tests.Support;
using Tolvane.Localization;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.Localization;

namespace RingRail.Framework.Tests.TolvaneHost.Localization;

public sealed class LocalizationComponentTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Start_MakesTheHelperUnderTheComponent_AndLabelsTakeTheirTextWhenShown()
    {
        using var scene = new FrameworkScene(addMore: root =>
        {
            root.AddComponent<DataTableComponent>();
            root.AddComponent<LocalizationComponent>();
        });
        var table = new LanguageConfig();
        // The spaces around the English text tell the two labels apart: the plain one trims them,
        // the rich one keeps them.
        table.tableList.Add(new LanguageConfigInfo { ID = 1, Key = "title", English = "  Gold Rush ", ChineseSimplified = "金币" });
        GameEntry.GetComponent<DataTableComponent>()!.LoadDataTable(table);
        scene.Frames(1);
        var localization = GameEntry.GetComponent<LocalizationComponent>()!;

        Assert.IsType<DefaultLocalizationHelper>(localization.Helper);
        Assert.Equal("Localization Helper", localization.Helper!.SceneObject.Name);
        Assert.Same(localization.Transform, localization.Helper.Transform.Parent);

        localization.Language = Language.English;
        // Needed after each change of Language, to load the texts of the new one.
        localization.LoadData();
        var labelObject = scene.Loop.Scene.Create("label");
        // Kept inactive until both dictionary keys are set, because activation is when the labels
        // look up their text.
        labelObject.SetActive(false);
        var plain = labelObject.AddComponent<TestLabel>();
        var rich = labelObject.AddComponent<TestRichLabel>();
        labelObject.AddComponent<LocalizeText>().dictionaryKey = "title";
        labelObject.AddComponent<LocalizeRichText>().dictionaryKey = "title";
        labelObject.SetActive(true);

        Assert.Equal("Gold Rush", plain.Text);
        Assert.Equal("  Gold Rush ", rich.Text);

        localization.Language = Language.ChineseSimplified;
        localization.LoadData();
        // Off and on again makes the labels read their text anew, now in Chinese.
        labelObject.SetActive(false);
        labelObject.SetActive(true);
        Assert.Equal("金币", plain.Text);
        Assert.Throws<global::Tolvane.TolvaneException>(() => localization.Language = Language.Unspecified);
    }

    /// <summary>
    /// A bare component that only stores what LocalizeText writes through the label interface.
    /// </summary>
    private sealed class TestLabel : Component, ITextLabel
    {
        public string Text { get; set; } = string.Empty;
    }

    private sealed class TestRichLabel : Component, IRichTextLabel
    {
        public string Text { get; set; } = string.Empty;
    }
}
