using DigWall.ContentGen.Art;
using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Drawing;

// A cut gem with bright facets and glints; the glints are on the gem, none floats apart in the wall's corners.
public static partial class Pictures
{
    public static Picture Diamond()
    {
        Rgba ice = Rgba.Hex("#D9FBFF"), pale = Rgba.Hex("#9DEBFF"), mid = Rgba.Hex("#55CDF7"), deep = Rgba.Hex("#2F98E6"), dark = Rgba.Hex("#2468C8");
        var gem = Shape.Polygon(23, 12, 57, 12, 74, 29, 40, 75, 6, 29).Scale(GemScale, 40, 40);
        var p = new Picture().Fill(gem, Palette.Sky, Finish.Lined);
        // Crown facets, left to right, then the pavilion below the girdle.
        Facet(p, gem, pale, 23, 12, 31, 29, 6, 29);
        Facet(p, gem, ice, 23, 12, 40, 12, 31, 29);
        Facet(p, gem, pale, 40, 12, 49, 29, 31, 29);
        Facet(p, gem, mid, 40, 12, 57, 12, 49, 29);
        Facet(p, gem, deep, 57, 12, 74, 29, 49, 29);
        Facet(p, gem, mid, 6, 29, 31, 29, 40, 75);
        Facet(p, gem, pale, 31, 29, 49, 29, 40, 75);
        Facet(p, gem, deep, 49, 29, 74, 29, 40, 75);
        Facet(p, gem, dark, 62, 29, 74, 29, 40, 75);
        Facet(p, gem, ice, 31, 29, 40, 29, 40, 75);
        p.Paint(Shape.Line(8, 29, 72, 29, 1).Scale(GemScale, 40, 40).And(gem.Grow(-1)), Rgba.Hex("#E9FDFF"));
        p.Paint(Shape.Star(28, 20, 4, 1, 4).Scale(GemScale, 40, 40), Palette.Snow);
        Glint(p, 56, 24, 3.5f, Palette.Snow);
        Glint(p, 44, 52, 3f, Palette.Snow);
        return p;
    }

    // Facets are drawn at the gem's design size and scaled with it.
    private static void Facet(Picture p, Shape gem, Rgba colour, params float[] xy) =>
        p.Paint(Shape.Polygon(xy).Scale(GemScale, 40, 40).And(gem.Grow(-1)), colour);

    /// <summary>
    /// Scaling is about (40, 40), so the corner at x = 74 lands at 40 + 34 × 1.07 = 76.38.
    /// </summary>
    private const float GemScale = 1.07f;
}
