/*
 * Builds a tilted rocket from parts drawn upright, with flame, fins and nozzle placed before the
 * body that overlaps them. Stars and sparkles are added in final coordinates.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A red and white rocket climbing to the top right, with stars.
public static partial class Pictures
{
    private static readonly Tone Flame = Tone.Exact("#FFB12E", "#FFE36A", "#FF7A1F", "#C2410E", "#FFF6C0");

    /// <summary>
    /// Each rocket part must pass through T, or it will not line up with the rest. Clipping against
    /// body happens before T, while both shapes are still upright.
    /// </summary>
    public static Picture Rocket()
    {
        // Drawn upright, then tilted as a whole.
        static Shape T(Shape s) => s.Scale(1.16f, 40, 50).Turn(40, 40, 44).Move(4, -6);
        // Two circles of radius 60, centred 48 either side of x = 40, overlap in a pointed hull.
        // Its tip is 36 above y = 50, at 14, and the half-plane cuts the tail flat at 64.
        var body = Shape.Circle(88, 50, 60).And(Shape.Circle(-8, 50, 60)).And(Shape.HalfPlane(0, 64, 0, 1)).Grow(0.8f);
        var p = new Picture();
        p.Fill(T(Shape.Polygon(32, 64, 48, 64, 40, 86).Grow(1.5f)), Flame, Finish.Round);
        p.Paint(T(Shape.Polygon(35.5f, 64, 44.5f, 64, 40, 78)), Flame.Light);
        var fin = Shape.Polygon(30, 44, 16, 60, 17, 70, 30, 63).Grow(1.5f);
        p.Fill(T(fin.Mirrored()), Palette.Red, Finish.Bevel);
        p.Fill(T(Shape.Box(32, 60, 48, 68, 2)), Palette.Slate, Finish.Bevel);
        p.Fill(T(body), Palette.White, Finish.Round);
        p.Paint(T(body.And(Shape.HalfPlane(0, 27, 0, 1)).Grow(-1)), Palette.Red, Finish.Soft);
        p.Paint(T(Shape.Box(20, 51, 60, 54).And(body.Grow(-1))), Palette.Red.Base);
        p.Paint(T(Shape.Circle(40, 38, 7)), Palette.Slate.Line);
        p.Paint(T(Shape.Circle(40, 38, 5.8f)), Palette.Grey, Finish.Flat);
        p.Paint(T(Shape.Circle(40, 38, 4.4f)), Palette.Sky, Finish.Soft);
        p.Paint(T(Shape.Ellipse(38.3f, 36.3f, 1.1f, 2).Turn(30, 38.3f, 36.3f)), Palette.Snow);
        p.Fill(Shape.Star(13, 15, 6.5f, 2.8f, 5), Palette.Yellow.Base);
        p.Fill(Shape.Star(67, 69, 6, 2.5f, 5), Palette.Yellow.Base);
        Sparkle(p, 33, 7, 4.5f, Palette.Yellow.Light);
        Sparkle(p, 74, 48, 4.5f, Palette.Pink.Base);
        Sparkle(p, 72, 12, 4, Palette.Yellow.Light);
        return p;
    }
}
