using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A golden crown set with jewels. Its twinkles are painted on the gold rather than floating in the wall's far
// corners, where a head would have to fly out for a few cells at the end of a run.
public static partial class Pictures
{
    public static Picture Crown()
    {
        var points = Shape.Polygon(10, 54, 7, 22, 25, 40, 40, 15, 55, 40, 73, 22, 70, 54).Grow(1);
        var band = Shape.Box(8, 50, 72, 69, 3.5f);
        var p = new Picture();
        p.Fill(points, Palette.Gold, Finish.Round);
        foreach (var (x, y, r) in new[] { (7f, 19f, 5f), (40f, 11f, 5.5f), (73f, 19f, 5f) })
            p.Fill(Shape.Circle(x, y, r), Palette.Yellow, Finish.Round);
        p.Fill(band, Palette.Gold, Finish.Bevel);
        p.Paint(Shape.Box(9, 54, 71, 55).And(band.Grow(-1)), Palette.Gold.Dark);
        p.Paint(Shape.Box(9, 64, 71, 65).And(band.Grow(-1)), Palette.Gold.Dark);
        p.Fill(Shape.Regular(40, 38, 7, 4), Palette.Cherry, Finish.Round);
        p.Fill(Shape.Ellipse(40, 59.5f, 6, 5), Palette.Red, Finish.Round);
        p.Fill(Shape.Regular(21, 59.5f, 5, 4), Palette.Blue, Finish.Round);
        p.Fill(Shape.Regular(59, 59.5f, 5, 4), Palette.Green, Finish.Round);
        foreach (float x in new[] { 13.5f, 29.5f, 50.5f, 66.5f })
            p.Fill(Shape.Circle(x, 59.5f, 1.8f), Palette.White, Finish.Flat);
        p.Dot(38, 57, Palette.Snow).Dot(39, 36, Palette.Snow).Dot(5, 17, Palette.Snow).Dot(38, 9, Palette.Snow).Dot(71, 17, Palette.Snow);
        Glint(p, 25, 47, 3.5f, Palette.Yellow.Light);
        Glint(p, 57, 45, 3f, Palette.Yellow.Light);
        return p;
    }
}
