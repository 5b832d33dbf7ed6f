namespace DigWall.Game;

/// <summary>
/// The plain background of a picture without transparency: the pixels joined to the border whose colour is close to
/// the border's main colour. A cat on a white sheet keeps the cat.
/// </summary>
public static class BackgroundRemoval
{
    /// <summary>How far (in 0-255 RGB steps) a pixel's colour may be from the background's to count as background.</summary>
    public const int Tolerance = 48;

    /// <summary>The border's main colour must cover at least this share of the border for a plain background.</summary>
    public const float PlainBorderShare = 0.6f;

    /// <summary>A background taking less than this share of the picture is none; more than <see cref="MostRemoved"/> leaves no subject.</summary>
    public const float LeastRemoved = 0.01f, MostRemoved = 0.95f;

    /// <summary>A mask (1 = background) for the picture, or null when it has no plain background to take away.</summary>
    public static byte[]? Find(byte[] rgba, int width, int height)
    {
        if (width < 3 || height < 3) return null;
        var main = BorderColour(rgba, width, height, out var share);
        if (share < PlainBorderShare) return null;
        var mask = NearMask(rgba, width, height, main);
        var removed = Fill(mask, width, height);
        var fraction = removed / (double)(width * height);
        return fraction < LeastRemoved || fraction > MostRemoved ? null : mask;
    }

    // The most common colour of the border (to 4 bits a channel), averaged within its bin, and the share of border
    // pixels close to it.
    // The loops run once an import on a fresh thread: compiled optimised at once instead of after warming up.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static (int R, int G, int B) BorderColour(byte[] rgba, int width, int height, out float share)
    {
        var counts = new int[4096];
        var sums = new long[4096 * 3];
        foreach (var p in Border(width, height))
        {
            var i = p * 4;
            var bin = (rgba[i] >> 4) << 8 | (rgba[i + 1] >> 4) << 4 | rgba[i + 2] >> 4;
            counts[bin]++;
            sums[bin * 3] += rgba[i];
            sums[bin * 3 + 1] += rgba[i + 1];
            sums[bin * 3 + 2] += rgba[i + 2];
        }
        var best = 0;
        for (var b = 1; b < counts.Length; b++)
            if (counts[b] > counts[best]) best = b;
        var n = counts[best];
        var main = ((int)(sums[best * 3] / n), (int)(sums[best * 3 + 1] / n), (int)(sums[best * 3 + 2] / n));
        int close = 0, all = 0;
        foreach (var p in Border(width, height))
        {
            all++;
            if (Near(rgba, p * 4, main)) close++;
        }
        share = close / (float)all;
        return main;
    }

    private static IEnumerable<int> Border(int width, int height)
    {
        for (var x = 0; x < width; x++)
        {
            yield return x;
            yield return (height - 1) * width + x;
        }
        for (var y = 1; y < height - 1; y++)
        {
            yield return y * width;
            yield return y * width + width - 1;
        }
    }

    private static bool Near(byte[] rgba, int i, (int R, int G, int B) c)
    {
        int dr = rgba[i] - c.R, dg = rgba[i + 1] - c.G, db = rgba[i + 2] - c.B;
        return dr * dr + dg * dg + db * db <= Tolerance * Tolerance;
    }

    // Marks (1) every pixel close to the main colour, rows side by side.
    private static byte[] NearMask(byte[] rgba, int width, int height, (int R, int G, int B) main)
    {
        var near = new byte[width * height];
        Parallel.For(0, (height + 63) / 64, PictureToWall.Workers, chunk => MarkNear(rgba, near, width, chunk * 64, Math.Min(height, chunk * 64 + 64), main));
        return near;
    }

    // The loops run once an import on a fresh thread: compiled optimised at once instead of after warming up.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void MarkNear(byte[] rgba, byte[] near, int width, int fromRow, int toRow, (int R, int G, int B) main)
    {
        const int limit = Tolerance * Tolerance;
        for (var p = fromRow * width; p < toRow * width; p++)
        {
            var i = p * 4;
            int dr = rgba[i] - main.R, dg = rgba[i + 1] - main.G, db = rgba[i + 2] - main.B;
            if (dr * dr + dg * dg + db * db <= limit) near[p] = 1;
        }
    }

    // Scan-line flood fill from every border pixel close to the main colour, over the near mask: a filled pixel
    // becomes 2, and at the end the mask holds 1 exactly for the background. The stack holds runs, not pixels.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static long Fill(byte[] mask, int width, int height)
    {
        long removed = 0;
        var stack = new Stack<int>();
        foreach (var p in Border(width, height)) stack.Push(p);
        while (stack.Count > 0)
        {
            var p = stack.Pop();
            if (mask[p] != 1) continue;
            int y = p / width, x0 = p % width, x1 = x0;
            var row = y * width;
            while (x0 > 0 && mask[row + x0 - 1] == 1) x0--;
            while (x1 < width - 1 && mask[row + x1 + 1] == 1) x1++;
            for (var x = x0; x <= x1; x++) mask[row + x] = 2;
            removed += x1 - x0 + 1;
            if (y > 0) PushRuns(mask, row - width, x0, x1, stack);
            if (y < height - 1) PushRuns(mask, row + width, x0, x1, stack);
        }
        for (var i = 0; i < mask.Length; i++) mask[i] = mask[i] == 2 ? (byte)1 : (byte)0;
        return removed;
    }

    private static void PushRuns(byte[] mask, int row, int x0, int x1, Stack<int> stack)
    {
        var inRun = false;
        for (var x = x0; x <= x1; x++)
        {
            var open = mask[row + x] == 1;
            if (open && !inRun) stack.Push(row + x);
            inRun = open;
        }
    }
}
