/*
 * Checks the two ways a language is found: from POSIX locale variables and from a short language
 * code. They treat failure differently: DetectLanguage always returns a language and uses Unknown
 * for what it cannot map, while FromCode returns null.
 */
namespace DigWall.Engine.Tests.Platform;

public sealed class PlatformLanguageTests
{
    /// <summary>
    /// LC_ALL wins over LC_MESSAGES, which wins over LANG. The first variable that is set decides,
    /// even when it holds C: LC_MESSAGES = C gives English although LANG asks for Russian. The
    /// codeset after the dot and the modifier after @ are ignored, so de_DE@euro is German. For
    /// Chinese the region picks the script: TW and HK give Traditional, CN or no region Simplified.
    /// Well-formed but unsupported names and malformed ones such as ru__RU both give Unknown.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData(null, null, "pt_BR", SystemLanguage.Portuguese)]
    [InlineData(null, null, "zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "zh", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "he_IL", SystemLanguage.Hebrew)]
    [InlineData(null, null, "uk_UA.KOI8-U", SystemLanguage.Ukrainian)]
    [InlineData(null, null, "de_DE@euro", SystemLanguage.German)]
    [InlineData(null, null, "C", SystemLanguage.English)]
    [InlineData(null, null, "C.UTF-8", SystemLanguage.English)]
    [InlineData(null, null, "POSIX", SystemLanguage.English)]
    [InlineData(null, null, "", SystemLanguage.English)]
    [InlineData(null, null, null, SystemLanguage.English)]
    [InlineData("ja_JP.UTF-8", "fr_FR.UTF-8", "ru_RU.UTF-8", SystemLanguage.Japanese)]
    [InlineData("", "fr_FR.UTF-8", "ru_RU.UTF-8", SystemLanguage.French)]
    [InlineData(null, "C", "ru_RU.UTF-8", SystemLanguage.English)]
    [InlineData(null, null, "sv_SE.UTF-8", SystemLanguage.Unknown)]
    [InlineData(null, null, "12_34", SystemLanguage.Unknown)]
    [InlineData(null, null, "ru__RU", SystemLanguage.Unknown)]
    [InlineData(null, null, "!!!", SystemLanguage.Unknown)]
    public void TheLocaleVariablesGiveTheLanguageInPosixOrder(string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, PlatformInfo.DetectLanguage(env));
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, and both - and _ separate the region, so zh-cn
    /// and pt_BR work. A dangling separator (ru-), a single letter or a full word gives null. C is
    /// no language code here, although it means English as a locale.
    /// </summary>
    [Theory]
    [InlineData("ru", SystemLanguage.Russian)]
    [InlineData("HE", SystemLanguage.Hebrew)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-cn", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData(" en ", SystemLanguage.English)]
    [InlineData("id", SystemLanguage.Indonesian)]
    [InlineData("xx", null)]
    [InlineData("", null)]
    [InlineData("r", null)]
    [InlineData("ru-", null)]
    [InlineData("russian", null)]
    [InlineData("C", null)]
    public void ALanguageCodeNamesItsLanguageOrNothing(string code, SystemLanguage? expected)
    {
        Assert.Equal(expected, PlatformInfo.FromCode(code));
    }
}
