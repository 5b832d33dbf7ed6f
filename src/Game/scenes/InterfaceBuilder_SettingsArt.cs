namespace DigWall.Game;

// The gear on the settings button, drawn in code like the rest of the interface's art.
public static partial class InterfaceBuilder
{
    private static readonly Lazy<Sprite> Gear = new(DrawGear);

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
}
