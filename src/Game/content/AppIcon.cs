namespace DigWall.Game;

/// <summary>
/// The game's icon, drawn in code like the rest of the art: a yellow arm whose spinning head bites into a wall of
/// coloured blocks, on a rounded night-blue tile. The same picture is the window's icon and the desktop entry's PNG.
/// </summary>
public static class AppIcon
{
    private const int Samples = 4;

    private static readonly Color SkyLow = Color.FromHex("#1F4E79");
    private static readonly Color SkyHigh = Color.FromHex("#3A86C8");
    private static readonly Color Tunnel = Color.FromHex("#14213D");
    private static readonly Color Outline = Color.FromHex("#1B1B1B");
    private static readonly Color Arm = Color.FromHex("#F6C026");
    private static readonly Color ArmShade = Color.FromHex("#C98A12");
    private static readonly Color Steel = Color.FromHex("#A7B1BC");
    private static readonly Color SteelDark = Color.FromHex("#5B6673");

    private static readonly Color[] Blocks =
    [
        Color.FromHex("#E4572E"), Color.FromHex("#F3A712"), Color.FromHex("#76B041"),
        Color.FromHex("#FFC914"), Color.FromHex("#2E86AB"), Color.FromHex("#E86A92"),
    ];

    // Where the head sits and how far it has dug, in the icon's unit square (y up).
    private static readonly Vector2 Head = new(0.6f, 0.42f);
    private const float HeadRadius = 0.15f;
    private const float TunnelRadius = 0.25f;

    /// <summary>A square icon of the given size in pixels (16 to 1024), (0, 0) at the bottom-left like every texture.</summary>
    public static Texture2D Draw(int size)
    {
        if (size is < 16 or > 1024) throw new ArgumentOutOfRangeException(nameof(size), $"an icon of {size} px is outside 16 to 1024");
        var t = new Texture2D(size, size, "AppIcon");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var c = At(new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size));
                        // Premultiplied, so edges against the transparent corners stay clean.
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                t.SetPixel(x, y, a <= 0 ? Color.Clear : new Color(r / a, g / a, b / a, a / (Samples * Samples)));
            }
        return t;
    }

    /// <summary>The icon's colour at one point of the unit square.</summary>
    private static Color At(Vector2 p)
    {
        if (!InRoundedSquare(p, 0.03f, 0.2f)) return Color.Clear;
        var colour = Color.Lerp(SkyLow, SkyHigh, p.Y);
        colour = WallAt(p, colour);
        colour = ArmAt(p, colour);
        return HeadAt(p, colour);
    }

    private static Color WallAt(Vector2 p, Color under)
    {
        const float top = 0.62f, rows = 5, columns = 5;
        if (p.Y > top) return under;
        if (Vector2.Distance(p, Head) < TunnelRadius) return Tunnel;
        var row = (int)(p.Y / (top / rows));
        // Every other row is offset by half a block, as bricks are laid.
        var shift = row % 2 == 0 ? 0f : 0.5f / columns;
        var u = (p.X + shift) * columns;
        var column = (int)u;
        var fu = u - column;
        var fv = p.Y / (top / rows) - row;
        const float gap = 0.08f;
        if (fu < gap || fu > 1 - gap || fv < gap || fv > 1 - gap) return Tunnel;
        var block = Blocks[(row * 7 + column * 3) % Blocks.Length];
        // A lit top edge gives each block some depth.
        return fv > 0.72f ? Color.Lerp(block, Color.White, 0.25f) : block;
    }

    private static Color ArmAt(Vector2 p, Color under)
    {
        var from = new Vector2(0.06f, 0.96f);
        var d = DistanceToSegment(p, from, Head, out var along);
        const float half = 0.065f;
        if (d > half + 0.02f) return under;
        if (d > half) return Outline;
        return d > half * 0.45f && along > 0.05f ? ArmShade : Arm;
    }

    private static Color HeadAt(Vector2 p, Color under)
    {
        var v = p - Head;
        var d = v.Length();
        var angle = MathF.Atan2(v.Y, v.X);
        // Eight teeth around a steel disc.
        var tooth = MathF.Max(0, MathF.Cos(8 * angle + 0.4f));
        var edge = HeadRadius + 0.045f * MathF.Pow(tooth, 0.6f);
        if (d > edge + 0.018f) return under;
        if (d > edge) return Outline;
        if (d < 0.045f) return Outline;
        if (d < 0.065f) return Arm;
        return d > HeadRadius * 0.78f ? SteelDark : Color.Lerp(Steel, Color.White, Math.Clamp(v.Y / HeadRadius, 0, 1) * 0.35f);
    }

    private static bool InRoundedSquare(Vector2 p, float margin, float radius)
    {
        var lo = margin + radius;
        var hi = 1 - margin - radius;
        var q = new Vector2(Math.Clamp(p.X, lo, hi), Math.Clamp(p.Y, lo, hi));
        return Vector2.Distance(p, q) <= radius;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b, out float along)
    {
        var ab = b - a;
        along = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * along);
    }
}
