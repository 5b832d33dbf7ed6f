/*
 * Checks when the game asks its publisher for interstitials, rewarded videos and banners, using a
 * harness whose fake publisher records each call as text. UseQuokkaFrequency picks between two
 * kinds of pacing: the publisher's own, where AdsUtil passes requests on, and the game's, where
 * the Ads component decides by a timer and a count of games. Init starts that timer, an
 * interstitial or a wrapped rewarded video restarts it, and enough counted games force an advert
 * before it has run out. A closed rating gate stops interstitials under both.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Services;

public class AdsTests
{
    private const string Significant = "ShowInterstitial SignificantActionInter";
    /// <summary>
    /// Under the game's own pacing a forced request goes out with this tag, even though the tests
    /// pass SignificantActionInter to ForceInterstitial.
    /// </summary>
    private const string Forced = "ShowInterstitial ForcedInter";

    /// <summary>A returning player who has seen the rating prompt, with the game's own interstitial pacing.</summary>
    private static GameHarness InGamePacing(Action<PreferenceStore>? prefs = null, Action<FakePublisher>? publisher = null, bool rateUsShown = true) =>
        new(seedPrefs: p =>
        {
            // Marks the player as returning; RateUsShown below opens the rating gate, without
            // which no interstitial is asked at all.
            p.WriteInt("First", 1);
            if (rateUsShown) p.WriteInt("RateUsShown", 1);
            prefs?.Invoke(p);
        }, configure: () => Preloader.OptimizationConfig.UseQuokkaFrequency = false, publisher: publisher);

    private static int Count(GameHarness g, string call) => g.Publisher.Calls.Count(c => c == call);

    /// <summary>A significant game action as a run's end makes it; returns whether its continuation ran.</summary>
    private static bool Act()
    {
        // Becomes true only if the continuation runs before TryShowInterstitial returns, so a
        // false result means it was dropped or is still waiting.
        var ran = false;
        AdsUtil.TryShowInterstitial(() => ran = true, "SignificantActionInter");
        return ran;
    }

    /// <summary>
    /// Looked up by name on each use, so after a scene reload it finds whichever object is alive
    /// then.
    /// </summary>
    private static Ads Pacer => GameObject.Find("AdsSettings")!.GetComponent<Ads>()!;

    [Fact]
    public void FreshInstall_NoInterstitialForTheFirstLevelDelay_CountedFromTheSdksInit()
    {
        var g = InGamePacing();
        // Longer than the 30 s delay, so an advert here would mean the timer had been running
        // before init.
        g.Seconds(40);
        Assert.True(Act(), "before init the continuation runs without an advert");
        Assert.Equal(0, g.Publisher.Interstitials);

        g.Publisher.FinishInit();
        g.Seconds(29.5);
        Assert.True(Act());
        Assert.Equal(0, g.Publisher.Interstitials);

        g.Seconds(1);
        Assert.True(Act(), "the continuation runs once the interstitial is over");
        Assert.Equal(1, Count(g, Significant));
        // The first interstitial is remembered in the preferences; a later launch then starts with
        // the full gap instead of the start delay.
        Assert.Equal(1, Prefs.ReadInt("FirstLevelInterProcessed", 0));
    }

    [Fact]
    public void WithoutInit_TheTimerNeverStarts_OnlyForcedInterstitialsAreAsked()
    {
        var g = InGamePacing();
        // However long the wait, ordinary actions get no advert before init, but their
        // continuation still runs so the game goes on.
        g.Seconds(200);
        Assert.True(Act());
        Assert.Equal(0, g.Publisher.Interstitials);

        var ran = false;
        AdsUtil.ForceInterstitial(() => ran = true, "SignificantActionInter");
        Assert.True(ran);
        Assert.Equal(1, Count(g, Forced));
    }

    /// <summary>
    /// Each case is tried half a second before and after its limit: level 0 waits the first-level
    /// delay of 20, level 2 the default delay of 12. For the third, the gap is 10 + 5 = 15. The
    /// result fits a timer stepping in whole seconds: at 10.5 s it has counted 10 and 5 remain, at
    /// 11.5 s it has counted 11 and 4 remain, which is fewer than 5.
    /// </summary>
    [Theory]
    [InlineData(0, false, 20)]
    [InlineData(2, false, 12)]
    // An earlier launch already had its first interstitial: the full gap of 15, open once fewer than 5 remain.
    [InlineData(0, true, 11)]
    public void TheFirstPermission_ComesAfterTheDelayForTheLevel(int level, bool processedBefore, int seconds)
    {
        var g = InGamePacing(
            p =>
            {
                p.WriteInt("level", level);
                if (processedBefore) p.WriteInt("FirstLevelInterProcessed", 1);
            },
            sdk =>
            {
                // The record is put in place before init finishes, and both happen during setup,
                // so the seconds below count from the harness's start.
                sdk.Records[typeof(CustomAdsConfig)] = new CustomAdsConfig
                {
                    Interstitial_StaticGap = 10, Interstitial_DynamicGap = 5,
                    Interstitial_FirstLevelStartDelay = 20, Interstitial_DefStartDelay = 12, Interstitial_GamesBetween = 2,
                };
                sdk.FinishInit();
            });
        g.Seconds(seconds - 0.5);
        Act();
        Assert.Equal(0, g.Publisher.Interstitials);
        g.Seconds(1);
        Act();
        Assert.Equal(1, Count(g, Significant));
    }

    [Fact]
    public void AfterAnInterstitial_ActionsWithinThirtySecondsGoWithoutOne_FromTheThirtyFirstOnTheyShowOne()
    {
        var g = InGamePacing();
        g.Publisher.FinishInit();
        AdsUtil.ForceInterstitial(null, "SignificantActionInter");
        // The forced advert sets the timer to the full gap of 60. Actions get one again when fewer
        // than 30 remain, so the ask at 30.5 s is still refused and the one at 31.5 s shows.
        Assert.Equal(60f, Pacer.CurrentTimer);

        g.Seconds(30.5);
        Assert.True(Act());
        Assert.Equal(0, Count(g, Significant));

        g.Seconds(1);
        Act();
        Assert.Equal(1, Count(g, Significant));
        Assert.Equal(60f, Pacer.CurrentTimer);
        // The advert just shown closed the window again, so the cycle repeats from the full gap.
        Assert.False(Pacer.CanShowInterByGameAction);
    }

    [Fact]
    public void EnoughRunsBackToTheMenu_ForceAnInterstitialWhileTheTimerForbidsOne()
    {
        var g = InGamePacing();
        g.Publisher.FinishInit();
        var gm = g.Manager;

        gm.StartGame();
        gm.BackToMenu();
        g.Seconds(2);
        // Two counts are not enough. The 30 s start delay has barely begun, so an advert in this
        // test can only come from the count.
        Assert.Equal(0, g.Publisher.Interstitials);
        Assert.True(g.IsShown(gm._menu));

        // The way back to the menu counts twice: this run makes three and four.
        gm.StartGame();
        gm.BackToMenu();
        g.Seconds(2);
        Assert.Equal(1, Count(g, Forced));
        // The third count forces the advert and the count starts over, so the fourth must not
        // force a second one.
        Assert.Equal(1, g.Publisher.Interstitials);
        Assert.True(g.IsShown(gm._menu));
        // The forced advert restarts the timer at 60, and at most the two seconds just run may
        // have gone from it.
        Assert.InRange(Pacer.CurrentTimer, 58f, 60f);
    }

    [Fact]
    public void ARewardedVideoThroughTheWrapper_RestartsTheTimerAndTheGameCount()
    {
        var g = InGamePacing();
        g.Publisher.FinishInit();
        // Just past the 30 s start delay, so the timer allows an advert and a later refusal must
        // come from a restart.
        g.Seconds(31);
        Assert.True(Pacer.CanShowInterByGameAction);
        // Leaves the count at two, one short of forcing. Without a reset by the video, the first
        // AddGameBetween after it would already return true.
        Pacer.AddGameBetween();
        Pacer.AddGameBetween();

        // A video that is not there changes nothing, and its callback never comes.
        g.Publisher.VideoAvailable = false;
        var results = new List<bool>();
        AdsUtil.ShowReward(results.Add, "FillTank");
        Assert.Empty(results);
        Assert.True(Pacer.CanShowInterByGameAction);

        // A video straight from the publisher leaves the pacing alone.
        g.Publisher.VideoAvailable = true;
        PublisherSdk.ShowRewardedVideo(results.Add, "Bonus_Level");
        Assert.True(Pacer.CanShowInterByGameAction);

        AdsUtil.ShowReward(results.Add, "FillTank");
        // One result comes from the direct call and one from the wrapper; the unavailable video
        // added none.
        Assert.Equal([true, true], results);
        Assert.False(Pacer.CanShowInterByGameAction);
        Assert.Equal(60f, Pacer.CurrentTimer);
        Assert.False(Pacer.AddGameBetween());
        Assert.False(Pacer.AddGameBetween());
        // False, false, true: the third game after the reset is the one that asks for an advert.
        Assert.True(Pacer.AddGameBetween());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithTheRatingGateClosed_NoInterstitialIsAsked(bool publisherPacing)
    {
        // RateUsShown is left out, which keeps the rating gate closed.
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1),
            configure: () => Preloader.OptimizationConfig.UseQuokkaFrequency = publisherPacing);
        g.Publisher.FinishInit();
        // Past the start delay, so under the game's own pacing only the gate can be what holds the
        // advert back.
        g.Seconds(31);

        var tried = Act();
        var forced = false;
        AdsUtil.ForceInterstitial(() => forced = true, "SignificantActionInter");

        Assert.Equal(0, g.Publisher.Interstitials);
        // The publisher's pacing goes on at once; the game's own resets as if one had been shown, and goes no further.
        Assert.Equal(publisherPacing, tried);
        Assert.Equal(publisherPacing, forced);
        if (!publisherPacing)
        {
            Assert.Equal(60f, Pacer.CurrentTimer);
            Assert.False(Pacer.CanShowInterByGameAction);
        }
    }

    [Fact]
    public void PublisherPacing_SendsEveryRequestWithItsOwnTag()
    {
        // Nothing is configured, so this runs on the default pacing, which is the publisher's.
        // Unlike under the game's pacing, a forced request keeps the caller's tag, and both go out
        // although init has not finished.
        var g = new GameHarness(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("RateUsShown", 1);
        });
        var ran = 0;
        AdsUtil.TryShowInterstitial(() => ran++, "SignificantActionInter");
        AdsUtil.ForceInterstitial(() => ran++, "Custom");
        Assert.Equal(["ShowInterstitial SignificantActionInter", "ShowInterstitial Custom"], g.Publisher.Calls.Where(c => c.StartsWith("ShowInterstitial")));
        Assert.Equal(2, ran);
    }

    [Theory]
    [InlineData(false, 1.14f)]
    [InlineData(true, 1f)]
    public void AfterAnInterstitial_TheNoAdsButtonIsEnlarged_ExceptInTheChinaBuild(bool chinaApp, float scale)
    {
        var g = new GameHarness(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("RateUsShown", 1);
        });
        // Set after the scene is up, so the flag has to be read when the advert is shown and not
        // at startup.
        g.Publisher.ChinaApp = chinaApp;
        var button = g.Find("NoAdsButton");
        Assert.Equal(Vec3.One, button.Transform.LocalScale);
        AdsUtil.TryShowInterstitial(null, "SignificantActionInter");
        Assert.Equal(new Vec3(scale, scale, scale), button.Transform.LocalScale);
    }

    [Fact]
    public void TheBanner_IsAskedTenSecondsAfterStart_AndAgainTenSecondsAfterThePrivacyScreenCloses()
    {
        var g = InGamePacing();
        g.Publisher.FinishInit();
        g.Seconds(9.5);
        Assert.Equal(0, Count(g, "ShowBanner"));
        g.Seconds(1);
        Assert.Equal(1, Count(g, "ShowBanner"));

        g.Seconds(2);
        g.Publisher.ClosePrivacy();
        g.Seconds(5);
        // A second close puts the pending one off again.
        g.Publisher.ClosePrivacy();
        // The closes come at 12.5 s and 17.5 s. The first one's request would be due at 22.5 s, so
        // still having one banner at 27 s shows it was replaced; the second one's comes at 27.5 s.
        g.Seconds(9.5);
        Assert.Equal(1, Count(g, "ShowBanner"));
        g.Seconds(1);
        Assert.Equal(2, Count(g, "ShowBanner"));

        // The first interstitial also asks for it, once.
        AdsUtil.ForceInterstitial(null, "SignificantActionInter");
        AdsUtil.ForceInterstitial(null, "SignificantActionInter");
        Assert.Equal(3, Count(g, "ShowBanner"));
    }

    [Fact]
    public void AReloadedLevel_ItsSecondAdsSettingsGoes_TheFirstKeepsItsTimerAndCount()
    {
        var g = InGamePacing();
        g.Publisher.FinishInit();
        var first = Pacer;
        g.Seconds(5);
        // Leaves one game on the count, which must survive the reload for the last check to hold.
        first.AddGameBetween();

        var oldManager = g.Manager;
        oldManager.StartGame();
        oldManager.FinishLevel();
        // A different GameManager instance is the sign that the new scene is up; the old one may
        // stay reachable for some frames.
        Assert.True(g.Host.RunUntil(() => GameManager.Instance is { } m && m != oldManager, 5), "the level reloads");
        g.Frames(2);

        // Inactive objects are included, so the duplicate has to be gone and not merely switched
        // off.
        Assert.Single(Objects.FindObjectsOfType<Ads>(includeInactive: true));
        Assert.Same(first, Pacer);
        Assert.Same(first, Ads.instance);
        // Six to ten seconds have passed in all, so 20 to 24 remain of 30; a timer started afresh
        // by the new level would stand higher.
        Assert.InRange(first.CurrentTimer, 30 - 10, 30 - 6);

        // The new level's manager counts its runs on the surviving pacer: one before, two for this way back.
        g.Manager.StartGame();
        g.Manager.BackToMenu();
        g.Seconds(2);
        Assert.Equal(1, Count(g, Forced));
    }
}
