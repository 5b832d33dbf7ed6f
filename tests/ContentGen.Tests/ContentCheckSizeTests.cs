/*
 * Checks how ContentCheck.CheckDrawing judges pictures paired with a LevelArt, using filled
 * squares whose block counts are easy to work out.
 */
using DigWall.ContentGen.Art;
using DigWall.ContentGen.Output;

namespace DigWall.ContentGen.Tests;

public class ContentCheckSizeTests
{
    /// <summary>
    /// 80 x 80 cells at scale 0.5 make 40 x 40, so a correct picture keeps 1600 of the 6400 blocks.
    /// </summary>
    private static readonly LevelArt Half = new("half", LevelSet.Normal, () => Cells.Square(0, 0, 80), 0.5f);

    [Fact]
    public void AShrunkLevelWrittenAsItsLevelArtSays_PassesTheDrawingCheck()
    {
        Assert.Empty(ContentCheck.CheckDrawing([(Half, Half.Finished())]));
    }

    [Fact]
    public void AShrunkLevelWrittenAtFullSize_IsReportedAsOutsideItsCorner()
    {
        var faults = ContentCheck.CheckDrawing([(Half, Half.Draw())]);

        Assert.Contains(faults, f => f.StartsWith("half:", StringComparison.Ordinal) && f.Contains("outside the bottom-left 40 x 40"));
    }

    [Fact]
    public void AShrunkLevelThatLostMostOfItsBlocks_IsReported()
    {
        Picture thin = Cells.Square(0, 0, 30);
        var faults = ContentCheck.CheckDrawing([(Half, thin)]);

        Assert.Contains(faults, f => f.Contains("keeps 900 blocks, about 1600 expected"));
    }

    [Fact]
    public void ADrawingWithTooFewBlocks_IsReportedWhateverItsScale()
    {
        // The shrunk picture matches its scale, 15 x 15 from 30 x 30; the fault comes from the 900
        // blocks counted before shrinking.
        var small = new LevelArt("small", LevelSet.Normal, () => Cells.Square(0, 0, 30), 0.5f);

        var faults = ContentCheck.CheckDrawing([(small, small.Finished())]);

        Assert.Contains(faults, f => f == $"small: only 900 blocks at full size, at least {ContentCheck.MinimumBlocks} needed");
    }
}
