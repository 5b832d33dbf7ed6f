/*
 * Draws the barn from back to front: the silo, the barn front, its trim, door and loft, and last
 * the grass, which covers the foot of the door.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A red farm barn with white trim, a hay loft and a silo.
public static partial class Pictures
{
    public static Picture Barn()
    {
        var p = new Picture();
        p.Fill(Shape.Box(57, 20, 75, 76, 2), Palette.Grey, Finish.Bevel);
        // The half-plane cuts the ellipse at y = 22 so that it sits on the silo as a dome.
        p.Fill(Shape.Ellipse(66, 21, 10, 9).And(Shape.HalfPlane(0, 22, 0, 1)), Palette.Slate, Finish.Bevel);
        // Bands fall on multiples of 7 inside the silo: rows 28, 35 and so on to 70.
        p.Paint(Shape.Cells((x, y) => y % 7 == 0).And(Shape.Box(58, 24, 74, 75)), Palette.Grey.Dark);
        var barn = Shape.Polygon(5, 76, 5, 36, 16, 20, 31, 12, 46, 20, 57, 36, 57, 76);
        p.Fill(barn, Palette.Red, Finish.Bevel);
        p.Paint(Shape.Cells((x, y) => x % 4 == 0).And(barn.Grow(-1)), Palette.Red.Dark);
        p.Fill(Shape.Path(3, 3, 37, 16, 19, 31, 10, 46, 19, 59, 37), Palette.White, Finish.Lined);
        var door = Shape.Box(17, 50, 45, 77);
        p.Fill(door, Palette.White, Finish.Lined);
        // Shrinking the door by 2.5 leaves the white underneath showing as its frame; the loft
        // gets its frame the same way with 2.
        p.Paint(door.Grow(-2.5f), Palette.Cherry, Finish.Flat);
        p.Paint(Shape.Line(19, 52, 43, 75, 2.5f).Or(Shape.Line(43, 52, 19, 75, 2.5f)).And(door.Grow(-1)), Palette.White.Base);
        p.Paint(Shape.Box(30.5f, 50, 31.5f, 77), Palette.White.Base);
        var loft = Shape.Box(24, 28, 38, 40);
        p.Fill(loft, Palette.White, Finish.Lined);
        p.Paint(loft.Grow(-2), Palette.Chocolate, Finish.Flat);
        p.Paint(Shape.Box(25, 35, 37, 39), Palette.Yellow.Base);
        p.Fill(Shape.Box(0, 76, 80, 80), Palette.Green, Finish.Bevel);
        return p;
    }
}
