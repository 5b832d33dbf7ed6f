namespace DigWall.Game;

/// <summary>
/// Turns a decoded picture into a <see cref="PlayerWall"/>: fitted into the grid keeping its shape, standing on the
/// bottom row and centred; a cell keeps a block when any of its pixels is visible at all, and takes the average
/// colour of its visible pixels. A picture without any transparent pixel loses its plain background first.
/// </summary>
public static class PictureToWall
{
    /// <summary>The fewest blocks a wall may have.</summary>
    public const int MinBlocks = 50;

    public enum Outcome { Built, TooFewBlocks }

    /// <param name="rgba">RGBA bytes, top row first; only read.</param>
    /// <param name="maxBlocks">The largest wall a run can clear; a bigger one is shrunk to fit.</param>
    public static Outcome Build(byte[] rgba, int width, int height, int maxBlocks, out PlayerWall? wall)
    {
        wall = null;
        if (IsLevelImage(rgba, width, height, out var exact) && new PlayerWall(exact).Blocks <= maxBlocks)
        {
            // A level image (an exported wall) is taken cell for cell, so it comes back as the very same wall.
            wall = new PlayerWall(exact);
            return wall.Blocks >= MinBlocks ? Outcome.Built : Outcome.TooFewBlocks;
        }
        byte[]? background = null;
        var keptWhole = false;
        if (!HasTransparentPixel(rgba))
        {
            background = BackgroundRemoval.Find(rgba, width, height);
            keptWhole = background == null;
        }
        if (!VisibleBounds(rgba, width, height, background, out var crop)) return Outcome.TooFewBlocks;
        var size = PlayerWall.Cells;
        var cells = Sample(rgba, width, background, crop, size, out var blocks);
        var shrunk = false;
        if (blocks > maxBlocks)
        {
            shrunk = true;
            // Blocks grow with the area: a first guess from the square root, then one cell at a time.
            size = Math.Clamp((int)(size * MathF.Sqrt(maxBlocks / (float)blocks)), 1, size - 1);
            cells = Sample(rgba, width, background, crop, size, out blocks);
            while (blocks > maxBlocks && size > 1)
            {
                size--;
                cells = Sample(rgba, width, background, crop, size, out blocks);
            }
        }
        if (blocks < MinBlocks || blocks > maxBlocks) return Outcome.TooFewBlocks;
        wall = new PlayerWall(cells) { KeptWhole = keptWhole, Shrunk = shrunk };
        return Outcome.Built;
    }

