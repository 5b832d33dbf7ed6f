/*
 * Checks that each choice on the end-of-run cards, and each end asked for by code, takes effect
 * once. Card launches a game, starts a run, brings up the offer and records the starting counts; a
 * test then presses, waits for the wind-down and compares the ends, games, returns, starts, videos
 * and money. The waits matter: a second effect could arrive late, so the counts are read only
 * after the card has had time to close.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

/// <summary>
/// One press, one choice on the end-of-run cards: a second press, in the same frame, on the next, a double click's
/// 60 ms later or half a second later while the card winds down, pays, counts and ends nothing more than the first.
/// </summary>
public class OnePressTests
{
    private sealed class Card
    {
        public readonly GameHarness Game;
        public int Ends, Starts;
        /// <summary>
        /// Taken once the setup is over, so Games and Returns show only what the test itself
        /// caused.
        /// </summary>
        public readonly int GamesBefore, ReturnsBefore;

        /// <summary>
        /// The defaults give the plain card with a video that is watched to its end. bonusesBefore
        /// of 0 makes the bonus free, 1 makes it cost a video; offer false leaves the run going
        /// with no card.
        /// </summary>
        public Card(bool bonus = false, int bonusesBefore = 0, bool video = true, bool offer = true)
        {
            Game = new GameHarness(seedPrefs: p =>
            {
                p.WriteInt("First", 1);
                p.WriteInt("RateUsShown", 1);
                p.WriteFloat("Money", 100);
                p.WriteInt("bonus_level_number_activated", bonusesBefore);
            }, configure: () => Preloader.BonusLevelConfig = new BonusLevelConfig { IsEnabled = bonus, GamesBetweenBonusLevels = 0 });
            Game.Publisher.VideoResult = video;
            // Lets the scene's objects run their first frames, the bonus manager's subscription
            // among them, before the run starts.
            Game.Frames(2);
            var gm = Game.Manager;
            gm.OnGameEnd += () => Ends++;
            gm.OnGameStart += () => Starts++;
            gm.StartGame();
            // Forgets the start made just above, so a 1 here later means that another run, such as
            // the bonus run, began.
            Starts = 0;
            Progress.Instance!._slider!.Value = 0.3f;
            // A fraction on purpose: the payout rounds it up to 11, so rounding shows in the money
            // tests.
            Objects.FindObjectOfType<Sell>()!.deltaMoney = 10.2f;
            if (offer) Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
            // The card pops in; the player presses once it stands still.
            Game.Seconds(0.4);
            // Read after the card has come up, so anything counted while it was being shown is
            // left out.
            GamesBefore = Prefs.ReadInt(GameManager.GAME_COUNT_PREF, 0);
            ReturnsBefore = gm.ReturnCount;
        }

        public int Videos(string tag) => Game.Publisher.Calls.Count(c => c == "ShowRewardedVideo " + tag);

        public int Games => Prefs.ReadInt(GameManager.GAME_COUNT_PREF, 0) - GamesBefore;

        public int Returns => Game.Manager.ReturnCount - ReturnsBefore;
    }

    [Theory]
    [MemberData(nameof(GameHarness.PressGaps), MemberType = typeof(GameHarness))]
    public void GetX_PaysTwiceTheEarningsOnce_AndEndsTheRunOnce(int gap)
    {
        var c = new Card();
        c.Game.TwoPresses("GetX", gap);
        c.Game.Seconds(2);
        // 10.2 rounds up to 11 and doubles to 22, giving 122; paying twice would give 144, and
        // doubling without rounding 120.4.
        Assert.Equal(100f + 2 * 11, Prefs.ReadFloat("Money", 0), 3);
        Assert.Equal(1, c.Videos("GEtXmoney"));
        // All three are checked together, as a repeated press could end the run once and still
        // count the game or the return twice.
        Assert.Equal((1, 1, 1), (c.Ends, c.Games, c.Returns));
        Assert.True(c.Game.IsShown(c.Game.Manager._menu));
    }

    [Theory]
    [MemberData(nameof(GameHarness.PressGaps), MemberType = typeof(GameHarness))]
    public void NoThanks_EndsTheRunOnce(int gap)
    {
        var c = new Card();
        c.Game.TwoPresses("NoThanks", gap);
        c.Game.Seconds(2);
        Assert.Equal((1, 1, 1), (c.Ends, c.Games, c.Returns));
        Assert.Equal(0, c.Game.Publisher.Calls.Count(x => x.StartsWith("ShowRewardedVideo")));
        // Declining adds nothing to the stored 100.
        Assert.Equal(100f, Prefs.ReadFloat("Money", 0), 3);
    }

    [Theory]
    [MemberData(nameof(GameHarness.PressGaps), MemberType = typeof(GameHarness))]
    public void Refill_WatchesOneVideo_AndTheRunGoesOn(int gap)
    {
        var c = new Card();
        c.Game.TwoPresses("Refill", gap);
        c.Game.Seconds(0.5);
        Assert.Equal(1, c.Videos("FillTank"));
        Assert.True(c.Game.IsShown(c.Game.Manager._game));
        // A refill is not an end: no end is raised and no game is counted.
        Assert.Equal((0, 0), (c.Ends, c.Games));
    }

    [Theory]
    [MemberData(nameof(GameHarness.PressGaps), MemberType = typeof(GameHarness))]
    public void TheFreeBonus_IsTakenOnce_AndNoPaidVideoIsAskedFor(int gap)
    {
        // No bonus was taken before, so this one is free: the stored count goes from 0 to 1
        // without a video.
        var c = new Card(bonus: true);
        Assert.True(c.Game.IsShown(c.Game.Manager._bonusLevelRv));
        c.Game.TwoPresses("PlayBonus", gap);
        c.Game.Seconds(2);
        Assert.Equal(1, Prefs.ReadInt("bonus_level_number_activated", 0));
        Assert.Equal(0, c.Videos("Bonus_Level"));
        // The single end belongs to the normal run; the bonus run that follows is still going.
        Assert.Equal((1, 1, 1), (c.Ends, c.Games, c.Returns));
        // The bonus run itself started once.
        Assert.Equal(1, c.Starts);
        Assert.True(Objects.FindObjectOfType<MapCreatorEditor>()!.IsBonusLevel);
    }

    [Theory]
    [MemberData(nameof(GameHarness.PressGaps), MemberType = typeof(GameHarness))]
    public void APaidBonus_AsksForOneVideo(int gap)
    {
        var c = new Card(bonus: true, bonusesBefore: 1);
        c.Game.TwoPresses("PlayBonus", gap);
        c.Game.Seconds(2);
        Assert.Equal(1, c.Videos("Bonus_Level"));
        // The count goes from 1 to 2; a second press getting through would make it 3.
        Assert.Equal(2, Prefs.ReadInt("bonus_level_number_activated", 0));
        Assert.Equal((1, 1), (c.Ends, c.Starts));
    }

    [Theory]
    [MemberData(nameof(GameHarness.PressGaps), MemberType = typeof(GameHarness))]
    public void DecliningTheBonus_EndsTheRunOnce(int gap)
    {
        var c = new Card(bonus: true, bonusesBefore: 1);
        c.Game.TwoPresses("NoThanks", gap);
        c.Game.Seconds(2);
        // The last value is Starts: declining must lead to the menu, not into a bonus run.
        Assert.Equal((1, 1, 1, 0), (c.Ends, c.Games, c.Returns, c.Starts));
        Assert.Equal(1, Prefs.ReadInt("bonus_level_number_activated", 0));
        Assert.Equal(0, c.Game.Publisher.Calls.Count(x => x.StartsWith("ShowRewardedVideo")));
    }

    [Fact]
    public void AVideoClosedEarly_LeavesTheOffer_WhichTakesADeliberatePressAgain()
    {
        var c = new Card(video: false);
        c.Game.TwoPresses("GetX", 3);
        Assert.Equal(1, c.Videos("GEtXmoney"));
        // The unfinished video neither pays nor closes the card.
        Assert.True(c.Game.IsShown(c.Game.Manager._outOfOilRv));
        // A moment later the card answers again: this time the video is watched.
        c.Game.BetweenPresses();
        c.Game.Publisher.VideoResult = true;
        c.Game.Click("GetX");
        c.Game.Seconds(2);
        // Two videos were shown, the one cut short and the one watched, but only the second paid:
        // 100 + 22 = 122.
        Assert.Equal(2, c.Videos("GEtXmoney"));
        Assert.Equal(122f, Prefs.ReadFloat("Money", 0), 3);
        Assert.Equal(1, c.Ends);
    }

    [Fact]
    public void APaidBonusVideoClosedEarly_LeavesTheBonusOffer_WhichCanThenBeDeclined()
    {
        var c = new Card(bonus: true, bonusesBefore: 1, video: false);
        c.Game.TwoPresses("PlayBonus", 3);
        Assert.Equal(1, c.Videos("Bonus_Level"));
        Assert.True(c.Game.IsShown(c.Game.Manager._bonusLevelRv));
        c.Game.BetweenPresses();
        c.Game.Click("NoThanks");
        c.Game.Seconds(2);
        Assert.Equal((1, 1, 0), (c.Ends, c.Games, c.Starts));
        // The count stays at the seeded 1, since a bonus whose video was not finished is not
        // taken.
        Assert.Equal(1, Prefs.ReadInt("bonus_level_number_activated", 0));
    }

    [Fact]
    public void AVideoThatCannotStart_LeavesTheOfferOpen()
    {
        var c = new Card();
        // Unlike a video closed early, this one never begins, so no call is recorded for it, and
        // the card must still take another choice.
        c.Game.Publisher.VideoAvailable = false;
        c.Game.Click("Refill");
        c.Game.BetweenPresses();
        c.Game.Click("NoThanks");
        c.Game.Seconds(2);
        Assert.Equal(0, c.Videos("FillTank"));
        Assert.Equal(1, c.Ends);
    }

    [Fact]
    public void TheNextRunsCard_TakesItsChoiceAfresh()
    {
        var c = new Card();
        c.Game.Click("NoThanks");
        // The first card must be gone before a new run starts, or the old wind-down would overlap
        // the next card.
        Assert.True(c.Game.Host.RunUntil(() => !c.Game.IsShown(c.Game.Manager._outOfOilRv), 3));
        c.Game.Manager.StartGame();
        Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
        c.Game.Seconds(0.4);
        c.Game.Click("GetX");
        c.Game.Seconds(2);
        Assert.Equal(1, c.Videos("GEtXmoney"));
        // One end for each run: the first by declining, the second by GetX, which the earlier
        // choice must not block.
        Assert.Equal(2, c.Ends);
    }

    /// <summary>
    /// Pairs of ways to end a run, in both orders where it matters: the first ends it, the second
    /// must change nothing and must then be able to end the next run.
    /// </summary>
    [Theory]
    [InlineData("EndGame", "EndGame")]
    [InlineData("BackToMenu", "EndGame")]
    [InlineData("EndGame", "BackToMenu")]
    [InlineData("OilLostNoRV", "EndGame")]
    [InlineData("BackToMenu", "OilLostNoRV")]
    public void ARun_EndsOnce_HoweverOftenItsEndIsAskedFor_AndTheNextRunEndsToo(string first, string second)
    {
        // In the middle of a run, no card up: the ends are asked for by code, one after the other.
        var c = new Card(offer: false);
        var gm = c.Game.Manager;
        // Any name other than the two listed falls through to OilLostNoRV.
        void End(string how)
        {
            switch (how)
            {
                case "EndGame": gm.EndGame(); break;
                case "BackToMenu": gm.BackToMenu(); break;
                default: gm.OilLostNoRV(); break;
            }
        }
        End(first);
        // Five frames put the second request inside the wind-down of the first.
        c.Game.Frames(5);
        End(second);
        // Waits for the menu with both cards gone; the further second catches an end that comes
        // late.
        Assert.True(c.Game.Host.RunUntil(() => c.Game.IsShown(gm._menu) && !c.Game.IsShown(gm._outOf) && !c.Game.IsShown(gm._outOfOilRv), 5));
        c.Game.Seconds(1);
        Assert.Equal((1, 1, 1), (c.Ends, c.Games, c.Returns));

        gm.StartGame();
        End(second);
        c.Game.Seconds(3);
        // The total is 2, not 3: StartGame makes ending possible again, and the run ends once
        // more.
        Assert.Equal(2, c.Ends);
    }
}
