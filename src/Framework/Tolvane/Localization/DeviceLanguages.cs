/*
 * Turns a POSIX locale name into a device language and that into a display language.
 * FromEnvironment picks one variable and hands its value to Parse, which cuts the name into
 * language, territory and modifier and looks the language up, with Chinese decided separately by
 * script or region. The caller passes the result to ToLanguage. Unknown means no usable name and
 * becomes Unspecified, while Other means a well-formed code without an entry and is shown in
 * English.
 */
namespace Tolvane.Localization;

/// <summary>
/// Reads the user's language from the POSIX locale variables and maps it to a <see cref="Language"/>.
/// </summary>
public static class DeviceLanguages
{
    /// <summary>Locale variables in the order that decides the language of messages.</summary>
    public static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>
    /// Keys are lower case and compared ordinally, so Parse must lower the code first. Several
    /// codes may share a language: "iw" and "he" both give Hebrew, and "nb", "nn" and "no" all give
    /// Norwegian. A new language needs an arm in ToLanguage as well, or it falls to English there.
    /// </summary>
    private static readonly Dictionary<string, DeviceLanguage> ByCode = new(StringComparer.Ordinal)
    {
        ["af"] = DeviceLanguage.Afrikaans,
        ["ar"] = DeviceLanguage.Arabic,
        ["eu"] = DeviceLanguage.Basque,
        ["be"] = DeviceLanguage.Belarusian,
        ["bg"] = DeviceLanguage.Bulgarian,
        ["ca"] = DeviceLanguage.Catalan,
        ["zh"] = DeviceLanguage.Chinese,
        ["cs"] = DeviceLanguage.Czech,
        ["da"] = DeviceLanguage.Danish,
        ["nl"] = DeviceLanguage.Dutch,
        ["en"] = DeviceLanguage.English,
        ["et"] = DeviceLanguage.Estonian,
        ["fo"] = DeviceLanguage.Faroese,
        ["fi"] = DeviceLanguage.Finnish,
        ["fr"] = DeviceLanguage.French,
        ["de"] = DeviceLanguage.German,
        ["el"] = DeviceLanguage.Greek,
        ["he"] = DeviceLanguage.Hebrew,
        ["iw"] = DeviceLanguage.Hebrew,
        ["hu"] = DeviceLanguage.Hungarian,
        ["is"] = DeviceLanguage.Icelandic,
        ["id"] = DeviceLanguage.Indonesian,
        ["in"] = DeviceLanguage.Indonesian,
        ["it"] = DeviceLanguage.Italian,
        ["ja"] = DeviceLanguage.Japanese,
        ["ko"] = DeviceLanguage.Korean,
        ["lv"] = DeviceLanguage.Latvian,
        ["lt"] = DeviceLanguage.Lithuanian,
        ["no"] = DeviceLanguage.Norwegian,
        ["nb"] = DeviceLanguage.Norwegian,
        ["nn"] = DeviceLanguage.Norwegian,
        ["pl"] = DeviceLanguage.Polish,
        ["pt"] = DeviceLanguage.Portuguese,
        ["ro"] = DeviceLanguage.Romanian,
        ["ru"] = DeviceLanguage.Russian,
        ["sh"] = DeviceLanguage.SerboCroatian,
        ["sr"] = DeviceLanguage.SerboCroatian,
        ["hr"] = DeviceLanguage.SerboCroatian,
        ["bs"] = DeviceLanguage.SerboCroatian,
        ["sk"] = DeviceLanguage.Slovak,
        ["sl"] = DeviceLanguage.Slovenian,
        ["es"] = DeviceLanguage.Spanish,
        ["sv"] = DeviceLanguage.Swedish,
        ["th"] = DeviceLanguage.Thai,
        ["tr"] = DeviceLanguage.Turkish,
        ["uk"] = DeviceLanguage.Ukrainian,
        ["vi"] = DeviceLanguage.Vietnamese,
    };

    /// <summary>The device language from the first non-empty locale variable of the process.</summary>
    public static DeviceLanguage FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The device language from the first non-empty of LC_ALL, LC_MESSAGES and LANG.</summary>
    public static DeviceLanguage FromEnvironment(Func<string, string?> getVariable)
    {
        // The first non-empty value decides, even when it parses to Unknown: LC_ALL "C" with LANG
        // "de_DE" gives Unknown, not German. An empty LC_ALL is passed over, so LANG "de_DE" then
        // gives German if LC_MESSAGES is empty too.
        foreach (var name in LocaleVariables)
        {
            var value = getVariable(name);
            if (!string.IsNullOrEmpty(value))
            {
                return Parse(value);
            }
        }
        return DeviceLanguage.Unknown;
    }

