/*
 * Keeps at most one shop tab open and ties the tabs' screens to IncrementalContainer, which is
 * hidden when a tab is clicked and shown again when the tabs are closed from here. Start wires the
 * tab, settings and game-start events, and the handlers do the rest. Each tab animation runs from
 * AnimStarted, which turns UI input off, to AnimCompleted, which turns it on again. In between,
 * Update polls the back keys itself and leaves a flag that AnimCompleted acts on.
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
        if (SkinButton != null && UpgradesButton != null)
        {
            // Closing the Skins tab by hand does not depend on this handler: SkinButton.OnCLick
            // then hides its screen and shows IncrementalContainer itself.
            SkinButton.OnClicked += () =>
            {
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
        // The references kept from Start are used, so the handlers come off the same objects they
        // were added to; one already destroyed is skipped.
        if (_messages != null && _messages.Exists) _messages.OnSettingsShow -= SettingsShow;
        if (_game != null && _game.Exists) _game.OnGameStart -= GameStarted;
        // A scene left during a tab's animation must not leave the input switched off.
        if (eventSystem != null) eventSystem.Enabled = true;
    }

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

    private bool _moving;
    /// <summary>
    /// Set by Update and used up by AnimCompleted, so several presses during one move close the
    /// screen once.
    /// </summary>
    private bool _backWhileMoving;

    // A back key while a tab grows (the interface takes no input then) is for the shop screen coming up, not for the
    // pause under it: it closes that screen once the move is over. While a tab shrinks, the menu is what the player sees.
    protected override void Update()
    {
        if (!_moving || GameObject.Runtime.Clock.IsHeld || !ScreenOpening()) return;
        var input = GameObject.Runtime.Input;
        foreach (var key in BackKeys)
        {
            if (!input.GetKeyDown(key)) continue;
            // The press is taken now but only remembered; closing waits for AnimCompleted.
            input.Take(key);
            _backWhileMoving = true;
        }
    }

    private static readonly Key[] BackKeys = [Key.Escape, Key.Backspace, Key.GamepadB];

    /// <summary>
    /// A missing tab gives null, which never equals Showing, so it counts as not opening.
    /// </summary>
    private bool ScreenOpening() =>
        SkinButton?.CurrentState == ShopButtonState.Showing || UpgradesButton?.CurrentState == ShopButtonState.Showing;

    private void AnimStarted()
    {
        _moving = true;
        if (eventSystem != null) eventSystem.Enabled = false;
    }

    private void AnimCompleted()
    {
        _moving = false;
        if (eventSystem != null) eventSystem.Enabled = true;
        if (!_backWhileMoving) return;
        // Cleared before the close call, so a move started by closing begins without an old press.
        _backWhileMoving = false;
        // The state is read again because a game start or the settings may have hidden the tab
        // during the move; the press is then dropped.
        if (SkinButton?.CurrentState == ShopButtonState.Showing) SkinContainer.Instance?.OnCloseClick();
        else if (UpgradesButton?.CurrentState == ShopButtonState.Showing) UpgradesContainer.Instance?.OnCloseClick();
    }

    private void GameStarted()
    {
        SkinContainer.Instance?.Hide();
        UpgradesContainer.Instance?.Hide();
        SkinButton?.SwitchState(ShopButtonState.Hidden);
        UpgradesButton?.SwitchState(ShopButtonState.Hidden);
        IncrementalContainer.Instance?.Show();
    }

    /// <summary>
    /// Both tabs are reset whichever was open, so the handler needs no state check.
    /// </summary>
    private void SettingsShow()
    {
        SkinButton?.SwitchState(ShopButtonState.Hidden);
        SkinContainer.Instance?.Hide();
        UpgradesButton?.SwitchState(ShopButtonState.Hidden);
        UpgradesContainer.Instance?.Hide();
        IncrementalContainer.Instance?.Show();
    }
}
