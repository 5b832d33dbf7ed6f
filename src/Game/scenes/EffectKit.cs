namespace DigWall.Game;

/// <summary>Makers of the scene's particle effects, so every one-shot burst is set up the same way.</summary>
public static class EffectKit
{
    /// <summary>Sets up a one-shot burst of <paramref name="count"/> particles thrown out of a small sphere.</summary>
    public static ParticleSystem SphereBurst(ParticleSystem ps, float duration, int count, int maxParticles, float radius,
        FloatRange speed, FloatRange lifetime, FloatRange size, Rgba color)
    {
        ps.Looping = false;
        ps.Duration = duration;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.MaxParticles = maxParticles;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = radius;
        ps.StartSpeed = speed;
        ps.StartLifetime = lifetime;
        ps.StartSize = size;
        ps.StartColor = color;
        return ps;
    }
}
