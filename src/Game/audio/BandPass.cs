/*
 * Runs a two-pole recursive filter one sample at a time; the history lives in the struct, so each
 * stream needs its own instance, and a copy carries on separately.
 */
namespace DigWall.Game;

/// <summary>A resonant band-pass (constant peak gain), for shaping noise into grit, hiss or rumble.</summary>
internal struct BandPass
{
    private readonly float _b0, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public BandPass(float centreHz, float q)
    {
        var w = Synth.Tau * centreHz / Synth.Rate;
        // A larger q gives a smaller alpha and a narrower band; q must not be zero. Alpha 0.25
        // gives a0 1.25, _b0 0.2 and _a2 0.6.
        var alpha = MathF.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        _b0 = alpha / a0;
        _b2 = -alpha / a0;
        _a1 = -2 * MathF.Cos(w) / a0;
        _a2 = (1 - alpha) / a0;
        _x1 = _x2 = _y1 = _y2 = 0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
