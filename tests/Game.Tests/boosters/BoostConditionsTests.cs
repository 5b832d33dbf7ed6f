/*
 * Tests how a booster is chosen from the state of the game. Scores turns fuel, money, upgrades and
 * progress into five numbers, and SuitableBooster returns the index of the highest, drawing at
 * random among equals. The first test calls the pure function; the others set up a running game
 * and ask its chooser.
 */
using DigWall.Game;
using static DigWall.Game.Tests.Boosters.BoosterGame;

namespace DigWall.Game.Tests.Boosters;

public class BoostConditionsTests
{
    [Theory]
    // fuel, money, Power, Size, Long, progress -> five scores
    [InlineData(60, 500, 0, 0, 0, 10, new[] { 0, 3, 2, 1, 1 })]
    [InlineData(20, 5000, 5, 5, 0, 50, new[] { 2, 2, 0, 1, 0 })] // u = 40: index 1 and 3 get their u point, 2 and 4 not
    [InlineData(12, 5000, 10, 10, 3, 85, new[] { 3, 1, 0, 2, 4 })] // u = 80
    [InlineData(45, 2500, 10, 5, 1, 35, new[] { 0, 1, 0, 1, 0 })] // u = 60
    public void Scores_CountEachCondition(int f, int m, int power, int size, int armLength, int c, int[] expected)
    {
        Assert.Equal(expected, BoostConditions.Scores(f, m, power, size, armLength, c));
    }

    [Fact]
    public void Choice_IsTheBestScore_FromTheGameState()
    {
        var g = Launch(rvBoosters: false, more: p => p.WriteFloat("Money", 500));
        var oil = g.Manager.currentOilUI!;
        oil.CurrentOilValue = 60;
        var chooser = Objects.FindObjectOfType<BoostConditions>()!;
        // Nearly the first row above, where index 1 leads with 3 points against 2 for the next.
        Assert.Equal(1, chooser.SuitableBooster());
    }

    [Fact]
    public void Ties_ShareTheChance()
    {
        var g = Launch(rvBoosters: false, more: p =>
        {
            p.WriteFloat("Money", 2500);
            p.WriteInt("Power", 10);
            p.WriteInt("Size", 5);
            p.WriteInt("Long", 1);
        });
        g.Manager.currentOilUI!.CurrentOilValue = 45;
        // Together with the seeded values this is the last row above: scores 0, 1, 0, 1, 0, a tie
        // between index 1 and 3.
        ReachProgress(35);
        var chooser = Objects.FindObjectOfType<BoostConditions>()!;
        var picks = Enumerable.Range(0, 200).Select(_ => chooser.SuitableBooster()).ToList();
        Assert.All(picks, i => Assert.True(i is 1 or 3));
        // An even split gives about 100 of 200, with a standard deviation near 7, so 70 to 130
        // leaves more than four deviations on each side.
        Assert.InRange(picks.Count(i => i == 1), 70, 130);
    }
}
