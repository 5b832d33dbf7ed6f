/*
 * Checks the inventory's rules for selecting, owning, listing and buying items, and for the gem
 * wallet. Most tests set a small catalogue through WithCatalogue, the others use the shipped one
 * with seeded preferences. Selection and ownership are kept in the preferences, so the tests check
 * the stored values as well as the answers.
 */
namespace DigWall.Game.Tests.Inventory;

public class InventoryManagerTests
{
    private static Item Skin(string id, int order, int price = 100, bool byDefault = false) =>
        new() { ID = id, ItemType = ItemType.Skin, Order = order, Price = price, UnlockedByDefault = byDefault };

    /// <summary>
    /// The catalogue is swapped after the game has started, so whatever was selected during the
    /// start still refers to the former items.
    /// </summary>
    private static ShopGame WithCatalogue(params Item[] items)
    {
        var g = new ShopGame();
        g.Inventory.AllItems = items.ToList();
        return g;
    }

    [Fact]
    public void ANewPlayer_GetsTheFirstDefaultSkinByOrder_PersistedAndAnnouncedOnce()
    {
        using var g = WithCatalogue(Skin("Late", 5, byDefault: true), Skin("Paid", 0), Skin("Early", 1, byDefault: true));
        // Removes any selection stored during the start, so that the next query has to choose a
        // default itself.
        Prefs.DeleteKey("Equiped_Skin");
        var changes = 0;
        g.Inventory.OnSkinChanged += () => changes++;
        Assert.Equal("Early", g.Inventory.CurrentlySelected(ItemType.Skin)!.ID);
        Assert.Equal("Early", Prefs.ReadString("Equiped_Skin", ""));
        // The second query finds the stored choice and must not announce it again, which the count
        // of 1 below confirms.
        Assert.Equal("Early", g.Inventory.CurrentlySelected(ItemType.Skin)!.ID);
        Assert.Equal(1, changes);
        // The default of the type is the first in catalogue order, whatever the shop order.
        Assert.Equal("Late", g.Inventory.GetDefault(ItemType.Skin)!.ID);
    }

    [Fact]
    public void SelectingAnUpgrade_WritesItsOwnKey_AndStillAnnouncesASkinChange()
    {
        using var g = new ShopGame();
        var changes = 0;
        g.Inventory.OnSkinChanged += () => changes++;
        g.Inventory.SelectItem(g.Item("Treadmill"));
        // Each item type has its own key, so choosing an upgrade leaves the equipped skin as it
        // was.
        Assert.Equal("Treadmill", Prefs.ReadString("Equiped_Upgrade", ""));
        Assert.Equal(1, changes);
        Assert.Same(g.Item("Default"), g.Inventory.CurrentlySelected(ItemType.Skin));
    }

    [Fact]
    public void TheNextItemToUnlock_IsTheCheapestLocked_TheEarlierOnATie()
    {
        // A and A2 tie at 200, so the earlier one comes first, then A2, then B. A price of
        // int.MaxValue takes an item out of the running: the result is null although Never is
        // still locked.
        using var g = WithCatalogue(Skin("Free", 0, 0, byDefault: true), Skin("B", 1, 300), Skin("A", 2, 200), Skin("A2", 3, 200), Skin("Never", 4, int.MaxValue));
        Assert.Equal("A", g.Inventory.NextItemToUnlock()!.ID);
        g.Inventory.UnlockItem(g.Item("A"));
        Assert.Equal("A2", g.Inventory.NextItemToUnlock(ItemType.Skin)!.ID);
        g.Inventory.UnlockItem(g.Item("A2"));
        g.Inventory.UnlockItem(g.Item("B"));
        Assert.Null(g.Inventory.NextItemToUnlock());
        Assert.Null(g.Inventory.NextItemToUnlock(ItemType.Upgrade));
    }

    [Fact]
    public void TheListsOfAType_FollowOrderThenCatalogue_AndATypeWithoutItemsHasNone()
    {
        using var g = WithCatalogue(Skin("C", 2), Skin("A", 1), Skin("B", 1, byDefault: true));
        // A and B share order 1 and keep their catalogue sequence, before C with order 2. A type
        // without items gives null and not an empty list, so callers have to check for it.
        Assert.Equal(["A", "B", "C"], g.Inventory.GetAllOfType(ItemType.Skin)!.Select(i => i.ID));
        Assert.Null(g.Inventory.GetAllOfType(ItemType.Upgrade));
        // The items still to be had come in catalogue order, not shop order, and B is missing
        // because a default item counts as owned.
        Assert.Equal(["C", "A"], g.Inventory.AllItemsAvailableOfType(ItemType.Skin).Select(i => i.ID));
        Assert.Equal(["B"], g.Inventory.AllIUnlockedItems().Select(i => i.ID));
        Assert.True(g.Inventory.ItemsAvailable(ItemType.Skin));
        Assert.False(g.Inventory.ItemsAvailable(ItemType.Upgrade));
        Assert.Null(g.Inventory.GetRandomItemOfType(ItemType.Upgrade));
        Assert.Contains(g.Inventory.GetRandomItem()!.ID, new[] { "C", "A" });
    }

    [Fact]
    public void ADefaultSkin_IsOwnedWithoutACount_AndNeverForSale()
    {
        using var g = new ShopGame(p => p.WriteFloat("Money", 1_000_000));
        var classic = g.Item("Default");
        Assert.True(g.Inventory.IsUnlocked(classic));
        // Ownership by default isn't recorded as a count, so IsUnlocked and HasInventory differ
        // for this item, and clicking its row must neither add one nor charge for it.
        Assert.False(g.Inventory.HasInventory(classic));
        g.Skins.Show();
        g.Row("Default").OnClick();
        Assert.Equal(0, g.Inventory.GetInventoryCount(classic));
        Assert.Equal(1_000_000f, g.Inventory.CurrentBalance());
    }

    [Fact]
    public void TheGemWallet_SavesAtOnce_AndRefreshesTheCounter()
    {
        using var g = new ShopGame(p => p.WriteInt("Gems", 50), () => Preloader.WallGemsConfig = new WallGemsConfig { IsEnabled = true, GemsValueMultiplier = 0 });
        g.Inventory.SpendGems(20);
        g.Inventory.AddGems(5);
        // 50 - 20 + 5 = 35, and both changes must already be saved, while the counter's text is
        // read only after a frame.
        Assert.Equal(35, g.Inventory.CurrentGemsBalance());
        Assert.False(Runtime.Current.Prefs.HasUnsavedChanges);
        g.Frames(1);
        Assert.Equal("35", GemsCounter.Instance!.text!.Text);
    }
}
