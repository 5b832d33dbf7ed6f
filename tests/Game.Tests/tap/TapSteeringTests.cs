/*
 * Drives the head with simulated touches and checks where tap steering sends it: how a press sets
 * a target, how the head travels and stops, and what keeps, replaces or clears the target. Each
 * test begins a run through TapPlayer, notes positions, touches a point and lets game time pass
 * before comparing. BeginRun has to come first, since it hands Control the kinematic head body and
 * lets the camera settle before world points become pixels.
 */
namespace DigWall.Game.Tests.Tap;

public class TapSteeringTests
{
    [Fact]
    public void BeforeTheFirstPress_TheHeadStaysPut_EvenWithControl()
    {
        var p = new TapPlayer();
        p.BeginRun();
        var start = p.HeadXY;
        Assert.True(p.Tap.canControl);
        Assert.True(p.Tap.tapControlChosen);
        Assert.Same(p.Tap, Objects.FindObjectOfType<Control>()!._joy);
        p.Game.Seconds(1);
        Assert.False(p.Tap.valid);
        Assert.Equal(Vec2.Zero, p.Tap.Direction);
        Assert.Equal(start, p.HeadXY);
    }

    /// <summary>
    /// The cases lie on both sides of the arrival distance: 0.04 is within it, 0.06 beyond. The
    /// diagonal has a length of about 0.059, so it moves although neither axis goes much past the
    /// 0.04 that stays.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 0f, false)]
    [InlineData(0f, -0.04f, false)]
    [InlineData(0.06f, 0f, true)]
    [InlineData(-0.042f, 0.042f, true)]
    public void ATapCloseBy_MovesTheHead_OnlyWhenFartherThanArrival(float dx, float dy, bool moves)
    {
        var p = new TapPlayer();
        p.BeginRun();
        var start = p.HeadXY;
        var target = start + new Vec2(dx, dy);
        p.Touch(target);
        Assert.True(p.Tap.pressed);
        // The target has gone from world to pixel and back through the camera, hence a tolerance
        // instead of equality.
        Assert.True(Vec2.Distance(target, p.Tap.currentTarget) < 1e-4f);
        p.Lift();
        p.Game.Seconds(0.5);
        var end = p.HeadXY;
        if (!moves)
        {
            Assert.Equal(start, end);
            return;
        }
        // One step at full speed brings it inside the arrival distance, where it stops.
        Assert.InRange(Vec2.Distance(start, end), 0.01f, p.StepLength + 1e-3f);
        Assert.True(Vec2.Dot(end - start, target - start) > 0);
        Assert.True(Vec2.Distance(end, target) < TapControl.ArriveDistance);
        Assert.Equal(Vec2.Zero, p.Tap.Direction);
        p.Game.Seconds(0.3);
        Assert.Equal(end, p.HeadXY);
    }

    [Fact]
    public void ATapRightOnTheHead_LandsUnderTheFinger_AndLeavesItWhereItIs()
    {
        var p = new TapPlayer();
        p.BeginRun();
        var start = p.HeadXY;
        // Projects the head at its own depth, where ScreenOf would use the tap plane's, so the
        // target is tied to where the head is seen.
        var s = Camera.Main!.WorldToScreenPoint(p.Head.Transform.Position);
        for (var i = 0; i < 3; i++) p.Press(new Vec2(s.X, s.Y));
        p.Lift();
        Assert.True(Vec2.Distance(start, p.Tap.currentTarget) < 1e-3f, $"target {p.Tap.currentTarget} for a head at {start}");
        p.Game.Seconds(0.3);
        Assert.Equal(start, p.HeadXY);
    }

    [Fact]
    public void OneTap_SendsTheHeadAllTheWay_AtFullSpeed_InAStraightLine()
    {
        var p = new TapPlayer();
        p.BeginRun();
        var start = p.HeadXY;
        var target = start + new Vec2(-1.2f, 1.6f);
        // Read before the tap, because the head already moves during the frames of the touch.
        var begun = p.Game.Runtime.Clock.GameTime;
        p.TapAt(target);
        Assert.False(p.Tap.pressed);
        // The offset (-1.2, 1.6) is 2 units long, so the trip takes 2 / Speed seconds.
        var trip = 2f / p.Speed;
        p.Game.Seconds(trip / 2);
        var mid = p.HeadXY;
        var way = Vec2.Normalize(target - start);
        // Splits the movement along the unit vector (-0.6, 0.8): the dot product is the progress
        // towards the target, and what remains in off is the sideways drift.
        var travelled = Vec2.Dot(mid - start, way);
        var elapsed = (float)(p.Game.Runtime.Clock.GameTime - begun);
        // Full speed since the first step of the touch: speed x time, give or take the steps that a frame boundary
        // moves (the physics clock runs up to a step ahead of the frame's).
        Assert.InRange(travelled, p.Speed * elapsed - 2.5f * p.StepLength, p.Speed * elapsed + 1.1f * p.StepLength);
        var off = mid - start - way * travelled;
        Assert.True(off.Length() < 1e-3f, $"the head left the straight line by {off.Length()}");
        Assert.Equal(1f, p.Tap.Direction.Length(), 4);

        // A whole trip more, though about half is left, so arrival does not hang on a single step.
        p.Game.Seconds(trip);
        var arrived = p.HeadXY;
        Assert.True(Vec2.Distance(arrived, target) < TapControl.ArriveDistance);
        p.Game.Seconds(0.5);
        Assert.Equal(arrived, p.HeadXY);
    }

