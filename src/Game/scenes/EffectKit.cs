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

    /// <summary>
    /// Sets up a shared spray that never plays by itself: its owner moves it and calls <c>Emit</c> for each event.
    /// Particles leave along the object's forward within <paramref name="angle"/> degrees, fall under
    /// <paramref name="gravity"/> and fade and shrink to nothing.
    /// </summary>
    public static ParticleSystem Spray(ParticleSystem ps, int maxParticles, float angle, float radius,
        FloatRange speed, FloatRange lifetime, FloatRange size, float gravity)
    {
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.RateOverTime = 0f;
        ps.MaxParticles = maxParticles;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = angle;
        ps.ShapeRadius = radius;
        ps.StartSpeed = speed;
        ps.StartLifetime = lifetime;
        ps.StartSize = size;
        ps.GravityModifier = gravity;
        ps.EndSizeFactor = 0.25f;
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.6f, Color.White), (1f, Color.White.WithAlpha(0f)));
        ps.WorldSpace = true;
        ps.CastShadows = false;
        return ps;
    }
}
