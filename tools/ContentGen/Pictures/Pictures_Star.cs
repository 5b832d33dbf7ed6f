/*
 * Fills one rounded star, then adds the face, a highlight and two sparkles over it.
 */
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Drawing;

// A plump smiling star with two twinkles.
public static partial class Pictures
{
    public static Picture Star()
    {
        var p = new Picture();
        p.Fill(Shape.Star(40, 43, 36, 16, 5).Grow(3.5f), Palette.Yellow, Finish.Round);
        // The face is balanced about x = 40, with eyes 6.5 and cheeks 12 to each side.
        Eye(p, 33.5f, 43, 3.4f);
        Eye(p, 46.5f, 43, 3.4f);
        Cheek(p, 28, 50, 3, 2);
        Cheek(p, 52, 50, 3, 2);
        Smile(p, 40, 48, 5.5f, 2f);
        Gloss(p, 36, 18, 1.4f, 4, 20, Palette.Yellow.Shine);
        Sparkle(p, 8, 9, 6, Palette.Yellow.Light);
        Sparkle(p, 73, 74, 5, Palette.Pink.Base);
        return p;
    }
}
