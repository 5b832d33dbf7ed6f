using Xunit.Abstractions;

namespace DigWall.Game.Tests.Economy;

/// <summary>
/// Nothing falls out of the world: every block dug out of a whole wall ends up sold or still on the field, and
/// every coin it pays stays on a floor in sight until it is retired.
/// </summary>
public class ConservationTests(ITestOutputHelper output)
{
    /// <summary>Below this nothing of the selling side is drawn: the bin's floor is at y -0.3.</summary>
    private const float Floor = -0.7f;

    [Theory]
    [InlineData(0, false, 3)]
    [InlineData(9, false, 3)]
    [InlineData(9, false, 11)]
    [InlineData(16, false, 5)]
    [InlineData(0, true, 3)]
    [InlineData(13, false, 1, 20)]
    [InlineData(16, false, 2, 20)]
    public void AWholeWall_DugOut_IsSoldBlockForBlock_AndItsCoinsStayOnTheFloor(int level, bool house, int seed, int conveyors = 0)
    {
        // Twenty conveyor items push the blocks on the ramp hard into each other and into the corner of the ramp.
        using var g = new EconomyGame(p =>
        {
            p.WriteInt("Level", level);
            p.WriteInt("Unlocked_Treadmill", conveyors);
        }, configure: () => Preloader.HouseLevelConfig.IsEnabled = house, seed: seed);
        g.Game.Click("PlayButton");
        var map = Objects.FindObjectOfType<Map>()!;
        var rng = new Random(seed);
        // Dug in the order a head sweeping the wall would take them: row bands from the bottom, each band in a
        // random order, so blocks fall from every height and from both ends.
        var order = map.blocks.Where(b => b.GameObject.ActiveSelf).OrderBy(b => (int)(b.Position.Y / 2f) * 1000 + rng.Next(1000)).ToList();
        var coins = g.Zone.CoinParent!.GetComponentsInChildren<Rigidbody2D>(includeInactive: true);
        int loosened = 0, coinsLost = 0;
        var lostBlocks = new HashSet<Transform>();
        var falling = new HashSet<Rigidbody2D>();
        var next = 0;
        for (var frame = 0; frame < 60 * 60 && (next < order.Count || order.Any(b => b.GameObject.ActiveSelf && b.CompareTag("Player"))); frame++)
        {
            if (frame % 6 == 0)
                for (var k = 0; k < 40 && next < order.Count; k++, next++)
                {
                    Head.AddPhysics(order[next].GetComponent<BoxCollider>()!);
                    loosened++;
                }
            g.Frames(1);
            foreach (var b in order.Take(next))
                if (b.GameObject.ActiveSelf && b.Position.Y < Floor) lostBlocks.Add(b);
            foreach (var c in coins)
            {
                if (!c.Simulated) falling.Remove(c);
                else if (c.Position.Y < Floor && falling.Add(c)) coinsLost++;
            }
            // Keep the tank full: this test is about the world, not the fuel.
            g.Tank.CurrentOilValue = g.Tank.MaxOil;
        }
        var sold = order.Count(b => !b.GameObject.ActiveSelf);
        var onField = order.Count(b => b.GameObject.ActiveSelf && b.Position.Y >= Floor);
        output.WriteLine($"level {level + 1}: {loosened} loosened, {sold} sold, {onField} on the field, {lostBlocks.Count} fell out; {coinsLost} coins fell below the floor");
        foreach (var b in lostBlocks.Take(8)) output.WriteLine($"  fell at {b.Position} from {map.blocksPoses[map.blocks.IndexOf(b)]}");
        Assert.Empty(lostBlocks);
        Assert.Equal(loosened, sold + onField);
        Assert.Equal(0, coinsLost);
        Assert.Empty(g.Errors);
    }
}
