namespace DigWall.Game;

/// <summary>Remote configuration record; the constructor defaults apply when the publisher knows no value.</summary>
public sealed class ShopConfig
{
    public bool SkinShop = true;
    public bool UpgradeShop = true;
    public bool ShopMissions = true;
    public int[]? LengthUpgrades;
    public int[]? FuelUpgrades;
    public int[]? PowerUpgrades;
    public int[]? SizeUpgrades;
}
