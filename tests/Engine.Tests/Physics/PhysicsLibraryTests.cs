using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine.Tests.Physics;

/// <summary>
/// The physics library's faster replacements (lib/Aether.Physics2D/README.md) against what they replace: every result
/// must be the original's, bit for bit, or a run of the game would change.
/// </summary>
public class PhysicsLibraryTests
{
    private static readonly float[] Specials =
        [0f, -0f, 1f, -1f, 0.5f, -2.5f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue,
         float.PositiveInfinity, float.NegativeInfinity, float.NaN, BitConverter.Int32BitsToSingle(unchecked((int)0xFFC00001))];

    public static TheoryData<float, float> SpecialPairs()
    {
        var data = new TheoryData<float, float>();
        foreach (var x in Specials)
            foreach (var y in Specials) data.Add(x, y);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpecialPairs))]
    public void MinAndMax_GiveMathMinAndMax_BitForBit(float x, float y)
    {
        Assert.Equal(BitConverter.SingleToInt32Bits(Math.Min(x, y)), BitConverter.SingleToInt32Bits(MathUtils.Min(x, y)));
        Assert.Equal(BitConverter.SingleToInt32Bits(Math.Max(x, y)), BitConverter.SingleToInt32Bits(MathUtils.Max(x, y)));
        // The compare-first forms, which a machine without AVX-512 (and the native build) runs.
        Assert.Equal(BitConverter.SingleToInt32Bits(Math.Min(x, y)), BitConverter.SingleToInt32Bits(MathUtils.MinByCompare(x, y)));
        Assert.Equal(BitConverter.SingleToInt32Bits(Math.Max(x, y)), BitConverter.SingleToInt32Bits(MathUtils.MaxByCompare(x, y)));
    }

    [Fact]
    public void Clamp_GivesTheOriginalClamp_BitForBit()
    {
        // The solver's uses: a value between minus and plus a bound, and a correction clamped below zero.
        foreach (var a in Specials)
            foreach (var low in Specials)
                foreach (var high in Specials)
                {
                    var expected = Math.Max(low, Math.Min(a, high));
                    Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(MathUtils.Clamp(a, low, high)));
                    var byCompare = MathUtils.MaxByCompare(low, MathUtils.MinByCompare(a, high));
                    Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(byCompare));
                }
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    [InlineData(16, 100)]
    [InlineData(17, 100)]
    [InlineData(1000, 30)]     // many equal pairs, as when several moved proxies find the same neighbour
    [InlineData(5000, 100000)]
    public void PairSort_GivesArraySortsOrder(int count, int idRange)
    {
        var rng = new Random(count * 31 + idRange);
        foreach (var shape in new[] { "random", "sorted", "reversed", "equal" })
        {
            var pairs = new Pair[count + 3];
            for (var i = 0; i < count; i++)
            {
                int a = rng.Next(idRange), b = rng.Next(idRange);
                pairs[i] = new Pair { ProxyIdA = Math.Min(a, b), ProxyIdB = Math.Max(a, b) };
            }
            if (shape == "sorted") Array.Sort(pairs, 0, count);
            if (shape == "reversed") { Array.Sort(pairs, 0, count); Array.Reverse(pairs, 0, count); }
            if (shape == "equal") for (var i = 0; i < count; i++) pairs[i] = new Pair { ProxyIdA = 3, ProxyIdB = 7 };
            // What lies past the count is left alone.
            for (var i = count; i < pairs.Length; i++) pairs[i] = new Pair { ProxyIdA = -1, ProxyIdB = i };
            var expected = (Pair[])pairs.Clone();
            Array.Sort(expected, 0, count);

            PairSort.Sort(pairs, count);

            Assert.Equal(expected, pairs);
        }
    }

    [Fact]
    public void QueryPairs_FindsWhatQueryWithThePairCallbackFinds()
    {
        var rng = new Random(3);
        var tree = new DynamicTree<int>();
        var boxes = new List<AABB>();
        var ids = new List<int>();
        for (var i = 0; i < 400; i++)
        {
            var at = new AVec((float)rng.NextDouble() * 40, (float)rng.NextDouble() * 40);
            var box = new AABB(at, 0.5f + (float)rng.NextDouble() * 2, 0.5f + (float)rng.NextDouble() * 2);
            boxes.Add(box);
            ids.Add(tree.AddProxy(ref box));
        }
        // Some proxies leave, so that the tree has free nodes and moved leaves, as in a game.
        for (var i = 0; i < 400; i += 7) tree.RemoveProxy(ids[i]);

        var buffer = new Pair[4];
        var count = 0;
        var expected = new List<Pair>();
        for (var query = 1; query < 400; query += 3)
        {
            if (query % 7 == 0) continue;
            var box = boxes[query];
            var q = ids[query];
            tree.Query(id =>
            {
                if (id != q) expected.Add(new Pair { ProxyIdA = Math.Min(id, q), ProxyIdB = Math.Max(id, q) });
                return true;
            }, ref box);
            count = tree.QueryPairs(q, ref box, ref buffer, count);
        }

        Assert.True(expected.Count > 100, $"only {expected.Count} pairs: the fixture should make many");
        Assert.Equal(expected, buffer.Take(count));
    }

    /// <summary>
    /// A tray with walls, 150 boxes and 20 discs dropped on it, 400 steps: a hash of every body's position, angle and
    /// velocities, every 50 steps. The value is what the Aether.Physics2D 2.2.0 package itself gives for this code (the
    /// library before it was kept in source), so any change to the library that moves a single bit of a step fails here.
    /// </summary>
    [Fact]
    public void APile_StepsBitForBitAsThePackageDid()
    {
        // The library's global settings as every engine world sets them (PhysicsWorld), whichever test made one first.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        nkast.Aether.Physics2D.Settings.UseConvexHullPolygons = false;
        var world = new World(new AVec(0, -9.81f));
        world.CreateRectangle(12f, 0.5f, 1f, new AVec(0, -0.25f));
        world.CreateRectangle(0.5f, 10f, 1f, new AVec(-6f, 5f));
        world.CreateRectangle(0.5f, 10f, 1f, new AVec(6f, 5f), 0.1f);
        var rng = new Random(11);
        var bodies = new List<Body>();
        for (var i = 0; i < 150; i++)
        {
            var at = new AVec(-5f + (float)rng.NextDouble() * 10f, 1f + i * 0.12f);
            var b = world.CreateRectangle(0.3f + (float)rng.NextDouble() * 0.3f, 0.3f, 1f, at, (float)rng.NextDouble(), BodyType.Dynamic);
            foreach (var f in b.FixtureList) f.Friction = 0.4f;
            bodies.Add(b);
        }
        for (var i = 0; i < 20; i++)
            bodies.Add(world.CreateCircle(0.15f, 1f, new AVec(-4f + i * 0.4f, 20f + i * 0.2f), BodyType.Dynamic));
        var iterations = new SolverIterations { VelocityIterations = 8, PositionIterations = 3, AutoClearForces = true };
        var hash = 14695981039346656037UL;
        void Mix(float f) => hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
        for (var step = 0; step < 400; step++)
        {
            world.Step(1f / 60f, ref iterations);
            if (step % 50 != 49) continue;
            foreach (var b in bodies)
            {
                Mix(b.Position.X);
                Mix(b.Position.Y);
                Mix(b.Rotation);
                Mix(b.LinearVelocity.X);
                Mix(b.AngularVelocity);
            }
        }

        Assert.Equal("61BFC70AE46AA6E9", hash.ToString("X16"));
    }
}
