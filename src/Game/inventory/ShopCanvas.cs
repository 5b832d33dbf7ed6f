using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>The canvas of the menu's shop tabs.</summary>
public sealed class ShopCanvas : SingletonMB<ShopCanvas>
{
    public GameObject? Content;

    public bool IsShown { get; private set; }

    public void Show()
    {
        IsShown = true;
        Content?.SetActive(true);
    }

    public void Hide()
    {
        IsShown = false;
        Content?.SetActive(false);
    }
}
