/*
 * Follows the upgrade onboarding from the saved game count to what the menu shows. The count
 * decides which tracks are introduced; the shop turns that into visible cards, free prices,
 * highlights and a hidden Play button, and each run start raises the count. Tests seed the count
 * through At, then compare OnboardingManager's answers with the shop's objects, reached by track
 * name through the small lookup helpers. The last test uses ShopGame to check the effect on the
 * item shop and missions.
 */
using DigWall.Game;
using DigWall.Game.Tests.Inventory;
using Quokka.Distribution;

namespace DigWall.Game.Tests.Economy;

/// <summary>The upgrade onboarding: the tracks introduced one game at a time, each first level free, Play held back.</summary>
public class OnboardingTests
{
    private const string Count = OnboardingManager.GameCountKey;
    /// <summary>
    /// In the order the cards stand in the row; the position check in the first theory relies on
    /// it.
    /// </summary>
    private static readonly string[] Tracks = ["Long", "Oil", "Power", "Size"];

    /// <summary>A returning player at a game count, with the onboarding switched on (or off) remotely.</summary>
    private static EconomyGame At(int gameCount, bool enabled = true, float money = 0, Action<PreferenceStore>? more = null)
    {
        var g = new EconomyGame(p =>
        {
            p.WriteInt(Count, gameCount);
            p.WriteFloat("Money", money);
            // Runs after the count and the money are written, so a test can add to them or
            // overwrite them.
            more?.Invoke(p);
        }, () => Preloader.OnboardingConfig.IsEnabled = enabled);
        g.Frames(1);
        return g;
    }

    private static Shop ShopOf(EconomyGame g) => g.Manager.GetComponent<Shop>()!;

    private static OnboardingManager Onboarding => OnboardingManager.Instance!;

    /// <summary>
    /// Read from the translations, so the price checks hold in whatever language the game runs.
    /// </summary>
    private static string Free => Localization.GetTranslation("Generic_Free", null, false);

    private static bool PlayShown(EconomyGame g) => g.Manager.PlayButton!.ActiveSelf;

    /// <summary>
    /// Any name other than the first three falls through to Size, here and in the helpers below, so
    /// a misspelt track would test Size.
    /// </summary>
    private static GameObject Panel(Shop s, string track) => track switch
    {
        "Long" => s.IncrementalLong!,
        "Oil" => s.IncrementalOil!,
        "Power" => s.IncrementalPower!,
        _ => s.IncrementalSize!,
    };

    private static GameObject Highlight(Shop s, string track) => track switch
    {
        "Long" => s.IncrementalLongOnboardingArea!,
        "Oil" => s.IncrementalOilOnboardingArea!,
        "Power" => s.IncrementalPowerOnboardingArea!,
        _ => s.IncrementalSizeOnboardingArea!,
    };

    /// <summary>
    /// Buy and Price are live objects, but Cost is copied at the call; ask again after a purchase
    /// to see the new cost.
    /// </summary>
    private static (Button Buy, Label Price, int Cost) Money(Shop s, string track) => track switch
    {
        "Long" => (s.longButton!, s._longCost!, s._currentLongCost),
        "Oil" => (s.oilButton!, s._oilCost!, s._currentOilCost),
        "Power" => (s.powerButton!, s._powerCost!, s._currentPowerCost),
        _ => (s.sizeButton!, s._sizeCost!, s._currentSizeCost),
    };

    /// <summary>
    /// Splitting an empty text would give one empty name, so no tracks is handled apart.
    /// </summary>
    private static string[] Split(string tracks) => tracks.Length == 0 ? [] : tracks.Split(',');

    /// <summary>
    /// The arguments are positional: shown, then free, for Long, Oil, Power and Size in turn.
    /// Swapping two of them would still compile.
    /// </summary>
    private static IncrementalButtonStates States(string shown, string free)
    {
        bool S(string t) => Split(shown).Contains(t);
        bool F(string t) => Split(free).Contains(t);
        return new(S("Long"), F("Long"), S("Oil"), F("Oil"), S("Power"), F("Power"), S("Size"), F("Size"));
    }

    /// <summary>
    /// Each row holds the start games of Long, Oil, Power and Size, the game count, the tracks
    /// shown, the tracks free, and whether onboarding is active. A track is shown alone or with
    /// those sharing its start game, and everything opens one game after the latest start: 3 + 1 =
    /// 4 in the first set, 5 + 1 = 6 in the second.
    /// </summary>
    public static TheoryData<int[], int, string, string, bool> Introductions => new()
    {
        // The default start games: Long 1, Oil 2, Power 3, Size 3.
        { [1, 2, 3, 3], 0, "", "", true },
        { [1, 2, 3, 3], 1, "Long", "Long", true },
        { [1, 2, 3, 3], 2, "Oil", "Oil", true },
        { [1, 2, 3, 3], 3, "Power,Size", "Power,Size", true },
        { [1, 2, 3, 3], 4, "Long,Oil,Power,Size", "", false },
        { [1, 2, 3, 3], 9, "Long,Oil,Power,Size", "", false },
        // Start games 1, 1, 2, 5: everything is accessible from game 6 on, with gaps that show no track.
        { [1, 1, 2, 5], 1, "Long,Oil", "Long,Oil", true },
        { [1, 1, 2, 5], 3, "", "", true },
        { [1, 1, 2, 5], 4, "", "", true },
        { [1, 1, 2, 5], 5, "Size", "Size", true },
        { [1, 1, 2, 5], 6, "Long,Oil,Power,Size", "", false },
    };

