/*
 * Checks that a layer marked query-only stops being solid for moving bodies while rays, overlaps
 * and triggers still find its colliders. Each test builds a PhysicsRig, sets the layer on its
 * world, drops a box from y = 1 over a wide block whose top face is at y = 0, and reads the box's
 * height after 60 steps. A height below -1 means it fell through, and one near 0.1 means the block
 * held it.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Physics;

// The folder's namespace hides the engine's Physics class.
using Physics = DigWall.Engine.Physics;

// Static colliders on a query-only layer: bodies pass through, queries and triggers see them.
public class QueryOnlyLayerTests
{
    private const int WallLayer = 8;

    /// <summary>
    /// Centre -0.5 and height 1 put the top face at exactly y = 0, which the height ranges in the
    /// tests depend on.
    /// </summary>
    private static BoxCollider Floor(int layer)
    {
        var floor = PhysicsRig.Box("Floor", new Vector3(0, -0.5f, 0), layer: layer);
        floor.Size = new Vector3(10, 1, 1);
        return floor;
    }

    private static Transform Drop(string name)
    {
        var box = PhysicsRig.Box(name, new Vector3(0, 1, 0));
        PhysicsRig.Body(box, gravity: true);
        return box.Transform;
    }

    [Fact]
    public void BodiesFallThrough_QueriesAndTriggersStillSeeIt()
    {
        var rig = new PhysicsRig();
        rig.World.SetQueryOnlyLayer(WallLayer);
        var floor = Floor(WallLayer);
        floor.GameObject.AddComponent<TriggerLog>();
        var falling = Drop("Falling");
        rig.Step(60);
        Assert.True(falling.Position.Y < -1f, "fell through");

        // The first ray crosses the plane along z inside the floor's rectangle, while the second
        // runs in the plane along x and enters by the left edge at x = -5.
        Assert.True(Physics.Raycast(new Ray(new Vector3(2, -0.5f, -5), Vector3.UnitZ), out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.True(Physics.Raycast(new Ray(new Vector3(-6, -0.5f, 0), Vector3.UnitX), out hit));
        Assert.Same(floor, hit.Collider);
        Assert.Contains(floor, Physics.OverlapSphere(new Vector3(3, -0.2f, 0), 0.1f));

        // The head starts outside the floor, one unit left of its edge, so the Enter has to come
        // from moving in during these steps.
        var head = PhysicsRig.Box("Head", new Vector3(-6, -0.5f, 0), trigger: true);
        PhysicsRig.Body(head, kinematic: true, velocity: new Vector3(4, 0, 0));
        rig.Step(20);
        Assert.Equal(TriggerPhase.Enter, TriggerLog.Of("Floor", "Head")[0].Phase);
    }

    [Fact]
    public void SwitchingTheLayerOff_OrMovingTheColliderOffIt_MakesItSolidAgain()
    {
        var rig = new PhysicsRig();
        rig.World.SetQueryOnlyLayer(WallLayer);
        var floor = Floor(WallLayer);
        // One step with the layer query-only comes first, so the switch has to reach a collider
        // the world has already stepped.
        rig.Step();
        rig.World.SetQueryOnlyLayer(WallLayer, false);
        var held = Drop("Held");
        rig.Step(60);
        Assert.InRange(held.Position.Y, 0.09f, 0.12f);

        rig.World.SetQueryOnlyLayer(WallLayer);
        var through = Drop("Through");
        rig.Step(60);
        Assert.True(through.Position.Y < -1f);

        floor.GameObject.Layer = 0;
        var again = Drop("Again");
        rig.Step(60);
        Assert.InRange(again.Position.Y, 0.09f, 0.12f);
    }

    [Fact]
    public void ARestingKinematicBlockOnTheLayer_LetsBodiesThrough_AndIsSolidWhenItLeavesIt()
    {
        var rig = new PhysicsRig();
        rig.World.SetQueryOnlyLayer(WallLayer);
        var ledge = PhysicsRig.Box("Ledge", new Vector3(0, -0.5f, 0), layer: WallLayer);
        ledge.Size = new Vector3(10, 1, 1);
        PhysicsRig.Body(ledge, kinematic: true);
        rig.Step(3);
        // Pins the case under test: the ledge already counts as resting before anything is dropped
        // on it, and it is still there when its layer changes below.
        Assert.Equal(1, rig.World.RestingBodyCount);
        var falling = Drop("Falling");
        rig.Step(60);
        Assert.True(falling.Position.Y < -1f);
        Assert.True(Physics.Raycast(new Ray(new Vector3(1, -0.5f, -5), Vector3.UnitZ), out var hit));
        Assert.Same(ledge, hit.Collider);

        ledge.GameObject.Layer = 0;
        var held = Drop("Held");
        rig.Step(60);
        Assert.InRange(held.Position.Y, 0.09f, 0.12f);
    }
}
