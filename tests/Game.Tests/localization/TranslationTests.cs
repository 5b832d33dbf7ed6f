/*
 * Covers the Translation component, which gives labels grouped under fixed keys their text and
 * font, and images their no-ads artwork. The tests launch a LocRig in some language, attach labels
 * or images to the component and step one frame. Everything has to be attached before that step,
 * because the component acts once and ignores later language changes.
 */
using Quokka.Distribution;

namespace DigWall.Game.Tests.Texts;

public sealed class TranslationTests
{
    private static readonly string[] Codes = ["EN", "RU", "TH"];

    /// <summary>
    /// Builds a table from the fixed keys themselves, with texts that can be predicted:
    /// Generic_Play reads "Generic_Play ru" in Russian.
    /// </summary>
    private static (string, string[])[] Rows() =>
        Translation.Keys.Select(k => (k, new[] { k + " en", k + " ru", k + " th" })).ToArray();

    private static Sprite Artwork(string name) => new(name, new Texture2D(4, 4));

    /// <summary>
    /// The list is spelled out and compared in sequence, so adding, removing or moving a key means
    /// changing it here too.
    /// </summary>
    [Fact]
    public void The_fixed_keys_are_the_32_groups_in_their_order()
    {
        string[] expected =
        [
            "Generic_NoThanks", "Generic_Play", "Generic_Back", "Generic_OutOfFuel", "Generic_LevelCompleted", "Generic_Free",
            "Generic_Skins", "Generic_Upgrades", "Generic_Max", "Generic_Unlocked", "Generic_New", "Generic_FillTank",
            "NoInternetPopup", "Options_PrivacyPolicy", "Options_Restore", "Options_RestoreFailed", "Options_RestoreSuccess",
            "Noads_Header", "Noads_Explanation", "Noads_ThankYou", "Noads_Buy", "Increment_Length", "Increment_Fuel",
            "Increment_Power", "Increment_Size", "RocketLauncher", "BonusLevel_Header", "BonusLevel_Go",
            "BonusLevel_Description", "SkinUnlockedPopup_Header", "SkinUnlockedPopup_Select", "CashBoost",
        ];
        Assert.Equal(expected, Translation.Keys);
    }

    [Theory]
    [InlineData(SystemLanguage.Russian, true)]
    [InlineData(SystemLanguage.Thai, false)]
    [InlineData(SystemLanguage.English, false)]
    public void Every_group_shows_its_key_in_the_russian_face_only_for_russian(SystemLanguage language, bool russian)
    {
        using var rig = new LocRig(Codes, Rows(), language);
        var translation = new GameObject("Translation").AddComponent<Translation>();
        var other = new Font("Scene face");
        // Two labels per key show that a group fills more than one. ToList is essential: Select is
        // lazy, and without it the labels would be added only in the loop after the step, too late
        // to be filled.
        var labels = Translation.Keys.Select(key =>
        {
            var a = rig.Label(key + " a");
            var b = rig.Label(key + " b");
            // A font that is neither of the two faces, so the later check proves that one was
            // assigned.
            a.Font = other;
            translation.Add(key, a);
            translation.Add(key, b);
            return (key, a, b);
        }).ToList();
        rig.Host.Step();
        // Lower case matches the endings made by Rows, such as RU to "ru".
        var code = LocalizationLanguageCode.CodeOf(language).ToLowerInvariant();
        var face = russian ? translation._rusFont : translation._baseFont;
        // If both faces were one object, the checks below would pass for the wrong language.
        Assert.NotSame(translation._rusFont, translation._baseFont);
        foreach (var (key, a, b) in labels)
        {
            Assert.Equal((key + " " + code, key + " " + code), (a.Text, b.Text));
            Assert.Same(face, a.Font);
            Assert.Same(face, b.Font);
        }
        Assert.Empty(rig.Log.Errors);
    }

    [Fact]
    public void Translation_acts_once_and_does_not_follow_later_changes()
    {
        using var rig = new LocRig(Codes, Rows(), SystemLanguage.Russian);
        var translation = new GameObject("Translation").AddComponent<Translation>();
        // This label has no Translator of its own, so a change of text could come only from
        // Translation.
        var label = rig.Label("Play");
        translation.Add("Generic_Play", label);
        rig.Host.Step();
        Localization.SetLanguage("EN");
        rig.Host.Step();
        Assert.Equal("Generic_Play ru", label.Text);
    }

    [Theory]
    [InlineData(SystemLanguage.Russian, "RU")]
    [InlineData(SystemLanguage.English, "EN")]
    [InlineData(SystemLanguage.Thai, "scene")]
    public void The_no_ads_artwork_follows_the_language_and_stays_when_there_is_none_for_it(SystemLanguage language, string shown)
    {
        using var rig = new LocRig(Codes, Rows(), language);
        var translation = new GameObject("Translation").AddComponent<Translation>();
        var scene = Artwork("scene");
        var images = Enumerable.Range(0, 2).Select(i =>
        {
            var image = UiObject.Create("NoAds" + i, rig.Canvas.Transform).AddComponent<Image>();
            image.Sprite = scene;
            return image;
        }).ToArray();
        translation._noads = images;
        // There is no TH artwork, so for Thai the images keep the scene sprite. RU is there twice
        // to show which of two equal names is taken.
        translation._NoAdsSprites = [Artwork("EN"), Artwork("RU"), Artwork("RU")];
        rig.Host.Step();
        Assert.All(images, image => Assert.Equal(shown, image.Sprite!.Name));
        // The names alone cannot tell the two RU sprites apart; comparing the instance shows that
        // the first match wins.
        if (shown == "RU") Assert.All(images, image => Assert.Same(translation._NoAdsSprites[1], image.Sprite));
    }

    [Fact]
    public void Only_the_fixed_keys_have_a_group()
    {
        // Nothing is looked up here, so a bare runtime without a table is enough.
        _ = new Runtime();
        var translation = new GameObject("Translation").AddComponent<Translation>();
        // Assert.Throws accepts exactly ArgumentException and no derived type, so the key has to
        // be rejected before the null label could cause an ArgumentNullException.
        Assert.Throws<ArgumentException>(() => translation.Add("Menu_Tagline", null!));
        Assert.True(Translation.IsFixedKey("CashBoost"));
        Assert.False(Translation.IsFixedKey("cashboost"));
    }
}
