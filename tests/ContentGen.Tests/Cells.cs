using DigWall.ContentGen.Art;
using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Tests;

/// <summary>Picture fixtures and views in wall coordinates: column from the left, row from the bottom.</summary>
internal static class Cells
{
    public static readonly Rgba Body = Rgba.Hex("#E84A5F");
    public static readonly Rgba Line = Rgba.Hex("#3A1020");

    /// <summary>A filled square whose bottom-left cell is at (left, bottom), with an optional outline colour.</summary>
    public static Picture Square(int left, int bottom, int side, Rgba? outline = null)
    {
        var p = new Picture();
        for (int c = left; c < left + side; c++)
            for (int r = bottom; r < bottom + side; r++)
            {
                bool rim = c == left || c == left + side - 1 || r == bottom || r == bottom + side - 1;
                Set(p, c, r, rim && outline.HasValue ? outline.Value : Body);
            }
        return p;
    }

    public static void Set(Picture p, int c, int r, Rgba colour) => p.Dot(c, Picture.Size - 1 - r, colour);

    public static bool Kept(Picture p, int c, int r) => p.IsKept(c, Picture.Size - 1 - r);

    public static Rgba Colour(Picture p, int c, int r) => p.ColourAt(c, Picture.Size - 1 - r);

    /// <summary>Every kept cell as (column, row).</summary>
    public static HashSet<(int C, int R)> KeptCells(Picture p)
    {
        var kept = new HashSet<(int, int)>();
        for (int c = 0; c < Picture.Size; c++)
            for (int r = 0; r < Picture.Size; r++)
                if (Kept(p, c, r))
                    kept.Add((c, r));
        return kept;
    }

    public static HashSet<(int C, int R)> Block(int left, int bottom, int side)
    {
        var cells = new HashSet<(int, int)>();
        for (int c = left; c < left + side; c++)
            for (int r = bottom; r < bottom + side; r++)
                cells.Add((c, r));
        return cells;
    }
}
