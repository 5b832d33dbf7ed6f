/*
 * Tests the Rigidbody component through its visible effects: where the transform ends up and what
 * velocity the body reports. Each test builds a rig, adds bodies through the PhysicsRig helpers,
 * changes settings or transforms, and steps. Expected numbers follow from a step of 0.02 s, so 50
 * steps make one second. Motion takes place in X and Y with turning about Z, while depth and tilt
 * stay as the game set them. Data flows both ways: steps write transforms, and transforms moved by
 * game code are taken over by the bodies.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The floor is 1 high, so its centre is placed half a unit below the wanted top. It reaches
    /// from -5 to 5 in X.
    /// </summary>
    private static BoxCollider Floor(float top = 0f)
    {
        var floor = PhysicsRig.Box("Floor", new Vector3(0, top - 0.5f, 0));
        floor.Size = new Vector3(10, 1, 1);
        return floor;
    }

    [Fact]
    public void DynamicBlock_FallsOntoStaticFloor_AndRests()
    {
        var rig = new PhysicsRig();
        Floor();
        var block = PhysicsRig.Box("Block", new Vector3(0.3f, 2, 0.4f));
        var rb = PhysicsRig.Body(block, gravity: true);

        rig.Step(20);
        Assert.True(block.Transform.Position.Y < 1.8f, "the block is falling");
        rig.Step(200);

        // Resting polygons keep the library's collision skin (about 0.015) between them.
        var p = block.Transform.Position;
        Assert.InRange(p.Y, 0.1f, 0.12f);
        Assert.Equal(0.3f, p.X, 3);
        // Compared without tolerance, because the physics must not touch depth at all.
        Assert.Equal(0.4f, p.Z);
        Assert.True(rb.Velocity.Length() < 0.01f);
        Assert.True(rb.IsSleeping);
    }

    [Fact]
    public void TiltedBlock_KeepsItsZAndTilt_WhileThePhysicsTurnsIt()
    {
        var rig = new PhysicsRig();
        var block = PhysicsRig.Box("Block", new Vector3(0, 0, 0.25f));
        block.Transform.EulerAngles = new Vector3(4, -3, 10);
        var rb = PhysicsRig.Body(block);
        rb.AngularVelocity = new Vector3(0, 0, MathF.PI / 2);
        // Drag would slow the spin and spoil the exact angle expected below.
        rb.AngularDrag = 0;
        rb.Velocity = new Vector3(1, 0, 0);

        rig.Step(50);

        var e = block.Transform.EulerAngles;
        Assert.Equal(4f, e.X, 2);
        // The tilt of -3 reads back as 357, since angles are reported from 0 to 360.
        Assert.Equal(357f, e.Y, 2);
        // The start angle of 10 plus a quarter turn in one second gives 100 degrees.
        Assert.Equal(100f, e.Z, 1);
        Assert.Equal(new Vector3(1, 0, 0.25f), block.Transform.Position, new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void KinematicBody_PushesDynamicOne()
    {
        var rig = new PhysicsRig();
        var pusher = PhysicsRig.Box("Pusher", new Vector3(-1, 0, 0));
        var kin = PhysicsRig.Body(pusher, kinematic: true, velocity: new Vector3(1, 0, 0));
        var crate = PhysicsRig.Box("Crate", Vector3.Zero);
        PhysicsRig.Body(crate);

        rig.Step(100);

        Assert.Equal(1f, pusher.Transform.Position.X, 2);
        // Pushing the crate must not slow the kinematic body, which is moved by its velocity and
        // not by contacts.
        Assert.Equal(new Vector3(1, 0, 0), kin.Velocity);
        // Touching boxes have centres 0.2 apart; 0.18 leaves room for a slight overlap in the
        // contact.
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + 0.18f, $"crate at {crate.Transform.Position.X}, pusher at {pusher.Transform.Position.X}");
    }

    [Fact]
    public void TransformMovedByGameCode_TeleportsTheBody()
    {
        var rig = new PhysicsRig();
        Floor();
        var block = PhysicsRig.Box("Block", new Vector3(0, 0.1f, 0));
        var rb = PhysicsRig.Body(block, gravity: true);
        rig.Step(60);
        // The body must be asleep first, so that the move below also proves that a teleport wakes
        // it.
        Assert.True(rb.IsSleeping);

        block.Transform.Position = new Vector3(3, 2, 0);
        rig.Step();
        Assert.Equal(3f, rb.Position.X, 4);
        // The body takes the height from the transform, then falls for one step, hence slightly
        // below 2.
        Assert.InRange(rb.Position.Y, 1.98f, 2f);
        Assert.False(rb.IsSleeping);

        // A static collider moved by game code is met where it now is.
        var ledge = PhysicsRig.Box("Ledge", new Vector3(-3, 0, 0));
        ledge.Size = new Vector3(1, 0.2f, 1);
        rig.Step();
        // The ledge was already in the world at x -3, so this tests a move and not a first
        // placement. Its top is now 1.1 and the block rests at 1.2; with a stale ledge it would
        // fall on to the floor.
        ledge.Transform.Position = new Vector3(3, 1, 0);
        rig.Step(100);
        Assert.InRange(block.Transform.Position.Y, 1.2f, 1.22f);
    }

    /// <summary>
    /// Expected speed for a push of 3 on a mass of 2. Force gives 3 * 0.02 / 2 = 0.03 and Impulse 3
    /// / 2 = 1.5; Acceleration (0.06) and VelocityChange (3) leave the mass out.
    /// </summary>
    public static TheoryData<ForceMode, float> Modes => new()
    {
        { ForceMode.Force, 3f * 0.02f / 2f },
        { ForceMode.Acceleration, 3f * 0.02f },
        { ForceMode.Impulse, 3f / 2f },
        { ForceMode.VelocityChange, 3f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float expected)
    {
        var rig = new PhysicsRig();
        var rb = PhysicsRig.Body(PhysicsRig.Box("Block", Vector3.Zero));
        rb.Mass = 2;
        rb.AddForce(new Vector3(3, 0, 5), mode);
        rig.Step();
        Assert.Equal(expected, rb.Velocity.X, 4);
        // The push had a Z part of 5, which is dropped because bodies do not move in depth.
        Assert.Equal(0f, rb.Velocity.Z);
        // A continuous force lasts one step only.
        rig.Step();
        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    [Fact]
    public void Settings_MadeBeforeTheBodyExists_TakeEffectWhenLive()
    {
        var rig = new PhysicsRig();
        var go = new GameObject("Late");
        // While the object is inactive the body is not simulated, so the settings below have to be
        // kept by the component until it becomes active.
        go.SetActive(false);
        go.AddComponent<BoxCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = 4;
        rb.Velocity = new Vector3(0, 1, 0);
        rb.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        rig.Step();
        Assert.Equal(Vector3.Zero, go.Transform.Position);

        go.SetActive(true);
        rig.Step(50);
        // The stored impulse gives 4 / 4 = 1 along X and the stored velocity 1 along Y, each for
        // one second. A lost impulse would leave X at 0, and one applied with the default mass
        // would give 4.
        Assert.Equal(new Vector3(1, 1, 0), go.Transform.Position, new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void Constraints_FreezeAxesAndRotation()
    {
        var rig = new PhysicsRig();
        var block = PhysicsRig.Box("Block", Vector3.Zero);
        var rb = PhysicsRig.Body(block, gravity: true);
        // Y stays free, so the fall shows that the body is still simulated while X and the turn
        // are locked.
        rb.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        rb.AddForce(new Vector3(5, 0, 0), ForceMode.VelocityChange);
        rb.AngularVelocity = new Vector3(0, 0, 3);
        rig.Step(25);
        var p = block.Transform.Position;
        Assert.Equal(0f, p.X, 5);
        Assert.True(p.Y < -0.5f);
        // DeltaAngle takes the shortest way round, so a reading just under 360 counts as almost 0.
        Assert.Equal(0f, MathUtil.DeltaAngle(0, block.Transform.EulerAngles.Z), 3);
    }

    [Fact]
    public void KinematicSwitch_StopsTheBody_AndDynamicAgainFalls()
    {
        var rig = new PhysicsRig();
        var block = PhysicsRig.Box("Block", Vector3.Zero);
        var rb = PhysicsRig.Body(block, gravity: true, velocity: new Vector3(2, 0, 0));
        rig.Step(10);
        rb.IsKinematic = true;
        // Read after the switch but before a step. The exact comparison below then shows that
        // neither the old velocity nor gravity moves the body any more.
        var held = block.Transform.Position;
        rig.Step(10);
        Assert.Equal(held, block.Transform.Position);
        rb.IsKinematic = false;
        rig.Step(10);
        Assert.True(block.Transform.Position.Y < held.Y - 0.1f);
    }

    [Fact]
    public void MovePosition_SweepsAKinematicBodyToTheTargetInOneStep()
    {
        var rig = new PhysicsRig();
        var rb = PhysicsRig.Body(PhysicsRig.Box("Block", Vector3.Zero), kinematic: true, velocity: new Vector3(0, 1, 0));
        rb.MovePosition(new Vector3(0.5f, 0.25f, 0));
        rig.Step();
        Assert.Equal(new Vector3(0.5f, 0.25f, 0), rb.Position, new ToleranceComparer(1e-4f));
        // Its own velocity is back for the next step.
        rig.Step();
        // One step at its own speed of 1 adds 0.02. Had the speed of the sweep remained, Y would
        // have grown by another 0.25.
        Assert.Equal(0.25f + 0.02f, rb.Position.Y, 4);
    }

    [Fact]
    public void ChildColliders_JoinTheParentBody_AndBecomeStaticWhenItGoes()
    {
        var rig = new PhysicsRig();
        var root = new GameObject("Root");
        var part = PhysicsRig.Box("Part", new Vector3(1, 0, 0));
        part.Transform.SetParent(root.Transform);
        var rb = PhysicsRig.Body(root.AddComponent<BoxCollider>(), gravity: true);
        rb.Mass = 3;

        // The link to the parent's body is already there before the first step.
        Assert.Same(rb, part.AttachedRigidbody);
        rig.Step(10);
        Assert.Equal(2, rb.Colliders.Count);
        // The mass of 3 is for the whole body and is shared by both colliders, not counted once
        // for each.
        Assert.Equal(3f, rb.Body!.Mass, 4);
        Assert.Equal(root.Transform.Position.Y, part.Transform.Position.Y, 5);
        Assert.True(part.Transform.Position.Y < -0.05f);

        // With the body gone the part is left as a static collider where the fall had taken it,
        // not at its starting place.
        Objects.Destroy(rb);
        rig.Step();
        var resting = part.Transform.Position;
        Assert.Null(part.AttachedRigidbody);
        Assert.True(rig.World.Raycast(new Ray(new Vector3(resting.X, resting.Y, -5), Vector3.UnitZ), out var hit));
        Assert.Same(part, hit.Collider);
        rig.Step(10);
        Assert.Equal(resting, part.Transform.Position);
    }

    [Fact]
    public void ChildColliderMovedOnTheBody_IsRebuiltWhereItNowIs()
    {
        var rig = new PhysicsRig();
        var root = new GameObject("Root");
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var part = PhysicsRig.Box("Part", new Vector3(1, 0, 0));
        part.Transform.SetParent(root.Transform);
        rb.Velocity = new Vector3(0, 1, 0);
        rig.Step(25);
        Assert.True(rig.World.Raycast(new Ray(new Vector3(1, 0.5f, -5), Vector3.UnitZ), out var hit));
        Assert.Same(part, hit.Collider);

        part.Transform.LocalPosition = new Vector3(-1, 0, 0);
        rig.Step();
        // Read after the step, because the root keeps rising and the rays must meet the part at
        // its present height.
        var y = root.Transform.Position.Y;
        // A hit here would mean that the old shape was left on the body beside the rebuilt one.
        Assert.False(rig.World.Raycast(new Ray(new Vector3(1, y, -5), Vector3.UnitZ), out _));
        Assert.True(rig.World.Raycast(new Ray(new Vector3(-1, y, -5), Vector3.UnitZ), out hit));
        Assert.Same(part, hit.Collider);
    }

    [Fact]
    public void BadValues_AreLoggedAndIgnored()
    {
        _ = new PhysicsRig();
        using var log = new Storage.LogCapture();
        var rb = PhysicsRig.Body(PhysicsRig.Box("Block", Vector3.Zero));
        rb.Mass = -1;
        // NaN is tested apart from -1 because it fails every comparison, so a plain test for
        // values of zero or less would let it through.
        rb.Mass = float.NaN;
        Assert.Equal(1f, rb.Mass);
        // One warning for each refused value, while the mass stays at its default of 1.
        Assert.Equal(2, log.Of(LogKind.Warning).Count(m => m.Contains("mass")));
    }
}
