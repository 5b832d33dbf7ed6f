/*
 * Tests the Multyplyer component, which applies one random bonus when its object becomes active
 * and destroys that object about two seconds later. Effect builds it with chosen flags; the test
 * then activates it, runs a frame and reads the selling zone, the money or the tank. Several tests
 * set two flags at once to pin down which one wins.
 */
namespace DigWall.Game.Tests.Economy;

public class MultyplyerTests
{
    /// <summary>
    /// Returns the object still inactive so that the flags are in place before the bonus is
    /// applied; the caller must activate it. The "?" shows afterwards whether the effect wrote a
    /// text.
    /// </summary>
    private static (Multyplyer effect, TextMesh text) Effect(bool x = false, bool cash = false, bool oil = false, bool power = false)
    {
        var go = new GameObject("Effect");
        go.SetActive(false);
        var text = go.AddComponent<TextMesh>();
        text.Text = "?";
        var effect = go.AddComponent<Multyplyer>();
        effect._t = text;
        effect._isX = x;
        effect._isCash = cash;
        effect._isOil = oil;
        effect._isPower = power;
        return (effect, text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheMultiplierEffect_SetsOneOfOnePointTwoToOnePointNine(int seed)
    {
        using var g = new EconomyGame(seed: seed);
        // With both flags set the multiplier wins, which is why the money must still be 0 at the
        // end.
        var (effect, text) = Effect(x: true, cash: true);
        effect.GameObject.SetActive(true);
        g.Frames(1);
        var x = g.Zone.X;
        Assert.InRange(x, 1.2f, 1.9f);
        // Ten times the value must be a whole number, so just the eight steps 1.2, 1.3 and so on
        // to 1.9 pass.
        Assert.Equal(MathF.Round(x * 10), x * 10, 3);
        Assert.Equal("x" + x.ToString("G7", System.Globalization.CultureInfo.InvariantCulture), text.Text);
        Assert.True(g.Zone._XText!.ActiveSelf);
        Assert.Equal(0f, g.Money);
    }

    [Fact]
    public void TheCashEffect_PaysAWholeTenBetweenOneHundredAndFourHundredNinety()
    {
        using var g = new EconomyGame(p => p.WriteFloat("Money", 5));
        // Cash is chosen over fuel here, so the tank has to stay at 30.
        var (effect, text) = Effect(cash: true, oil: true);
        g.Tank.CurrentOilValue = 30;
        effect.GameObject.SetActive(true);
        g.Frames(1);
        var paid = g.Money - 5;
        Assert.InRange(paid, 100f, 490f);
        Assert.Equal(0f, paid % 10);
        Assert.Equal(((int)paid).ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
        Assert.Equal(30f, g.Tank.OilValue);
    }

    /// <summary>
    /// The tank holds 60. From 30 any addition lands between 35 and 44; from 55 even the smallest
    /// addition, 5, reaches the cap, so the refill does not depend on the random draw.
    /// </summary>
    [Theory]
    [InlineData(30f, false)]
    [InlineData(55f, true)]
    public void TheFuelEffect_AddsFiveToFourteen_OrRefillsAtTheCap(float fuel, bool refilled)
    {
        using var g = new EconomyGame();
        var (effect, text) = Effect(oil: true, power: true);
        g.Tank.CurrentOilValue = fuel;
        effect.GameObject.SetActive(true);
        g.Frames(1);
        if (refilled) Assert.Equal(60f, g.Tank.OilValue);
        else Assert.InRange(g.Tank.OilValue, fuel + 5, fuel + 14);
        Assert.Equal("?", text.Text);
    }

    [Fact]
    public void EveryEffect_IsGoneTwoSecondsLater()
    {
        using var g = new EconomyGame();
        var (effect, _) = Effect(power: true);
        effect.GameObject.SetActive(true);
        g.Seconds(1.9);
        Assert.False(effect.GameObject.IsDestroyed);
        g.Seconds(0.2);
        Assert.True(effect.GameObject.IsDestroyed);
        Assert.Empty(g.Errors);
    }
}
