using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A round blue whale blowing a spout. The spout's drops hang together and no bubble floats apart: a few cells far
// from the rest would be left for the end of every run.
public static partial class Pictures
{
    private static readonly Tone Spray = Tone.Of("#A8E6FF");

    public static Picture Whale()
    {
        var body = Shape.Ellipse(34, 52, 30, 21).Blend(Shape.Ellipse(60, 44, 13, 7).Turn(-35, 60, 44), 6);
        var fluke = Shape.Ellipse(64, 28, 9, 4.5f).Turn(-60, 64, 28).Or(Shape.Ellipse(74, 36, 9, 4.5f).Turn(10, 74, 36));
        var p = new Picture();
        p.Fill(Shape.Line(30, 30, 30, 16, 4), Spray, Finish.Lined);
        foreach (var (x, y, r) in new[] { (30f, 12f, 5f), (24f, 15f, 4f), (36f, 15f, 4f) })
            p.Fill(Shape.Circle(x, y, r), Spray, Finish.Round);
        p.Fill(fluke, Palette.Blue, Finish.Round);
        p.Fill(body, Palette.Blue, Finish.Round);
        var belly = Shape.Ellipse(30, 70, 28, 12).And(body.Grow(-1));
        p.Paint(belly, Palette.Sky, Finish.Soft);
        for (int i = 0; i < 4; i++)
            p.Paint(Shape.Line(10 + i * 9, 64 + (i % 3 == 0 ? 1 : 0), 18 + i * 9, 64 + (i % 3 == 0 ? 1 : 0), 1).And(belly.Grow(-1)), Palette.Sky.Dark);
        p.Fill(Shape.Ellipse(40, 66, 8, 4).Turn(25, 40, 66), Palette.Blue, Finish.Lined);
        Eye(p, 20, 50, 3.4f);
        Cheek(p, 26, 57, 3, 1.8f);
        p.Paint(Shape.Arc(13, 52, 6, 1.5f, 30, 110), Palette.Ink);
        Gloss(p, 26, 37, 6, 2.2f, -15, Palette.Blue.Light);
        return p;
    }
}
