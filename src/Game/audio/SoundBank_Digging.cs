namespace DigWall.Game;

// The sounds of the dig site: block breaks, scrapes, the engine loop and the background loop.
public sealed partial class SoundBank
{
    private static AudioClip MakeDig(int variant)
    {
        var s = Synth.Buffer(0.22f);
        var noise = new Noise(0xD16u + (uint)variant * 7919u);
        var grit = new BandPass(1500 + 300 * variant, 0.9f);
        var crunch = new BandPass(3000 + 260 * variant, 2.5f);
        var soften = new LowPass(6500);
        var f0 = 170f + 24f * variant;
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // The thump drops in pitch as the block gives way.
            phase += f0 * (0.6f + 0.4f * MathF.Exp(-t / 0.03f)) / Synth.Rate;
            var body = (MathF.Sin(Synth.Tau * phase) + 0.3f * MathF.Sin(2 * Synth.Tau * phase)) * Synth.Pluck(t, 0.002f, 0.05f);
            var burst = grit.Process(noise.Next()) * Synth.Pluck(t, 0.001f, 0.03f);
            // Sparse ticks, thinning out: the crumbs.
            var tick = noise.Unit() < 0.006f * MathF.Exp(-t / 0.07f) ? noise.Next() * 6f : 0f;
            s[i] = soften.Process(0.7f * body + 4.5f * burst + crunch.Process(tick));
        }
        Synth.FadeEdges(s, 0.001f, 0.02f);
        return Synth.Clip($"dig-{variant + 1}", s);
    }

    private static AudioClip MakeScratch(int variant)
    {
        const float length = 0.28f;
        var s = Synth.Buffer(length);
        var noise = new Noise(0x5C2u + (uint)variant * 104729u);
        var rasp = new BandPass(1800 + 350 * variant, 3f);
        var soften = new LowPass(5000);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var judder = 0.7f + 0.3f * MathF.Sin(Synth.Tau * 17 * t + variant);
            s[i] = soften.Process(rasp.Process(noise.Next()) * Synth.Hold(t, length, 0.03f, 0.12f) * judder);
        }
        Synth.FadeEdges(s, 0.002f, 0.02f);
        return Synth.Clip($"scratch-{variant + 1}", s);
    }

    // Every frequency here is a whole number of cycles per loop, and the noise is filtered round the loop, so the
    // last sample leads into the first as smoothly as any two neighbours.
    private static AudioClip MakeMachine()
    {
        var n = Synth.Frames(MachineLoopSeconds);
        var s = new float[n];
        var rumble = Circular(n, new Noise(0xE61u), new BandPass(300, 0.7f));
        var phases = new Noise(0xE62u);
        ReadOnlySpan<float> amps = [0.6f, 0.7f, 0.6f, 0.5f, 0.4f, 0.32f, 0.25f, 0.18f, 0.12f, 0.08f];
        const float f0 = 80f, whine = 640f;
        Span<Phasor> tone = stackalloc Phasor[amps.Length];
        for (var k = 0; k < amps.Length; k++) tone[k] = new Phasor((k + 1) * f0, phases.Unit());
        var firing = new Phasor(20, 0.25);
        var waver = new Phasor(0.5);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var sum = 0f;
            for (var k = 0; k < amps.Length; k++) sum += amps[k] * tone[k].Next();
            var chug = 0.75f + 0.25f * firing.Next();
            // The hydraulics: a faint whine with a slow waver.
            var pump = 0.07f * MathF.Sin(Synth.Tau * whine * t + 8f * waver.Next());
            s[i] = chug * (sum + 2.5f * rumble[i]) + pump;
        }
        Synth.StartQuietly(s);
        return Synth.Clip("machine-loop", s);
    }

    private static AudioClip MakeAmbient()
    {
        var n = Synth.Frames(AmbientLoopSeconds);
        var s = new float[n];
        var wind = Circular(n, new Noise(0xA31u), new LowPass(450), new LowPass(450));
        var whistle = Circular(n, new Noise(0xA32u), new BandPass(900, 4f));
        const double cycle = 1.0 / AmbientLoopSeconds;
        var slowGust = new Phasor(cycle);
        var quickGust = new Phasor(3 * cycle, 1.3 / (2 * Math.PI));
        var whistling = new Phasor(2 * cycle);
        // A major, tuned to whole cycles per loop: each note with its octave, swelling slowly in turn.
        ReadOnlySpan<double> pad = [220, 277.125, 329.625];
        Span<Phasor> notes = stackalloc Phasor[pad.Length * 2];
        Span<Phasor> swells = stackalloc Phasor[pad.Length];
        for (var k = 0; k < pad.Length; k++)
        {
            notes[2 * k] = new Phasor(pad[k]);
            notes[2 * k + 1] = new Phasor(2 * pad[k]);
            swells[k] = new Phasor(cycle, 2.1 * k / (2 * Math.PI));
        }
        for (var i = 0; i < n; i++)
        {
            var gust = 0.55f + 0.3f * slowGust.Next() + 0.15f * quickGust.Next();
            var air = gust * (10f * wind[i] + 0.5f * whistle[i] * (0.5f + 0.5f * whistling.Next()));
            var chord = 0f;
            for (var k = 0; k < pad.Length; k++)
                chord += (0.6f + 0.4f * swells[k].Next()) * (notes[2 * k].Next() + 0.3f * notes[2 * k + 1].Next());
            s[i] = air + 0.05f * chord;
        }
        foreach (var at in (ReadOnlySpan<float>)[2.1f, 2.28f, 5.6f, 5.74f, 5.88f]) Chirp(s, at);
        Synth.StartQuietly(s);
        return Synth.Clip("ambient-loop", s);
    }

    /// <summary>A small bird's chirp, a quick upward sweep, mixed in at <paramref name="at"/> seconds.</summary>
    private static void Chirp(float[] s, float at)
    {
        const float length = 0.07f;
        var start = Synth.Frames(at);
        var phase = 0f;
        for (var i = 0; i < Synth.Frames(length) && start + i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            phase += (3000f + 1300f * t / length) / Synth.Rate;
            s[start + i] += 0.06f * MathF.Sin(Synth.Tau * phase) * Synth.Hold(t, length, 0.01f, 0.04f);
        }
    }

    /// <summary>Noise filtered as if the loop had always been playing: the filters run round it twice and the second lap is kept.</summary>
    private static float[] Circular(int n, Noise noise, params LowPass[] filters) =>
        Circular(n, noise, x => { for (var k = 0; k < filters.Length; k++) x = filters[k].Process(x); return x; });

    private static float[] Circular(int n, Noise noise, BandPass filter) => Circular(n, noise, x => filter.Process(x));

    private static float[] Circular(int n, Noise noise, Func<float, float> filter)
    {
        var raw = new float[n];
        for (var i = 0; i < n; i++) raw[i] = noise.Next();
        var result = new float[n];
        for (var lap = 0; lap < 2; lap++)
            for (var i = 0; i < n; i++) result[i] = filter(raw[i]);
        return result;
    }
}
