/*
 * Checks what EarnCoin pays for each coin denomination and what the player sees of it.
 * Denominations 1 to 5 are block coins, scaled by X and chosenMultiplier and added to both Money
 * and deltaMoney; 6 is the gem coin, which ignores both factors. The visible coin comes from a
 * pool of ten per denomination and goes back after about two seconds, so payment must not depend
 * on a coin being free.
 */
namespace DigWall.Game.Tests.Economy;

public class SellPayoutTests
{
    /// <summary>
    /// With both factors at 1 the denominations 1 to 5 are worth 0.25, 0.5, 1, 3 and 5. The first
    /// row is 5 × 1.5 × 1.1 = 8.25.
    /// </summary>
    [Theory]
    [InlineData(5, 1.5f, 1.1f, 8.25f)]
    [InlineData(1, 1f, 1f, 0.25f)]
    [InlineData(2, 1f, 1f, 0.5f)]
    [InlineData(3, 1.2f, 1f, 1.2f)]
    [InlineData(4, 1f, 3.6f, 10.8f)]
    public void ABlockCoin_PaysItsValue_TimesBothMultipliers(int d, float x, float chosen, float paid)
    {
        using var g = new EconomyGame(p => p.WriteFloat("Money", 10));
        var sell = g.Zone;
        sell.X = x;
        sell.chosenMultiplier = chosen;
        sell.EarnCoin(d);
        Assert.Equal(10 + paid, g.Money, 4);
        Assert.Equal(paid, sell.deltaMoney, 4);
        Assert.Single(g.Falling(d));
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// The label drops the fraction, so 2.7 shows as 2 while 2.7 is paid. A value of zero switches
    /// to counting one gem, and the label stays empty.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0, "1")]
    [InlineData(2.7f, 2.7f, 0, "2")]
    [InlineData(0f, 0f, 1, "")]
    public void AGemCoin_PaysTheGemValueUnscaled_OrAGemWhenItIsZero(float gemValue, float money, int gems, string text)
    {
        using var g = new EconomyGame(configure: () => Preloader.WallGemsConfig.GemsValueMultiplier = gemValue);
        var sell = g.Zone;
        // Factors other than 1 make the test fail if a gem were scaled: 1 would become 4.5.
        sell.X = 1.5f;
        sell.chosenMultiplier = 3;
        sell.EarnCoin(6);
        Assert.Equal(money, g.Money, 4);
        Assert.Equal(gems, Prefs.ReadInt("Gems", 0));
        // Gem money stays out of the run's earnings, so the multiplier button cannot multiply it.
        Assert.Equal(0f, sell.deltaMoney);
        var coin = Assert.Single(g.Falling(6));
        Assert.Equal(text, coin.Transform.GetChild(0).GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void TheEleventhCoinOfADenomination_WithinTwoSeconds_PaysButShowsNoCoin()
    {
        using var g = new EconomyGame();
        var sell = g.Zone;
        for (var i = 0; i < 11; i++) sell.EarnCoin(3);
        Assert.Equal(11f, g.Money, 4);
        Assert.Equal(10, g.Falling(3).Count);
        // An exhausted pool does not borrow a coin from another denomination.
        Assert.Empty(g.Falling(2));

        g.Seconds(2.1);
        Assert.Empty(g.Falling(3));
        // Returned coins are parked far to the left, outside the scene.
        Assert.All(g.Pool(3), c => Assert.Equal(new Vec3(-30, 0, 0), c.Transform.Position));
        sell.EarnCoin(3);
        Assert.Single(g.Falling(3));
    }

    [Fact]
    public void ACoin_DropsFromTheSpawnPoint_AndLandsOnTheHoppersLedge()
    {
        using var g = new EconomyGame();
        var sell = g.Zone;
        sell.EarnCoin(5);
        var coin = Assert.Single(g.Falling(5));
        var spawn = sell._spawnPoint!.Position;
        // The drop point varies sideways by up to 0.2, while its height is fixed.
        Assert.InRange(coin.Position.X, spawn.X - 0.2f, spawn.X + 0.2f);
        Assert.Equal(spawn.Y, coin.Position.Y, 4);
        g.Seconds(1.5);
        // It has fallen and come to rest on the ledge, within the hopper.
        Assert.InRange(coin.Position.Y, 0.85f, 1.3f);
        Assert.InRange(coin.Position.X, SellBuilder.HopperPlace.X - 1.05f, SellBuilder.HopperPlace.X + 1.05f);
        Assert.True(coin.Velocity.Length() < 0.5f);
    }

    [Fact]
    public void EveryPool_HoldsTenCoins_OutOfTheWorld_UnderCoins()
    {
        using var g = new EconomyGame();
        var coins = g.Zone.CoinParent!;
        Assert.Equal("Coins", coins.Name);
        Assert.Null(coins.Transform.Parent);
        for (var d = 1; d <= 6; d++)
        {
            Assert.Equal(10, g.Pool(d).Count);
            Assert.All(g.Pool(d), c => Assert.False(c.Simulated));
            Assert.All(g.Pool(d), c => Assert.Same(coins.Transform, c.Transform.Parent));
        }
        Assert.Equal(60, coins.Transform.ChildCount);
    }

    /// <summary>
    /// The badge jumps to double size when a coin is paid and then shrinks back, ending below 1.1
    /// within three seconds. A whole multiplier is written without decimals, as X3.
    /// </summary>
    [Fact]
    public void APaidCoin_UnderARunMultiplier_KicksTheBadge()
    {
        using var g = new EconomyGame();
        var sell = g.Zone;
        sell.AugmentMultiplier(3);
        Assert.True(sell._MultiplierObject!.ActiveSelf);
        Assert.Equal("X3", sell._MultiplierText!.Text);
        sell.EarnCoin(1);
        var pulse = sell._MultiplierAnim!.Transform;
        Assert.Equal(new Vec3(2, 2, 1), pulse.LocalScale);
        g.Seconds(3);
        Assert.Equal(1f, pulse.LocalScale.X, 1);
        Assert.True(pulse.LocalScale.X < 1.1f);
    }
}
