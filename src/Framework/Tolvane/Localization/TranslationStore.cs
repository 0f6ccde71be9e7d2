namespace Tolvane.Localization;

/// <summary>
/// A small translation store: terms per language code and a current language chosen by display name
/// and code, as a localization package offers them.
/// </summary>
public sealed class TranslationStore
{
    private readonly Dictionary<string, Dictionary<string, string>> _terms = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The store the package helpers use unless given their own.</summary>
    public static TranslationStore Shared { get; } = new();

    /// <summary>Display name of the current language, such as "English (United States)".</summary>
    public string CurrentLanguage { get; private set; } = "English (United States)";

    /// <summary>Code of the current language, such as "en-US".</summary>
    public string CurrentLanguageCode { get; private set; } = "en-US";

    /// <summary>Adds or replaces the translation of a key in a language.</summary>
    public void SetTerm(string languageCode, string key, string translation)
    {
        ArgumentException.ThrowIfNullOrEmpty(languageCode);
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!_terms.TryGetValue(languageCode, out var terms))
        {
            terms = new Dictionary<string, string>(StringComparer.Ordinal);
            _terms[languageCode] = terms;
        }
        terms[key] = translation;
    }

    /// <summary>
    /// Makes a language current. With <paramref name="removeNonAscii"/> the display name keeps only its
    /// ASCII characters; without <paramref name="force"/> nothing happens when that language is already current.
    /// </summary>
    public void SetLanguageAndCode(string languageName, string languageCode, bool removeNonAscii = true, bool force = false)
    {
        var name = removeNonAscii ? StripNonAscii(languageName) : languageName;
        if (!force && name == CurrentLanguage && languageCode == CurrentLanguageCode)
        {
            return;
        }
        CurrentLanguage = name;
        CurrentLanguageCode = languageCode;
    }

    /// <summary>The translation of the key in the current language, when there is one.</summary>
    public bool TryGetTranslation(string key, out string translation)
    {
        if (_terms.TryGetValue(CurrentLanguageCode, out var terms) && terms.TryGetValue(key, out var found))
        {
            translation = found;
            return true;
        }
        translation = string.Empty;
        return false;
    }

    private static string StripNonAscii(string text)
    {
        var chars = new char[text.Length];
        int count = 0;
        foreach (char c in text)
        {
            if (c < 128)
            {
                chars[count++] = c;
            }
        }
        return new string(chars, 0, count);
    }
}