    [Theory]
    [MemberData(nameof(Introductions))]
    public void EachGameCount_ShowsOnlyItsIntroducedTracks_FreeWithPlayHeldBack(int[] starts, int n, string shown, string free, bool active)
    {
        using var g = At(n);
        var onboarding = Onboarding;
        (onboarding.LongStartAtGame, onboarding.OilStartAtGame, onboarding.PowerStartAtGame, onboarding.SizeStartAtGame) = (starts[0], starts[1], starts[2], starts[3]);
        var shop = ShopOf(g);
        // The menu was already drawn with the default start games, so the shop must work out its
        // cards again after they are changed.
        shop.CheckButtons();
        g.Frames(1);

        Assert.Equal(starts.Max() + 1, onboarding.AllIncrementalAccessibleAtGame);
        Assert.Equal(active, onboarding.IsOnboardingActive);
        Assert.Equal(States(shown, free), onboarding.GetIncrementalStates());
        foreach (var track in Tracks)
        {
            var isFree = Split(free).Contains(track);
            Assert.Equal(Split(shown).Contains(track), Panel(shop, track).ActiveSelf);
            Assert.Equal(isFree, Highlight(shop, track).ActiveSelf);
            var (buy, price, cost) = Money(shop, track);
            Assert.Equal(isFree, price.Text == Free);
            // The balance is 0, so only a free level can be bought.
            Assert.Equal(isFree, buy.Interactable);
            Assert.Equal(isFree, cost == 0);
        }
        // Play depends on free levels, not on onboarding being active: in a gap game no track is
        // free and Play stays.
        Assert.Equal(free.Length == 0, PlayShown(g));

        // The shown cards stand side by side in the middle of the row.
        var xs = Tracks.Select(t => Panel(shop, t)).Where(p => p.ActiveSelf).Select(p => ((RectTransform)p.Transform).AnchoredPosition.X).ToArray();
        // Cards are 170 apart and centred on 0: one stands at 0, two at -85 and 85, four from -255
        // to 255.
        for (var i = 0; i < xs.Length; i++) Assert.Equal((i - (xs.Length - 1) / 2f) * 170f, xs[i], 2);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(1, "Long")]
    [InlineData(2, "Oil")]
    public void SwitchedOffRemotely_EveryTrackIsShownAndPricedNormally_ButRunsStillCount(int n, string introduced)
    {
        using var g = At(n, enabled: false);
        var shop = ShopOf(g);
        Assert.False(Onboarding.IsOnboardingActive);
        foreach (var track in Tracks)
        {
            Assert.True(Panel(shop, track).ActiveInHierarchy);
            Assert.False(Highlight(shop, track).ActiveSelf);
            var (buy, price, cost) = Money(shop, track);
            Assert.True(cost > 0);
            Assert.NotEqual(Free, price.Text);
            // Switched off, the introduced track costs money like the others, and the balance is
            // 0.
            Assert.False(buy.Interactable);
        }
        Assert.True(PlayShown(g));
        // Its answers still name the track of this game; the shop just does not follow them.
        Assert.Equal(States(introduced, introduced), Onboarding.GetIncrementalStates());

        // The count goes up although onboarding is off, so switching it on later starts from the
        // true number of games.
        g.Manager.StartGame();
        Assert.Equal(n + 1, Prefs.ReadInt(Count, 0));
    }

    [Fact]
    public void PlayIsHeldBack_UntilEveryFreeLevelOfTheGameIsTaken_AndTakingOneCostsNothing()
    {
        // Game 3 introduces Power and Size together, so two free levels have to be taken before
        // Play returns.
        using var g = At(3, money: 50);
        var shop = ShopOf(g);
        Assert.False(PlayShown(g));

        g.Game.Click(shop.powerButton!.Name);
        Assert.Equal(1, Prefs.ReadInt("Power", 0));
        Assert.Equal(50f, g.Money, 3);
        Assert.False(Highlight(shop, "Power").ActiveSelf);
        // With level 1 owned the card moves on to the regular price at index 1, and only the first
        // level was free.
        Assert.Equal(ShopPrices.Shared.Power[1], shop._currentPowerCost);
        Assert.False(PlayShown(g));

        g.Game.BetweenPresses();
        g.Game.Click(shop.sizeButton!.Name);
        Assert.Equal(1, Prefs.ReadInt("Size", 0));
        Assert.Equal(50f, g.Money, 3);
        Assert.True(PlayShown(g));
        g.Game.BetweenPresses();
        g.Game.Click("PlayButton");
        Assert.True(g.Game.IsShown(g.Manager._game));
        Assert.Equal(4, Prefs.ReadInt(Count, 0));
    }