    [Fact]
    public void DraggingTheFinger_MovesTheTarget()
    {
        var p = new TapPlayer();
        p.BeginRun();
        var start = p.HeadXY;
        p.Touch(start + new Vec2(1, 0));
        var dragged = start + new Vec2(0, 1);
        // No Lift comes between the two touches, so this is one finger sliding, not a second tap.
        p.Touch(dragged);
        Assert.True(Vec2.Distance(dragged, p.Tap.currentTarget) < 1e-4f);
        // The head may have gone a little to the right during the first touch, so the direction is
        // only nearly straight up.
        Assert.True(p.Tap.Direction.Y > 0.9f);
    }

    public static TheoryData<string> Misses => new() { "below the ground", "beyond the ray's reach" };

    [Theory]
    [MemberData(nameof(Misses))]
    public void APressThatHitsNothing_KeepsThePreviousTarget(string miss)
    {
        var p = new TapPlayer();
        p.BeginRun();
        var start = p.HeadXY;
        var target = start + new Vec2(-2.5f, 0);
        p.TapAt(target);
        var kept = p.Tap.currentTarget;

        var screen = TapPlayer.ScreenOf(new Vec2(start.X - 1, -2f));
        if (miss == "beyond the ray's reach")
        {
            // The pixel must be worked out before the plane moves, because ScreenOf reads the
            // plane's depth. Pushing the plane back by RayLength then leaves it out of reach for
            // the same pixel.
            screen = TapPlayer.ScreenOf(start + new Vec2(-1, 1));
            GameObject.Find("TapPlane")!.Transform.Position += new Vec3(0, 0, TapControl.RayLength);
        }
        for (var i = 0; i < 5; i++) p.Press(screen);
        // A miss still counts as a held finger; only the target is left alone.
        Assert.True(p.Tap.pressed);
        p.Lift();
        Assert.Equal(kept, p.Tap.currentTarget);
        Assert.True(p.Tap.Direction.X < -0.99f);
        p.Game.Seconds(2.5 / p.Speed + 0.3);
        Assert.True(Vec2.Distance(p.HeadXY, target) < TapControl.ArriveDistance);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1e-6f, -1e-6f)]
    public void ATargetAtTheOrigin_CountsAsNone(float x, float y)
    {
        var p = new TapPlayer();
        p.BeginRun();
        p.TapAt(p.HeadXY + new Vec2(-2, 1));
        // Taken while the head is on its way to a real target, so there is a non-zero direction
        // and a placed arrow to compare with afterwards.
        var steering = p.Tap.Direction;
        Assert.NotEqual(Vec2.Zero, steering);
        var way = p.Tap.wayTrajectory!;
        var arrowAt = way.Position;
        var arrowScale = way.LocalScale;
        // The head sits above and right of the origin: a real target there would turn it down and left.
        p.Tap.currentTarget = new Vec2(x, y);
        p.Game.Seconds(0.2);
        Assert.Equal(steering, p.Tap.Direction);
        Assert.Equal(arrowAt, way.Position);
        Assert.Equal(arrowScale, way.LocalScale);
    }

    [Fact]
    public void LiftingTheFinger_KeepsTheHeadGoing_TheRunsEndStopsIt_AndTheNextRunWaitsForAPress()
    {
        var p = new TapPlayer();
        p.BeginRun();
        p.TapAt(p.HeadXY + new Vec2(0, 3));
        // Enough time for about 1 of the 3 units, so the run ends with the head still under way.
        p.Game.Seconds(1 / p.Speed);
        Assert.NotEqual(Vec2.Zero, p.Tap.Direction);

        p.Game.StopRun();
        Assert.False(p.Tap.canControl);
        // A zero target counts as none, so clearing it also keeps the old target out of the next
        // run.
        Assert.Equal(Vec2.Zero, p.Tap.currentTarget);
        Assert.Equal(Vec2.Zero, p.Tap.Direction);
        Assert.Equal(Vec3.Zero, p.Tap.wayTrajectory!.LocalPosition);
        var stopped = p.HeadXY;
        p.Game.Seconds(0.3);
        Assert.Equal(stopped, p.HeadXY);

        // Waits up to 5 seconds for the menu to return and the _outOf screen to go, so that Play
        // can be clicked again.
        Assert.True(p.Game.Host.RunUntil(() => p.Game.IsShown(p.Game.Manager._menu) && !p.Game.IsShown(p.Game.Manager._outOf), 5));
        p.BeginRun();
        // The flag is still set from the earlier press, so it is not what holds the head still
        // here; the cleared target is.
        Assert.True(p.Tap.valid);
        var again = p.HeadXY;
        p.Game.Seconds(1);
        Assert.Equal(again, p.HeadXY);
    }
}
