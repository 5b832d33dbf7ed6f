/*
 * Derives the whole upgrade menu from the stored levels, the balance and the video's availability.
 * CheckButtons reads the levels, looks up each next price, sets it to 0 for a free onboarding
 * level, and lets SetIncrementalCost put each track's buttons in one of three states: free, for
 * sale or at maximum. The purchase methods charge the _current...Cost fields left by the last
 * call, so CheckButtons must run again after anything changes a level or a price table. A price of
 * -1 means that the track has nothing more to sell.
 */
namespace DigWall.Game;

// Recomputing the levels, the prices and every button of the four tracks.
public sealed partial class Shop
{
    private static readonly IncrementalButtonStates AllShown = new(true, false, true, false, true, false, true, false);

    /// <summary>
    /// Sampled once per CheckButtons, before the buttons are set; a video that becomes available
    /// later is offered only after the next call.
    /// </summary>
    private bool _canSellForRv;

    /// <summary>Recomputes the levels, the next prices and the state of every track button.</summary>
    public void CheckButtons()
    {
        var states = OnboardingManager.Instance?.GetIncrementalStates() ?? AllShown;
        var onboarding = Preloader.OnboardingConfig.IsEnabled;
        // Without onboarding the panels keep the active state they already have.
        if (onboarding)
        {
            IncrementalLong?.SetActive(states.LongVisible);
            IncrementalOil?.SetActive(states.OilVisible);
            IncrementalPower?.SetActive(states.PowerVisible);
            IncrementalSize?.SetActive(states.SizeVisible);
        }
        _moneyClass?.UpdateValue();
        _canSellForRv = PublisherSdk.IsRewardedVideoAvailable();
        _currentLong = Prefs.ReadInt("Long", 0);
        _currentOil = Prefs.ReadInt("Oil", 0);
        _currentPower = Prefs.ReadInt("Power", 0);
        _currentSize = Prefs.ReadInt("Size", 0);

        // The unextended table is remembered on the first call, after Start has put any remote
        // prices in place. Each call extends that one again; extending oilCosts itself would add
        // the same extensions anew at every refresh.
        if (originalOilCosts is not { Length: > 0 }) originalOilCosts = oilCosts;
        oilCosts = originalOilCosts;
        if (Preloader.ShopConfig.UpgradeShop) oilCosts = ExtendedFuelTable(originalOilCosts, OwnedFuelExtensions());

        // Looked up after the extension, so an Oil track at the end of its base table still gets a
        // price when an extension is owned.
        _currentLongCost = NextPrice(longCosts, _currentLong);
        _currentOilCost = NextPrice(oilCosts, _currentOil);
        _currentPowerCost = NextPrice(powerCosts, _currentPower);
        _currentSizeCost = NextPrice(sizeCosts, _currentSize);

        // Only a track still at level 0 takes its free first level; one bought before the onboarding was switched
        // on keeps its normal price.
        var freeLong = onboarding && states.LongIsFree && _currentLong == 0;
        var freeOil = onboarding && states.OilIsFree && _currentOil == 0;
        var freePower = onboarding && states.PowerIsFree && _currentPower == 0;
        var freeSize = onboarding && states.SizeIsFree && _currentSize == 0;
        // With 0 instead of the table price, Pay succeeds and takes nothing; a negative price
        // would make it refuse.
        if (freeLong) _currentLongCost = 0;
        if (freeOil) _currentOilCost = 0;
        if (freePower) _currentPowerCost = 0;
        if (freeSize) _currentSizeCost = 0;

        SetIncrementalCost(_currentLongCost, RvlongButton, longButton, _RvlongCost, _longCost, freeLong, IncrementalLongOnboardingArea);
        SetIncrementalCost(_currentOilCost, RvoilButton, oilButton, _RvoilCost, _oilCost, freeOil, IncrementalOilOnboardingArea);
        SetIncrementalCost(_currentPowerCost, RvpowerButton, powerButton, _RvpowerCost, _powerCost, freePower, IncrementalPowerOnboardingArea);
        SetIncrementalCost(_currentSizeCost, RvsizeButton, sizeButton, _RvsizeCost, _sizeCost, freeSize, IncrementalSizeOnboardingArea);
        ShowLevel(_longLevel, _currentLong);
        ShowLevel(_oilLevel, _currentOil);
        ShowLevel(_powerLevel, _currentPower);
        ShowLevel(_sizeLevel, _currentSize);

        // The next run waits until the free level is taken.
        if (onboarding) GameManager.Instance?.PlayButton?.SetActive(!(freeLong || freeOil || freePower || freeSize));

        // Must follow the SetIncrementalCost calls, which decide Interactable; the parent of a
        // button that cannot be pressed shrinks to 0.9.
        foreach (var b in (ReadOnlySpan<Button?>)[longButton, oilButton, powerButton, sizeButton])
            if (b?.Transform.Parent is { } parent) parent.LocalScale = b.Interactable ? Vec3.One : new Vec3(0.9f);

        // Comes last because it overrides SetIncrementalCost: the third-of-the-price buttons of
        // Size and Power are hidden again here, which leaves that offer to Long and Oil.
        if (_canSellForRv && Preloader.ABTestConfig.UpgradeRV)
        {
            var premium = PublisherSdk.IsPremium();
            ForceRvPowerButton?.GameObject.SetActive(Flag(isForcedRvPower, _currentPower) && !premium);
            ForceRvSizeButton?.GameObject.SetActive(Flag(isForcedRvSize, _currentSize) && !premium);
            RvsizeButton?.GameObject.SetActive(false);
            RvpowerButton?.GameObject.SetActive(false);
        }
    }

