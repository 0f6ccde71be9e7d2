/*
 * Numbers the languages a text can be looked up in, one byte each. LocalizationManager holds one
 * as its current language and hands it to the helper's LoadLocalization. Columns of
 * LanguageConfigInfo carry the same names as members here, so renaming such a member means
 * renaming its column too.
 */
namespace Tolvane.Localization;

/// <summary>The languages a text can be looked up in.</summary>
public enum Language : byte
{
    /// <summary>
    /// Being zero, this is what an unset field holds; the Language setter of LocalizationManager
    /// throws on it.
    /// </summary>
    Unspecified = 0,

    Afrikaans = 1,

    Albanian = 2,

    Arabic = 3,

    Basque = 4,

    Belarusian = 5,

    Bulgarian = 6,

    Catalan = 7,

    ChineseSimplified = 8,

    ChineseTraditional = 9,

    Croatian = 10,

    Czech = 11,

    Danish = 12,

    Dutch = 13,

    English = 14,

    Estonian = 15,

    Faroese = 16,

    Finnish = 17,

    French = 18,

    Georgian = 19,

    German = 20,

    Greek = 21,

    Hebrew = 22,

    Hungarian = 23,

    Icelandic = 24,

    Indonesian = 25,

    Italian = 26,

    Japanese = 27,

    Korean = 28,

    Latvian = 29,

    Lithuanian = 30,

    Macedonian = 31,

    Malayalam = 32,

    Norwegian = 33,

    Persian = 34,

    Polish = 35,

    PortugueseBrazil = 36,

    PortuguesePortugal = 37,

    Romanian = 38,

    Russian = 39,

    SerboCroatian = 40,

    SerbianCyrillic = 41,

    SerbianLatin = 42,

    Slovak = 43,

    Slovenian = 44,

    Spanish = 45,

    Swedish = 46,

    Thai = 47,

    Turkish = 48,

    Ukrainian = 49,

    Vietnamese = 50,
}
