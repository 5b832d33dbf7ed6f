namespace DigWall.Game;

// The conveyor item's picture: a belt over three rollers, with a block riding on it.
public static partial class GameArt
{
    private static readonly Lazy<Sprite> _conveyor = new(Conveyor);

    /// <summary>A conveyor belt in colour (grey belt, yellow rollers, an orange block riding it), for item cards.</summary>
    public static Sprite ConveyorIcon => _conveyor.Value;

    private static Sprite Conveyor()
    {
        const int s = 128, n = 4;
        var t = new Texture2D(s, s, "Conveyor");
        var belt = new Color(0.2f, 0.22f, 0.28f, 1f);
        var tread = new Color(0.36f, 0.38f, 0.45f, 1f);
        var roller = new Color(1f, 0.78f, 0.16f, 1f);
        var hub = new Color(0.55f, 0.38f, 0.05f, 1f);
        var block = new Color(0.86f, 0.45f, 0.2f, 1f);
        var blockTop = new Color(0.98f, 0.66f, 0.36f, 1f);
        for (var y = 0; y < s; y++)
            for (var x = 0; x < s; x++)
            {
                // Four by four samples a pixel, for smooth edges; the last part drawn at a sample wins.
                float r = 0, g = 0, b = 0, a = 0;
                for (var j = 0; j < n; j++)
                    for (var i = 0; i < n; i++)
                    {
                        float u = (x + (i + 0.5f) / n) / s, v = (y + (j + 0.5f) / n) / s;
                        var c = ConveyorAt(u, v, belt, tread, roller, hub, block, blockTop);
                        if (c is not { } hit) continue;
                        r += hit.R;
                        g += hit.G;
                        b += hit.B;
                        a++;
                    }
                t.SetPixel(x, y, a == 0 ? Color.Clear : new Color(r / a, g / a, b / a, a / (n * n)));
            }
        return new Sprite("Conveyor", t);
    }

    // u right, v up, both 0..1 over the picture.
    private static Color? ConveyorAt(float u, float v, Color belt, Color tread, Color roller, Color hub, Color block, Color blockTop)
    {
        // The block riding on the belt's top run.
        if (u > 0.36f && u < 0.64f && v > 0.5f && v < 0.78f) return v > 0.72f ? blockTop : block;
        // The belt: a stadium round the rollers, hollow inside.
        const float cy = 0.36f, half = 0.14f, left = 0.2f, right = 0.8f;
        var dx = u < left ? u - left : u > right ? u - right : 0f;
        var dy = v - cy;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        Color? c = null;
        if (d < half)
        {
            var edge = d > half - 0.045f;
            // Treads on the outside of the belt, every eighth of its length.
            c = edge ? ((int)(u * 16) % 2 == 0 && dx == 0 ? tread : belt) : null;
        }
        // Three rollers inside the belt.
        foreach (var rx in (ReadOnlySpan<float>)[left, 0.5f, right])
        {
            var ru = u - rx;
            var rd = MathF.Sqrt(ru * ru + dy * dy);
            if (rd < 0.085f) c = rd < 0.03f ? hub : roller;
        }
        return c;
    }
}
