/*
 * Fills the arms before the body so that it hides their inner ends, then paints the face on top.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A friendly little ghost waving hello.
public static partial class Pictures
{
    private static readonly Tone GhostWhite = Tone.Exact("#F3F0FF", "#FFFFFF", "#C7B6F0", "#5A4796", "#FFFFFF");

    public static Picture Ghost()
    {
        var body = Shape.Circle(40, 32, 27).Or(Shape.Box(13, 32, 67, 64));
        // Four scallops form the hem. Their centres are 13.5 apart and their radius is 6.9, just
        // over half of that, so neighbours overlap without a gap.
        foreach (float x in new[] { 19.75f, 33.25f, 46.75f, 60.25f })
            body = body.Or(Shape.Circle(x, 64, 6.9f));
        var p = new Picture();
        p.Fill(Shape.Ellipse(9, 40, 8, 5).Turn(-35, 9, 40), GhostWhite, Finish.Round);
        p.Fill(Shape.Ellipse(71, 48, 7, 4.5f).Turn(25, 71, 48), GhostWhite, Finish.Round);
        p.Fill(body, GhostWhite, Finish.Round);
        foreach (float x in new[] { 31f, 49f })
        {
            p.Paint(Shape.Ellipse(x, 33, 4, 5.5f), Palette.Ink);
            p.Paint(Shape.Circle(x - 1.4f, 30.5f, 1.5f), Palette.Snow);
        }
        Cheek(p, 24, 41, 3.2f, 2);
        Cheek(p, 56, 41, 3.2f, 2);
        p.Paint(Shape.Ellipse(40, 45, 4.5f, 5), Palette.Ink);
        // The tongue reaches the mouth's lowest point, y = 50, so it is clipped one unit inside
        // the mouth.
        p.Paint(Shape.Ellipse(40, 48, 2.8f, 2).And(Shape.Ellipse(40, 45, 4.5f, 5).Grow(-1)), Palette.Blush.Base);
        Gloss(p, 24, 16, 2.5f, 5.5f, 45, Palette.Snow);
        return p;
    }
}
