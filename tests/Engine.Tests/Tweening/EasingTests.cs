/*
 * Checks Easing.Evaluate at and beyond both ends for each member of Ease, at known points for some
 * curves, and for the overshoot of the two back curves.
 */
namespace DigWall.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Taking the values from the enum means that a new curve is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input outside 0 to 1 gives the value at the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // Just inside the ends the value must still be close to them. This catches a curve whose
        // formula misses 0 or 1 while the exact end points look right.
        Assert.True(Math.Abs(Easing.Evaluate(ease, 0.001f)) < 0.05f, $"{ease} jumps at the start");
        Assert.True(Math.Abs(1f - Easing.Evaluate(ease, 0.999f)) < 0.05f, $"{ease} jumps at the end");
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    public void Curves_have_their_textbook_values(Ease ease, float t, float expected)
    {
        // Compared to five decimals. InOutSine at 0.25, for example, is (1 - cos 45°) / 2 =
        // 0.1464466, and OutCubic at 0.5 is 1 - 0.5³ = 0.875.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Out_back_overshoots_before_settling()
    {
        // Samples from 0.01 to 0.99 leave out the ends, so a peak above 1 comes from the curve
        // itself. InBack does the reverse and dips below 0.
        var peak = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.05f, 1.15f);
        Assert.True(Enumerable.Range(1, 99).Min(i => Easing.Evaluate(Ease.InBack, i / 100f)) < -0.05f);
    }
}
