namespace DigWall.Game;

// Tap steering's pictures, drawn in code from distance fields: the way arrow in three layers (fill, outline,
// glow; white, the game tints them) and the guide's pointing hand. Made once per process.
public static partial class TapBuilder
{
    // The arrow texture: 256 px along the way (one world unit), the tip at x = 0, i.e. at the target end.
    private const int ArrowLength = 256, ArrowHeight = 192;
    private const float TipStart = 14, TipEnd = 86, TipHalfWidth = 62;
    private const float ShaftHalfStart = 26, ShaftHalfEnd = 16, ShaftEnd = 226;
    private const float OutlineWidth = 6f, GlowWidth = 16f;

    private const int HandSize = 128;
    private const float GuideHandSize = 170;

    /// <summary>The fingertip in the hand texture's pixels.</summary>
    private static readonly Vec2 HandTip = new(52, 121);

    private static readonly Lazy<Sprite> _fill = new(() => ArrowLayer("TapArrowFill", d => Coverage(d)));
    private static readonly Lazy<Sprite> _outline = new(() => ArrowLayer("TapArrowOutline", d => Coverage(d - OutlineWidth)));
    private static readonly Lazy<Sprite> _glow = new(() => ArrowLayer("TapArrowGlow", Glow));
    private static readonly Lazy<Sprite> _hand = new(MakeHand);

    public static Sprite ArrowFill => _fill.Value;

    public static Sprite ArrowOutline => _outline.Value;

    public static Sprite ArrowGlow => _glow.Value;

    public static Sprite Hand => _hand.Value;

    /// <summary>Where the fingertip lies from the centre of the hand drawn <paramref name="size"/> units wide.</summary>
    public static Vec2 HandTipOffset(float size) => new((HandTip.X / HandSize - 0.5f) * size, (HandTip.Y / HandSize - 0.5f) * size);

    private static Sprite ArrowLayer(string name, Func<float, float> alpha)
    {
        var t = new Texture2D(ArrowLength, ArrowHeight, name) { Repeat = false };
        for (var y = 0; y < ArrowHeight; y++)
            for (var x = 0; x < ArrowLength; x++)
                t.SetPixel(x, y, new Color(1, 1, 1, alpha(ArrowDistance(x + 0.5f, y + 0.5f - ArrowHeight * 0.5f))));
        return new Sprite(name, t) { PixelsPerUnit = ArrowLength };
    }

    /// <summary>Signed distance in pixels to the arrow's edge (negative inside): a triangular tip, a tapered shaft, a round tail.</summary>
    private static float ArrowDistance(float x, float y)
    {
        y = MathF.Abs(y);
        var edgeLength = MathF.Sqrt((TipEnd - TipStart) * (TipEnd - TipStart) + TipHalfWidth * TipHalfWidth);
        var slant = ((x - TipStart) * -TipHalfWidth + y * (TipEnd - TipStart)) / edgeLength;
        var tip = MathF.Max(slant, x - TipEnd);
        var along = Math.Clamp((x - TipEnd) / (ShaftEnd - TipEnd), 0f, 1f);
        var shaftHalf = ShaftHalfStart + (ShaftHalfEnd - ShaftHalfStart) * along;
        var shaft = MathF.Max(MathF.Max(y - shaftHalf, TipEnd - 6 - x), x - ShaftEnd);
        var tail = MathF.Sqrt((x - ShaftEnd) * (x - ShaftEnd) + y * y) - ShaftHalfEnd;
        return MathF.Min(tip, MathF.Min(shaft, tail));
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float Glow(float distance)
    {
        if (distance <= 0) return 0.5f;
        var k = 1f - Math.Clamp(distance / GlowWidth, 0f, 1f);
        return 0.5f * k * k;
    }

    private static Sprite MakeHand()
    {
        var t = new Texture2D(HandSize, HandSize, "TapHand") { Repeat = false };
        var ink = UiKit.Ink;
        var cuff = UiKit.Blue;
        for (var y = 0; y < HandSize; y++)
            for (var x = 0; x < HandSize; x++)
            {
                var p = new Vec2(x + 0.5f, y + 0.5f);
                var d = HandDistance(p);
                var body = Coverage(d);
                var edge = Coverage(d - 4f);
                var face = p.Y < 20 ? cuff : Color.White;
                var c = Color.Lerp(ink, face, body);
                t.SetPixel(x, y, c.WithAlpha(edge));
            }
        return new Sprite("TapHand", t);
    }

    /// <summary>Signed distance in pixels to a hand pointing up with its index finger, in a sleeve cuff.</summary>
    private static float HandDistance(Vec2 p)
    {
        var finger = Capsule(p, new Vec2(HandTip.X, 64), new Vec2(HandTip.X, HandTip.Y - 11), 11);
        var palm = RoundBox(p, new Vec2(66, 46), new Vec2(25, 22), 12);
        var knuckles = MathF.Min(Capsule(p, new Vec2(72, 60), new Vec2(72, 68), 9), Capsule(p, new Vec2(87, 56), new Vec2(87, 62), 8));
        var thumb = Capsule(p, new Vec2(40, 42), new Vec2(27, 60), 9);
        var sleeve = RoundBox(p, new Vec2(66, 14), new Vec2(27, 10), 3);
        return MathF.Min(MathF.Min(finger, palm), MathF.Min(MathF.Min(knuckles, thumb), sleeve));
    }

    private static float Capsule(Vec2 p, Vec2 a, Vec2 b, float r)
    {
        var ab = b - a;
        var h = Math.Clamp(Vec2.Dot(p - a, ab) / Vec2.Dot(ab, ab), 0f, 1f);
        return (p - a - ab * h).Length() - r;
    }

    private static float RoundBox(Vec2 p, Vec2 centre, Vec2 half, float r)
    {
        var q = Vec2.Abs(p - centre) - half + new Vec2(r, r);
        return Vec2.Max(q, Vec2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}
