using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A yellow rubber duck bobbing on the water.
public static partial class Pictures
{
    private static readonly Tone Water = Tone.Of("#3AA6F0");

    public static Picture Duck()
    {
        var p = new Picture();
        var body = Shape.Ellipse(44, 54, 31, 18).Blend(Shape.Polygon(58, 48, 77, 30, 74, 58).Grow(2), 5);
        p.Fill(body, Palette.Yellow, Finish.Round);
        p.Fill(Shape.Circle(28, 29, 16).Blend(Shape.Ellipse(34, 44, 10, 8), 4), Palette.Yellow, Finish.Round);
        p.Fill(Shape.Ellipse(11, 37, 9, 4.5f).Turn(8, 11, 37), Palette.Orange, Finish.Round);
        p.Paint(Shape.Line(4, 38.5f, 16, 39.5f, 1), Palette.Orange.Line);
        p.Fill(Shape.Ellipse(52, 51, 15, 8).Turn(-12, 52, 51), Palette.Yellow.Lined("#C97A14"), Finish.Bevel);
        Eye(p, 27, 25, 3.6f);
        Cheek(p, 33, 35, 3, 2);
        Gloss(p, 20, 19, 1.6f, 3.6f, 40, Palette.Yellow.Shine);
        var water = Shape.Box(0, 70, 80, 80);
        for (int x = 0; x <= 80; x += 10)
            water = water.Or(Shape.Circle(x, 71, 4));
        p.Fill(water, Water, Finish.Bevel);
        p.Paint(Shape.Cells((x, y) => y == 75 && x % 10 < 4), Water.Light);
        // No bubbles float above the duck: a few cells far from the rest are left for the end of every run.
        p.Paint(Shape.Cells((x, y) => y == 72 && x % 10 is >= 5 and < 7), Palette.Snow);
        return p;
    }
}
