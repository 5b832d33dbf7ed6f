/*
 * Checks that a Texture2D read for its shape gives the same alpha, visibility and colours as one
 * loaded in full, and fails clearly on a bad file. LoadShape reports an unreadable picture at the
 * call, while OpenShape takes only the size from the header and leaves decoding, and its failure,
 * to the first read. Colours are brought in when a colour is asked for, so the order of reads
 * within a test matters.
 */
namespace DigWall.Game.Tests.Level;

public sealed class ShapePictureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the tests that write the same file name never
    /// share a directory.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "digwall-shape-" + Guid.NewGuid().ToString("N"));

    public ShapePictureTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Alpha is 0 for x below 20 and 40 + y elsewhere, so (30, 20) gives 90, 100, 50, 60.
    /// Transparent pixels keep their colours, which lets the full comparisons notice colours lost
    /// under alpha 0. No channel overflows a byte at 50 x 30.
    /// </summary>
    private static Color At(int x, int y) => Color.FromBytes((byte)(x * 3), (byte)(y * 5), (byte)(x + y), (byte)(x < 20 ? 0 : 40 + y));

    [Fact]
    public void A_picture_loaded_for_its_shape_reads_the_same_alpha_and_colours_as_a_full_one_and_can_still_be_written()
    {
        var path = Path.Combine(_dir, "level.png");
        PngFile.Write(path, 50, 30, At);
        var full = Texture2D.Load(path);
        var shape = Texture2D.LoadShape(path);

        Assert.Equal((full.Width, full.Height, full.Name), (shape.Width, shape.Height, shape.Name));
        // Alpha is compared before any colour is read, because after a colour read the shape comes
        // from the colours.
        for (var y = 0; y < 30; y++)
            for (var x = 0; x < 50; x++)
                Assert.Equal(full.GetAlpha8(x, y), shape.GetAlpha8(x, y));
        // Colours come back from the file on the first read, the same as a full load's.
        Assert.Equal(full.GetPixel(7, 3), shape.GetPixel(7, 3));
        Assert.True(full.Pixels.SequenceEqual(shape.Pixels));
        // Column 50 is the first past the edge; unchecked, a row-by-row index would land on the
        // next row's first pixel.
        Assert.Throws<ArgumentOutOfRangeException>(() => shape.GetAlpha8(50, 0));

        // A fresh picture, so the write comes before any colour read: the pixel written takes its
        // new alpha and its neighbour must keep the file's.
        var again = Texture2D.LoadShape(path);
        again.SetPixel(1, 1, Color.FromBytes(9, 9, 9, 200));
        Assert.Equal(200, again.GetAlpha8(1, 1));
        Assert.Equal(full.GetAlpha8(2, 2), again.GetAlpha8(2, 2));
    }

    [Fact]
    public void A_shape_picture_that_cannot_be_read_is_refused_like_a_full_one()
    {
        var path = Path.Combine(_dir, "broken.png");
        File.WriteAllBytes(path, [1, 2, 3]);
        var e = Assert.Throws<InvalidDataException>(() => Texture2D.LoadShape(path));
        Assert.Contains("broken.png", e.Message);
        // A missing file gives the same exception type as a broken one, so callers have one case
        // to catch.
        Assert.Throws<InvalidDataException>(() => Texture2D.LoadShape(Path.Combine(_dir, "missing.png")));
    }

    [Fact]
    public void An_opened_shape_picture_knows_its_size_at_once_and_decodes_on_its_first_read_from_any_thread()
    {
        var path = Path.Combine(_dir, "level.png");
        PngFile.Write(path, 50, 30, At);
        var full = Texture2D.Load(path);
        var opened = Texture2D.OpenShape(path);
        Assert.Equal((50, 30), (opened.Width, opened.Height));

        // Several threads reading at once all see the one decoded plane.
        Parallel.For(0, 8, _ => Assert.Equal(full.GetAlpha8(30, 20), opened.GetAlpha8(30, 20)));
        // Decoding again after the reads above must do no harm.
        opened.DecodeShape();
        Assert.True(full.Pixels.SequenceEqual(opened.Pixels));
    }

    [Fact]
    public void An_opened_picture_whose_header_reads_but_whose_pixels_do_not_fails_on_every_read_naming_its_file()
    {
        var path = Path.Combine(_dir, "torn.png");
        // The header is valid, so opening succeeds; the five bytes of pixel data cannot fill 800 x
        // 800, so decoding must fail.
        PngFile.WriteHeaderOnly(path, 800, 800);
        var opened = Texture2D.OpenShape(path);
        Assert.Equal((800, 800), (opened.Width, opened.Height));

        var first = Assert.Throws<InvalidDataException>(opened.DecodeShape);
        Assert.Contains("torn.png", first.Message);
        Assert.Contains("not a readable picture", first.Message);
        // A failed decode must not leave an empty picture behind: later alpha and colour reads
        // fail with the same message.
        Assert.Equal(first.Message, Assert.Throws<InvalidDataException>(() => opened.GetAlpha8(5, 5)).Message);
        Assert.Equal(first.Message, Assert.Throws<InvalidDataException>(() => opened.GetPixel(5, 5)).Message);
        Assert.Throws<InvalidDataException>(() => Texture2D.LoadShape(path));
    }
    [Fact]
    public void A_shape_picture_says_which_pixels_show_from_its_shape_alone_and_keeps_no_colours_for_a_look_at_them()
    {
        var path = Path.Combine(_dir, "level.png");
        PngFile.Write(path, 50, 30, At);
        var full = Texture2D.Load(path);
        var shape = Texture2D.OpenShape(path);

        for (var y = 0; y < 30; y++)
            for (var x = 0; x < 50; x++)
                Assert.Equal(full.GetAlpha8(x, y) != 0, shape.IsVisible(x, y));
        // Row 30 is the first past the last one.
        Assert.Throws<ArgumentOutOfRangeException>(() => shape.IsVisible(0, 30));
        // A look at the colours (a thumbnail) decodes them for that look only.
        Assert.True(full.Pixels.SequenceEqual(shape.PeekPixels()));
        Assert.True(Thumbnails.Shrink(full, 16).Pixels.SequenceEqual(Thumbnails.Shrink(shape, 16).Pixels));
        // Must come before the GetPixel below, which brings the colours into memory for good.
        Assert.False(shape.ColoursInMemory);
        // A colour read keeps them, and the shape then comes from them.
        Assert.Equal(full.GetPixel(30, 2), shape.GetPixel(30, 2));
        Assert.True(shape.ColoursInMemory);
        Assert.Equal(full.IsVisible(25, 5), shape.IsVisible(25, 5));
    }

    [Fact]
    public void A_faint_pixel_of_a_16_bit_shape_picture_shows()
    {
        var path = Path.Combine(_dir, "deep.png");
        // Alpha 100 of 65535 is below one 255th: cut to 8 bits it would vanish.
        PngFile.Write16(path, 20, 10, (x, _) => x < 5 ? (ushort)0 : x < 10 ? (ushort)100 : (ushort)65535);
        var shape = Texture2D.LoadShape(path);
        // One sample from each band: alpha 0, 100 and 65535.
        Assert.False(shape.IsVisible(2, 3));
        Assert.True(shape.IsVisible(7, 3));
        Assert.True(shape.IsVisible(15, 3));
        // Shows that the answers came from the shape and not from colours loaded on the way.
        Assert.False(shape.ColoursInMemory);
    }
}
