/*
 * Launches the whole game in a chosen device language and checks that the fixed labels carry the
 * right translations and have room for them. Translator components hold the keys; the tests
 * collect them from the built scene and compare the label beside each one with literal words or
 * with Localization.GetTranslation. Launch has to come before any search, because the searches
 * only find what it has built. The fitting test swaps in GlyphWidthMeasurer and lets LabelFit try
 * each text on its label.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;
using Quokka.Distribution;

namespace DigWall.Game.Tests.Texts;

public sealed class InterfaceTranslationTests
{
    /// <summary>
    /// The language goes in through the setup callback, and the tests then expect the interface in
    /// that language without a call to SetLanguage.
    /// </summary>
    private static GameHarness Launch(SystemLanguage language) =>
        new(seedPrefs: p => p.WriteInt("First", 1), setup: rt => rt.Platform = new PlatformInfo { Language = language });

    private static List<Translator> AllTranslators() => Objects.FindObjectsOfType<Translator>(includeInactive: true);

    /// <summary>
    /// A translator can also sit on a TextMesh, which has no label rectangle to fit into, so those
    /// are left out here.
    /// </summary>
    private static List<Translator> LabelTranslators() => AllTranslators().Where(t => t.GetComponent<Label>() != null).ToList();

    // Tabs and offers may be hidden by their own rules; their captions are looked up all the same.
    private static Label CaptionOf(string button) =>
        AllTranslators().Single(t => t.Name == "Caption" && t.Transform.Parent!.Name == button).GetComponent<Label>()!;

    private static string Caption(string button) => CaptionOf(button).Text;

    [Fact]
    public void A_german_device_shows_the_menu_in_german()
    {
        var g = Launch(SystemLanguage.German);
        g.Frames(2);
        Assert.Equal("SPIELEN", Caption("PlayButton"));
        Assert.Equal("Skins", Caption("SkinsTab"));
        Assert.Equal("Upgrades", Caption("UpgradesTab"));
        Assert.Equal("Keine Werbung", Caption("NoAdsButton"));
        Assert.Equal("Grab das Bild aus der Wand!", g.Find("Tagline").GetComponent<Label>()!.Text);
        Assert.Equal("Level 1", g.Find("LevelCaption").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Every_fixed_text_of_the_interface_has_a_translator_with_a_key_of_the_table()
    {
        using var log = new LogRecorder();
        var g = Launch(SystemLanguage.English);
        g.Frames(2);
        // A set, because several labels may share a key, as the two "no thanks" labels do.
        var keys = AllTranslators().Select(t => t.key).ToHashSet();
        string[] expected =
        [
            "Menu_Tagline", "Generic_Play", "CashBoost", "Noads_Button", "Generic_Skins", "Generic_Upgrades", "Generic_Fuel",
            "Generic_LowFuel", "Generic_Stop", "BonusLevel_Banner", "Generic_OutOfFuel", "Generic_FillTank", "Generic_NoThanks",
            "Generic_MoreCoins", "BonusLevel_Header", "BonusLevel_Go", "Generic_LevelCompleted",
        ];
        // The check runs both ways: a listed key that no translator carries, and a carried key
        // that the table lacks. Lists are kept so that a failure names the keys.
        var unattached = expected.Where(k => !keys.Contains(k)).ToList();
        var unknown = keys.Where(k => !Localization.KeyExist(k)).ToList();
        Assert.Empty(unattached);
        Assert.Empty(unknown);
        Assert.DoesNotContain(log.Errors, e => e.Contains("doesn't exist"));
    }

    [Fact]
    public void Translate_all_puts_every_label_of_the_interface_into_the_new_language_also_on_screens_shown_again_later()
    {
        var g = Launch(SystemLanguage.English);
        g.Frames(2);
        // The label is held from here on, so its text can be read while its screen is hidden.
        var title = g.Manager._outOf!.Transform.Find("Card")!.Find("Header")!.Find("Title")!.GetComponent<Label>()!;
        g.Manager.StartGame();
        g.Manager.OilLostNoRV();
        g.Frames(2);
        Assert.Equal("Out of fuel!", title.Text);
        g.Seconds(2);
        // The rest of the test depends on the screen being hidden when the language changes.
        Assert.False(g.IsShown(g.Manager._outOf));

        Localization.SetLanguage("FR");
        // Without includeInactive this visits only active translators, the ones that must change
        // at once. The hidden title still reads English below and turns French when its screen
        // shows again.
        foreach (var t in Objects.FindObjectsOfType<Translator>())
            Assert.Equal(Localization.GetTranslation(t.key, "FR", true), t.GetComponent<Label>()?.Text ?? t.GetComponent<TextMesh>()!.Text);
        Assert.Equal("Out of fuel!", title.Text);
        g.Manager.StartGame();
        g.Manager.OilLostNoRV();
        // French puts a no-break space before the exclamation mark; an ordinary space in the table
        // would fail here.
        Assert.Equal("Plus de carburant\u00a0!", title.Text);
    }

    [Theory]
    [InlineData(SystemLanguage.Russian, true)]
    [InlineData(SystemLanguage.German, false)]
    public void The_fixed_texts_take_the_russian_face_on_a_russian_device(SystemLanguage language, bool russian)
    {
        var g = Launch(language);
        g.Frames(2);
        var translation = Objects.FindObjectOfType<Translation>()!;
        var play = g.Find("PlayButton").Transform.Find("Caption")!.GetComponent<Label>()!;
        // Compares the font objects themselves, so an equal copy of the font would not pass.
        Assert.Same(russian ? translation._rusFont : translation._baseFont, play.Font);
        Assert.Contains(play, translation.Generic_Play);
        Assert.Equal(2, translation.Generic_NoThanks.Length);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_translation_fits_its_label(string code)
    {
        var g = Launch(SystemLanguage.English);
        // Replaces the measurer before anything is measured, so the result rests on fixed glyph
        // widths.
        g.Runtime.Ui.TextMeasurer = new GlyphWidthMeasurer();
        // Overflow writes each text onto its label and returns null when it fits; OfType drops the
        // nulls, so only the failures remain.
        var overflowing = LabelTranslators()
            .Select(t => LabelFit.Overflow(t.GetComponent<Label>()!, Localization.GetTranslation(t.key, code, true), t.key))
            .OfType<string>().ToList();
        Assert.Empty(overflowing);
    }

    [Fact]
    public void Captions_beside_an_icon_keep_clear_of_it()
    {
        Launch(SystemLanguage.English);
        foreach (var name in new[] { "BoostRV", "Refill" })
        {
            var caption = CaptionOf(name).RectTransform;
            var icon = (RectTransform)caption.Parent!.Find("Video")!;
            // Positions are centres, so half a width gives an edge. An icon at -60 that is 40 wide
            // ends at -40, and a caption at 20 that is 120 wide starts at -40, which just passes.
            Assert.True(caption.AnchoredPosition.X - caption.Size.X / 2 >= icon.AnchoredPosition.X + icon.Size.X / 2, name);
            Assert.True(caption.AnchoredPosition.X + caption.Size.X / 2 <= ((RectTransform)caption.Parent).Size.X / 2, name);
        }
        Assert.Equal("CASH x3", Caption("BoostRV"));

        // The bonus offer's video is a badge on the button's corner (a free bonus shows none): the caption stays
        // centred and the badge keeps above its line.
        var bonus = CaptionOf("PlayBonus");
        Assert.Equal(0f, bonus.RectTransform.AnchoredPosition.X);
        var badge = ((RectTransform)bonus.Transform.Parent!.Find("Video")!).ScreenRect;
        var line = bonus.RectTransform.ScreenRect;
        // LineHeight is in label units; line.Height divided by Size.Y turns it into screen units.
        // Half of that above the centre is the top of the text line, and the badge's lower edge
        // must not go below it.
        Assert.True(badge.YMin >= line.Center.Y + bonus.LineHeight / 2 * line.Height / bonus.RectTransform.Size.Y, $"badge {badge}, caption {line}");
    }

    /// <summary>
    /// Takes the list from ShippedDataTests, so a language added there is tried here too.
    /// </summary>
    public static TheoryData<string> EveryLanguage() => new(ShippedDataTests.Languages);
}
