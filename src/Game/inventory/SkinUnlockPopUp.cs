namespace DigWall.Game;

/// <summary>The popup that presents a newly won or bought skin.</summary>
public sealed class SkinUnlockPopUp : Behaviour
{
    public Image? icon;

    /// <summary>The skin shown last.</summary>
    public Item? Shown { get; private set; }

    public void Show(Item item)
    {
        Shown = item;
        if (icon != null) icon.Sprite = item.Icon;
        // Drawn over the rest of the menu.
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
