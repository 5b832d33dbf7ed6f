using System.Numerics;

namespace DigWall.Engine;

/// <summary>Text anchors as fractions of the rectangle.</summary>
public static class TextAnchorExtensions
{
    /// <summary>0, 0.5 or 1 across (left, centre, right) and up (bottom, middle, top).</summary>
    public static Vector2 ToFraction(this TextAnchor anchor)
    {
        var i = (int)anchor;
        return new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
    }
}
