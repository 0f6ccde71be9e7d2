/*
 * Checks how operating system locale names become game languages. A name goes through Parse to a
 * device language and then through ToLanguage to the game's Language, and FromEnvironment picks
 * which variable supplies the name. No state is shared between the cases, because the environment
 * is passed in as a delegate.
 */
using Tolvane.Localization;

namespace RingRail.Framework.Tests.Tolvane.Localization;

public class DeviceLanguagesTests
{
    /// <summary>
    /// Three outcomes are told apart: a supported language maps to its own value, a real language
    /// without one (fa, hi) falls back to English, and text naming no language (C, POSIX, empty,
    /// digits) gives Unspecified. For Chinese the region or script decides: TW, HK and Hant are
    /// Traditional, while a bare zh is Simplified.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", Language.English)]
    [InlineData("en_GB", Language.English)]
    [InlineData("zh_CN.UTF-8", Language.ChineseSimplified)]
    [InlineData("zh_SG", Language.ChineseSimplified)]
    [InlineData("zh", Language.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", Language.ChineseTraditional)]
    [InlineData("zh_HK", Language.ChineseTraditional)]
    [InlineData("zh-Hant", Language.ChineseTraditional)]
    [InlineData("pt_BR.UTF-8", Language.PortuguesePortugal)]
    [InlineData("pt_PT", Language.PortuguesePortugal)]
    [InlineData("fr_FR.UTF-8", Language.French)]
    [InlineData("de_DE@euro", Language.German)]
    [InlineData("nb_NO.UTF-8", Language.Norwegian)]
    [InlineData("sr_RS@latin", Language.SerboCroatian)]
    [InlineData("he_IL", Language.Hebrew)]
    [InlineData("hu_HU", Language.Hungarian)]
    [InlineData("vi_VN", Language.Vietnamese)]
    [InlineData("fa_IR", Language.English)]
    [InlineData("hi_IN", Language.English)]
    [InlineData("C", Language.Unspecified)]
    [InlineData("C.UTF-8", Language.Unspecified)]
    [InlineData("POSIX", Language.Unspecified)]
    [InlineData("", Language.Unspecified)]
    [InlineData("12_34", Language.Unspecified)]
    public void Locale_MapsToLanguage(string locale, Language expected)
    {
        Assert.Equal(expected, DeviceLanguages.ToLanguage(DeviceLanguages.Parse(locale)));
    }

    [Theory]
    [InlineData("fr_FR", "de_DE", "ja_JP", DeviceLanguage.French)]
    [InlineData(null, "de_DE", "ja_JP", DeviceLanguage.German)]
    [InlineData("", "", "ja_JP", DeviceLanguage.Japanese)]
    [InlineData(null, null, null, DeviceLanguage.Unknown)]
    public void FromEnvironment_ReadsLcAll_ThenLcMessages_ThenLang(string? lcAll, string? lcMessages, string? lang,
        DeviceLanguage expected)
    {
        // An empty string has to count as unset just like null, so the search moves on to the next
        // name. The indexer throws for a name outside these three, so reading a further variable
        // would fail here.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, DeviceLanguages.FromEnvironment(name => variables[name]));
    }
}
