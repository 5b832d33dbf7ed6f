/*
 * Paints the beams first so that the lamp room covers the point where they meet, then builds the
 * tower, lamp, gallery and roof. Rocks and sea go last and hide the tower's foot.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A striped lighthouse on the rocks, shining into the night.
public static partial class Pictures
{
    private static readonly Tone Beam = Tone.Exact("#FFF1A0", "#FFF8CC", "#FFE16A", "#E0B22E", "#FFFFFF");
    private static readonly Tone Sea = Tone.Of("#2F8FE0");

    public static Picture Lighthouse()
    {
        var p = new Picture();
        p.Fill(Shape.Polygon(40, 16, 1, 4, 1, 28).Or(Shape.Polygon(40, 16, 79, 4, 79, 28)), Beam, Finish.Lined);
        var tower = Shape.Polygon(26, 70, 31, 26, 49, 26, 54, 70);
        p.Fill(tower, Palette.White, Finish.Round);
        // The bands cover y = 30 to 37, 44 to 51 and 58 to 65, cut to the tower's sloping sides.
        // The door and window come later because they overlap bands.
        for (int band = 0; band < 3; band++)
            p.Paint(Shape.Box(0, 30 + band * 14, 80, 37 + band * 14).And(tower.Grow(-1)), Palette.Red, Finish.Soft);
        p.Paint(Shape.Box(37, 58, 43, 70, 3).And(tower), Palette.Chocolate.Base);
        p.Paint(Shape.Box(38, 40, 42, 45, 2), Palette.Ink);
        p.Fill(Shape.Box(31, 11, 49, 23), Palette.Yellow, Finish.Lined);
        p.Paint(Shape.Box(39, 12, 41, 22), Palette.Slate.Line);
        p.Paint(Shape.Circle(40, 17, 3.4f), Beam.Shine);
        p.Fill(Shape.Box(25, 22, 55, 27, 1.5f), Palette.Slate, Finish.Bevel);
        p.Fill(Shape.Polygon(29, 12, 40, 3, 51, 12).Grow(1), Palette.Red, Finish.Bevel);
        p.Fill(Shape.Circle(40, 2, 1.5f), Palette.Slate, Finish.Flat);
        p.Fill(Shape.Ellipse(22, 71, 14, 6).Or(Shape.Ellipse(58, 71, 14, 6)).Or(Shape.Ellipse(40, 73, 22, 5)), Palette.Grey, Finish.Round);
        // Circles every ten units rise to y = 72.3, above the box's top at 74, and make the waves.
        var sea = Shape.Box(0, 74, 80, 80);
        for (int x = 4; x < 80; x += 10)
            sea = sea.Or(Shape.Circle(x, 75.5f, 3.2f));
        p.Fill(sea, Sea, Finish.Bevel);
        return p;
    }
}
