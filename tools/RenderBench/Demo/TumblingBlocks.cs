/*
 * Animates blocks flying out of the wall in a repeating cycle. Assigning Blocks records each one's
 * resting place and draws its velocity, spin axis and time offset into parallel arrays. Update
 * then computes every pose directly from the clock rather than adding up steps, so frame length
 * does not alter the path.
 */
using System.Numerics;
using DigWall.Engine;

namespace DigWall.App;

/// <summary>Throws its blocks out of the wall over and over: each flies, spins, lands on the ground and later snaps back into place.</summary>
public sealed class TumblingBlocks : Behaviour
{
    private const float Period = 5f;
    private const float Gravity = 9.81f;
    private Transform[] _blocks = [];
    private Vector3[] _rest = [];
    private Vector3[] _velocity = [];
    private Vector3[] _axis = [];
    private float[] _offset = [];

    /// <summary>Seconds of each cycle a block spends back in the wall.</summary>
    public float RestSeconds { get; set; } = 0.6f;

    public Transform[] Blocks
    {
        get => _blocks;
        set
        {
            _blocks = value;
            var n = value.Length;
            _rest = new Vector3[n];
            _velocity = new Vector3[n];
            _axis = new Vector3[n];
            _offset = new float[n];
            // The fixed seed repeats the same throws on each run for the same blocks in the same
            // order.
            var rng = new System.Random(11);
            for (var i = 0; i < n; i++)
            {
                _rest[i] = value[i].Position;
                _velocity[i] = new Vector3((float)rng.NextDouble() * 2f - 1f, 1f + (float)rng.NextDouble() * 2f, -1.5f - (float)rng.NextDouble() * 2f);
                // The small shift moves a draw of exactly 0.5 three times off the zero vector,
                // which has no direction to normalize.
                _axis[i] = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) + new Vector3(0.01f));
                // Spreads the blocks over the cycle so they do not all leave at once.
                _offset[i] = (float)rng.NextDouble() * Period;
            }
        }
    }

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        for (var i = 0; i < _blocks.Length; i++)
        {
            var t = (now + _offset[i]) % Period;
            var b = _blocks[i];
            // With RestSeconds at 0 this is never true, and a block starts its next flight
            // straight away.
            if (t < RestSeconds)
            {
                if (b.Position != _rest[i]) b.SetPositionAndRotation(_rest[i], Quaternion.Identity);
                continue;
            }
            var tau = t - RestSeconds;
            var v = _velocity[i];
            var p = _rest[i] + v * tau + new Vector3(0, -0.5f * Gravity * tau * tau, 0);
            // Height of a block's centre when it lies on the plane y = 0.
            var ground = Pitch * 0.5f;
            var spin = tau * 6f;
            // Landing time is the later root of the fall equation: rising at 2 and dropping 4 in
            // all, a block lands after (2 + sqrt(4 + 78.48)) / 9.81, about 1.13 s. The root is
            // real while the block rests at or above ground height.
            if (p.Y < ground)
            {
                // Landed: stay where it touched down, lying still.
                var tLand = (v.Y + MathF.Sqrt(v.Y * v.Y + 2f * Gravity * (_rest[i].Y - ground))) / Gravity;
                p = _rest[i] + v * tLand + new Vector3(0, -0.5f * Gravity * tLand * tLand, 0);
                p.Y = ground;
                // Freezes the angle reached at touchdown.
                spin = tLand * 6f;
            }
            b.SetPositionAndRotation(p, Quaternion.CreateFromAxisAngle(_axis[i], spin));
        }
    }

    private static float Pitch => DemoScene.Pitch;
}
