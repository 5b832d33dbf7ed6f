/*
 * Draws the stem, a shadow strip and then the cap over both, and finishes with the spots and the
 * face.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A red toadstool with white spots and a shy face on its stem.
public static partial class Pictures
{
    public static Picture Mushroom()
    {
        // The ellipse is cut flat at y = 44, and the rounded box adds a brim down to 47.
        var cap = Shape.Ellipse(40, 40, 37, 32).And(Shape.HalfPlane(0, 44, 0, 1)).Or(Shape.Box(3, 36, 77, 47, 5));
        var p = new Picture();
        p.Fill(Shape.Box(25, 40, 55, 76, 9).Or(Shape.Ellipse(40, 73, 18, 4)), Palette.Cream, Finish.Round);
        // The cap hides this strip's top, leaving a shadow from about y = 47 to 50.
        p.Paint(Shape.Box(25, 46, 55, 50), Palette.Sand.Base);
        p.Fill(cap, Palette.Red, Finish.Round);
        foreach (var (x, y, r) in new[] { (22f, 26f, 6.5f), (44f, 17f, 6f), (61f, 31f, 6f), (38f, 35f, 4.5f), (10f, 39f, 3.5f), (70f, 41f, 3f), (29f, 13f, 3f) })
            p.Paint(Shape.Circle(x, y, r).And(cap.Grow(-1)), Palette.White, Finish.Soft);
        Eye(p, 34, 59, 2.6f);
        Eye(p, 46, 59, 2.6f);
        Cheek(p, 30, 64, 2.5f, 1.6f);
        Cheek(p, 50, 64, 2.5f, 1.6f);
        Smile(p, 40, 62, 3.5f, 1.6f);
        return p;
    }
}
