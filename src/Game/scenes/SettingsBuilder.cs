namespace DigWall.Game;

/// <summary>The settings button on the menu, the settings screen with its switches, and the screen-fitting helpers.</summary>
public static class SettingsBuilder
{
    private static readonly Rgba SwitchOffColor = Color.FromHex("#B8BCC8");
    private const string SwitchOn = "Generic_On", SwitchOff = "Generic_Off";

    // The switch: the knob sits at one end and the word fills the room left at the other, clear of the knob, so
    // that a long word ("NYALA", "تشغيل") shrinks instead of running under it.
    private const float SwitchWidth = 156f, SwitchKnob = 66f, SwitchKnobX = 38f, SwitchGap = 4f;
    private const float SwitchWordWidth = SwitchWidth / 2 + SwitchKnobX - SwitchKnob / 2 - 3 * SwitchGap;
    private const float SwitchWordX = SwitchWidth / 2 - SwitchGap - SwitchWordWidth / 2;

    /// <summary>Builds the settings screen and the popup on their own canvases, and the settings button on the menu.</summary>
    public static void Build(Transform menu)
    {
        var canvas = UiObject.CreateCanvas("SettingsCanvas", 25);
        SettingsButton? opener = null;
        // Closing shuts the menu under it for a moment, and the screen just opened takes no press for a moment: the
        // close control lies over the settings button, and a double click would open or close the screen twice.
        // Closing always closes, even while the menu is shut by an earlier choice (settings opened from the pause
        // menu during a run, after PLAY shut it).
        var screen = SettingsScreen(canvas.Transform, () =>
        {
            opener?.OnHideClick();
            if (ChoiceGuard.On(menu.GameObject) is { IsShut: false } guard) guard.Hold();
        }, out var safeArea);

        var button = UiKit.Button("SettingsButton", menu, new Vec2(1, 1), new Vec2(-64, -165), new Vec2(96, 96), "", UiKit.Blue, () =>
        {
            opener?.OnShowClick();
            ChoiceGuard.On(screen).Hold();
        });
        UiKit.Icon("Gear", button.Transform, MenuIcons.Gear.Value, Vec2.Zero, 64, Color.White);
        opener = button.GameObject.AddComponent<SettingsButton>();
        opener.SettingsScreen = screen;

        var fitting = new GameObject("GameSettings").AddComponent<GameSettings>();
        // Only the settings window keeps off a tall screen's edges: the top bar shares its top edge with the menu's and
        // the run's own top rows, and moved down alone it ran into them.
        fitting._scaledUI = [safeArea];

        var popup = NoticesBuilder.NoInternetScreen();
        new GameObject("InternetCheck").AddComponent<NoInternetPopup>().panel = popup;
        NoticesBuilder.SaveNoticeStrip();
    }

