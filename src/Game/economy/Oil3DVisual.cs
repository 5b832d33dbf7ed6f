namespace DigWall.Game;

/// <summary>The 3D fuel tank beside the excavator, sized by how many fuel-capacity items the player owns.</summary>
public sealed class Oil3DVisual : Behaviour
{
    public Transform? Visuals;
    public Vec3 MinSize = new(1, 1, 1);
    public Vec3 MaxSize = new(1, 1, 1);
    public Item? upgradeItem;

    protected override void Start()
    {
        Visuals?.Parent?.GameObject.SetActive(Preloader.ShopConfig.UpgradeShop);
        if (MessageCenter.Instance is { } messages) messages.OnPermanentUpgrade += Upgrade;
        if (Visuals != null) Visuals.LocalScale = TargetSize();
    }

    /// <summary>Grows (or shrinks) the model to the size of the current item count.</summary>
    public void Upgrade() => Visuals?.DoScale(TargetSize(), 0.5f);

    private Vec3 TargetSize()
    {
        var count = upgradeItem != null && InventoryManager.Instance is { } inventory ? inventory.GetInventoryCount(upgradeItem) : 0;
        var max = upgradeItem?.Max ?? 0;
        var share = max > 0 ? Math.Clamp(count / (float)max, 0f, 1f) : 0f;
        return MinSize + (MaxSize - MinSize) * share;
    }
}
