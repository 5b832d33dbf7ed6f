/*
 * Steps a full wall of 6400 blocks over a ground and checks where blocks come to rest once they
 * leave it. One test digs them out with a trigger head that DigAt builds, the other frees a column
 * directly through Head.Loosen. Positions are read only after enough fixed steps for the fall to
 * end.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Level;

public class LooseBlockPhysicsTests
{
    // A head-sized trigger held over the middle of a full wall for two contact steps, then taken away.
    private static Head DigAt(WallRig rig, Vec3 at)
    {
        var headObj = new GameObject("TestHead");
        headObj.Transform.Position = at;
        var body = headObj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = headObj.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.25f;
        var head = headObj.AddComponent<Head>();
        head.amount = 29;
        rig.Steps(3);
        // Switched off so that nothing more is dug and the loose blocks counted afterwards stay
        // the same set.
        headObj.SetActive(false);
        return head;
    }

    [Fact]
    public void ADugBlock_FallsThroughTheIntactWallAndTheArm_AndLandsOnTheGround_WithoutPushingTheWall()
    {
        var rig = new WallRig(LevelImages.FirstCells(6400), ground: true);
        var middle = rig.Block(40, 40).Position;
        var armLink = new GameObject("ArmLink") { Layer = Control.ArmLayer };
        // The link spans y 2.85 to 3.15 right under the dug spot, so the falling blocks have to
        // pass it.
        armLink.Transform.Position = new Vec3(middle.X, 3f, 0);
        armLink.AddComponent<BoxCollider>().Size = new Vec3(6f, 0.3f, 0.3f);
        DigAt(rig, middle);
        var loose = rig.Map.blocks.Where(b => b.CompareTag("Player")).ToList();
        Assert.InRange(loose.Count, 2, 20);
        // Taken before the fall, so the exact comparison afterwards shows any push on an intact
        // block.
        var homes = rig.Map.blocks.Where(b => b.CompareTag("Finish")).Select(b => (b, b.Position)).ToList();

        rig.Steps(200);
        foreach (var b in loose)
        {
            // Forty rows of intact blocks and an arm link stood below; the ground's top is at y 0.
            Assert.InRange(b.Position.Y, 0.0f, 0.6f);
            Assert.Equal(0f, b.Position.Z, 1);
        }
        foreach (var (b, p) in homes) Assert.Equal(p, b.Position);
        // Loose and intact blocks must add up to the whole record; a block with any other tag
        // would have escaped both checks.
        Assert.Equal(rig.Map.blocks.Count - loose.Count, homes.Count);
    }

    [Fact]
    public void LooseBlocks_PileUpOnEachOther_InsteadOfPassingThrough()
    {
        var rig = new WallRig(LevelImages.FirstCells(6400), ground: true);
        // A whole column loosened without pushes falls as one and lands block on block.
        var column = Enumerable.Range(40, 10).Select(r => rig.Block(20, r)).ToList();
        foreach (var b in column)
        {
            Head.Loosen(b.GameObject);
            b.Tag = "Player";
        }
        rig.Steps(250);
        Assert.True(column.Max(b => b.Position.Y) > 0.3f, "nothing lies on top of anything");
        for (var i = 0; i < column.Count; i++)
            for (var j = i + 1; j < column.Count; j++)
            {
                // Depth is left out, so blocks lying one behind the other in z count as
                // overlapping. All 45 pairs of the ten are compared.
                var d = Vector2.Distance(new(column[i].Position.X, column[i].Position.Y), new(column[j].Position.X, column[j].Position.Y));
                Assert.True(d > 0.15f, $"blocks {i} and {j} are {d:F3} apart");
            }
    }
}
