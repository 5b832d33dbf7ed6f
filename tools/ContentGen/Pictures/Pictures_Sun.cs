/*
 * Draws a ring of rays, then the disc over their bases, then the face.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A smiling sun with chunky rays.
public static partial class Pictures
{
    public static Picture Sun()
    {
        var p = new Picture();
        for (int i = 0; i < 10; i++)
        {
            // Turning one upright ray by 36 degrees ten times fills the circle, and the even count
            // keeps the two colours alternating all the way round.
            var ray = Shape.Polygon(33, 18, 47, 18, 40, 2).Grow(1.2f).Turn(i * 36, 40, 40);
            p.Fill(ray, i % 2 == 0 ? Palette.Orange : Palette.Gold, Finish.Bevel);
        }
        p.Fill(Shape.Circle(40, 40, 25), Palette.Yellow, Finish.Round);
        Eye(p, 31, 35, 3.6f);
        Eye(p, 49, 35, 3.6f);
        Cheek(p, 25, 45, 3.5f, 2.2f);
        Cheek(p, 55, 45, 3.5f, 2.2f);
        Smile(p, 40, 41, 9, 2.2f);
        return p;
    }
}
