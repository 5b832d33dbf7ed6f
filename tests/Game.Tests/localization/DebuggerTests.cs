/*
 * Exercises the debug keys that let a developer look at the interface in other languages. Each
 * test starts a LocRig with three languages and two keys, presses L or O, and reads the labels and
 * the lookup result. The debugger object is expected in debug builds only and has to outlive scene
 * changes.
 */
using Quokka.Distribution;

namespace DigWall.Game.Tests.Texts;

public sealed class DebuggerTests
{
    /// <summary>
    /// "de" is in lower case on purpose of the expected output: the language code is reported as
    /// the sheet spells it.
    /// </summary>
    private static readonly string[] Codes = ["EN", "de", "RU"];

    private static readonly (string, string[])[] Rows =
    [
        ("Generic_Play", ["PLAY", "SPIELEN", "ИГРАТЬ"]),
        ("Generic_Back", ["Back", "Zurück", "Назад"]),
    ];

    private static LocalizationDebugger? Debugger() => Objects.FindObjectOfType<LocalizationDebugger>();

    [Fact]
    public void In_a_debug_build_L_forces_the_sheets_languages_in_turn_and_comes_back_round()
    {
        using var rig = new LocRig(Codes, Rows, SystemLanguage.Russian, debugBuild: true);
        var label = rig.Label("Play", "Generic_Play");
        rig.Host.Step();
        Assert.Equal("ИГРАТЬ", label.Text);
        Assert.NotNull(Debugger());

        var seen = new List<string>();
        // One press more than there are languages, so the fourth shows the wrap back to EN. The
        // Russian device starts on the last column.
        for (var i = 0; i < Codes.Length + 1; i++)
        {
            rig.Press(Key.L);
            seen.Add(Localization.LanguageCode + ":" + label.Text);
        }
        Assert.Equal(["EN:PLAY", "de:SPIELEN", "RU:ИГРАТЬ", "EN:PLAY"], seen);
    }

    /// <summary>
    /// Widest is chosen per key, not per language: "SPIELEN" beats "PLAY" and "ИГРАТЬ", and
    /// "Zurück" beats "Back" and "Назад". While it is on, it even overrides a language code given
    /// to the lookup.
    /// </summary>
    [Fact]
    public void O_shows_the_widest_text_of_every_key_until_L_is_pressed()
    {
        using var rig = new LocRig(Codes, Rows, SystemLanguage.English, debugBuild: true);
        var play = rig.Label("Play", "Generic_Play");
        var back = rig.Label("Back", "Generic_Back");
        rig.Host.Step();
        rig.Press(Key.O);
        Assert.Equal(("SPIELEN", "Zurück"), (play.Text, back.Text));
        Assert.Equal("SPIELEN", Localization.GetTranslation("Generic_Play", "RU", true));
        rig.Press(Key.L);
        Assert.Equal(("PLAY", "Back"), (play.Text, back.Text));
    }

    [Fact]
    public void The_debugger_survives_a_scene_load()
    {
        using var rig = new LocRig(Codes, Rows, SystemLanguage.English, debugBuild: true);
        rig.Runtime.Scenes.Register("Next", _ => { });
        Assert.True(Localization.IsValid);
        rig.Runtime.Scenes.LoadScene("Next");
        rig.Host.Step();
        rig.Host.Step();
        Assert.NotNull(Debugger());
        // The canvas of the old scene is gone, which proves that the load really happened and the
        // debugger was not merely left in place.
        Assert.Null(GameObject.Find("TestCanvas"));
    }

    [Fact]
    public void A_release_build_has_no_debugger_and_the_keys_change_nothing()
    {
        using var rig = new LocRig(Codes, Rows, SystemLanguage.Russian, debugBuild: false);
        var label = rig.Label("Play", "Generic_Play");
        rig.Host.Step();
        rig.Press(Key.L);
        rig.Press(Key.O);
        Assert.Null(Debugger());
        Assert.Equal("RU", Localization.LanguageCode);
        Assert.Equal("ИГРАТЬ", label.Text);
    }
}
