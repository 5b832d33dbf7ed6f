namespace DigWall.Game;

/// <summary>The icons of the menu's round buttons (the settings gear, the power sign), drawn in code like the rest of the interface's art.</summary>
public static class MenuIcons
{
    public static readonly Lazy<Sprite> Gear = new(DrawGear);

    private static Sprite DrawGear()
    {
        const int size = 96;
        const int teeth = 8;
        var t = new Texture2D(size, size, "Gear");
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float fx = x + 0.5f - r, fy = y + 0.5f - r;
                var d = MathF.Sqrt(fx * fx + fy * fy);
                // A squared-off wave around the rim makes the teeth.
                var wave = MathF.Cos(MathF.Atan2(fy, fx) * teeth);
                var tooth = Math.Clamp(wave * 3f + 0.5f, 0f, 1f);
                var outer = r * (0.74f + 0.22f * tooth);
                var alpha = Math.Clamp(outer - d, 0f, 1f) * Math.Clamp(d - r * 0.3f, 0f, 1f);
                t.SetPixel(x, y, new Color(1, 1, 1, alpha));
            }
        return new Sprite(t.Name, t);
    }

    public static readonly Lazy<Sprite> Power = new(DrawPower);

    // The power sign: a ring open at the top with a bar standing in the gap.
    private static Sprite DrawPower()
    {
        const int size = 96;
        var t = new Texture2D(size, size, "Power");
        var c = size / 2f;
        const float ringR = 34f, half = 5.5f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float fx = x + 0.5f - c, fy = y + 0.5f - c;
                var d = MathF.Sqrt(fx * fx + fy * fy);
                // Texture rows grow upwards: the gap is where fy > 0 and the angle from straight up is small.
                var fromUp = MathF.Abs(MathF.Atan2(fx, fy));
                var ring = Math.Clamp(half + 0.5f - MathF.Abs(d - ringR), 0f, 1f) * Math.Clamp((fromUp - 0.62f) * 30f, 0f, 1f);
                var inBar = MathF.Abs(fx) <= half + 0.5f && fy >= -4f && fy <= ringR + half;
                var bar = inBar ? Math.Clamp(half + 0.5f - MathF.Abs(fx), 0f, 1f) * Math.Clamp(ringR + half + 0.5f - fy, 0f, 1f) * Math.Clamp(fy + 4.5f, 0f, 1f) : 0f;
                t.SetPixel(x, y, new Color(1, 1, 1, MathF.Max(ring, bar)));
            }
        return new Sprite(t.Name, t);
    }
}
