using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>The layer holding the whole item shop (tabs and screens); shown and hidden as one block.</summary>
public sealed class ShopCanvas : SingletonMB<ShopCanvas>
{
    /// <summary>The layer's root object.</summary>
    public GameObject? Content;

    public CanvasGroup? Group;

    public bool IsShown { get; private set; }

    public void Show()
    {
        IsShown = true;
        if (Group == null) return;
        Group.Interactable = true;
        Group.BlocksRaycasts = true;
        Group.Alpha = 1f;
    }

    public void Hide()
    {
        IsShown = false;
        if (Group == null) return;
        Group.Interactable = false;
        Group.BlocksRaycasts = false;
        Group.Alpha = 0f;
    }
}
