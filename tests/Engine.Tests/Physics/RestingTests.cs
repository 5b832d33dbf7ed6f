/*
 * Covers kinematic bodies that the world sets aside once they stop moving, counted by
 * RestingBodyCount. RestingBlock gives most tests one such body. They check that it still answers
 * queries, reports trigger pairs and holds a joint, that a change to it brings it back at once,
 * and that it settles again afterwards. Static colliders under a moved parent are tested here too,
 * as they also have no motion of their own to announce the change.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Physics;

// The folder's namespace hides the engine's Physics class.
using Physics = DigWall.Engine.Physics;

// Kinematic bodies at rest (blocks put back into the wall) leave the step's work and come back when touched.
public class RestingTests
{
    private static readonly Vector3 Home = new(0, 2, 0);

    private static (PhysicsRig rig, BoxCollider block, Rigidbody rb) RestingBlock()
    {
        var rig = new PhysicsRig();
        var block = PhysicsRig.Box("Block", Home);
        var rb = PhysicsRig.Body(block, kinematic: true);
        // A few steps without motion are needed before a body counts as resting; three are enough
        // for a single one.
        rig.Step(3);
        Assert.Equal(1, rig.World.RestingBodyCount);
        return (rig, block, rb);
    }

    /// <summary>
    /// Looks straight into the wall at p and wants c as the nearest hit, so a stale shape left at
    /// an old place is caught by asking there.
    /// </summary>
    private static bool SeenAt(Vector3 p, Collider c) =>
        Physics.Raycast(new Ray(new Vector3(p.X, p.Y, -5), Vector3.UnitZ), out var hit) && hit.Collider == c;

    [Fact]
    public void RestingBody_IsStillSeenByQueries_AndItsTriggerPairsReport()
    {
        var (rig, block, rb) = RestingBlock();
        Assert.True(SeenAt(Home, block));
        Assert.Contains(block, Physics.OverlapSphere(Home, 0.05f));
        Assert.True(rb.IsKinematic);
        Assert.True(rb.IsSleeping);
        Assert.Same(rb, block.AttachedRigidbody);

        // A kinematic trigger (the head) passes over it: the pair reports as it would with a body in the step.
        block.GameObject.AddComponent<TriggerLog>();
        var head = PhysicsRig.Box("Head", Home + new Vector3(-1.01f, 0, 0), trigger: true);
        head.GameObject.AddComponent<TriggerLog>();
        // At 2 units per second, 50 steps carry the head 2 units, from 1.01 left of the block to
        // 0.99 right of it. It overlaps the block and leaves it again within the run.
        PhysicsRig.Body(head, kinematic: true, velocity: new Vector3(2, 0, 0));
        rig.Step(50);
        var seen = TriggerLog.Of("Block", "Head");
        Assert.Equal(TriggerPhase.Enter, seen[0].Phase);
        Assert.Equal(TriggerPhase.Exit, seen[^1].Phase);
        // Both sides must log the same number of events, so neither the resting nor the moving
        // partner misses a phase.
        Assert.Equal(seen.Count, TriggerLog.Of("Head", "Block").Count);
        // The one resting body is the block: it was not brought back for good by the pass, and the
        // head is still moving.
        Assert.Equal(1, rig.World.RestingBodyCount);
        Assert.Equal(Home, block.Transform.Position);
    }

    /// <summary>
    /// Each name needs a matching case in the test's switch. Without one nothing touches the body
    /// and the check for zero resting bodies fails.
    /// </summary>
    public static TheoryData<string> Wakers => new() { "velocity", "move position", "transform moved", "parent moved", "made dynamic", "layer changed" };

    [Theory]
    [MemberData(nameof(Wakers))]
    public void AnythingThatMovesOrPushesIt_BringsItBack(string how)
    {
        var (rig, block, rb) = RestingBlock();
        var parent = new GameObject("Parent");
        if (how == "parent moved")
        {
            // The block keeps its world position under the new parent. It may wake from this, so
            // it is given steps to rest again before the real trial.
            block.Transform.SetParent(parent.Transform, true);
            rig.Step(3);
            Assert.Equal(1, rig.World.RestingBodyCount);
        }
        var target = Home + new Vector3(1, 0, 0);
        switch (how)
        {
            // 2.5 * 0.02 s * 20 steps = 1 unit, which ends at the same target as the other moves.
            case "velocity": rb.Velocity = new Vector3(2.5f, 0, 0); break;
            case "move position": rb.MovePosition(target); break;
            case "transform moved": block.Transform.Position = target; break;
            case "parent moved": parent.Transform.Position = new Vector3(1, 0, 0); break;
            case "made dynamic": rb.UseGravity = true; rb.IsKinematic = false; break;
            case "layer changed": block.GameObject.Layer = 3; break;
        }
        // Read before any step: the body has to leave the resting set at the change itself, even
        // when only its transform, parent or layer was touched.
        Assert.Equal(0, rig.World.RestingBodyCount);
        rig.Step(how == "velocity" ? 20 : 1);
        // A body that keeps a velocity would not come to rest for the final count.
        if (how == "velocity") rb.Velocity = Vector3.Zero;
        if (how == "made dynamic")
        {
            Assert.True(block.Transform.Position.Y < Home.Y, "falls");
            return;
        }
        var expected = how == "layer changed" ? Home : target;
        Assert.Equal(expected, block.Transform.Position, new ToleranceComparer(1e-4f));
        Assert.True(SeenAt(expected, block));
        if (expected != Home) Assert.False(SeenAt(Home, block));
        rig.Step(5);
        Assert.Equal(1, rig.World.RestingBodyCount);
        Assert.True(SeenAt(expected, block));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroyed_OrDeactivated_LeavesQueriesAndTheWorld(bool destroy)
    {
        var (rig, block, _) = RestingBlock();
        if (destroy) Objects.Destroy(block.GameObject);
        else block.GameObject.SetActive(false);
        rig.Step();
        Assert.False(SeenAt(Home, block));
        // A deactivated body leaves the world just as a destroyed one does, and is not merely
        // hidden from queries.
        Assert.Equal(0, rig.World.BodyCount);
        if (destroy) return;
        block.GameObject.SetActive(true);
        rig.Step(3);
        Assert.True(SeenAt(Home, block));
        Assert.Equal(1, rig.World.RestingBodyCount);
    }

    [Fact]
    public void AWholeWallPutBack_RestsOverAFewSteps_AndAllStaySeen()
    {
        var rig = new PhysicsRig();
        var blocks = new List<BoxCollider>();
        for (var i = 0; i < 900; i++)
        {
            // The integer division i / 30 picks the row before the scaling, giving a 30 by 30 wall
            // with touching blocks 0.2 apart.
            var b = PhysicsRig.Box("B" + i, new Vector3(i % 30 * 0.2f, 1 + i / 30 * 0.2f, 0));
            PhysicsRig.Body(b, kinematic: true);
            blocks.Add(b);
        }
        rig.Step(3);
        // Some but not all may rest after three steps: the work is spread so that a whole wall
        // does not settle in a single step.
        Assert.InRange(rig.World.RestingBodyCount, 1, 899);
        rig.Step(20);
        Assert.Equal(900, rig.World.RestingBodyCount);
        Assert.All(blocks, b => Assert.True(SeenAt(b.Transform.Position, b)));
    }

    [Fact]
    public void StaticCollider_FollowsAMovedParent()
    {
        var rig = new PhysicsRig();
        var parent = new GameObject("Wall");
        var block = PhysicsRig.Box("Block", Home);
        block.Transform.SetParent(parent.Transform, true);
        rig.Step(2);
        // The block's own local position is unchanged and it has no body, so the step has to
        // notice the move through the parent.
        parent.Transform.Position = new Vector3(3, 0, 0);
        rig.Step();
        Assert.True(SeenAt(Home + new Vector3(3, 0, 0), block));
        Assert.False(SeenAt(Home, block));
    }

    [Fact]
    public void AHingeMadeOnARestingBody_HoldsTheSwingingLink()
    {
        var (rig, block, rb) = RestingBlock();
        var link = PhysicsRig.Box("Link", Home + new Vector3(0.5f, 0, 0));
        link.Size = new Vector3(1f, 0.1f, 0.1f);
        PhysicsRig.Body(link, gravity: true);
        var hinge = link.GameObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = rb;
        // The link is 1 long with its centre 0.5 right of Home, so its left end is at the block's
        // centre. While the hinge holds, the link's centre stays 0.5 from Home.
        hinge.Anchor = new Vector3(-0.5f, 0, 0);
        // Pinned at the resting block's centre, the link swings under it instead of falling away.
        var lowest = float.MaxValue;
        for (var i = 0; i < 100; i++)
        {
            rig.Step();
            Assert.InRange(Vector3.Distance(link.Transform.Position, Home), 0.45f, 0.55f);
            lowest = MathF.Min(lowest, link.Transform.Position.Y);
        }
        Assert.Equal(Home, block.Transform.Position);
        // Hanging straight down puts the link's centre at 2 - 0.5 = 1.5. Reaching below 1.55 shows
        // that it swung and was not held stiff.
        Assert.True(lowest < Home.Y - 0.45f, $"lowest {lowest}");
    }
}
