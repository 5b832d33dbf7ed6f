/*
 * Follows the choice of language from its source to the text shown. A device language, a desktop
 * locale or a typed code becomes a SystemLanguage, LocalizationLanguageCode.CodeOf turns that into
 * a column code, and Localization reads the text from that column. The first tests call the
 * mappings directly; the later ones build a LocRig with a one-row table and read back texts and
 * logged errors. Two fallbacks to English must stay apart: a device language without a code of its
 * own is silent, while a code that the sheet lacks is logged.
 */
using Quokka.Distribution;

namespace DigWall.Game.Tests.Texts;

public sealed class LanguageChoiceTests
{
    private static readonly string[] Codes = ["EN", "FR", "AR", "HE", "RU"];

    /// <summary>
    /// The texts match Codes by position, so the two have to be changed together.
    /// </summary>
    private static (string, string[])[] PlayRow() => [("Generic_Play", ["PLAY", "JOUER", "العب", "שחק", "ИГРАТЬ"])];

    /// <summary>
    /// Plain Chinese counts as simplified. Languages the game has no texts for, and Unknown, get
    /// "EN" and not an empty code.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Arabic, "AR")]
    [InlineData(SystemLanguage.Chinese, "ZH-CN")]
    [InlineData(SystemLanguage.ChineseSimplified, "ZH-CN")]
    [InlineData(SystemLanguage.ChineseTraditional, "ZH-TW")]
    [InlineData(SystemLanguage.French, "FR")]
    [InlineData(SystemLanguage.German, "DE")]
    [InlineData(SystemLanguage.Hebrew, "HE")]
    [InlineData(SystemLanguage.Indonesian, "ID")]
    [InlineData(SystemLanguage.Italian, "IT")]
    [InlineData(SystemLanguage.Japanese, "JA")]
    [InlineData(SystemLanguage.Korean, "KO")]
    [InlineData(SystemLanguage.Portuguese, "PT")]
    [InlineData(SystemLanguage.Russian, "RU")]
    [InlineData(SystemLanguage.Spanish, "ES")]
    [InlineData(SystemLanguage.Thai, "TH")]
    [InlineData(SystemLanguage.English, "EN")]
    [InlineData(SystemLanguage.Dutch, "EN")]
    [InlineData(SystemLanguage.Greek, "EN")]
    [InlineData(SystemLanguage.Polish, "EN")]
    [InlineData(SystemLanguage.Turkish, "EN")]
    [InlineData(SystemLanguage.Ukrainian, "EN")]
    [InlineData(SystemLanguage.Unknown, "EN")]
    public void Every_device_language_maps_to_its_code(SystemLanguage language, string code) =>
        Assert.Equal(code, LocalizationLanguageCode.CodeOf(language));

    /// <summary>
    /// Goes through the enumeration itself, so a value missing from the cases above is still
    /// checked. It proves only that the code is a known one, not that it is the right one.
    /// </summary>
    [Fact]
    public void Every_language_of_the_device_enumeration_has_a_code_the_table_knows()
    {
        string[] known = ["EN", "RU", "DE", "FR", "ES", "IT", "PT", "ID", "JA", "KO", "ZH-CN", "ZH-TW", "TH", "AR", "HE"];
        foreach (var language in Enum.GetValues<SystemLanguage>())
            Assert.Contains(LocalizationLanguageCode.CodeOf(language), known);
    }

    /// <summary>
    /// The region matters for Chinese, where TW and HK mean traditional and CN simplified; pt_BR
    /// gives plain PT. The encoding after the dot changes nothing, and names that are no language,
    /// such as "C", "POSIX" or an empty string, end in English.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "EN")]
    [InlineData("de_DE", "DE")]
    [InlineData("pt_BR.UTF-8", "PT")]
    [InlineData("ru_RU.UTF-8", "RU")]
    [InlineData("zh_TW.UTF-8", "ZH-TW")]
    [InlineData("zh_HK", "ZH-TW")]
    [InlineData("zh_HK.Big5-HKSCS", "ZH-TW")]
    [InlineData("zh_CN", "ZH-CN")]
    [InlineData("zh_CN.GB18030", "ZH-CN")]
    [InlineData("he_IL.UTF-8", "HE")]
    [InlineData("sv_SE", "EN")]
    [InlineData("sv_SE.UTF-8", "EN")]
    [InlineData("nl_NL.UTF-8", "EN")]
    [InlineData("C", "EN")]
    [InlineData("C.UTF-8", "EN")]
    [InlineData("POSIX", "EN")]
    [InlineData("", "EN")]
    [InlineData("garbage!!", "EN")]
    [InlineData("_", "EN")]
    public void A_locale_of_the_desktop_picks_the_code(string lang, string code)
    {
        // The settings are passed in, so the locale of the machine running the tests plays no
        // part. The two LC_ variables normally outrank LANG and are null here to let it decide.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = lang };
        Assert.Equal(code, LocalizationLanguageCode.CodeOf(PlatformInfo.DetectLanguage(env)));
    }

