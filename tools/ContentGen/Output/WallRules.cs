using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Output;

/// <summary>How the game turns a level image and a wall texture into blocks: the rules this content is made for.</summary>
public static class WallRules
{
    public const int Cells = 80;
    public const int CellPixels = 10;
    public const int LevelImageSize = Cells * CellPixels;
    public const float TilingU = 1.53374f;
    public const float TilingV = 0.5f;

    /// <summary>Pixel of the level image that decides cell (c, r), counted from the bottom left.</summary>
    public static (int X, int Y) SamplePixel(int c, int r) => (CellPixels * c + 5, CellPixels * r + 5);

    /// <summary>Texture coordinate the game gives cell (c, r) before tiling.</summary>
    public static (float U, float V) TexCoord(int c, int r) => (0.00815f * c + 0.006f, 0.025f * r + 0.006f);

    /// <summary>Texel (from the bottom left) that cell (c, r) shows on a texture of the given size.</summary>
    public static (int X, int Y) Texel(int c, int r, int width, int height)
    {
        var (u, v) = TexCoord(c, r);
        return ((int)MathF.Floor(u * TilingU * width), (int)MathF.Floor(v * TilingV * height));
    }

    /// <summary>Alpha of the pixel that decides cell (c, r); 0 empties the cell.</summary>
    public static byte SampleAlpha(RgbaImage level, int c, int r)
    {
        var (x, y) = SamplePixel(c, r);
        if (x >= level.Width || y >= level.Height)
            return 0;
        return level.Get(x, level.Height - 1 - y).A;
    }

    /// <summary>Colour the texture gives cell (c, r).</summary>
    public static Rgba SampleTexture(RgbaImage texture, int c, int r)
    {
        var (x, y) = Texel(c, r, texture.Width, texture.Height);
        x = Math.Clamp(x, 0, texture.Width - 1);
        y = Math.Clamp(y, 0, texture.Height - 1);
        return texture.Get(x, texture.Height - 1 - y);
    }
}
