/*
 * Checks that a rotation constraint blends its sources by weight and follows them during host
 * steps. The first test calls Apply directly; the second relies on the host to apply it.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Rendering;

public sealed class RotationConstraintTests
{
    private readonly Runtime _rt = new(1);

    private static float AngleY(Quaternion q) => MathUtil.ToEuler(q).Y;

    /// <summary>
    /// The sources stand at 0 and 90 degrees. With weights 3 and 1, a normalised quaternion blend
    /// gives about 21.6 degrees rather than 22.5, so the assertion allows 1.5 degrees either way.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 45f)]     // equal sources: half way
    [InlineData(3f, 1f, 1f, 22.5f)]   // the heavier source pulls (a normalised blend, so near 22.5)
    [InlineData(1f, 1f, 0.5f, 22.5f)] // half the constraint's weight: half way from rest
    public void The_object_turns_to_the_weighted_blend_of_its_sources(float wa, float wb, float weight, float expectedY)
    {
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        b.Rotation = MathUtil.Euler(0, 90, 0);
        var c = new GameObject("C").AddComponent<RotationConstraint>();
        c.AddSource(a, wa);
        c.AddSource(b, wb);
        c.Weight = weight;
        c.Apply();
        Assert.InRange(AngleY(c.Transform.Rotation), expectedY - 1.5f, expectedY + 1.5f);
    }

    [Fact]
    public void It_follows_in_late_update_and_only_while_active()
    {
        var host = new HeadlessHost(_rt);
        var src = new GameObject("Src").Transform;
        var c = new GameObject("C").AddComponent<RotationConstraint>();
        c.AddSource(src);
        src.Rotation = MathUtil.Euler(0, 30, 0);
        // The source was turned before the step, and the constraint must catch up within that same
        // step.
        host.Step();
        Assert.Equal(30f, AngleY(c.Transform.Rotation), 2);
        c.ConstraintActive = false;
        src.Rotation = MathUtil.Euler(0, 60, 0);
        host.Step();
        // An inactive constraint leaves the last rotation in place: it neither follows to 60 nor
        // falls back to 0.
        Assert.Equal(30f, AngleY(c.Transform.Rotation), 2);
    }
}
