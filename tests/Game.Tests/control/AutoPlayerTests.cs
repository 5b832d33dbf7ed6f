/*
 * Lets the built-in player loose on the real game and checks what it bought, steered at, accepted
 * and turned down. Preferences and remote settings are seeded before the game is built,
 * AutoPlayer.Install then attaches the player, and RunUntil steps the host until a screen or
 * counter shows that it has acted. Results are read from the player's own counters, the saved
 * preferences and the publisher's call list. Tests that need an offer set the oil to 0.5, so the
 * tank runs dry almost at once, and use VideoAvailable to decide whether a video can be watched.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Controls;

/// <summary>The built-in player: it shops, plays, digs within reach, and takes the offers a sensible player takes.</summary>
public class AutoPlayerTests
{
    /// <summary>
    /// Starts a game past its first launch with the given money and arm level, and only then
    /// installs the player, so it finds the seeded values in place.
    /// </summary>
    private static (GameHarness Game, AutoPlayer Player) Play(float money = 0, int longLevel = 0, int seed = 7)
    {
        var g = new GameHarness(seed, p =>
        {
            p.WriteInt("First", 1);
            p.WriteFloat("Money", money);
            p.WriteInt("Long", longLevel);
        });
        return (g, AutoPlayer.Install(g.Runtime));
    }

    [Fact]
    public void InTheMenu_ItBuysTheCheapestAffordableTrackInTurn_ThenPressesPlay()
    {
        var prices = ShopPrices.Shared;
        // Index 0 is the price of a track's first level. The four are sorted, so the first two
        // entries are what the player should pay, whichever tracks they belong to.
        var cheapest = new[] { prices.Long[0], prices.Oil[0], prices.Power[0], prices.Size[0] }.Order().ToArray();
        // Enough for the two cheapest first levels, and then not for anything more.
        var money = cheapest[0] + cheapest[1] + 1f;
        var (g, player) = Play(money);
        Assert.True(g.Host.RunUntil(() => g.IsShown(g.Manager._game), 5), "the player never pressed Play");
        Assert.Equal(2, player.UpgradesBought);
        Assert.Equal(cheapest[0] + cheapest[1], player.MoneySpent);
        // The 1 added to the two prices is what must be left over, so nothing else was charged.
        Assert.Equal(1f, Prefs.ReadFloat("Money", 0), 3);
        var levels = new[] { Prefs.ReadInt("Long", 0), Prefs.ReadInt("Oil", 0), Prefs.ReadInt("Power", 0), Prefs.ReadInt("Size", 0) };
        // The sum is checked rather than the single tracks, so the test does not depend on which
        // ones are cheapest.
        Assert.Equal(2, levels.Sum());
        Assert.Equal(1, player.RunsStarted);
    }

    [Fact]
    public void InAnOnboardingGame_ItTakesTheFreeLevel_SoPlayComesBack_AndPressesIt()
    {
        var g = new GameHarness(7, p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt(OnboardingManager.GameCountKey, 1);
        }, configure: () => Preloader.OnboardingConfig.IsEnabled = true);
        var player = AutoPlayer.Install(g.Runtime);
        // One frame brings the menu up, and the check that Play is held back must come before the
        // player has had time to take the free level.
        g.Frames(1);
        Assert.False(g.Manager.PlayButton!.ActiveSelf);
        Assert.True(g.Host.RunUntil(() => g.IsShown(g.Manager._game), 5), "the player never got past the held-back Play button");
        Assert.Equal(1, Prefs.ReadInt("Long", 0));
        // The free level counts as an upgrade bought but adds nothing to the money spent.
        Assert.Equal((1, 0f), (player.UpgradesBought, player.MoneySpent));
        Assert.Equal(1, player.RunsStarted);
        Assert.Equal(2, Prefs.ReadInt(OnboardingManager.GameCountKey, 0));
    }

    [Fact]
    public void ItSteersOnlyInARun_AlwaysAtAnIntactBlockWithinTheArmsReach()
    {
        var (g, player) = Play(longLevel: 1);
        // The player does not press Play at once: 20 frames in, the menu is still up and the
        // direction must be zero.
        g.Frames(20);
        Assert.Equal(Vec2.Zero, player.Direction);
        Assert.False(g.IsShown(g.Manager._game));
        Assert.True(g.Host.RunUntil(() => g.IsShown(g.Manager._game), 5));
        // The arm's control and the oil gauge each hold their own joystick reference, and both
        // must point at the player, or digging and oil use would follow different inputs.
        Assert.Same(player, g.Manager.Control!._joy);
        Assert.Same(player, g.Manager.currentOilUI!.Joystick);
        var progress = Progress.Instance!;
        var targets = 0;
        var intact = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            g.Frames(1);
            var target = player.Target;
            if (target == null) continue;
            targets++;
            // A target may be dug in the frame it is steered at; the next frame picks another.
            if (target.GameObject.ActiveSelf && (target.CompareTag("Finish") || target.CompareTag("Gem"))) intact++;
            var model = player.Model!;
            // Reach is measured in the wall's plane, so the depth of block and pivot is left out
            // of the distance.
            var p = target.Position;
            var reach = Vec2.Distance(new Vec2(p.X, p.Y), new Vec2(model.PivotPosition.X, model.PivotPosition.Y));
            Assert.True(reach < model.Reach, $"target {reach:F2} from the pivot, beyond the reach {model.Reach:F2}");
            // The extra 0.0001 allows for rounding in a direction of full length.
            Assert.True(player.Direction.Length() <= 1.0001f);
        }
        // Of 600 frames, over 500 must have a target, so the loop cannot pass by skipping most of
        // them. With 550 targets, more than 440 must still be intact when looked at.
        Assert.True(targets > 500);
        Assert.True(intact > 0.8 * targets, $"{targets - intact} of {targets} frames steered at a dug block");
        Assert.True(progress.currentCount > 20, $"only {progress.currentCount} blocks dug in 10 s");
    }

    [Fact]
    public void WithoutAVideo_ItTurnsDownTheRefillOffer_AndTheMenuComesBack()
    {
        var (g, player) = Play();
        // A video is on hand at first so that an offer comes up at all; it is withdrawn only once
        // the offer is showing.
        g.Publisher.VideoAvailable = true;
        Assert.True(g.Host.RunUntil(() => g.IsShown(g.Manager._game), 5));
        g.Manager.currentOilUI!.CurrentOilValue = 0.5f;
        // Either offer will do here, and the wait below therefore requires both to be gone.
        Assert.True(g.Host.RunUntil(() => g.IsShown(g.Manager._outOfOilRv) || g.IsShown(g.Manager._bonusLevelRv), 5), "no offer came up");
        // The video goes away while the offer is up: no refill to watch for.
        g.Publisher.VideoAvailable = false;
        Assert.True(g.Host.RunUntil(() => g.IsShown(g.Manager._menu) && !g.IsShown(g.Manager._outOfOilRv) && !g.IsShown(g.Manager._bonusLevelRv), 5), "the menu did not return");
        Assert.Equal((1, 0, 0), (player.OffersDeclined, player.RefillsTaken, player.MultipliersTaken));
        Assert.DoesNotContain(g.Publisher.Calls, c => c.StartsWith("ShowRewardedVideo"));
        // Turning the offer down ends the run, which raises the game count from 0 to 1.
        Assert.Equal(1, g.Manager.GameCount);
    }

    [Fact]
    public void WithAVideo_ItRefillsOnce_ThenTakesTheEarningsMultiplier_AndTheRunEnds()
    {
        var (g, player) = Play();
        g.Publisher.VideoAvailable = true;
        Assert.True(g.Host.RunUntil(() => g.IsShown(g.Manager._game), 5));
        g.Seconds(3);
        g.Manager.currentOilUI!.CurrentOilValue = 0.5f;
        // The first dry tank: the refill is watched and the same run goes on with a full tank.
        Assert.True(g.Host.RunUntil(() => player.RefillsTaken == 1 && g.IsShown(g.Manager._game), 8), "the refill was not taken");
        // A value above 30 can only come from the refill, as the tank was set to 0.5. The game
        // count still at 0 shows that the same run goes on.
        Assert.True(g.Manager.currentOilUI!.CurrentOilValue > 30f);
        Assert.Equal(0, g.Manager.GameCount);
        // The multiplier is paid on the run's earnings, so something must be sold before the tank
        // is drained a second time.
        Assert.True(g.Host.RunUntil(() => Objects.FindObjectOfType<Sell>()!.deltaMoney > 0, 10), "nothing was sold");
        // The second: the multiplier pays twice the run's earnings more, and the run ends.
        g.Manager.currentOilUI!.CurrentOilValue = 0.5f;
        Assert.True(g.Host.RunUntil(() => g.IsShown(g.Manager._menu), 10), "the menu did not return");
        Assert.Equal((1, 1, 0), (player.RefillsTaken, player.MultipliersTaken, player.OffersDeclined));
        Assert.Contains("ShowRewardedVideo FillTank", g.Publisher.Calls);
        Assert.Contains("ShowRewardedVideo GEtXmoney", g.Publisher.Calls);
        Assert.Equal(1, g.Manager.GameCount);
    }

    [Fact]
    public void WithEveryTrackAtItsTop_ItOpensTheItemShop_BuysTheCheapestUpgradeItem_AndClosesItAgain()
    {
        var catalogue = ItemCatalog.Shipped.Where(i => i.ItemType == ItemType.Upgrade).ToList();
        // GetPrice(0) is the price with none owned yet, which is the player's position in this
        // test.
        var cheapest = catalogue.Min(i => i.GetPrice(0));
        var g = new GameHarness(7, p =>
        {
            p.WriteInt("First", 1);
            p.WriteFloat("Money", cheapest + 1);
            // A returning player: the item shop shows from the third return to the menu on.
            p.WriteInt("Return_From_Game", 5);
            // With all four tracks at their top, no track upgrade competes for the money, and the
            // item shop is the only place left to spend it.
            foreach (var track in new[] { "Long", "Oil", "Power", "Size" }) p.WriteInt(track, 40);
        }, configure: () => Preloader.ShopConfig.UpgradeShop = true);
        var player = AutoPlayer.Install(g.Runtime);
        Assert.True(g.Host.RunUntil(() => g.IsShown(g.Manager._game), 10), "the player never pressed Play");
        Assert.Equal(1, player.ItemsBought);
        Assert.Equal(0, player.UpgradesBought);
        Assert.Equal(1f, Prefs.ReadFloat("Money", 0), 3);
        // Single throws if two items share the lowest price, so the catalogue must keep one
        // cheapest upgrade item for this test to hold.
        var bought = catalogue.Single(i => i.GetPrice(0) == cheapest);
        Assert.Equal(1, InventoryManager.Instance!.GetInventoryCount(InventoryManager.Instance.GetItem(bought.ID)!));
        Assert.False(UpgradesContainer.Instance!.IsShown);
    }

    [Fact]
    public void TheFirstBonusOffer_WhichCannotBeDeclined_ItTakes_AndPlaysTheBonusWall()
    {
        // With zero games between bonus levels, the offer is due at the end of the very first run.
        var g = new GameHarness(7, p => p.WriteInt("First", 1),
            configure: () => Preloader.BonusLevelConfig = new BonusLevelConfig { IsEnabled = true, GamesBetweenBonusLevels = 0 });
        var player = AutoPlayer.Install(g.Runtime);
        g.Publisher.VideoAvailable = true;
        Assert.True(g.Host.RunUntil(() => g.IsShown(g.Manager._game), 5));
        g.Manager.currentOilUI!.CurrentOilValue = 0.5f;
        Assert.True(g.Host.RunUntil(() => g.IsShown(g.Manager._bonusLevelRv), 5), "no bonus offer came up");
        var wall = Objects.FindObjectOfType<MapCreatorEditor>()!;
        // Both conditions are needed: the game screen also shows in an ordinary run, and the
        // wall's bonus flag alone does not prove that play has begun.
        Assert.True(g.Host.RunUntil(() => wall.IsBonusLevel && g.IsShown(g.Manager._game), 5), "the bonus level was not played");
        Assert.Equal((1, 0), (player.BonusLevelsTaken, player.OffersDeclined));
        Assert.Equal(1, Prefs.ReadInt("bonus_level_number_activated", 0));

        // The bonus run's own end: the next offer is paid, and it turns that one down.
        g.Manager.currentOilUI!.CurrentOilValue = 0.5f;
        Assert.True(g.Host.RunUntil(() => g.IsShown(g.Manager._menu) && !wall.IsBonusLevel, 10), "the bonus run never ended");
        // The totals run on from the first offer: still one bonus level taken, and now one offer
        // declined.
        Assert.Equal((1, 1), (player.BonusLevelsTaken, player.OffersDeclined));
    }
}
