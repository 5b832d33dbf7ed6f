/*
 * Checks that two presses close together on the menu, the shops, the settings and the buttons of a
 * run act once. Tests launch through Menu, ShopGame or BoosterGame, press with TwoPresses at a
 * given gap, then count events, publisher calls, prefs or money. BetweenPresses lets enough time
 * pass for the next press to count as a new choice, so it must stand before each deliberate second
 * press.
 */
using DigWall.Game;
using DigWall.Game.Tests.Inventory;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

/// <summary>
/// One press, one choice on the menu, the shops and the run's own buttons: two presses close together start, buy,
/// show and end one thing; a deliberate press a moment later is a new choice.
/// </summary>
public class OnePressMenuTests
{
    /// <summary>
    /// The "First" pref makes the launch stop at the menu instead of going into a run. Money
    /// defaults to 0, so tests that buy something must pass an amount.
    /// </summary>
    private static GameHarness Menu(float money = 0, Action? configure = null) => new(seedPrefs: p =>
    {
        p.WriteInt("First", 1);
        p.WriteInt("RateUsShown", 1);
        p.WriteFloat("Money", money);
    }, configure: configure);

    /// <summary>
    /// Compares the whole recorded text, tag included, so a video asked for under another tag is
    /// not counted.
    /// </summary>
    private static int Calls(GameHarness g, string call) => g.Publisher.Calls.Count(c => c == call);

    [Theory]
    [MemberData(nameof(GameHarness.QuickGaps), MemberType = typeof(GameHarness))]
    public void Play_StartsOneRun(int gap)
    {
        var g = Menu();
        var starts = 0;
        // Counts the event itself: a second start would not show in the check that the game screen
        // is up.
        g.Manager.OnGameStart += () => starts++;
        g.TwoPresses("PlayButton", gap);
        Assert.Equal(1, starts);
        Assert.True(g.IsShown(g.Manager._game));
    }

    [Theory]
    [MemberData(nameof(GameHarness.QuickGaps), MemberType = typeof(GameHarness))]
    public void TheStartBoost_ShowsOneVideo_AndStartsOneBoostedRun(int gap)
    {
        var g = Menu(configure: () => Preloader.ABTestConfig.RVStartBoost = true);
        var starts = 0;
        g.Manager.OnGameStart += () => starts++;
        g.Seconds(0.6);
        g.TwoPresses("BoostRV", gap);
        Assert.Equal(1, Calls(g, "ShowRewardedVideo Boost_game_Multiplier"));
        Assert.Equal(1, starts);
        Assert.True(g.Manager.BoostLevel);
    }

    [Fact]
    public void AStartBoostVideoClosedEarly_LeavesTheMenu_WhichTakesPressesAgainAMomentLater()
    {
        var g = Menu(configure: () => Preloader.ABTestConfig.RVStartBoost = true);
        // The video is shown but not watched to its end, so no run starts and the menu stays.
        g.Publisher.VideoResult = false;
        g.Seconds(0.6);
        g.TwoPresses("BoostRV", 3);
        Assert.Equal(1, Calls(g, "ShowRewardedVideo Boost_game_Multiplier"));
        // The pause after a press covers the whole menu, not just the button pressed: Play refuses
        // a click here and accepts the same click after BetweenPresses.
        Assert.Throws<InvalidOperationException>(() => g.Click("PlayButton"));
        g.BetweenPresses();
        g.Click("PlayButton");
        Assert.True(g.IsShown(g.Manager._game));
    }

    [Theory]
    [MemberData(nameof(GameHarness.QuickGaps), MemberType = typeof(GameHarness))]
    public void ATrackBuy_BuysOneLevel_AndADeliberatePressLaterBuysTheNext(int gap)
    {
        // Enough money for both levels bought here, so it is not a lack of money that stops the
        // second press.
        var g = Menu(money: 100000);
        var shop = g.Manager.GetComponent<Shop>()!;
        g.TwoPresses(shop.oilButton!, gap);
        Assert.Equal(1, Prefs.ReadInt("Oil", 0));
        // One price gone from the balance; a level counted once but paid twice would fail here.
        Assert.Equal(100000f - ShopPrices.Shared.Oil[0], Prefs.ReadFloat("Money", 0), 2);
        g.BetweenPresses();
        g.Click(shop.oilButton!);
        Assert.Equal(2, Prefs.ReadInt("Oil", 0));
    }

