/*
 * Keeps the skin tab, the upgrades tab and the incremental container from being open together.
 * Start adds click handlers that close the other tab with its screen, and animation handlers that
 * switch UI input off when a resize begins and on when it ends. A game start or the settings event
 * closes both tabs and brings the incremental container back. The event sources are kept in fields
 * so that teardown unsubscribes from the same objects.
 */
using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>The two shop tabs: they exclude each other and block UI input while they resize.</summary>
public sealed class ShopButtonGroup : SingletonMB<ShopButtonGroup>
{
    public SkinButton? SkinButton;
    public UpgradesButton? UpgradesButton;
    public UiSystem? eventSystem;

    private MessageCenter? _messages;
    private GameManager? _game;

    protected override void Start()
    {
        _messages = MessageCenter.Instance;
        if (_messages != null) _messages.OnSettingsShow += SettingsShow;
        eventSystem = Runtime.Current.Ui;
        // Both tabs are needed, since each handler uses the other one; with either missing,
        // neither exclusion nor input blocking is set up.
        if (SkinButton != null && UpgradesButton != null)
        {
            // Raised only by an opening click, after the tab has switched to Showing; SkinButton
            // shows its own screen once this returns.
            SkinButton.OnClicked += () =>
            {
                // Does nothing when that tab is already hidden, so no second animation starts.
                UpgradesButton.SwitchState(ShopButtonState.Hidden);
                UpgradesContainer.Instance?.Hide();
                IncrementalContainer.Instance?.Hide();
            };
            UpgradesButton.OnClicked += () =>
            {
                SkinButton.SwitchState(ShopButtonState.Hidden);
                SkinContainer.Instance?.Hide();
                IncrementalContainer.Instance?.Hide();
            };
            foreach (ShopButton tab in new ShopButton[] { SkinButton, UpgradesButton })
            {
                tab.AnimationComplete += AnimCompleted;
                tab.AnimationStarted += AnimStarted;
            }
        }
        _game = GameManager.Instance;
        if (_game != null) _game.OnGameStart += GameStarted;
    }

    protected override void OnDestroySpecific()
    {
        // The source may be destroyed before this object when a scene is torn down, hence the
        // Exists test.
        if (_messages != null && _messages.Exists) _messages.OnSettingsShow -= SettingsShow;
        if (_game != null && _game.Exists) _game.OnGameStart -= GameStarted;
        // A scene left during a tab's animation must not leave the input switched off.
        if (eventSystem != null) eventSystem.Enabled = true;
    }

    /// <summary>
    /// Resets the tab and brings back the incremental container, but does not hide the upgrades
    /// screen itself.
    /// </summary>
    public void HideUpgrades()
    {
        UpgradesButton?.SwitchState(ShopButtonState.Hidden);
        IncrementalContainer.Instance?.Show();
    }

    public void HideSkins()
    {
        SkinButton?.SwitchState(ShopButtonState.Hidden);
        IncrementalContainer.Instance?.Show();
    }

    private void AnimStarted()
    {
        // A tab without a rectangle raises its completion within the same SwitchState call, so
        // input comes straight back on.
        if (eventSystem != null) eventSystem.Enabled = false;
    }

    private void AnimCompleted()
    {
        if (eventSystem != null) eventSystem.Enabled = true;
    }

    private void GameStarted()
    {
        SkinContainer.Instance?.Hide();
        UpgradesContainer.Instance?.Hide();
        SkinButton?.SwitchState(ShopButtonState.Hidden);
        UpgradesButton?.SwitchState(ShopButtonState.Hidden);
        IncrementalContainer.Instance?.Show();
    }

    private void SettingsShow()
    {
        SkinButton?.SwitchState(ShopButtonState.Hidden);
        SkinContainer.Instance?.Hide();
        UpgradesButton?.SwitchState(ShopButtonState.Hidden);
        UpgradesContainer.Instance?.Hide();
        IncrementalContainer.Instance?.Show();
    }
}
