/*
 * Tests how a level picture becomes the wall of 80 by 80 blocks. WallRig runs the generator on a
 * picture, often one made so that a single pixel or the number of cells gives the answer away, and
 * the tests then read the blocks, the UVs, the chosen material and the emptied cells. Cells are
 * numbered column + 80 * row from the bottom left, and that same index finds a block, its bone and
 * its vertices. The random decoration is checked by replaying the generator's draws from the same
 * seed, so the order of the draws is part of what is fixed here.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Level;

public class GenerationTests
{
    /// <summary>
    /// Each cell owns 24 vertices in a row, so the vertices of cell n start at 24 * n.
    /// </summary>
    private const int VerticesPerCell = 24;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(255, true)]
    public void OnlyAlphaExactlyZero_EmptiesACell(byte alpha, bool kept)
    {
        // A picture of one colour and alpha: all 6400 cells have to go the same way. Alpha 1 can
        // hardly be seen but still keeps its block, so the test is for zero and not for a
        // threshold.
        var image = new Texture2D(800, 800, "flat");
        image.Fill(Color.FromBytes(10, 200, 90, alpha));
        var rig = new WallRig(image);
        Assert.Equal(kept ? 6400 : 0, rig.WallCells().Count);
        Assert.Equal(kept ? 0 : 6400, rig.Creator.trashHolder.Count);
        Assert.Equal(kept ? 6400 : 0, rig.Map.blocks.Count);
    }

    // The one pixel named decides its cell: with every other pixel of the opposite alpha, a sample taken anywhere
    // else (a neighbour, the top-left origin, a flipped row) gets the cell wrong.
    [Theory]
    [InlineData(796, 5, 5, 0, 0)]
    [InlineData(796, 795, 795, 79, 79)]
    [InlineData(800, 5, 795, 0, 79)]
    [InlineData(800, 15, 25, 1, 2)]
    public void EachCell_SamplesTheCentreOfItsSquare_CountedFromTheBottomLeft(int size, int x, int y, int c, int r)
    {
        // The sampled pixel is 10 * cell + 5 on each axis, for both sizes: cell (1, 2) reads pixel
        // (15, 25). Cell 79 reads pixel 795, so 796 is the smallest picture that covers the grid.
        var lone = new WallRig(LevelImages.AllBut(size, x, y, opaqueElsewhere: false));
        // One opaque pixel leaves one block: cell (1, 2) has index 1 + 80 * 2 = 161.
        Assert.Equal([c + 80 * r], lone.WallCells());

        var hole = new WallRig(LevelImages.AllBut(size, x, y, opaqueElsewhere: true));
        // The opposite picture empties that cell alone. The trash holder keeps it as a column and
        // row pair, not as an index.
        Assert.Equal([new Vec2(c, r)], hole.Creator.trashHolder);
        Assert.Equal(6399, hole.WallCells().Count);
    }

    [Fact]
    public void SolidCellsIndexTheirTexel_EmptyCellsGetZeroOne_AndLeaveTheWall()
    {
        // A full wall with one hole at (11, 20), so the solid cell (10, 20) beside it can be
        // compared with the empty one.
        var rig = new WallRig(LevelImages.Cells((c, r) => (c, r) != (11, 20)));
        var uvs = rig.Creator._simpleMesh!.UVs(0);
        Assert.Equal(6400 * VerticesPerCell, uvs.Length);
        var solid = (10 + 80 * 20) * VerticesPerCell;
        var empty = (11 + 80 * 20) * VerticesPerCell;
        // All the vertices of a cell share one UV point, so a block takes a single flat colour
        // from its texture.
        for (var k = 0; k < VerticesPerCell; k++)
        {
            Assert.Equal(0.0875f, uvs[solid + k].X, 5);
            Assert.Equal(0.506f, uvs[solid + k].Y, 5);
            Assert.Equal(new Vec2(0, 1), uvs[empty + k]);
        }
        // An emptied block still exists as a child. It is switched off, loses its tag, moves to
        // one shared spot and is left out of the map's list, which keeps the index of every other
        // cell unchanged.
        var gone = rig.Block(11, 20);
        Assert.False(gone.GameObject.ActiveSelf);
        Assert.Equal("Untagged", gone.Tag);
        Assert.Equal(new Vec3(0, 0, -1), gone.LocalPosition);
        Assert.DoesNotContain(gone, rig.Map.blocks);
    }

    [Fact]
    public void TheShippedTiling_PaintsEachCellWithItsOwnTexel()
    {
        // Each texel's red and green hold its own column and row, so a cell painted from the wrong
        // texel shows up in the colour read back.
        var texture = new Texture2D(80, 80, "ramp");
        for (var y = 0; y < 80; y++)
            for (var x = 0; x < 80; x++)
                texture.SetPixel(x, y, Color.FromBytes((byte)x, (byte)y, 0));
        var material = new Material("ramp") { MainTexture = texture, TextureScale = LevelCatalog.DefaultTiling };
        var rig = new WallRig(LevelImages.Cells((_, _) => true), setup: m => m._OptimizedMaterials = m._materials = [material]);
        var renderer = rig.Creator._simpleMeshRen!;
        Assert.Same(material, renderer.Material);
        // The four corners catch rounding at the edges, and the two inner cells catch swapped
        // axes, since their column and row differ.
        foreach (var (c, r) in new[] { (0, 0), (79, 0), (0, 79), (79, 79), (10, 20), (41, 63) })
            Assert.Equal(Color.FromBytes((byte)c, (byte)r, 0), renderer.GetCellColor(c + 80 * r));
    }

    /// <summary>
    /// Level 7 takes image 7 % 5 = 2 and material 7 % 3 = 1. Level 4 is the last image before the
    /// wrap but already material 1, and level 15 wraps both to 0.
    /// </summary>
    [Theory]
    [InlineData(7, false, false, 2, 1)]
    [InlineData(7, true, false, 2, 1)]
    [InlineData(7, false, true, 2, 1)]
    [InlineData(0, true, false, 0, 0)]
    [InlineData(4, true, false, 4, 1)]
    [InlineData(15, false, false, 0, 0)]
    public void ImagesAndMaterials_WrapAroundEachByItsOwnLength(int level, bool optimized, bool house, int image, int material)
    {
        // Picture i has 20 + i solid cells, so the number of blocks also tells which picture was
        // built.
        var images = Enumerable.Range(0, 5).Select(i => LevelImages.FirstCells(20 + i)).ToArray();
        Material[] Set(string name) => Enumerable.Range(0, 3).Select(i => new Material($"{name}{i}")).ToArray();
        var plain = Set("plain");
        var fast = Set("fast");
        var houseSet = Set("house");
        var rig = new WallRig(setup: m =>
        {
            Prefs.WriteInt("Level", level);
            Preloader.OptimizationConfig = new OptimizationConfig { IsEnabled = optimized };
            Preloader.HouseLevelConfig = new HouseLevelConfig { IsEnabled = house };
            // The list that should not be used holds a single one-cell picture. Reading the wrong
            // list then gives one block instead of 20 or more.
            m._sprite = house ? [LevelImages.FirstCells(1)] : images;
            m._spriteAb = house ? images : [LevelImages.FirstCells(1)];
            m._materials = plain;
            m._OptimizedMaterials = fast;
            m._optimizedMaterialsAB = houseSet;
            m._materialsAb = Set("unused");
        });
        Assert.Equal(level, rig.Creator._level);
        Assert.Same(images[image], rig.Creator._currentSprite);
        // House levels take their materials from _optimizedMaterialsAB even with optimisation off,
        // and never from _materialsAb, whose materials are named so that a mix-up shows.
        var expected = house ? houseSet : optimized ? fast : plain;
        Assert.Same(expected[material], rig.Creator._simpleMeshRen!.Material);
        Assert.Equal(20 + image, rig.Map.blocks.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OptimizedMode_TurnsTheWallsShadowsOff(bool optimized)
    {
        var rig = new WallRig(LevelImages.FirstCells(100), setup: _ => Preloader.OptimizationConfig = new OptimizationConfig { IsEnabled = optimized });
        var renderer = rig.Creator._simpleMeshRen!;
        Assert.Equal(!optimized, renderer.CastShadows);
        Assert.Equal(!optimized, renderer.ReceiveShadows);
        Assert.Equal(MapCreatorEditor.NormalPlace, rig.Creator.Transform.Position);
        Assert.False(rig.Creator.IsBonusLevel);
    }

    [Fact]
    public void TheDesignersGrid_Is80By80RowMajor_WithStaticSolidBlocks_OnTheWallLayer()
    {
        // All 6400 cells are solid here, so the child index, the bone index and the cell index can
        // be compared directly.
        var rig = new WallRig(LevelImages.FirstCells(6400));
        var parent = rig.Creator._parent!;
        Assert.Equal(6400, parent.ChildCount);
        Assert.Same(rig.Map.Transform, parent);
        Assert.Equal(6400, rig.Creator._simpleMeshRen!.Bones.Length);
        foreach (var (c, r) in new[] { (0, 0), (79, 0), (0, 79), (37, 52) })
        {
            var b = rig.Block(c, r);
            Assert.Same(b, rig.Creator._simpleMeshRen.Bones[c + 80 * r]);
            Assert.Equal(0.2f * c, b.LocalPosition.X, 5);
            Assert.Equal(0.2f * r, b.LocalPosition.Y, 5);
            Assert.False(rig.Collider(c, r).IsTrigger);
            // A block in the wall has a solid collider and no body of its own; it gets a Rigidbody
            // only when it is dug loose.
            Assert.Null(b.GetComponent<Rigidbody>());
            Assert.Equal(WallLayers.Wall, b.GameObject.Layer);
        }
        // Blocks stand 0.2 apart, so column 79 is 15.8 to the right of column 0: 1.98 + 15.8 =
        // 17.78.
        Assert.Equal(1.98f, rig.Block(0, 0).Position.X, 4);
        Assert.Equal(17.78f, rig.Block(79, 0).Position.X, 4);
        Assert.Equal(16.34f, rig.Block(0, 79).Position.Y, 4);
    }

    // Replaying the generator's draws from the same seed: which blocks get them, in which order, over which ranges.
    [Fact]
    public void Processs_DecoratesEachWallBlockInChildOrder_WithJitterScaleAndTilt()
    {
        // Three rows with every third column left out give 53 blocks a row, 159 in all. The gaps
        // show that empty cells use up no random draws.
        var rig = new WallRig(LevelImages.Cells((c, r) => r < 3 && c % 3 != 1));
        Rng.InitState(2024);
        // The rig has already built this wall once. It is built again here because the draws can
        // be replayed only from a known seed.
        rig.Creator.GenerateLevel();
        Rng.InitState(2024);
        Assert.Equal(rig.WallCells().Count, rig.Map.blocks.Count);
        var jittered = 0;
        for (var k = 0; k < rig.Map.blocks.Count; k++)
        {
            var b = rig.Map.blocks[k];
            var z = 0f;
            // One block in ten is shifted in depth, and only then is the extra number drawn. An
            // unconditional draw would move all later numbers out of step. About 16 of the 159
            // blocks are expected to shift.
            if (Rng.Range(0, 10) == 4)
            {
                z = Rng.Range(-0.02f, 0.02f);
                jittered++;
            }
            var scale = Rng.Range(0.9f, 1.3f);
            // The tilt uses whole numbers from 0 to 13, because the integer Range leaves out its
            // upper end.
            var tilt = new Vec3(Rng.Range(0, 14), Rng.Range(0, 14), Rng.Range(0, 14));
            Assert.Equal(z, b.Position.Z, 5);
            Assert.Equal(new Vec3(scale), b.LocalScale);
            AssertAngles(tilt, b.LocalEulerAngles);
            // The stored poses run parallel to the block list, so entry k must be the pose of
            // block k.
            Assert.Equal(b.LocalPosition, rig.Map.blocksPoses[k]);
            if (k > 0) Assert.True(rig.Map.blocks[k - 1].GetSiblingIndex() < b.GetSiblingIndex());
        }
        Assert.InRange(jittered, 5, 30);
        Assert.Equal(rig.Map.blocks.Count, rig.Progress.maxCount);
    }

    /// <summary>
    /// Compares angles to two decimals, since they lose a little precision on the way through a
    /// rotation.
    /// </summary>
    internal static void AssertAngles(Vec3 expected, Vec3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 2);
    }
}
