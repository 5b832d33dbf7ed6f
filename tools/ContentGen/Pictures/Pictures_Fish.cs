/*
 * Draws the fins and tail first so that the body covers their bases, then adds the stripes, the
 * eye, the mouth and a side fin on top. Each stripe is laid as a wider ink shape with the white
 * one over it.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// An orange clownfish with white stripes, swimming left.
public static partial class Pictures
{
    public static Picture Fish()
    {
        var body = Shape.Ellipse(36, 42, 29, 20);
        var tail = Shape.Polygon(58, 42, 78, 23, 73, 42, 78, 61).Grow(1.5f);
        var p = new Picture();
        p.Fill(Shape.Polygon(22, 30, 32, 17, 44, 12, 53, 14, 56, 30).Grow(2), Palette.Orange, Finish.Bevel);
        p.Fill(Shape.Polygon(30, 58, 40, 74, 50, 58).Grow(1.5f), Palette.Orange, Finish.Bevel);
        p.Fill(tail, Palette.Orange, Finish.Bevel);
        p.Fill(body, Palette.Orange, Finish.Round);
        foreach (var (x, half) in new[] { (24f, 3.5f), (45f, 4f) })
        {
            // The stripe is taller than the body (24 against 20), so the clip gives it curved
            // ends.
            var stripe = Shape.Ellipse(x, 42, half, 24).And(body.Grow(-1));
            // Growing by 1.2 makes the ink border but can pass the body's inner edge, hence the
            // second clip.
            p.Paint(stripe.Grow(1.2f).And(body.Grow(-1)), Palette.Ink);
            p.Paint(stripe, Palette.White, Finish.Soft);
        }
        var tailStripe = Shape.Polygon(66, 32, 70, 29, 70, 55, 66, 52).And(tail.Grow(-1));
        p.Paint(tailStripe.Grow(1.2f).And(tail.Grow(-1)), Palette.Ink);
        p.Paint(tailStripe, Palette.White, Finish.Soft);
        p.Paint(Shape.Circle(14, 38, 5), Palette.Ink);
        p.Paint(Shape.Circle(14, 38, 4), Palette.Snow);
        // The pupil sits left of the eye's centre, towards the swimming direction.
        p.Paint(Shape.Circle(13.2f, 38.4f, 2.8f), Palette.Ink);
        p.Dot(12, 37, Palette.Snow);
        p.Paint(Shape.Arc(12, 46, 3.5f, 1.5f, 20, 120), Palette.Ink);
        p.Fill(Shape.Ellipse(34.5f, 51, 5, 3).Turn(25, 34.5f, 51), Palette.Orange.Lined("#7A3A12"), Finish.Bevel);
        Bubble(p, 6, 22, 3.2f);
        Bubble(p, 10, 12, 2.4f);
        return p;
    }
}
