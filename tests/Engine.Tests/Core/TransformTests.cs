/*
 * Checks the transform hierarchy and its rotation conventions, then the seeded random numbers. The
 * transform tests build small parent and child pairs, change one side and compare the other with
 * values worked out by hand, mostly through Near, which allows for float rounding. Both test
 * classes create a Runtime before they use the engine's static state.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts with its own
    /// Runtime before it creates objects.
    /// </summary>
    public TransformTests() => _ = new Runtime();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPosition_FollowsParentTranslationRotationAndScale()
    {
        var parent = new GameObject("P").Transform;
        var child = new GameObject("C").Transform;
        child.SetParent(parent);
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        // The parent scales (1, 0, 0) to (2, 0, 0), turns it to (0, 2, 0) and moves it to (10, 2,
        // 0). Right is a direction, so it keeps length 1 whatever the scale.
        child.LocalPosition = new Vector3(1, 0, 0);
        // Rotating +90 about z turns x into y.
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(0, 1, 0), child.Right);

        // Setting the world position runs the chain backwards: (0, 0, 4) from the parent,
        // unchanged by a turn about z, halved by the scale to (0, 0, 2).
        child.Position = new Vector3(10, 0, 4);
        Near(new Vector3(0, 0, 2), child.LocalPosition);
    }

    [Fact]
    public void SetParent_KeepsWorldPlacementUnlessAsked()
    {
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(5, 5, 0);
        var a = new GameObject("A").Transform;
        a.Position = new Vector3(1, 1, 0);
        // The world position is kept by default, so the local one becomes (1, 1) - (5, 5) = (-4,
        // -4). With worldPositionStays false, b keeps its local (1, 1) and lands at (6, 6).
        a.SetParent(parent);
        Near(new Vector3(1, 1, 0), a.Position);
        Near(new Vector3(-4, -4, 0), a.LocalPosition);

        var b = new GameObject("B").Transform;
        b.LocalPosition = new Vector3(1, 1, 0);
        b.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(6, 6, 0), b.Position);
        // The object a is already a child of parent, so this would close a loop and is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(10, 20, 30)]
    [InlineData(13, 0, 7)]
    [InlineData(45, 270, 0)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var t = new GameObject("E").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        var q1 = MathUtil.Euler(x, y, z);
        var q2 = MathUtil.Euler(back);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. The check below is stricter: the angles themselves must come back, 270 as 270
        // and not as -90.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void EulerOrder_IsZThenXThenY()
    {
        // z 90 then y 90: x axis -> y axis (z turn) -> stays y (yaw does not move y).
        var q = MathUtil.Euler(0, 90, 90);
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, q));
        // x 90 then y 90: forward z -> -y (pitch) -> stays -y.
        var q2 = MathUtil.Euler(90, 90, 0);
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q2));
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget()
    {
        var t = new GameObject("L").Transform;
        t.Position = new Vector3(1, 1, 0);
        t.LookAt(new Vector3(4, 5, 0));
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
    }

    [Fact]
    public void Version_ChangesForChildrenWhenParentMoves()
    {
        var parent = new GameObject("P").Transform;
        var child = new GameObject("C").Transform;
        child.SetParent(parent);
        // Reading the position first has the child's placement worked out before its version is
        // taken. After that only the parent moves, so a changed version must come from the parent.
        _ = child.Position;
        var v = child.Version;
        parent.LocalPosition = new Vector3(0, 1, 0);
        Assert.NotEqual(v, child.Version);
        Near(new Vector3(0, 1, 0), child.Position);
    }

    [Fact]
    public void Siblings_Reorder()
    {
        var parent = new GameObject("P").Transform;
        var kids = Enumerable.Range(0, 3).Select(i => new GameObject("K" + i).Transform).ToList();
        foreach (var k in kids) k.SetParent(parent);
        // The order goes from K0 K1 K2 to K2 K0 K1, and the next move restores it.
        kids[2].SetAsFirstSibling();
        Assert.Equal("K2", parent.GetChild(0).Name);
        kids[2].SetAsLastSibling();
        Assert.Equal("K2", parent.GetChild(2).Name);
        Assert.Same(kids[1], parent.Find("K1"));
    }
}

public class RngTests
{
    [Fact]
    public void SameSeed_SameSequence_AndRangesHonourTheirEnds()
    {
        _ = new Runtime(seed: 42);
        var a = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 10)).ToList();
        // Seeding by hand must give the same sequence as the Runtime's own seed did above.
        Rng.InitState(42);
        var b = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 10)).ToList();
        Assert.Equal(a, b);

        // For integers the upper end is left out, so Range(1, 6) gives 1 to 5. With 5000 draws a
        // missing value is practically impossible.
        var ints = Enumerable.Range(0, 5000).Select(_ => Rng.Range(1, 6)).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2, 3, 4, 5 }, ints);
        var floats = Enumerable.Range(0, 5000).Select(_ => Rng.Range(-0.2f, 0.2f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, -0.2f, 0.2f));
        // Equal ends give that value instead of failing.
        Assert.Equal(3, Rng.Range(3, 3));
    }
}
