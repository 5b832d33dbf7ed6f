namespace DigWall.Game;

/// <summary>A one-pole low-pass: a gentle 6 dB per octave roll-off that takes the edge off bright sounds.</summary>
internal struct LowPass
{
    private readonly float _a;
    private float _y;

    public LowPass(float cutoffHz) => _a = 1f - MathF.Exp(-Synth.Tau * cutoffHz / Synth.Rate);

    public float Process(float x) => _y += _a * (x - _y);
}
