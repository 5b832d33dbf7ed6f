/*
 * Checks on a lone wall that a TNT charge frees the blocks it touches and that boards take freed
 * blocks out of play. Both tests build a WallRig from the first 6400 cells, place an object by a
 * chosen block, run fixed steps and read tags, bodies and active flags.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Level;

public class TntAndBoardsTests
{
    [Fact]
    public void Tnt_LoosensTheIntactBlocksItTouches_ButNotGemBlocks_ThenGoesAfterTwoSeconds()
    {
        var rig = new WallRig(LevelImages.FirstCells(6400), ground: true);
        var gemBlock = rig.Block(41, 40);
        // Retagged before the first step, so the charge meets a gem and must leave its tag and its
        // missing rigidbody alone.
        gemBlock.Tag = "Gem";
        var tnt = Objects.Instantiate(WallTemplates.Tnt);
        tnt.Transform.Position = rig.Block(40, 40).Position;
        var countBefore = rig.Progress.currentCount;
        rig.Steps(3);

        var loosened = rig.Map.blocks.Where(b => b.CompareTag("Player")).ToList();
        Assert.Contains(rig.Block(40, 40), loosened);
        Assert.True(loosened.Count > 20);
        Assert.Equal(countBefore - loosened.Count, rig.Progress.currentCount);
        Assert.All(loosened, b =>
        {
            var body = b.GetComponent<Rigidbody>()!;
            Assert.False(body.IsKinematic);
            Assert.Equal(0.1f, body.Mass);
        });
        Assert.Equal("Gem", gemBlock.Tag);
        Assert.Null(gemBlock.GetComponent<Rigidbody>());

        rig.Host.RunSeconds(2.1);
        Assert.True(tnt.IsDestroyed);
    }

    [Fact]
    public void Boards_SwallowTheLooseBlocksThatReachThem()
    {
        var rig = new WallRig(LevelImages.FirstCells(6400), ground: true);
        var boards = Objects.Instantiate(WallTemplates.Boards);
        boards.Transform.Position = new Vec3(rig.Block(10, 0).Position.X, 0.3f, 0);
        var block = rig.Block(10, 30);
        var gem = rig.Block(12, 30);
        // Both blocks are loosened alike and differ in tag, so the tag decides which one the
        // boards deactivate.
        Head.Loosen(block.GameObject);
        block.Tag = "Player";
        Head.Loosen(gem.GameObject);
        gem.Tag = "GemCollected";
        var z = block.LocalPosition.Z;
        rig.Steps(150);
        Assert.False(block.GameObject.ActiveSelf);
        Assert.Equal(z + 1, block.LocalPosition.Z, 4);
        Assert.True(gem.GameObject.ActiveSelf);
    }
}
