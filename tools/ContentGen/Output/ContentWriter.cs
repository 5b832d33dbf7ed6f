using DigWall.ContentGen.Art;
using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Output;

/// <summary>Turns finished pictures into level images and wall textures.</summary>
public static class ContentWriter
{
    /// <summary>Colour of texels under empty cells; the game never shows them.</summary>
    public static readonly Rgba EmptyTexel = Rgba.Hex("#C4C0B8");

    /// <summary>800 x 800 level image: each kept cell a 10 x 10 opaque square in its block colour, empty cells clear.</summary>
    public static RgbaImage LevelImage(Picture picture)
    {
        const int s = WallRules.CellPixels;
        var image = new RgbaImage(WallRules.LevelImageSize, WallRules.LevelImageSize);
        for (int y = 0; y < Picture.Size; y++)
            for (int x = 0; x < Picture.Size; x++)
            {
                if (!picture.IsKept(x, y))
                    continue;
                Rgba colour = picture.ColourAt(x, y);
                // A faint bevel so the image reads as blocks; the sample pixel in the middle stays the exact colour.
                image.FillRect(x * s, y * s, s, s, colour);
                image.FillRect(x * s, y * s, s, 1, colour.Add(14));
                image.FillRect(x * s, y * s + 1, 1, s - 1, colour.Add(14));
                image.FillRect(x * s + 1, y * s + s - 1, s - 1, 1, colour.Add(-18));
                image.FillRect(x * s + s - 1, y * s + 1, 1, s - 2, colour.Add(-18));
            }
        return image;
    }

    /// <summary>80 x 80 wall texture, one texel per cell; the picture's top row is the file's top row.</summary>
    public static RgbaImage Texture(Picture picture)
    {
        var image = new RgbaImage(Picture.Size, Picture.Size);
        for (int y = 0; y < Picture.Size; y++)
            for (int x = 0; x < Picture.Size; x++)
                image.Set(x, y, picture.IsKept(x, y) ? picture.ColourAt(x, y) : EmptyTexel);
        return image;
    }

    /// <summary>Draws and scales every level, writes its two files under <paramref name="root"/>, then the manifest.</summary>
    public static IReadOnlyList<(LevelArt Level, Picture Picture)> WriteAll(string root, IReadOnlyList<LevelArt> levels)
    {
        var done = new List<(LevelArt, Picture)>();
        foreach (var level in levels)
        {
            Picture picture = level.Finished();
            PngWriter.Save(LevelImage(picture), Path.Combine(root, level.ImagePath));
            PngWriter.Save(Texture(picture), Path.Combine(root, level.TexturePath));
            done.Add((level, picture));
        }
        string manifest = Path.Combine(root, Manifest.RelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(manifest)!);
        File.WriteAllText(manifest, Manifest.Write(levels));
        return done;
    }
}
