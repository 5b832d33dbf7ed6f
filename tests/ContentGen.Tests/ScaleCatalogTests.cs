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
        Assert.Equal(0.45f, scales[0]);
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
    public void TheShippedCatalog_ShrinksOnlyTheFirstNineNormalWalls_TheFirstToTheFirstArmsReach()
    {
        var normal = Catalog.Levels.Where(l => l.Set == LevelSet.Normal).ToList();

        Assert.Equal(0.45f, normal[0].Scale);
        Assert.All(normal.Take(9), l => Assert.InRange(l.Scale, 0.45f, 1f));
        Assert.All(normal.Skip(9), l => Assert.Equal(1f, l.Scale));
        Assert.All(Catalog.Levels.Where(l => l.Set != LevelSet.Normal), l => Assert.Equal(1f, l.Scale));
        Assert.True(normal[8].Scale > normal[0].Scale);
    }
}