    [Fact]
    public void AHandPointsAtEachFreeLevel_AndGoesWhenItIsTaken()
    {
        using var g = At(3, money: 50);
        var shop = ShopOf(g);
        g.Game.Frames(2);
        // Looked up under the track's own card, so a missing hint fails the test instead of
        // passing as hidden.
        GameObject Hand(string track) => Panel(shop, track).Transform.Find("FreeHint")!.GameObject;
        Assert.True(Hand("Power").ActiveSelf);
        Assert.True(Hand("Size").ActiveSelf);

        g.Game.Click(shop.powerButton!.Name);
        g.Game.Frames(1);
        Assert.False(Hand("Power").ActiveSelf);
        Assert.True(Hand("Size").ActiveSelf);
    }

    [Fact]
    public void ATrackAlreadyBoughtInItsIntroductionGame_IsPricedNormally_AndDoesNotHoldPlay()
    {
        // A level is free only while none is owned. With two Long levels saved, the card is still
        // the only one shown but asks the price at index 2, and nothing holds Play back.
        using var g = At(1, more: p => p.WriteInt("Long", 2));
        var shop = ShopOf(g);
        Assert.True(shop.IncrementalLong!.ActiveSelf);
        Assert.False(shop.IncrementalOil!.ActiveSelf);
        Assert.Equal(ShopPrices.Shared.Long[2], shop._currentLongCost);
        Assert.NotEqual(Free, shop._longCost!.Text);
        Assert.False(shop.longButton!.Interactable);
        Assert.False(shop.IncrementalLongOnboardingArea!.ActiveSelf);
        Assert.True(PlayShown(g));
    }

    [Fact]
    public void EachRunStart_AdvancesTheCount_SoTheMenuAfterARunIntroducesTheNextTrack()
    {
        using var g = At(0);
        var shop = ShopOf(g);
        Assert.All(Tracks, t => Assert.False(Panel(shop, t).ActiveSelf));
        Assert.True(PlayShown(g));

        g.Game.Click("PlayButton");
        Assert.Equal(1, Prefs.ReadInt(Count, 0));
        g.Manager.EndGame();
        // Gives the game time to return from the ended run to the menu.
        g.Seconds(1.3);
        Assert.True(g.Game.IsShown(g.Manager._menu));
        Assert.True(shop.IncrementalLong!.ActiveInHierarchy);
        Assert.Equal(Free, shop._longCost!.Text);
        Assert.False(PlayShown(g));

        // The panel brought back (a shop tab closed, a run started) is brought up to date too.
        Prefs.WriteInt(Count, 2);
        // The count is changed behind the shop's back, so only showing the panel again can make it
        // notice: Long gives way to Oil.
        IncrementalContainer.Instance!.Hide();
        IncrementalContainer.Instance.Show();
        Assert.False(shop.IncrementalLong.ActiveInHierarchy);
        Assert.True(shop.IncrementalOil!.ActiveInHierarchy);
        Assert.Equal(Free, shop._oilCost!.Text);
    }

    [Theory]
    [InlineData(true, 2, true)]
    [InlineData(true, 4, false)]
    [InlineData(false, 2, false)]
    public void WhileActive_TheItemShopStaysHidden_AndMissionsCountNothing(bool enabled, int n, bool active)
    {
        // With the default start games, count 2 is inside the onboarding and 4 is past it; the
        // third case switches it off at 2.
        using var g = new ShopGame(p => p.WriteInt(Count, n), () => Preloader.OnboardingConfig.IsEnabled = enabled,
            () => new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Local));
        Assert.Equal(active, Onboarding.IsOnboardingActive);
        Assert.Equal(!active, ShopCanvas.Instance!.IsShown);

        var missions = SkinMissionController.Instance!;
        var before = missions.AllMissions.Where(m => m.MissionType == SkinMissionType.CompleteLevel).Sum(m => m.Progress);
        missions.ProgressMission(SkinMissionType.CompleteLevel, 1);
        var after = missions.AllMissions.Where(m => m.MissionType == SkinMissionType.CompleteLevel).Sum(m => m.Progress);
        // The sum runs over all missions of this type, so a single step of 1 can raise it by more
        // than 1; here it rises by 2, or not at all during onboarding.
        Assert.Equal(active ? before : before + 2, after);
    }
}
