namespace DigWall.Game;

/// <summary>
/// The item catalogue with ownership and selection, and the wallet. The only writer of the ownership and
/// selection keys; the wallet operations are the only ones that flush the store.
/// </summary>
public sealed partial class InventoryManager : Behaviour
{
    private static readonly RuntimeLocal<InventoryManager?> _instance = new();

    /// <summary>The current runtime's one instance (another runtime's is never seen here).</summary>
    public static InventoryManager? Instance
    {
        get => _instance.Value;
        set => _instance.Value = value;
    }

    /// <summary>The catalogue; reduced to its non-empty entries on creation.</summary>
    public List<Item> AllItems = new();

    /// <summary>Raised by <see cref="SelectItem"/>.</summary>
    public Action? OnSkinChanged;

    /// <summary>Raised by <see cref="UnlockItem"/>.</summary>
    public Action? OnItemPurchased;

    /// <summary>The catalogue under its earlier name.</summary>
    public List<Item> Items
    {
        get => AllItems;
        set => AllItems = value;
    }

    protected override void Awake()
    {
        if (Instance != null && Instance.Exists && Instance.GameObject.Runtime == GameObject.Runtime)
            Debug.LogError("InventoryManger - Cant have more than one Instance in a scene.");
        AllItems ??= new List<Item>();
        if (!AllItems.Exists(i => i != null)) Debug.LogError("InventoryManger - List of items cant be empty.");
        AllItems = AllItems.FindAll(i => i != null);
        Instance = this;
    }

    public Item? GetItem(string id) => AllItems.Find(i => i.ID == id);

    /// <summary>How many of the item the player owns.</summary>
    public int GetInventoryCount(Item item) => Prefs.ReadInt(item.UnlockedKey, 0);

    /// <summary>Adds one to the owned count and tells the listeners.</summary>
    public void UnlockItem(Item item)
    {
        Prefs.WriteInt(item.UnlockedKey, GetInventoryCount(item) + 1);
        OnItemPurchased?.Invoke();
    }

    public bool IsUnlocked(Item item) => item.UnlockedByDefault || GetInventoryCount(item) > 0;

    /// <summary>Whether the item can still be bought.</summary>
    public bool HasInventory(Item item) => !item.UnlockedByDefault && GetInventoryCount(item) < item.Max;

    /// <summary>Makes the item the selected one of its type and tells the listeners.</summary>
    public void SelectItem(Item item)
    {
        Prefs.WriteString("Equiped_" + item.ItemType, item.ID);
        OnSkinChanged?.Invoke();
    }

    public float CurrentBalance() => Prefs.ReadFloat("Money", 0);

    public int CurrentGemsBalance() => Prefs.ReadInt("Gems", 0);

    public void AddMoney(float amount) => SetMoney(CurrentBalance() + amount);

    public void SpendMoney(float amount) => SetMoney(CurrentBalance() - amount);

    public void AddGems(int amount) => SetGems(CurrentGemsBalance() + amount);

    public void SpendGems(int amount) => SetGems(CurrentGemsBalance() - amount);

    private static void SetMoney(float value)
    {
        Prefs.WriteFloat("Money", MoneyRule.Checked(value, Prefs.ReadFloat("Money", 0)));
        Prefs.Flush();
        Money.Instance?.UpdateValue();
    }

    private static void SetGems(int value)
    {
        Prefs.WriteInt("Gems", value);
        Prefs.Flush();
        GemsCounter.Instance?.UpdateValue();
    }
}
