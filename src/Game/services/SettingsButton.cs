/*
 * Toggles a screen object from button clicks, listening to the message center for shop openings
 * from Start until OnDestroy.
 */
namespace DigWall.Game;

/// <summary>Opens and closes the settings screen; opening a shop screen closes it.</summary>
public sealed class SettingsButton : Behaviour
{
    public GameObject? SettingsScreen;
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same instance Start subscribed to, even if
    /// MessageCenter.Instance has changed since.
    /// </summary>
    private MessageCenter? _subscribed;

    protected override void Start()
    {
        _subscribed = MessageCenter.Instance;
        if (_subscribed != null) _subscribed.OnShopShow += OnHideClick;
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null) _subscribed.OnShopShow -= OnHideClick;
    }

    public void OnShowClick()
    {
        SettingsScreen?.SetActive(true);
        MessageCenter.Instance?.OnSettingsShow?.Invoke();
    }

    public void OnHideClick() => SettingsScreen?.SetActive(false);
}
