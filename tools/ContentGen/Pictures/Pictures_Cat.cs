/*
 * Builds the face as a stack of shapes on one Picture, where later calls cover earlier ones. The
 * ears go down first so that the head hides their bases; the markings, muzzle, eyes, nose, mouth
 * and whiskers then go on top.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A ginger cat's face with green eyes and whiskers.
public static partial class Pictures
{
    public static Picture Cat()
    {
        var head = Shape.Ellipse(40, 49, 32, 25);
        var ear = Shape.Polygon(9, 40, 13, 5, 36, 27).Grow(2.5f);
        var p = new Picture();
        p.Fill(ear.Mirrored(), Palette.Orange, Finish.Bevel);
        p.Paint(Shape.Polygon(15, 30, 17, 14, 29, 26).Grow(1).Mirrored(), Palette.Pink, Finish.Flat);
        p.Fill(head, Palette.Orange, Finish.Round);
        // The middle stripe is the longest, and the side ones lean inwards as they descend (32 to
        // 33.5, 48 to 46.5).
        foreach (var (x0, y0, x1, y1, w) in new[] { (40f, 25f, 40f, 33f, 3.2f), (32f, 26f, 33.5f, 32f, 2.6f), (48f, 26f, 46.5f, 32f, 2.6f) })
            p.Paint(Shape.Line(x0, y0, x1, y1, w), Palette.Orange.Dark);
        p.Paint(Shape.Line(9, 47, 15, 47, 2.5f).Mirrored(), Palette.Orange.Dark);
        p.Paint(Shape.Ellipse(34, 60, 9, 7).Mirrored(), Palette.Cream.Base);
        foreach (float x in new[] { 27.5f, 52.5f })
        {
            p.Paint(Shape.Ellipse(x, 46, 6.5f, 7.5f), Palette.Ink);
            p.Paint(Shape.Ellipse(x, 46, 5.2f, 6.2f), Palette.Lime.Base);
            // Cut at y = 48, so the second green tints only the lower part of the iris.
            p.Paint(Shape.Ellipse(x, 47, 5.2f, 5).And(Shape.HalfPlane(0, 48, 0, -1)), Palette.Green.Base);
            p.Paint(Shape.Ellipse(x, 46, 1.6f, 5), Palette.Ink);
            // Both highlights shift left, to 25 and 50, so the eyes look lit from one side.
            p.Paint(Shape.Circle(x - 2.5f, 43, 1.4f), Palette.Snow);
        }
        p.Paint(Shape.Polygon(35.5f, 53, 44.5f, 53, 40, 58).Grow(0.6f), Palette.Blush.Base);
        p.Paint(Shape.Line(40, 57, 40, 60, 1.2f), Palette.Ink);
        p.Paint(Shape.Arc(37, 59.2f, 3, 1.2f, 0, 180).Mirrored(), Palette.Ink);
        foreach (var (y0, y1) in new[] { (57f, 54f), (61f, 62f) })
            p.Fill(Shape.Line(22, y0, 1, y1, 1.1f).Mirrored(), Palette.Slate.Line);
        return p;
    }
}
