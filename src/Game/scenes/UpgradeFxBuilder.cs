/*
 * Sets up one hidden particle burst per upgrade, each under a root of its own with a watcher that
 * holds the item and the burst. The places are read once, so tank and belt must already stand
 * where they belong.
 */
namespace DigWall.Game;

/// <summary>A burst of gold sparkles over the tank, the bin or the conveyor when one more of its item-shop upgrade is bought.</summary>
public static class UpgradeFxBuilder
{
    private static readonly Rgba Sparkle = Color.FromHex("#FFE066");

    public static void Build(Oil3DVisual tank, Sell sell, TreadmillController belt)
    {
        UpgradeEffect("OilTankFX", tank.upgradeItem, tank.Transform.Position + new Vec3(0, 0.7f, 0), 0.45f);
        UpgradeEffect("MultiplierFX", sell.MultiplierUpgrade, SellBuilder.HopperPlace + new Vec3(-0.4f, 1f, -0.6f), 0.7f);
        // The offset is in world axes, so it goes straight up from the ramp's middle despite the
        // conveyor's tilt.
        UpgradeEffect("TreadmillFX", belt.TreadmillItem, belt.Transform.Position + new Vec3(0, 0.5f, -0.6f), 0.9f);
    }

    private static void UpgradeEffect(string name, Item? item, Vec3 at, float radius)
    {
        var root = new GameObject(name);
        root.Transform.Position = at;
        var fx = new GameObject("FX");
        fx.Transform.SetParent(root.Transform, false);
        var ps = EffectKit.SphereBurst(fx.AddComponent<ParticleSystem>(), 1.2f, 36, 60, radius,
            new FloatRange(1.2f, 2.8f), new FloatRange(0.6f, 1.1f), new FloatRange(0.08f, 0.18f), Sparkle);
        ps.EndSizeFactor = 0.2f;
        // Negative gravity makes the sparkles drift upwards.
        ps.GravityModifier = -0.15f;
        fx.SetActive(false);
        // The watcher sits on the root, which stays active while its child is switched off.
        var watcher = root.AddComponent<UpgradeFX>();
        watcher.upgradeItem = item;
        watcher.FX = fx;
    }
}
