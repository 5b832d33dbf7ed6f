namespace DigWall.Game;

/// <summary>
/// The pause: Escape (or a gamepad's Start) holds the whole game at any moment and shows a small menu over
/// everything, adverts and dialogs included: Resume, Settings, Back to menu (only during a run; it ends the run as
/// the in-run Stop does) and Quit game (not on Android, where the system closes apps). While it holds the game, game
/// time stands still, the game hears no key and no steering, nothing under the menu can be pressed and the sound
/// is muted. It works with the mouse, the keyboard and a gamepad through the UI's focus (<see cref="FocusNavigator"/>:
/// arrows or Tab move it, Enter or Space press; Escape, B or Start resume). It lives across scene loads
/// (<see cref="PauseMenuBuilder"/>).
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The name of the pause's hold on the game's clock.</summary>
    public const string HoldName = "Pause";

    /// <summary>Sorting order of the settings screen while it is opened from the pause: over the whole game,
    /// under the publisher's overlays, so that its privacy and restore dialogs come on top of it.</summary>
    public const int SettingsOverPauseOrder = 29990;

    public GameObject? Panel;
    public RectTransform? Card;
    public Button? ResumeButton;
    public Button? SettingsButton;
    public Button? BackToMenuButton;
    public Button? QuitButton;

    /// <summary>The run's Stop button, under the in-run screen.</summary>
    public const string StopButtonName = "HomeButton";

    /// <summary>Distance between two entries' centres, and from the card's top and bottom edges to the first and last.</summary>
    public float EntryPitch = 118f, CardTop = 165f, CardBottom = 140f;

    private readonly List<Button> _shown = new(4);
    private SettingsButton? _settings;
    private SettingsButton? _opener;
    private Canvas? _settingsCanvas;
    private int _settingsOrder;

    /// <summary>Whether the pause holds the game now (its menu shows, or the settings opened from it).</summary>
    public static bool IsPaused => Runtime.Current.Clock.IsHeldBy(HoldName);

    /// <summary>Whether the settings screen opened from the pause is up (the pause still holds the game).</summary>
    public bool InSettings => _settings != null;

    /// <summary>The entry the keyboard and the gamepad act on.</summary>
    public Button? Focused => GameObject.Runtime.Ui.Focus.Focused is Button b && _shown.Contains(b) ? b : null;

    /// <summary>The entries shown now, top to bottom.</summary>
    public IReadOnlyList<Button> Shown => _shown;

    private bool _pauseAsked;

    protected override void LateUpdate()
    {
        if (!_pauseAsked) return;
        _pauseAsked = false;
        var input = GameObject.Runtime.Input;
        if (!IsPaused && !(input.IsTaken(Key.Escape) && !input.GetKeyDown(Key.GamepadStart))) Pause();
    }

    protected override void Update()
    {
        // The host's own input: the game's view of it (Input) hears nothing while the pause holds the game.
        var input = GameObject.Runtime.Input;
        var toggle = input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.GamepadStart);
        if (!IsPaused)
        {
            if (Panel is { ActiveSelf: true }) Panel.SetActive(false);
            // Decided after every screen's own Update: one that closed on this Escape took it, and the pause stays shut.
            if (toggle) _pauseAsked = true;
            return;
        }
        if (_settings != null)
        {
            // Back from the settings to the menu: by Escape or B, or when the player closed the settings screen.
            var closed = _settings is not { Exists: true } || _settings.SettingsScreen is not { ActiveInHierarchy: true };
            if (closed || toggle || input.GetKeyDown(Key.GamepadB)) BackFromSettings();
            return;
        }
        if (Panel is { ActiveSelf: false }) Panel.SetActive(true);
        Refresh();
        if (toggle || input.GetKeyDown(Key.GamepadB))
        {
            Resume();
        }
    }

    /// <summary>Holds the game and shows the menu, its focus on Resume; nothing pressed under it stays pressed.</summary>
    public void Pause()
    {
        if (IsPaused) return;
        var rt = GameObject.Runtime;
        rt.Clock.Hold(HoldName);
        rt.Ui.CancelPress();
        rt.Audio.Muted = true;
        Panel?.SetActive(true);
        Refresh();
        rt.Ui.Focus.Focus(ResumeButton);
        Debug.Log("Game paused.");
    }

    /// <summary>Hides the menu and lets go of the game; adverts and dialogs still on screen keep holding it.</summary>
    public void Resume()
    {
        if (!IsPaused) return;
        if (_settings != null) BackFromSettings();
        Panel?.SetActive(false);
        var rt = GameObject.Runtime;
        rt.Clock.Release(HoldName);
        rt.Audio.Muted = false;
        Debug.Log("Game resumed.");
    }

    /// <summary>Shows the settings screen over the game while the pause goes on holding it.</summary>
    public void OpenSettings()
    {
        if (!IsPaused || _settings != null || FindSettings() is not { SettingsScreen: { } screen } opener) return;
        _settings = opener;
        _settingsCanvas = RootCanvasOf(screen.Transform);
        if (_settingsCanvas != null)
        {
            _settingsOrder = _settingsCanvas.SortingOrder;
            _settingsCanvas.SortingOrder = SettingsOverPauseOrder;
        }
        Panel?.SetActive(false);
        opener.OnShowClick();
    }

    /// <summary>Ends the run the way its Stop button does once the player said so (no second question), after letting go of the game.</summary>
    public void BackToMenu()
    {
        if (!IsPaused || StopButton() is null) return;
        Resume();
        GameManager.Instance?.BackToMenu();
    }

    /// <summary>Quits as closing the window does: every quit callback runs and the store is written.</summary>
    public void QuitGame()
    {
        if (!IsPaused || !CanQuit) return;
        Debug.Log("Quit from the pause menu.");
        GameObject.Runtime.Quit();
    }

    private void BackFromSettings()
    {
        var opener = _settings;
        _settings = null;
        if (opener is { Exists: true }) opener.OnHideClick();
        if (_settingsCanvas is { Exists: true } canvas) canvas.SortingOrder = _settingsOrder;
        _settingsCanvas = null;
        if (Panel != null) Panel.SetActive(true);
        Refresh();
        GameObject.Runtime.Ui.Focus.Focus(SettingsButton is { } s && _shown.Contains(s) ? s : ResumeButton);
    }

    // Something other than the pause (an advert, a dialog) is on screen: its own screen decides what the game does next.
    private bool OthersHold
    {
        get
        {
            foreach (var h in GameObject.Runtime.Clock.Holds)
                if (h != HoldName) return true;
            return false;
        }
    }

    private static bool CanQuit => PlatformInfo.Current.Kind != PlatformKind.Android;

    /// <summary>The run's Stop button when a run is on and it could be pressed but for the pause.</summary>
    private Button? StopButton()
    {
        var gm = GameManager.Instance;
        if (OthersHold || gm == null || gm.IsFinished || gm._game is not { ActiveInHierarchy: true } game) return null;
        var stop = game.Transform.Find(StopButtonName)?.GetComponent<Button>();
        return stop != null && stop.IsActiveAndEnabled && stop.IsInteractable() ? stop : null;
    }

    private SettingsButton? FindSettings()
    {
        if (OthersHold) return null;
        // Looked for again only when the scene that had it is gone: the menu asks every frame while it shows.
        if (_opener is not { Exists: true }) _opener = Objects.FindObjectOfType<SettingsButton>(includeInactive: true);
        return _opener is { SettingsScreen: { Exists: true } } ? _opener : null;
    }

    private static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? root = null;
        for (var at = t; at != null; at = at.Parent)
            if (at.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    /// <summary>Shows the entries that can be used now, stacked in the card.</summary>
    private void Refresh()
    {
        var changed = Show(ResumeButton, true);
        changed |= Show(SettingsButton, FindSettings() != null);
        changed |= Show(BackToMenuButton, StopButton() != null);
        changed |= Show(QuitButton, CanQuit);
        if (!changed && _shown.Count > 0) return;
        _shown.Clear();
        foreach (var b in new[] { ResumeButton, SettingsButton, BackToMenuButton, QuitButton })
            if (b is { GameObject.ActiveSelf: true }) _shown.Add(b);
        var height = CardTop + EntryPitch * (_shown.Count - 1) + CardBottom;
        if (Card != null) Card.SizeDelta = new Vec2(Card.SizeDelta.X, height);
        for (var i = 0; i < _shown.Count; i++)
            _shown[i].RectTransform.AnchoredPosition = new Vec2(0, height / 2 - CardTop - EntryPitch * i);
    }

    private static bool Show(Button? b, bool shown)
    {
        if (b == null || b.GameObject.ActiveSelf == shown) return false;
        b.GameObject.SetActive(shown);
        return true;
    }
}
