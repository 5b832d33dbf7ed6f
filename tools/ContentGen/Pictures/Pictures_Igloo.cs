/*
 * Works from back to front on one Picture: the dome with its block joints, the tunnel and doorway,
 * the snow, then the penguin standing in front. The snow must follow the igloo, because it hides
 * the flat cut at y = 70.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// An igloo of ice blocks in the snow, with a penguin at the door.
public static partial class Pictures
{
    private static readonly Tone Ice = Tone.Exact("#EAF7FF", "#FFFFFF", "#B5DDF5", "#3B6C9C", "#FFFFFF");
    private static readonly Tone Snowdrift = Tone.Exact("#F8FCFF", "#FFFFFF", "#D2E8F7", "#5C86AD", "#FFFFFF");

    public static Picture Igloo()
    {
        var p = new Picture();
        var dome = Shape.Ellipse(38, 68, 35, 44).And(Shape.HalfPlane(0, 70, 0, 1));
        p.Fill(dome, Ice, Finish.Round);
        // Every seventh row from y = 24, the dome's top, is a horizontal joint. Between them,
        // upright joints fall every ten cells and shift by five in alternate courses: x = 10, 20
        // in rows 25 to 30, but x = 5, 15 in rows 32 to 37.
        var joints = Shape.Cells((x, y) => (y - 24) % 7 == 0 || (y - 24) % 7 != 0 && (x + ((y - 24) / 7 % 2 == 0 ? 0 : 5)) % 10 == 0);
        p.Paint(joints.And(dome.Grow(-1.5f)), Ice.Dark);
        var tunnel = Shape.Box(24, 46, 52, 72, 12).And(Shape.HalfPlane(0, 70, 0, 1));
        p.Fill(tunnel, Ice, Finish.Bevel);
        // Joint rows fall at y = 50, 56 and 62 within the shrunken tunnel.
        p.Paint(Shape.Cells((x, y) => y % 6 == 2).And(tunnel.Grow(-2.5f)), Ice.Dark);
        p.Paint(Shape.Box(30, 53, 46, 74, 8), Palette.Navy.Line);
        p.Fill(Shape.Ellipse(40, 80, 46, 11), Snowdrift, Finish.Round);
        // The penguin.
        p.Fill(Shape.Ellipse(66, 60, 8, 11), Palette.Slate.Lined("#1E1A2E"), Finish.Round);
        p.Paint(Shape.Ellipse(66, 62, 5, 8), Palette.White.Base);
        p.Fill(Shape.Circle(66, 47, 6.5f), Palette.Slate.Lined("#1E1A2E"), Finish.Round);
        p.Paint(Shape.Ellipse(66, 48, 4, 3.5f), Palette.White.Base);
        p.Dot(64, 47, Palette.Ink).Dot(68, 47, Palette.Ink);
        p.Fill(Shape.Polygon(64.5f, 49, 67.5f, 49, 66, 52), Palette.Orange.Base);
        p.Fill(Shape.Ellipse(62.5f, 71, 3, 1.6f).Or(Shape.Ellipse(69.5f, 71, 3, 1.6f)), Palette.Orange.Base);
        foreach (var (x, y, r) in new[] { (9f, 10f, 4.5f), (70f, 12f, 5f), (56f, 26f, 3.5f), (20f, 24f, 3.5f) })
            Sparkle(p, x, y, r, Palette.White.Base);
        return p;
    }
}
