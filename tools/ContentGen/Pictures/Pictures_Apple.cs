/*
 * Draws the apple from back to front: stem, body, leaf, then highlights.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A shiny red apple with a stem and a leaf.
public static partial class Pictures
{
    public static Picture Apple()
    {
        // Two side-by-side circles leave the dip at the top; the lower third one is blended in to
        // fill the gap between them at the bottom.
        var body = Shape.Circle(29, 48, 23).Or(Shape.Circle(51, 48, 23)).Blend(Shape.Circle(40, 56, 20), 5);
        var p = new Picture();
        // The stem's foot at y = 30 lies inside the body, which is filled next and covers it.
        p.Fill(Shape.Line(40, 30, 44, 9, 5), Palette.Chocolate, Finish.Bevel);
        p.Fill(body, Palette.Red, Finish.Round);
        var leaf = Shape.Ellipse(56, 16, 11, 5.5f).Turn(-28, 56, 16);
        p.Fill(leaf, Palette.Green, Finish.Round);
        p.Paint(Shape.Line(47, 20, 63, 12, 1.2f).And(leaf.Grow(-1.5f)), Palette.Green.Dark);
        Gloss(p, 20, 38, 3, 6.5f, 28, Palette.Red.Shine);
        p.Dot(25, 31, Palette.Red.Shine).Dot(26, 31, Palette.Red.Shine);
        return p;
    }
}
