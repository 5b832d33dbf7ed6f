/*
 * Measures labels in a running game against the room they have. One test brings up a moment of
 * play and collects visible labels that stick out of the screen. The other sets the sound switch
 * on or off, checks the word against knob and track, then measures that same label with the text
 * of each shipped language.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;
using Quokka.Distribution;

namespace DigWall.Game.Tests.Texts;

/// <summary>Translated words keep to the part of the screen that is theirs: on the screen, and clear of the controls beside them.</summary>
public sealed class ScreenFitTests
{
    private static GameHarness Launch() =>
        new(seedPrefs: p => { p.WriteInt("First", 1); p.WriteInt("RateUsShown", 1); });

    /// <summary>
    /// Single throws unless exactly one button has the name, so a renamed or doubled button fails
    /// here.
    /// </summary>
    private static Button Named(string name) => Objects.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == name);

    // A label may be cut only by a scroll view or mask of its own (the shop's cards); any other must lie on the screen.
    private static List<string> OffScreenLabels(GameHarness g)
    {
        var screen = new Rect(0, 0, g.Runtime.ScreenWidth, g.Runtime.ScreenHeight);
        // Half a unit of slack on each side absorbs rounding: on a screen 1080 wide, a right edge
        // at 1080.4 passes and one at 1080.6 is reported.
        return Objects.FindObjectsOfType<Label>()
            .Where(l => l.IsVisible && !l.TryGetClipRect(out _) && l.Text.Length > 0)
            .Where(l => l.RectTransform.ScreenRect is var r && (r.X < screen.X - 0.5f || r.XMax > screen.XMax + 0.5f || r.Y < screen.Y - 0.5f || r.YMax > screen.YMax + 0.5f))
            .Select(l => $"{l.Transform.Parent?.Name}/{l.Name} \"{l.Text}\" at {l.RectTransform.ScreenRect}")
            .ToList();
    }

    /// <summary>
    /// These names are matched as text in the switch of the test below. A name without a case there
    /// just measures the menu, so a new moment needs both.
    /// </summary>
    public static TheoryData<string> Moments() => new("menu", "run", "refill offer", "bonus offer", "settings");

    [Theory]
    [MemberData(nameof(Moments))]
    public void Every_label_the_player_sees_lies_on_the_screen(string moment)
    {
        var g = Launch();
        g.Publisher.VideoAvailable = true;
        g.Frames(2);
        switch (moment)
        {
            case "run":
                g.Manager.StartGame();
                break;
            case "refill offer":
                g.Manager.StartGame();
                g.Frames(1);
                Objects.FindObjectOfType<LostFuelScreen>()!.ShowScreen();
                break;
            case "bonus offer":
                g.Manager.StartGame();
                g.Frames(1);
                g.Manager.ShowBonusLevelRVScreen();
                break;
            case "settings":
                g.Click("SettingsButton");
                g.BetweenPresses();
                break;
        }
        g.Seconds(1);
        Assert.Empty(OffScreenLabels(g));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_switch_word_sits_beside_the_knob_in_every_language(bool on)
    {
        var g = Launch();
        // Measurer and preference are both set before the settings open, so they are in place when
        // the switch is shown.
        g.Runtime.Ui.TextMeasurer = new GlyphWidthMeasurer();
        Prefs.WriteInt("Sound", on ? 1 : 0);
        g.Click("SettingsButton");
        g.BetweenPresses();
        g.Seconds(1);
        var track = Named("SoundSwitch").Transform.Find("Track")!;
        var state = track.Find("State")!.GetComponent<Label>()!;
        var knob = ((RectTransform)track.Find("Knob")!).ScreenRect;
        var word = state.RectTransform.ScreenRect;
        var trackRect = ((RectTransform)track).ScreenRect;
        // When on, the word must end left of the knob; when off, it must start right of it. With
        // the knob starting at 52, a word from 10 to 50 passes for on.
        Assert.True(on ? word.XMax <= knob.X : word.X >= knob.XMax, $"the word at {word} runs under the knob at {knob}");
        Assert.True(word.X >= trackRect.X && word.XMax <= trackRect.XMax, $"the word at {word} leaves the switch at {trackRect}");
        var key = on ? "Generic_On" : "Generic_Off";
        // The game's language stays as it is; only the text measured changes. OfType drops the
        // nulls, which leaves a message for each text that does not fit.
        var overflowing = ShippedDataTests.Languages
            .Select(code => LabelFit.Overflow(state, Localization.GetTranslation(key, code, true), $"{key}/{code}"))
            .OfType<string>().ToList();
        Assert.Empty(overflowing);
    }
}
