/*
 * Checks how GemSpawner hides gems in wall blocks and reuses them between runs. A gem block is
 * tagged Gem and has one gem object as its child, taken from the spawner's pool. The random
 * generator is seeded, so every wall can be repeated. Building a rig places the first gems, and
 * ResetMap places a new set.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Level;

public class GemTests
{
    private static WallRig WithGems(int blocks, int seed, bool enabled = true) =>
        new(LevelImages.FirstCells(blocks), seed, setup: _ => Preloader.WallGemsConfig = new WallGemsConfig { IsEnabled = enabled });

    private static List<Transform> GemBlocks(WallRig rig) => rig.Map.blocks.Where(b => b.CompareTag("Gem")).ToList();

    /// <summary>
    /// The number of draws is the block count divided by 300, rounded down: 299 gives none, 650
    /// gives 2 and 6400 gives 21. Repeated draws lower the result, so the large wall is allowed to
    /// fall to 15.
    /// </summary>
    [Theory]
    [InlineData(650, 1, 2)]
    [InlineData(299, 0, 0)]
    [InlineData(300, 1, 1)]
    [InlineData(6400, 15, 21)]
    public void OneDrawPer300Blocks_DuplicatesDropped(int blocks, int least, int most)
    {
        for (var seed = 1; seed <= 12; seed++)
        {
            var rig = WithGems(blocks, seed);
            var gems = GemBlocks(rig);
            Assert.InRange(gems.Count, least, most);
            foreach (var b in gems)
            {
                var gem = Assert.Single(Enumerable.Range(0, b.ChildCount).Select(b.GetChild));
                Assert.Equal("Gem(Clone)", gem.Name);
                Assert.True(gem.GameObject.ActiveInHierarchy);
                Assert.Equal(Vec3.Zero, gem.LocalPosition);
                Assert.Equal(Vec3.One, gem.LocalScale);
            }
            Assert.Equal(gems.Count, rig.Map.GetComponent<GemSpawner>()!._bricksPool.Count);
        }
    }

    [Fact]
    public void ADrawnDuplicate_IsDropped_NotDrawnAgain()
    {
        var rig = WithGems(650, 1);
        var seed = 0;
        // Searches for a seed whose first two draws pick the same block, a chance of 1 in 650 for
        // each seed.
        for (; ; seed++)
        {
            Rng.InitState(seed);
            if (Rng.Range(0, 650) == Rng.Range(0, 650)) break;
        }
        // Clears the gems placed when the rig was built, so that only the new draw is counted. The
        // seed is then set again, because the search has already used up its numbers.
        foreach (var b in rig.Map.blocks) b.Tag = "Finish";
        Rng.InitState(seed);
        rig.Map.GetComponent<GemSpawner>()!.SpawnGems(rig.Map.blocks);
        Assert.Single(GemBlocks(rig));
    }

    [Fact]
    public void WithGemsOff_NoBlockCarriesOne()
    {
        var rig = WithGems(6400, 3, enabled: false);
        Assert.Empty(GemBlocks(rig));
        Assert.Empty(rig.Map.GetComponent<GemSpawner>()!._bricksPool);
    }

    [Fact]
    public void AfterEachRun_TheGemsAreHiddenAgain_ReusingThePool()
    {
        var rig = WithGems(6400, 5);
        var spawner = rig.Map.GetComponent<GemSpawner>()!;
        var first = GemBlocks(rig);
        // Digging three gem blocks first makes the reset deal with collected gems as well as
        // untouched ones.
        foreach (var b in first.Take(3)) Head.AddPhysics(b.GetComponent<BoxCollider>()!);
        // A copy is needed, as the spawner's own list can change during the reset.
        var pool = spawner._bricksPool.ToList();

        rig.Map.ResetMap();
        var again = GemBlocks(rig);
        Assert.InRange(again.Count, 15, 21);
        // Each gem object from the first run must still be in the pool. It may grow if the new run
        // needs more, but never beyond the 21 draws.
        Assert.Subset(pool.ToHashSet(), spawner._bricksPool.ToHashSet());
        Assert.InRange(spawner._bricksPool.Count, pool.Count, 21);
        var active = spawner._bricksPool.Where(g => g.ActiveSelf).ToList();
        Assert.Equal(again.Count, active.Count);
        Assert.All(active, g => Assert.Equal("Gem", g.Transform.Parent!.Tag));
        // Spare gems are detached as well as hidden, so no block keeps one from an earlier run as
        // a child.
        Assert.All(spawner._bricksPool.Where(g => !g.ActiveSelf), g => Assert.Null(g.Transform.Parent));
    }
}
