/*
 * Decides whether two placed shapes share area, by plain arithmetic on their vertices, normals and
 * radii. Test picks the routine from the pair of types: circles by centre distance, a circle and a
 * polygon in the polygon's own frame, two polygons by looking for a separating edge normal. Circle
 * does the same for a bare centre and radius. Mul takes a point from a shape's frame to the world
 * and MulT takes it back.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace DigWall.Engine;

/// <summary>
/// Exact overlap of circles and convex polygons, without the library's collision skin and without the garbage
/// that the library's own overlap test leaves on every call. Shapes that only touch do not overlap.
/// </summary>
internal static class Overlap2D
{
    /// <summary>
    /// Size of the stack buffer in Separated; its second polygon may have at most this many
    /// vertices for the answer to be exact.
    /// </summary>
    private const int MaxVertices = 8;

    public static bool Test(Shape a, in AXf xfA, Shape b, in AXf xfB)
    {
        if (a is CircleShape ca)
        {
            var c = Mul(xfA, ca.Position);
            return b switch
            {
                CircleShape cb => CircleCircle(c, ca.Radius, Mul(xfB, cb.Position), cb.Radius),
                PolygonShape pb => CirclePolygon(c, ca.Radius, pb, xfB),
                _ => false,
            };
        }
        if (a is PolygonShape pa)
        {
            // Separated tries the normals of its first polygon alone, so two polygons are tested
            // in both orders and overlap when neither finds a gap.
            return b switch
            {
                CircleShape cb => CirclePolygon(Mul(xfB, cb.Position), cb.Radius, pa, xfA),
                PolygonShape pb => !Separated(pa, xfA, pb, xfB) && !Separated(pb, xfB, pa, xfA),
                _ => false,
            };
        }
        return false;
    }

    /// <summary>Whether a circle (centre in world space) overlaps a shape.</summary>
    public static bool Circle(AVec center, float radius, Shape shape, in AXf xf) => shape switch
    {
        CircleShape c => CircleCircle(center, radius, Mul(xf, c.Position), c.Radius),
        PolygonShape p => CirclePolygon(center, radius, p, xf),
        _ => false,
    };

    /// <summary>The exact box around a shape (the library's own boxes include its collision skin).</summary>
    public static void Box(Shape shape, in AXf xf, out AVec min, out AVec max)
    {
        if (shape is CircleShape c)
        {
            var p = Mul(xf, c.Position);
            var r = new AVec(c.Radius, c.Radius);
            min = p - r;
            max = p + r;
            return;
        }
        // Starts inverted so that the first vertex sets both corners; a shape that is neither
        // circle nor polygon leaves with min above max.
        min = new AVec(float.MaxValue, float.MaxValue);
        max = new AVec(float.MinValue, float.MinValue);
        if (shape is not PolygonShape poly) return;
        var verts = poly.Vertices;
        for (var i = 0; i < verts.Count; i++)
        {
            var v = Mul(xf, verts[i]);
            min = new AVec(MathF.Min(min.X, v.X), MathF.Min(min.Y, v.Y));
            max = new AVec(MathF.Max(max.X, v.X), MathF.Max(max.Y, v.Y));
        }
    }

    private static bool CircleCircle(AVec a, float ra, AVec b, float rb)
    {
        // Squares are compared to spare the root: radii 1 and 2 with centres 3 apart give 9 < 9,
        // so touching is no overlap.
        float dx = a.X - b.X, dy = a.Y - b.Y, r = ra + rb;
        return dx * dx + dy * dy < r * r;
    }

    private static bool CirclePolygon(AVec center, float radius, PolygonShape poly, in AXf xf)
    {
        var p = MulT(xf, center);
        var verts = poly.Vertices;
        var normals = poly.Normals;
        var n = verts.Count;
        var inside = true;
        for (var i = 0; i < n; i++)
        {
            var s = Dot(normals[i], p - verts[i]);
            if (s >= radius) return false;
            if (s > 0) inside = false;
        }
        if (inside) return true;
        // Near a corner the edge lines are not enough: for a square from -1 to 1, a circle of
        // radius 1 at (1.8, 1.8) is only 0.8 outside two edges, yet its squared distance to the
        // corner is 1.28, so it misses.
        var best = float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var d = SegmentDistanceSquared(p, verts[i], verts[i + 1 == n ? 0 : i + 1]);
            if (d < best) best = d;
        }
        return best < radius * radius;
    }

    // True if one of a's edge normals separates b from a (touching counts as separated).
    private static bool Separated(PolygonShape a, in AXf xfA, PolygonShape b, in AXf xfB)
    {
        Span<AVec> bInA = stackalloc AVec[MaxVertices];
        var vb = b.Vertices;
        var nb = Math.Min(vb.Count, MaxVertices);
        for (var j = 0; j < nb; j++) bInA[j] = MulT(xfA, Mul(xfB, vb[j]));
        var va = a.Vertices;
        var normals = a.Normals;
        for (var i = 0; i < va.Count; i++)
        {
            var min = float.MaxValue;
            for (var j = 0; j < nb; j++)
            {
                var s = Dot(normals[i], bInA[j] - va[i]);
                if (s < min) min = s;
            }
            if (min >= 0) return true;
        }
        return false;
    }

    private static float SegmentDistanceSquared(AVec p, AVec a, AVec b)
    {
        var ab = b - a;
        var len = Dot(ab, ab);
        // Clamping keeps the nearest point on the segment: from (0, 0) to (4, 0), the point (5, 3)
        // gives 20 / 16, cut to 1, and a squared distance of 10. A segment of no length counts as
        // its start point.
        var t = len > 0 ? Math.Clamp(Dot(p - a, ab) / len, 0f, 1f) : 0f;
        var d = a + ab * t - p;
        return Dot(d, d);
    }

    private static float Dot(AVec a, AVec b) => a.X * b.X + a.Y * b.Y;

    public static AVec Mul(in AXf xf, AVec v) =>
        new(xf.q.R * v.X - xf.q.i * v.Y + xf.p.X, xf.q.i * v.X + xf.q.R * v.Y + xf.p.Y);

    /// <summary>
    /// Inverse of Mul: the offset comes off before the turn is undone, and q must have unit length.
    /// </summary>
    public static AVec MulT(in AXf xf, AVec v)
    {
        float dx = v.X - xf.p.X, dy = v.Y - xf.p.Y;
        return new AVec(xf.q.R * dx + xf.q.i * dy, -xf.q.i * dx + xf.q.R * dy);
    }
}
