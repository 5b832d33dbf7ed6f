/*
 * Checks how texts are looked up, how their widths are ranked, and when the table is mounted and
 * dropped. Most tests first build a LocRig, which points the loader at a temporary table and
 * launches a runtime, then call the static Localization class and compare the returned text with
 * the log. That state is shared, so the rig has to exist before the first lookup and be disposed
 * at the end.
 */
using Quokka.Distribution;

namespace DigWall.Game.Tests.Texts;

public sealed class LookupTests
{
    private static readonly string[] Codes = ["EN", "DE", "RU"];

    /// <summary>
    /// The texts of a row stand in the order of Codes: EN, DE, RU.
    /// </summary>
    private static readonly (string, string[])[] Rows =
    [
        ("Generic_Play", ["PLAY", "SPIELEN", "ИГРАТЬ"]),
        ("Generic_Level", ["Level {0}", "Level {0}", "Уровень {0}"]),
        // Equal rough widths in EN and DE (10 each): the earlier column must win.
        ("Tie", ["abcde", "fghjk", "ab"]),
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_key_reads_empty_and_is_logged_whatever_the_flag_says(bool logError)
    {
        using var rig = new LocRig(Codes, Rows);
        Assert.Equal("", Localization.GetTranslation("Generic_Nope", null, logError));
        Assert.Equal(["Key: <color=cyan>Generic_Nope</color> doesn't exist."], rig.Log.Errors);
    }

    [Fact]
    public void Keys_are_compared_exactly()
    {
        using var rig = new LocRig(Codes, Rows);
        Assert.True(Localization.KeyExist("Generic_Play"));
        Assert.False(Localization.KeyExist("generic_play"));
        Assert.False(Localization.KeyExist(null));
        Assert.Equal("", Localization.GetTranslation("generic_play", null, true));
        // The two failed KeyExist calls must stay silent, null included; the single error belongs
        // to GetTranslation.
        Assert.Single(rig.Log.Errors);
    }

    /// <summary>
    /// The expected sums fit 4 for m and w, 1 for i and l, and 2 for the other letters here: Wii is
    /// 4+1+1 = 6, mill is 4+1+1+1 = 7, and six Cyrillic letters give 12.
    /// </summary>
    [Theory]
    [InlineData("Wii", 6)]
    [InlineData("mill", 7)]
    [InlineData("Go", 4)]
    [InlineData("", 0)]
    [InlineData("MWmw", 16)]
    [InlineData("ИГРАТЬ", 12)]
    public void Rough_length_weighs_wide_and_narrow_letters(string word, int length) =>
        Assert.Equal(length, Localization.GetRoughLength(word));

    [Fact]
    public void The_longest_string_is_the_widest_over_all_languages_and_the_first_column_wins_a_tie()
    {
        using var rig = new LocRig(Codes, Rows);
        Assert.Equal("SPIELEN", Localization.GetLongestString("Generic_Play"));
        Assert.Equal("Уровень {0}", Localization.GetLongestString("Generic_Level"));
        Assert.Equal("abcde", Localization.GetLongestString("Tie"));
    }

    [Fact]
    public void Every_sheet_key_and_code_is_offered_in_sheet_order()
    {
        using var rig = new LocRig(["EN", "zh-tw"], [("B", ["b", "乙"]), ("A", ["a", "甲"])]);
        Assert.Equal(["B", "A"], Localization.TranslationKeys);
        Assert.Equal(["EN", "zh-tw"], Localization.LanguageCodes);
        // LanguageCodes keeps the spelling of the file, while the mounted set is keyed in upper
        // case, hence ZH-TW in the lookup below.
        Assert.Equal(["EN", "ZH-TW"], Localization.Set!.languages.Keys);
        Assert.Equal("乙", Localization.GetTranslation("B", "ZH-TW", true));
    }

    [Fact]
    public void Without_a_dataset_the_error_is_logged_once_and_lookups_show_the_key()
    {
        using var rig = new LocRig("{ \"sheetVersions\": [] }");
        Assert.False(Localization.IsValid);
        // With no set the key itself comes back, unlike the empty text for a key missing from a
        // valid table. The second call shows that the error is not repeated.
        Assert.Equal("Generic_Play", Localization.GetTranslation("Generic_Play", null, true));
        Assert.Equal("Generic_Play", Localization.GetTranslation("Generic_Play", null, true));
        Assert.Equal(["No valid Localization dataset could be load."], rig.Log.Errors);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Start_up_translates_the_screen_only_with_a_dataset(bool valid, int translations)
    {
        using var rig = valid ? new LocRig(Codes, Rows) : new LocRig("{ \"sheetVersions\": [] }");
        var label = rig.Label("Caption", "Generic_Play");
        var changes = 0;
        Action counter = () => changes++;
        Localization.languageChanged += counter;
        try
        {
            // This read mounts the set, which fills the label and raises the event without any
            // frame being stepped. It must come before the two checks below.
            Assert.Equal(valid, Localization.IsValid);
            Assert.Equal(translations, changes);
            Assert.Equal(valid ? "PLAY" : "unset", label.Text);
        }
        finally { Localization.languageChanged -= counter; }
    }

    [Fact]
    public void Quitting_drops_the_set_and_the_next_lookup_mounts_it_again()
    {
        using var rig = new LocRig(Codes, Rows, SystemLanguage.German);
        // Both references are taken before Quit, so that the old objects can be inspected after a
        // new set has replaced them.
        var set = Localization.Set!;
        var registry = set.languages["DE"];
        rig.Runtime.Quit();
        Assert.True(set.IsDisposed);
        Assert.True(registry.IsDisposed);
        Assert.Empty(registry.translations);
        Assert.Equal("SPIELEN", Localization.GetTranslation("Generic_Play", null, true));
        Assert.NotSame(set, Localization.Set);
    }
}
