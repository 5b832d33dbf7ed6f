/*
 * Launches the full game and checks the texts that code puts together, such as level captions,
 * switch states, item names and the sell sign. One group of tests calls Localization.SetLanguage
 * at various points, with a screen open, closed or in the middle of play, and compares the labels
 * with literal words or with the table through Text and Format. The other group looks for gaps in
 * the shipped data, English left on a Russian device, and texts too large for their label or
 * board. The game must be launched and run for a frame or two before its objects are searched.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using DigWall.Game;
using DigWall.Game.Tests.Support;
using Quokka.Distribution;

namespace DigWall.Game.Tests.Texts;

/// <summary>The texts that code writes (names, counts, switch states, the sign) follow the language like the fixed labels.</summary>
public sealed partial class LanguageFollowTests
{
    private static GameHarness Launch(SystemLanguage language = SystemLanguage.English) =>
        new(seedPrefs: p => p.WriteInt("First", 1), setup: rt => rt.Platform = new PlatformInfo { Language = language });

    /// <summary>
    /// The code is passed explicitly, so the expected text does not depend on the current language,
    /// which is the very thing under test.
    /// </summary>
    private static string Text(string key, string code) => Localization.GetTranslation(key, code, true);

    /// <summary>
    /// Invariant formatting keeps numbers the same whatever the culture of the machine running the
    /// tests.
    /// </summary>
    private static string Format(string key, string code, params object[] args) => string.Format(CultureInfo.InvariantCulture, Text(key, code), args);

    /// <summary>
    /// Single throws when no button or more than one has the name, so button names have to stay
    /// unique across hidden screens too.
    /// </summary>
    private static Button Named(string name) => Objects.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>
    /// Goes down one child per path part, so "SoundSwitch/Track/State" is three steps from the
    /// root; a renamed object on the way fails the test with a null reference.
    /// </summary>
    private static string LabelText(Transform root, string path)
    {
        foreach (var name in path.Split('/')) root = root.Find(name)!;
        return root.GetComponent<Label>()!.Text;
    }

    /// <summary>
    /// The list is typed more widely than skins, so it is narrowed first; exactly one card may
    /// carry the id.
    /// </summary>
    private static SkinBuyButton SkinCard(string id) =>
        SkinContainer.Instance!.buyButtons.OfType<SkinBuyButton>().Single(b => b._item!.ID == id);

    [Fact]
    public void Switching_the_language_re_texts_the_open_settings_screen_its_switches_and_the_screen_shown_later()
    {
        var g = Launch();
        g.Click("SettingsButton");
        g.BetweenPresses();
        g.Frames(2);
        // The same card is read again after closing and reopening, so the screen has to reuse its
        // objects and not build new ones.
        var card = Objects.FindObjectOfType<Settings>()!.SettingsPanel!.Transform;
        Assert.Equal("Settings", LabelText(card, "Header/Title"));
        Assert.Equal("ON", LabelText(card, "SoundSwitch/Track/State"));

        // No frame runs before the checks that follow, so the open screen must take the new texts
        // during the call itself.
        Localization.SetLanguage("DE");
        Assert.Equal("Einstellungen", LabelText(card, "Header/Title"));
        Assert.Equal("Ton", LabelText(card, "SoundSwitch/Caption"));
        Assert.Equal("Vibration", LabelText(card, "VibrationSwitch/Caption"));
        Assert.Equal("AN", LabelText(card, "SoundSwitch/Track/State"));
        Assert.Equal("Käufe wiederherstellen", LabelText(card, "RestoreButton/Caption"));
        // Turning the sound off writes a new state after the language change; it must come out as
        // "AUS", not in the language the screen was opened in.
        g.Click("SoundSwitch");
        g.Frames(1);
        Assert.Equal("AUS", LabelText(card, "SoundSwitch/Track/State"));

        // A language chosen while the screen is closed shows when it opens again.
        g.Click("CloseSettings");
        g.BetweenPresses();
        Localization.SetLanguage("RU");
        g.Click("SettingsButton");
        g.BetweenPresses();
        g.Frames(1);
        Assert.Equal("Настройки", LabelText(card, "Header/Title"));
        // Joins two earlier steps: the sound is still off from the click, and the word is now
        // Russian.
        Assert.Equal("ВЫКЛ", LabelText(card, "SoundSwitch/Track/State"));
        Assert.Equal("Конфиденциальность", LabelText(card, "PrivacyButton/Caption"));
    }

    [Fact]
    public void A_skin_card_shows_the_skin_name_in_the_language_and_renames_it_on_a_change()
    {
        var g = Launch(SystemLanguage.German);
        g.Frames(2);
        var red = SkinCard("FireRed");
        Assert.Equal("Feuerrot", red._description!.Text);
        SkinContainer.Instance!.Show();
        g.Frames(1);
        // The cards must be renamed during this call, as no frame follows. The upgrade row below
        // is checked as well, although only the skin container was shown.
        Localization.SetLanguage("FR");
        Assert.Equal("Rouge feu", red._description.Text);
        Assert.Equal("Jaune classique", SkinCard("Default")._description!.Text);
        Assert.Equal(Text("Upgrade_Treadmill", "FR"), UpgradesContainer.Instance!.buyButtons.Single(b => b._item!.ID == "Treadmill")._description!.Text);
    }

    public static TheoryData<string> ComposedTexts() => new("LevelCaption", "TrackLevel", "Sign", "BoostDescription");

    [Theory]
    [MemberData(nameof(ComposedTexts))]
    public void A_text_written_by_code_follows_a_language_change_even_while_it_is_hidden(string which)
    {
        var g = Launch();
        g.Frames(2);
        var boosters = ExcavatorBoosterController.Instance!;
        // Gives the boost description a text to translate; the multiplier's description is the
        // "CashBoost" entry expected below.
        boosters.SetBooster(BoostButtonType.Multiplier);
        // A function and not a string, because the label is read afresh after each of the two
        // language changes.
        Func<string> shown = which switch
        {
            "LevelCaption" => () => g.Find("LevelCaption").GetComponent<Label>()!.Text,
            "TrackLevel" => () => Shop.Instance!._sizeLevel!.Text,
            "Sign" => () => Objects.FindObjectOfType<SignTranslator>()!.GetComponent<TextMesh>()!.Text,
            _ => () => boosters.BoostDescription!.Text,
        };
        // The numbers are those of a new game: level 1 and track upgrade 0. The last arm stands
        // for "BoostDescription".
        Func<string, string> expected = which switch
        {
            "LevelCaption" => code => Format("Generic_Level", code, 1),
            "TrackLevel" => code => Format("Increment_Level", code, 0),
            "Sign" => code => Text("Sell_Sign", code),
            _ => code => Text("CashBoost", code),
        };
        g.Manager.StartGame();
        g.Frames(2);
        // Russian is set during play and checked back in the menu, so a caption hidden at the time
        // must have caught up by then. Spanish is set in the menu and has to show without another
        // frame.
        Localization.SetLanguage("RU");
        g.Manager.BackToMenu();
        g.Frames(2);
        Assert.Equal(expected("RU"), shown());
        Localization.SetLanguage("ES");
        Assert.Equal(expected("ES"), shown());
    }

    [Fact]
    public void The_multiplier_offer_re_texts_its_caption_while_it_shows()
    {
        var g = Launch();
        // Set before the screen is shown, because the offer depends on a video being available.
        g.Publisher.VideoAvailable = true;
        g.Frames(2);
        g.Manager.StartGame();
        g.Frames(1);
        var screen = Objects.FindObjectOfType<LostFuelScreen>()!;
        screen.ShowScreen();
        g.Frames(1);
        // Makes sure the offer is really on show; otherwise the texts below could be compared on a
        // hidden button.
        Assert.True(g.IsShown(screen._GetXButton));
        Assert.Equal(Format("Generic_GetX", "EN", 3), screen._getX!.Text);
        Localization.SetLanguage("FR");
        Assert.Equal(Format("Generic_GetX", "FR", 3), screen._getX.Text);
    }

    [Fact]
    public void Every_key_the_built_interface_uses_has_a_text_in_every_language_column_of_the_shipped_file()
    {
        using var log = new LogRecorder();
        var g = Launch();
        g.Frames(2);
        // Gathers the keys from four places: translators, hidden ones included, item names, boost
        // descriptions and the keys that code asks for. The set merges repeats, so a gap is
        // reported once.
        var keys = Objects.FindObjectsOfType<Translator>(includeInactive: true).Select(t => t.key)
            .Concat(ItemCatalog.Shipped.Select(i => i.NameKey))
            .Concat(Enum.GetValues<BoostButtonType>().Select(BoosterBuilder.DescriptionKey))
            .Concat(ShippedDataTests.KeysTheGameAsksFor)
            .ToHashSet();
        // Uses the raw file, because LocalizationIO.Read fills an empty text with the English one
        // and would hide the gaps sought here.
        var rows = ShippedRows();
        // A missing row counts as a gap in each language; a missing column gives null and counts
        // like a blank text. Each gap reads key/code, so the failure says what to translate.
        var gaps = keys.SelectMany(k => ShippedDataTests.Languages
                .Where(code => !rows.TryGetValue(k, out var row) || string.IsNullOrWhiteSpace(row.GetValueOrDefault(code)))
                .Select(code => $"{k}/{code}"))
            .ToList();
        Assert.Empty(gaps);
        Assert.DoesNotContain(log.Errors, e => e.Contains("doesn't exist"));
    }

    [Fact]
    public void On_a_russian_device_no_text_on_any_screen_or_in_the_scene_is_left_in_english()
    {
        var g = Launch(SystemLanguage.Russian);
        g.Frames(2);
        // The out-of-fuel offer writes its "Get x3" as it shows.
        g.Manager.StartGame();
        g.Frames(1);
        Objects.FindObjectOfType<LostFuelScreen>()!.ShowScreen();
        g.Frames(1);
        // Every screen and popup shown at once: each text is filled the way it is when the player comes to it.
        foreach (var t in Objects.FindObjectsOfType<Transform>(includeInactive: true)) t.GameObject.SetActive(true);
        // Set after everything is active, so that the boost description is filled too before the
        // texts are collected.
        ExcavatorBoosterController.Instance!.SetBooster(BoostButtonType.ExtraOil);
        g.Frames(2);
        // Labels, rich texts and text meshes are reduced to the same name and text pair so that
        // one filter serves all three. "Esc" is cut out before matching, so a text with "Esc" and
        // another Latin word is still caught.
        var english = Objects.FindObjectsOfType<Label>(includeInactive: true).Select(l => (l.Name, l.Text))
            .Concat(Objects.FindObjectsOfType<RichText>(includeInactive: true).Select(r => (r.Name, r.Text)))
            .Concat(Objects.FindObjectsOfType<TextMesh>(includeInactive: true).Select(m => (m.Name, m.Text)))
            // The game's name is the same in every language, "Esc" is what the key itself says, and the language
            // list names each language in its own words.
            .Where(t => t.Text != "DigWall" && LatinWord().IsMatch(t.Text.Replace("Esc", "")))
            .Where(t => !LanguageChoice.Languages.Any(l => l.Name == t.Text))
            .Select(t => $"{t.Name}: \"{t.Text}\"")
            .ToList();
        Assert.Empty(english);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_text_written_by_code_fits_its_label_and_the_sign_its_board(string code)
    {
        var g = Launch();
        g.Runtime.Ui.TextMeasurer = new GlyphWidthMeasurer();
        g.Frames(2);
        // The cases are listed first and measured at the end, since Overflow replaces the label's
        // text. One label may appear many times, once for each text it can show.
        var cases = new List<(Label Label, string Text, string What)>();
        var missions = ShippedDataTests.KeysTheGameAsksFor.Where(k => k.StartsWith("Mission_", StringComparison.Ordinal)).ToList();
        foreach (var row in SkinContainer.Instance!.buyButtons.Concat(UpgradesContainer.Instance!.buyButtons))
        {
            cases.Add((row._description!, Text(row._item!.NameKey, code), row._item.NameKey));
            cases.Add((row.MaxPurchaseText!, Text("Generic_Unlocked", code), "Generic_Unlocked"));
            // The widest progress texts: three digits, or short money texts.
            foreach (var mission in missions) cases.Add((row.MissionText!, Format(mission, code, "99.9k", "999k"), mission));
        }
        var shop = Shop.Instance!;
        // A two-digit level stands for the longer captions; level 0 would take less room.
        foreach (var level in new[] { shop._longLevel, shop._oilLevel, shop._powerLevel, shop._sizeLevel })
            cases.Add((level!, Format("Increment_Level", code, 20), "Increment_Level"));
        // The price labels also show words in place of a number, and these may be longer than a
        // price in some languages.
        foreach (var price in new[] { shop._longCost, shop._oilCost, shop._powerCost, shop._sizeCost })
            foreach (var key in new[] { "Generic_Free", "Generic_Max" }) cases.Add((price!, Text(key, code), key));
        foreach (var boost in Enum.GetValues<BoostButtonType>())
            cases.Add((ExcavatorBoosterController.Instance!.BoostDescription!, Text(BoosterBuilder.DescriptionKey(boost), code), boost.ToString()));
        foreach (var name in new[] { "SoundSwitch", "VibrationSwitch" })
            foreach (var key in new[] { "Generic_On", "Generic_Off" })
                cases.Add((Named(name).Transform.Find("Track")!.Find("State")!.GetComponent<Label>()!, Text(key, code), key));
        // Three digits, to leave room for later levels.
        cases.Add((Progress.Instance!._level!, Format("Generic_Level", code, 100), "Generic_Level"));
        var overflowing = cases.Select(c => LabelFit.Overflow(c.Label, c.Text, c.What)).OfType<string>().ToList();
        Assert.Empty(overflowing);

        var sign = Objects.FindObjectOfType<SignTranslator>()!;
        var mesh = sign.GetComponent<TextMesh>()!;
        sign.Translate(code);
        Assert.Equal(Text("Sell_Sign", code), mesh.Text);
        // The lower bound catches an empty or unmeasured sign, which would pass any upper limit;
        // the small addition allows for rounding when a word is shrunk to exactly the board's
        // width.
        Assert.InRange(SignTranslator.Width(mesh), 0.01f, sign.MaxWidth + 1e-4f);
        // A short word keeps the size the sign was built with; only a long one shrinks.
        Assert.True(mesh.CharacterSize <= sign.CharacterSize);
    }

    [Fact]
    public void The_sign_shrinks_a_long_word_to_its_board_and_grows_back_for_a_short_one()
    {
        var g = Launch();
        g.Runtime.Ui.TextMeasurer = new GlyphWidthMeasurer();
        g.Frames(2);
        var sign = Objects.FindObjectOfType<SignTranslator>()!;
        var mesh = sign.GetComponent<TextMesh>()!;
        sign.Translate("RU");
        // The sign's CharacterSize is the size it was built with, the mesh's is the one in use
        // now. The Russian word must really need shrinking, or the next check would prove little.
        Assert.True(mesh.CharacterSize < sign.CharacterSize, "ПРОДАЖА is wider than the board at full size");
        // Equal to three decimals: a shrunk word fills the board and is not made smaller than
        // needed.
        Assert.Equal(sign.MaxWidth, SignTranslator.Width(mesh), 3);
        sign.Translate("EN");
        // Each translation has to start from the built size. Scaling from the mesh's current size
        // would leave the short word small after the long one.
        Assert.Equal(sign.CharacterSize, mesh.CharacterSize);
        Assert.True(SignTranslator.Width(mesh) < sign.MaxWidth);
    }

    public static TheoryData<string> EveryLanguage() => new(ShippedDataTests.Languages);

    /// <summary>
    /// Reads the first sheet whatever the file selects, and matches column names exactly, case
    /// included. A repeated key makes ToDictionary throw, so it fails the test at once. The values
    /// are copied into strings before the document is disposed, because its elements cannot be read
    /// after that.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string?>> ShippedRows()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ContentPaths.Get("data", LocalizationIO.DatasetName + ".json")));
        var rows = doc.RootElement.GetProperty("sheetVersions")[0].GetProperty("translationRows");
        return rows.EnumerateArray().ToDictionary(
            r => r.GetProperty("key").GetString()!,
            r => r.EnumerateObject().Where(p => p.Name != "key").ToDictionary(p => p.Name, p => p.Value.GetString()));
    }

    // Two Latin letters in a row make an English word; "x3" and the close button's "X" are signs, not words.
    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex LatinWord();
}
