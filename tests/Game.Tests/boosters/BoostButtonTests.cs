/*
 * Follows the booster offer from launch to reward, using the static helpers of BoosterGame. Launch
 * sets the return count, the flag and any stored values, and RunToOffer plays to the point where a
 * due offer would appear. The button needs a due run, enough progress and an available
 * interstitial. A test then picks the booster with SetBooster, since the offered type is drawn at
 * random, and presses it with Click. The first use ever pays out at once; later ones pay out when
 * the interstitial is over.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;
using static DigWall.Game.Tests.Boosters.BoosterGame;

namespace DigWall.Game.Tests.Boosters;

public class BoostButtonTests
{
    /// <summary>
    /// Even return counts from 6 on bring the offer, so 6 and 8 show it while 5 and 7 do not; with
    /// the flag off even 6 shows nothing.
    /// </summary>
    [Theory]
    [InlineData(5, true, false)]
    [InlineData(6, true, true)]
    [InlineData(7, true, false)]
    [InlineData(8, true, true)]
    [InlineData(6, false, false)]
    public void Offer_ComesInEverySecondRun_FromTheSixthReturn_WithTheFlagOn(int returns, bool flag, bool offered)
    {
        var g = Launch(returns, flag);
        RunToOffer(g);
        Assert.Equal(offered, g.IsShown(Controller.BoostButton));
    }

    [Fact]
    public void Button_WaitsForTheProgressThreshold_BetweenTwentyAndForty()
    {
        var g = Launch();
        g.Manager.StartGame();
        g.Frames(3);
        // The threshold differs from run to run, so the test uses the two sides of its range: 19
        // is below any value it can take, and 40 reaches even the highest.
        ReachProgress(19);
        g.Frames(3);
        Assert.False(g.IsShown(Controller.BoostButton));
        ReachProgress(40);
        g.Frames(2);
        Assert.True(g.IsShown(Controller.BoostButton));
    }

    [Fact]
    public void RunEndingBeforeTheThreshold_DropsTheOffer_AndTheNextRunOnlyOffersWhenDue()
    {
        var g = Launch(returns: 6);
        g.Manager.StartGame();
        g.Frames(3);
        // Going back to the menu raises the return count from 6 to 7 and must cancel the waiting
        // offer, so progress of 40 reached afterwards shows nothing.
        g.Manager.BackToMenu();
        g.Seconds(1);
        Assert.Equal(7, g.Manager.ReturnCount);
        ReachProgress(40);
        g.Frames(3);
        Assert.False(g.IsShown(Controller.BoostButton));
        // Return 7 is odd: no offer in this run at any progress.
        RunToOffer(g);
        Assert.False(g.IsShown(Controller.BoostButton));
    }

    [Fact]
    public void NoInterstitialAvailable_NeverShowsTheButton_UntilOneIs()
    {
        var g = Launch();
        g.Publisher.InterstitialAvailable = false;
        RunToOffer(g);
        g.Seconds(1);
        Assert.False(g.IsShown(Controller.BoostButton));
        // The run is not restarted here: an offer held back for want of an interstitial must
        // appear within a few frames of one becoming available.
        g.Publisher.InterstitialAvailable = true;
        g.Frames(3);
        Assert.True(g.IsShown(Controller.BoostButton));
    }

    [Fact]
    public void FirstClick_IsFree_WithoutVideoIcon_LaterClicks_ShowTheNamedInterstitial()
    {
        var g = Launch(returns: 6);
        var c = Controller;
        var sell = Objects.FindObjectOfType<Sell>()!;
        Assert.True(ExcavatorBoosterController.FirstUse);
        RunToOffer(g);
        // The video icon is hidden because this first click costs no interstitial.
        Assert.False(g.IsShown(c.VideoImage));
        c.SetBooster(BoostButtonType.Multiplier);
        Click();
        Assert.Equal(0, g.Publisher.Interstitials);
        Assert.Equal(3f, sell.chosenMultiplier);
        // The free use is spent both in the running game and in the store.
        Assert.False(ExcavatorBoosterController.FirstUse);
        Assert.Equal(1, Prefs.ReadInt(ExcavatorBoosterController.FirstUseKey, 0));
        Assert.False(g.IsShown(c.BoostButton));

        // Two trips to the menu take the count from 6 to 8. The run at 7 is odd and brings no
        // offer, so it is started and left to reach the next due one.
        g.Manager.BackToMenu();
        g.Seconds(1);
        g.Manager.StartGame();
        g.Frames(3);
        g.Manager.BackToMenu();
        g.Seconds(1);
        Assert.Equal(8, g.Manager.ReturnCount);
        RunToOffer(g);
        Assert.True(g.IsShown(c.BoostButton));
        Assert.True(g.IsShown(c.VideoImage));
        c.SetBooster(BoostButtonType.Multiplier);
        Click();
        // Both clicks are behind us, yet only one interstitial is listed, since the first was
        // free.
        Assert.Equal(new[] { "ShowInterstitial Boost_Multiplier" }, g.Publisher.Calls.Where(x => x.StartsWith("ShowInterstitial")).ToArray());
        // The boost multiplies the current value, so 3 and not 9 shows that the first run's
        // multiplier did not carry over.
        Assert.Equal(3f, sell.chosenMultiplier);
    }

    [Theory]
    [InlineData(BoostButtonType.Missile, "Boost_Missile")]
    [InlineData(BoostButtonType.Multiplier, "Boost_Multiplier")]
    [InlineData(BoostButtonType.ExtraOil, "Boost_ExtraOil")]
    public void LaterClick_AwardsOnlyWhenTheInterstitialIsOver(BoostButtonType type, string interstitial)
    {
        // Marks the free use as already spent, so the click has to go through an interstitial.
        var g = Launch(more: p => p.WriteInt(ExcavatorBoosterController.FirstUseKey, 1));
        var c = Controller;
        var pending = new List<Action>();
        // The publisher puts its completion callback in this list instead of finishing at once.
        // Nothing may be awarded until the test calls pending[0], which stands for the
        // interstitial ending.
        g.Publisher.HoldInterstitial = pending;
        RunToOffer(g);
        var oil = g.Manager.currentOilUI!;
        // Low enough to tell the outcomes apart: sixty more takes it well over 30, while the other
        // boosters leave it below.
        oil.CurrentOilValue = 5;
        var sell = Objects.FindObjectOfType<Sell>()!;
        c.SetBooster(type);
        Click();
        Assert.Contains("ShowInterstitial " + interstitial, g.Publisher.Calls);
        Assert.False(c.Launcher!.GameObject.ActiveSelf);
        Assert.Equal(1f, sell.chosenMultiplier);
        Assert.Single(pending);
        pending[0]();
        Assert.Equal(type == BoostButtonType.Missile, c.Launcher.GameObject.ActiveSelf);
        Assert.Equal(type == BoostButtonType.Multiplier ? 3f : 1f, sell.chosenMultiplier);
        Assert.Equal(type == BoostButtonType.ExtraOil, oil.OilValue > 30);
    }

    [Fact]
    public void Multiplier_OnTopOfARunMultiplier_OfOnePointTwo_GivesThreePointSix()
    {
        var g = Launch();
        RunToOffer(g);
        var sell = Objects.FindObjectOfType<Sell>()!;
        // 1.2 * 3 is 3.6; replacing the value would give 3 and adding to it 4.2.
        sell.chosenMultiplier = 1.2f;
        Controller.SetBooster(BoostButtonType.Multiplier);
        Click();
        Assert.Equal(3.6f, sell.chosenMultiplier, 4);
    }

    /// <summary>
    /// Both cases start at 10, and 10 + 60 is 70. That fits the tank of 80, but the tank of 60
    /// stops it at 60.
    /// </summary>
    [Theory]
    [InlineData(4, 10f, 70f)] // tank of 80: sixty more
    [InlineData(0, 10f, 60f)] // tank of 60: reaching the cap refills to full
    public void ExtraOil_AddsSixty_ThroughTheTankInUse(int oilLevel, float start, float expected)
    {
        var g = Launch(more: p => p.WriteInt("Oil", oilLevel));
        RunToOffer(g);
        var oil = g.Manager.currentOilUI!;
        // Set after the run has reached the offer, so the sum starts from a known amount whatever
        // the run did to the tank.
        oil.CurrentOilValue = start;
        Controller.SetBooster(BoostButtonType.ExtraOil);
        Click();
        Assert.Equal(expected, oil.OilValue, 3);
    }

    [Fact]
    public void Dressing_TakesTheLastMatchingEntry()
    {
        Launch();
        var c = Controller;
        var first = new BoostButtonSettings { ButtonType = BoostButtonType.ExtraOil, ButtonText = "A", color = Color.FromHex("#FF0000") };
        var last = new BoostButtonSettings { ButtonType = BoostButtonType.ExtraOil, ButtonText = "B", sprite = GameArt.CoinIcon, color = Color.FromHex("#00FF00") };
        // Two ExtraOil entries stand on either side of a Missile one. The later must win for text,
        // sprite and colour alike, so a search that stopped at the first match would show "A".
        c.ButtonSettings = new List<BoostButtonSettings> { first, new() { ButtonType = BoostButtonType.Missile, ButtonText = "M" }, last };
        c.SetBooster(BoostButtonType.ExtraOil);
        Assert.Equal(BoostButtonType.ExtraOil, c.CurrentBoost);
        Assert.Equal("B", c.BoostDescription!.Text);
        Assert.Same(GameArt.CoinIcon, c.icon!.Sprite);
        Assert.Equal(last.color, c.icon.Color);
    }

    [Fact]
    public void OfferedType_IsDrawnInThirds()
    {
        var seen = new HashSet<BoostButtonType>();
        // Tries a new game per seed and stops once all three types have turned up. With even
        // draws, the chance of missing one in 40 games is about 3 * (2/3)^40, less than one in a
        // million.
        for (var seed = 1; seed <= 40 && seen.Count < 3; seed++)
        {
            var g = Launch(seed: seed);
            RunToOffer(g);
            Assert.True(g.IsShown(Controller.BoostButton));
            seen.Add(Controller.CurrentBoost);
        }
        Assert.Equal(3, seen.Count);
    }

    /// <summary>
    /// Raises the button's click event directly instead of sending a pointer press, so it first
    /// checks that the button could be pressed at all.
    /// </summary>
    private static void Click()
    {
        var button = Controller.BoostButton!.GetComponentInChildren<Button>()!;
        Assert.True(button.IsInteractable());
        button.OnClick.Invoke();
    }
}
