namespace DigWall.ContentGen.Art;

// Primitive shapes: circles, ellipses, boxes, thick lines, polygons, rings, stars.
public sealed partial class Shape
{
    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => Length(x - cx, y - cy) - r);

    /// <summary>Ellipse with radii rx, ry (a close approximation of the true distance).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        new((x, y) =>
        {
            float px = (x - cx) / rx, py = (y - cy) / ry;
            float k0 = Length(px, py);
            float k1 = Length(px / rx, py / ry);
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        });

    /// <summary>Rectangle from (x0, y0) to (x1, y1) with rounded corners of the given radius.</summary>
    public static Shape Box(float x0, float y0, float x1, float y1, float radius = 0)
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        float hx = MathF.Abs(x1 - x0) / 2 - radius, hy = MathF.Abs(y1 - y0) / 2 - radius;
        return new((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            return Length(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        });
    }

    /// <summary>Thick line (capsule) from (x0, y0) to (x1, y1), <paramref name="width"/> cells across.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) =>
        new((x, y) => SegmentDistance(x, y, x0, y0, x1, y1) - width / 2);

    /// <summary>Thick polyline through the points (x, y pairs), <paramref name="width"/> cells across.</summary>
    public static Shape Path(float width, params float[] xy)
    {
        if (xy.Length < 4 || xy.Length % 2 != 0)
            throw new ArgumentException("a path needs at least two x, y pairs", nameof(xy));
        return new((x, y) =>
        {
            float d = float.MaxValue;
            for (int i = 0; i + 3 < xy.Length; i += 2)
                d = MathF.Min(d, SegmentDistance(x, y, xy[i], xy[i + 1], xy[i + 2], xy[i + 3]));
            return d - width / 2;
        });
    }

    /// <summary>Filled polygon through the points (x, y pairs), either winding.</summary>
    public static Shape Polygon(params float[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0)
            throw new ArgumentException("a polygon needs at least three x, y pairs", nameof(xy));
        int n = xy.Length / 2;
        return new((x, y) =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float ax = xy[2 * i], ay = xy[2 * i + 1], bx = xy[2 * j], by = xy[2 * j + 1];
                best = MathF.Min(best, SegmentDistance(x, y, ax, ay, bx, by));
                if ((ay > y) != (by > y) && x < (bx - ax) * (y - ay) / (by - ay) + ax)
                    inside = !inside;
            }
            return inside ? -best : best;
        });
    }

    /// <summary>Ring of radius r around (cx, cy), <paramref name="width"/> cells thick.</summary>
    public static Shape Ring(float cx, float cy, float r, float width) =>
        new((x, y) => MathF.Abs(Length(x - cx, y - cy) - r) - width / 2);

    /// <summary>Star with the given number of points; the first points straight up, turned by <paramref name="turnDegrees"/>.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float turnDegrees = 0)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = (turnDegrees - 90f + 180f * i / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Polygon(xy);
    }

    /// <summary>Regular polygon with the first corner straight up, turned by <paramref name="turnDegrees"/>.</summary>
    public static Shape Regular(float cx, float cy, float r, int corners, float turnDegrees = 0)
    {
        var xy = new float[corners * 2];
        for (int i = 0; i < corners; i++)
        {
            float a = (turnDegrees - 90f + 360f * i / corners) * MathF.PI / 180f;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Polygon(xy);
    }

    /// <summary>Everything on the side of the line through (x, y) that the normal (nx, ny) points away from.</summary>
    public static Shape HalfPlane(float x0, float y0, float nx, float ny)
    {
        float len = Length(nx, ny);
        nx /= len;
        ny /= len;
        return new((x, y) => (x - x0) * nx + (y - y0) * ny);
    }

    /// <summary>Thick circular arc: the part of a ring between two angles (degrees, 0 = right, 90 = down).</summary>
    public static Shape Arc(float cx, float cy, float r, float width, float fromDegrees, float toDegrees)
    {
        float a0 = fromDegrees * MathF.PI / 180f, a1 = toDegrees * MathF.PI / 180f;
        float ex0 = cx + r * MathF.Cos(a0), ey0 = cy + r * MathF.Sin(a0);
        float ex1 = cx + r * MathF.Cos(a1), ey1 = cy + r * MathF.Sin(a1);
        return new((x, y) =>
        {
            float a = MathF.Atan2(y - cy, x - cx);
            if (InSweep(a, a0, a1))
                return MathF.Abs(Length(x - cx, y - cy) - r) - width / 2;
            return MathF.Min(Length(x - ex0, y - ey0), Length(x - ex1, y - ey1)) - width / 2;
        });
    }

    /// <summary>The cells (x, y from the top left) for which <paramref name="inside"/> holds; for patterns such as bricks and stripes.</summary>
    public static Shape Cells(Func<int, int, bool> inside) =>
        new((x, y) => inside((int)MathF.Floor(x), (int)MathF.Floor(y)) ? -0.5f : 0.5f);

    private static bool InSweep(float a, float a0, float a1)
    {
        float span = Wrap(a1 - a0);
        return Wrap(a - a0) <= span;
    }

    private static float Wrap(float a)
    {
        const float Turn = 2 * MathF.PI;
        a %= Turn;
        return a < 0 ? a + Turn : a;
    }

    private static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by)
    {
        float ex = bx - ax, ey = by - ay, wx = x - ax, wy = y - ay;
        float len2 = ex * ex + ey * ey;
        float t = len2 > 0 ? Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f) : 0f;
        return Length(wx - ex * t, wy - ey * t);
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);
}
