namespace DigWall.Game;

// Purchases: with money, for a third of the price and a rewarded video, or free for a forced rewarded video.
public sealed partial class Shop
{
    /// <summary>
    /// Buys the next Long level: with money, or (byRV) for a third of the price after a rewarded video.
    /// <paramref name="done"/> runs once the purchase is over, whatever its outcome (the video watched, closed early or not
    /// available).
    /// </summary>
    public void BuyLong(bool byRV, Action? done = null)
    {
        if (byRV) Video(BuyLongByRV, "LengthUpgrade", done);
        else Bought(Pay(_currentLongCost) ? LongBought : null, done);
    }

    public void BuyOil(bool byRV, Action? done = null)
    {
        if (byRV) Video(BuyOilByRV, "OilUpgrade", done);
        else Bought(Pay(_currentOilCost) ? OilBought : null, done);
    }

    public void BuyPower(bool byRV, Action? done = null)
    {
        if (byRV) Video(success => BuyPowerByRV(success, false), "PowerUpgrade", done);
        else Bought(Pay(_currentPowerCost) ? PowerBought : null, done);
    }

    public void BuySize(bool byRV, Action? done = null)
    {
        if (byRV) Video(success => BuySizeByRV(success, false), "SizeUpgrade", done);
        else Bought(Pay(_currentSizeCost) ? SizeBought : null, done);
    }

    public void BuyPowerByForceRV(Action? done = null) => Video(success => BuyPowerByRV(success, true), "ForceRVpower", done);

    public void BuySizeByForceRV(Action? done = null) => Video(success => BuySizeByRV(success, true), "ForceRVsize", done);

    private static void Bought(Action? bought, Action? done)
    {
        bought?.Invoke();
        done?.Invoke();
    }

    private static void Video(Action<bool> reward, string tag, Action? done)
    {
        var shown = AdsUtil.ShowReward(success =>
        {
            reward(success);
            done?.Invoke();
        }, tag);
        if (!shown) done?.Invoke();
    }

    /// <summary>Every completed level sets the four tracks back to level 0; the caller refreshes the buttons.</summary>
    public void ResetAllSells()
    {
        Prefs.WriteInt("Size", 0);
        Prefs.WriteInt("Power", 0);
        Prefs.WriteInt("Oil", 0);
        Prefs.WriteInt("Long", 0);
    }

    private void BuyLongByRV(bool success)
    {
        if (success && PayThird(_currentLongCost)) LongBought();
    }

    private void BuyOilByRV(bool success)
    {
        if (success && PayThird(_currentOilCost)) OilBought();
    }

    private void BuyPowerByRV(bool success, bool free)
    {
        if (success && (free ? _currentPowerCost >= 0 : PayThird(_currentPowerCost))) PowerBought();
    }

    private void BuySizeByRV(bool success, bool free)
    {
        if (success && (free ? _currentSizeCost >= 0 : PayThird(_currentSizeCost))) SizeBought();
    }

    // The balance is not checked here (the button is interactable only when it covers the price), but a track at
    // its maximum (price -1) sells nothing.
    private static bool Pay(int price)
    {
        if (price < 0) return false;
        MoneyRule.Add(-price);
        return true;
    }

    /// <summary>The rewarded-video price: a third of the price, in whole coins.</summary>
    private static bool PayThird(int price) => price >= 0 && Pay(price / 3);

    private void LongBought()
    {
        Prefs.WriteInt("Long", Prefs.ReadInt("Long", 0) + 1);
        SkinMissionController.Instance?.ProgressMission(SkinMissionType.UpgradeLength, 1);
        _upgrade?.UpdateLong();
        CheckButtons();
    }

    private void OilBought()
    {
        Prefs.WriteInt("Oil", Prefs.ReadInt("Oil", 0) + 1);
        _upgrade?.UpdateOil();
        CheckButtons();
    }

    private void PowerBought()
    {
        Prefs.WriteInt("Power", Prefs.ReadInt("Power", 0) + 1);
        _upgrade?.UpdatePower(false);
        CheckButtons();
    }

    private void SizeBought()
    {
        Prefs.WriteInt("Size", Prefs.ReadInt("Size", 0) + 1);
        _upgrade?.UpdateSize(false);
        CheckButtons();
    }
}
