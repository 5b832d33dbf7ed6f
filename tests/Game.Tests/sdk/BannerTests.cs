/*
 * Checks when the banner shows, when it goes, and what it covers. Each test drives an SdkRig
 * through init, asks the publisher for a banner, and steps the host before looking at the scene. A
 * request made before init is kept until init, and a purchase blocks later requests.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Sdk;

public class BannerTests
{
    [Fact]
    public void A_banner_asked_for_before_init_appears_at_init_and_reports_once()
    {
        using var rig = new SdkRig();
        var displayed = 0;
        rig.Publisher.ShowBanner(() => displayed++);
        Assert.False(rig.Publisher.IsBannerShown);

        rig.RunToInit();
        Assert.True(rig.Publisher.IsBannerShown);
        Assert.Equal(1, displayed);

        rig.Publisher.HideBanner();
        rig.Host.Step();
        Assert.False(rig.Publisher.IsBannerShown);
        Assert.Null(GameObject.Find("Banner"));
        Assert.Equal(1, displayed);
    }

    [Fact]
    public void Buying_no_ads_takes_the_banner_away_for_good()
    {
        using var rig = new SdkRig();
        rig.RunToInit();
        rig.Publisher.ShowBanner(null);
        rig.Publisher.BuyNoAds(null);
        rig.Publisher.ChooseInDialog("Buy");
        rig.Host.Step();

        // Asking again proves that premium refuses a new banner, beyond removing the current one.
        rig.Publisher.ShowBanner(null);
        Assert.False(rig.Publisher.IsBannerShown);
    }

    [Fact]
    public void A_banner_that_appears_under_an_open_dialog_stays_beneath_it()
    {
        using var rig = new SdkRig();
        rig.RunToInit();
        rig.Publisher.ShowGDPRSettings(null);
        rig.Publisher.ShowBanner(null);
        rig.Host.Step();
        Assert.True(rig.Publisher.IsBannerShown);

        // The same point is probed twice, so only the stacking order can change the answer.
        var strip = GameObject.Find("Banner")!.RectTransform.ScreenRect.Center;
        Assert.Equal("DialogOverlay", rig.Runtime.Ui.Raycast(strip)!.Name);

        rig.Publisher.ChooseInDialog("Close");
        // For SettleSeconds after a choice, presses are still swallowed; 0.05 s clears that limit.
        rig.Host.RunSeconds(ChoiceGuard.SettleSeconds + 0.05);
        Assert.Equal("Banner", rig.Runtime.Ui.Raycast(strip)!.Name);
    }
}
