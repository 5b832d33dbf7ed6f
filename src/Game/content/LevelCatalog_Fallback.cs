namespace DigWall.Game;

// The level made in code when the content offers none: a round-cornered slab in warm brick colours.
public sealed partial class LevelCatalog
{
    private static LevelArt FallbackLevel(string name)
    {
        var image = new Texture2D(800, 800, name);
        const int cells = 80;
        for (var r = 0; r < cells; r++)
            for (var c = 0; c < cells; c++)
            {
                // Only the sample pixel of each cell matters to the wall.
                var dx = MathF.Max(MathF.Abs(c - 39.5f) - 30f, 0f);
                var dy = MathF.Max(MathF.Abs(r - 39.5f) - 30f, 0f);
                var inside = dx * dx + dy * dy <= 64f;
                image.SetPixel(10 * c + 5, 10 * r + 5, inside ? Color.White : Color.Clear);
            }
        var texture = new Texture2D(cells, cells, name + "_texture");
        var light = Color.FromHex("#F2A65A");
        var dark = Color.FromHex("#C4573A");
        for (var r = 0; r < cells; r++)
            for (var c = 0; c < cells; c++)
            {
                // Staggered bricks, four cells long and two high.
                var brick = ((c + (r / 2 % 2) * 2) / 4 + r / 2) % 2 == 0;
                texture.SetPixel(c, r, brick ? light : dark);
            }
        return new LevelArt(name, image, texture);
    }
}
