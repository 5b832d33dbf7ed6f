/*
 * Checks that a block which was dug out and fell can be returned to its place in the wall and
 * behave as part of it. DugBlock builds the common start, a loose block lying on the floor with a
 * live body. The tests then change position, layer and body together and step once, so the world
 * has to take in the whole set of changes in one go. One route keeps the body and makes it
 * kinematic, the other destroys it and leaves a static collider.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Physics;

// The folder's namespace hides the engine's Physics class.
using Physics = DigWall.Engine.Physics;

// Putting dug blocks back into the wall: teleport, layer change and a body type change in the same frame.
public class ResetTests
{
    private const int WallLayer = 9, LooseLayer = 10, LedgeLayer = 11;
    private static readonly Vector3 Home = new(0, 2, 0);

    /// <summary>
    /// Returns the rig, the fallen block and its body, and asserts that the block has really landed
    /// so that later failures are not blamed on the reset.
    /// </summary>
    private static (PhysicsRig rig, BoxCollider block, Rigidbody rb) DugBlock()
    {
        var rig = new PhysicsRig();
        // Loose blocks pass through wall blocks. The floor is therefore put on the loose layer, or
        // dug blocks would need another layer to land on.
        rig.World.IgnoreLayerCollision(LooseLayer, WallLayer);
        var floor = PhysicsRig.Box("Floor", new Vector3(0, -0.5f, 0), layer: LooseLayer);
        floor.Size = new Vector3(10, 1, 1);
        var block = PhysicsRig.Box("Block", Home, layer: WallLayer);
        rig.Step();
        // Dig: the block gets a body and a loose layer, and falls to the floor.
        block.GameObject.Layer = LooseLayer;
        var rb = PhysicsRig.Body(block, gravity: true);
        rig.Step(80);
        // The floor's top is at -0.5 + 0.5 = 0 and the block's half height is 0.1; the extra 0.02
        // allows for the gap kept between resting shapes.
        Assert.InRange(block.Transform.Position.Y, 0.1f, 0.12f);
        return (rig, block, rb);
    }

    /// <summary>
    /// Compares the nearest hit, so it is also false when another collider covers c at that point.
    /// </summary>
    private static bool SeenAt(Vector3 p, Collider c) =>
        Physics.Raycast(new Ray(new Vector3(p.X, p.Y, -5), Vector3.UnitZ), out var hit) && hit.Collider == c;

    [Fact]
    public void MadeKinematicAgain_StaysHome_AndLetsLooseBlocksThroughByItsNewLayer()
    {
        var (rig, block, rb) = DugBlock();
        block.Transform.Position = Home;
        block.Transform.Rotation = Quaternion.Identity;
        block.GameObject.Layer = WallLayer;
        rb.IsKinematic = true;
        rig.Step();
        // Transform and body are both checked, since a body left at the floor could drag the
        // transform back on a later step.
        Assert.Equal(Home, block.Transform.Position, new ToleranceComparer(1e-5f));
        Assert.Equal(Home, rb.Position, new ToleranceComparer(1e-5f));

        // Wall and loose ignore each other: a loose block falls through; a ledge layer would hold it.
        var falling = PhysicsRig.Box("Falling", Home + new Vector3(0, 1, 0), layer: LooseLayer);
        PhysicsRig.Body(falling, gravity: true);
        rig.Step(60);
        Assert.Equal(Home, block.Transform.Position);
        Assert.True(falling.Transform.Position.Y < Home.Y - 0.5f);

        block.GameObject.Layer = LedgeLayer;
        var held = PhysicsRig.Box("Held", Home + new Vector3(0, 1, 0), layer: LooseLayer);
        PhysicsRig.Body(held, gravity: true);
        rig.Step(60);
        // Centres of two stacked blocks are 0.1 + 0.1 = 0.2 apart, plus the small resting gap.
        Assert.InRange(held.Transform.Position.Y, Home.Y + 0.2f, Home.Y + 0.22f);
    }

    [Fact]
    public void MadeStaticAgain_KeepsItsPlace_AndCanBeDugOnceMore()
    {
        var (rig, block, rb) = DugBlock();
        block.Transform.Position = Home;
        block.GameObject.Layer = WallLayer;
        // The body is gone from the collider once the next step has run, which is why
        // AttachedRigidbody is read after it.
        Objects.Destroy(rb);
        rig.Step();
        Assert.Null(block.AttachedRigidbody);
        Assert.Equal(Home, block.Transform.Position, new ToleranceComparer(1e-5f));
        Assert.True(SeenAt(Home, block));
        rig.Step(20);
        Assert.Equal(Home, block.Transform.Position, new ToleranceComparer(1e-5f));

        // A static block moved by game code goes along.
        block.Transform.Position = Home + new Vector3(1, 0, 0);
        rig.Step();
        Assert.True(SeenAt(Home + new Vector3(1, 0, 0), block));
        Assert.False(SeenAt(Home, block));

        block.GameObject.Layer = LooseLayer;
        var again = PhysicsRig.Body(block, gravity: true);
        rig.Step(80);
        // The collider must be bound to the new body and keep no tie to the destroyed one.
        Assert.Same(again, block.AttachedRigidbody);
        Assert.InRange(block.Transform.Position.Y, 0.1f, 0.12f);
        Assert.True(SeenAt(block.Transform.Position, block));
    }

    [Fact]
    public void KinematicSwitchWithoutTeleport_TakesEffectAtTheNextStep()
    {
        var (rig, block, rb) = DugBlock();
        rb.IsKinematic = true;
        rb.Velocity = new Vector3(1, 0, 0);
        rig.Step(50);
        // 50 steps of 0.02 s at speed 1 give 1 unit, so a velocity set right after the switch
        // counts.
        Assert.Equal(1f, block.Transform.Position.X, 3);
        rb.IsKinematic = false;
        // Pushed before any step has seen the body as dynamic. The push must survive the switch;
        // one step of gravity takes a little off the 3.
        rb.AddForce(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        rig.Step();
        Assert.True(rb.Velocity.Y > 2.5f, $"velocity after the switch {rb.Velocity}");
    }
}
