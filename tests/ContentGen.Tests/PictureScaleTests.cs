/*
 * Checks Picture.ScaledToCorner, which shrinks a picture towards its bottom-left corner. Most
 * tests draw a shape with Cells, scale it and read the kept cells back in wall coordinates, where
 * rows count from the bottom. Plain squares fix the exact size and place, while outlines, lines
 * and small marks check what becomes of thin details.
 */
using DigWall.ContentGen.Art;
using DigWall.ContentGen.Drawing;

namespace DigWall.ContentGen.Tests;

public class PictureScaleTests
{
    /// <summary>
    /// Left, bottom and side times the scale come out whole in each case, so no edge cell is partly
    /// covered: 10, 20, 30 at 0.5 gives 5, 10, 15.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 40, 0.5f, 0, 0, 20)]
    [InlineData(10, 20, 30, 0.5f, 5, 10, 15)]
    [InlineData(0, 0, 80, 0.5f, 0, 0, 40)]
    [InlineData(0, 0, 80, 0.45f, 0, 0, 36)]
    [InlineData(20, 20, 40, 0.25f, 5, 5, 10)]
    public void AFilledSquare_ShrinksToASquareTowardsTheBottomLeft(
        int left, int bottom, int side, float scale, int wantLeft, int wantBottom, int wantSide)
    {
        Picture scaled = Cells.Square(left, bottom, side).ScaledToCorner(scale);

        Assert.Equal(Cells.Block(wantLeft, wantBottom, wantSide), Cells.KeptCells(scaled));
    }

    [Fact]
    public void ScaleOne_ReturnsTheSameCellsAndColours()
    {
        Picture heart = Pictures.Heart();

        Picture same = heart.ScaledToCorner(1f);

        Assert.NotSame(heart, same);
        for (int x = 0; x < Picture.Size; x++)
            for (int y = 0; y < Picture.Size; y++)
            {
                Assert.Equal(heart.IsKept(x, y), same.IsKept(x, y));
                if (heart.IsKept(x, y))
                    Assert.Equal(heart.ColourAt(x, y), same.ColourAt(x, y));
            }
    }

    /// <summary>
    /// NaN needs its own case: comparisons such as "below 0" or "above 1" are false for it, so a
    /// check built only on those would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AScaleOutsideZeroToOne_IsRefused(float scale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Cells.Square(0, 0, 40).ScaledToCorner(scale));
    }

    [Theory]
    [InlineData(0.45f)]
    [InlineData(0.6f)]
    [InlineData(0.77f)]
    public void AOneCellOutline_StaysClosedAndTheInsideKeepsTheBodyColour(float scale)
    {
        Picture scaled = Cells.Square(3, 2, 60, Cells.Line).ScaledToCorner(scale);

        var kept = Cells.KeptCells(scaled);
        // An empty result would pass the loop below without checking a single cell.
        Assert.NotEmpty(kept);
        foreach (var (c, r) in kept)
        {
            // An edge cell lacks a neighbour on at least one of its four sides; diagonal gaps do
            // not count.
            bool edge = !kept.Contains((c - 1, r)) || !kept.Contains((c + 1, r)) || !kept.Contains((c, r - 1)) || !kept.Contains((c, r + 1));
            Assert.Equal(edge ? Cells.Line : Cells.Body, Cells.Colour(scaled, c, r));
        }
    }

    [Theory]
    [InlineData(0.6f, 30, 0)]
    [InlineData(0.6f, 31, 0)]
    [InlineData(0.77f, 33, 0)]
    [InlineData(0.5f, 20, 1)]
    [InlineData(0.6f, 20, 1)]
    [InlineData(0.77f, 20, 2)]
    [InlineData(0.9f, 20, 3)]
    public void AOneCellLineInsideABody_DoesNotBreakUp(float scale, int startRow, int risePerFourColumns)
    {
        Picture p = Cells.Square(0, 0, 70);
        for (int c = 5; c < 65; c++)
            Cells.Set(p, c, startRow + c * risePerFourColumns / 4, Cells.Line);

        Picture scaled = p.ScaledToCorner(scale);

        // Leaves out the ends of the line, where columns may be partly covered. At 0.5 it spans
        // 2.5 to 32.5, so columns 3 to 30 are checked.
        int from = (int)MathF.Ceiling(5 * scale), to = (int)MathF.Floor(65 * scale) - 1;
        for (int c = from; c < to; c++)
        {
            int lines = Enumerable.Range(0, Picture.Size).Count(r => Cells.Kept(scaled, c, r) && Cells.Colour(scaled, c, r) == Cells.Line);
            Assert.InRange(lines, 1, 2);
        }
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(31, 30)]
    [InlineData(31, 32)]
    [InlineData(32, 32)]
    public void ASmallMarkInsideABody_SurvivesTheSmallestScale_WithinTheCellsItOverlaps(int left, int bottom)
    {
        Picture p = Cells.Square(0, 0, 70);
        for (int c = left; c < left + 2; c++)
            for (int r = bottom; r < bottom + 2; r++)
                Cells.Set(p, c, r, Cells.Line);

        Picture scaled = p.ScaledToCorner(0.45f);

        var marks = Cells.KeptCells(scaled).Where(cell => Cells.Colour(scaled, cell.C, cell.R) == Cells.Line).ToList();
        Assert.NotEmpty(marks);
        // The shrunk cells that the mark overlaps: from left 31 it spans 13.95 to 14.85, so
        // columns 13 and 14. The small subtraction keeps an end that lies on a cell boundary from
        // adding the next cell.
        int firstC = (int)(left * 0.45f), lastC = (int)((left + 2) * 0.45f - 1e-4f);
        int firstR = (int)(bottom * 0.45f), lastR = (int)((bottom + 2) * 0.45f - 1e-4f);
        Assert.All(marks, m => Assert.True(m.C >= firstC && m.C <= lastC && m.R >= firstR && m.R <= lastR, $"mark at {m}"));
    }

    [Fact]
    public void AMarkSmallerThanHalfAShrunkCell_IsDropped()
    {
        Picture p = Cells.Square(0, 0, 2);
        Cells.Set(p, 40, 40, Cells.Body);

        // The square covers 0.8 x 0.8 = 0.64 of cell (0, 0) and stays; the lone cell covers 0.4 x
        // 0.4 = 0.16 of cell (16, 16) and goes.
        Picture scaled = p.ScaledToCorner(0.4f);

        Assert.Equal(Cells.Block(0, 0, 1), Cells.KeptCells(scaled));
    }
}