    private static GameObject SettingsScreen(Transform canvas, Action close, out RectTransform safeArea)
    {
        var root = UiKit.Fill("Settings", canvas).GameObject;
        var settings = root.AddComponent<Settings>();
        var backdrop = UiKit.Backdrop(root.Transform);
        backdrop.GameObject.AddComponent<Button>().OnClick.AddListener(close);
        safeArea = UiKit.Fill("SafeArea", root.Transform);
        var window = UiKit.Rect("Window", safeArea, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(720, 1280));
        window.GameObject.AddComponent<ScaleUI>();

        var card = UiKit.Image("Card", window, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(600, 1100), UiKit.Panel);
        card.RaycastTarget = true;
        var header = UiKit.Image("Header", card.Transform, new Vec2(0.5f, 1), new Vec2(0, -10), new Vec2(640, 130), UiKit.Blue);
        UiKit.Translate(UiKit.Label("Title", header.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(420, 120), "Settings", 60, UiKit.Paper), "Options_Header");
        var secret = UiKit.Image("SecretTaps", header.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(300, 110), Color.White.WithAlpha(0));
        secret.RaycastTarget = true;
        var cheat = secret.GameObject.AddComponent<MoneyCheat>();
        cheat._settingsPanel = root;
        secret.GameObject.AddComponent<Button>().OnClick.AddListener(cheat.ButtonClicked);
        UiKit.Button("CloseSettings", card.Transform, new Vec2(1, 1), new Vec2(-8, -8), new Vec2(84, 84), "X", UiKit.Red, close, 44);

        // The switches and the two buttons get their clicks from Settings on its first frame.
        settings.soundSwicherButton = Switch("SoundSwitch", card.Transform, new Vec2(-140, 215), "Sound", "Options_Sound");
        settings.soundSwicherButton.GameObject.AddComponent<FocusDefault>();
        settings.hapticSwicherButton = Switch("VibrationSwitch", card.Transform, new Vec2(140, 215), "Vibration", "Options_Vibration");
        settings.GDPR = UiKit.Translate(UiKit.Button("PrivacyButton", card.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, 20), new Vec2(440, 92), "Privacy settings", UiKit.Purple, () => { }, 38), "Options_PrivacyPolicy");
        settings.Restore = UiKit.Translate(UiKit.Button("RestoreButton", card.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, -110), new Vec2(440, 92), "Restore purchases", UiKit.Green, () => { }, 38), "Options_Restore");
        RestorePanel(card.Transform, settings);
        SettingsChoicesBuilder.VolumeSliders(card.Transform, settings);
        SettingsChoicesBuilder.LanguageChooser(card.Transform, settings);

        var dev = UiKit.Translate(UiKit.Label("DevBuild", card.Transform, new Vec2(0.5f, 0), new Vec2(0, 40), new Vec2(520, 44), "developer build", 26, UiKit.Ink * new Rgba(1, 1, 1, 0.5f), bold: false), "Options_DevBuild");
        dev.GameObject.AddComponent<DevelopmentModeOnly>();

        settings.SettingsPanel = card.GameObject;
        root.SetActive(false);
        return root;
    }

    private static void RestorePanel(Transform card, Settings settings)
    {
        // The result shows where the button was, over it, until tapped.
        var panel = UiKit.Image("RestorePanel", card, new Vec2(0.5f, 0.5f), new Vec2(0, -110), new Vec2(520, 130), UiKit.Ink);
        panel.RaycastTarget = true;
        // A tap on the result puts it away; the screen itself stays open.
        panel.GameObject.AddComponent<Button>().OnClick.AddListener(() => panel.GameObject.SetActive(false));
        settings.restorePanel = panel.GameObject;
        settings.restoreSuccessPanel = UiKit.Translate(UiKit.Label("RestoreSuccess", panel.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(480, 110), "Purchases restored!", 38, UiKit.Green), "Options_RestoreSuccess").GameObject;
        settings.restoreFailPanel = UiKit.Translate(UiKit.Label("RestoreFailed", panel.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(480, 110), "Nothing to restore", 36, UiKit.Red), "Options_RestoreFailed").GameObject;
        settings.restoreFailPanel.SetActive(false);
        panel.GameObject.SetActive(false);
    }

    /// <summary>A caption over an on/off switch; the whole column is the button, its animator's "on" moves the knob.</summary>
    private static Button Switch(string name, Transform parent, Vec2 position, string caption, string key)
    {
        var column = UiKit.Image(name, parent, new Vec2(0.5f, 0.5f), position, new Vec2(240, 160), Color.White.WithAlpha(0));
        column.RaycastTarget = true;
        column.GameObject.Tag = "Button";
        UiKit.Translate(UiKit.Label("Caption", column.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, 45), new Vec2(240, 56), caption, 40, UiKit.Ink), key);
        var track = UiKit.Image("Track", column.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, -30), new Vec2(SwitchWidth, 80), UiKit.Green);
        var state = UiKit.Translate(UiKit.Label("State", track.Transform, new Vec2(0.5f, 0.5f), new Vec2(-SwitchWordX, 0), new Vec2(SwitchWordWidth, 60), "ON", 26, UiKit.Paper), SwitchOn);
        var stateText = state.GetComponent<Translator>()!;
        var knob = UiKit.Image("Knob", track.Transform, new Vec2(0.5f, 0.5f), new Vec2(SwitchKnobX, 0), new Vec2(SwitchKnob, SwitchKnob), UiKit.Paper, GameArt.Circle);
        knob.Type = ImageType.Simple;

        var button = column.GameObject.AddComponent<Button>();
        button.TargetGraphic = track;
        button.PressedScale = 0.95f;
        var animator = column.GameObject.AddComponent<Animator>();
        animator.AddBool(Settings.SwitchParameter, true);
        animator.OnBool(Settings.SwitchParameter, on =>
        {
            Tween.Kill(knob.RectTransform);
            Tween.Kill(track);
            knob.RectTransform.DoAnchorPos(new Vec2(on ? SwitchKnobX : -SwitchKnobX, 0), 0.15f).SetUpdate(true);
            track.DoColor(on ? UiKit.Green : SwitchOffColor, 0.15f).SetUpdate(true);
            // The word follows the switch; the translator keeps it in the current language. White on the pale
            // grey of "off" could hardly be read, so that word is dark.
            stateText.key = on ? SwitchOn : SwitchOff;
            stateText.Translate(null);
            state.Color = on ? UiKit.Paper : UiKit.Ink;
            state.RectTransform.AnchoredPosition = new Vec2(on ? -SwitchWordX : SwitchWordX, 0);
        });
        return button;
    }
}
