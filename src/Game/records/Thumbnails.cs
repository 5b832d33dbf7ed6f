namespace DigWall.Game;

/// <summary>
/// Small pictures of the level images for the records' gallery: made once per picture from the image the game already
/// loaded (a box average, so the shape stays clean at 96 pixels), and kept.
/// </summary>
public static class Thumbnails
{
    public const int Size = 96;

    private static readonly Dictionary<string, Sprite> Cache = new();
    private static readonly object Gate = new();

    /// <summary>The thumbnail of the picture named <paramref name="picture"/>, or null when the game has no such picture.</summary>
    public static Sprite? Of(string picture)
    {
        if (string.IsNullOrEmpty(picture)) return null;
        lock (Gate)
        {
            if (Cache.TryGetValue(picture, out var cached)) return cached;
            var image = Find(picture);
            // A picture first decoded here whose pixels fail is left out of the levels and gets no thumbnail.
            if (image == null || !LevelCatalog.Ready(image)) return null;
            var sprite = new Sprite("Thumb " + picture, Shrink(image, Size));
            Cache[picture] = sprite;
            return sprite;
        }
    }

    /// <summary>Makes the thumbnails of these pictures on a thread of their own (those made already are skipped); the task ends when all are.</summary>
    public static Task PrepareInBackground(IReadOnlyList<string> pictures)
    {
        if (pictures.Count == 0) return Task.CompletedTask;
        lock (Gate)
            if (pictures.All(p => string.IsNullOrEmpty(p) || Cache.ContainsKey(p))) return Task.CompletedTask;
        return Task.Run(() =>
        {
            foreach (var picture in pictures) Of(picture);
        });
    }

    /// <summary>The picture of a level (the one its wall is built from), in the current level order.</summary>
    public static string PictureOfLevel(int level)
    {
        var list = Pictures();
        return list.Count == 0 ? "" : list[((level % list.Count) + list.Count) % list.Count].Name;
    }

    /// <summary>How many pictures the levels go through before they repeat.</summary>
    public static int LevelPictureCount => Pictures().Count;

    private static IReadOnlyList<LevelArt> Pictures()
    {
        var catalog = LevelCatalog.Shared;
        return Preloader.HouseLevelConfig.IsEnabled ? catalog.House : catalog.Normal;
    }

    private static Texture2D? Find(string name)
    {
        var catalog = LevelCatalog.Shared;
        foreach (var art in catalog.Normal) if (art.Image.Name == name || art.Name == name) return art.Image;
        foreach (var art in catalog.House) if (art.Image.Name == name || art.Name == name) return art.Image;
        return catalog.Bonus.Image.Name == name || catalog.Bonus.Name == name ? catalog.Bonus.Image : null;
    }

    /// <summary>
    /// A <paramref name="size"/>-pixel square copy of the picture in <paramref name="image"/> (the square around its
    /// opaque part: early levels draw a small picture in a corner): each pixel the average of a 4 × 4 grid of samples,
    /// colour weighted by alpha.
    /// </summary>
    public static Texture2D Shrink(Texture2D image, int size)
    {
        var t = new Texture2D(size, size, "Thumb " + image.Name) { Repeat = false };
        // A level picture keeps only its shape: its colours are decoded for this copy and let go again (2.5 MB each).
        var px = image.PeekPixels();
        var (left, bottom, side) = OpaqueSquare(image, px);
        const int n = 4;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < n; sy++)
                    for (var sx = 0; sx < n; sx++)
                    {
                        var ix = left + (int)((x + (sx + 0.5f) / n) * side / size);
                        var iy = bottom + (int)((y + (sy + 0.5f) / n) * side / size);
                        if (ix < 0 || iy < 0 || ix >= image.Width || iy >= image.Height) continue;
                        var i = (iy * image.Width + ix) * 4;
                        var al = px[i + 3] / 255f;
                        r += px[i] * al;
                        g += px[i + 1] * al;
                        b += px[i + 2] * al;
                        a += al;
                    }
                t.SetPixel(x, y, a <= 0 ? new Color(0, 0, 0, 0) : new Color(r / a / 255f, g / a / 255f, b / a / 255f, a / (n * n)));
            }
        return t;
    }

    // The smallest square (within a little margin) around the pixels that are not transparent; the whole image when none is.
    private static (int Left, int Bottom, int Side) OpaqueSquare(Texture2D image, byte[] px)
    {
        int minX = image.Width, minY = image.Height, maxX = -1, maxY = -1;
        for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
            {
                if (px[(y * image.Width + x) * 4 + 3] < 16) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        if (maxX < 0) return (0, 0, Math.Max(image.Width, image.Height));
        var side = Math.Max(maxX - minX, maxY - minY) + 2;
        side += side / 10;
        var cx = (minX + maxX) / 2;
        var cy = (minY + maxY) / 2;
        return (cx - side / 2, cy - side / 2, Math.Max(1, side));
    }
}
