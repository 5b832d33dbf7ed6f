namespace DigWall.Game;

/// <summary>
/// The settings screen: the sound and vibration switches (each a button whose animator shows "on"), the privacy
/// settings button and the restore-purchases button with its result panel.
/// </summary>
public sealed class Settings : Behaviour
{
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

    protected override void OnEnable()
    {
        // A restore result belongs to the visit that asked for it: the screen opens again without it.
        restorePanel?.SetActive(false);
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

    private void OnRestoreResult(bool restored)
    {
        restorePanel?.SetActive(true);
        restoreSuccessPanel?.SetActive(restored);
        restoreFailPanel?.SetActive(!restored);
    }

    private static void ShowSwitch(Button? button, bool on) => button?.GetComponent<Animator>()?.SetBool(SwitchParameter, on);
}
