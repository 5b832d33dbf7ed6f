/*
 * Chooses the arithmetic for T once, on first use of each closed type, and keeps it as delegates
 * that Tweener<T>.Render calls without testing the type again.
 */
using System.Numerics;

namespace DigWall.Engine;

/// <summary>Interpolation and whole-unit rounding for the value types tweens animate.</summary>
internal static class TweenMath<T> where T : struct
{
    /// <summary>
    /// The fraction is not clamped: from 10 to 20, 1.1 gives 21.
    /// </summary>
    public static readonly Func<T, T, float, T> Lerp;
    public static readonly Func<T, T> Snap;

    /// <summary>
    /// An unsupported T fails at first use of a field, not when the tween is built, and surfaces as
    /// a TypeInitializationException.
    /// </summary>
    static TweenMath()
    {
        // Typed as object because the compiler cannot convert Func<float, float> to Func<T, T>;
        // the casts below succeed since the branch matched T exactly.
        object lerp, snap;
        if (typeof(T) == typeof(float))
        {
            lerp = (Func<float, float, float, float>)(static (a, b, t) => a + (b - a) * t);
            // Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4.
            snap = (Func<float, float>)(static v => MathF.Round(v));
        }
        else if (typeof(T) == typeof(Vector2))
        {
            lerp = (Func<Vector2, Vector2, float, Vector2>)(static (a, b, t) => a + (b - a) * t);
            snap = (Func<Vector2, Vector2>)(static v => new Vector2(MathF.Round(v.X), MathF.Round(v.Y)));
        }
        else if (typeof(T) == typeof(Vector3))
        {
            lerp = (Func<Vector3, Vector3, float, Vector3>)(static (a, b, t) => a + (b - a) * t);
            snap = (Func<Vector3, Vector3>)(static v => new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)));
        }
        else if (typeof(T) == typeof(Color))
        {
            lerp = (Func<Color, Color, float, Color>)(static (a, b, t) =>
                new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t));
            // Colour channels are fractions; whole units would only give 0 or 1, so colours are never snapped.
            snap = (Func<Color, Color>)(static v => v);
        }
        else throw new NotSupportedException($"Tweens cannot animate values of type {typeof(T).Name}.");
        Lerp = (Func<T, T, float, T>)lerp;
        Snap = (Func<T, T>)snap;
    }
}