    /// <summary>
    /// Reads a locale name of the form language[_territory][.codeset][@modifier], such as "zh_TW.UTF-8";
    /// "C", "POSIX" and malformed names are <see cref="DeviceLanguage.Unknown"/>.
    /// </summary>
    public static DeviceLanguage Parse(string locale)
    {
        // A null string gives an empty span here, so null, empty and blank input all reach the
        // length check below and return Unknown.
        var span = locale.AsSpan().Trim();
        string? modifier = null;
        // The modifier must be taken before the codeset, because the cut at the dot drops
        // everything behind it. "zh_CN.UTF-8@hant" gives modifier "hant" and leaves "zh_CN.UTF-8",
        // which the next step shortens to "zh_CN".
        int at = span.IndexOf('@');
        if (at >= 0)
        {
            modifier = span[(at + 1)..].ToString().ToLowerInvariant();
            span = span[..at];
        }
        int dot = span.IndexOf('.');
        if (dot >= 0)
        {
            span = span[..dot];
        }
        // A hyphen is accepted as well as an underscore, so "zh-Hant" gives code "zh" and
        // territory "HANT". Without a separator the whole span is the code and the territory stays
        // empty.
        int separator = span.IndexOfAny('_', '-');
        // Invariant casing keeps the result independent of the current culture; under Turkish
        // rules "ID" would not become "id" and would miss its entry.
        var code = (separator >= 0 ? span[..separator] : span).ToString().ToLowerInvariant();
        var territory = separator >= 0 ? span[(separator + 1)..].ToString().ToUpperInvariant() : string.Empty;

        // Rejects "C" with one letter, "POSIX" with five, and codes with digits or other signs
        // such as "e1". Three letters pass, so "deu" is well formed but, having no entry, ends as
        // Other.
        if (code.Length is < 2 or > 3 || !IsAsciiLetters(code))
        {
            return DeviceLanguage.Unknown;
        }
        // The language code alone does not tell simplified from traditional script, so the other
        // two parts decide.
        if (code == "zh")
        {
            return ChineseVariant(territory, modifier);
        }
        return ByCode.TryGetValue(code, out var language) ? language : DeviceLanguage.Other;
    }

    /// <summary>Maps a device language to the language texts are shown in.</summary>
    public static Language ToLanguage(DeviceLanguage device) => device switch
    {
        DeviceLanguage.Unknown => Language.Unspecified,
        DeviceLanguage.Chinese or DeviceLanguage.ChineseSimplified => Language.ChineseSimplified,
        DeviceLanguage.ChineseTraditional => Language.ChineseTraditional,
        DeviceLanguage.Portuguese => Language.PortuguesePortugal,
        DeviceLanguage.Afrikaans => Language.Afrikaans,
        DeviceLanguage.Arabic => Language.Arabic,
        DeviceLanguage.Basque => Language.Basque,
        DeviceLanguage.Belarusian => Language.Belarusian,
        DeviceLanguage.Bulgarian => Language.Bulgarian,
        DeviceLanguage.Catalan => Language.Catalan,
        DeviceLanguage.Czech => Language.Czech,
        DeviceLanguage.Danish => Language.Danish,
        DeviceLanguage.Dutch => Language.Dutch,
        DeviceLanguage.Estonian => Language.Estonian,
        DeviceLanguage.Faroese => Language.Faroese,
        DeviceLanguage.Finnish => Language.Finnish,
        DeviceLanguage.French => Language.French,
        DeviceLanguage.German => Language.German,
        DeviceLanguage.Greek => Language.Greek,
        DeviceLanguage.Hebrew => Language.Hebrew,
        DeviceLanguage.Hungarian => Language.Hungarian,
        DeviceLanguage.Icelandic => Language.Icelandic,
        DeviceLanguage.Indonesian => Language.Indonesian,
        DeviceLanguage.Italian => Language.Italian,
        DeviceLanguage.Japanese => Language.Japanese,
        DeviceLanguage.Korean => Language.Korean,
        DeviceLanguage.Latvian => Language.Latvian,
        DeviceLanguage.Lithuanian => Language.Lithuanian,
        DeviceLanguage.Norwegian => Language.Norwegian,
        DeviceLanguage.Polish => Language.Polish,
        DeviceLanguage.Romanian => Language.Romanian,
        DeviceLanguage.Russian => Language.Russian,
        DeviceLanguage.SerboCroatian => Language.SerboCroatian,
        DeviceLanguage.Slovak => Language.Slovak,
        DeviceLanguage.Slovenian => Language.Slovenian,
        DeviceLanguage.Spanish => Language.Spanish,
        DeviceLanguage.Swedish => Language.Swedish,
        DeviceLanguage.Thai => Language.Thai,
        DeviceLanguage.Turkish => Language.Turkish,
        DeviceLanguage.Ukrainian => Language.Ukrainian,
        DeviceLanguage.Vietnamese => Language.Vietnamese,
        _ => Language.English,
    };

    /// <summary>
    /// Expects the territory in upper case and the modifier in lower case, as Parse makes them.
    /// Traditional is tested first, so "zh_CN@hant" is traditional although CN alone means
    /// simplified. A bare "zh" matches neither test and stays Chinese, which ToLanguage shows as
    /// simplified.
    /// </summary>
    private static DeviceLanguage ChineseVariant(string territory, string? modifier)
    {
        if (modifier is "hant" || territory is "TW" or "HK" or "MO" or "HANT")
        {
            return DeviceLanguage.ChineseTraditional;
        }
        if (modifier is "hans" || territory is "CN" or "SG" or "HANS")
        {
            return DeviceLanguage.ChineseSimplified;
        }
        return DeviceLanguage.Chinese;
    }

    /// <summary>
    /// Tests only a to z because the caller has already lowered the text. Empty text passes, so the
    /// length has to be checked separately.
    /// </summary>
    private static bool IsAsciiLetters(string text)
    {
        foreach (char c in text)
        {
            if (c is < 'a' or > 'z')
            {
                return false;
            }
        }
        return true;
    }
}
