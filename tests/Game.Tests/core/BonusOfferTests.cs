/*
 * Drives whole runs through a GameHarness to check when the bonus offer falls due, how its screen
 * looks and what taking or declining it does. Launch seeds the stored counters and the bonus
 * config; a test then starts a run, forces FuelLost to bring the offer up, and reads the screen,
 * the stored preferences and the wall. The stored bonus_level_number_activated decides between the
 * free first offer and the later ones that cost a video. Transitions are delayed, so tests step
 * 1.3 seconds before they look at the wall or the menu.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

/// <summary>When the bonus offer is due, how the offer screen looks the first time and later, and what its button does.</summary>
public class BonusOfferTests
{
    /// <summary>
    /// The "First" flag makes this a later launch, which waits in the menu instead of starting a
    /// run by itself. The extra seeding runs last, so a test can override the values set here.
    /// </summary>
    private static GameHarness Launch(int between = 0, int activated = 0, Action<PreferenceStore>? more = null) =>
        new(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("bonus_level_number_activated", activated);
            more?.Invoke(p);
        }, configure: () => Preloader.BonusLevelConfig = new BonusLevelConfig { IsEnabled = true, GamesBetweenBonusLevels = between });

    /// <summary>
    /// The return to the menu is delayed, so the time step lets it finish before the caller starts
    /// another run.
    /// </summary>
    private static void EndRun(GameHarness g)
    {
        g.Manager.EndGame();
        g.Seconds(1.3);
    }

    /// <summary>
    /// A full tank adds 2 at each run start, and the offer is due once the count reaches the
    /// spacing. With 5 the count goes 2, 4, 6, so the third run is the first to reach it.
    /// </summary>
    [Theory]
    [InlineData(0, 1)] // due at every run start
    [InlineData(4, 2)] // two runs with a full tank count 2 + 2
    [InlineData(5, 3)]
    public void Offer_IsDueAtTheRunStart_ThatReachesTheSpacing(int between, int dueAtRun)
    {
        var g = Launch(between);
        var bonus = BonusLevelManager.Instance!;
        for (var run = 1; run <= dueAtRun; run++)
        {
            g.Manager.StartGame();
            Assert.Equal(run == dueAtRun, bonus.CanShowBonusLevelRV);
            EndRun(g);
            // An offer not taken lapses with its run.
            Assert.False(bonus.CanShowBonusLevelRV);
        }
        // The default of -1 tells a count that was reset to 0 from a key that was never written.
        Assert.Equal(0, Prefs.ReadInt("bonus_level_game_count", -1));
    }

    [Fact]
    public void FeatureOff_NeverMakesTheOfferDue_NorCounts()
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1));
        g.Manager.StartGame();
        Assert.False(BonusLevelManager.Instance!.CanShowBonusLevelRV);
        // A missing key is stricter than a zero: nothing was counted at all.
        Assert.False(Prefs.HasKey("bonus_level_game_count"));
    }

    [Fact]
    public void FirstOffer_HasNoVideoNorDecline_ShowsTheSkinsBonusPicture_AndItsCaptionSpansTheButton()
    {
        var g = Launch(more: p =>
        {
            p.WriteInt("Unlocked_Gold", 1);
            p.WriteString("Equiped_Skin", "Gold");
        });
        var gm = g.Manager;
        var bonus = BonusLevelManager.Instance!;
        gm.StartGame();
        Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
        g.Frames(1);
        Assert.True(g.IsShown(gm._bonusLevelRv));
        Assert.False(g.IsShown(bonus._RVIcon));
        Assert.False(g.IsShown(bonus._noThanksButton));
        var gold = InventoryManager.Instance!.CurrentlySelected(ItemType.Skin)!;
        // Makes sure the seeded skin really is equipped; otherwise the picture check below could
        // pass with another skin.
        Assert.Equal("Gold", gold.Name);
        Assert.Same(gold.IconBonus, bonus._bonusLevelIcon!.Sprite);
        Assert.Equal(0f, Caption().RectTransform.AnchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LaterOffer_CostsARewardedVideo_AndAnUnfinishedOneLeavesTheOfferUp(bool watched)
    {
        // One bonus already activated turns the next offer into a later one, with a video icon and
        // a decline button.
        var g = Launch(activated: 1);
        var gm = g.Manager;
        var bonus = BonusLevelManager.Instance!;
        g.Publisher.VideoResult = watched;
        gm.StartGame();
        Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
        g.Frames(1);
        Assert.True(g.IsShown(bonus._RVIcon));
        Assert.True(g.IsShown(bonus._noThanksButton));
        // Once the card has popped in, the video is a badge on the button's corner: the caption stays centred and clear of it.
        g.Seconds(0.4);
        Assert.Equal(0f, Caption().RectTransform.AnchoredPosition.X, 3);
        var badge = ((RectTransform)bonus._RVIcon!.Transform).ScreenRect;
        var caption = Caption().RectTransform.ScreenRect;
        // The label's rectangle may be wider than its text, so the text's left edge is taken as
        // the centre minus half the measured line.
        Assert.True(badge.XMax <= caption.Center.X - Caption().MeasureLine(0).X / 2, "the video badge covers the caption");

        g.Click("PlayBonus");
        Assert.Contains(g.Publisher.Calls, c => c.StartsWith("ShowRewardedVideo") && c.Contains("Bonus_Level"));
        // Read straight after the click, because the flag drops again once the transition is over.
        Assert.Equal(watched, bonus.IsBonusLevelActive);
        // A finished video moves the count from 1 to 2; an unfinished one leaves it at 1.
        Assert.Equal(watched ? 2 : 1, Prefs.ReadInt("bonus_level_number_activated", 0));
        g.Seconds(1.3);
        var wall = Objects.FindObjectOfType<MapCreatorEditor>()!;
        Assert.Equal(watched, wall.IsBonusLevel);
        Assert.Equal(!watched, g.IsShown(gm._bonusLevelRv));
    }

    [Fact]
    public void DecliningTheOffer_EndsTheRun_OnTheNormalWall()
    {
        var g = Launch(activated: 1);
        var gm = g.Manager;
        gm.StartGame();
        Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
        g.Frames(1);
        // The refill card has a button of the same name, so the one active in the hierarchy is
        // picked.
        Objects.FindObjectsOfType<Button>().First(b => b.Name == "NoThanks" && b.GameObject.ActiveInHierarchy).OnClick.Invoke();
        g.Seconds(1.3);
        Assert.True(g.IsShown(gm._menu));
        Assert.False(g.IsShown(gm._bonusLevelRv));
        Assert.False(Objects.FindObjectOfType<MapCreatorEditor>()!.IsBonusLevel);
        Assert.Equal(1, Prefs.ReadInt("bonus_level_number_activated", 0));
    }

    /// <summary>
    /// Looks the label up afresh at each call. First throws when no PlayBonus button is found, so
    /// the offer has to be up.
    /// </summary>
    private static Label Caption() =>
        Objects.FindObjectsOfType<Button>().First(b => b.Name == "PlayBonus").Transform.Find("Caption")!.GetComponent<Label>()!;
}
