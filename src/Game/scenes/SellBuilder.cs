namespace DigWall.Game;

/// <summary>
/// The selling side of the world: the ground under the wall that loose blocks land on and slide down, the hopper
/// with the selling zone's trigger and its coins, the conveyor bought as an item, and the fuel tank beside the
/// excavator.
/// </summary>
/// <remarks>
/// The ground is a frictionless tray under the wall (whose lowest blocks sit above y 0.44): a ramp from (18.15, 0.34)
/// under the wall's right end (at the right stop) down to (9, 0), where the conveyor lies, then flat to (1.88, 0) under the wall's left
/// edge, then down behind the excavator to the hopper's floor at y -0.3. Two tall stops close the dig, just right of
/// the wall (x 18.15) and at the bin's left wall, so a block flung off either end of the wall bounces back onto the
/// ground; a fillet fills the corner of the ramp and the right stop; beyond the stops the ground rises again. The selling zone's trigger spans the floor from the bin's left wall
/// (x -3.25) to x 9, from y -0.6 to 0.3: blocks that fall under the wall's left half are sold as they land, on the red
/// grate; those from its right half slide down the conveyor's long, gentle ramp into it, slowly without conveyor
/// items and quickly with them (blocks still on the ramp when a level is complete are lost with the scene).
/// </remarks>
public static class SellBuilder
{
    public static readonly Vec3 HopperPlace = new(-2.2f, 0, 0);

    /// <summary>The tray's left end under the wall's left edge; from here to <see cref="GrateEnd"/> it is flat and sells.</summary>
    public static readonly Vec2 TrayLeft = new(1.88f, 0f);

    /// <summary>The conveyor's stretch: from the grate's end up to under the wall's right end.</summary>
    public static readonly Vec2 RampLow = new(GrateEnd, 0f);
    public static readonly Vec2 RampHigh = new(StopRightX, 0.34f);
    /// <summary>The bin's floor, left end: where the selling zone begins.</summary>
    public static readonly Vec2 HopperLeft = new(-3.25f, -0.3f);
    public static readonly Vec2 HopperRight = new(-1.15f, -0.3f);

    /// <summary>Where the selling zone ends along the tray: right of it the conveyor's stretch falls towards it.</summary>
    public const float GrateEnd = 9.0f;

    /// <summary>The selling zone's trigger in height: from under the bin's floor to below the wall's lowest blocks (y 0.44).</summary>
    public const float TriggerBottom = -0.6f, TriggerTop = 0.3f;

    /// <summary>The inner face of the right stop: just past the wall's right end and the ramp's top.</summary>
    public const float StopRightX = 18.15f;

    public sealed record Parts(Sell Sell, TreadmillController Treadmill, Oil3DVisual Tank);

    public static Parts Build()
    {
        var oilTank = ItemCatalog.Require("OilTank", ItemType.Upgrade);
        var multiplier = ItemCatalog.Require("Multiplier", ItemType.Upgrade);
        var treadmill = ItemCatalog.Require("Treadmill", ItemType.Upgrade);

        SellGroundBuilder.Build();
        var sell = HopperBuilder.Build();
        sell.MultiplierUpgrade = multiplier;
        var belt = TreadmillBuilder.Build(RampLow, RampHigh);
        belt.TreadmillItem = treadmill;
        var tank = FuelTankBuilder.Build();
        tank.upgradeItem = oilTank;
        UpgradeFxBuilder.Build(tank, sell, belt);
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
