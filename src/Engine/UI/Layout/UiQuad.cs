using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// The four corners of a UI rectangle on the screen (view pixels, origin bottom-left), after every scale and
/// rotation of its hierarchy. With no rotation it equals <see cref="Bounds"/>.
/// </summary>
public readonly record struct UiQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    public Vector2 Center => (BottomLeft + TopRight) * 0.5f;

    /// <summary>Length of the bottom edge.</summary>
    public float Width => Vector2.Distance(BottomLeft, BottomRight);

    /// <summary>Length of the left edge.</summary>
    public float Height => Vector2.Distance(BottomLeft, TopLeft);

    /// <summary>Counter-clockwise turn of the bottom edge from the x axis, in degrees.</summary>
    public float RotationDegrees
    {
        get
        {
            var e = BottomRight - BottomLeft;
            return e.LengthSquared() < 1e-12f ? 0f : MathF.Atan2(e.Y, e.X) * MathUtil.Rad2Deg;
        }
    }

    /// <summary>The axis-aligned box around the four corners.</summary>
    public Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight));
            var max = Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight));
            return Rect.FromMinMax(min, max);
        }
    }
}