    /// <summary>The price of the level after <paramref name="level"/>, or -1 at the track's maximum.</summary>
    public static int NextPrice(int[] costs, int level) => level >= 0 && level < costs.Length ? costs[level] : -1;

    /// <summary>
    /// The fuel table lengthened once per owned extension, each new entry continuing the step of the last two;
    /// the base table itself is left as it was.
    /// </summary>
    public static int[] ExtendedFuelTable(int[] baseTable, int extensions)
    {
        // With nothing to add the caller gets the base array itself, not a copy.
        if (extensions <= 0 || baseTable.Length == 0) return baseTable;
        var table = new int[baseTable.Length + extensions];
        Array.Copy(baseTable, table, baseTable.Length);
        for (var i = baseTable.Length; i < table.Length; i++)
        {
            var last = table[i - 1];
            var before = i >= 2 ? table[i - 2] : 0;
            // A base ending in 1100, 1800 goes on with 2500 and 3200. A single-entry base counts
            // the price before it as 0, so 80 goes on with 160 and 240.
            table[i] = last + (last - before);
        }
        return table;
    }

    private int OwnedFuelExtensions() =>
        OilMaxUpgrade != null && InventoryManager.Instance is { } inventory ? inventory.GetInventoryCount(OilMaxUpgrade) : 0;

    /// <summary>
    /// A level outside the list counts as not flagged, which also covers the empty arrays held
    /// before SetTables.
    /// </summary>
    private static bool Flag(bool[] flags, int level) => level >= 0 && level < flags.Length && flags[level];

    private void SetIncrementalCost(int price, Button? rvButton, Button? moneyButton, Label? rvLabel, Label? priceLabel, bool isFree, GameObject? highlight)
    {
        if (isFree)
        {
            highlight?.SetActive(true);
            // The balance is not looked at here, so a free level can be taken with no money.
            if (moneyButton != null) moneyButton.Interactable = true;
            if (priceLabel != null) priceLabel.Text = Localization.GetTranslation("Generic_Free", null, true);
            rvButton?.GameObject.SetActive(false);
            return;
        }
        highlight?.SetActive(false);
        if (price >= 1)
        {
            var money = Prefs.ReadFloat("Money", 0);
            // Whole-number division, the same as in PayThird; change both together or the label
            // and the charge differ.
            var rvPrice = price / 3;
            if (moneyButton != null) moneyButton.Interactable = money >= price;
            if (priceLabel != null) TextExtension.SetNumberText(priceLabel, price, true);
            // The video offer fills the gap between a third and the full price: at price 100 it
            // shows from 33 up to just under 100. Below that neither button can be used, and from
            // 100 on only the money button.
            rvButton?.GameObject.SetActive(money >= rvPrice && money < price && _canSellForRv);
            if (rvLabel != null) TextExtension.SetNumberText(rvLabel, rvPrice, true);
            return;
        }
        // Reached with the -1 that NextPrice gives at the track's maximum.
        if (moneyButton != null) moneyButton.Interactable = false;
        if (priceLabel != null) priceLabel.Text = Localization.GetTranslation("Generic_Max", null, true);
        rvButton?.GameObject.SetActive(false);
    }

    private static void ShowLevel(Label? label, int level)
    {
        // The translation is a format string whose {0} takes the level, so a track without
        // purchases shows 0.
        if (label != null) label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.GetTranslation("Increment_Level", null, true), level);
    }
}
