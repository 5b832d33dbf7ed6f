using Xunit.Abstractions;

namespace DigWall.Game.Tests.Level;

/// <summary>
/// Every shipped wall, normal, house and bonus, can be cleared in one run with every track at its top and a quarter
/// of the tank to spare, by geometry and fuel: the longest arm reaches every block, and sweeping the wall in lanes
/// as tall as the head digs burns at most three quarters of the top tank. (The balance tool plays it: --top.)
/// </summary>
public class TopTracksClearTests(ITestOutputHelper output)
{
    public static TheoryData<string> Walls()
    {
        var catalog = LevelCatalog.Load(ContentPaths.Root);
        var data = new TheoryData<string>();
        foreach (var l in catalog.Normal.Concat(catalog.House).Append(catalog.Bonus)) data.Add(l.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Walls))]
    public void TheWall_IsClearedInOneRun_WithEveryTrackAtItsTop_AndAQuarterOfTheTankLeft(string name)
    {
        var catalog = LevelCatalog.Load(ContentPaths.Root);
        var level = catalog.Normal.Concat(catalog.House).Append(catalog.Bonus).First(l => l.Name == name);
        var bonus = level == catalog.Bonus;
        var prices = ShopPrices.Shared;
        int oil = prices.Oil.Length, power = prices.Power.Length, size = prices.Size.Length;

        // The head at the top Size: a vertical capsule (Upgrade.UpdateSize / UpdatePower).
        var scale = 0.35f + 0.05f * size;
        var radius = MathF.Max(0.7f - 0.07f * size, 0.3f) * scale;
        var height = ArmBuilder.HeadCapsuleHeight * scale;
        // A lane is as tall as the capsule: the head passing along it touches every block whose centre is in it, those
        // at its top and bottom edges for the shortest time, where the capsule's cap is narrowest.
        var lane = height;
        var half = WallBuilder.BlockSize / 2;
        var edgeChord = 2 * MathF.Sqrt(radius * radius - (radius - half) * (radius - half)) + WallBuilder.BlockSize;

        var place = bonus ? MapCreatorEditor.BonusPlace : MapCreatorEditor.NormalPlace;
        var blocks = new List<Vec2>();
        for (var r = 0; r < 80; r++)
            for (var c = 0; c < 80; c++)
                if (level.Image.GetAlpha8(10 * c + 5, 10 * r + 5) != 0)
                    blocks.Add(new Vec2(place.X + c * WallBuilder.Pitch, place.Y + r * WallBuilder.Pitch));
        Assert.NotEmpty(blocks);

        // Geometry: the longest arm puts the head on every block.
        var pivot = new Vec2(Upgrade.StickPosition.X, Upgrade.StickPosition.Y) + ArmLayout.PivotOffset;
        var farthest = blocks.Max(b => Vec2.Distance(b, pivot));
        Assert.True(farthest <= ArmLayout.MaxReach, $"{name}: a block {farthest:F2} from the pivot, beyond the longest arm's {ArmLayout.MaxReach}");

        // Fuel: lanes swept left and right in turn, from the pivot to the first lane and from lane to lane.
        var bottom = blocks.Min(b => b.Y);
        var path = 0f;
        var at = pivot;
        var rightwards = true;
        foreach (var band in blocks.GroupBy(b => (int)((b.Y - bottom) / lane)).OrderBy(g => g.Key))
        {
            var y = bottom + (band.Key + 0.5f) * lane;
            var from = new Vec2(rightwards ? band.Min(b => b.X) : band.Max(b => b.X), y);
            var to = new Vec2(rightwards ? band.Max(b => b.X) : band.Min(b => b.X), y);
            path += Vec2.Distance(at, from) + Vec2.Distance(from, to);
            at = to;
            rightwards = !rightwards;
        }
        // A tick of 0.3 s at full deflection moves the head HeadSpeed x 0.3 and burns 1 + 1 % a fuel level; at part
        // deflection both shrink together, so the fuel for a path does not depend on the speed.
        const float tick = 0.3f;
        var burnt = path / (ArmBuilder.HeadSpeed * tick) * (1 + 0.01f * oil);
        var tank = 60 + 5 * oil;
        output.WriteLine($"{name}: {blocks.Count} blocks, farthest {farthest:F1}, path {path:F0}, fuel {burnt:F0} of {tank} ({1 - burnt / tank:P0} left)");
        Assert.True(burnt <= 0.75f * tank, $"{name}: sweeping it burns {burnt:F0} of a {tank} tank");

        // Digging: a block passed by the head is touched for the steps it takes to cross the head, at least the chord
        // at a lane's edge; at that many steps fewer than the ten blocks a level may leave survive one sweep (on the
        // bonus wall, with its own odds, the head may go slower, down to a fifth of the stick: no more fuel).
        var bound = bonus ? 10 : 31 - 2 * power;
        var odds = 1.0 / (bound - 1);
        var speed = bonus ? ArmBuilder.HeadSpeed / 5 : ArmBuilder.HeadSpeed;
        var steps = edgeChord / speed / Clock.FixedStep;
        var survivors = blocks.Count * Math.Pow(1 - odds, steps);
        Assert.True(survivors < 10, $"{name}: {survivors:F0} blocks would survive a sweep");
    }
}
