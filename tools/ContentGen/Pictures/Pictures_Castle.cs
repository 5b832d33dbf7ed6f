/*
 * Draws the castle from back to front: the central keep and its roof, the front wall, two mirrored
 * towers, then brick joints, gate and grass on top.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A fairy-tale castle with towers, pennants and a gate.
public static partial class Pictures
{
    private static readonly Tone Stone = Tone.Of("#B9C0D4");

    public static Picture Castle()
    {
        var p = new Picture();
        p.Fill(Shape.Line(40, 3, 40, 12, 1.4f), Palette.Slate, Finish.Flat);
        p.Fill(Shape.Polygon(41, 3, 50, 5.5f, 41, 8).Grow(0.5f), Palette.Red, Finish.Lined);
        p.Fill(Shape.Box(27, 22, 53, 44), Stone, Finish.Bevel);
        p.Fill(Shape.Polygon(25, 23, 40, 10, 55, 23).Grow(1), Palette.Blue, Finish.Bevel);
        var wall = Shape.Box(14, 40, 66, 77);
        p.Fill(wall, Stone, Finish.Bevel);
        // Notches every 8 cells make the battlements. The towers are filled afterwards and cover
        // those that fall within their 20-wide bodies.
        for (float x = 14; x < 66; x += 8)
            p.Cut(Shape.Box(x + 4, 40, x + 8, 44));
        foreach (float x in new[] { 11f, 69f })
        {
            p.Fill(Shape.Box(x - 10, 28, x + 10, 77), Stone, Finish.Bevel);
            p.Fill(Shape.Polygon(x - 12, 29, x, 8, x + 12, 29).Grow(1), Palette.Purple, Finish.Bevel);
            p.Fill(Shape.Line(x, 8, x, 3, 1.2f), Palette.Slate, Finish.Flat);
            p.Fill(Shape.Polygon(x + 1, 1, x + 7, 3, x + 1, 5).Grow(0.4f), Palette.Yellow, Finish.Lined);
            p.Paint(Shape.Box(x - 2, 38, x + 2, 47, 2), Palette.Ink);
            p.Paint(Shape.Box(x - 2, 56, x + 2, 64, 2), Palette.Ink);
        }
        // Joint rows sit 6 apart, and the upright joints shift by 4 on alternate courses: at y =
        // 49 they fall on x = 8, 16, 24, at y = 55 on x = 4, 12, 20.
        var bricks = Shape.Cells((x, y) => y % 6 == 0 || (x + (y / 6 % 2 == 0 ? 0 : 4)) % 8 == 0);
        // The two subtracted boxes keep joints from running across the lower tower windows, which
        // are already painted.
        p.Paint(bricks.And(Shape.Box(2, 48, 78, 76)).Minus(Shape.Box(8, 36, 14, 66)).Minus(Shape.Box(66, 36, 72, 66)), Stone.Dark);
        p.Paint(Shape.Box(37, 28, 43, 36, 3), Palette.Ink);
        var gate = Shape.Box(30, 58, 50, 77).Or(Shape.Circle(40, 58, 10));
        // The enlarged gate goes first to leave a rim; the half-plane ends it at y = 77, level
        // with the gate's foot.
        p.Paint(gate.Grow(1.2f).And(Shape.HalfPlane(0, 77, 0, 1)), Stone.Line);
        p.Paint(gate, Palette.Chocolate, Finish.Flat);
        p.Paint(gate.Grow(-1).And(Shape.Cells((x, y) => x % 4 == 1 || y % 5 == 0)), Palette.Slate.Base);
        p.Fill(Shape.Box(0, 77, 80, 80), Palette.Green, Finish.Lined);
        return p;
    }
}
