namespace DigWall.Game;

/// <summary>The few white shapes the overlays are drawn with, made in code once and tinted per use.</summary>
internal static class OverlaySprites
{
    private const int Size = 64;
    private const float Radius = 22f;

    // Painted once, on whichever thread asks first (the publisher warms them up on a worker).
    private static readonly Lazy<Sprite> RoundedSprite = new(() => new Sprite("SdkRounded", Paint("SdkRounded", RoundedCoverage))
    {
        Border = new Vector4(Radius + 2, Radius + 2, Radius + 2, Radius + 2),
    });

    private static readonly Lazy<Sprite> CircleSprite = new(() => new Sprite("SdkCircle", Paint("SdkCircle", CircleCoverage)));
    private static readonly Lazy<Sprite> StarSprite = new(() => new Sprite("SdkStar", Paint("SdkStar", StarCoverage)));

    /// <summary>A rounded rectangle for nine-slice panels and buttons.</summary>
    public static Sprite Rounded => RoundedSprite.Value;

    public static Sprite Circle => CircleSprite.Value;

    /// <summary>A five-pointed star for the rating prompt.</summary>
    public static Sprite Star => StarSprite.Value;

    /// <summary>Paints the shapes now rather than in the frame that first shows one.</summary>
    public static void Warm() => _ = (Rounded, Circle, Star);

    private static Texture2D Paint(string name, Func<float, float, bool> inside)
    {
        var texture = new Texture2D(Size, Size, name) { Repeat = false };
        // Four by four samples per pixel give the edges a soft, anti-aliased alpha.
        const int n = 4;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < n; sy++)
                    for (var sx = 0; sx < n; sx++)
                        if (inside(x + (sx + 0.5f) / n, y + (sy + 0.5f) / n)) hits++;
                texture.SetPixel(x, y, Color.White.WithAlpha(hits / (float)(n * n)));
            }
        return texture;
    }

    private static bool RoundedCoverage(float x, float y)
    {
        var dx = Math.Max(Math.Max(Radius - x, x - (Size - Radius)), 0f);
        var dy = Math.Max(Math.Max(Radius - y, y - (Size - Radius)), 0f);
        return dx * dx + dy * dy <= Radius * Radius;
    }

    private static bool CircleCoverage(float x, float y)
    {
        float c = Size / 2f, dx = x - c, dy = y - c;
        return dx * dx + dy * dy <= c * c;
    }

    private static bool StarCoverage(float x, float y)
    {
        // Even-odd crossing test against the ten-cornered outline, points alternating between two radii.
        float c = Size / 2f, outer = Size * 0.48f, inner = outer * 0.42f;
        var p = new Vector2(x - c, y - c);
        Span<Vector2> pts = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        var crossings = 0;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y)
                && p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                crossings++;
        }
        return crossings % 2 == 1;
    }
}
