/*
 * Checks how the selling zone builds its run multiplier and how its video button offers to
 * multiply a run's earnings. A test starts an EconomyGame with seeded preferences and A/B
 * settings, starts a run through the manager, then moves the progress bar or calls the zone
 * directly. The zone's chosenMultiplier grows by 0.1 for each multiplier item and triples for a
 * boosted run, while the button multiplies deltaMoney, the money earned so far in the run.
 * Settings must be in place before the game is built, and frames must pass before a change of
 * progress reaches the button.
 */
namespace DigWall.Game.Tests.Economy;

public class SellMultiplierTests
{
    /// <summary>
    /// Seeds the item count first and the caller's preferences after it, so a test can overwrite
    /// any seeded value. The second lambda sets the switches that decide whether the start boost
    /// and the button exist at all.
    /// </summary>
    private static EconomyGame Game(int multiplierItems = 0, bool startBoost = false, bool button = true, Action<PreferenceStore>? prefs = null) =>
        new(p =>
        {
            p.WriteInt("Unlocked_Multiplier", multiplierItems);
            prefs?.Invoke(p);
        }, () =>
        {
            Preloader.ABTestConfig.RVStartBoost = startBoost;
            Preloader.ABTestConfig.MultiplierButton = button;
        });

    /// <summary>
    /// Writes the slider directly instead of digging. The bar is a fraction, so 0.2 is twenty per
    /// cent, and Progress.Instance exists only once the game has been built.
    /// </summary>
    private static void SetProgress(float bar) => Progress.Instance!._slider!.Value = bar;

    /// <summary>
    /// Two items give 1 + 2 × 0.1 = 1.2, and the start boost triples that to 3.6. A coin of
    /// denomination 5 is worth 5, so it pays 5 × 3.6 = 18.
    /// </summary>
    [Fact]
    public void ARunBoostedAtStart_WithTwoMultiplierItems_PaysThreePointSixTimes_AndTheButtonOffersTwice()
    {
        using var g = Game(multiplierItems: 2, startBoost: true);
        var sell = g.Zone;
        // BoostLevel has to be set before StartGame, since the run's multiplier is fixed as the
        // run starts.
        g.Manager.BoostLevel = true;
        g.Manager.StartGame();
        Assert.Equal(3.6f, sell.chosenMultiplier, 5);
        Assert.True(sell._MultiplierObject!.ActiveSelf);
        Assert.Equal("X3.6", sell._MultiplierText!.Text);
        sell.EarnCoin(5);
        Assert.Equal(18f, g.Money, 4);

        SetProgress(0.2f);
        g.Frames(2);
        Assert.True(sell._MultiplierRV!.ActiveSelf);
        // A run already boosted at its start is offered only a doubling; the unboosted run in the
        // next test is offered three times.
        Assert.Equal(2, sell.RVmultiplier);
    }

    [Fact]
    public void WithNoMultiplierAtAll_TheBadgeIsHidden_AndTheButtonOffersThreeTimes()
    {
        using var g = Game();
        var sell = g.Zone;
        g.Manager.StartGame();
        Assert.Equal(1f, sell.chosenMultiplier);
        Assert.False(sell._MultiplierObject!.ActiveSelf);
        SetProgress(0.5f);
        g.Frames(2);
        Assert.Equal(3, sell.RVmultiplier);
    }

    /// <summary>
    /// Three items give 1.3 on the menu and 1.3 × 3 = 3.9 in the boosted run. Going back to the
    /// menu must drop the factor of three but keep the items' share.
    /// </summary>
    [Fact]
    public void TheStartBoost_LastsOneRun_AndTheMenuShowsTheItemsMultiplier()
    {
        using var g = Game(multiplierItems: 3, startBoost: true);
        var sell = g.Zone;
        Assert.Equal("X1.3", sell._MultiplierText!.Text);
        Assert.True(sell._MultiplierObject!.ActiveSelf);
        g.Manager.BoostLevel = true;
        g.Manager.StartGame();
        Assert.Equal("X3.9", sell._MultiplierText.Text);
        g.Manager.BackToMenu();
        g.Seconds(1);
        Assert.Equal(1.3f, sell.chosenMultiplier, 5);
        Assert.Equal("X1.3", sell._MultiplierText.Text);
    }

