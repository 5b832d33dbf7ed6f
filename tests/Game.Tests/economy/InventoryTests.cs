/*
 * Checks the inventory's bookkeeping inside the real scene: how many of an item are owned, the
 * money and gem wallet, the selected item, and the errors reported at set-up. Each test seeds the
 * saved preferences, builds its own EconomyGame, acts through g.Inventory and reads the outcome
 * back from the inventory and from Prefs, so memory and save are held to the same answer.
 * Disposing the game takes its log listener off again.
 */
namespace DigWall.Game.Tests.Economy;

public class InventoryTests
{
    [Fact]
    public void UnlockingAnItem_CountsIt_AndTellsTheListeners()
    {
        using var g = new EconomyGame();
        var item = g.Item("Treadmill");
        var heard = 0;
        g.Inventory.OnItemPurchased += () => heard++;
        Assert.Equal(0, g.Inventory.GetInventoryCount(item));
        Assert.False(g.Inventory.IsUnlocked(item));
        // Two unlocks prove that owning is a count, not a flag: the saved number goes from 0 to 2
        // and the event fires for each unlock.
        g.Inventory.UnlockItem(item);
        g.Inventory.UnlockItem(item);
        Assert.Equal(2, g.Inventory.GetInventoryCount(item));
        Assert.Equal(2, Prefs.ReadInt("Unlocked_Treadmill", 0));
        Assert.Equal(2, heard);
        Assert.True(g.Inventory.IsUnlocked(item));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void AnItem_HasInventory_UntilItsMaximumIsOwned(int owned, bool more)
    {
        using var g = new EconomyGame(p => p.WriteInt("Unlocked_OilTank", owned));
        Assert.Equal(more, g.Inventory.HasInventory(g.Item("OilTank")));
    }

    [Fact]
    public void TheWallet_SavesAtOnce_AndRefreshesTheCounter()
    {
        using var g = new EconomyGame(p => p.WriteFloat("Money", 100));
        g.Frames(1);
        g.Inventory.SpendMoney(12.5f);
        Assert.Equal(87.5f, g.Inventory.CurrentBalance());
        // Checked with no frame and no flush in between, so spending must write the save by
        // itself.
        Assert.False(g.Game.Runtime.Prefs.HasUnsavedChanges);
        g.Inventory.AddMoney(40);
        Assert.Equal(127.5f, g.Money);
        // 127.5 is shown as 127: the counter drops the fraction instead of rounding up.
        Assert.Equal("127", Money.Instance!.text!.Text);
        g.Inventory.AddGems(3);
        g.Inventory.SpendGems(1);
        Assert.Equal(2, g.Inventory.CurrentGemsBalance());
        Assert.False(g.Game.Runtime.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void SelectingAnItem_SavesItAsTheSelectionOfItsType_AndTellsTheListeners()
    {
        using var g = new EconomyGame();
        var heard = 0;
        g.Inventory.OnSkinChanged += () => heard++;
        g.Inventory.SelectItem(g.Item("Multiplier"));
        Assert.Equal("Multiplier", Prefs.ReadString("Equiped_Upgrade", "Default"));
        Assert.Equal(1, heard);
    }

    [Fact]
    public void AnEmptyCatalogue_AndASecondInventory_AreReported()
    {
        using var g = new EconomyGame();
        var first = g.Inventory;
        var errors = new List<string>();
        LogHandler log = (m, _, k) => { if (k == LogKind.Error) errors.Add(m); };
        Debug.LogMessageReceived += OwnLog.Only(log);
        try
        {
            var holder = new GameObject("SecondInventory");
            // Kept inactive so that AllItems can be filled before activation runs the component's
            // start-up checks.
            holder.SetActive(false);
            var second = holder.AddComponent<InventoryManager>();
            second.AllItems = [null!, null!];
            holder.SetActive(true);
            Assert.Contains("InventoryManger - Cant have more than one Instance in a scene.", errors);
            Assert.Contains("InventoryManger - List of items cant be empty.", errors);
            // Null entries are removed first, which is why a list of two nulls counts as empty.
            Assert.Empty(second.AllItems);
            // The newcomer takes over Instance although it reports the clash.
            Assert.Same(second, InventoryManager.Instance);
            Assert.NotSame(first, second);
        }
        finally { Debug.LogMessageReceived -= OwnLog.Drop(log); }
    }
}
