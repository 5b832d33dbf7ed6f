/*
 * Checks how the number of owned conveyor items drives the belt's visibility, scroll speed and
 * push on blocks. Game seeds the item count and the shop switch before the game is built, so the
 * belt already reflects both when a test first reads it. The tests then start a run or buy an item
 * and read the same belt again.
 */
namespace DigWall.Game.Tests.Economy;

public class TreadmillTests
{
    private static EconomyGame Game(int items, bool upgradeShop = true) =>
        new(p => p.WriteInt("Unlocked_Treadmill", items), () => Preloader.ShopConfig.UpgradeShop = upgradeShop);

    /// <summary>
    /// Before the run the speed is -1 - 0.05 * items, in the run -0.5 - 0.275 * items, so ten items
    /// give -1.5 and then -3.25. Both speeds stop changing at twenty items, while multiplier keeps
    /// growing and is 3 at thirty.
    /// </summary>
    [Theory]
    [InlineData(0, -1f, -0.5f)]
    [InlineData(1, -1.05f, -0.775f)]
    [InlineData(10, -1.5f, -3.25f)]
    [InlineData(20, -2f, -6f)]
    [InlineData(30, -2f, -6f)]
    public void TheBelt_ScrollsByTheFirstFrameFormula_ThenByTheRunStartOne(int items, float beforeRun, float inRun)
    {
        using var g = Game(items);
        var belt = g.Treadmill;
        Assert.True(belt.GameObject.ActiveSelf);
        Assert.Equal(items > 0, belt.Visuals!.ActiveSelf);
        Assert.Equal(beforeRun, belt._scroller!.ScrollSpeed, 4);
        Assert.Equal(0f, belt.multiplier);

        g.Manager.StartGame();
        Assert.Equal(inRun, belt._scroller.ScrollSpeed, 4);
        Assert.Equal(0.1f * items, belt.multiplier, 4);
    }

    [Fact]
    public void BuyingAConveyorItem_ShowsAndSpeedsTheBelt()
    {
        using var g = Game(0);
        var belt = g.Treadmill;
        g.Inventory.UnlockItem(g.Item("Treadmill"));
        Assert.True(belt.Visuals!.ActiveSelf);
        Assert.Equal(0.1f, belt.multiplier, 4);
        Assert.Equal(-0.775f, belt._scroller!.ScrollSpeed, 4);
    }

    [Fact]
    public void WithoutTheUpgradeShop_TheConveyorIsHidden_AndPurchasesLeaveItAlone()
    {
        using var g = Game(5, upgradeShop: false);
        var belt = g.Treadmill;
        Assert.False(belt.GameObject.ActiveSelf);
        g.Inventory.UnlockItem(g.Item("Treadmill"));
        g.Manager.StartGame();
        // Five owned items and one bought would give 0.6 on a shown belt; 0 proves that neither
        // the purchase nor the run start reaches a hidden one.
        Assert.Equal(0f, belt.multiplier);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void TheConveyor_PushesLooseBlocksOnItTowardsTheHopper_OnlyWithItems(int items)
    {
        using var g = Game(items);
        g.Manager.StartGame();
        // DropBlock's default tag is the one the conveyor pushes; the other block must only creep,
        // even with ten items.
        var block = g.DropBlock(new Vec2(16.5f, 0.7f));
        var untagged = g.DropBlock(new Vec2(17.5f, 0.75f), "Untagged");
        g.Seconds(1);
        var body = block.GetComponent<Rigidbody>()!;
        // The slope alone makes the block creep; ten items push it at ten units per second squared.
        if (items == 0) Assert.InRange(body.Velocity.X, -1.2f, 0f);
        else Assert.True(body.Velocity.X < -3f, $"velocity {body.Velocity}");
        Assert.InRange(untagged.GetComponent<Rigidbody>()!.Velocity.X, -1.2f, 0f);
    }
}
