namespace DigWall.Game;

/// <summary>A row of the permanent-upgrade screen: laid out and bought exactly as any item row.</summary>
public sealed class BuyUpgradeButton : BuyButton
{
    public override void Fill(Item item, bool useCurrency, bool showLevel) => base.Fill(item, useCurrency, showLevel);
}
