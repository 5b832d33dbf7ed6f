/*
 * Plays whole runs in a GameHarness and checks how GameManager moves between menu, run, result
 * card and the scene reload after a cleared level. Each test builds its own game, mostly through
 * LaterLaunch, then acts by button name or by calling the manager directly. Screens change after
 * delays, so tests advance the game with Seconds or Frames before reading them. Results are read
 * back from the shown screens, the Prefs store and the calls recorded by the harness's publisher.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

public class RunFlowTests
{
    /// <summary>
    /// With First stored as 1 the game opens on the menu instead of starting a run by itself. The
    /// extra seeds are written after it, so a test can add its own keys.
    /// </summary>
    private static GameHarness LaterLaunch(Action<PreferenceStore>? more = null) =>
        new(seedPrefs: p => { p.WriteInt("First", 1); more?.Invoke(p); });

    [Fact]
    public void FirstLaunch_StartsTheRunBy_Itself_AfterPointTwoSeconds()
    {
        var g = new GameHarness();
        var gm = g.Manager;
        Assert.False(g.IsShown(gm._menu));
        Assert.False(g.IsShown(gm._game));
        // A quarter of a second is just past the 0.2 s delay, and neither screen shows before it.
        g.Seconds(0.25);
        Assert.True(g.IsShown(gm._game));
        Assert.Equal(1, Prefs.ReadInt("First", 0));
        Assert.True(gm.currentOilUI!.IsSpending);
    }

    [Fact]
    public void LaterLaunch_ShowsTheMenu_AndPlayStartsTheRun()
    {
        var g = LaterLaunch();
        var gm = g.Manager;
        var started = 0;
        gm.OnGameStart += () => started++;
        Assert.True(g.IsShown(gm._menu));
        // A full second passes, far more than the first launch's delay, to show that the menu
        // waits for the button.
        g.Seconds(1);
        Assert.False(g.IsShown(gm._game));
        g.Click("PlayButton");
        Assert.True(g.IsShown(gm._game));
        Assert.False(g.IsShown(gm._menu));
        Assert.Equal(1, started);
        Assert.Equal(0f, gm._joy!.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(true, "Out of fuel!")]
    [InlineData(false, "Round over!")]
    public void TheResultCard_SaysWhyTheRunEnded(bool fuelRanOut, string title)
    {
        var g = LaterLaunch();
        // With no rewarded video on hand, both ways of ending land on the plain result card.
        g.Publisher.VideoAvailable = false;
        g.Click("PlayButton");
        g.Seconds(1);
        if (fuelRanOut) Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
        else g.StopRun();
        var gm = g.Manager;
        Assert.True(g.IsShown(gm._outOf));
        // The title is found by object name, so renaming Card, Header or Title in the scene breaks
        // this lookup.
        Assert.Equal(title, gm._outOf!.Transform.Find("Card")!.Find("Header")!.Find("Title")!.GetComponent<Label>()!.Text);
        // No button is pressed here: the card gives way to the menu by itself within two seconds.
        g.Seconds(2);
        Assert.True(g.IsShown(gm._menu));
        Assert.False(g.IsShown(gm._outOf));
    }

    [Fact]
    public void FinishedFlag_BlocksEveryGuardedEntry()
    {
        var g = LaterLaunch();
        var gm = g.Manager;
        gm.StartGame();
        gm.FinishLevel();
        Assert.True(gm.IsFinished);
        Assert.Equal(1, Prefs.ReadInt("Level", 0));
        // The counters are attached after the real start and finish, so anything they count comes
        // from the calls below, which the finished flag must turn away.
        var ends = 0;
        var starts = 0;
        gm.OnGameEnd += () => ends++;
        gm.OnGameStart += () => starts++;
        gm.OilLostNoRV();
        gm.OilLostOilRV();
        gm.ShowBonusLevelRVScreen();
        gm.BackToMenu();
        gm.StartGame();
        gm.FinishLevel();
        // Leaves time for a delayed return to the menu to show up, had one of the calls started
        // it; EndGame's return fits within 1.3 s.
        g.Seconds(1.5);
        Assert.Equal(0, ends);
        Assert.Equal(0, starts);
        // The level went from 0 to 1 on the first finish, and a second one getting through would
        // make it 2.
        Assert.Equal(1, Prefs.ReadInt("Level", 0));
        Assert.False(g.IsShown(gm._outOfOilRv));
        Assert.Single(g.Publisher.Calls, c => c.StartsWith("OnGameFinished"));
        Assert.Contains("OnGameFinished True 0 0", g.Publisher.Calls);
    }

    [Fact]
    public void FinishLevel_ResetsTracks_AndReloadsTheMainScene()
    {
        var g = LaterLaunch(p => { p.WriteInt("Long", 3); p.WriteInt("Power", 2); p.WriteFloat("Money", 42.9f); });
        var gm = g.Manager;
        gm.StartGame();
        gm.FinishLevel();
        // The fallback of 5 differs from the expected 0, so the reset has to store a zero; merely
        // deleting the key would fail.
        Assert.Equal(0, Prefs.ReadInt("Long", 5));
        Assert.Equal(0, Prefs.ReadInt("Power", 5));
        // The reported balance is cut to a whole number: 42.9 goes out as 42.
        Assert.Contains("OnGameFinished True 42 0", g.Publisher.Calls);
        g.Seconds(2.2);
        // The reload destroys the old manager, so gm is dead from here on and Instance must yield
        // the new scene's manager, whose finished flag starts clear.
        Assert.True(gm.GameObject.IsDestroyed);
        Assert.NotSame(gm, GameManager.Instance);
        Assert.False(GameManager.Instance!.IsFinished);
    }

    [Fact]
    public void TheLevelCompleteCard_NamesTheFinishedLevel_AndWhatTheRunEarned()
    {
        // The store holds the number of cleared levels, one less than the level shown: 4 stored
        // means Level 5 is being played, and finishing it stores 5.
        var g = LaterLaunch(p => p.WriteInt("Level", 4));
        var gm = g.Manager;
        gm.StartGame();
        Objects.FindObjectOfType<Sell>()!.deltaMoney = 317.2f;
        gm.FinishLevel();
        Assert.True(g.IsShown(gm._finish));
        var summary = gm._finish!.GetComponent<LevelCompleteSummary>()!;
        Assert.Equal("Level 5", summary.LevelText!.Text);
        // Earnings are rounded up for the card, so 317.2 reads +318.
        Assert.Equal("+318", summary.Earned!.Text);
        Assert.Equal(5, Prefs.ReadInt("Level", 0));
    }

    [Fact]
    public void GetXMoney_AddsTwiceTheRoundedUpEarnings()
    {
        var g = LaterLaunch(p => p.WriteFloat("Money", 100f));
        var gm = g.Manager;
        gm.StartGame();
        Objects.FindObjectOfType<Sell>()!.deltaMoney = 10.2f;
        gm.GetXMoney();
        // Rounding comes before doubling: 10.2 becomes 11, twice that is 22, and 100 + 22 = 122.
        // Doubling first would give 20.4, then 21, and a balance of 121.
        Assert.Equal(122f, Prefs.ReadFloat("Money", 0));
        Assert.Contains("ShowRewardedVideo GEtXmoney", g.Publisher.Calls);
    }

    [Fact]
    public void GetXMoney_WithoutAVideo_DoesNothing()
    {
        var g = LaterLaunch(p => p.WriteFloat("Money", 100f));
        g.Publisher.VideoAvailable = false;
        g.Manager.StartGame();
        Objects.FindObjectOfType<Sell>()!.deltaMoney = 10.2f;
        g.Manager.GetXMoney();
        // The wait would reveal a late payment or a late return to the menu; the run must still be
        // on screen.
        g.Seconds(1.5);
        Assert.Equal(100f, Prefs.ReadFloat("Money", 0));
        Assert.True(g.IsShown(g.Manager._game));
    }

    /// <summary>
    /// BackToMenu adds two to the count of games between interstitials, OilLostNoRV adds one and
    /// EndGame adds none.
    /// </summary>
    [Theory]
    [InlineData("BackToMenu", 2)]
    [InlineData("OilLostNoRV", 1)]
    [InlineData("EndGame", 0)]
    public void InterstitialGameCount_PerWayBackToTheMenu(string end, int counted)
    {
        var g = LaterLaunch();
        var gm = g.Manager;
        gm.StartGame();
        switch (end)
        {
            case "BackToMenu": gm.BackToMenu(); break;
            case "OilLostNoRV": gm.OilLostNoRV(); break;
            default: gm.EndGame(); break;
        }
        g.Seconds(2);
        var ads = Objects.FindObjectOfType<Ads>()!;
        // The next count tells how many came before it: it returns true at the configured 3.
        var before = 0;
        while (!ads.AddGameBetween()) before++;
        // The loop counts the false answers. With nothing counted they are false, false, true, so
        // before is 2; with two already counted the first call returns true and before is 0.
        Assert.Equal(3 - 1 - counted, before);
        Assert.True(g.IsShown(gm._menu));
    }

    [Fact]
    public void EndGame_WindsUpTheRun_AndRatingPromptComesOnceEver()
    {
        var g = LaterLaunch();
        var gm = g.Manager;
        // Five runs go two past the third, so a prompt that came back on the fourth or fifth would
        // appear as a second call.
        for (var run = 1; run <= 5; run++)
        {
            gm.StartGame();
            gm.EndGame();
            g.Seconds(1.3);
            Assert.True(g.IsShown(gm._menu));
            Assert.Equal(run, Prefs.ReadInt("QuokkaBucketGameCount", 0));
            Assert.Equal(run, Prefs.ReadInt("Return_From_Game", 0));
        }
        // Third finished run over all launches asks once; never again.
        Assert.Single(g.Publisher.Calls, c => c == "TryToShowAppRater");
        Assert.Equal(1, Prefs.ReadInt("RateUsShown", 0));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ShopCanvas_ShownFromTheThirdReturnOn(int returnsBefore, bool shownAfterNextReturn)
    {
        // Seeded one lower because the run below adds a return itself: for 3 the store starts at
        // 2, EndGame makes it 3 and the shop canvas appears; for 2 it goes from 1 to 2 and stays
        // hidden.
        var g = LaterLaunch(p => p.WriteInt("Return_From_Game", returnsBefore - 1));
        var gm = g.Manager;
        Assert.False(ShopCanvas.Instance!.IsShown);
        gm.StartGame();
        gm.EndGame();
        g.Seconds(1.3);
        Assert.Equal(returnsBefore, gm.ReturnCount);
        Assert.Equal(shownAfterNextReturn, ShopCanvas.Instance!.IsShown);
        // Starting another run hides the canvas whether or not it was showing.
        gm.StartGame();
        Assert.False(ShopCanvas.Instance!.IsShown);
    }

    [Fact]
    public void FreshStore_Defaults()
    {
        // Nothing is seeded. The harness is built for its effect, as the lookups below read the
        // game it has set up.
        _ = new GameHarness();
        Assert.Equal(0f, Prefs.ReadFloat("Money", 0));
        Assert.True(Objects.FindObjectOfType<GameProperties>()!.IsSoundEnable());
        Assert.Equal("Level 1", Progress.Instance!._level!.Text);
        // A missing Sound key counts as on and a stored 2 as off, and the change is seen at once
        // without rebuilding the game.
        Prefs.WriteInt("Sound", 2);
        Assert.False(Objects.FindObjectOfType<GameProperties>()!.IsSoundEnable());
    }

    /// <summary>
    /// The balance is cut, not rounded: 999.9 shows 999, where rounding would give 1000. By 1500
    /// the short form with k is in use.
    /// </summary>
    [Theory]
    [InlineData(12.7f, "12")]
    [InlineData(999.9f, "999")]
    [InlineData(1500f, "1.5k")]
    public void MoneyCounter_ShowsTheWholeBalance(float money, string shown)
    {
        var g = LaterLaunch();
        Prefs.WriteFloat("Money", money);
        // The store is written behind the counter's back, and one frame is enough for its text to
        // catch up.
        g.Frames(1);
        Assert.Equal(shown, Objects.FindObjectOfType<Money>()!.text!.Text);
    }
}
