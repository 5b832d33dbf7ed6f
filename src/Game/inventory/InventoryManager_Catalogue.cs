namespace DigWall.Game;

public sealed partial class InventoryManager
{
    /// <summary>Draws the random picks; tests replace it with a seeded one.</summary>
    public Random Random = new();

    /// <summary>The price of the next purchase of the item.</summary>
    public int GetPrice(Item item) => item.GetPrice(GetInventoryCount(item));

    /// <summary>Items of the type by <see cref="Item.Order"/>, ties in catalogue order; none when the type has no item.</summary>
    public List<Item>? GetAllOfType(ItemType type)
    {
        var list = AllItems.FindAll(i => i.ItemType == type);
        if (list.Count == 0) return null;
        // OrderBy is stable, so equal orders keep catalogue order.
        return list.OrderBy(i => i.Order).ToList();
    }

    public Item? GetDefault(ItemType type) => AllItems.Find(i => i.ItemType == type && i.UnlockedByDefault);

    public List<Item> AllIUnlockedItems() => AllItems.FindAll(IsUnlocked);

    public List<Item> AllLockedItems() => AllItems.FindAll(i => !IsUnlocked(i));

    public List<Item> AllItemsAvailableOfType(ItemType type) => AllItems.FindAll(i => i.ItemType == type && !IsUnlocked(i));

    public bool ItemsAvailableToUnlock() => AllItems.Exists(i => !IsUnlocked(i));

    public bool ItemsAvailable(ItemType type) => AllItems.Exists(i => i.ItemType == type && !IsUnlocked(i));

    public Item? GetRandomItem() => _GetRandomItem(AllLockedItems());

    public Item? GetRandomItemOfType(ItemType type) => _GetRandomItem(AllItemsAvailableOfType(type));

    public Item? _GetRandomItem(List<Item> items) => items.Count == 0 ? null : items[Random.Next(0, items.Count)];

    /// <summary>The locked item with the lowest fixed price; the earliest wins a tie.</summary>
    public Item? NextItemToUnlock() => Cheapest(AllLockedItems());

    /// <summary>The locked item of the type with the lowest fixed price; the earliest wins a tie.</summary>
    public Item? NextItemToUnlock(ItemType type) => Cheapest(AllItemsAvailableOfType(type));

    private static Item? Cheapest(List<Item> items)
    {
        Item? best = null;
        var bound = int.MaxValue;
        foreach (var item in items)
        {
            if (item.Price >= bound) continue;
            bound = item.Price;
            best = item;
        }
        return best;
    }

    /// <summary>The selected item of the type; falls back to (and selects) the first default one by order.</summary>
    public Item? CurrentlySelected(ItemType type)
    {
        var id = Prefs.ReadString("Equiped_" + type, "Default");
        var found = AllItems.Find(i => i.ID == id && i.ItemType == type);
        if (found != null) return found;
        var fallback = GetAllOfType(type)?.Find(i => i.UnlockedByDefault);
        if (fallback == null) return null;
        SelectItem(fallback);
        return fallback;
    }

    public void ResetToDefault(ItemType type)
    {
        var item = GetDefault(type);
        if (item != null) SelectItem(item);
    }
}
