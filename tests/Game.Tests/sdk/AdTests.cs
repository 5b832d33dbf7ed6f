/*
 * Checks the local publisher, which shows its own adverts inside the game, and above all that a
 * request is answered once and with the right result, whether the advert is closed, runs out, is
 * refused or is torn down. A test builds an SdkRig, usually runs it to the end of initialisation,
 * asks for an advert, and moves time with Run or Host.Step. CurrentAd is the one advert on show,
 * or null. Time passes only when the rig is stepped, so a callback seen before any step came from
 * within the call itself. Game time stands still under an advert, while rig.Now goes on.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Sdk;

public class AdTests
{
    /// <summary>
    /// Returns a rig that is ready to show adverts; before RunToInit requests are turned away. The
    /// caller owns it and disposes it.
    /// </summary>
    private static SdkRig InitialisedRig(bool noVideo = false, bool autoSkip = false)
    {
        var rig = new SdkRig(dir => new LocalPublisherOptions { DataDirectory = dir, NoVideo = noVideo, AutoSkip = autoSkip });
        rig.RunToInit();
        return rig;
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_countdown_and_completes_once()
    {
        using var rig = InitialisedRig();
        var completed = 0;
        rig.Publisher.ShowInterstitial(() => completed++, ignoreConditions: true, "Boost_Missile");

        var ad = rig.Publisher.CurrentAd;
        Assert.NotNull(ad);
        Assert.Equal((AdKind.Interstitial, "Boost_Missile", false), (ad.Kind, ad.Tag, ad.CanClose));
        // 2.9 and then 0.2 more seconds fall on either side of the three-second countdown. A close
        // that comes too early returns false, and leaves both the advert and its callback waiting.
        rig.Run(2.9);
        Assert.False(rig.Publisher.CloseCurrentAd());
        Assert.Equal(0, completed);

        rig.Run(0.2);
        Assert.True(rig.Publisher.CurrentAd!.CanClose);
        // Unlike a video, an interstitial does not end by itself: it waits for the close however
        // long that takes.
        rig.Run(5);
        Assert.Equal(0, completed);

        Assert.True(rig.Publisher.CloseCurrentAd());
        Assert.Equal(1, completed);
        Assert.Null(rig.Publisher.CurrentAd);
        // With nothing on show a close returns false and must not call back again.
        Assert.False(rig.Publisher.CloseCurrentAd());
        rig.Run(1);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// At 5.1 seconds the video has already ended by itself and paid, so the close finds nothing to
    /// do. At 2 and 0 seconds the close cuts it short and the answer is false.
    /// </summary>
    [Theory]
    [InlineData(5.1, true)]
    [InlineData(2.0, false)]
    [InlineData(0.0, false)]
    public void A_rewarded_video_pays_only_when_watched_to_the_end(double closeAfter, bool paid)
    {
        using var rig = InitialisedRig();
        var results = new List<bool>();
        rig.Publisher.ShowRewardedVideo(results.Add, "FillTank");
        Assert.True(rig.Publisher.CurrentAd!.CanClose);

        rig.Run(closeAfter);
        rig.Publisher.CloseCurrentAd();
        // Runs past the full length of a video, so that a late second answer would show up in the
        // list.
        rig.Run(6);

        Assert.Equal([paid], results);
        Assert.Null(rig.Publisher.CurrentAd);
    }

    [Fact]
    public void A_video_ends_by_itself_after_five_seconds_with_its_progress_shown_meanwhile()
    {
        using var rig = InitialisedRig();
        var results = new List<bool>();
        var start = rig.Now;
        rig.Publisher.ShowRewardedVideo(results.Add, "GEtXmoney");

        rig.Run(2.5);
        // 2.5 of 5 seconds is one half; the margin leaves room for whole frames.
        Assert.InRange(rig.Publisher.CurrentAd!.Progress, 0.45f, 0.55f);
        Assert.True(rig.Host.RunUntil(() => results.Count > 0, 10));

        Assert.Equal([true], results);
        // The video ends on a frame, so it may run slightly over five seconds. The 1e-6 allows for
        // rounding in the summed frame times.
        Assert.InRange(rig.Now - start, 5.0 - 1e-6, 5.05);
    }

    [Fact]
    public void Without_video_a_request_calls_back_false_at_once()
    {
        using var rig = InitialisedRig(noVideo: true);
        var results = new List<bool>();

        Assert.False(rig.Publisher.IsRewardedVideoAvailable());
        rig.Publisher.ShowRewardedVideo(results.Add, "Bonus_Level");

        Assert.Equal([false], results);
        Assert.Null(rig.Publisher.CurrentAd);
        // NoVideo switches off videos alone.
        Assert.True(rig.Publisher.IsInterstitialAvailable());
    }

    [Fact]
    public void Offline_there_is_no_advert_to_show_and_back_online_there_is()
    {
        using var rig = InitialisedRig();
        rig.Run(60);
        rig.Runtime.Platform.Reachability = NetworkReachability.NotReachable;
        var completed = 0;
        var results = new List<bool>();

        Assert.False(rig.Publisher.IsInterstitialAvailable());
        Assert.False(rig.Publisher.IsRewardedVideoAvailable());
        rig.Publisher.ShowInterstitial(() => completed++, ignoreConditions: true, "Boost_Missile");
        rig.Publisher.ShowRewardedVideo(results.Add, "FillTank");
        // A refused interstitial still completes, and a refused video answers false, so a game
        // that waits for its callback can go on.
        Assert.Equal(1, completed);
        Assert.Equal([false], results);
        Assert.Null(rig.Publisher.CurrentAd);

        // Mobile data counts as online. The interstitial below is asked for with ignoreConditions
        // false, so it has to meet the usual conditions too.
        rig.Runtime.Platform.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.True(rig.Publisher.IsRewardedVideoAvailable());
        rig.Publisher.ShowInterstitial(() => completed++, ignoreConditions: false, "SignificantActionInter");
        Assert.Equal(AdKind.Interstitial, rig.Publisher.CurrentAd!.Kind);
    }

    [Fact]
    public void While_an_advert_shows_no_video_is_available_and_a_second_request_fails_at_once()
    {
        using var rig = InitialisedRig();
        var first = 0;
        var second = new List<bool>();
        rig.Publisher.ShowInterstitial(() => first++, true, "Boost_ExtraOil");

        Assert.False(rig.Publisher.IsRewardedVideoAvailable());
        Assert.False(rig.Publisher.IsInterstitialAvailable());
        rig.Publisher.ShowRewardedVideo(second.Add, "FillTank");

        // The second request is answered within its own call and leaves the first advert untouched
        // on the screen.
        Assert.Equal([false], second);
        Assert.Equal(AdKind.Interstitial, rig.Publisher.CurrentAd!.Kind);
        // Past the three-second countdown, so that the close is accepted.
        rig.Run(3.1);
        rig.Publisher.CloseCurrentAd();
        Assert.Equal(1, first);
        Assert.True(rig.Publisher.IsRewardedVideoAvailable());
    }

    [Fact]
    public void An_overlay_destroyed_mid_video_calls_back_false_in_that_frame()
    {
        using var rig = InitialisedRig();
        var results = new List<bool>();
        rig.Publisher.ShowRewardedVideo(results.Add, "Excavator_Multiplier");
        rig.Run(1);
        Assert.Equal(0f, rig.Runtime.Clock.EffectiveTimeScale);

        Objects.Destroy(GameObject.Find("AdOverlay"));
        // Destroy takes effect in the next step, not in the call, so no answer has come yet.
        Assert.Empty(results);
        rig.Host.Step();

        Assert.Equal([false], results);
        Assert.Null(rig.Publisher.CurrentAd);
        // Game time must be released on this path too, or the game would stay frozen with no
        // advert to close.
        Assert.Equal(1f, rig.Runtime.Clock.EffectiveTimeScale);
        // Longer than the rest of the video, to show that its normal end does not answer a second
        // time.
        rig.Run(6);
        Assert.Equal([false], results);
    }

    [Fact]
    public void The_driver_object_destroyed_mid_interstitial_completes_it_once()
    {
        using var rig = InitialisedRig();
        var completed = 0;
        rig.Publisher.ShowInterstitial(() => completed++, true, "Boost_Multiplier");

        // Takes away the object that drives the adverts, not the overlay. The open request is
        // still completed, but no video can be offered afterwards.
        Objects.Destroy(GameObject.Find(LocalPublisher.DriverObjectName));
        rig.Host.Step();
        rig.Run(5);

        Assert.Equal(1, completed);
        Assert.Null(rig.Publisher.CurrentAd);
        Assert.False(rig.Publisher.IsRewardedVideoAvailable());
    }

    [Fact]
    public void An_advert_stays_over_a_scene_load_and_still_completes_once()
    {
        using var rig = InitialisedRig();
        var results = new List<bool>();
        rig.Publisher.ShowRewardedVideo(results.Add, "Bonus_Level");
        rig.Run(1);

        rig.Runtime.Scenes.LoadSceneAsync(SdkRig.SceneB);
        // 1.5 seconds into the video: the new scene is active while the overlay is still up. The 4
        // seconds below bring it to 5.5, past its end.
        rig.Run(0.5);
        Assert.Equal(SdkRig.SceneB, rig.Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("AdOverlay"));
        Assert.Empty(results);

        rig.Run(4);
        Assert.Equal([true], results);
    }

    [Fact]
    public void Game_time_stands_still_while_an_advert_shows_and_resumes_after()
    {
        using var rig = InitialisedRig();
        // The callback may be null; closing the advert must cope with that.
        rig.Publisher.ShowInterstitial(null, true, "ForcedInter");
        // One step lets the freeze take hold before the clock is read.
        rig.Host.Step();
        var frozen = rig.Runtime.Clock.GameTime;

        rig.Run(3.5);
        Assert.Equal(frozen, rig.Runtime.Clock.GameTime);
        rig.Publisher.CloseCurrentAd();
        rig.Run(1);

        Assert.Equal(1f, rig.Runtime.Clock.EffectiveTimeScale);
        // Only the second after the close counts. Had the time under the advert been added, the
        // gain would be about 4.5.
        Assert.InRange(rig.Runtime.Clock.GameTime - frozen, 0.95, 1.05);
    }

    [Fact]
    public void A_completion_may_ask_for_the_next_advert_at_once()
    {
        using var rig = InitialisedRig();
        var log = new List<string>();
        rig.Publisher.ShowRewardedVideo(paid =>
        {
            log.Add("video " + paid);
            // Works only if the finished video is cleared before its callback runs. Otherwise this
            // request would be refused as a second advert, and "inter" would be logged at once.
            rig.Publisher.ShowInterstitial(() => log.Add("inter"), true, "SignificantActionInter");
        }, "GEtXmoney");

        rig.Publisher.CloseCurrentAd();

        Assert.Equal(["video False"], log);
        Assert.Equal(AdKind.Interstitial, rig.Publisher.CurrentAd!.Kind);
        // The next advert took over within the same call, so game time stays frozen.
        Assert.Equal(0f, rig.Runtime.Clock.EffectiveTimeScale);
    }

    [Fact]
    public void Auto_skip_closes_an_interstitial_when_its_close_control_appears_and_watches_videos_through()
    {
        using var rig = InitialisedRig(autoSkip: true);
        var log = new List<(string, double)>();
        var start = rig.Now;
        rig.Publisher.ShowInterstitial(() => log.Add(("inter", rig.Now - start)), true, "FirstInter");
        rig.Host.RunUntil(() => log.Count == 1, 10);
        // Measured anew, so that each advert's time counts from its own request.
        start = rig.Now;
        rig.Publisher.ShowRewardedVideo(paid => log.Add(("video " + paid, rig.Now - start)), "FillTank");
        rig.Host.RunUntil(() => log.Count == 2, 10);

        Assert.Equal(["inter", "video True"], log.Select(e => e.Item1));
        // Three seconds is when the interstitial first allows a close, and five is the video's
        // full length, which is why the video pays.
        Assert.InRange(log[0].Item2, 3.0 - 1e-6, 3.05);
        Assert.InRange(log[1].Item2, 5.0 - 1e-6, 5.05);
    }

    [Fact]
    public void Before_init_adverts_are_skipped_with_their_callbacks()
    {
        // RunToInit is left out on purpose. Both requests must still be answered at once, so that
        // an early caller is not left waiting.
        using var rig = new SdkRig();
        var completed = 0;
        var results = new List<bool>();

        rig.Publisher.ShowInterstitial(() => completed++, true, "Boost_Missile");
        rig.Publisher.ShowRewardedVideo(results.Add, "FillTank");

        Assert.Equal(1, completed);
        Assert.Equal([false], results);
        Assert.False(rig.Publisher.IsInterstitialAvailable());
    }
}
