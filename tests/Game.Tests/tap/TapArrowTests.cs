/*
 * Checks the arrow drawn between the tapped target and the head: its tint by distance, and its
 * position, direction and length. Each test starts a run with TapPlayer, touches a point relative
 * to the head, and reads the arrow from the TapControl. The head already moves while the touch is
 * held, so expected values come from the current distance or allow for a step of movement.
 */
namespace DigWall.Game.Tests.Tap;

public class TapArrowTests
{
    [Theory]
    [InlineData(-1.4f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(0f, 4f)]
    public void FromOneUnitAway_TheArrowHasTheFarColour(float dx, float dy)
    {
        var p = new TapPlayer();
        p.BeginRun();
        p.Touch(p.HeadXY + new Vec2(dx, dy));
        var tap = p.Tap;
        // The head has been moving during the touch, so this confirms it is still more than one
        // unit away; the nearest case starts only 1.4 units off.
        Assert.True(Vec2.Distance(tap.currentTarget, p.HeadXY) > 1f);
        Assert.Equal(TapBuilder.FarColor, tap.maxDistanceColor);
        Assert.Equal(tap.maxDistanceColor, tap.directionSprites[0].Color);
        Assert.Equal(tap.maxDistanceColor, tap.directionSprites[1].Color);
        // Only the first two are tinted; the outline keeps its white.
        Assert.Equal(Color.White, tap.directionSprites[2].Color);
    }

    [Fact]
    public void CloserIn_TheTintBlendsTowardsTheNearColour_AsTheHeadArrives()
    {
        var p = new TapPlayer();
        p.BeginRun();
        var tap = p.Tap;
        p.Touch(p.HeadXY + new Vec2(-0.8f, 0));
        // The arrow's length is the distance the tint was taken at.
        var d = tap.wayTrajectory!.LocalScale.Z;
        Assert.InRange(d, 0.3f, 0.85f);
        // Below one unit the distance itself is the blend factor: at 0.75 the tint is three
        // quarters far colour and one quarter near colour.
        AssertNear(Color.Lerp(tap.minDistanceColor, tap.maxDistanceColor, d), tap.directionSprites[0].Color, 1e-4f);
        AssertNear(Color.Lerp(tap.minDistanceColor, tap.maxDistanceColor, d), tap.directionSprites[1].Color, 1e-4f);
        p.Lift();
        p.Game.Seconds(1);
        // The head stops slightly short of the target, so a trace of the far colour may remain;
        // hence the wider tolerance.
        AssertNear(tap.minDistanceColor, tap.directionSprites[0].Color, 0.05f);
        AssertNear(tap.minDistanceColor, tap.directionSprites[1].Color, 0.05f);
    }

    /// <summary>
    /// Compares the largest difference among red, green and blue; alpha is not looked at.
    /// </summary>
    private static void AssertNear(Color expected, Color actual, float tolerance)
    {
        var worst = MathF.Max(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Abs(expected.G - actual.G)), MathF.Abs(expected.B - actual.B));
        Assert.True(worst <= tolerance, $"expected about {expected}, got {actual}");
    }

    /// <summary>
    /// The side offset changes sign with the horizontal direction: positive for a target left of
    /// the head, negative for one to its right.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, 0.5f, TapControl.ArrowSide)]
    [InlineData(1.5f, 1f, -TapControl.ArrowSide)]
    public void TheArrow_SpansFromTheTargetToTheHead_OnTheViewersSide(float dx, float dy, float side)
    {
        var p = new TapPlayer();
        p.BeginRun();
        var target = p.HeadXY + new Vec2(dx, dy);
        p.Touch(target);
        var way = p.Tap.wayTrajectory!;
        var head = p.HeadXY;
        var d = Vec2.Distance(head, p.Tap.currentTarget);
        Assert.True(Vec2.Distance(target, new Vec2(way.Position.X, way.Position.Y)) < 1e-4f);
        Assert.Equal(0f, way.Position.Z, 5);
        var toHead = Vec2.Normalize(head - target);
        Assert.True(Vec2.Dot(new Vec2(way.Forward.X, way.Forward.Y), toHead) > 0.999f);
        // Scale and offset were set before this step's move of 0.02 towards the target.
        Assert.InRange(way.LocalScale.Z - d, -1e-4f, p.StepLength + 1e-3f);
        var arrow = way.GetChild(0);
        // The parent sits at the target and is stretched along Z by the distance, so a local Z of
        // 0.5 lands halfway: with a length of 1.6 the sprite is 0.8 from the target.
        Assert.Equal(new Vec3(side, 0, 0.5f), arrow.LocalPosition);
        // Either way the sprite stands in front of the wall, between it and the camera.
        Assert.True(arrow.Position.Z < -0.3f, $"arrow at z {arrow.Position.Z}");
        var mid = (head + target) * 0.5f;
        Assert.True(Vec2.Distance(mid, new Vec2(arrow.Position.X, arrow.Position.Y)) < 0.05f);
    }
}
