using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

public class BonusTransitionTests
{
    [Fact]
    public void TakingTheBonus_StartsItFromAFreshlyResetMenu_AndItsEndBringsTheNormalWallBack()
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1));
        Preloader.BonusLevelConfig = new BonusLevelConfig { IsEnabled = true, GamesBetweenBonusLevels = 0 };
        // The bonus manager subscribes on its first frame; reload so it sees the enabled feature.
        Runtime.Current.Scenes.LoadScene(GameScenes.GamePlay);
        g.Frames(2);
        var gm = g.Manager;
        var bonus = BonusLevelManager.Instance!;
        var wall = Objects.FindObjectOfType<MapCreatorEditor>()!;

        gm.StartGame();
        Assert.True(bonus.CanShowBonusLevelRV);
        Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
        Assert.True(g.IsShown(gm._bonusLevelRv));
        Assert.False(g.IsShown(bonus._RVIcon));

        var returnsBefore = gm.ReturnCount;
        // The card pops in first: a finger lands on the button once it stands still.
        g.Seconds(0.4);
        g.Click("PlayBonus");
        Assert.True(bonus.IsBonusLevelActive);
        g.Seconds(0.3);
        Assert.True(wall.IsBonusLevel);
        Assert.Equal(1.5f, wall.Transform.Position.X, 3);
        g.Seconds(1.0);
        // The delayed reset ran first: the count moved on (ending the transition), the menu was hidden again by the start.
        Assert.Equal(returnsBefore + 1, gm.ReturnCount);
        Assert.False(bonus.IsBonusLevelActive);
        Assert.True(g.IsShown(gm._game));
        Assert.False(g.IsShown(gm._menu));
        Assert.True(g.IsShown(gm._bonusLevelBanner));
        Assert.False(g.IsShown(gm._bonusLevelRv));
        Assert.Equal(1, Prefs.ReadInt("bonus_level_number_activated", 0));

        gm.EndGame();
        g.Seconds(1.3);
        Assert.False(wall.IsBonusLevel);
        Assert.Equal(1.98f, wall.Transform.Position.X, 3);
        Assert.True(g.IsShown(gm._menu));
        Assert.False(g.IsShown(gm._game));
    }
}
