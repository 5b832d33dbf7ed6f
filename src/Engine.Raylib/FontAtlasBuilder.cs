using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;
using RlImage = Raylib_cs.Image;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Rasterises chosen codepoints of a font file into one atlas texture. raylib's own LoadFontEx sizes its atlas
/// from a guess that small or tall glyph sets overflow (glyphs then land on garbage), so the glyphs are packed
/// here into rows on a texture that grows until everything fits.
/// </summary>
internal static unsafe class FontAtlasBuilder
{
    private const int Padding = 4;
    private const int MaxSide = 8192;

    /// <summary>The atlas, or null with the reason; every codepoint must be one the file has.</summary>
    public static FontFace? Build(TrueTypeFile file, int pixelSize, int[] codepoints, out string? error)
    {
        error = null;
        if (codepoints.Length == 0) { error = "no codepoints to draw"; return null; }
        GlyphInfo* glyphs;
        fixed (byte* data = file.Data)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(data, file.Data.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) { error = "raylib could not rasterise it"; return null; }
        var n = codepoints.Length;
        var recs = (Rectangle*)MemAlloc((uint)(n * sizeof(Rectangle)));
        if (!Pack(glyphs, recs, n, out var width, out var height))
        {
            UnloadFontData(glyphs, n);
            MemFree(recs);
            error = $"{n} glyphs at {pixelSize} px do not fit on a {MaxSide} px texture";
            return null;
        }
        // Gray-alpha like raylib's own atlases: white, with the coverage as alpha.
        var pixels = (byte*)MemAlloc((uint)(width * height * 2));
        for (var p = 0; p < width * height; p++) pixels[2 * p] = 255;
        for (var i = 0; i < n; i++)
        {
            var img = glyphs[i].Image;
            var src = (byte*)img.Data;
            if (src != null)
            {
                int x0 = (int)recs[i].X, y0 = (int)recs[i].Y;
                for (var y = 0; y < img.Height; y++)
                    for (var x = 0; x < img.Width; x++)
                        pixels[2 * ((y0 + y) * width + x0 + x) + 1] = src[y * img.Width + x];
            }
            // The atlas has the pixels now; the glyph keeps only its metrics.
            UnloadImage(img);
            glyphs[i].Image = default;
        }
        var atlas = new RlImage { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        if (texture.Id == 0)
        {
            UnloadFontData(glyphs, n);
            MemFree(recs);
            error = $"the {width}x{height} atlas texture could not be made";
            return null;
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new RlFont { BaseSize = pixelSize, GlyphCount = n, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        return new FontFace(font, owned: true);
    }

    /// <summary>Shelf packing, tallest glyphs first, on the smallest power-of-two texture (no taller than wide) it fits.</summary>
    private static bool Pack(GlyphInfo* glyphs, Rectangle* recs, int n, out int width, out int height)
    {
        var order = new int[n];
        var tallestFirst = new int[n];
        long area = 0;
        var widest = 0;
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
            var img = glyphs[i].Image;
            tallestFirst[i] = -img.Height;
            area += (long)(img.Width + 2 * Padding) * (img.Height + 2 * Padding);
            widest = Math.Max(widest, img.Width + 2 * Padding);
        }
        Array.Sort(tallestFirst, order);
        width = 64;
        while (width < MaxSide && ((long)width * width < area || width < widest)) width *= 2;
        for (; width <= MaxSide; width *= 2)
        {
            int x = 0, y = 0, row = 0;
            foreach (var i in order)
            {
                var img = glyphs[i].Image;
                int w = img.Width + 2 * Padding, h = img.Height + 2 * Padding;
                if (x + w > width) { x = 0; y += row; row = 0; }
                recs[i] = new Rectangle(x + Padding, y + Padding, img.Width, img.Height);
                x += w;
                row = Math.Max(row, h);
            }
            var used = y + row;
            height = 1;
            while (height < used) height *= 2;
            if (height <= width) return true;
        }
        width = height = 0;
        return false;
    }
}