    [Theory]
    [MemberData(nameof(GameHarness.QuickGaps), MemberType = typeof(GameHarness))]
    public void ATrackBuyByVideo_ShowsOneVideo_AndBuysOneLevel(int gap)
    {
        // Enough for a third of the first price, not for all of it: the video offer shows.
        var g = Menu(money: ShopPrices.Shared.Long[0] / 2f);
        var shop = g.Manager.GetComponent<Shop>()!;
        Assert.True(shop.RvlongButton!.GameObject.ActiveInHierarchy);
        g.TwoPresses(shop.RvlongButton, gap);
        // The video is tagged LengthUpgrade, while the level it buys is stored under "Long".
        Assert.Equal(1, Calls(g, "ShowRewardedVideo LengthUpgrade"));
        Assert.Equal(1, Prefs.ReadInt("Long", 0));
    }

    [Theory]
    [MemberData(nameof(GameHarness.QuickGaps), MemberType = typeof(GameHarness))]
    public void AnItemBuy_BuysOne(int gap)
    {
        // ShopGame holds the harness as Game and is disposed at the end of the test. Rows are
        // looked up only after Show and two frames.
        using var g = new ShopGame(p => p.WriteFloat("Money", 100000));
        g.Upgrades.Show();
        g.Frames(2);
        var row = g.Row("Multiplier");
        g.Game.TwoPresses(row._button!, gap);
        Assert.Equal(1, g.Inventory.GetInventoryCount(g.Item("Multiplier")));
        // GetPrice is asked after the purchase, so this also needs the price to stay the same once
        // one is owned. Precision 0 compares whole units of money.
        Assert.Equal(100000f - g.Inventory.GetPrice(g.Item("Multiplier")) * 1f, g.Inventory.CurrentBalance(), 0);
    }

    [Theory]
    [MemberData(nameof(GameHarness.QuickGaps), MemberType = typeof(GameHarness))]
    public void AnItemBuyByVideo_ShowsOneVideo(int gap)
    {
        using var g = new ShopGame(p => p.WriteFloat("Money", 500));
        g.Upgrades.Show();
        g.Frames(2);
        var offer = g.Row("Multiplier").rVGroup.Visuals!.GetComponent<Button>()!;
        // Checked first, so that a missing offer fails here and not as a wrong video count.
        Assert.True(offer.GameObject.ActiveInHierarchy);
        g.Game.TwoPresses(offer, gap);
        Assert.Equal(1, Calls(g.Game, "ShowRewardedVideo UpgradeShopRV"));
        Assert.Equal(1, g.Inventory.GetInventoryCount(g.Item("Multiplier")));
    }

    [Theory]
    [MemberData(nameof(GameHarness.QuickGaps), MemberType = typeof(GameHarness))]
    public void ASkinUnlock_PaysOnce_AndItsPopupStaysForTheNextPress(int gap)
    {
        // With ShopMissions off the skin is unlocked for money, which the balance check below
        // relies on.
        using var g = new ShopGame(p => p.WriteFloat("Money", 100000), () => Preloader.ShopConfig = new ShopConfig { ShopMissions = false });
        g.Skins.Show();
        g.Frames(2);
        var red = g.Row("FireRed");
        g.Game.TwoPresses(red._button!, gap);
        Assert.Equal(100000f - g.Inventory.GetPrice(g.Item("FireRed")), g.Inventory.CurrentBalance(), 0);
        // The second press must not close the popup that the first one opened.
        Assert.True(g.Skins.UnlockPopUp!.GameObject.ActiveInHierarchy);
        g.Game.BetweenPresses();
        g.Game.TwoPresses("Ok", gap);
        Assert.False(g.Skins.UnlockPopUp.GameObject.ActiveInHierarchy);
        // Neither press on Ok may fall through the closing popup and start a run.
        Assert.False(g.Game.IsShown(g.Game.Manager._game));
    }

    /// <summary>
    /// Uses PressGaps where the other theories here use QuickGaps, because ending a run takes time
    /// to wind down and a later second press must not end it again.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameHarness.PressGaps), MemberType = typeof(GameHarness))]
    public void Stop_EndsTheRunOnce(int gap)
    {
        var g = Menu();
        var ends = 0;
        g.Manager.OnGameEnd += () => ends++;
        g.Click("PlayButton");
        g.Seconds(0.5);
        // Stop asks first while fuel is left; the answer that ends the round is the press that pays and counts.
        g.Click("HomeButton");
        g.TwoPresses("EndRound", gap);
        // Long enough for the run to wind down, so a late second end would be counted too.
        g.Seconds(3);
        Assert.Equal(1, ends);
        Assert.True(g.IsShown(g.Manager._menu));
    }

