/*
 * Composes one windmill picture from filled and painted shapes, working from the hill up through
 * the tower, door, window and cap to the sails and hub. Coordinates grow downwards, so the tower
 * runs from y = 76 at its foot to y = 30 at its top. The sails turn about the point (Hx, Hy),
 * which also centres the cap and the hub.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A windmill on a green hill, its four sails turned to an X.
public static partial class Pictures
{
    private static readonly Tone Sailcloth = Tone.Of("#FFF4DC");

    public static Picture Windmill()
    {
        const float Hx = 40, Hy = 30;
        var p = new Picture();
        p.Fill(Shape.Ellipse(40, 92, 60, 22), Palette.Green, Finish.Round);
        var tower = Shape.Polygon(25, 76, 30, 30, 50, 30, 55, 76);
        p.Fill(tower, Palette.Sand, Finish.Bevel);
        p.Paint(Shape.Cells((x, y) => y % 5 == 0).And(tower.Grow(-1)), Palette.Sand.Dark);
        p.Fill(Shape.Box(34, 60, 46, 84, 6).And(Shape.HalfPlane(0, 77, 0, 1)), Palette.Brown, Finish.Lined);
        p.Fill(Shape.Box(36, 46, 44, 58, 4).And(Shape.HalfPlane(0, 56, 0, 1)), Palette.Sky, Finish.Lined);
        p.Fill(Shape.Ellipse(40, 30, 14, 12).And(Shape.HalfPlane(0, 32, 0, 1)).Or(Shape.Box(25, 28, 55, 33, 1.5f)), Palette.Red, Finish.Bevel);
        for (int i = 0; i < 4; i++)
        {
            // The turns are 45, 135, 225 and 315 degrees, which give the X.
            float turn = 45 + 90 * i;
            Shape R(Shape s) => s.Turn(turn, Hx, Hy);
            // Each sail is laid out upright above the hub and to one side of its arm; only R moves
            // it into place.
            var sail = Shape.Box(Hx + 1.2f, Hy - 32, Hx + 10.5f, Hy - 5);
            var lattice = Shape.Box(Hx + 5.4f, Hy - 32, Hx + 6.4f, Hy - 5);
            // With Hy = 30 the bars start at y = 3, 8, 13, 18 and 23, so five cross the sail.
            for (float y = Hy - 27; y < Hy - 6; y += 5)
                lattice = lattice.Or(Shape.Box(Hx + 1.2f, y, Hx + 10.5f, y + 1));
            p.Fill(R(sail), Sailcloth, Finish.Lined);
            // Intersecting with the shrunken sail keeps the lattice 0.8 clear of the sail's edge.
            p.Paint(R(lattice.And(sail.Grow(-0.8f))), Palette.Brown.Light);
            p.Fill(R(Shape.Line(Hx, Hy, Hx, Hy - 32, 2.4f)), Palette.Brown, Finish.Lined);
        }
        p.Fill(Shape.Circle(Hx, Hy, 3.5f), Palette.Chocolate, Finish.Round);
        foreach (var (x, y) in new[] { (10, 74), (16, 72), (64, 72), (70, 75), (22, 78), (58, 78) })
            p.Dot(x, y, Palette.Yellow.Base);
        return p;
    }
}
