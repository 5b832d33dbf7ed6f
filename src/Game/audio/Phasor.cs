namespace DigWall.Game;

/// <summary>
/// A sine at a fixed frequency made by turning a unit vector one step per sample: no sine call per sample, and
/// (in double precision) back on its starting phase after a whole number of cycles.
/// </summary>
internal struct Phasor
{
    private readonly double _stepCos, _stepSin;
    private double _re, _im;

    /// <summary>A sine of <paramref name="hz"/> starting at <paramref name="phase"/> (in cycles).</summary>
    public Phasor(double hz, double phase = 0)
    {
        var w = 2 * Math.PI * hz / Synth.Rate;
        _stepCos = Math.Cos(w);
        _stepSin = Math.Sin(w);
        _re = Math.Cos(2 * Math.PI * phase);
        _im = Math.Sin(2 * Math.PI * phase);
    }

    /// <summary>This sample's value, then one sample on.</summary>
    public float Next()
    {
        var value = (float)_im;
        var re = _re * _stepCos - _im * _stepSin;
        _im = _re * _stepSin + _im * _stepCos;
        _re = re;
        return value;
    }
}
