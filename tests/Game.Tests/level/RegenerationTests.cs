/*
 * Checks that generating a second wall, or resetting the current one, leaves no trace of the
 * earlier wall or of digging. Tests alternate between two images that overlap in part, dig in
 * cells of both kinds, and compare the result with the cells computed from the image.
 * GenerateLevel settles which blocks belong to the wall, and Map.ResetMap then puts back only
 * those. The last test runs the same checks through the bonus round.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Level;

public class RegenerationTests
{
    // Two walls that each have cells the other lacks: left half + a band, and right half + the same band.
    private static readonly Texture2D Left = LevelImages.Cells((c, r) => c < 40 || r is >= 30 and < 34, "left");
    /// <summary>
    /// Left has 40 * 80 + 40 * 4 = 3360 cells and Right 50 * 80 + 30 * 4 = 4120. They share columns
    /// 30 to 39 and rows 30 to 33.
    /// </summary>
    private static readonly Texture2D Right = LevelImages.Cells((c, r) => c >= 30 || r is >= 30 and < 34, "right");

    private static void AssertWallIs(WallRig rig, Texture2D image)
    {
        var cells = LevelImages.OpaqueCells(image);
        Assert.Equal(cells, rig.WallCells());
        Assert.Equal(cells, rig.RecordedCells());
        Assert.Equal(cells.Count, rig.Map.blocks.Count);
        Assert.Equal(cells.Count, rig.Progress.maxCount);
        // Equality here also shows that the trash list is rebuilt, not added to, on each
        // generation.
        Assert.Equal(6400 - cells.Count, rig.Creator.trashHolder.Count);
    }

    /// <summary>
    /// Only the first cell's block is switched off, as if sold; the others stay active and loose,
    /// so both states are left behind for the next step.
    /// </summary>
    private static void DigAndSell(WallRig rig, params (int C, int R)[] cells)
    {
        foreach (var (c, r) in cells) Head.AddPhysics(rig.Collider(c, r));
        rig.Steps(30);
        rig.Block(cells[0].C, cells[0].R).GameObject.SetActive(false);
    }

    [Fact]
    public void ANewImage_RebuildsTheListsFromScratch_AndItsEmptyCellsStayOutAfterAReset()
    {
        var rig = new WallRig(Left);
        AssertWallIs(rig, Left);
        // Cell (5, 5) belongs to Left alone, while (35, 10) and (20, 31) are in both images.
        DigAndSell(rig, (5, 5), (35, 10), (20, 31));

        rig.Creator._sprite = [Right];
        rig.Creator.GenerateLevel();
        AssertWallIs(rig, Right);
        rig.Map.ResetMap();
        AssertWallIs(rig, Right);
        // One of these was dug and one untouched. Both are empty in Right, so the reset must not
        // bring either back.
        Assert.False(rig.Block(5, 5).GameObject.ActiveSelf);
        Assert.False(rig.Block(10, 60).GameObject.ActiveSelf);

        rig.Creator._sprite = [Left];
        rig.Creator.GenerateLevel();
        rig.Map.ResetMap();
        AssertWallIs(rig, Left);
    }

    [Fact]
    public void ABlockDugOnTheLastWall_ComesBackAsTheDesignerLaidIt_WhenTheNextWallKeepsIt()
    {
        var rig = new WallRig(Left);
        DigAndSell(rig, (35, 10), (36, 10));
        // Makes sure the loose block really left its place; otherwise the checks below would prove
        // nothing.
        Assert.NotEqual(new Vec2(0.2f * 36, 0.2f * 10), new Vec2(rig.Block(36, 10).LocalPosition.X, rig.Block(36, 10).LocalPosition.Y));

        rig.Creator._sprite = [Right];
        rig.Creator.GenerateLevel();
        foreach (var c in new[] { 35, 36 })
        {
            var b = rig.Block(c, 10);
            Assert.True(b.GameObject.ActiveSelf);
            Assert.Equal("Finish", b.Tag);
            Assert.Equal(WallLayers.Wall, b.GameObject.Layer);
            // The body added by digging stays on the block but is kinematic again, so it does not
            // fall.
            Assert.True(b.GetComponent<Rigidbody>()!.IsKinematic);
            // Depth is not compared, because generation may jitter it.
            Assert.Equal(0.2f * c, b.LocalPosition.X, 4);
            Assert.Equal(0.2f * 10, b.LocalPosition.Y, 4);
            Assert.Contains(b, rig.Map.blocks);
        }
    }

    [Fact]
    public void ResetMap_PutsEveryBlockBack_KeepingItsBodyKinematicAndItsScale()
    {
        var rig = new WallRig(Left);
        var block = rig.Block(12, 7);
        var index = rig.Map.blocks.IndexOf(block);
        var home = rig.Map.blocksPoses[index];
        // Scale is drawn at random for each block, so it has to be read before the dig.
        var scale = block.LocalScale;
        Head.AddPhysics(rig.Collider(12, 7));
        rig.Steps(30);
        block.GameObject.SetActive(false);

        rig.Map.ResetMap();
        Assert.True(block.GameObject.ActiveSelf);
        Assert.Equal("Finish", block.Tag);
        Assert.Equal(home, block.LocalPosition);
        Assert.Equal(scale, block.LocalScale);
        var body = block.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.Equal(WallLayers.Wall, block.GameObject.Layer);
        foreach (var b in rig.Map.blocks)
        {
            var e = b.LocalEulerAngles;
            foreach (var a in new[] { e.X, e.Y, e.Z })
            {
                // The reset gives tilts in whole degrees from 0 to 11, a narrower range than
                // generation uses. The small margin allows for rounding.
                Assert.InRange(a, -0.01f, 11.01f);
                Assert.Equal(MathF.Round(a), a, 2);
            }
        }
        // A body that was still moving would drift from home during these steps.
        rig.Steps(5);
        Assert.Equal(home.Y, block.LocalPosition.Y, 4);
    }

    // The lead's bonus flow, end to end: the wall is generated again on the way in and on the way out.
    [Fact]
    public void AcrossABonusStartAndEnd_ResetMapRestoresExactlyTheCurrentWall()
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1));
        var gm = g.Manager;
        var creator = Objects.FindObjectOfType<MapCreatorEditor>()!;
        var map = Objects.FindObjectOfType<Map>()!;
        var progress = Progress.Instance!;
        creator._sprite = [Left];
        creator._OptimizedMaterials = creator._materials = [creator._materials[0]];
        creator._bonusLevelSprite = Right;
        creator.GenerateLevel();
        map.ResetMap();

        void AssertWall(Texture2D image)
        {
            var cells = LevelImages.OpaqueCells(image);
            var parent = creator._parent!;
            // A child's index is its cell number. A block counts as part of the wall when it is
            // active and tagged "Finish" or "Gem"; loose ones carry another tag.
            var inWall = Enumerable.Range(0, 6400).Where(i => parent.GetChild(i).GameObject.ActiveSelf && parent.GetChild(i).Tag is "Finish" or "Gem").ToHashSet();
            Assert.Equal(cells, inWall);
            Assert.Equal(cells, map.blocks.Select(b => b.GetSiblingIndex()).ToHashSet());
            Assert.Equal(cells.Count, progress.maxCount);
            for (var k = 0; k < map.blocks.Count; k++) Assert.Equal(map.blocksPoses[k], map.blocks[k].LocalPosition);
        }

        void Dig(params int[] cells)
        {
            foreach (var i in cells) Head.AddPhysics(creator._parent!.GetChild(i).GetComponent<BoxCollider>()!);
            g.Seconds(0.3);
        }

        AssertWall(Left);
        gm.StartGame();
        // One cell found only in Left, then two that both images share.
        Dig(5 + 80 * 5, 35 + 80 * 50, 20 + 80 * 31);
        // Matching the return id to the current count makes the coming EndGame lead into the bonus
        // round.
        BonusLevelManager.Instance!.m_BonusLevelReturnId = gm.ReturnCount;
        gm.EndGame();
        g.Seconds(1.2);
        Assert.True(creator.IsBonusLevel);
        Assert.True(g.IsShown(gm._game));
        AssertWall(Right);
        // The bonus wall stands 0.48 further left, and the shift must be undone on the way back.
        Assert.Equal(MapCreatorEditor.NormalPlace.X - 0.48f, creator.Transform.Position.X, 4);

        // Cell (35, 50) is dug a second time, now as part of the bonus wall, and has to return
        // once more.
        Dig(60 + 80 * 60, 35 + 80 * 50, 31 + 80 * 31);
        gm.EndGame();
        g.Seconds(1.2);
        Assert.False(creator.IsBonusLevel);
        Assert.Equal(MapCreatorEditor.NormalPlace, creator.Transform.Position);
        AssertWall(Left);
        Assert.Equal(progress.maxCount - 10, progress.currentCount);
    }
}
