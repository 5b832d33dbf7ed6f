using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>The message hub: settings, shop screens, shop tabs and the tank model react to each other through it.</summary>
public sealed class MessageCenter : SingletonMB<MessageCenter>
{
    public Action? OnSettingsShow;
    public Action? OnShopShow;
    public Action? OnPermanentUpgrade;
    public Action? OnCurrencyChanged;
}
