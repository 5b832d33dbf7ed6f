/*
 * Plays the choice of language through a launched game: the list must cover the table, a click
 * must translate and store the choice, and a stored choice must carry over to the next launch.
 * Launch sets preferences and device facts before the game starts. The tests then read the outcome
 * from Localization, Prefs and the label texts CardText finds in the settings panel.
 */
using DigWall.Game.Tests.Support;
using Quokka.Distribution;

namespace DigWall.Game.Tests.Texts;

public sealed class LanguageSettingTests
{
    /// <summary>
    /// The caller's preferences are written after "First", so they can still override it.
    /// </summary>
    private static GameHarness Launch(SystemLanguage device, Action<PreferenceStore>? prefs = null, bool givenForLaunch = false) =>
        new(seedPrefs: p => { p.WriteInt("First", 1); prefs?.Invoke(p); },
            setup: rt => rt.Platform = new PlatformInfo { Language = device, LanguageGivenForLaunch = givenForLaunch });

    /// <summary>
    /// Goes down one child per name between slashes, so "Header/Title" is the Title under Header. A
    /// wrong name fails with a null reference, not a clear message.
    /// </summary>
    private static string CardText(string path)
    {
        Transform t = Objects.FindObjectOfType<Settings>(includeInactive: true)!.SettingsPanel!.Transform;
        foreach (var name in path.Split('/')) t = t.Find(name)!;
        return t.GetComponent<Label>()!.Text;
    }

    [Fact]
    public void The_list_names_every_language_of_the_table_in_its_own_words()
    {
        _ = Launch(SystemLanguage.English);
        // Both sides are sorted, so the order of the list is free, but a missing or doubled code
        // fails.
        Assert.Equal(Localization.LanguageCodes.Order(), LanguageChoice.Languages.Select(l => l.Code).Order());
        Assert.Equal("Русский", CardText("LanguageList/Language_RU/Caption"));
        Assert.Equal("日本語", CardText("LanguageList/Language_JA/Caption"));
    }

    [Fact]
    public void Choosing_a_language_translates_at_once_remembers_it_and_closes_the_list()
    {
        var g = Launch(SystemLanguage.English);
        g.Click("SettingsButton");
        // A screen just opened takes no press for a moment.
        g.BetweenPresses();
        g.Click("LanguageButton");
        Assert.True(g.IsShown(GameObject.Find("LanguageList")));
        g.Click("Language_DE");
        Assert.Equal("DE", Localization.LanguageCode);
        Assert.Equal("DE", Prefs.ReadString(LanguageChoice.PrefKey));
        Assert.Equal(Localization.GetTranslation("Options_Header", "DE", true), CardText("Header/Title"));
        Assert.Equal("Deutsch", CardText("LanguageButton/Name"));
        Assert.Null(GameObject.Find("LanguageList"));
        // The menu behind, built from keys by code, follows too.
        Assert.Equal(Localization.GetTranslation("Options_EffectsVolume", "DE", true), CardText("EffectsVolume/Caption"));
    }

    [Theory]
    [InlineData("RU", SystemLanguage.English, false, "RU")]     // the choice wins over the device
    [InlineData("ja", SystemLanguage.German, false, "JA")]
    [InlineData("RU", SystemLanguage.German, true, "DE")]       // a language asked for on the command line wins for that launch
    [InlineData("XX", SystemLanguage.French, false, "FR")]      // an unknown stored code is ignored
    [InlineData("", SystemLanguage.Korean, false, "KO")]
    public void The_next_launch_starts_in_the_chosen_language(string stored, SystemLanguage device, bool given, string expected)
    {
        // The preference stands for a choice made in an earlier run. A stored "ja" comes back as
        // "JA", so case must not matter.
        _ = Launch(device, p => p.WriteString(LanguageChoice.PrefKey, stored), given);
        Assert.Equal(expected, Localization.LanguageCode);
    }
}
