namespace DigWall.Game;

/// <summary>A skin row: buys the skin with money (when skins are sold), and selects it once owned.</summary>
public sealed class SkinBuyButton : BuyButton
{
    /// <summary>The frame that marks the skin the arm wears.</summary>
    public GameObject? SelectedMark;

    /// <summary>Whether this row's skin is the selected one.</summary>
    public bool IsSelected => _item != null && InventoryManager.Instance?.CurrentlySelected(ItemType.Skin)?.ID == _item.ID;

    /// <summary>Shows the selection frame exactly when this row's skin is worn.</summary>
    public void UpdateSelected() => SelectedMark?.SetActive(IsSelected);

    public override void OnClick()
    {
        if (_item == null) return;
        var inv = Inventory;
        var price = inv.GetPrice(_item);
        if (!Preloader.ShopConfig.ShopMissions && inv.HasInventory(_item) && inv.CurrentBalance() >= price)
        {
            inv.SpendMoney(price);
            inv.UnlockItem(_item);
            OnClicked?.Invoke();
            SkinContainer.Instance?.UnlockPopUp?.Show(_item);
        }
        if (inv.IsUnlocked(_item)) inv.SelectItem(_item);
    }
}
