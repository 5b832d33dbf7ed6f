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

        rig.Publisher.ShowBanner(null);
        Assert.False(rig.Publisher.IsBannerShown);
    }
}
