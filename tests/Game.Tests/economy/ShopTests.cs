/*
 * Starts a game with chosen savings, gives its Shop a price table where a test needs one, and
 * checks the labels, buttons and stored progress that follow. Prices are indexed by the current
 * level, so a track with as many levels as prices has nothing left to sell. Purchases go through a
 * click or a direct Buy call, and the video ones also through the harness's Publisher, whose
 * settings decide whether a video exists and succeeds. Money and levels are mostly read back from
 * the preferences, which shows that a purchase was stored and not just displayed.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;
using Quokka.Distribution;

namespace DigWall.Game.Tests.Economy;

/// <summary>The four tracks on the menu: prices, button states, purchases with money and with rewarded videos.</summary>
public class ShopTests
{
    /// <summary>
    /// The preferences are seeded through the harness's constructor, and the caller's additions
    /// come last, so they can override the values set here.
    /// </summary>
    private static GameHarness Game(float money, Action<PreferenceStore>? more = null, Action? configure = null) =>
        new(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteFloat("Money", money);
            more?.Invoke(p);
        }, configure: configure);

    private static Shop ShopOf(GameHarness g) => g.Manager.GetComponent<Shop>()!;

    /// <summary>Gives the Long track a price table of the test's own and refreshes the buttons.</summary>
    private static Shop LongPrices(GameHarness g, params int[] costs)
    {
        var shop = ShopOf(g);
        shop.longCosts = costs;
        // Works the costs, labels and button states out again from the new table, so a test can
        // read them without stepping a frame.
        shop.CheckButtons();
        return shop;
    }

    private static float Money => Prefs.ReadFloat("Money", 0);

    /// <summary>
    /// The scale sits on the button's parent: 1 when the price is covered, 0.9 when it is not or
    /// the track is finished.
    /// </summary>
    private static float CardScale(Button b) => b.Transform.Parent!.LocalScale.X;

    [Fact]
    public void Tables_AreTheShippedOnes_AndEachMaximumIsItsTablesLength()
    {
        var g = Game(0);
        var shop = ShopOf(g);
        var shipped = ShopPrices.Shared;
        Assert.Equal(shipped.Long, shop.longCosts);
        Assert.Equal(shipped.Power, shop.powerCosts);
        Assert.Equal(shipped.Long.Length, shop.MaxLengthLevel);
        Assert.Equal(shipped.Oil.Length, shop.MaxOilLevel);
        Assert.Equal(shipped.Power.Length, shop.MaxPowerLevel);
        Assert.Equal(shipped.Size.Length, shop.MaxSizeLevel);
        Assert.Equal(TextExtension.TextNumber(shipped.Long[0]), shop._longCost!.Text);
        Assert.Equal("Lv 0", shop._longLevel!.Text);
    }

    /// <summary>
    /// A null expectation means the shared price file's table stays, which holds for a missing
    /// remote table and for an empty one.
    /// </summary>
    public static TheoryData<int[]?, int[]?> Remote => new()
    {
        { null, null },
        { [], null },
        { [5, 9], [5, 9] },
    };

    [Theory]
    [MemberData(nameof(Remote))]
    public void RemoteTable_ReplacesTheScenesOnlyWhenItHasEntries(int[]? remote, int[]? expected)
    {
        var g = Game(0, configure: () => Preloader.ShopConfig.PowerUpgrades = remote);
        Assert.Equal(expected ?? ShopPrices.Shared.Power, ShopOf(g).powerCosts);
    }

    /// <summary>
    /// With 40 in hand and a price of 100, the video price is a third rounded down, 33, and 7 is
    /// left after the purchase. The level goes from 0 to 1, so the label moves on to the second
    /// price, 200.
    /// </summary>
    [Fact]
    public void PriceAboveTheMoney_OffersAVideoForAThird_WhichChargesItAndRaisesTheLevel()
    {
        var g = Game(40);
        var shop = LongPrices(g, 100, 200);
        Assert.False(shop.longButton!.Interactable);
        Assert.Equal(0.9f, CardScale(shop.longButton), 4);
        Assert.True(shop.RvlongButton!.GameObject.ActiveSelf);
        Assert.Equal("33", shop._RvlongCost!.Text);
        g.Click(shop.RvlongButton.Name);
        Assert.Contains("ShowRewardedVideo LengthUpgrade", g.Publisher.Calls);
        Assert.Equal(7f, Money, 3);
        Assert.Equal(1, Prefs.ReadInt("Long", 0));
        Assert.Equal(1, shop.CurrentLengthLevel);
        Assert.Equal("200", shop._longCost!.Text);
    }

    /// <summary>
    /// Having exactly the price is enough. The purchase leaves 0 against a next price of 200, so
    /// the button is disabled again at once.
    /// </summary>
    [Fact]
    public void PriceCovered_EnablesTheMoneyButton_HidesTheVideo_AndBuyingCharges()
    {
        var g = Game(100);
        var shop = LongPrices(g, 100, 200);
        Assert.True(shop.longButton!.Interactable);
        Assert.Equal(1f, CardScale(shop.longButton), 4);
        Assert.False(shop.RvlongButton!.GameObject.ActiveSelf);
        g.Click(shop.longButton.Name);
        Assert.Equal(0f, Money, 3);
        Assert.Equal(1, Prefs.ReadInt("Long", 0));
        Assert.False(shop.longButton.Interactable);
    }

    /// <summary>
    /// A third of 2 rounds down to 0. The label reads "0" in all three cases, so only the button's
    /// visibility tells whether the offer stands: it needs a price above the money and an available
    /// video.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(1f, false, false)]
    [InlineData(2f, true, false)]
    public void PriceTwo_HasAFreeVideoPrice_ShownBelowThePriceWhenAVideoIsThere(float money, bool video, bool shown)
    {
        var g = Game(money);
        g.Publisher.VideoAvailable = video;
        var shop = LongPrices(g, 2);
        Assert.Equal(shown, shop.RvlongButton!.GameObject.ActiveSelf);
        Assert.Equal("0", shop._RvlongCost!.Text);
    }

    [Fact]
    public void FailedOrMissingVideo_ChangesNothing()
    {
        var g = Game(40);
        var shop = LongPrices(g, 100);
        // The first attempt shows a video that fails. The second finds none available and must not
        // ask for one, which is why a single ShowRewardedVideo call is expected at the end.
        g.Publisher.VideoResult = false;
        shop.BuyLong(true);
        g.Publisher.VideoAvailable = false;
        g.Publisher.VideoResult = true;
        shop.BuyLong(true);
        Assert.Equal(40f, Money, 3);
        Assert.Equal(0, Prefs.ReadInt("Long", 0));
        Assert.Single(g.Publisher.Calls, c => c.StartsWith("ShowRewardedVideo"));
    }

    /// <summary>
    /// Level 2 with two prices has used up entries 0 and 1, so the cost becomes -1 and the label
    /// shows the translated word for the maximum.
    /// </summary>
    [Fact]
    public void TrackAtItsMaximum_ShowsMax_AndSellsNothing()
    {
        var g = Game(1000, p => p.WriteInt("Long", 2));
        var shop = LongPrices(g, 10, 20);
        Assert.Equal(-1, shop._currentLongCost);
        Assert.Equal(Localization.GetTranslation("Generic_Max", null, false), shop._longCost!.Text);
        Assert.False(shop.longButton!.Interactable);
        Assert.Equal(0.9f, CardScale(shop.longButton), 4);
        Assert.False(shop.RvlongButton!.GameObject.ActiveSelf);
        // Calling the methods directly goes past the disabled button, so the purchase code itself
        // has to refuse.
        shop.BuyLong(false);
        shop.BuyLong(true);
        Assert.Equal(1000f, Money, 3);
        Assert.Equal(2, Prefs.ReadInt("Long", 0));
    }

    /// <summary>
    /// The last step of the table, 35 - 20 = 15, is repeated once for each of the two unlocked
    /// extensions, giving 50 and 65. MaxOilLevel still counts the three original prices.
    /// </summary>
    [Fact]
    public void FuelExtensions_ContinueTheTablesStep_WithoutChangingTheMaximum()
    {
        var g = Game(0, p => p.WriteInt("Unlocked_tank", 2));
        var shop = ShopOf(g);
        shop.oilCosts = [10, 20, 35];
        // With no base table kept, the three prices just assigned become the base that the
        // extensions build on.
        shop.originalOilCosts = null;
        shop.OilMaxUpgrade = new Item { ID = "tank", Type = ItemType.Upgrade, Max = 5 };
        shop.CheckButtons();
        // A second pass must give the same five prices; extending the already extended table would
        // make it grow with every refresh.
        shop.CheckButtons();
        Assert.Equal([10, 20, 35, 50, 65], shop.oilCosts);
        Assert.Equal([10, 20, 35], shop.originalOilCosts!);
        Assert.Equal(3, shop.MaxOilLevel);
        // Switching the item shop off brings the base table back, although the two unlocks are
        // still stored.
        Preloader.ShopConfig.UpgradeShop = false;
        shop.CheckButtons();
        Assert.Equal([10, 20, 35], shop.oilCosts);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ForcedPowerOffer_ShowsUnderUpgradeRV_ForNonPremiumPlayers(bool premium, bool shown)
    {
        var g = Game(0, configure: () => Preloader.ABTestConfig.UpgradeRV = true);
        g.Publisher.Premium = premium;
        var shop = ShopOf(g);
        // The flags are indexed by power level: level 0 has an offer and level 1 has none, so the
        // button is gone after the purchase.
        shop.isForcedRvPower = [true, false];
        shop.CheckButtons();
        Assert.Equal(shown, shop.ForceRvPowerButton!.GameObject.ActiveSelf);
        Assert.False(shop.RvpowerButton!.GameObject.ActiveSelf);
        Assert.False(shop.RvsizeButton!.GameObject.ActiveSelf);
        // This is called for the premium player too, whose button is hidden, and still shows the
        // video and raises the level. The money stays at 0, so a forced offer costs nothing.
        shop.BuyPowerByForceRV();
        Assert.Contains("ShowRewardedVideo ForceRVpower", g.Publisher.Calls);
        Assert.Equal(1, Prefs.ReadInt("Power", 0));
        Assert.Equal(0f, Money, 3);
        Assert.False(shop.ForceRvPowerButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void MoneyPurchases_ApplyAtOnce_ToTheTankAndTheHead()
    {
        var g = Game(10000);
        var shop = ShopOf(g);
        var oil = g.Manager.currentOilUI!;
        g.Click(shop.oilButton!.Name);
        Assert.Equal(1, oil.CurrentOilLevel);
        Assert.Equal(65f, oil.CurrentOilValue);
        g.BetweenPresses();
        g.Click(shop.powerButton!.Name);
        g.BetweenPresses();
        g.Click(shop.sizeButton!.Name);
        var head = Objects.FindObjectOfType<Head>()!;
        Assert.Equal(2, head.amount);
        Assert.Equal(new Vec3(0.4f, 0.4f, 0.4f), head.Transform.LocalScale);
        // Each track is bought once from level 0, so the first entry of each table is what was
        // spent.
        var spent = ShopPrices.Shared.Oil[0] + ShopPrices.Shared.Power[0] + ShopPrices.Shared.Size[0];
        Assert.Equal(10000f - spent, Money, 2);
    }

    [Fact]
    public void ResetAllSells_BringsEveryTrackBackToZero()
    {
        var g = Game(0, p =>
        {
            p.WriteInt("Long", 2);
            p.WriteInt("Oil", 3);
            p.WriteInt("Power", 4);
            p.WriteInt("Size", 5);
        });
        var shop = ShopOf(g);
        Assert.Equal(4, shop.CurrentPowerLevel);
        shop.ResetAllSells();
        shop.CheckButtons();
        Assert.Equal((0, 0, 0, 0), (shop.CurrentLengthLevel, shop.CurrentOilLevel, shop.CurrentPowerLevel, shop.CurrentSizeLevel));
    }
}
