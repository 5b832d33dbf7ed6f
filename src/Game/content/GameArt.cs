/*
 * Builds interface sprites by testing each pixel's centre, or a grid of samples inside it, against
 * simple shape formulas. Reading a property forces its Lazy field, which runs the matching builder
 * on the first read and returns the same Sprite from then on. The builders fill a square texture
 * and wrap it in a sprite; they share no mutable state, so the properties can be read in any
 * order. Row 0 is the bottom of the picture, so larger y or v means higher up.
 */
namespace DigWall.Game;

/// <summary>
/// The interface's pictures, drawn in code: rounded panels (sliced), circles, rings, coins, gems and icons.
/// Made once per process and shared; textures are plain data.
/// </summary>
public static partial class GameArt
{
    /// <summary>
    /// Lazy's default mode lets one thread run the builder while others wait for its result.
    /// Callers all receive the one instance, so changing its texture or border would show wherever
    /// it is used.
    /// </summary>
    private static readonly Lazy<Sprite> _rounded = new(() => Rounded(64, 22));
    private static readonly Lazy<Sprite> _roundedSmall = new(() => Rounded(32, 10));
    private static readonly Lazy<Sprite> _circle = new(() => Disc("Circle", 128, 0f));
    /// <summary>
    /// The hole reaches 0.78 of the radius: about 50 of 64 pixels, leaving a band some 14 pixels
    /// wide.
    /// </summary>
    private static readonly Lazy<Sprite> _ring = new(() => Disc("Ring", 128, 0.78f));
    private static readonly Lazy<Sprite> _coin = new(Coin);
    private static readonly Lazy<Sprite> _gem = new(Gem);
    private static readonly Lazy<Sprite> _fuel = new(Fuel);
    private static readonly Lazy<Sprite> _fuelDrop = new(FuelDrop);
    private static readonly Lazy<Sprite> _video = new(Video);

    /// <summary>A white rounded rectangle, sliced so its corners keep their radius at any size.</summary>
    public static Sprite RoundedPanel => _rounded.Value;

    public static Sprite RoundedSmall => _roundedSmall.Value;

    public static Sprite Circle => _circle.Value;

    public static Sprite Ring => _ring.Value;

    public static Sprite CoinIcon => _coin.Value;

    public static Sprite GemIcon => _gem.Value;

    public static Sprite FuelIcon => _fuel.Value;

    /// <summary>The fuel drop in colour (orange with a dark rim and a shine), for light backgrounds such as item cards.</summary>
    public static Sprite FuelDropIcon => _fuelDrop.Value;

    public static Sprite VideoIcon => _video.Value;