    [Theory]
    [MemberData(nameof(GameHarness.QuickGaps), MemberType = typeof(GameHarness))]
    public void TheBoostButton_GivesOneBoost(int gap)
    {
        var g = Boosters.BoosterGame.Launch(more: p => p.WriteInt(ExcavatorBoosterController.FirstUseKey, 1));
        Boosters.BoosterGame.RunToOffer(g);
        var controller = Boosters.BoosterGame.Controller;
        Assert.True(g.IsShown(controller.BoostButton));
        g.TwoPresses("BoostFace", gap);
        // The boost is counted by the interstitials shown: two would mean that the second press
        // was taken as well.
        Assert.Equal(1, g.Publisher.Interstitials);
    }

    [Theory]
    [MemberData(nameof(GameHarness.QuickGaps), MemberType = typeof(GameHarness))]
    public void TheRunsMultiplierOffer_ShowsOneVideo(int gap)
    {
        var g = Menu(configure: () => Preloader.ABTestConfig.MultiplierButton = true);
        Prefs.WriteInt("Sell_First_Time_RV", 1);
        g.Click("PlayButton");
        // Progress is set by hand and given three frames, so the offer is up before it is pressed.
        Progress.Instance!._slider!.Value = 0.3f;
        g.Frames(3);
        g.TwoPresses("MultiplierRV", gap);
        // Matches the start of the call, so a video under any tag counts.
        Assert.Equal(1, g.Publisher.Calls.Count(c => c.StartsWith("ShowRewardedVideo")));
    }

    /// <summary>
    /// Inactive objects are included, so the screen can still be found, and reported as hidden,
    /// after it closes.
    /// </summary>
    private static bool SettingsShown(GameHarness g) => g.IsShown(Objects.FindObjectOfType<Settings>(includeInactive: true)!.GameObject);

    [Theory]
    [MemberData(nameof(GameHarness.QuickGaps), MemberType = typeof(GameHarness))]
    public void TheSettingsScreen_OpensOnce_AndClosesOnce(int gap)
    {
        var g = Menu();
        // Its close control lies over the settings button, and the tap-outside backdrop over everything else.
        g.TwoPresses("SettingsButton", gap);
        Assert.True(SettingsShown(g));
        // Without this pause the first press on the close control could be swallowed as a repeat
        // of the opening one.
        g.BetweenPresses();
        g.TwoPresses("CloseSettings", gap);
        Assert.False(SettingsShown(g));
    }

    [Theory]
    [MemberData(nameof(GameHarness.QuickGaps), MemberType = typeof(GameHarness))]
    public void AShopTab_OpensItsScreenOnce(int gap)
    {
        using var g = new ShopGame();
        g.Game.TwoPresses("SkinsTab", gap);
        Assert.True(g.Skins.Screen!.ActiveInHierarchy);
        // The tabs take all input away while they resize.
        Assert.True(g.Game.Host.RunUntil(() => g.Game.Runtime.Ui.Enabled, 1));
        // Input being back on is not enough: the pause after a press must also have passed before
        // the close is pressed.
        g.Game.BetweenPresses();
        // Looked up by name inside the skins screen, so a "Close" elsewhere cannot be picked.
        g.Game.TwoPresses(g.Skins.Screen.GetComponentsInChildren<Button>().First(b => b.Name == "Close"), gap);
        Assert.False(g.Skins.Screen.ActiveInHierarchy);
    }

    [Fact]
    public void Escape_at_once_after_a_skin_buy_closes_its_popup_and_only_that()
    {
        using var g = new ShopGame(p => p.WriteFloat("Money", 100000), () => Preloader.ShopConfig = new ShopConfig { ShopMissions = false });
        g.Skins.Show();
        g.Frames(2);
        g.Game.Click(g.Row("FireRed")._button!);
        Assert.True(g.Skins.UnlockPopUp!.GameObject.ActiveInHierarchy);
        // No BetweenPresses on purpose: the key must work in the very moment when a second pointer
        // press is ignored.
        Services.KeyboardWalkTests.Tap(g.Game, Key.Escape);
        Assert.False(PauseMenu.IsPaused, "Escape paused the game under the popup");
        Assert.False(g.Skins.UnlockPopUp.GameObject.ActiveInHierarchy);
        // One key press closes one layer: the popup goes, the shop screen under it stays and the
        // game is not paused.
        Assert.True(g.Skins.Screen!.ActiveInHierarchy);
    }
}
