/*
 * Builds the chest from back to front on one Picture: the open lid, its dark lining, the heap of
 * coins, the jewels, and then the front with its gold fittings. Loose coins and sparkles come
 * last. The front has to follow the heap, because it hides the heap's flat bottom.
 */
using DigWall.ContentGen.Art;
using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Drawing;

// The bonus wall: an open treasure chest heaped with gold coins and jewels.
public static partial class Pictures
{
    private static readonly Tone Wood = Tone.Of("#B0562F");
    private static readonly Tone Coin = Tone.Exact("#FFC928", "#FFE878", "#E89A12", "#9A5A08", "#FFF8C8");

    public static Picture Treasure()
    {
        var p = new Picture();
        p.Fill(Shape.Polygon(11, 44, 15, 13, 65, 13, 69, 44), Wood, Finish.Bevel);
        p.Paint(Shape.Polygon(16, 44, 19, 19, 61, 19, 64, 44), Palette.Chocolate.Dark);
        p.Fill(Shape.Box(13, 12, 67, 17, 1.5f), Palette.Gold, Finish.Bevel);
        // Overlapping circles give the bumpy top, and the box fills the gaps between them down to
        // y = 50, below the chest front's top at 46.
        var heap = Shape.Circle(40, 40, 17).Or(Shape.Circle(24, 45, 12)).Or(Shape.Circle(56, 45, 12))
            .Or(Shape.Circle(31, 33, 10)).Or(Shape.Circle(50, 34, 9)).Or(Shape.Box(9, 40, 71, 50, 3));
        p.Fill(heap, Coin, Finish.Round);
        // The rings suggest single coins and are clipped inside the heap. Dot is given whole
        // cells, so the glint for (26, 38) goes to (25, 36).
        foreach (var (x, y) in new[] { (26f, 38f), (40f, 28f), (52f, 33f), (34f, 40f), (46f, 43f), (18f, 45f), (60f, 44f), (30f, 30f) })
        {
            p.Paint(Shape.Ring(x, y, 3.8f, 1).And(heap.Grow(-1)), Coin.Dark);
            p.Dot((int)x - 1, (int)y - 2, Coin.Shine);
        }
        p.Fill(Shape.Regular(41, 36, 4.5f, 4), Palette.Red, Finish.Round);
        p.Fill(Shape.Regular(23, 31, 3.5f, 6), Palette.Green, Finish.Round);
        p.Fill(Shape.Regular(58, 37, 3.5f, 4), Palette.Blue, Finish.Round);
        var chest = Shape.Box(8, 46, 72, 75, 3);
        p.Fill(chest, Wood, Finish.Bevel);
        p.Paint(Shape.Box(9, 60, 71, 61).And(chest.Grow(-1)), Wood.Dark);
        p.Fill(Shape.Box(7, 45, 73, 50, 2), Palette.Gold, Finish.Bevel);
        // Straps are centred on x and 7 wide, so the first spans 13.5 to 20.5. They follow the rim
        // so as to cross over it.
        foreach (float x in new[] { 17f, 63f })
            p.Fill(Shape.Box(x - 3.5f, 45, x + 3.5f, 76, 1.5f), Palette.Gold, Finish.Bevel);
        p.Fill(Shape.Box(33, 49, 47, 63, 3), Palette.Yellow, Finish.Bevel);
        p.Paint(Shape.Circle(40, 54, 2.2f).Or(Shape.Polygon(39, 55, 41, 55, 42, 60, 38, 60)), Palette.Ink);
        foreach (var (x, y) in new[] { (4f, 73f), (76f, 71f), (70f, 77f) })
            p.Fill(Shape.Ellipse(x, y, 4.5f, 3), Coin, Finish.Lined);
        foreach (var (x, y, r) in new[] { (8f, 9f, 6f), (72f, 7f, 5f), (76f, 30f, 4f), (4f, 33f, 4f), (40f, 4f, 4f) })
            Sparkle(p, x, y, r, Palette.Yellow.Base);
        return p;
    }
}
