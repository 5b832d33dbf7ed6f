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
}
