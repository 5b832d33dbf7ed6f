using System.Numerics;

namespace DigWall.Engine;

// The outline a filled image covers, for the backend to draw as a triangle fan.
public sealed partial class Image
{
    /// <summary>Most points <see cref="GetFillPolygon"/> can write.</summary>
    public const int MaxFillPoints = 8;

    /// <summary>Counter-clockwise start angle of a radial fill in degrees (0 = right, 90 = top).</summary>
    public float RadialStartDegrees => FillOrigin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };

    /// <summary>Signed sweep of a radial fill in degrees: negative runs clockwise.</summary>
    public float RadialSweepDegrees => 360f * FillAmount * (FillClockwise ? -1f : 1f);

    /// <summary>
    /// Writes the covered outline in the element's own space and returns how many points it has: the four
    /// corners of <see cref="DrawRect"/> (cut by the fill for horizontal and vertical fills), or for a radial fill
    /// the centre followed by the pie's boundary, drawable as a fan from the first point. 0 when nothing shows.
    /// </summary>
    public int GetFillPolygon(Span<Vector2> points)
    {
        if (points.Length < MaxFillPoints) throw new ArgumentException($"Room for {MaxFillPoints} points is needed.", nameof(points));
        var r = DrawRect;
        if (r.IsEmpty) return 0;
        if (Type != ImageType.Filled) return Corners(r, points);
        var f = FillAmount;
        if (f <= 0f) return 0;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var w = r.Width * f;
                return Corners(new Rect(FillOrigin == 1 ? r.XMax - w : r.X, r.Y, w, r.Height), points);
            case FillMethod.Vertical:
                var h = r.Height * f;
                return Corners(new Rect(r.X, FillOrigin == 1 ? r.YMax - h : r.Y, r.Width, h), points);
            default:
                return Radial(r, points);
        }
    }

    /// <summary>Texture coordinates (0 to 1 across the sprite) of a point of the element's own space.</summary>
    public Vector2 LocalToUv(Vector2 local)
    {
        var r = DrawRect;
        return new Vector2(r.Width > 0 ? (local.X - r.X) / r.Width : 0f, r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f);
    }

    private static int Corners(Rect r, Span<Vector2> p)
    {
        p[0] = new Vector2(r.XMin, r.YMin);
        p[1] = new Vector2(r.XMin, r.YMax);
        p[2] = new Vector2(r.XMax, r.YMax);
        p[3] = new Vector2(r.XMax, r.YMin);
        return 4;
    }

    private int Radial(Rect r, Span<Vector2> p)
    {
        var c = r.Center;
        var start = RadialStartDegrees;
        var sweep = RadialSweepDegrees;
        var dir = MathF.Sign(sweep);
        var span = MathF.Abs(sweep);
        var n = 0;
        p[n++] = c;
        p[n++] = Boundary(r, c, start);
        // Corners strictly inside the sweep, in the order the sweep meets them.
        Span<float> along = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        var k = 0;
        ReadOnlySpan<Vector2> all = [new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin)];
        foreach (var corner in all)
        {
            var a = MathF.Atan2(corner.Y - c.Y, corner.X - c.X) * MathUtil.Rad2Deg;
            var d = ((a - start) * dir % 360f + 360f) % 360f;
            if (d <= 0f || d >= span) continue;
            var i = k++;
            while (i > 0 && along[i - 1] > d) { along[i] = along[i - 1]; corners[i] = corners[i - 1]; i--; }
            along[i] = d;
            corners[i] = corner;
        }
        for (var i = 0; i < k; i++) p[n++] = corners[i];
        p[n++] = Boundary(r, c, start + sweep);
        return n;
    }

    private static Vector2 Boundary(Rect r, Vector2 c, float degrees)
    {
        var rad = degrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : r.Width * 0.5f / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : r.Height * 0.5f / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }
}
