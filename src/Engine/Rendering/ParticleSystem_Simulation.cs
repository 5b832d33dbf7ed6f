/*
 * Advances a particle effect by a time step: Simulate ages and moves the live particles, then
 * emits from bursts and rate, so newborns first move on the next step. Live particles fill the
 * first _count slots of _particles, in no fixed order, and Emit appends after them. Random values
 * come through Next, whose source must exist first.
 */
using System.Numerics;

namespace DigWall.Engine;

// Emission and motion of particles, without allocating.
public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    /// <summary>Advances the effect by a number of seconds (the frame's delta when the engine ticks it).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (_emitting) Emission(dt);
        // A one-shot effect counts as played until its last particle dies, not just until emission
        // ends.
        if (!_emitting && _played && _count == 0 && !Looping) _played = false;
    }

    /// <summary>Emits particles at once, as many as fit under <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        _random ??= new System.Random(Rng.Range(0, int.MaxValue));
        var world = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref _particles[_count++];
            // The order of random draws (start point, speed, lifetime, size) decides what a seed
            // produces, so reordering them changes the effect.
            StartPoint(out var localPos, out var localDir);
            var speed = StartSpeed.Lerp(Next());
            if (WorldSpace)
            {
                p.Position = Vector3.Transform(localPos, world);
                p.Velocity = Vector3.Transform(localDir, rotation) * speed;
            }
            else
            {
                p.Position = localPos;
                p.Velocity = localDir * speed;
            }
            p.Age = 0f;
            p.Life = Math.Max(1e-3f, StartLifetime.Lerp(Next()));
            p.Size = StartSize.Lerp(Next());
            p.Color = StartColor;
        }
    }

    private void Age(float dt)
    {
        // Local-space velocities need the downward pull turned into the object's own axes.
        var fall = WorldSpace ? new Vector3(0, -Gravity * GravityModifier * dt, 0)
            : Transform.InverseTransformDirection(new Vector3(0, -Gravity * GravityModifier * dt, 0));
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Fills the gap with the last live particle and steps i back so that one is aged
                // too: with 5 alive and i = 2, slot 4 moves to slot 2, which is visited again.
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
        }
    }

    private void Emission(float dt)
    {
        var before = _time;
        _time += dt;
        var cycle = Math.Max(1e-3f, Duration);
        for (var i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            // The window excludes its start, so a burst on a step boundary fires once; those at
            // time 0 are left to Play and the wrap below.
            if (b.Time > before && b.Time <= _time && b.Time <= cycle) Emit(b.Count);
        }
        // Carries fractions between steps: at rate 10 and dt 0.016 each adds 0.16, so the seventh
        // reaches 1.12, emits one and keeps 0.12.
        _rateCarry += RateOverTime * dt;
        var n = (int)_rateCarry;
        _rateCarry -= n;
        if (n > 0) Emit(n);
        if (_time < cycle) return;
        if (!Looping)
        {
            _emitting = false;
            return;
        }
        // Keeps the overshoot as time into the new cycle, and fires the bursts it already covers.
        _time -= cycle;
        for (var i = 0; i < Bursts.Count; i++)
            if (Bursts[i].Time <= _time) Emit(Bursts[i].Count);
    }

    private void StartPoint(out Vector3 pos, out Vector3 dir)
    {
        if (Shape == ParticleShape.Sphere)
        {
            dir = RandomUnit();
            pos = dir * ShapeRadius * MathF.Cbrt(Next());
            return;
        }
        var a = Next() * MathF.Tau;
        // The square root spreads points evenly by area: a draw of 0.25 gives half the radius,
        // which encloses a quarter of the disc.
        var r = ShapeRadius * MathF.Sqrt(Next());
        var (sa, ca) = MathF.SinCos(a);
        pos = new Vector3(ca * r, sa * r, 0f);
        // A direction within the cone: uniform over the spherical cap of the half-angle.
        var cosMax = MathF.Cos(Math.Clamp(ShapeAngle, 0f, 90f) * MathUtil.Deg2Rad);
        var cosT = 1f - Next() * (1f - cosMax);
        var sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        var b = Next() * MathF.Tau;
        var (sb, cb) = MathF.SinCos(b);
        dir = new Vector3(cb * sinT, sb * sinT, cosT);
    }

    private Vector3 RandomUnit()
    {
        var z = Next() * 2f - 1f;
        var a = Next() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var (s, c) = MathF.SinCos(a);
        return new Vector3(c * r, s * r, z);
    }

    private float Next() => (float)_random!.NextDouble();
}
