/*
 * Draws the app icon at several sizes and inspects its pixels for clear corners, an opaque body
 * and a spread of colours, then checks that sizes beyond the limits throw.
 */
namespace DigWall.Game.Tests.Content;

public sealed class AppIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_icon_is_an_opaque_colourful_tile_with_clear_rounded_corners(int size)
    {
        var icon = AppIcon.Draw(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, icon.GetAlpha8(x, y));
        Assert.Equal(255, icon.GetAlpha8(size / 2, size / 2));
        // An eighth of the way down the middle column, row 2 of 16, the tile must already be
        // opaque.
        Assert.Equal(255, icon.GetAlpha8(size / 2, size / 8));
        var colours = new HashSet<(int, int, int)>();
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var c = icon.GetPixel(x, y);
                // Dividing by 32 folds each channel into 8 steps, so 100 and 120 both become 3 and
                // slight shading does not pass for a new colour.
                if (c.A > 0.99f) colours.Add((c.R8 / 32, c.G8 / 32, c.B8 / 32));
            }
        Assert.True(colours.Count >= 8, $"only {colours.Count} distinct colours in a {size} px icon");
    }

    [Theory]
    [InlineData(15)]
    [InlineData(1025)]
    public void Sizes_outside_what_a_desktop_uses_are_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AppIcon.Draw(size));
}
