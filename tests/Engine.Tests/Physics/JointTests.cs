/*
 * Checks hinge joints: a chain dragged by a steered head, collision between joined bodies, and the
 * motor, limits and spring of a single link. Link builds the bars, laid end to end along x with
 * the hinge at the left end of each; the first has no connected body and so hangs from a fixed
 * point at the origin. The tests set up the hinge, step the rig at 0.02 s a step and compare
 * angles in degrees or the gaps between link ends.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Physics;

public class JointTests
{
    private const float LinkLength = 0.8f;

    private static (Rigidbody body, HingeJoint hinge) Link(int index, Rigidbody? previous)
    {
        var go = new GameObject($"Link{index}");
        // The centres lie at 0.4, 1.2, 2.0 and 2.8, so each link's left end, where its anchor
        // sits, meets the right end of the link before it.
        go.Transform.Position = new Vector3(LinkLength * (index + 0.5f), 0, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(LinkLength, 0.15f, 0.15f);
        var rb = go.AddComponent<Rigidbody>();
        var hinge = go.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(-LinkLength / 2, 0, 0);
        hinge.ConnectedBody = previous;
        return (rb, hinge);
    }

    [Fact]
    public void FourLinkArm_FollowsAHeadSteeredByVelocity_WithoutComingApart()
    {
        var rig = new PhysicsRig();
        var links = new List<(Rigidbody body, HingeJoint hinge)>();
        Rigidbody? previous = null;
        for (var i = 0; i < 4; i++)
        {
            // The links must be made in order, since each hinge takes the body made just before
            // it.
            links.Add(Link(i, previous));
            previous = links[^1].body;
        }
        // The head starts at x = 3.2, the free end of the arm. It is a trigger, so it does not
        // push the links it overlaps, and kinematic, so the arm can't pull it off its path.
        var head = PhysicsRig.Sphere("Head", new Vector3(4 * LinkLength, 0, 0), 0.2f, trigger: true);
        var headBody = PhysicsRig.Body(head, kinematic: true);
        var headHinge = head.GameObject.AddComponent<HingeJoint>();
        headHinge.ConnectedBody = previous;

        var worst = 0f;
        for (var step = 1; step <= 400; step++)
        {
            // The target circles inside the arm's reach; the head's velocity takes it there in one step.
            var a = step * 0.02f * 1.5f;
            // The circle's points are between 0.1 and 2.3 from the arm's root, within its length
            // of 3.2.
            var target = new Vector3(1.2f + 1.1f * MathF.Cos(a), 1.1f * MathF.Sin(a), 0);
            // The velocity is worked out anew each step from where the head is now, so errors
            // don't add up. The first step covers about 0.9 units at some 45 units per second;
            // that start is left out of the worst error, which counts from step 51.
            headBody.Velocity = (target - headBody.Position) / Time.FixedDeltaTime;
            rig.Step();
            if (step > 50) worst = MathF.Max(worst, Vector3.Distance(headBody.Position, target));
        }

        Assert.True(worst < 1e-3f, $"head tracking error {worst}");
        var pivot = links[0].body.Transform.TransformPoint(new Vector3(-LinkLength / 2, 0, 0));
        Assert.True(pivot.Length() < 0.05f, $"arm root drifted to {pivot}");
        for (var i = 1; i < links.Count; i++)
        {
            var end = links[i - 1].body.Transform.TransformPoint(new Vector3(LinkLength / 2, 0, 0));
            var start = links[i].body.Transform.TransformPoint(new Vector3(-LinkLength / 2, 0, 0));
            Assert.True(Vector3.Distance(end, start) < 0.05f, $"joint {i} opened by {Vector3.Distance(end, start)}");
        }
        var last = links[^1].body.Transform.TransformPoint(new Vector3(LinkLength / 2, 0, 0));
        Assert.True(Vector3.Distance(last, head.Transform.Position) < 0.05f);
        // The speed limit catches a solver that has become unstable even if the joints happen to
        // look closed at the end.
        Assert.All(links, l => Assert.True(float.IsFinite(l.body.Velocity.X) && l.body.Velocity.Length() < 50f));
    }

    [Fact]
    public void HingedBodies_DoNotCollideWithEachOther()
    {
        var rig = new PhysicsRig();
        var a = PhysicsRig.Body(PhysicsRig.Box("A", Vector3.Zero, 0.5f));
        var b = PhysicsRig.Body(PhysicsRig.Box("B", Vector3.Zero, 0.5f));
        b.GameObject.AddComponent<HingeJoint>().ConnectedBody = a;
        rig.Step(30);
        // Two boxes on top of each other would be pushed apart if they collided.
        Assert.Equal(Vector3.Zero, a.Position, new ToleranceComparer(1e-4f));
        Assert.Equal(Vector3.Zero, b.Position, new ToleranceComparer(1e-4f));
        Assert.Equal(0f, b.AngularVelocity.Z, 4);
    }

    [Fact]
    public void Motor_TurnsTheLinkAtItsSpeed()
    {
        var rig = new PhysicsRig();
        var (_, hinge) = Link(0, null);
        hinge.UseMotor = true;
        hinge.MotorSpeed = 90;
        hinge.MotorForce = 1000;
        rig.Step(50);
        // Fifty steps are one second, so 90 degrees per second gives 90 degrees. Zero decimals
        // means that both values are compared as whole numbers.
        Assert.Equal(90f, hinge.Angle, 0);
        Assert.Equal(90f, hinge.Velocity, 0);
    }

    [Fact]
    public void Limits_StopAFallingPendulum()
    {
        var rig = new PhysicsRig();
        var (body, hinge) = Link(0, null);
        body.UseGravity = true;
        hinge.UseLimits = true;
        hinge.LimitMin = -30;
        hinge.LimitMax = 30;
        rig.Step(150);
        // The solver lets a limit give by up to its angular slop of 2 degrees.
        Assert.InRange(hinge.Angle, -32.5f, -29.5f);
        // EulerAngles gives the turn as a value near 330, so 360 is taken off to compare it with
        // the hinge's signed angle.
        Assert.Equal(hinge.Angle, body.Transform.EulerAngles.Z - 360f, 2);
    }

    [Fact]
    public void Spring_HoldsThePendulumNearItsTarget()
    {
        var rig = new PhysicsRig();
        var (body, hinge) = Link(0, null);
        body.UseGravity = true;
        hinge.UseSpring = true;
        hinge.SpringStrength = 100;
        hinge.SpringDamper = 5;
        rig.Step(200);
        // The link's weight pulls it a little below level, so the spring balances at a small
        // negative angle and not at 0.
        Assert.InRange(hinge.Angle, -4f, -0.5f);

        hinge.UseSpring = false;
        rig.Step(100);
        // Hanging straight down is -90. The link may still be swinging after 100 steps, so the
        // check asks only that it is well past the spring's range.
        Assert.True(hinge.Angle < -45f, $"without the spring it hangs, at {hinge.Angle}");
    }
}
