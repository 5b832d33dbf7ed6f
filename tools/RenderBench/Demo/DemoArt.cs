using System.Numerics;
using DigWall.Engine;

namespace DigWall.App;

/// <summary>Pictures the demo scene makes in code: the wall's picture, a rounded panel, a disc and a coin.</summary>
internal static class DemoArt
{
    /// <summary>An earth wall with grass on top, layered soil, gems and a big sun in the middle.</summary>
    public static Texture2D WallPicture(int size, int seed)
    {
        var tex = new Texture2D(size, size, "DemoWall") { Smooth = false, Repeat = false };
        var rng = new System.Random(seed);
        var soil = new[] { Color.FromHex("#8B5A2B"), Color.FromHex("#A0522D"), Color.FromHex("#7A4A24"), Color.FromHex("#B5743A"), Color.FromHex("#6E4322") };
        for (var y = 0; y < size; y++)
        {
            // Bands of soil that wave a little from side to side.
            for (var x = 0; x < size; x++)
            {
                var band = (int)((y + 3 * MathF.Sin(x * 0.15f + y * 0.05f)) / 9f);
                var c = soil[((band % soil.Length) + soil.Length) % soil.Length];
                var n = (float)rng.NextDouble() * 0.12f - 0.06f;
                c = new Color(c.R + n, c.G + n, c.B + n);
                if (y >= size - 4) c = y >= size - 2 ? Color.FromHex("#4CAF50") : Color.FromHex("#388E3C");
                tex.SetPixel(x, y, c);
            }
        }
        var gems = new[] { Color.FromHex("#29B6F6"), Color.FromHex("#AB47BC"), Color.FromHex("#EF5350"), Color.FromHex("#66BB6A"), Color.FromHex("#FFFFFF") };
        for (var i = 0; i < size * size / 90; i++)
        {
            int gx = rng.Next(size), gy = rng.Next(size - 6);
            var g = gems[rng.Next(gems.Length)];
            tex.SetPixel(gx, gy, g);
            if (gx + 1 < size) tex.SetPixel(gx + 1, gy, Color.Lerp(g, Color.White, 0.4f));
        }
        // A sun with rays, centred where the camera looks.
        var centre = new Vector2(size * 0.5f, size * 0.33f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                var a = MathF.Atan2(y + 0.5f - centre.Y, x + 0.5f - centre.X);
                if (d < size * 0.11f) tex.SetPixel(x, y, Color.Lerp(Color.FromHex("#FFEB3B"), Color.FromHex("#FF9800"), d / (size * 0.11f)));
                else if (d < size * 0.12f) tex.SetPixel(x, y, Color.FromHex("#E65100"));
                else if (d < size * 0.19f && MathF.Cos(a * 12f) > 0.55f) tex.SetPixel(x, y, Color.FromHex("#FFC107"));
            }
        return tex;
    }

    /// <summary>A white rounded square with soft edges, to be drawn sliced; its border is the corner radius.</summary>
    public static Sprite RoundedPanel()
    {
        const int size = 64, radius = 22;
        var tex = new Texture2D(size, size, "RoundedPanel");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var cx = Math.Clamp(x + 0.5f, radius, size - radius);
                var cy = Math.Clamp(y + 0.5f, radius, size - radius);
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                tex.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(radius - d + 0.5f, 0f, 1f)));
            }
        return new Sprite("RoundedPanel", tex) { Border = new Vector4(radius, radius, radius, radius) };
    }

    /// <summary>A white disc with a soft edge.</summary>
    public static Sprite Disc(int size = 128)
    {
        var tex = new Texture2D(size, size, "Disc");
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                tex.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(r - 1f - d + 0.5f, 0f, 1f)));
            }
        return new Sprite("Disc", tex);
    }

    /// <summary>A gold coin: a shaded disc with a darker rim and a shine.</summary>
    public static Sprite Coin()
    {
        const int size = 64;
        var tex = new Texture2D(size, size, "Coin");
        var c = new Vector2(size * 0.5f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = Vector2.Distance(p, c) / (size * 0.5f - 1f);
                var alpha = Math.Clamp((1f - d) * (size * 0.5f), 0f, 1f);
                var gold = Color.Lerp(Color.FromHex("#FFE082"), Color.FromHex("#F9A825"), (size - p.Y) / size);
                if (d > 0.78f) gold = Color.FromHex("#E08E0B");
                else if (d > 0.70f) gold = Color.FromHex("#FFD54F");
                if (Vector2.Distance(p, c + new Vector2(-9, 10)) < 6f) gold = Color.Lerp(gold, Color.White, 0.6f);
                tex.SetPixel(x, y, gold.WithAlpha(alpha));
            }
        return new Sprite("Coin", tex);
    }
}
