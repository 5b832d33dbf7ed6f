/*
 * Covers the Translator component, which writes the text for its key into the label or rich text
 * on the same object. The tests follow the moments at which it fills: at enable when _onEnable is
 * set, on the first stepped frame, and when SetLanguage refills active labels. Reading direction
 * is a separate matter, applied in these tests by calling UpdateRightToLeft after the text is in
 * place.
 */
using Quokka.Distribution;

namespace DigWall.Game.Tests.Texts;

public sealed class TranslatorTests
{
    private static readonly string[] Codes = ["EN", "DE", "HE", "AR"];

    private static readonly (string, string[])[] Rows =
    [
        ("Generic_Play", ["PLAY", "SPIELEN", "שחק", "العب"]),
        ("Generic_Back", ["Back", "Zurück", "חזרה", "رجوع"]),
    ];

    [Fact]
    public void A_translator_fills_its_label_on_the_first_frame()
    {
        using var rig = new LocRig(Codes, Rows, SystemLanguage.German);
        var label = rig.Label("Play", "Generic_Play");
        // Without the enable flag nothing is written until a frame is stepped.
        Assert.Equal("unset", label.Text);
        rig.Host.Step();
        Assert.Equal("SPIELEN", label.Text);
    }

    [Fact]
    public void A_translator_fills_a_rich_text_too()
    {
        using var rig = new LocRig(Codes, Rows, SystemLanguage.German);
        var rich = UiObject.Create("Rich", rig.Canvas.Transform).AddComponent<RichText>();
        // The object is already active, so the key arrives after the component has been enabled.
        // That works because this fill waits for the first frame; one at enable would run before
        // the key was set.
        rich.GameObject.AddComponent<Translator>().key = "Generic_Back";
        rig.Host.Step();
        Assert.Equal("Zurück", rich.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Generic_Nope")]
    public void A_translator_with_an_empty_or_unknown_key_shows_nothing_and_logs_the_key(string key)
    {
        using var rig = new LocRig(Codes, Rows);
        // An empty key still gets a translator, since LocRig.Label leaves it out only for null.
        // The placeholder "unset" must therefore be replaced by an empty text.
        var label = rig.Label("Broken", key);
        rig.Host.Step();
        Assert.Equal("", label.Text);
        Assert.Contains($"Key: <color=cyan>{key}</color> doesn't exist.", rig.Log.Errors);
    }

    [Fact]
    public void Translate_all_refills_every_active_label_and_raises_the_change()
    {
        using var rig = new LocRig(Codes, Rows, SystemLanguage.German);
        var labels = new[] { rig.Label("A", "Generic_Play"), rig.Label("B", "Generic_Back"), rig.Label("C", "Generic_Play") };
        // Uses up the first-frame fill, so the Arabic texts below can come only from SetLanguage,
        // which refills at once with no further step.
        rig.Host.Step();
        var changes = 0;
        Action counter = () => changes++;
        Localization.languageChanged += counter;
        try { Localization.SetLanguage("AR"); }
        finally { Localization.languageChanged -= counter; }
        Assert.Equal(["العب", "رجوع", "العب"], labels.Select(l => l.Text));
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData(false, "SPIELEN")]
    [InlineData(true, "PLAY")]
    public void A_label_on_a_hidden_object_keeps_its_text_until_shown_and_then_only_follows_when_asked(bool onEnable, string shown)
    {
        // Both cases start at SPIELEN, and the switch to EN passes over the hidden label. Showing
        // it again gives PLAY only with the enable flag; without it the first-frame fill is
        // already spent and SPIELEN stays.
        using var rig = new LocRig(Codes, Rows, SystemLanguage.German);
        var label = rig.Label("Hidden", "Generic_Play", onEnable);
        rig.Host.Step();
        Assert.Equal("SPIELEN", label.Text);
        label.GameObject.SetActive(false);
        Localization.SetLanguage("EN");
        Assert.Equal("SPIELEN", label.Text);
        label.GameObject.SetActive(true);
        rig.Host.Step();
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void Both_flags_fill_the_label_at_enable_and_again_at_the_first_frame()
    {
        using var rig = new LocRig(Codes, Rows, SystemLanguage.German);
        var label = rig.Label("Both", "Generic_Play", onEnable: true);
        // No frame has run yet, so this text comes from the enable. Overwriting it then exposes
        // the second fill.
        Assert.Equal("SPIELEN", label.Text);
        label.Text = "changed";
        rig.Host.Step();
        Assert.Equal("SPIELEN", label.Text);
    }

    [Theory]
    [InlineData(SystemLanguage.Hebrew, TextAnchor.MiddleRight, true)]
    [InlineData(SystemLanguage.Arabic, TextAnchor.MiddleLeft, false)]
    [InlineData(SystemLanguage.German, TextAnchor.MiddleLeft, false)]
    public void Right_to_left_layout_is_for_hebrew_only(SystemLanguage language, TextAnchor alignment, bool rightToLeft)
    {
        using var rig = new LocRig(Codes, Rows, language);
        var rich = UiObject.Create("Rich", rig.Canvas.Transform).AddComponent<RichText>();
        // Starts from the opposite of the expected value, so the call has to switch the flag on
        // for Hebrew and off for the others.
        rich.IsRightToLeft = !rightToLeft;
        var translator = rich.GameObject.AddComponent<Translator>();
        translator.key = "Generic_Play";
        var label = rig.Label("Plain", "Generic_Play");
        rig.Host.Step();
        translator.UpdateRightToLeft();
        label.GetComponent<Translator>()!.UpdateRightToLeft();
        Assert.Equal((alignment, rightToLeft), (rich.Alignment, rich.IsRightToLeft));
        // For a plain label only the alignment is checked.
        Assert.Equal(alignment, label.Alignment);
    }

    [Fact]
    public void A_hebrew_rich_text_reads_from_the_right_once_laid_out()
    {
        using var rig = new LocRig(Codes, Rows, SystemLanguage.Hebrew);
        var rich = UiObject.Create("Rich", rig.Canvas.Transform).AddComponent<RichText>();
        var translator = rich.GameObject.AddComponent<Translator>();
        translator.key = "Generic_Back";
        rig.Host.Step();
        translator.UpdateRightToLeft();
        Assert.Equal("חזרה", rich.Text);
        // Text keeps the letters in reading order, while the single display run holds them
        // reversed, ready to be drawn from left to right.
        Assert.Equal("הרזח", Assert.Single(rich.DisplayRuns).Text);
    }
}
