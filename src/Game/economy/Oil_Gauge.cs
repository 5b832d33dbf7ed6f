namespace DigWall.Game;

// Refilling the tank and sizing the gauge, which in upgrade-shop mode grows with the fuel-capacity item.
public sealed partial class Oil
{
    private const float ResizeSeconds = 1f;

    /// <summary>Refills the tank for the current fuel level and refreshes the gauge.</summary>
    public void UpdateValues()
    {
        var l = Prefs.ReadInt("Oil", 0);
        _currentLevel = l;
        CurrentOilLevel = l;
        CurrentOilValue = 60 + 5 * l;
        MaxOil = CurrentOilValue;
        if (!Preloader.ShopConfig.UpgradeShop)
        {
            ShowLowOil();
            SetFill();
            return;
        }

        MeasureGauge();
        var c = CapacityCount();
        var m = Shop.Instance?.MaxOilLevel ?? 0;
        var max = MaxOilUpgrade?.Max ?? 0;
        var share = max > 0 ? Math.Clamp(c / (float)max, 0f, 1f) : c > 0 ? 1f : 0f;
        var size = Smallest + (Biggest - Smallest) * share;
        if (lastUpgradeLevel >= 1 && _gaugeParent != null)
        {
            // From the count seen at the last refill to the current one; the fill follows the moving scale.
            float startMax = 5 * lastUpgradeLevel + 5 * m + 60;
            float targetMax = 5 * c + 5 * m + 60;
            MaxOil = startMax;
            var startTime = Time.TimeSinceStart;
            _gaugeParent.DoSizeDelta(size, ResizeSeconds).SetEase(Ease.Linear).SetSnapping()
                .OnUpdate(() =>
                {
                    MaxOil = MathUtil.Lerp(startMax, targetMax, Time.TimeSinceStart - startTime);
                    SetFill();
                })
                .OnComplete(() =>
                {
                    MaxOil = targetMax;
                    SetFill();
                });
            lastUpgradeLevel = c;
            ShowLowOil();
            return;
        }

        _gaugeParent?.DoSizeDelta(size, 0.001f).SetSnapping();
        lastUpgradeLevel = c;
        MaxOil = 5 * c + 5 * m + 60;
        ShowLowOil();
        SetFill();
    }
}
