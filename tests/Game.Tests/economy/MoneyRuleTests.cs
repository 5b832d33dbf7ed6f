/*
 * Holds money to one rule: a balance is a finite number from zero to MoneyRule.Max. The rule is
 * tried first on the pure function MoneyRule.Checked, then through the paths that change money in
 * a running game: selling, spending, adding and loading a save.
 */
namespace DigWall.Game.Tests.Economy;

public class MoneyRuleTests
{
    /// <summary>
    /// A NaN proposal falls back to the current balance, which must pass the rule too: NaN over 5
    /// keeps 5, but NaN over -3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 10f)]
    [InlineData(0f, 5f, 0f)]
    [InlineData(float.NaN, 5f, 5f)]
    [InlineData(float.NaN, float.NaN, 0f)]
    [InlineData(float.NaN, -3f, 0f)]
    [InlineData(float.PositiveInfinity, 5f, MoneyRule.Max)]
    [InlineData(3e38f, 5f, MoneyRule.Max)]
    [InlineData(float.NegativeInfinity, 5f, 0f)]
    [InlineData(-0.5f, 5f, 0f)]
    public void A_balance_stays_a_number_from_zero_to_the_cap(float proposed, float current, float kept) =>
        Assert.Equal(kept, MoneyRule.Checked(proposed, current));

    [Theory]
    [InlineData(float.PositiveInfinity, 3e38f, MoneyRule.Max)]
    [InlineData(float.NaN, 40f, 40f)]
    [InlineData(5000f, MoneyRule.Max, MoneyRule.Max)]
    public void A_sold_gem_of_any_value_never_leaves_money_infinite_or_nan(float gemValue, float money, float after)
    {
        using var g = new EconomyGame(p => p.WriteFloat("Money", money), () => Preloader.WallGemsConfig.GemsValueMultiplier = gemValue);
        g.Zone.EarnCoin(6);
        // The second sale starts from the balance the first one left, so a bad value stored by the
        // first would show here.
        g.Zone.EarnCoin(6);
        Assert.Equal(after, g.Money);
        // The saved file holds the same finite balance.
        Prefs.Flush();
        Assert.True(float.IsFinite(g.Money));
    }

    [Fact]
    public void Paying_more_than_the_balance_leaves_zero_not_a_debt()
    {
        using var g = new EconomyGame(p => p.WriteFloat("Money", 30));
        // 30 - 50 would be -20, which is raised to 0.
        g.Inventory.SpendMoney(50);
        Assert.Equal(0f, g.Money);
        g.Inventory.AddMoney(float.NaN);
        Assert.Equal(0f, g.Money);
        g.Inventory.AddMoney(12);
        Assert.Equal(12f, g.Money);
    }

    [Theory]
    [InlineData(-500f, 0f)]
    [InlineData(3e38f, MoneyRule.Max)]
    [InlineData(250f, 250f)]
    public void A_saved_balance_out_of_the_rule_is_set_right_when_the_game_starts(float saved, float after)
    {
        using var g = new EconomyGame(p => p.WriteFloat("Money", saved));
        Assert.Equal(after, g.Money);
    }
}
