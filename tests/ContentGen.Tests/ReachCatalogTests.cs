using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Tests;

public class ReachCatalogTests
{
    [Fact]
    public void Farthest_MeasuresFromTheArmsPivot_ToTheFarthestKeptCell()
    {
        var near = Cells.Square(0, 0, 2);
        var far = Cells.Square(0, 0, 2);
        Cells.Set(far, 70, 60, Cells.Body);

        // The pivot sits 5.4 cells left of the wall and 5.8 up: of the square, cell (1, 0) is the farthest from it.
        Assert.Equal(MathF.Sqrt(6.4f * 6.4f + 5.8f * 5.8f), Catalog.Farthest(near), 3);
        Assert.Equal(MathF.Sqrt(75.4f * 75.4f + 54.2f * 54.2f), Catalog.Farthest(far), 3);
    }

    [Fact]
    public void TheNormalWallsAfterTheGrowthCurve_EndWellInsideAnArmsReach_NeverJustPastIt()
    {
        var late = Catalog.Levels.Where(l => l.Set == LevelSet.Normal).Skip(13).ToList();
        Assert.NotEmpty(late);
        Assert.All(late, l =>
        {
            var far = Catalog.Farthest(l.Finished());
            Assert.DoesNotContain(Catalog.ArmReaches, r => far > r - Catalog.ReachSpare && far <= r + Catalog.ReachShrink);
        });
    }

    // The walls redrawn so that no few cells float apart from the picture, where a head would fly out for them at
    // the end of every run.
    [Theory]
    [InlineData("ice_cream")]
    [InlineData("crown")]
    [InlineData("diamond")]
    [InlineData("duck")]
    [InlineData("whale")]
    public void AWallWithoutFloatingDecorations_IsOnePiece(string name)
    {
        var picture = Catalog.Levels.Single(l => l.Name == name).Finished();

        var kept = new HashSet<(int X, int Y)>();
        for (int y = 0; y < Picture.Size; y++)
            for (int x = 0; x < Picture.Size; x++)
                if (picture.IsKept(x, y)) kept.Add((x, y));
        var reached = new HashSet<(int X, int Y)> { kept.First() };
        var open = new Stack<(int X, int Y)>(reached);
        while (open.Count > 0)
        {
            var (x, y) = open.Pop();
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    if (kept.Contains((x + dx, y + dy)) && reached.Add((x + dx, y + dy))) open.Push((x + dx, y + dy));
        }

        Assert.Equal(kept.Count, reached.Count);
    }
}
