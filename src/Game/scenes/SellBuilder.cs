namespace DigWall.Game;

/// <summary>
/// The selling side of the world: the ground under the wall that loose blocks land on and slide down, the hopper
/// with the selling zone's trigger and its coins, the conveyor bought as an item, and the fuel tank beside the
/// excavator.
/// </summary>
/// <remarks>
/// The ground is a frictionless tray falling towards the hopper left of the excavator: from (17.95, 0.40) under the
/// wall's right end to (1.88, 0) under its left edge (the wall's lowest blocks sit above y 0.44), then more steeply
/// behind the excavator down to the hopper's floor at y -0.3. Beyond both ends the ground rises again, so a block
/// thrown clear of the wall slides back. The hopper's trigger spans x -3.25 to -1.15 and y -0.6 to 1.5.
/// </remarks>
public static partial class SellBuilder
{
    public static readonly Vec3 HopperPlace = new(-2.2f, 0, 0);

    public sealed record Parts(Sell Sell, TreadmillController Treadmill, Oil3DVisual Tank);

    public static Parts Build()
    {
        var oilTank = ItemCatalog.Require("OilTank", ItemType.Upgrade);
        var multiplier = ItemCatalog.Require("Multiplier", ItemType.Upgrade);
        var treadmill = ItemCatalog.Require("Treadmill", ItemType.Upgrade);

        BuildGround();
        var sell = BuildHopper();
        sell.MultiplierUpgrade = multiplier;
        var belt = BuildTreadmill(RampLow, RampHigh);
        belt.TreadmillItem = treadmill;
        var tank = BuildFuelTank();
        tank.upgradeItem = oilTank;
        return new Parts(sell, belt, tank);
    }

    /// <summary>Puts the upgrade items in the catalogue and hands them and the interface to the components.</summary>
    public static void Wire(ManagerBuilder.Parts m, WorldBuilder.Parts world, InterfaceBuilder.Parts ui)
    {
        var sell = world.Sell;
        var belt = Objects.FindObjectOfType<TreadmillController>(includeInactive: true);
        var tank = Objects.FindObjectOfType<Oil3DVisual>(includeInactive: true);
        var inventory = Objects.FindObjectOfType<InventoryManager>(includeInactive: true);
        if (inventory != null)
        {
            foreach (var item in new[] { tank?.upgradeItem, sell.MultiplierUpgrade, belt?.TreadmillItem })
                if (item != null && inventory.GetItem(item.ID) == null) inventory.AllItems.Add(item);
        }
        m.Oil.MaxOilUpgrade = tank?.upgradeItem;
        var shop = m.Manager.GetComponent<Shop>();
        if (shop != null) shop.OilMaxUpgrade ??= tank?.upgradeItem;

        sell._XText = ui.XText;
        sell._MultiplierObject = ui.MultiplierObject;
        sell._MultiplierText = ui.MultiplierText;
        sell._MultiplierAnim = ui.MultiplierAnim;
        sell._MultiplierRV = ui.MultiplierRV;
        sell._VideoImage = ui.VideoImage;
        sell._MultiplierRVText = ui.MultiplierRVText;
        sell._MultiplierFX = ui.MultiplierFX;
    }
}