    // The loops run once an import on a fresh thread: compiled optimised at once instead of after warming up.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static bool HasTransparentPixel(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] == 0) return true;
        return false;
    }

    private readonly record struct Crop(int X, int Y, int Width, int Height);

    /// <summary>Cores the picture loops may use: all but one, which the game's frames keep.</summary>
    internal static readonly ParallelOptions Workers = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };

    // One row of cells: its sums and whether each cell saw a visible pixel. Rows touch only their own cells.
    private sealed class Band(byte[] rgba, int stride, byte[]? background, Crop crop, int columns, int rows, int height, int[] xFrom, int[] xTo, long[] sums, bool[] seen)
    {
        // Runs once a row an import: compiled optimised at once instead of after warming up, as the loops below.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        public void Row(int j)
        {
            var from = Math.Min((int)((long)j * height / rows), height - 1);
            var to = Math.Max((int)((long)(j + 1) * height / rows), from + 1);
            var band = j * columns;
            for (var y = crop.Y + from; y < crop.Y + to; y++)
            {
                var rowStart = y * stride;
                for (var i = 0; i < columns; i++)
                {
                    var s = (band + i) * 4;
                    long r = 0, g = 0, b = 0, weight = 0;
                    for (var x = xFrom[i]; x < xTo[i]; x++)
                    {
                        var p = (rowStart + x) * 4;
                        int a = rgba[p + 3];
                        if (a == 0 || (background != null && background[rowStart + x] != 0)) continue;
                        r += rgba[p] * a;
                        g += rgba[p + 1] * a;
                        b += rgba[p + 2] * a;
                        weight += a;
                    }
                    if (weight == 0) continue;
                    sums[s] += r;
                    sums[s + 1] += g;
                    sums[s + 2] += b;
                    sums[s + 3] += weight;
                    seen[band + i] = true;
                }
            }
        }
    }

    // The smallest rectangle holding every visible pixel: the wall stands on the picture's lowest visible row.
    private static bool VisibleBounds(byte[] rgba, int width, int height, byte[]? background, out Crop crop)
    {
        int minX = width, maxX = -1, minY = height, maxY = -1;
        var gate = new object();
        Parallel.For(0, (height + 63) / 64, Workers, chunk =>
        {
            var (x0, x1, y0, y1) = BoundsOfRows(rgba, width, background, chunk * 64, Math.Min(height, chunk * 64 + 64));
            if (x1 < 0) return;
            lock (gate)
            {
                minX = Math.Min(minX, x0);
                maxX = Math.Max(maxX, x1);
                minY = Math.Min(minY, y0);
                maxY = Math.Max(maxY, y1);
            }
        });
        crop = new Crop(minX, minY, maxX - minX + 1, maxY - minY + 1);
        return maxX >= 0;
    }

    // The loops run once an import on a fresh thread: compiled optimised at once instead of after warming up.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static (int MinX, int MaxX, int MinY, int MaxY) BoundsOfRows(byte[] rgba, int width, byte[]? background, int fromRow, int toRow)
    {
        int minX = width, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (var y = fromRow; y < toRow; y++)
        {
            var row = y * width;
            for (var x = 0; x < width; x++)
            {
                if (rgba[(row + x) * 4 + 3] == 0 || (background != null && background[row + x] != 0)) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        return (minX, maxX, minY, maxY);
    }

    // An 800 x 800 picture whose every 10 x 10 cell is one colour, fully visible or fully transparent.
    // The loops run once an import on a fresh thread: compiled optimised at once instead of after warming up.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static bool IsLevelImage(byte[] rgba, int width, int height, out byte[] cells)
    {
        const int grid = PlayerWall.Cells, side = PlayerWall.CellPixels;
        cells = [];
        if (width != PlayerWall.ImageSize || height != PlayerWall.ImageSize) return false;
        var found = new byte[grid * grid * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var p = (y * width + x) * 4;
                var a = rgba[p + 3];
                if (a != 0 && a != 255) return false;
                var first = ((y / side * side) * width + x / side * side) * 4;
                if (a == 0 ? rgba[first + 3] != 0 : rgba[p] != rgba[first] || rgba[p + 1] != rgba[first + 1] || rgba[p + 2] != rgba[first + 2] || rgba[first + 3] != 255)
                    return false;
                if (a == 0) continue;
                var o = (x / side + grid * (grid - 1 - y / side)) * 4;
                found[o] = rgba[p];
                found[o + 1] = rgba[p + 1];
                found[o + 2] = rgba[p + 2];
                found[o + 3] = 255;
            }
        cells = found;
        return true;
    }

    /// <summary>The cropped picture fitted into a box of <paramref name="box"/> x <paramref name="box"/> cells at the bottom centre of the grid.</summary>
    private static byte[] Sample(byte[] rgba, int stride, byte[]? background, Crop crop, int box, out int blocks)
    {
        const int grid = PlayerWall.Cells;
        int width = crop.Width, height = crop.Height;
        var longest = Math.Max(width, height);
        var columns = Math.Clamp((int)MathF.Round(width * (float)box / longest), 1, box);
        var rows = Math.Clamp((int)MathF.Round(height * (float)box / longest), 1, box);
        var left = (grid - columns) / 2;

        // Each cell's pixels: a share of the picture, at least one pixel (a small picture's pixel serves several cells).
        var xFrom = new int[columns];
        var xTo = new int[columns];
        for (var i = 0; i < columns; i++)
        {
            var from = Math.Min((int)((long)i * width / columns), width - 1);
            xFrom[i] = crop.X + from;
            xTo[i] = crop.X + Math.Max((int)((long)(i + 1) * width / columns), from + 1);
        }
        var sums = new long[columns * rows * 4];
        var seen = new bool[columns * rows];
        var band = new Band(rgba, stride, background, crop, columns, rows, height, xFrom, xTo, sums, seen);
        Parallel.For(0, rows, Workers, band.Row);
        var cells = new byte[grid * grid * 4];
        blocks = 0;
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < columns; i++)
            {
                var cell = j * columns + i;
                if (!seen[cell]) continue;
                var s = cell * 4;
                var weight = sums[s + 3];
                // Picture rows run from the top; the grid's row 0 is the bottom one.
                var o = (left + i + grid * (rows - 1 - j)) * 4;
                cells[o] = (byte)((sums[s] + weight / 2) / weight);
                cells[o + 1] = (byte)((sums[s + 1] + weight / 2) / weight);
                cells[o + 2] = (byte)((sums[s + 2] + weight / 2) / weight);
                cells[o + 3] = 255;
                blocks++;
            }
        return cells;
    }
}
