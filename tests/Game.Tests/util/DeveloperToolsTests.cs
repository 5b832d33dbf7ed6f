/*
 * Checks two developer aids: DevelopmentModeOnly, which hides its object outside debug builds, and
 * MoneyCheat, which adds 1,000,000 to the saved Money for ten quick taps on the settings screen.
 * The cheat tests open that screen with 250 Money, tap in game time and read the balance back from
 * Prefs.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Util;

public class DeveloperToolsTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void DevelopmentModeOnly_HidesItsObjectInReleaseBuilds(bool debugBuild, bool shown)
    {
        var rt = new Runtime(1);
        rt.Platform.IsDebugBuild = debugBuild;
        var host = new HeadlessHost(rt);
        var go = new GameObject("DebugPanel");
        go.AddComponent<DevelopmentModeOnly>();
        // Checked before and after a frame: the component settles visibility as it is added, so
        // the build flag must be set earlier.
        Assert.Equal(shown, go.ActiveSelf);
        host.Step();
        Assert.Equal(shown, go.ActiveSelf);
    }

    [Fact]
    public void DevelopmentModeOnly_InADebugBuild_LeavesAHiddenObjectHidden()
    {
        var rt = new Runtime(1);
        rt.Platform.IsDebugBuild = true;
        var go = new GameObject("DebugPanel");
        go.SetActive(false);
        go.AddComponent<DevelopmentModeOnly>();
        new HeadlessHost(rt).Step();
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void TheReleaseGame_HidesTheDeveloperBadgeOfTheSettingsScreen()
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1));
        g.Click("SettingsButton");
        g.BetweenPresses();
        g.Frames(1);
        // The search includes inactive labels, and Single requires a match, so the test cannot
        // pass just because the badge is missing.
        var badge = Objects.FindObjectsOfType<Label>(includeInactive: true).Single(l => l.Name == "DevBuild");
        Assert.False(badge.GameObject.ActiveSelf);
    }

    private static GameHarness OpenSettings()
    {
        var g = new GameHarness(seedPrefs: p => { p.WriteInt("First", 1); p.WriteFloat("Money", 250); });
        g.Click("SettingsButton");
        g.BetweenPresses();
        g.Frames(1);
        return g;
    }

    /// <summary>
    /// Leaves 0.2 seconds between taps, far below the pause that restarts the count.
    /// </summary>
    private static void Tap(GameHarness g, int times)
    {
        for (var i = 0; i < times; i++)
        {
            g.Click("SecretTaps");
            g.Seconds(0.2);
        }
    }

    [Fact]
    public void TenQuickTaps_GrantAMillion_AndShowIt()
    {
        var g = OpenSettings();
        Tap(g, 9);
        Assert.Equal(250f, Prefs.ReadFloat("Money", 0));
        Tap(g, 1);
        Assert.Equal(1000250f, Prefs.ReadFloat("Money", 0));
        Assert.Equal(TextExtension.FloatText(1000250f), Money.Instance!.text!.Text);
    }

    [Fact]
    public void TwentyQuickTaps_GrantItTwice()
    {
        var g = OpenSettings();
        // The count begins again after each grant: 250 + 2 x 1,000,000.
        Tap(g, 20);
        Assert.Equal(2000250f, Prefs.ReadFloat("Money", 0));
    }

    [Fact]
    public void APauseOfSixSeconds_StartsTheCountAgain()
    {
        var g = OpenSettings();
        Tap(g, 9);
        g.Seconds(7);
        // After the pause this tap counts as the first, not the tenth; eight more make nine, and
        // the one after them pays out.
        Tap(g, 1);
        Assert.Equal(250f, Prefs.ReadFloat("Money", 0));
        Tap(g, 8);
        Assert.Equal(250f, Prefs.ReadFloat("Money", 0));
        Tap(g, 1);
        Assert.Equal(1000250f, Prefs.ReadFloat("Money", 0));
    }

    [Fact]
    public void TapsWhileTheSettingsAreClosed_DoNotCount()
    {
        var g = OpenSettings();
        var cheat = Objects.FindObjectOfType<MoneyCheat>()!;
        Tap(g, 5);
        g.Click("CloseSettings");
        g.Seconds(4);
        // Calls the handler directly, since the screen is closed. The count stays at the 5 taps
        // made while it was open.
        for (var i = 0; i < 10; i++) cheat.ButtonClicked();
        Assert.Equal(5, cheat.ClickCount);
        Assert.Equal(250f, Prefs.ReadFloat("Money", 0));
    }
}
