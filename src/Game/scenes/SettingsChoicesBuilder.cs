/*
 * Builds two parts of the settings card from UiKit pieces and stores the controls in the Settings
 * object passed in, so that object can read and drive them afterwards. VolumeSliders makes both
 * rows through one private helper, which returns a slider with its percent label. LanguageChooser
 * makes a button and a hidden list of languages, where a press on an entry passes its code to
 * Settings.LanguageChosen. The class keeps no state of its own beyond a colour.
 */
namespace DigWall.Game;

/// <summary>The settings screen's volume sliders and its language choice with the list of languages.</summary>
public static class SettingsChoicesBuilder
{
    private static readonly Rgba SliderTrackColor = Color.FromHex("#D9DCE6");

    /// <summary>The effects and the music/ambience sliders, 0 to 100 %, under the buttons.</summary>
    public static void VolumeSliders(Transform card, Settings settings)
    {
        (settings.effectsSlider, settings.effectsPercent) = VolumeSlider("EffectsVolume", card, -225, "Effects", "Options_EffectsVolume");
        (settings.musicSlider, settings.musicPercent) = VolumeSlider("MusicVolume", card, -365, "Music & ambience", "Options_MusicVolume");
    }

    /// <summary>
    /// The row's anchored position is y - 27, so -225 and -365 become -252 and -392. Rows 140 apart
    /// and 130 high leave a gap of 10, so a taller row needs more distance between the callers' y
    /// values.
    /// </summary>
    private static (Slider, Label) VolumeSlider(string name, Transform card, float y, string caption, string key)
    {
        var row = UiKit.Rect(name, card, new Vec2(0.5f, 0.5f), new Vec2(0, y - 27), new Vec2(500, 130));
        var title = UiKit.Translate(UiKit.Label("Caption", row, new Vec2(0.5f, 0.5f), new Vec2(-60, 35), new Vec2(380, 50), caption, 34, UiKit.Ink, TextAnchor.MiddleLeft), key);
        title.RaycastTarget = false;
        var percent = UiKit.Label("Percent", row, new Vec2(0.5f, 0.5f), new Vec2(190, 35), new Vec2(120, 50), "100%", 34, UiKit.Ink, TextAnchor.MiddleRight);
        percent.RaycastTarget = false;

        // The whole bar catches the pointer, a little taller than it looks so a thumb finds it.
        var bar = UiKit.Image("Bar", row, new Vec2(0.5f, 0.5f), new Vec2(0, -25), new Vec2(480, 64), Color.White.WithAlpha(0));
        bar.RaycastTarget = true;
        var track = UiKit.Image("Track", bar.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(440, 24), SliderTrackColor);
        // The track, fill, handle and dot let the pointer through, so a press on them lands on the
        // bar, which carries the Slider.
        track.RaycastTarget = false;
        var fillArea = UiKit.Fill("Fill Area", track.Transform);
        var fill = UiKit.Image("Fill", fillArea, new Vec2(0, 0.5f), Vec2.Zero, new Vec2(0, 24), UiKit.Blue);
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;
        var handleArea = UiKit.Fill("Handle Slide Area", track.Transform);
        var handle = UiKit.Image("Handle", handleArea, new Vec2(0, 0.5f), Vec2.Zero, new Vec2(52, 52), UiKit.Blue, GameArt.Circle);
        handle.Type = ImageType.Simple;
        handle.RaycastTarget = false;
        var dot = UiKit.Image("Dot", handle.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(24, 24), UiKit.Paper, GameArt.Circle);
        dot.Type = ImageType.Simple;
        dot.RaycastTarget = false;

        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        // Starts at full volume without raising the change event, in step with the label's initial
        // "100%".
        slider.SetValueWithoutNotify(100);
        return (slider, percent);
    }

    /// <summary>The button naming the language in use, and the list it opens.</summary>
    public static void LanguageChooser(Transform card, Settings settings)
    {
        // The caption and click action are empty here: two labels below replace the caption, and
        // settings receives the button itself through languageButton.
        var button = UiKit.Button("LanguageButton", card, new Vec2(0.5f, 0.5f), new Vec2(0, 378), new Vec2(480, 84), "", UiKit.Purple, () => { }, 34);
        button.Transform.Find("Caption")!.GameObject.SetActive(false);
        var word = UiKit.Translate(UiKit.Label("Word", button.Transform, new Vec2(0.5f, 0.5f), new Vec2(-115, 0), new Vec2(220, 64), "Language", 30, UiKit.Paper, bold: false), "Options_Language");
        word.RaycastTarget = false;
        // Not passed through Translate, unlike the word beside it: "English" is only the starting
        // text.
        var name = UiKit.Label("Name", button.Transform, new Vec2(0.5f, 0.5f), new Vec2(115, 0), new Vec2(220, 64), "English", 34, UiKit.Paper);
        name.BestFit = true;
        name.RaycastTarget = false;
        settings.languageButton = button;
        settings.languageName = name;

        var panel = UiKit.Image("LanguageList", card, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(600, 1100), UiKit.Panel);
        // Over the whole card and its header, which stands out above and beside the card.
        panel.RectTransform.Stretch(-20, 0, -20, -75);
        panel.RaycastTarget = true;
        UiKit.Translate(UiKit.Label("Title", panel.Transform, new Vec2(0.5f, 1), new Vec2(0, -75), new Vec2(420, 100), "Language", 52, UiKit.Ink), "Options_Language");
        UiKit.Button("CloseLanguages", panel.Transform, new Vec2(1, 1), new Vec2(-50, -50), new Vec2(84, 84), "X", UiKit.Red, () => panel.GameObject.SetActive(false), 44);
        var choices = new List<(string Code, Button Button)>();
        var languages = LanguageChoice.Languages;
        for (var i = 0; i < languages.Count; i++)
        {
            // Declared inside the loop, so each button's handler captures its own code; capturing
            // i instead would give every handler the final count.
            var (code, own) = languages[i];
            var (col, line) = (i % 3, i / 3);
            var choice = UiKit.Button("Language_" + code, panel.Transform, new Vec2(0.5f, 0.5f),
                new Vec2(-186 + 186 * col, 340 - 150 * line), new Vec2(172, 110), own, UiKit.Blue, () => settings.LanguageChosen(code), 30);
            var caption = choice.Transform.Find("Caption")!.GetComponent<Label>()!;
            // Leaves 8 units at each side and 7 above and below inside the 172 by 110 button, and
            // BestFit sizes the name to that box.
            caption.RectTransform.SizeDelta = new Vec2(156, 96);
            caption.BestFit = true;
            choices.Add((code, choice));
        }
        settings.languageChoices = choices;
        settings.languageList = panel.GameObject;
        panel.GameObject.SetActive(false);
    }
}
