/*
 * Draws an anchor whose rope seems to wind round the shank, an effect that rests on the order of
 * the fills.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A navy ship's anchor with a rope coiled round its shank.
public static partial class Pictures
{
    public static Picture Anchor()
    {
        var metal = Shape.Ring(40, 10, 7, 6)
            .Or(Shape.Box(35, 15, 45, 68))
            .Or(Shape.Box(17, 20, 63, 29, 3.5f))
            .Or(Shape.Circle(16, 24.5f, 5.5f)).Or(Shape.Circle(64, 24.5f, 5.5f))
            .Or(Shape.Arc(40, 39, 31, 10, 24, 156))
            .Or(Shape.Polygon(64, 46, 78, 31, 78, 58).Grow(1))
            .Or(Shape.Polygon(16, 46, 2, 31, 2, 58).Grow(1))
            .Or(Shape.Polygon(30, 66, 50, 66, 40, 77).Grow(1.5f));
        var coils = new[] { Shape.Ellipse(40, 38, 11, 4).Edge(3), Shape.Ellipse(40, 48, 11, 4).Edge(3) };
        var rope = Shape.Path(3, 46, 12, 52, 18, 53, 30, 50.5f, 37)
            .Or(Shape.Path(3, 29.5f, 49, 27, 55, 29, 62));
        var p = new Picture();
        // The whole coils go down first so the metal can hide their middles; filling one half of
        // each again afterwards brings that half in front of the shank.
        foreach (var coil in coils)
            p.Fill(coil, Palette.Sand, Finish.Lined);
        p.Fill(metal, Palette.Navy, Finish.Round);
        p.Fill(rope, Palette.Sand, Finish.Lined);
        p.Fill(coils[0].And(Shape.HalfPlane(0, 38, 0, -1)), Palette.Sand, Finish.Lined);
        p.Fill(coils[1].And(Shape.HalfPlane(0, 48, 0, -1)), Palette.Sand, Finish.Lined);
        var allRope = rope.Or(coils[0]).Or(coils[1]).Grow(-0.7f);
        // Marks the rope's twist with diagonal stripes, one cell in three along a row: 42 + 42 =
        // 84 is dark, 41 + 42 = 83 is not. The shrunk mask keeps them off the rope's edge.
        p.Paint(Shape.Cells((x, y) => (x + y) % 3 == 0).And(allRope), Palette.Sand.Dark);
        return p;
    }
}
