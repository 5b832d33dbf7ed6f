namespace DigWall.ContentGen.Art;

// Combining and moving shapes.
public sealed partial class Shape
{
    /// <summary>Everything inside either shape.</summary>
    public Shape Or(Shape other) => new((x, y) => MathF.Min(_distance(x, y), other._distance(x, y)));

    /// <summary>Union that fills the crease between the two shapes over about <paramref name="k"/> cells.</summary>
    public Shape Blend(Shape other, float k) =>
        new((x, y) =>
        {
            float a = _distance(x, y), b = other._distance(x, y);
            float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
            return b + (a - b) * h - k * h * (1 - h);
        });

    /// <summary>Everything inside both shapes.</summary>
    public Shape And(Shape other) => new((x, y) => MathF.Max(_distance(x, y), other._distance(x, y)));

    /// <summary>This shape with the other taken out.</summary>
    public Shape Minus(Shape other) => new((x, y) => MathF.Max(_distance(x, y), -other._distance(x, y)));

    /// <summary>The shape grown outwards by k cells (shrunk when k is negative).</summary>
    public Shape Grow(float k) => new((x, y) => _distance(x, y) - k);

    /// <summary>A band <paramref name="width"/> cells thick along the edge, centred on it.</summary>
    public Shape Edge(float width) => new((x, y) => MathF.Abs(_distance(x, y)) - width / 2);

    /// <summary>Moved by (dx, dy) cells.</summary>
    public Shape Move(float dx, float dy) => new((x, y) => _distance(x - dx, y - dy));

    /// <summary>The shape together with its mirror image about the vertical line x = axis.</summary>
    public Shape Mirrored(float axis = 40) =>
        new((x, y) => MathF.Min(_distance(x, y), _distance(2 * axis - x, y)));

    /// <summary>Turned clockwise (y is down) by <paramref name="degrees"/> about (cx, cy).</summary>
    public Shape Turn(float degrees, float cx, float cy)
    {
        float a = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return _distance(cx + dx * cos - dy * sin, cy + dx * sin + dy * cos);
        });
    }

    /// <summary>Scaled by <paramref name="k"/> about (cx, cy); distances scale with it.</summary>
    public Shape Scale(float k, float cx, float cy) =>
        new((x, y) => _distance(cx + (x - cx) / k, cy + (y - cy) / k) * k);
}
