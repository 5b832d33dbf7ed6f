/*
 * Covers the menu's start-boost button: when it is shown and what watching its video does. The
 * button depends on the RVStartBoost switch, on a video being available and on no free upgrade
 * waiting. Its state is refreshed at half-second intervals, so the tests step 0.55 seconds after a
 * change before they read it.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

public class MenuViewTests
{
    private static GameHarness Menu(bool rvStartBoost)
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1));
        Preloader.ABTestConfig = new ABTestConfig { RVStartBoost = rvStartBoost };
        // Re-enter the menu so it reads the switch, as it does whenever the menu is shown.
        g.Manager._menu!.SetActive(false);
        g.Manager._menu.SetActive(true);
        return g;
    }

    [Fact]
    public void BoostButton_FollowsVideoAvailability_WithinHalfASecond()
    {
        var g = Menu(rvStartBoost: true);
        var boost = Objects.FindObjectOfType<MenuView>()!.BoostRV!;
        // The button starts hidden even though a video is available, until the first check has
        // run.
        Assert.False(boost.ActiveSelf);
        g.Seconds(0.55);
        Assert.True(boost.ActiveSelf);
        g.Publisher.VideoAvailable = false;
        g.Seconds(0.55);
        Assert.False(boost.ActiveSelf);
    }

    [Fact]
    public void BoostButton_WaitsWithThePlayButton_WhileAFreeUpgradeWaitsToBeTaken()
    {
        var g = new GameHarness(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("onboarding_game_count", 1);
        }, configure: () => Preloader.OnboardingConfig = new OnboardingConfig { IsEnabled = true });
        // The boost feature is on, so the waiting upgrade is what keeps the button hidden below.
        Preloader.ABTestConfig = new ABTestConfig { RVStartBoost = true };
        g.Manager._menu!.SetActive(false);
        g.Manager._menu.SetActive(true);
        var boost = Objects.FindObjectOfType<MenuView>()!.BoostRV!;
        // A full interval passes first; without it the button would be hidden merely because no
        // check had run yet.
        g.Seconds(0.55);
        Assert.False(g.IsShown(g.Manager.PlayButton));
        Assert.False(boost.ActiveSelf);

        // Taking the free upgrade releases both buttons, the boost at its next check.
        g.Click("longButton");
        g.Seconds(0.55);
        Assert.True(g.IsShown(g.Manager.PlayButton));
        Assert.True(boost.ActiveSelf);
    }

    [Fact]
    public void BoostButton_StaysHidden_WhenTheFeatureIsOff()
    {
        var g = Menu(rvStartBoost: false);
        // Long enough for several checks, any of which could have shown the button.
        g.Seconds(2);
        Assert.False(Objects.FindObjectOfType<MenuView>(includeInactive: true)!.BoostRV!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void WatchingTheBoost_StartsABoostedRun_OnlyWhenWatched(bool watched, bool started)
    {
        var g = Menu(rvStartBoost: true);
        g.Publisher.VideoResult = watched;
        g.Seconds(0.55);
        g.Click("BoostRV");
        Assert.Equal(started, g.IsShown(g.Manager._game));
        Assert.Equal(started, g.Manager.BoostLevel);
        // An unwatched video started no run, so there is nothing to end.
        if (!started) return;
        g.Manager.EndGame();
        g.Seconds(1.3);
        // The boost lasts for one run and is cleared on the way back to the menu.
        Assert.False(g.Manager.BoostLevel);
    }
}
