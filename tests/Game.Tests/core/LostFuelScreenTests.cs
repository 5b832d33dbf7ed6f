/*
 * Exercises what happens when a run's fuel is gone. With a video available the refill card
 * appears, with a money offer if progress is low; without one a plain result leads to the menu.
 * Running brings the game into a run, the tests set progress and earnings directly, and FuelLost
 * then picks the screen from those values, so they must be set before it is called.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

public class LostFuelScreenTests
{
    /// <summary>
    /// RateUsShown is seeded as already done, which keeps the rating prompt out of these runs. The
    /// video and interstitial settings are in place before the run starts.
    /// </summary>
    private static GameHarness Running(bool video, bool fsSooner = false)
    {
        var g = new GameHarness(seedPrefs: p => { p.WriteInt("First", 1); p.WriteInt("RateUsShown", 1); });
        g.Publisher.VideoAvailable = video;
        Preloader.FSSoonerConfig = new FSSoonerConfig { IsEnabled = fsSooner };
        g.Manager.StartGame();
        return g;
    }

    private static void SetProgress(float bar) => Progress.Instance!._slider!.Value = bar;

    /// <summary>
    /// The limit itself is excluded: 0.59 still gets the money offer, 0.60 does not.
    /// </summary>
    [Theory]
    [InlineData(0.59f, true)]
    [InlineData(0.60f, false)]
    public void WithAVideo_RefillOffer_AndMoneyOfferOnlyBelowSixtyPerCent(float bar, bool getX)
    {
        var g = Running(video: true);
        SetProgress(bar);
        Objects.FindObjectOfType<Sell>()!.deltaMoney = 7.1f;
        Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
        var gm = g.Manager;
        Assert.True(g.IsShown(gm._outOfOilRv));
        Assert.False(g.IsShown(gm._game));
        Assert.Equal(getX, g.IsShown(Objects.FindObjectOfType<LostFuelScreen>()!._GetXButton));
        // Earnings are rounded up for display, so 7.1 shows as 8.
        Assert.Equal("+8", Objects.FindObjectOfType<LostFuelScreen>()!._earned!.Text);
        if (getX) Assert.Equal("Get x3", Objects.FindObjectOfType<LostFuelScreen>()!._getX!.Text);
    }

    [Fact]
    public void WithoutAVideo_PlainResult_ThenMenu()
    {
        var g = Running(video: false);
        Objects.FindObjectOfType<Sell>()!.deltaMoney = 3.2f;
        Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
        var gm = g.Manager;
        Assert.True(g.IsShown(gm._outOf));
        Assert.Equal("+4", gm._earned!.Text);
        // The menu is already up after 0.6 seconds, while the result card is checked to be gone a
        // second later.
        g.Seconds(0.6);
        Assert.True(g.IsShown(gm._menu));
        g.Seconds(1);
        Assert.False(g.IsShown(gm._outOf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FsSooner_AsksForTheInterstitialAsSoonAsTheFuelRunsOut(bool fsSooner)
    {
        var g = Running(video: true, fsSooner);
        Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
        // Read before the decline, to show which step asked: the lost-fuel screen gives 1 here,
        // the later decline leaves 0.
        Assert.Equal(fsSooner ? 1 : 0, g.Publisher.Interstitials);
        g.Click("NoThanks");
        g.Seconds(1.3);
        // Declining asks only when the lost-fuel screen has not already asked: one interstitial either way.
        Assert.Equal(1, g.Publisher.Interstitials);
        Assert.True(g.IsShown(g.Manager._menu));
    }

    [Fact]
    public void Refill_ContinuesTheRunWithAFullTank()
    {
        var g = Running(video: true);
        var oil = g.Manager.currentOilUI!;
        // Emptied first, so the 60 read below can come from nothing but the refill.
        oil.CurrentOilValue = 0;
        Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
        g.Click("Refill");
        Assert.True(g.IsShown(g.Manager._game));
        // A full tank at fuel level 0 holds 60; the gauge's scale may be larger with the upgrade shop on.
        Assert.Equal(60f, oil.CurrentOilValue);
        Assert.True(oil.IsSpending);
    }

    [Fact]
    public void TankRunningDry_ReachesTheScreenChoice()
    {
        var g = Running(video: false);
        var oil = g.Manager.currentOilUI!;
        // A tank drains only while the player steers: with no steering a run never ends by itself.
        g.Seconds(3);
        Assert.True(g.IsShown(g.Manager._game));
        oil.CurrentOilValue = 0.5f;
        // A constant direction stands in for the player's hand, so the last half unit drains away.
        oil.Joystick = new Steady(new Vec2(1, 0));
        g.Seconds(1);
        // The result card gives way to the menu within about half a second, so either may be up by
        // now.
        Assert.True(g.IsShown(g.Manager._outOf) || g.IsShown(g.Manager._menu));
    }

    /// <summary>
    /// At 0.30 the money offer is shown and the card has four rows; at 0.80 it is left out and
    /// three remain.
    /// </summary>
    [Theory]
    [InlineData(0.30f, 4)]
    [InlineData(0.80f, 3)]
    public void TheOfferCard_StacksTheShownRowsEvenly_AndTheCoinStaysClearOfTheAmount(float bar, int rows)
    {
        var g = Running(video: true);
        SetProgress(bar);
        Objects.FindObjectOfType<Sell>()!.deltaMoney = 1234f;
        Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
        g.Frames(1);
        var card = (RectTransform)g.Manager._outOfOilRv!.Transform.Find("Card")!;
        var shown = card.GetComponent<CardLayout>()!.Rows.Where(r => r.GameObject.ActiveInHierarchy).Select(r => r.ScreenRect).ToList();
        Assert.Equal(rows, shown.Count);
        // Without the money offer "No thanks" moves up under the refill: every gap is the same, and so is the
        // panel left under the last row.
        var gaps = shown.Zip(shown.Skip(1), (upper, lower) => upper.YMin - lower.YMax).ToList();
        // Each gap is the upper row's bottom minus the lower row's top, so this relies on Rows
        // being listed from top to bottom. Half a pixel is allowed for rounding.
        Assert.All(gaps, gap => Assert.InRange(gap, gaps[0] - 0.5f, gaps[0] + 0.5f));
        // Equal gaps could also be equal overlaps; a positive one rules that out.
        Assert.True(gaps[0] > 0);
        Assert.InRange(shown[^1].YMin - card.ScreenRect.YMin, gaps[0], 3 * gaps[0]);

        var row = card.Find("Earnings")!;
        var coin = ((RectTransform)row.Find("Coin")!).ScreenRect;
        var amount = row.Find("Earned")!.GetComponent<Label>()!;
        Assert.Equal("+1234", amount.Text);
        var text = amount.RectTransform.ScreenRect;
        // MeasureLine works in the label's own units, so the width is scaled by the label's screen
        // width over its own width. A line measuring 80 in a label 200 wide that covers 100 pixels
        // takes up 40 pixels.
        var textRight = text.XMin + amount.MeasureLine(0).X * text.Width / amount.RectTransform.Size.X;
        Assert.True(coin.XMax < text.XMin, $"the coin {coin} runs into the amount {text}");
        // Coin and text are centred on the card as a pair, from the coin's left edge to the end of
        // the drawn text, within 2 pixels.
        Assert.InRange((coin.XMin + textRight) / 2, card.ScreenRect.Center.X - 2, card.ScreenRect.Center.X + 2);
    }

    private sealed class Steady(Vec2 d) : MoveDirection
    {
        public Vec2 Direction => d;
    }
}
