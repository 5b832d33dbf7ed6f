/*
 * Paints the scene from back to front on one Picture: smoke, chimney, walls, roof, door and
 * windows, then the garden. The order does the joining, since the roof covers the foot of the
 * chimney and the grass, from y = 73, covers the bottom of the door, which runs to 75.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A cosy cottage with a red roof, a smoking chimney and a garden.
public static partial class Pictures
{
    private static readonly Tone Smoke = Tone.Of("#E4E8F2");

    public static Picture Cottage()
    {
        var p = new Picture();
        foreach (var (x, y, r) in new[] { (57f, 9f, 3.5f), (63f, 5f, 3f), (69f, 3f, 2.3f) })
            p.Fill(Shape.Circle(x, y, r), Smoke, Finish.Round);
        p.Fill(Shape.Box(51, 12, 60, 32), Palette.Brown, Finish.Bevel);
        p.Fill(Shape.Box(12, 38, 68, 74), Palette.Cream, Finish.Bevel);
        var roof = Shape.Polygon(3, 42, 40, 10, 77, 42).Grow(1.5f);
        p.Fill(roof, Palette.Red, Finish.Bevel);
        // Tile lines start at y = 21, 27, 33 and 39, one unit high. They span the full width and
        // rely on the shrunken roof to cut them inside its edge.
        for (int row = 0; row < 4; row++)
            p.Paint(Shape.Box(0, 21 + row * 6, 80, 22 + row * 6).And(roof.Grow(-1)), Palette.Red.Dark);
        p.Fill(Shape.Circle(40, 32, 4.5f), Palette.Sky, Finish.Lined);
        p.Fill(Shape.Box(33, 52, 47, 75, 5), Palette.Brown, Finish.Bevel);
        p.Paint(Shape.Circle(44, 64, 1.2f), Palette.Yellow.Base);
        foreach (float x in new[] { 16f, 52f })
        {
            p.Fill(Shape.Box(x, 48, x + 12, 60), Palette.White, Finish.Lined);
            p.Paint(Shape.Box(x + 1, 49, x + 11, 59), Palette.Sky, Finish.Bevel);
            // The bars cross at the pane's centre: for x = 16 the upright covers 21.5 to 22.5.
            p.Paint(Shape.Box(x + 5.5f, 49, x + 6.5f, 59).Or(Shape.Box(x + 1, 53.5f, x + 11, 54.5f)), Palette.White.Base);
            p.Fill(Shape.Box(x - 1, 60, x + 13, 63), Palette.Brown, Finish.Lined);
        }
        p.Fill(Shape.Box(0, 73, 80, 80), Palette.Green, Finish.Bevel);
        foreach (float x in new[] { 7f, 73f })
            p.Fill(Shape.Circle(x, 68, 6), Palette.Forest, Finish.Round);
        foreach (var (x, y) in new[] { (5, 66), (9, 70), (72, 65), (75, 69), (20, 76), (60, 76), (28, 77) })
            p.Dot(x, y, Palette.Pink.Base);
        return p;
    }
}
