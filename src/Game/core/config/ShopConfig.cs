namespace DigWall.Game;

/// <summary>Remote configuration record; the constructor defaults apply when the publisher knows no value.</summary>
public sealed class ShopConfig
{
    public bool SkinShop = true;
    public bool UpgradeShop = true;
    public bool ShopMissions = true;

    // Price tables of the four upgrade tracks; a negative price would pay the player for buying, and one past a
    // billion could never be earned.
    [AtLeast(0), AtMost(1_000_000_000)] public int[]? LengthUpgrades;
    [AtLeast(0), AtMost(1_000_000_000)] public int[]? FuelUpgrades;
    [AtLeast(0), AtMost(1_000_000_000)] public int[]? PowerUpgrades;
    [AtLeast(0), AtMost(1_000_000_000)] public int[]? SizeUpgrades;
}
