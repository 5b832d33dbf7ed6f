using DigWall.ContentGen.Art;
using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Drawing;

// An ice cream cone: a waffle cone, strawberry and mint scoops and a cherry. Its glints are painted on the scoops
// rather than floating beside them, and the cherry's stem is short: no few cells stand apart from the rest, where a
// head would have to fly out for them at the end of a run.
public static partial class Pictures
{
    private static readonly Tone Waffle = Tone.Of("#E9B46A");
    private static readonly Tone Mint = Tone.Of("#8FE3C0");

    public static Picture IceCream()
    {
        var p = new Picture();
        var cone = Shape.Polygon(19.5f, 48, 60.5f, 48, 40, 79).Grow(0.5f);
        p.Fill(cone, Waffle, Finish.Bevel);
        p.Paint(Shape.Cells((x, y) => (x + y) % 6 == 0 || (x - y + 120) % 6 == 0).And(cone.Grow(-1.2f)), Waffle.Dark);
        p.Fill(Shape.Circle(40, 22, 17.5f), Mint, Finish.Round);
        var scoop = Shape.Circle(40, 39, 22).Or(Shape.Box(18, 39, 62, 50, 3));
        foreach (var (x, length, width) in new[] { (21f, 6f, 6f), (33f, 10f, 6.5f), (46f, 4f, 5.5f), (57f, 8f, 6f) })
            scoop = scoop.Or(Shape.Line(x, 48, x, 48 + length, width));
        p.Fill(scoop, Palette.Pink, Finish.Round);
        p.Fill(Shape.Line(43, 3, 45, 1, 1.4f), Palette.Forest.Line);
        p.Fill(Shape.Circle(41, 6, 5), Palette.Cherry, Finish.Round);
        p.Dot(39, 4, Palette.Snow);
        var dots = new (int X, int Y, Rgba C)[]
        {
            (31, 12, Palette.Pink.Base), (50, 14, Palette.Yellow.Base), (36, 28, Palette.Sky.Base), (50, 29, Palette.White.Base),
            (26, 36, Palette.Yellow.Base), (52, 37, Palette.Sky.Base), (33, 40, Palette.White.Base), (43, 33, Palette.Lime.Base),
            (29, 45, Palette.Lime.Base), (50, 44, Palette.Yellow.Base), (41, 47, Palette.Sky.Base),
        };
        foreach (var (x, y, c) in dots)
            p.Dot(x, y, c).Dot(x, y + 1, c);
        Glint(p, 29, 20, 3, Palette.Snow);
        Glint(p, 53, 33, 3.5f, Palette.Snow);
        return p;
    }
}
