/*
 * Checks emission, lifetime, repeatability and allocation of a particle system. Make builds a
 * fresh runtime from a seed and configures the system before it starts, and each test then
 * advances time through the host or through Simulate. Expected counts come from rate, time,
 * lifetime and cap.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private static (Runtime, HeadlessHost, ParticleSystem) Make(int seed, Action<ParticleSystem> setup)
    {
        var rt = new Runtime(seed);
        var host = new HeadlessHost(rt);
        var go = new GameObject("Dust");
        // The object stays inactive while setup runs, so the system first comes to life with its
        // final settings. Otherwise it could start with the defaults and miss a burst at time 0.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return (rt, host, ps);
    }

    [Fact]
    public void A_burst_lives_its_lifetime_falls_and_a_one_off_effect_stops_after_it()
    {
        var (_, host, ps) = Make(1, p =>
        {
            p.Looping = false;
            p.RateOverTime = 0;
            p.Bursts.Add(new ParticleBurst(0, 30));
            p.StartLifetime = new FloatRange(0.5f, 0.5f);
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.Duration = 0.2f;
        });
        // No frame has run yet: activation alone emits the burst at time 0.
        Assert.Equal(30, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        host.RunSeconds(0.3);
        Assert.Equal(30, ps.ParticleCount);
        // The start speed is 0, so only gravity can have moved the particle this far.
        Assert.True(ps.GetParticle(0).Position.Y < -0.3f);
        // The total is now 0.55 s, past both the 0.5 s lifetime and the 0.2 s duration, so the
        // particles die and the effect stops by itself.
        host.RunSeconds(0.25);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Rate_emission_is_steady_capped_and_the_same_for_the_same_seed()
    {
        Vector3[] Run(int seed, out int count)
        {
            var (_, host, ps) = Make(seed, p => { p.RateOverTime = 50; p.StartLifetime = 10f; p.MaxParticles = 40; p.Shape = ParticleShape.Sphere; });
            host.RunSeconds(0.5);
            var mid = ps.ParticleCount;
            host.RunSeconds(1);
            count = ps.ParticleCount;
            // 50 per second for 0.5 s is 25; the range allows for frame rounding. After 1.5 s it
            // would be 75, but the cap holds it at 40, and with a lifetime of 10 s none has died.
            Assert.InRange(mid, 23, 26);
            return Enumerable.Range(0, ps.ParticleCount).Select(i => ps.GetParticle(i).Position).ToArray();
        }
        var a = Run(5, out var n);
        Assert.Equal(40, n);
        // Each Run has its own runtime, so equal positions must come from the seed alone.
        Assert.Equal(a, Run(5, out _));
        Assert.NotEqual(a, Run(6, out _));
    }

    [Fact]
    public void Stop_ends_emission_and_clear_removes_particles()
    {
        var (_, host, ps) = Make(2, p => { p.RateOverTime = 100; p.StartLifetime = 5f; });
        host.RunSeconds(0.2);
        ps.Stop();
        var n = ps.ParticleCount;
        host.RunSeconds(0.2);
        // At most 0.4 s of the 5 s lifetime has passed, so nothing expires, and an unchanged count
        // proves that emission has stopped. The particles outlive Stop until Clear removes them.
        Assert.Equal(n, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Simulating_allocates_nothing()
    {
        var (_, host, ps) = Make(3, p => { p.RateOverTime = 200; p.StartLifetime = 0.3f; p.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear); });
        // Running first lets one-time allocations happen before the measurement.
        host.RunFrames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 60 calls cover one second, over three lifetimes of 0.3 s, so births, deaths and colour
        // changes all fall inside the measurement. The counter covers this thread only.
        for (var i = 0; i < 60; i++)
        {
            ps.Simulate(1 / 60f);
            for (var k = 0; k < ps.ParticleCount; k++) _ = ps.GetParticle(k);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