    /// <summary>
    /// No run is started here: the purchase event alone has to lift the multiplier from 1.1 to 1.2
    /// and rewrite the badge.
    /// </summary>
    [Fact]
    public void BuyingAMultiplierItem_RaisesTheRunMultiplier()
    {
        using var g = Game(multiplierItems: 1);
        var sell = g.Zone;
        Assert.Equal(1.1f, sell.chosenMultiplier, 5);
        g.Inventory.UnlockItem(g.Item("Multiplier"));
        Assert.Equal(1.2f, sell.chosenMultiplier, 5);
        Assert.Equal("X1.2", sell._MultiplierText!.Text);
    }

    [Fact]
    public void TheMultiplierBooster_MultipliesTheRunMultiplier()
    {
        using var g = Game(multiplierItems: 2);
        var sell = g.Zone;
        g.Manager.StartGame();
        // The booster multiplies what is already there, 1.2 × 3 = 3.6, instead of replacing it
        // with 3.
        sell.AugmentMultiplier(3);
        Assert.Equal(3.6f, sell.chosenMultiplier, 5);
        Assert.Equal("X3.6", sell._MultiplierText!.Text);
    }

    /// <summary>
    /// The rows sit on both sides of the 0.20 threshold, which is itself included. A first use
    /// needs no video to be available and shows no video icon, but it still waits for twenty per
    /// cent.
    /// </summary>
    [Theory]
    [InlineData(0.19f, true, false, false, false)]
    [InlineData(0.20f, true, false, true, true)]
    [InlineData(0.20f, false, false, false, false)]
    [InlineData(0.20f, false, true, true, false)]
    [InlineData(0.19f, false, true, false, false)]
    public void TheMultiplierButton_ShowsFromTwentyPerCent_WhenAVideoIsThere_OrAtOnceForTheFreeFirstUse(
        float bar, bool videoAvailable, bool firstUse, bool shown, bool videoIcon)
    {
        // The preference stores whether the free use is spent, so a first use is seeded as 0.
        using var g = Game(prefs: p => p.WriteInt("Sell_First_Time_RV", firstUse ? 0 : 1));
        g.Game.Publisher.VideoAvailable = videoAvailable;
        var sell = g.Zone;
        g.Manager.StartGame();
        SetProgress(bar);
        g.Frames(3);
        Assert.Equal(shown, sell._MultiplierRV!.ActiveSelf);
        // The icon is compared only when the button is visible, because a hidden button's icon
        // says nothing to the player.
        if (shown) Assert.Equal(videoIcon, sell._VideoImage!.ActiveSelf);
    }

    /// <summary>
    /// Ignoring the offer must not use up the free first use, yet the button may not carry over
    /// into the next run before the bar has reached twenty per cent again.
    /// </summary>
    [Fact]
    public void AnOfferLeftUnanswered_GoesWithItsRun_AndTheNextRunOffersAgainFromTwentyPerCent()
    {
        using var g = Game(multiplierItems: 0, prefs: p => p.WriteInt("Sell_First_Time_RV", 0));
        var sell = g.Zone;
        g.Manager.StartGame();
        SetProgress(0.3f);
        g.Frames(3);
        Assert.True(sell._MultiplierRV!.ActiveSelf);
        g.Manager.BackToMenu();
        g.Seconds(3);

        g.Manager.BoostLevel = false;
        g.Manager.StartGame();
        g.Frames(3);
        // The new run has to begin with an empty bar, otherwise the hidden button below would
        // prove nothing about the threshold.
        Assert.Equal(0, Progress.Instance!.Pr());
        Assert.False(sell._MultiplierRV.ActiveSelf);
        Assert.True(sell.FirstTimeRVBoost);

        sell.deltaMoney = 10.2f;
        SetProgress(0.2f);
        g.Frames(3);
        Assert.True(sell._MultiplierRV.ActiveSelf);
        // Three times 10.2 is 30.6, which the label shows as the whole number 31.
        Assert.Equal("+31", sell._MultiplierRVText!.Text);
    }

    [Fact]
    public void WithTheButtonSwitchedOff_ItNeverShows()
    {
        using var g = Game(button: false);
        g.Manager.StartGame();
        SetProgress(0.9f);
        g.Frames(3);
        Assert.False(g.Zone._MultiplierRV!.ActiveSelf);
    }