    /// <summary>
    /// Needs size above 2 * radius so that a stretchable middle remains between the borders: 64 - 2
    /// * 22 leaves 20 pixels.
    /// </summary>
    private static Sprite Rounded(int size, int radius)
    {
        var t = new Texture2D(size, size, "Rounded" + radius);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Distance past the nearer corner centre on each axis, zero between them. With
                // radius 22, column 0 gives 21.5 and columns 22 to 41 give 0.
                var dx = Math.Max(Math.Max(radius - x - 0.5f, x + 0.5f - (size - radius)), 0);
                var dy = Math.Max(Math.Max(radius - y - 0.5f, y + 0.5f - (size - radius)), 0);
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // The half-pixel offset keeps straight edges opaque: at d = 21.5 alpha is 22 -
                // 21.5 + 0.5 = 1. Only the corner arcs fade, over one pixel.
                t.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(radius - d + 0.5f, 0, 1)));
            }
        // The border equals the radius, so each arc lies wholly inside an unstretched corner
        // slice.
        return new Sprite(t.Name, t) { Border = new Vector4(radius, radius, radius, radius) };
    }

    /// <summary>
    /// The hole is a fraction of the outer radius; 0 gives a solid disc.
    /// </summary>
    private static Sprite Disc(string name, int size, float hole)
    {
        var t = new Texture2D(size, size, name);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                var outer = Math.Clamp(r - d, 0, 1);
                // Without the zero case, the formula would dim the four centre pixels, whose d is
                // about 0.71.
                var inner = hole > 0 ? Math.Clamp(d - r * hole, 0, 1) : 1;
                t.SetPixel(x, y, new Color(1, 1, 1, outer * inner));
            }
        return new Sprite(name, t);
    }

    private static Sprite Coin()
    {
        const int s = 96;
        var t = new Texture2D(s, s, "Coin");
        var r = s / 2f;
        var rim = Color.FromHex("#C98A12");
        var face = Color.FromHex("#FFD23F");
        var shine = Color.FromHex("#FFF3B0");
        for (var y = 0; y < s; y++)
            for (var x = 0; x < s; x++)
            {
                float fx = x + 0.5f - r, fy = y + 0.5f - r;
                var d = MathF.Sqrt(fx * fx + fy * fy);
                var a = Math.Clamp(r - d, 0, 1);
                // On the 48-pixel radius the rim starts at 38.4, and the engraved ring below spans
                // 24 to 29.8.
                var c = d > r * 0.80f ? rim : face;
                if (d < r * 0.62f && d > r * 0.50f) c = Color.Lerp(face, rim, 0.45f);
                // The highlight sits up and to the left, and stops at 0.5 r, where the engraved
                // ring begins, so the two never mix.
                if (fx < -r * 0.15f && fy > r * 0.15f && d < r * 0.5f) c = Color.Lerp(c, shine, 0.6f);
                t.SetPixel(x, y, c.WithAlpha(a));
            }
        return new Sprite("Coin", t);
    }

    private static Sprite Gem()
    {
        const int s = 96;
        var t = new Texture2D(s, s, "Gem");
        var top = Color.FromHex("#7CF5FF");
        var body = Color.FromHex("#27B6E8");
        var dark = Color.FromHex("#1273B5");
        for (var y = 0; y < s; y++)
            for (var x = 0; x < s; x++)
            {
                // u runs from -0.5 to 0.5 about the centre line, v from 0 to 1 upwards. Crown and
                // pavilion meet at v = 0.62 with half-widths of about 0.41, so changing one slope
                // alone leaves a step there.
                float u = (x + 0.5f) / s - 0.5f, v = (y + 0.5f) / s;
                // A cut gem: a trapezoid crown over a triangular pavilion.
                var inside = v > 0.62f ? MathF.Abs(u) < 0.28f + (0.86f - v) * 0.55f && v < 0.86f : MathF.Abs(u) < 0.41f * v / 0.62f && v > 0.08f;
                var c = v > 0.62f ? top : (u < 0 ? body : dark);
                t.SetPixel(x, y, inside ? c : Color.Clear);
            }
        return new Sprite("Gem", t);
    }

    private static Sprite Fuel()
    {
        const int s = 64;
        var t = new Texture2D(s, s, "Fuel");
        for (var y = 0; y < s; y++)
            for (var x = 0; x < s; x++)
            {
                float u = (x + 0.5f) / s, v = (y + 0.5f) / s;
                // A fuel drop: a circle with a pointed top.
                var du = u - 0.5f;
                // 0.09 is the squared radius, 0.3, which avoids a square root.
                var body = (du * du + (v - 0.38f) * (v - 0.38f)) < 0.09f;
                // At v = 0.38 the tip's half-width is 0.54 * 0.55 = 0.297, just inside the
                // circle's 0.3, so the outline has no notch.
                var tip = v >= 0.38f && v < 0.92f && MathF.Abs(du) < (0.92f - v) * 0.55f;
                t.SetPixel(x, y, body || tip ? Color.White : Color.Clear);
            }
        return new Sprite("Fuel", t);
    }

    private static Sprite FuelDrop()
    {
        const int s = 128, n = 4;
        var t = new Texture2D(s, s, "FuelDrop");
        var rim = new Color(0.62f, 0.24f, 0.05f, 1f);
        var fill = new Color(1f, 0.55f, 0.12f, 1f);
        var shine = new Color(1f, 0.93f, 0.78f, 1f);
        for (var y = 0; y < s; y++)
            for (var x = 0; x < s; x++)
            {
                // Four by four samples a pixel, for smooth edges: how much of it is drop, inner drop and shine.
                float outer = 0, inner = 0, gleam = 0;
                for (var j = 0; j < n; j++)
                    for (var i = 0; i < n; i++)
                    {
                        float u = (x + (i + 0.5f) / n) / s, v = (y + (j + 0.5f) / n) / s;
                        if (InDrop(u, v, 0f)) outer++;
                        if (InDrop(u, v, 0.06f)) inner++;
                        var gu = u - 0.4f;
                        var gv = v - 0.42f;
                        if (gu * gu / 0.004f + gv * gv / 0.012f < 1f) gleam++;
                    }
                // Counts become coverage from 0 to 1: 8 of 16 samples give 0.5.
                outer /= n * n;
                inner /= n * n;
                // Capping the shine by the inner coverage keeps it off the rim.
                gleam = Math.Min(gleam / (n * n), inner);
                var c = Mix(Mix(rim, fill, inner), shine, gleam * 0.9f);
                // Coverage goes into alpha alone. An edge pixel with 4 outer and no inner samples
                // is pure rim colour at alpha 0.25, not a blend with the background.
                t.SetPixel(x, y, new Color(c.R, c.G, c.B, outer));
            }
        return new Sprite("FuelDrop", t);
    }

    // The drop of the fuel icons, shrunk by an inset: a circle with a pointed top.
    private static bool InDrop(float u, float v, float inset)
    {
        var du = u - 0.5f;
        var r = 0.3f - inset;
        var body = du * du + (v - 0.38f) * (v - 0.38f) < r * r;
        // The inset lowers the point as well as shrinking the circle: 0.06 moves it from 0.92 to
        // 0.824, which also draws the slanted sides inwards.
        var tip = v >= 0.38f && v < 0.92f - inset * 1.6f && MathF.Abs(du) < (0.92f - inset * 1.6f - v) * 0.55f;
        return body || tip;
    }

    /// <summary>
    /// Returns an opaque colour whatever the inputs' alpha, and does not clamp t, so callers pass 0
    /// to 1.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);

    private static Sprite Video()
    {
        const int s = 64;
        var t = new Texture2D(s, s, "Video");
        for (var y = 0; y < s; y++)
            for (var x = 0; x < s; x++)
            {
                float u = (x + 0.5f) / s, v = (y + 0.5f) / s;
                var frame = u > 0.08f && u < 0.92f && v > 0.2f && v < 0.8f;
                // A triangle pointing right, 0.21 in half-height at u = 0.38 and closing at 0.66.
                // It is cut out of the frame, so the background shows through.
                var play = u > 0.38f && u < 0.66f && MathF.Abs(v - 0.5f) < (0.66f - u) * 0.75f;
                t.SetPixel(x, y, frame && !play ? Color.White : Color.Clear);
            }
        return new Sprite("Video", t);
    }
}
