/*
 * Draws the legs, tail and head first so that the shell and rim cover where they join. The shell's
 * plates and the rim's marks follow, then the face.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A smiling turtle with a patterned shell, walking right.
public static partial class Pictures
{
    private static readonly Tone TurtleSkin = Tone.Of("#A6DB5A");

    public static Picture Turtle()
    {
        // The dome is cut flat at y = 58, and the rim, from 53 to 63, later hides that edge.
        var shell = Shape.Ellipse(37, 52, 31, 33).And(Shape.HalfPlane(0, 58, 0, 1));
        var rim = Shape.Box(4, 53, 70, 63, 5);
        var p = new Picture();
        foreach (float x in new[] { 16f, 55f })
            p.Fill(Shape.Box(x - 7, 56, x + 7, 77, 5.5f), TurtleSkin, Finish.Round);
        p.Fill(Shape.Polygon(7, 56, 0, 63, 9, 62).Grow(1.2f), TurtleSkin, Finish.Lined);
        p.Fill(Shape.Circle(67, 43, 11).Blend(Shape.Box(58, 46, 69, 58, 3), 3), TurtleSkin, Finish.Round);
        p.Fill(shell, Palette.Green, Finish.Round);
        // Six-sided plates are clipped two units inside the shell, leaving a green border.
        foreach (var (x, y, r) in new[] { (37f, 38f, 9.5f), (20f, 47f, 7f), (54f, 47f, 7f), (27f, 27f, 6f), (47f, 27f, 6f) })
            p.Paint(Shape.Regular(x, y, r, 6, 30).And(shell.Grow(-2)), Palette.Lime, Finish.Lined);
        p.Fill(rim, Palette.Forest, Finish.Bevel);
        // Seven marks, at x = 10 to 58, each 3 wide with gaps of 5.
        for (int x = 10; x < 66; x += 8)
            p.Paint(Shape.Box(x, 56, x + 3, 60, 1.2f).And(rim.Grow(-1)), Palette.Lime.Base);
        Eye(p, 69, 40, 3);
        Cheek(p, 72, 46, 2.2f, 1.5f);
        p.Paint(Shape.Arc(69, 44, 4.5f, 1.4f, 30, 120), Palette.Ink);
        return p;
    }
}
