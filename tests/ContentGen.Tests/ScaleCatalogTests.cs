using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Tests;

public class ScaleCatalogTests
{
    [Fact]
    public void NormalScales_RunFromTheFirstScaleToFullSize_WithBlockCountsGrowingByOneRatio()
    {
        int[] fullCounts = [3000, 2500, 3200, 2600, 3100, 2800];

        var scales = Catalog.NormalScales(fullCounts);

        Assert.Equal(fullCounts.Length, scales.Count);
        Assert.Equal(0.5f, scales[0]);
        Assert.Equal(1f, scales[^1]);
        var counts = fullCounts.Select((n, i) => n * scales[i] * scales[i]).ToList();
        double ratio = Math.Pow(counts[^1] / counts[0], 1.0 / (counts.Count - 1));
        for (int i = 1; i < counts.Count; i++)
            Assert.Equal(ratio, counts[i] / counts[i - 1], 3);
    }

    [Fact]
    public void NormalScales_NeverShrink_AndStopAtFullSize()
    {
        // The third drawing is so sparse that its share of the curve would need more than the whole wall,
        // and the fourth so dense that keeping to the curve would shrink it below the third.
        int[] fullCounts = [4000, 1500, 1000, 9000, 3000];

        var scales = Catalog.NormalScales(fullCounts);

        Assert.Equal(1f, scales[2]);
        Assert.Equal(1f, scales[3]);
        for (int i = 1; i < scales.Count; i++)
            Assert.True(scales[i] >= scales[i - 1], $"scale {i} is {scales[i]}, below {scales[i - 1]}");
    }

    [Fact]
    public void TheShippedCatalog_GrowsTheFirstNormalWallsToTheCap_AndNoWallOfAnySetPassesIt()
    {
        var counts = Catalog.Levels.ToDictionary(l => l, l => l.Finished().Count);
        var normal = Catalog.Levels.Where(l => l.Set == LevelSet.Normal).ToList();

        Assert.All(Catalog.Levels, l => Assert.InRange(counts[l], 1, Catalog.MaxBlocks + Catalog.MaxBlocks / 50));
        // The first walls grow, each by at most a quarter on the one before: a level never takes far more runs than the last.
        for (int i = 1; i < 13; i++)
        {
            Assert.True(counts[normal[i]] > counts[normal[i - 1]], $"wall {i + 1} has {counts[normal[i]]} blocks, not more than {counts[normal[i - 1]]}");
            Assert.InRange(counts[normal[i]] / (double)counts[normal[i - 1]], 1.0, 1.25);
        }
        // No wall takes a longer sweep of the head than the top tracks allow.
        Assert.All(Catalog.Levels, l => Assert.True(Catalog.Sweep(l.Finished()) <= Catalog.MaxSweep, $"{l.Name}: sweep {Catalog.Sweep(l.Finished()):F0} cells"));
        // Shrinking keeps the count near the cap, so a dense drawing is not shrunk far below it.
        Assert.All(Catalog.Levels.Where(l => l.Scale < Catalog.MaxScale && l.Scale == Catalog.CapScale(l.Draw().Count) && (l.Set != LevelSet.Normal || normal.IndexOf(l) >= 14)),
            l => Assert.InRange(counts[l], Catalog.MaxBlocks * 0.95, Catalog.MaxBlocks * 1.02));
        Assert.All(Catalog.Levels, l => Assert.InRange(l.Scale, 0.1f, Catalog.MaxScale));
    }

    [Theory]
    [InlineData(1000, 0.9f)]
    [InlineData(2200, 0.9f)]
    [InlineData(2600, 0.9f)]
    [InlineData(8800, 0.5f)]
    public void CapScale_BringsADenseDrawingDownToTheCap_AndNoneAboveTheLargestScale(int count, float scale) =>
        Assert.Equal(scale, Catalog.CapScale(count), 4);
}
