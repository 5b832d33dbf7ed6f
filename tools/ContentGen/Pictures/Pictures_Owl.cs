/*
 * Layers the owl on one Picture, with ears behind the body and wings, belly, face and beak over
 * it. The branch covers the bottom of the body, and the feet come last so that they grip it.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A round brown owl with big eyes, sitting on a branch.
public static partial class Pictures
{
    public static Picture Owl()
    {
        var p = new Picture();
        p.Fill(Shape.Polygon(15, 26, 11, 5, 31, 18).Grow(1.5f).Mirrored(), Palette.Brown, Finish.Bevel);
        p.Fill(Shape.Ellipse(40, 45, 28, 29), Palette.Brown, Finish.Round);
        p.Fill(Shape.Ellipse(13, 53, 7, 16).Turn(12, 13, 53).Mirrored(), Palette.Chocolate, Finish.Round);
        var belly = Shape.Ellipse(40, 61, 15, 12);
        p.Paint(belly, Palette.Cream, Finish.Soft);
        // Each feather arc is centred 2 above its listed point and clipped inside the belly.
        foreach (var (x, y) in new[] { (34f, 55f), (46f, 55f), (40f, 61f), (30f, 63f), (50f, 63f), (35f, 68f), (45f, 68f) })
            p.Paint(Shape.Arc(x, y - 2, 2.6f, 1.2f, 30, 150).And(belly.Grow(-1)), Palette.Sand.Dark);
        // The discs overlap between x = 39 and 41; joining them shades the pair as one mask.
        p.Paint(Shape.Circle(29, 37, 12).Or(Shape.Circle(51, 37, 12)), Palette.Sand, Finish.Soft);
        // Circles go from largest to smallest, as the reverse order would bury the pupil.
        foreach (float x in new[] { 29f, 51f })
        {
            p.Paint(Shape.Circle(x, 37, 9), Palette.Snow);
            p.Paint(Shape.Circle(x, 37, 6.5f), Palette.Orange.Base);
            p.Paint(Shape.Circle(x, 37, 4), Palette.Ink);
            p.Paint(Shape.Circle(x - 1.8f, 35, 1.5f), Palette.Snow);
        }
        p.Fill(Shape.Polygon(35.5f, 44, 44.5f, 44, 40, 53).Grow(0.6f), Palette.Orange, Finish.Lined);
        p.Fill(Shape.Box(2, 73, 78, 79, 3), Palette.Brown, Finish.Bevel);
        p.Fill(Shape.Ellipse(70, 69, 6, 3).Turn(-30, 70, 69), Palette.Green, Finish.Lined);
        foreach (float x in new[] { 33f, 47f })
            p.Fill(Shape.Box(x - 4, 71, x + 4, 75, 1.8f), Palette.Orange, Finish.Lined);
        return p;
    }
}