    /// <summary>
    /// Dash and underscore both work, and "iw" and "in" are the old codes for Hebrew and
    /// Indonesian. "nl" must still give a language, as a null would throw at Value; it is CodeOf
    /// that turns Dutch into EN.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "PT")]
    [InlineData("zh-TW", "ZH-TW")]
    [InlineData("zh_HK", "ZH-TW")]
    [InlineData("zh-CN", "ZH-CN")]
    [InlineData("iw", "HE")]
    [InlineData("in", "ID")]
    [InlineData("ja_JP.UTF-8", "JA")]
    [InlineData("nl", "EN")]
    public void A_language_given_with_lang_reaches_its_code(string option, string code) =>
        Assert.Equal(code, LocalizationLanguageCode.CodeOf(PlatformInfo.FromCode(option)!.Value));

    [Fact]
    public void A_device_in_a_language_without_a_column_of_its_own_reads_english_and_logs_nothing()
    {
        using var rig = new LocRig(Codes, PlayRow(), SystemLanguage.Dutch);
        Assert.Equal("EN", Localization.LanguageCode);
        Assert.Equal("PLAY", Localization.GetTranslation("Generic_Play", null, true));
        // Dutch already maps to EN, which the table has, so nothing is missing and nothing may be
        // logged.
        Assert.Empty(rig.Log.Errors);
    }

    [Fact]
    public void A_french_device_with_a_sheet_lacking_french_logs_it_and_reads_english()
    {
        using var rig = new LocRig(["EN", "DE"], [("Generic_Play", ["PLAY", "SPIELEN"])], SystemLanguage.French);
        Assert.Equal("PLAY", Localization.GetTranslation("Generic_Play", null, true));
        // The current language itself reads EN, so the fallback replaces the choice and does not
        // merely lend one text.
        Assert.Equal("EN", Localization.LanguageCode);
        Assert.Equal(["FR is not defined in the localization registry. Switching to English as default."], rig.Log.Errors);
    }

    /// <summary>
    /// Arabic expects false: among these four only Hebrew sets the flag, so it does not stand for
    /// every right-to-left script.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, "JOUER", false)]
    [InlineData(SystemLanguage.Arabic, "العب", false)]
    [InlineData(SystemLanguage.Russian, "ИГРАТЬ", false)]
    [InlineData(SystemLanguage.Hebrew, "שחק", true)]
    public void The_device_language_picks_the_column_and_only_hebrew_reads_right_to_left(SystemLanguage language, string text, bool rightToLeft)
    {
        using var rig = new LocRig(Codes, PlayRow(), language);
        Assert.Equal(text, Localization.GetTranslation("Generic_Play", null, true));
        Assert.Equal(rightToLeft, Localization.IsRightToLeftLanguage);
        Assert.Empty(rig.Log.Errors);
    }

    [Fact]
    public void Each_launch_chooses_its_language_afresh()
    {
        using var rig = new LocRig(Codes, PlayRow(), SystemLanguage.French);
        Localization.SetLanguage("RU");
        Assert.Equal("ИГРАТЬ", Localization.GetTranslation("Generic_Play", null, true));
        // A second launch in the same rig has to go back to the device language; the earlier
        // SetLanguage must not carry over.
        rig.Launch(SystemLanguage.French);
        Assert.Equal("JOUER", Localization.GetTranslation("Generic_Play", null, true));
    }

    [Fact]
    public void An_explicit_language_code_wins_over_the_current_one_in_any_case()
    {
        using var rig = new LocRig(Codes, PlayRow(), SystemLanguage.French);
        // The lower-case "ru" finds the "RU" column, and the next lookup shows that the override
        // lasts for one call only.
        Assert.Equal("ИГРАТЬ", Localization.GetTranslation("Generic_Play", "ru", true));
        Assert.Equal("JOUER", Localization.GetTranslation("Generic_Play", null, true));
    }

    [Fact]
    public void A_language_set_without_a_column_reads_english_and_says_so_once()
    {
        using var rig = new LocRig(Codes, PlayRow(), SystemLanguage.French);
        // "KO" is a known code, but this table has no such column. The lookup is made twice
        // because the message may come only once.
        Localization.SetLanguage("KO");
        Assert.Equal("PLAY", Localization.GetTranslation("Generic_Play", null, true));
        Assert.Equal("PLAY", Localization.GetTranslation("Generic_Play", null, true));
        Assert.Equal(["KO is not defined in the localization registry. Switching to English as default."], rig.Log.Errors);
    }
}
