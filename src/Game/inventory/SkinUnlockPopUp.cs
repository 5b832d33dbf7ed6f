namespace DigWall.Game;

/// <summary>The popup that presents a newly won or bought skin.</summary>
public sealed class SkinUnlockPopUp : Behaviour
{
    public Image? icon;

    /// <summary>The skin's name under its picture.</summary>
    public Label? nameText;

    /// <summary>The skin shown last.</summary>
    public Item? Shown { get; private set; }

    public void Show(Item item)
    {
        Shown = item;
        if (icon != null) icon.Sprite = item.Icon;
        if (nameText != null) nameText.Text = BuyButton.ItemName(item);
        // Drawn over the rest of the menu.
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
    }

    /// <summary>Writes the shown skin's name again (the language changed).</summary>
    public void Refresh()
    {
        if (Shown != null && nameText != null) nameText.Text = BuyButton.ItemName(Shown);
    }

    public void Hide() => GameObject.SetActive(false);
}
