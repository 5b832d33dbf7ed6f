/*
 * Feeds picture files to WallImporter.Import and checks the wall, or the reason for refusal, that
 * comes back. Some pictures are fixtures, others are written into a temporary folder with exactly
 * the pixels a case needs. Walls live on an 80 x 80 grid whose row 0 is the bottom one, and the
 * second argument of Import is the most blocks a wall may have before it is shrunk. Other tests
 * check that this limit, as ClearableWall works it out, moves the right way when its inputs
 * change.
 */
using System.Runtime.InteropServices;
using DigWall.Game;
using DigWall.Game.Tests.Level;

namespace DigWall.Game.Tests.Walls;

/// <summary>Pictures of every kind a player may drop, and the wall (or the refusal) each one gives.</summary>
public sealed class WallImportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("walls-import-").FullName;
    /// <summary>
    /// 80 x 80, the whole grid, so a wall can't exceed this limit and is not shrunk.
    /// </summary>
    private const int Plenty = 6400;

    public void Dispose() => Directory.Delete(_dir, true);

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "walls", "fixtures", name);

    /// <summary>
    /// Writes a PNG into the test's folder, asking for the colour of each pixel with y counted from
    /// the top, the opposite way to a wall's rows.
    /// </summary>
    private string Png(string name, int w, int h, Func<int, int, Color> topDown)
    {
        var path = Path.Combine(_dir, name);
        PngFile.Write(path, w, h, topDown);
        return path;
    }

    /// <summary>
    /// The smallest and largest column and row that hold a block. The starting values lie outside 0
    /// to 79, so the first block found replaces them; a wall without blocks gives (99, -1, 99, -1).
    /// </summary>
    private static (int MinC, int MaxC, int MinR, int MaxR) Bounds(PlayerWall w)
    {
        int minC = 99, maxC = -1, minR = 99, maxR = -1;
        for (var r = 0; r < 80; r++)
            for (var c = 0; c < 80; c++)
            {
                if (!w.HasBlock(c, r)) continue;
                minC = Math.Min(minC, c); maxC = Math.Max(maxC, c); minR = Math.Min(minR, r); maxR = Math.Max(maxR, r);
            }
        return (minC, maxC, minR, maxR);
    }

    [Fact]
    public void APngWithAlpha_KeepsItsShape_OnTheBottomRow_Centred_InItsColour()
    {
        var r = WallImporter.Import(Fixture("alpha.png"), Plenty);
        Assert.True(r.Succeeded, r.Refusal + " " + r.Detail);
        var w = r.Wall!;
        var (minC, maxC, minR, maxR) = Bounds(w);
        Assert.Equal(0, minR);
        Assert.InRange(maxR, 74, 79);
        // On columns 0 to 79 a perfectly centred shape has a sum of 79, for example 10 + 69. The
        // range allows a shift of one column either way.
        Assert.InRange(minC + maxC, 77, 81); // centred
        Assert.False(w.HasBlock(0, 79));
        Assert.False(w.HasBlock(79, 79));
        Assert.False(w.KeptWhole);
        var mid = w.CellColor(40, 20);
        Assert.InRange(mid.R8, 0x1c, 0x20);
        Assert.InRange(mid.G8, 0x8e, 0x92);
        Assert.InRange(mid.B8, 0xfd, 0xff);
        Assert.InRange(w.Blocks, 2000, 4200);
    }

    [Fact]
    public void AJpegOfAShapeOnAPlainBackground_LosesTheBackground()
    {
        var r = WallImporter.Import(Fixture("shape.jpg"), Plenty);
        Assert.True(r.Succeeded, r.Refusal + " " + r.Detail);
        var w = r.Wall!;
        Assert.False(w.KeptWhole);
        // The white sheet goes; the disc, the subject, fills the grid: about pi * 40^2 cells, the corners empty.
        Assert.False(w.HasBlock(0, 0));
        Assert.False(w.HasBlock(79, 79));
        Assert.False(w.HasBlock(0, 79));
        Assert.True(w.HasBlock(40, 0));
        Assert.True(w.HasBlock(40, 40));
        var c = w.CellColor(40, 40);
        Assert.InRange(c.R8, 200, 240);
        Assert.InRange(c.G8, 60, 110);
        // pi * 40^2 is about 5027; the range leaves room for cells cut by the disc's edge.
        Assert.InRange(w.Blocks, 4700, 5400);
    }

    [Fact]
    public void APhotoLikeNoisyPicture_IsKeptWhole_AsASlab()
    {
        var r = WallImporter.Import(Fixture("noisy.jpg"), Plenty);
        Assert.True(r.Succeeded);
        Assert.True(r.Wall!.KeptWhole);
        // A whole picture in 4:3 fills the 80 columns and 60 rows, resting on the bottom row, so
        // rows 60 to 79 stay empty.
        Assert.Equal(80 * 60, r.Wall.Blocks);
        Assert.Equal((0, 79, 0, 59), Bounds(r.Wall));
    }

    [Fact]
    public void APaletteGif_AndAOnePixelPicture_BecomeWalls()
    {
        var gif = WallImporter.Import(Fixture("palette.gif"), Plenty);
        Assert.True(gif.Succeeded, gif.Refusal + " " + gif.Detail);
        // A red square on white: the white goes and the square, the whole subject, fills the grid.
        Assert.False(gif.Wall!.KeptWhole);
        Assert.Equal(6400, gif.Wall.Blocks);
        Assert.Equal(255, gif.Wall.CellColor(40, 40).R8);

        var one = WallImporter.Import(Fixture("one.png"), Plenty);
        Assert.True(one.Succeeded);
        // The single pixel is stretched over the whole grid. There is no background to take away,
        // so the picture counts as kept whole.
        Assert.Equal(6400, one.Wall!.Blocks);
        Assert.True(one.Wall.KeptWhole);
        Assert.Equal(Color.FromHex("#336699"), one.Wall.CellColor(7, 70));
    }

    /// <summary>
    /// The block counts follow from scaling to 80 columns: 16 x 12 px grows five times to 80 x 60,
    /// and 24 x 8 px gives 8 * 80 / 24 = 26.7, rounded to 27 rows.
    /// </summary>
    [Theory]
    [InlineData("tree.bmp", 80 * 60, 0x22, 0x8b)] // green on white: the white goes, 16 x 12 px fill the grid's width
    [InlineData("tile.tga", 80 * 27, 0x8a, 0x2b)] // a band with alpha, cropped: 24 x 8 px
    public void BmpAndTga_BecomeWalls(string file, int blocks, int red, int green)
    {
        var r = WallImporter.Import(Fixture(file), Plenty);
        Assert.True(r.Succeeded, r.Refusal + " " + r.Detail);
        Assert.Equal(blocks, r.Wall!.Blocks);
        var c = r.Wall.CellColor(40, 0);
        Assert.Equal((red, green), (c.R8, c.G8));
    }

    /// <summary>
    /// The longer side becomes 80 and the other follows: 100 * 80 / 2000 = 4. For 4000 x 10 that
    /// would be 0.2 of a row, which is raised to 1 so that the wall does not vanish.
    /// </summary>
    [Theory]
    [InlineData(2000, 100, 80, 4)]
    [InlineData(100, 2000, 4, 80)]
    [InlineData(4000, 10, 80, 1)]
    public void VeryWideAndVeryTallPictures_KeepTheirShape(int w, int h, int columns, int rows)
    {
        var path = Png("odd.png", w, h, (_, _) => Color.FromBytes(200, 30, 30, 255));
        var r = WallImporter.Import(path, Plenty);
        Assert.True(r.Succeeded, r.Refusal + " " + r.Detail);
        Assert.Equal(columns * rows, r.Wall!.Blocks);
        var (minC, maxC, minR, maxR) = Bounds(r.Wall);
        Assert.Equal((0, rows - 1), (minR, maxR));
        Assert.Equal(columns, maxC - minC + 1);
        // A narrow wall is centred: with 4 columns it starts at (80 - 4) / 2 = 38 and ends at 41.
        Assert.Equal((80 - columns) / 2, minC);
    }

    [Fact]
    public void TheFaintestAlpha_KeepsItsBlock_EvenInA16BitPicture()
    {
        // The left half at alpha 1/65535, the right half transparent: cutting to 8 bits by rounding would lose it all.
        var path = Path.Combine(_dir, "faint16.png");
        // At 80 x 80 px each pixel is one cell, so no averaging blurs the border between the
        // halves.
        PngFile.Write16(path, 80, 80, (x, _) => x < 40 ? (ushort)1 : (ushort)0);
        var r = WallImporter.Import(path, Plenty);
        Assert.True(r.Succeeded, r.Refusal + " " + r.Detail);
        Assert.Equal(40 * 80, r.Wall!.Blocks);

        // The shipped levels read through the same decoder.
        var texture = Texture2D.Load(path);
        // 1/65535 is about 0.004 on the 8-bit scale and would round to 0; an alpha that is not
        // zero has to come out as at least 1.
        Assert.Equal(1, texture.GetAlpha8(15, 15));
        Assert.Equal(0, texture.GetAlpha8(50, 50));
    }

    [Fact]
    public void AWallLargerThanARunCanClear_IsShrunkToFit_AndSaysSo()
    {
        var max = ClearableWall.Blocks();
        // Staying below 6400 matters for the next step: the one-pixel picture fills the whole
        // grid, so this limit is sure to shrink it.
        Assert.InRange(max, 50, 6399);
        var r = WallImporter.Import(Fixture("one.png"), max);
        Assert.True(r.Succeeded);
        Assert.True(r.Wall!.Shrunk);
        // The upper bound is the promise to the player; the lower one keeps the wall from being
        // made much smaller than needed.
        Assert.InRange(r.Wall.Blocks, max * 0.8, max);
        var (minC, maxC, minR, _) = Bounds(r.Wall);
        Assert.Equal(0, minR);
        Assert.InRange(minC + maxC, 78, 80);
        var small = WallImporter.Import(Fixture("alpha.png"), Plenty);
        Assert.False(small.Wall!.Shrunk);
    }

    [Fact]
    public void TheClearableFigure_FollowsTheTables()
    {
        // The results are compared with each other and not with fixed figures, so retuning the
        // tables breaks the test only if a direction turns round.
        var shipped = ClearableWall.Blocks(6, 7, 6, true);
        Assert.True(ClearableWall.Blocks(8, 7, 6, true) > shipped, "a bigger tank clears more");
        Assert.True(ClearableWall.Blocks(6, 9, 6, true) > shipped, "a stronger head clears more");
        Assert.True(ClearableWall.Blocks(6, 5, 6, true) < shipped);
        // Where every contact digs, the lanes the tank can sweep bound the wall: a bigger tank or a taller head sweeps more.
        var sweep = ClearableWall.Blocks(6, 15, 6, true);
        Assert.InRange(sweep, 50, 6399);
        // Going from 15 to 20 in the second argument gains nothing, which shows that strength no
        // longer sets the limit here and the sweep does.
        Assert.Equal(sweep, ClearableWall.Blocks(6, 20, 6, true));
        Assert.True(ClearableWall.Blocks(10, 15, 6, true) > sweep, "a bigger tank sweeps more");
        Assert.True(ClearableWall.Blocks(6, 15, 8, true) > sweep, "a taller head sweeps more");
    }

    [Fact]
    public void AnExportedSlabWithoutAnEmptyCell_ComesBackCellForCell()
    {
        // A whole-grid wall with a red rim: as a photo, the rim would be taken for a plain background.
        var path = Png("slab.png", 800, 800, (x, y) => x < 10 || x >= 790 || y < 10 || y >= 790 ? Color.FromBytes(200, 40, 40, 255) : Color.FromBytes(40, 40, 200, 255));
        var r = WallImporter.Import(path, Plenty);
        Assert.True(r.Succeeded);
        Assert.Equal(6400, r.Wall!.Blocks);
        // All 6400 cells are filled, yet the wall is not marked as kept whole: it was read as a
        // wall and not as a photo.
        Assert.False(r.Wall.KeptWhole);
        Assert.Equal(Color.FromBytes(200, 40, 40, 255), r.Wall.CellColor(0, 0));
        Assert.Equal(Color.FromBytes(40, 40, 200, 255), r.Wall.CellColor(1, 1));
    }

    [Fact]
    public void TooFewBlocks_IsRefused()
    {
        // Two specks far apart: the picture spans the grid but holds two blocks.
        var path = Png("specks.png", 800, 800, (x, y) => (x, y) is (0, 0) or (799, 799) ? Color.Red : Color.Clear);
        var r = WallImporter.Import(path, Plenty);
        Assert.Equal(WallRefusal.TooFewBlocks, r.Refusal);
        Assert.Null(r.Wall);
    }

    [Fact]
    public void AHeaderClaimingAHugePicture_IsRefusedBeforeDecoding()
    {
        var path = Png("huge.png", 4, 4, (_, _) => Color.Red);
        var bytes = File.ReadAllBytes(path);
        // IHDR's width and height (the CRC no longer matches; the header is read before any check of it).
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), 100000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), 100000);
        File.WriteAllBytes(path, bytes);
        var r = WallImporter.Import(path, Plenty);
        Assert.Equal(WallRefusal.PictureTooLarge, r.Refusal);
        // The detail repeats the claimed size, which shows that it came from the header: the real
        // picture is 4 x 4.
        Assert.Contains("100000", r.Detail);
    }

    [Fact]
    public void AFileOver64MB_IsRefusedUnread()
    {
        var path = Path.Combine(_dir, "big.png");
        // SetLength gives the file its size without the test writing 64 MB. The content is no
        // picture, so getting FileTooLarge shows that the size is judged before the content.
        using (var f = File.Create(path)) f.SetLength(WallImporter.MaxFileBytes + 1);
        Assert.Equal(WallRefusal.FileTooLarge, WallImporter.Import(path, Plenty).Refusal);
    }

    [Fact]
    public void ATruncatedPng_ATextFileNamedPng_AndAFolder_AreRefused()
    {
        var whole = File.ReadAllBytes(Fixture("alpha.png"));
        var cut = Path.Combine(_dir, "cut.png");
        // Half the file still has a valid signature and header, so it is recognised as a picture
        // and refused as damaged, unlike the text file below.
        File.WriteAllBytes(cut, whole[..(whole.Length / 2)]);
        Assert.Equal(WallRefusal.Damaged, WallImporter.Import(cut, Plenty).Refusal);

        var text = Path.Combine(_dir, "notes.png");
        File.WriteAllText(text, "this is not a picture at all, just words\n");
        Assert.Equal(WallRefusal.NotAPicture, WallImporter.Import(text, Plenty).Refusal);

        Assert.Equal(WallRefusal.NotAFile, WallImporter.Import(_dir, Plenty).Refusal);
        // A path that leads nowhere is refused as unreadable, while an existing folder is refused
        // as not being a file.
        Assert.Equal(WallRefusal.CannotRead, WallImporter.Import(Path.Combine(_dir, "gone.png"), Plenty).Refusal);
    }

    /// <summary>
    /// .NET has no call of its own for making a named pipe, so libc's is used; it returns 0 on
    /// success.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    [Fact]
    public async Task AFifoOrADevice_IsNeverOpened()
    {
        if (!OperatingSystem.IsLinux()) return;
        var fifo = Path.Combine(_dir, "pipe.png");
        // 0x1B6 is octal 666, read and write for everyone before the process's umask; C# has no
        // octal literals.
        Assert.Equal(0, MakeFifo(fifo, 0x1B6));
        // Opening the pipe for reading would wait for a writer for ever; the refusal comes back at once.
        var task = Task.Run(() => WallImporter.Import(fifo, Plenty));
        // Import is synchronous and could block for good, so it runs on another thread and the
        // test waits for it or for five seconds, whichever ends first.
        var done = await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(5)));
        Assert.True(done == task, "the import opened the pipe and waits on it");
        Assert.Equal(WallRefusal.NotAFile, (await task).Refusal);
        // A device that yields bytes without end has to be turned away by its kind, since reading
        // it to the end would not finish.
        Assert.Equal(WallRefusal.NotAFile, WallImporter.Import("/dev/zero", Plenty).Refusal);
    }
}