    /// <summary>
    /// The amount paid is the rounded one on the label: 100 + 31 = 131, not 130.6. The click also
    /// records the use in the preferences, so later offers require a video.
    /// </summary>
    [Fact]
    public void TheFreeFirstUse_PaysAtOnce_WithoutAVideo()
    {
        using var g = Game(prefs: p => p.WriteFloat("Money", 100));
        var sell = g.Zone;
        g.Manager.StartGame();
        sell.deltaMoney = 10.2f;
        SetProgress(0.3f);
        g.Frames(2);
        Assert.Equal("+31", sell._MultiplierRVText!.Text);
        g.Game.Click("MultiplierRV");
        Assert.Equal(131f, g.Money, 3);
        Assert.True(sell._MultiplierFX!.ActiveSelf);
        Assert.False(sell._MultiplierRV!.ActiveSelf);
        Assert.False(sell.FirstTimeRVBoost);
        Assert.Equal(1, Prefs.ReadInt("Sell_First_Time_RV", 0));
        Assert.DoesNotContain("ShowRewardedVideo Excavator_Multiplier", g.Game.Publisher.Calls);
    }

    /// <summary>
    /// Both outcomes request the video and hide the button, but only a watched one pays the 31 and
    /// starts the effect.
    /// </summary>
    [Theory]
    [InlineData(true, 131f)]
    [InlineData(false, 100f)]
    public void LaterUses_PayOnlyForAWatchedVideo(bool watched, float money)
    {
        using var g = Game(prefs: p =>
        {
            p.WriteFloat("Money", 100);
            p.WriteInt("Sell_First_Time_RV", 1);
        });
        g.Game.Publisher.VideoResult = watched;
        var sell = g.Zone;
        g.Manager.StartGame();
        sell.deltaMoney = 10.2f;
        SetProgress(0.3f);
        g.Frames(2);
        g.Game.Click("MultiplierRV");
        Assert.Contains("ShowRewardedVideo Excavator_Multiplier", g.Game.Publisher.Calls);
        Assert.Equal(money, g.Money, 3);
        Assert.Equal(watched, sell._MultiplierFX!.ActiveSelf);
        Assert.False(sell._MultiplierRV!.ActiveSelf);
    }

    /// <summary>
    /// SetMultyplyer changes X, a factor separate from chosenMultiplier. A coin of denomination 3
    /// is worth 1 and so adds 1.5. The end of the run sets X back to 1 and deltaMoney to 0.
    /// </summary>
    [Fact]
    public void ThePickUpMultiplier_IsShown_AndClearedWithTheEarningsAtTheRunsEnd()
    {
        using var g = Game();
        var sell = g.Zone;
        g.Manager.StartGame();
        sell.SetMultyplyer(1.5f);
        Assert.True(sell._XText!.ActiveSelf);
        Assert.Equal("x1.5", sell._XText.Transform.GetChild(0).GetComponent<Label>()!.Text);
        sell.EarnCoin(3);
        Assert.Equal(1.5f, sell.deltaMoney, 4);
        g.Manager.BackToMenu();
        g.Seconds(1);
        Assert.Equal(1f, sell.X);
        Assert.False(sell._XText.ActiveSelf);
        Assert.Equal(0f, sell.deltaMoney);
    }

    /// <summary>
    /// The manager and the inventory outlive the zone, so a handler left behind would run on a
    /// destroyed object.
    /// </summary>
    [Fact]
    public void DestroyedSellingZone_NoLongerListens()
    {
        using var g = Game(multiplierItems: 1);
        var sell = g.Zone;
        var gm = g.Manager;
        Objects.Destroy(sell.GameObject);
        g.Frames(1);
        // An event with no subscribers is null, hence the empty list as fallback.
        Assert.DoesNotContain(gm.OnGameStart?.GetInvocationList() ?? [], d => d.Target == sell);
        Assert.DoesNotContain(gm.OnGameEnd?.GetInvocationList() ?? [], d => d.Target == sell);
        Assert.DoesNotContain(g.Inventory.OnItemPurchased?.GetInvocationList() ?? [], d => d.Target == sell);
        // Raises the start and purchase events once more, so that a leftover handler would show up
        // as a logged error.
        gm.StartGame();
        g.Inventory.UnlockItem(g.Item("Multiplier"));
        Assert.Empty(g.Errors);
    }
}
