using StbImageSharp;

namespace DigWall.Smoke;

/// <summary>Reads a PNG and tells how colourful it is.</summary>
internal sealed class PictureCheck
{
    private PictureCheck(int width, int height, int distinct, double topShare)
    {
        Width = width;
        Height = height;
        DistinctColours = distinct;
        LargestColourShare = topShare;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Colours (at 4 bits per channel) that each cover at least 0.1 % of the picture.</summary>
    public int DistinctColours { get; }

    /// <summary>The share of the picture the most common exact colour covers.</summary>
    public double LargestColourShare { get; }

    public static PictureCheck Load(string path)
    {
        var img = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        var coarse = new Dictionary<int, int>();
        var exact = new Dictionary<int, int>();
        var d = img.Data;
        for (var i = 0; i + 2 < d.Length; i += 3)
        {
            var key = (d[i] >> 4) << 8 | (d[i + 1] >> 4) << 4 | d[i + 2] >> 4;
            coarse[key] = coarse.GetValueOrDefault(key) + 1;
            var full = d[i] << 16 | d[i + 1] << 8 | d[i + 2];
            exact[full] = exact.GetValueOrDefault(full) + 1;
        }
        var pixels = img.Width * img.Height;
        var distinct = coarse.Values.Count(n => n >= pixels / 1000);
        return new PictureCheck(img.Width, img.Height, distinct, exact.Values.Max() / (double)pixels);
    }

    /// <summary>
    /// Horizontally neighbouring pixels whose colours differ by at least <paramref name="step"/> in one channel. A
    /// picture scaled up with bilinear filtering by a factor k has none above 1/k of full contrast: its neighbours
    /// are 1/k of a source pixel apart.
    /// </summary>
    public static int SharpSteps(string path, int step)
    {
        var img = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        var d = img.Data;
        var n = 0;
        for (var y = 0; y < img.Height; y++)
        {
            var row = y * img.Width * 3;
            for (var x = 1; x < img.Width; x++)
            {
                var a = row + (x - 1) * 3;
                var b = a + 3;
                if (Math.Abs(d[a] - d[b]) >= step || Math.Abs(d[a + 1] - d[b + 1]) >= step || Math.Abs(d[a + 2] - d[b + 2]) >= step) n++;
            }
        }
        return n;
    }
}
