namespace DigWall.Game;

/// <summary>The boosters' icons, drawn in code: a rocket, a "x3" badge and a lightning bolt. White shapes, tinted by their image.</summary>
public static class BoosterArt
{
    private const int Size = 96;
    private static readonly Lazy<Sprite> _missile = new(() => Draw("MissileIcon", Rocket));
    private static readonly Lazy<Sprite> _multiplier = new(() => Draw("MultiplierIcon", Times3));
    private static readonly Lazy<Sprite> _power = new(() => Draw("PowerIcon", Bolt));

    public static Sprite MissileIcon => _missile.Value;

    public static Sprite MultiplierIcon => _multiplier.Value;

    public static Sprite PowerIcon => _power.Value;

    private static Sprite Draw(string name, Func<float, float, bool> inside)
    {
        var t = new Texture2D(Size, Size, name);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Four samples a texel soften the edges.
                var a = 0f;
                for (var s = 0; s < 4; s++)
                    if (inside((x + 0.25f + 0.5f * (s & 1)) / Size, (y + 0.25f + 0.5f * (s >> 1)) / Size)) a += 0.25f;
                t.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        return new Sprite(name, t);
    }

    // A rocket pointing up-right: body, nose and two fins, in a frame turned by 45 degrees.
    private static bool Rocket(float x, float y)
    {
        var u = (x - 0.5f + (y - 0.5f)) * 0.7071f;
        var v = (y - 0.5f - (x - 0.5f)) * 0.7071f;
        var body = u > -0.3f && u < 0.18f && MathF.Abs(v) < 0.1f;
        var nose = u >= 0.18f && u < 0.38f && MathF.Abs(v) < 0.1f * (0.38f - u) / 0.2f;
        var fins = u > -0.34f && u < -0.14f && MathF.Abs(v) < 0.1f + 0.12f * (-0.14f - u) / 0.2f;
        var flame = u > -0.46f && u <= -0.34f && MathF.Abs(v) < 0.05f;
        return body || nose || fins || flame;
    }

    // "x3": a cross and a three made of strokes.
    private static bool Times3(float x, float y)
    {
        const float w = 0.055f;
        var cross = x > 0.08f && x < 0.42f && y > 0.3f && y < 0.7f &&
            (MathF.Abs((x - 0.25f) - (y - 0.5f)) < w || MathF.Abs((x - 0.25f) + (y - 0.5f)) < w);
        var inColumn = x > 0.52f && x < 0.9f;
        // The middle stroke starts further right than the outer ones, which makes the figure a three.
        var bar = inColumn && (MathF.Abs(y - 0.2f) < w || MathF.Abs(y - 0.8f) < w) || x > 0.64f && x < 0.9f && MathF.Abs(y - 0.5f) < w;
        var spine = x > 0.9f - 2 * w && x < 0.9f && y > 0.2f - w && y < 0.8f + w;
        return cross || bar || spine;
    }

    // A lightning bolt: two slanted quads meeting in the middle.
    private static bool Bolt(float x, float y)
    {
        var upper = y >= 0.45f && y < 0.92f && x > 0.38f + (y - 0.45f) * 0.45f && x < 0.62f + (y - 0.45f) * 0.45f;
        var lower = y > 0.08f && y < 0.55f && x > 0.38f - (0.55f - y) * 0.45f && x < 0.62f - (0.55f - y) * 0.45f;
        return upper || lower;
    }
}
