/*
 * Keeps colour keys as two parallel arrays in ascending time, which the constructor builds once
 * and Evaluate scans for the pair of keys around t.
 */
namespace DigWall.Engine;

/// <summary>Colours along 0 to 1, blended linearly between keys sorted by time.</summary>
public sealed class Gradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => Math.Clamp(k.Time, 0f, 1f)).ToArray();
        _colors = sorted.Select(k => k.Color).ToArray();
    }

    /// <summary>From one colour to another.</summary>
    public static Gradient Between(Color from, Color to) => new((0f, from), (1f, to));

    public Color Evaluate(float t)
    {
        if (t <= _times[0]) return _colors[0];
        // Stops at the first key not before t. With keys at 0, 0.5, 0.5 and 1, t = 0.5 yields the
        // second key's colour and anything just above blends from the third.
        for (var i = 1; i < _times.Length; i++)
        {
            if (t > _times[i]) continue;
            var span = _times[i] - _times[i - 1];
            return Color.Lerp(_colors[i - 1], _colors[i], span > 0 ? (t - _times[i - 1]) / span : 1f);
        }
        return _colors[^1];
    }
}
