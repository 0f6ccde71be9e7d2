using Tolvane;
using Tolvane.Localization;

namespace TolvaneHost.Localization;

/// <summary>
/// Looks texts up in a <see cref="TranslationStore"/>. Only Chinese (simplified) and English switch the
/// store's language; a bad format is raised, a missing key gives "&lt;NoKey&gt;" and the key.
/// </summary>
public sealed class PackageLocalizationHelper : LocalizationHelperBase
{
    /// <summary>The store to read; <see cref="TranslationStore.Shared"/> unless set.</summary>
    public TranslationStore Store { get; set; } = TranslationStore.Shared;

    public override void LoadLocalization(Language language)
    {
        switch (language)
        {
            case Language.ChineseSimplified:
                Store.SetLanguageAndCode("Chinese (Simplified)", "zh-CN", true, false);
                break;
            case Language.English:
                Store.SetLanguageAndCode("English (United States)", "en-US", true, false);
                break;
        }
    }

    public override string GetString(string key) =>
        Store.TryGetTranslation(key, out var text) ? text : NoKey(key);

    public override string GetString(string key, object? arg0) =>
        Store.TryGetTranslation(key, out var text) ? Utility.Text.Format(text, arg0) : NoKey(key);

    public override string GetString(string key, object? arg0, object? arg1) =>
        Store.TryGetTranslation(key, out var text) ? Utility.Text.Format(text, arg0, arg1) : NoKey(key);

    public override string GetString(string key, object? arg0, object? arg1, object? arg2) =>
        Store.TryGetTranslation(key, out var text) ? Utility.Text.Format(text, arg0, arg1, arg2) : NoKey(key);

    public override string GetString(string key, params object?[] args)
    {
        if (!Store.TryGetTranslation(key, out var text))
        {
            return NoKey(key);
        }
        return args.Length == 0 ? text : Utility.Text.Format(text, args);
    }

    private static string NoKey(string key) => Utility.Text.Format("<NoKey>{0}", key);
}
