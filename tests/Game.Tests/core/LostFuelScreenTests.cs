using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

public class LostFuelScreenTests
{
    private static GameHarness Running(bool video, bool fsSooner = false)
    {
        var g = new GameHarness(seedPrefs: p => { p.WriteInt("First", 1); p.WriteInt("RateUsShown", 1); });
        g.Publisher.VideoAvailable = video;
        Preloader.FSSoonerConfig = new FSSoonerConfig { IsEnabled = fsSooner };
        g.Manager.StartGame();
        return g;
    }

    private static void SetProgress(float bar) => Progress.Instance!._slider!.Value = bar;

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
        oil.Joystick = new Steady(new Vec2(1, 0));
        g.Seconds(1);
        Assert.True(g.IsShown(g.Manager._outOf) || g.IsShown(g.Manager._menu));
    }

    private sealed class Steady(Vec2 d) : MoveDirection
    {
        public Vec2 Direction => d;
    }
}
