namespace DigWall.Game;

/// <summary>
/// The settings screen: the sound and vibration switches (each a button whose animator shows "on"), the privacy
/// settings button and the restore-purchases button with its result panel; beside them the effects and the
/// music/ambience volume sliders and the language choice (<see cref="SoundLevels"/>, <see cref="LanguageChoice"/>).
/// </summary>
public sealed class Settings : Behaviour
{
    /// <summary>
    /// Must match the name of the bool parameter in the animators of both switch buttons.
    /// </summary>
    public const string SwitchParameter = "on";

    public ASMRSwicher? aSMRSwicher;
    public GameProperties? gameProperties;
    public Button? GDPR;
    public Button? Restore;
    public GameObject? restorePanel;
    public GameObject? restoreSuccessPanel;
    public GameObject? restoreFailPanel;
    public GameObject? SettingsPanel;
    public Button? soundSwicherButton;
    public Button? hapticSwicherButton;
    public Slider? effectsSlider;
    public Slider? musicSlider;
    public Label? effectsPercent;
    public Label? musicPercent;
    public Button? languageButton;
    public Label? languageName;
    public GameObject? languageList;
    public List<(string Code, Button Button)> languageChoices = new();

    protected override void OnEnable()
    {
        // A restore result belongs to the visit that asked for it: the screen opens again without it.
        restorePanel?.SetActive(false);
        languageList?.SetActive(false);
        ShowLevel(effectsSlider, effectsPercent, SoundLevels.Percent(AudioBus.Effects));
        ShowLevel(musicSlider, musicPercent, SoundLevels.Percent(AudioBus.Music));
        ShowLanguage();
        var manager = GameObject.Find("Manager");
        if (aSMRSwicher == null) aSMRSwicher = manager?.GetComponent<ASMRSwicher>();
        if (gameProperties == null) gameProperties = manager?.GetComponent<GameProperties>();
        if (gameProperties == null)
        {
            Debug.LogWarning("Settings: no GameProperties on the \"Manager\" object; the switches cannot show or change anything.");
            return;
        }
        ShowSwitch(soundSwicherButton, gameProperties.IsSoundEnable());
        ShowSwitch(hapticSwicherButton, gameProperties.IsHapticEnable());
    }

    protected override void Start()
    {
        soundSwicherButton?.OnClick.AddListener(SoundClicked);
        hapticSwicherButton?.OnClick.AddListener(HapticClicked);
        GDPR?.OnClick.AddListener(() => PublisherSdk.ShowGDPRSettings(null));
        Restore?.OnClick.AddListener(() => PublisherSdk.RestorePurchases(OnRestoreResult));
        effectsSlider?.OnValueChanged.AddListener(v => LevelChanged(AudioBus.Effects, effectsPercent, v));
        musicSlider?.OnValueChanged.AddListener(v => LevelChanged(AudioBus.Music, musicPercent, v));
        languageButton?.OnClick.AddListener(OpenLanguages);

        if (PlatformInfo.Current.Kind == PlatformKind.Android)
        {
            if (Restore != null) Restore.Interactable = false;
            hapticSwicherButton?.GameObject.SetActive(false);
            if (soundSwicherButton != null)
            {
                var rect = soundSwicherButton.RectTransform;
                rect.AnchoredPosition = rect.AnchoredPosition with { X = 0 };
            }
            gameProperties?.SetHapticEnable(false);
            aSMRSwicher?.SwichHaptic(false);
        }

        if (PublisherSdk.IsChinaApp())
        {
            Restore?.GameObject.SetActive(false);
            if (GDPR != null) GDPR.RectTransform.AnchoredPosition = new Vec2(0, 92);
        }
    }

    /// <summary>Flips the persisted sound switch, then what shows it and what obeys it.</summary>
    public void SoundClicked()
    {
        if (gameProperties == null) return;
        var on = !gameProperties.IsSoundEnable();
        gameProperties.SetSoundEnable(on);
        ShowSwitch(soundSwicherButton, on);
        aSMRSwicher?.SwichSound(on);
    }

    /// <summary>Flips the persisted vibration switch, then what shows it and what obeys it.</summary>
    public void HapticClicked()
    {
        if (gameProperties == null) return;
        var on = !gameProperties.IsHapticEnable();
        gameProperties.SetHapticEnable(on);
        ShowSwitch(hapticSwicherButton, on);
        aSMRSwicher?.SwichHaptic(on);
    }

    /// <summary>Opens the list of languages, the one in use marked.</summary>
    public void OpenLanguages()
    {
        if (languageList == null) return;
        ShowLanguage();
        languageList.SetActive(true);
    }

    /// <summary>Remembers the language, translates the game into it at once and closes the list.</summary>
    public void LanguageChosen(string code)
    {
        LanguageChoice.Choose(code);
        ShowLanguage();
        languageList?.SetActive(false);
    }

    private void ShowLanguage()
    {
        var current = Localization.LanguageCode;
        if (languageName != null) languageName.Text = LanguageChoice.OwnName(current);
        foreach (var (code, button) in languageChoices)
        {
            var face = button.TargetGraphic;
            if (face != null) face.Color = string.Equals(code, current, StringComparison.OrdinalIgnoreCase) ? UiKit.Green : UiKit.Blue;
        }
    }

    private static void LevelChanged(AudioBus bus, Label? percent, float value)
    {
        SoundLevels.Set(bus, (int)MathF.Round(value));
        ShowPercent(percent, SoundLevels.Percent(bus));
    }

    private static void ShowLevel(Slider? slider, Label? percent, int value)
    {
        slider?.SetValueWithoutNotify(value);
        ShowPercent(percent, value);
    }

    private static void ShowPercent(Label? percent, int value)
    {
        if (percent != null) percent.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// Activates one result panel and deactivates the other on each call, so the outcome of an
    /// earlier attempt does not stay visible.
    /// </summary>
    private void OnRestoreResult(bool restored)
    {
        restorePanel?.SetActive(true);
        restoreSuccessPanel?.SetActive(restored);
        restoreFailPanel?.SetActive(!restored);
    }

    /// <summary>
    /// A missing button or animator is skipped, so a click still changes the setting even when
    /// there is nothing to show it.
    /// </summary>
    private static void ShowSwitch(Button? button, bool on) => button?.GetComponent<Animator>()?.SetBool(SwitchParameter, on);
}
