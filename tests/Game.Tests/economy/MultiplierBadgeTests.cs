using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Economy;

/// <summary>The run multiplier badge pulses while coins are paid and is back to its size when they stop; it never stands at twice its size.</summary>
public class MultiplierBadgeTests
{
    [Fact]
    public void AStreamOfPaidCoins_MakesTheBadgePulse_AndItReturnsToItsSize()
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1));
        g.Click("PlayButton");
        g.Seconds(1);
        var sell = Objects.FindObjectOfType<Sell>()!;
        sell.AugmentMultiplier(3);
        var look = sell._MultiplierObject!.Transform.Find("Look")!;
        var sizes = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            // A coin paid every frame: the pulsing part is set to twice its size each time.
            sell._MultiplierAnim!.Transform.LocalScale = new Vec3(2, 2, 1);
            g.Frames(1);
            sizes.Add(look.LossyScale.X / sell._MultiplierObject.Transform.LossyScale.X);
        }
        Assert.InRange(sizes.Max(), 1.2f, 1.2501f);
        Assert.InRange(sizes.Min(), 1f, 1.03f);
        g.Seconds(6);
        Assert.InRange(look.LossyScale.X / sell._MultiplierObject.Transform.LossyScale.X, 1f, 1.005f);
    }
}
