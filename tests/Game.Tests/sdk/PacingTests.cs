/*
 * Pins down how often interstitials may appear, measured in the rig's seconds after init. AskAt
 * moves the clock to a given moment, requests an advert and reports whether it showed, closing it
 * if so. The limits are thirty seconds after init and forty-five after the last advert; a rewarded
 * video counts too, and requests that ignore conditions pass both.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Sdk;

public class PacingTests
{
    /// <summary>Asks for a paced interstitial at a time after init; returns whether it showed (closing it after its countdown).</summary>
    private static bool AskAt(SdkRig rig, double initTime, double atSecondsAfterInit, bool ignoreConditions = false)
    {
        // Runs only the time still missing, so the moments in one test must ascend.
        rig.Run(initTime + atSecondsAfterInit - rig.Now);
        var completed = 0;
        rig.Publisher.ShowInterstitial(() => completed++, ignoreConditions, "SignificantActionInter");
        var shown = rig.Publisher.CurrentAd != null;
        if (shown)
        {
            Assert.Equal(0, completed);
            // Just over three seconds, enough for the countdown to end so that closing is
            // accepted.
            rig.Run(3.05);
            Assert.True(rig.Publisher.CloseCurrentAd());
        }
        // Shown or refused, the callback runs exactly once, so the game can continue either way.
        Assert.Equal(1, completed);
        return shown;
    }

    [Fact]
    public void Paced_interstitials_wait_thirty_seconds_after_init_then_come_at_most_once_per_forty_five()
    {
        using var rig = new SdkRig();
        rig.RunToInit();
        var init = rig.Now;

        Assert.False(AskAt(rig, init, 10));
        Assert.False(AskAt(rig, init, 29.5));
        Assert.True(AskAt(rig, init, 30.1));
        Assert.False(AskAt(rig, init, 50));
        Assert.False(AskAt(rig, init, 74.9));
        // The gap counts from showing, not closing: 30.1 + 45 = 75.1, so 74.9 is refused and 75.2
        // passes.
        Assert.True(AskAt(rig, init, 75.2));
    }

    [Fact]
    public void Ignoring_conditions_shows_regardless_and_counts_as_the_last_one()
    {
        using var rig = new SdkRig();
        rig.RunToInit();
        var init = rig.Now;

        Assert.True(AskAt(rig, init, 5, ignoreConditions: true));
        Assert.True(AskAt(rig, init, 10, ignoreConditions: true));
        // Forty is past the first thirty seconds but only thirty after the forced advert at 10;
        // 55.1 is 45.1 after it.
        Assert.False(AskAt(rig, init, 40));
        Assert.True(AskAt(rig, init, 55.1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_counts_as_the_last_advert_from_its_end(bool watchedToTheEnd)
    {
        using var rig = new SdkRig();
        rig.RunToInit();
        var init = rig.Now;
        rig.Run(60);
        var results = new List<bool>();
        rig.Publisher.ShowRewardedVideo(results.Add, "GetX");
        if (watchedToTheEnd) rig.Run(5.1);
        else Assert.True(rig.Publisher.CloseCurrentAd());
        Assert.Equal([watchedToTheEnd], results);
        var ended = rig.Now - init;

        Assert.False(AskAt(rig, init, ended + 5));
        // Watched in full, the video runs from 60 to 65.1, so this request at 109.9 is refused
        // although 49.9 seconds have passed since its start.
        Assert.False(AskAt(rig, init, ended + 44.8));
        Assert.True(AskAt(rig, init, ended + 45.1));
        // The game's own requests that ignore conditions still decide for themselves.
        rig.Publisher.ShowRewardedVideo(_ => { }, "GetX");
        rig.Run(5.1);
        Assert.True(AskAt(rig, init, rig.Now - init + 1, ignoreConditions: true));
    }

    [Fact]
    public void A_premium_player_gets_no_interstitial_but_the_callback_at_once()
    {
        using var rig = new SdkRig();
        rig.RunToInit();
        rig.Publisher.BuyNoAds(null);
        rig.Publisher.ChooseInDialog("Buy");

        // Availability stays true for a premium player; it is the request itself that shows
        // nothing.
        Assert.True(rig.Publisher.IsInterstitialAvailable());
        Assert.False(AskAt(rig, rig.Now, 0, ignoreConditions: true));
        Assert.True(rig.Publisher.IsRewardedVideoAvailable());
    }
}
