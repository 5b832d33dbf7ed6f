/*
 * Stacks the cupcake from the bottom up on one Picture, so each part overlaps the one before: the
 * striped wrapper, the cherry stem, the frosting, the cherry and finally the sprinkles.
 */
using DigWall.ContentGen.Art;
using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Drawing;

// A cupcake with swirled pink frosting, sprinkles and a cherry.
public static partial class Pictures
{
    public static Picture Cupcake()
    {
        var p = new Picture();
        var wrapper = Shape.Polygon(13, 50, 67, 50, 59, 77, 21, 77);
        p.Fill(wrapper, Palette.Teal, Finish.Bevel);
        for (int i = 0; i < 6; i++)
        {
            // Stripes step 9 units at the top but 6.2 at the bottom, matching the wrapper's taper
            // from 54 to 38 wide. The first runs from x = 18 down to 25.2, the last from 63 to
            // 56.2.
            float top = 18 + i * 9, bottom = 25.2f + i * 6.2f;
            p.Paint(Shape.Polygon(top, 50, top + 4.5f, 50, bottom + 3.1f, 77, bottom, 77).And(wrapper.Grow(-1)), Palette.Teal.Light);
        }
        p.Fill(Shape.Line(42, 16, 48, 3, 1.6f), Palette.Forest, Finish.Flat);
        // Ordered from lowest and widest to highest, because each layer must overlap the one
        // below.
        var layers = new[] { Shape.Ellipse(40, 50, 31, 8.5f), Shape.Ellipse(40, 40, 26, 8.5f), Shape.Ellipse(40, 30, 19, 8), Shape.Ellipse(39, 21, 11, 6.5f) };
        foreach (var layer in layers)
            p.Fill(layer, Palette.Pink, Finish.Round);
        p.Fill(Shape.Circle(43, 15, 5.5f), Palette.Cherry, Finish.Round);
        p.Dot(41, 13, Palette.Snow);
        var sprinkles = new (int X, int Y, Rgba C)[]
        {
            (22, 46, Palette.Yellow.Base), (30, 51, Palette.Sky.Base), (50, 49, Palette.Yellow.Base), (58, 45, Palette.Lime.Base),
            (31, 38, Palette.Lime.Base), (45, 40, Palette.Sky.Base), (54, 37, Palette.White.Base), (27, 43, Palette.White.Base),
            (36, 29, Palette.Yellow.Base), (48, 28, Palette.Lime.Base), (41, 34, Palette.White.Base), (16, 50, Palette.Sky.Base),
            (63, 51, Palette.White.Base), (39, 47, Palette.Yellow.Base),
        };
        // A sprinkle is two dots wide, at x and x + 1.
        foreach (var (x, y, c) in sprinkles)
            p.Dot(x, y, c).Dot(x + 1, y, c);
        return p;
    }
}
