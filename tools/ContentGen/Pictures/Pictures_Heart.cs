/*
 * Merges two circles and a polygon into one outline, fills it and adds highlights.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A big glossy red heart: the friendly first wall.
public static partial class Pictures
{
    public static Picture Heart()
    {
        // Scaling comes last, so these are unscaled coordinates: the polygon's tip at y = 74 moves
        // to 79.44.
        var heart = Shape.Circle(26.5f, 28, 18.5f)
            .Or(Shape.Circle(53.5f, 28, 18.5f))
            .Blend(Shape.Polygon(10.2f, 36, 40, 74, 69.8f, 36, 40, 26), 2.5f)
            .Scale(1.16f, 40, 40);
        var p = new Picture().Fill(heart, Palette.Red, Finish.Round);
        Gloss(p, 18, 18, 7, 3.4f, -38, Palette.Red.Shine);
        p.Dot(29, 11, Palette.Red.Shine).Dot(30, 11, Palette.Red.Shine).Dot(32, 12, Palette.Red.Shine);
        return p;
    }
}
