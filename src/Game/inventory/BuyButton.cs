namespace DigWall.Game;

/// <summary>One row of an item shop screen: picture, name, price or mission, owned count and the video offer.</summary>
public class BuyButton : Behaviour
{
    /// <summary>Written after a gem price: the gem icon, inline sprite 0 of the text's sprite asset.</summary>
    public const string GemSprite = " <sprite index= 0>";

    public Image? icon;
    public RichText? CostText;

    /// <summary>The coin drawn beside a money price; hidden on gems rows.</summary>
    public GameObject? CoinIcon;
    public Label? MissionText;
    public Label? MaxPurchaseText;
    public GameObject? LevelGroup;
    public Label? LevelText;
    public Item? _item;
    public Button? _button;
    public Action? OnClicked;
    public Label? _description;
    public RVGroup rVGroup = new();
    public bool UseRV;

    protected static InventoryManager Inventory => InventoryManager.Instance!;

    /// <summary>Whether the item is priced in gems: an upgrade under the gems configuration with multiplier 0.</summary>
    public static bool useGems(Item item)
    {
        var gems = Preloader.WallGemsConfig;
        return item.ItemType == ItemType.Upgrade && gems != null && gems.IsEnabled && gems.GemsValueMultiplier == 0f;
    }

    /// <summary>The rewarded-video price: a third of the price, rounded up.</summary>
    public static int RvPrice(int price) => (int)Math.Ceiling(price / 3.0);

    /// <summary>Lays out the row for the item.</summary>
    public virtual void Fill(Item item, bool useCurrency, bool showLevel)
    {
        _item = item;
        UseRV = false;
        var inv = Inventory;
        var price = inv.GetPrice(item);
        var gems = useGems(item);
        if (CostText != null)
        {
            if (gems) CostText.Text = price + GemSprite;
            else TextExtension.SetNumberUiText(CostText, price, true);
        }
        CoinIcon?.SetActive(!gems);
        if (_description != null) _description.Text = ItemName(item);
        if (icon != null) icon.Sprite = item.Icon;
        LevelGroup?.SetActive(showLevel);
        CostText?.GameObject.SetActive(useCurrency);
        MissionText?.GameObject.SetActive(!useCurrency);
        var soldOut = !inv.HasInventory(item);
        if (_button != null)
        {
            _button.Interactable = Preloader.ShopConfig.ShopMissions && item.ItemType == ItemType.Skin
                ? soldOut
                : Balance(item) >= price || soldOut;
        }
        if (!useCurrency && MissionText != null) MissionText.Text = SkinMissionController.Instance?.GetText(item) ?? "";
        MaxPurchaseText?.GameObject.SetActive(false);
        if (LevelText != null) LevelText.Text = inv.GetInventoryCount(item).ToString();
        if (soldOut)
        {
            MaxPurchaseText?.GameObject.SetActive(true);
            CostText?.GameObject.SetActive(false);
            MissionText?.GameObject.SetActive(false);
        }
        if (useCurrency) ShowHideRV(item, price, gems);
        else rVGroup.Visuals?.SetActive(false);
        if (MaxPurchaseText != null) MaxPurchaseText.Text = Localization.GetTranslation("Generic_Unlocked", null, true);
    }

    /// <summary>Buys the item with money or gems; nothing when it is sold out or too dear.</summary>
    public virtual void OnClick()
    {
        if (_item == null) return;
        var inv = Inventory;
        if (!inv.HasInventory(_item)) return;
        var price = inv.GetPrice(_item);
        if (Balance(_item) < price) return;
        Spend(_item, price);
        Purchased(_item);
    }

    /// <summary>
    /// Buys the item for the rewarded-video price plus a video; a failed video changes nothing. <paramref name="done"/>
    /// runs once it is over, whatever the outcome.
    /// </summary>
    public virtual void WatchRV(Action? done = null)
    {
        if (_item == null)
        {
            done?.Invoke();
            return;
        }
        var item = _item;
        PublisherSdk.ShowRewardedVideo(success =>
        {
            if (success && InventoryManager.Instance != null)
            {
                Spend(item, RvPrice(Inventory.GetPrice(item)));
                Purchased(item);
            }
            done?.Invoke();
        }, rVGroup.RVTag);
    }

    /// <summary>The wallet the row pays from: gems for a gems row, money otherwise.</summary>
    protected static float Balance(Item item) => useGems(item) ? Inventory.CurrentGemsBalance() : Inventory.CurrentBalance();

    private static void Spend(Item item, int amount)
    {
        if (useGems(item)) Inventory.SpendGems(amount);
        else Inventory.SpendMoney(amount);
    }

    private void Purchased(Item item)
    {
        Inventory.UnlockItem(item);
        OnClicked?.Invoke();
        MessageCenter.Instance?.OnPermanentUpgrade?.Invoke();
    }

    private void ShowHideRV(Item item, int price, bool gems)
    {
        var rvPrice = RvPrice(price);
        var balance = Balance(item);
        var offer = Inventory.HasInventory(item) && balance > rvPrice && PublisherSdk.IsRewardedVideoAvailable() && balance < price;
        rVGroup.Visuals?.SetActive(offer);
        if (!offer) return;
        UseRV = true;
        if (rVGroup.RewardAmount == null) return;
        if (gems) rVGroup.RewardAmount.Text = rvPrice + GemSprite;
        else TextExtension.SetNumberUiText(rVGroup.RewardAmount, rvPrice, true);
    }

    /// <summary>The item's name in the current language; an item the table does not know (a new one) shows its title.</summary>
    public static string ItemName(Item item) =>
        Localization.KeyExist(item.NameKey) ? Localization.GetTranslation(item.NameKey, null, true) : item.Title;
}
