/*
 * Plays the shop through its two tabs: each test builds its own ShopGame, clicks tabs by object
 * name, lets 0.6 seconds run and then reads the tab states, the two screens and the tracks. The
 * wait matters because a switch is animated and the UI is disabled until it ends, so the state
 * read right after a click is not the final one. Other tests cover what closes the shop from
 * outside, the notification dots and the canvas group that makes the whole layer inert.
 */
namespace DigWall.Game.Tests.Inventory;

public class ShopTabTests
{
    [Fact]
    public void TheSkinsTab_ClosesTheOpenUpgradesScreen_AndHidesTheTracks()
    {
        using var g = new ShopGame();
        g.Game.Click("UpgradesTab");
        g.Seconds(0.6);
        Assert.True(g.Upgrades.IsShown);
        // The tracks give way to an open screen, so switching from one tab to the other must not
        // bring them back in between.
        Assert.False(g.Tracks.IsShown);

        g.Game.Click("SkinsTab");
        // Read before any time passes: the click itself disables the UI, and the switch must
        // enable it again within the 0.6 seconds that follow.
        Assert.False(Runtime.Current.Ui.Enabled);
        g.Seconds(0.6);
        Assert.True(Runtime.Current.Ui.Enabled);
        Assert.Equal(ShopButtonState.Hidden, g.Tabs.UpgradesButton!.CurrentState);
        Assert.Equal(ShopButtonState.Showing, g.Tabs.SkinButton!.CurrentState);
        Assert.False(g.Upgrades.IsShown);
        Assert.True(g.Skins.IsShown);
        Assert.False(g.Tracks.IsShown);
        // The rect sizes are compared as well as the states, so a button whose state changed but
        // whose resize stopped short still fails.
        Assert.Equal(g.Tabs.SkinButton.ShowingSize, g.Tabs.SkinButton.thisRect!.SizeDelta);
        Assert.Equal(g.Tabs.UpgradesButton.HiddinSize, g.Tabs.UpgradesButton.thisRect!.SizeDelta);
    }

    [Theory]
    [InlineData("SkinsTab")]
    [InlineData("UpgradesTab")]
    public void APressOnAnOpenShopScreen_NeverReachesPlayUnderIt(string tab)
    {
        using var g = new ShopGame();
        g.Game.Click(tab);
        g.Seconds(0.6);
        // The press is aimed at the play button's own centre. The raycast there may hit a shop
        // element or nothing at all, but not the button.
        var play = g.Game.Manager.PlayButton!.RectTransform.ScreenRect.Center;
        Assert.NotEqual(g.Game.Manager.PlayButton, Runtime.Current.Ui.Raycast(play)?.GameObject);
        var input = Runtime.Current.Input;
        // Press and release each get a frame of their own, so the input code sees a full click and
        // not a pointer that never went down.
        input.SetPointer(play, held: true);
        g.Game.Frames(1);
        input.SetPointer(play, held: false);
        g.Game.Frames(1);
        Assert.False(g.Game.IsShown(g.Game.Manager._game));
    }

    [Fact]
    public void PressingTheOpenTabAgain_ClosesItsScreen_AndBringsBackTheTracks()
    {
        using var g = new ShopGame();
        g.Game.Click("SkinsTab");
        g.Seconds(0.6);
        g.Game.Click("SkinsTab");
        g.Seconds(0.6);
        Assert.Equal(ShopButtonState.Hidden, g.Tabs.SkinButton!.CurrentState);
        Assert.False(g.Skins.IsShown);
        Assert.True(g.Tracks.IsShown);
    }

    [Fact]
    public void SwitchingToTheCurrentState_RaisesNothing()
    {
        using var g = new ShopGame();
        var raised = 0;
        // A new game starts with the skins tab Hidden, so asking for Hidden changes nothing. No
        // animation may start, and the UI must stay enabled, since no animation end would come to
        // enable it again.
        g.Tabs.SkinButton!.AnimationStarted += () => raised++;
        g.Tabs.SkinButton.SwitchState(ShopButtonState.Hidden);
        Assert.Equal(0, raised);
        Assert.True(Runtime.Current.Ui.Enabled);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("run")]
    public void OpeningTheSettingsOrStartingARun_ClosesTheShop(string what)
    {
        using var g = new ShopGame();
        g.Game.Click("UpgradesTab");
        g.Seconds(0.6);
        // Two ways out of the shop that touch no tab: the settings message and the start of a run.
        // Both must leave the tab Hidden and the tracks shown.
        if (what == "settings") MessageCenter.Instance!.OnSettingsShow!.Invoke();
        else g.Game.Manager.StartGame();
        g.Seconds(0.6);
        Assert.Equal(ShopButtonState.Hidden, g.Tabs.UpgradesButton!.CurrentState);
        Assert.False(g.Upgrades.IsShown);
        Assert.False(g.Skins.IsShown);
        Assert.True(g.Tracks.IsShown);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheSkinsDot_ShowsAnAffordableSkin_OnlyWhenSkinsAreSold(bool missions, bool dot)
    {
        // The first lambda seeds the saved money and the second sets the shop config. With
        // ShopMissions on, the skins dot stays off even though 2000 is enough to light it when
        // missions are off.
        using var g = new ShopGame(p => p.WriteFloat("Money", 2000), () => Preloader.ShopConfig = new ShopConfig { ShopMissions = missions });
        Assert.Equal(dot, g.Tabs.SkinButton!.Notification!.ActiveSelf);
        // The upgrades dot follows money alone: 2000 covers the fuel tank.
        Assert.True(g.Tabs.UpgradesButton!.Notification!.ActiveSelf);
        // 2000 less 1600 leaves 400, too little to light the upgrades dot. The dot is read only
        // after Refresh.
        g.Inventory.SpendMoney(1600);
        g.Upgrades.Refresh();
        Assert.False(g.Tabs.UpgradesButton.Notification.ActiveSelf);
    }

    [Fact]
    public void ATabWithoutADot_IgnoresNotifications()
    {
        using var g = new ShopGame();
        var tab = g.Tabs.UpgradesButton!;
        // The dot is optional: with none assigned the call has to return quietly, without throwing
        // or logging an error.
        tab.Notification = null;
        tab.SwitchNotification(true);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void TheShopLayer_IsInertAndInvisibleWhileHidden()
    {
        using var g = new ShopGame();
        var canvas = ShopCanvas.Instance!;
        Assert.True(canvas.IsShown);
        Assert.Equal(1f, canvas.Group!.Alpha);
        // No frame runs between StartGame and the checks, so the layer has to turn invisible and
        // stop taking input within the call itself.
        g.Game.Manager.StartGame();
        Assert.False(canvas.IsShown);
        Assert.Equal(0f, canvas.Group.Alpha);
        Assert.False(canvas.Group.Interactable);
        Assert.False(canvas.Group.BlocksRaycasts);
    }
}
