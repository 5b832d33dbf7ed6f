/*
 * Synthesises the reward and interface one-shots, which the SoundBank constructor builds in
 * parallel. Each maker fills a buffer sample by sample, with time counted in seconds from the
 * clip's start, then fades the edges and wraps the samples as a named clip. Strike, Bell and Note
 * are the voices that the makers layer at staggered start times. Noise generators and filters
 * carry state from one sample to the next, so each maker keeps its own as locals and runs them in
 * sample order; sharing one between makers would make the result depend on thread timing.
 */
namespace DigWall.Game;

// The rewards and the interface: coins, the gem, the click, and the upgrade, fuel-out and win jingles.
public sealed partial class SoundBank
{
    private static AudioClip MakeCoin(int variant, float note)
    {
        var s = Synth.Buffer(0.45f);
        var noise = new Noise(0xC01u + (uint)variant * 31u);
        var tick = new BandPass(5500, 1f);
        var soften = new LowPass(8000);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // The strike, then the coin settling against another a little higher.
            var ring = Strike(t, note, 1f) + Strike(t - 0.055f, note * 1.06f, 0.45f);
            // Noise and filter advance on every sample; only the envelope confines the tick to the
            // strike. The low-pass goes round the whole sum, so it dulls ring and tick alike.
            s[i] = soften.Process(ring + 0.3f * tick.Process(noise.Next()) * Synth.Pluck(t, 0.0005f, 0.003f));
        }
        Synth.FadeEdges(s, 0.0005f, 0.03f);
        return Synth.Clip($"coin-{variant + 1}", s);
    }

    /// <summary>A small metal disc: three inharmonic partials, the higher ones dying sooner.</summary>
    private static float Strike(float t, float f, float level)
    {
        // Callers delay a strike by passing a shifted time: with t - 0.055 the second one stays
        // silent for the first 2640 samples at 48 kHz.
        if (t < 0) return 0;
        return level * (MathF.Sin(Synth.Tau * f * t) * Synth.Pluck(t, 0.0008f, 0.16f)
            + 0.45f * MathF.Sin(Synth.Tau * 2.32f * f * t) * Synth.Pluck(t, 0.0008f, 0.07f)
            + 0.15f * MathF.Sin(Synth.Tau * 3.6f * f * t) * Synth.Pluck(t, 0.0008f, 0.035f));
    }

    /// <summary>
    /// Three overlapping bells, entering at 0, 0.08 and 0.16 s with weights 1, 0.8 and 0.6.
    /// </summary>
    private static AudioClip MakeGem()
    {
        var s = Synth.Buffer(1.2f);
        ReadOnlySpan<float> notes = [1318.5f, 1975.5f, 2637f];   // E6, B6, E7
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var sum = 0f;
            for (var k = 0; k < notes.Length; k++) sum += (1f - 0.2f * k) * Bell(t - 0.08f * k, notes[k]);
            // A shimmer on the tail.
            s[i] = sum * (1f - 0.15f * MathF.Min(1, t / 0.3f) * (0.5f + 0.5f * MathF.Sin(Synth.Tau * 7 * t)));
        }
        Synth.FadeEdges(s, 0.001f, 0.08f);
        return Synth.Clip("gem-chime", s);
    }

    /// <summary>
    /// The third partial sits at 3.01 times the note, not 3, so it drifts slowly against a true
    /// harmonic: about 13 Hz off for the 1318.5 Hz note. Negative time is silence, which lets
    /// MakeGem stagger its notes.
    /// </summary>
    private static float Bell(float t, float f)
    {
        if (t < 0) return 0;
        return MathF.Sin(Synth.Tau * f * t) * Synth.Pluck(t, 0.003f, 0.6f)
            + 0.3f * MathF.Sin(Synth.Tau * 2f * f * t) * Synth.Pluck(t, 0.003f, 0.25f)
            + 0.12f * MathF.Sin(Synth.Tau * 3.01f * f * t) * Synth.Pluck(t, 0.003f, 0.12f);
    }

    private static AudioClip MakeClick()
    {
        var s = Synth.Buffer(0.05f);
        var noise = new Noise(0xC1Cu);
        var snap = new BandPass(4000, 1.2f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // Two sines an octave apart, the lower one fading more slowly, with a very brief noise
            // snap on top.
            s[i] = MathF.Sin(Synth.Tau * 1400 * t) * Synth.Pluck(t, 0.0005f, 0.008f)
                + 0.6f * MathF.Sin(Synth.Tau * 700 * t) * Synth.Pluck(t, 0.0005f, 0.015f)
                + 0.3f * snap.Process(noise.Next()) * Synth.Pluck(t, 0.0003f, 0.002f);
        }
        Synth.FadeEdges(s, 0.0003f, 0.01f);
        return Synth.Clip("button-click", s);
    }

    private static AudioClip MakeLevelUp()
    {
        var s = Synth.Buffer(1f);
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];   // C5 E5 G5 C6
        ReadOnlySpan<float> tone = [1f, 0.35f, 0.15f];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var sum = 0f;
            for (var k = 0; k < notes.Length; k++)
            {
                var local = t - 0.08f * k;
                // Notes enter at 0, 0.08, 0.16 and 0.24 s; without this skip a later note would be
                // computed at negative time.
                if (local < 0) continue;
                var last = k == notes.Length - 1;
                // Only the top note gets the long decay, so the run ends on a ringing tone.
                var env = Synth.Pluck(local, 0.004f, last ? 0.4f : 0.16f);
                sum += env * Synth.Harmonics(notes[k] * local, tone);
                // A sparkle an octave above the top note.
                if (last) sum += 0.2f * env * MathF.Sin(Synth.Tau * 2 * notes[k] * local);
            }
            s[i] = sum;
        }
        Synth.FadeEdges(s, 0.001f, 0.1f);
        return Synth.Clip("level-up", s);
    }

    /// <summary>
    /// Four falling notes starting 0.3 s apart. The first three last 0.27 s, leaving a 0.03 s gap,
    /// and the last ends at 1.65 s, inside the 1.7 s buffer.
    /// </summary>
    private static AudioClip MakeLostFuel()
    {
        var s = Synth.Buffer(1.7f);
        ReadOnlySpan<float> notes = [392f, 370f, 349.23f, 329.63f];   // G4 F#4 F4 E4
        ReadOnlySpan<float> hollow = [1f, 0f, 0.23f, 0f, 0.08f, 0f, 0.03f];   // odd harmonics: a soft square
        var soften = new LowPass(2000);
        for (var k = 0; k < notes.Length; k++)
        {
            var last = k == notes.Length - 1;
            var length = last ? 0.75f : 0.27f;
            var start = Synth.Frames(0.3f * k);
            var phase = 0f;
            for (var i = 0; i < Synth.Frames(length) && start + i < s.Length; i++)
            {
                var t = i / (float)Synth.Rate;
                var f = notes[k];
                // The last note wavers and sags, like an engine dying.
                if (last) f *= (1f + 0.015f * MathF.Sin(Synth.Tau * 5.5f * t)) * (1f - 0.06f * t / length);
                // Phase is summed in cycles because the last note's frequency changes; multiplying
                // the current frequency by t would bend the pitch far more than intended.
                phase += f / Synth.Rate;
                var fade = MathF.Exp(-t / (last ? 0.45f : 0.12f));
                s[start + i] += Synth.Harmonics(phase, hollow) * Synth.Hold(t, length, 0.015f, 0.06f) * fade * (last ? 1f : 0.85f);
            }
        }
        // One pass after mixing, so the filter runs on smoothly across notes and gaps.
        for (var i = 0; i < s.Length; i++) s[i] = soften.Process(s[i]);
        Synth.FadeEdges(s, 0.001f, 0.05f);
        return Synth.Clip("lost-fuel", s);
    }

    private static AudioClip MakeWin()
    {
        // Done within 1.9 s: the next level loads 2 s after the win, and the interface's source goes with the old one.
        var s = Synth.Buffer(1.9f);
        ReadOnlySpan<float> brass = [1f, 0.5f, 0.33f, 0.25f, 0.2f, 0.16f];
        // The run-up: G4 C5 E5 G5, then a held C major chord.
        Note(s, 0f, 0.12f, 392f, brass, 0.8f);
        Note(s, 0.14f, 0.12f, 523.25f, brass, 0.8f);
        Note(s, 0.28f, 0.12f, 659.25f, brass, 0.8f);
        Note(s, 0.42f, 0.2f, 783.99f, brass, 0.9f);
        // The chord starts after the run-up ends at 0.62 s and stops at 1.86 s, just inside the
        // buffer.
        foreach (var f in (ReadOnlySpan<float>)[523.25f, 659.25f, 783.99f, 1046.5f]) Note(s, 0.66f, 1.2f, f, brass, 0.5f, vibrato: true);
        var noise = new Noise(0x317u);
        var shimmer = new BandPass(8000, 0.7f);
        var start = Synth.Frames(0.66f);
        // The envelope's time counts from the chord's start, so the shimmer bursts in with it.
        for (var i = start; i < s.Length; i++)
            s[i] += 0.3f * shimmer.Process(noise.Next()) * Synth.Pluck((i - start) / (float)Synth.Rate, 0.002f, 0.35f);
        var soften = new LowPass(3500);
        for (var i = 0; i < s.Length; i++) s[i] = soften.Process(s[i]);
        Synth.FadeEdges(s, 0.001f, 0.1f);
        return Synth.Clip("win-fanfare", s);
    }

    /// <summary>Mixes in a held note: quick attack, a release at its end, a gentle fade through its length.</summary>
    private static void Note(float[] s, float at, float length, float f, ReadOnlySpan<float> tone, float level, bool vibrato = false)
    {
        var start = Synth.Frames(at);
        var phase = 0f;
        for (var i = 0; i < Synth.Frames(length) && start + i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // Vibrato reaches 0.4 % either way, about 4 Hz on the top note, and eases in over 0.3
            // s so the attack stays in tune.
            var wobble = vibrato ? 1f + 0.004f * MathF.Sin(Synth.Tau * 5 * t) * MathF.Min(1, t / 0.3f) : 1f;
            phase += f * wobble / Synth.Rate;
            // The vibrato flag also selects the long release. The exponential alone brings a note
            // to about 0.61 of its level by its end, whatever its length.
            var env = Synth.Hold(t, length, 0.012f, vibrato ? 0.6f : 0.08f) * MathF.Exp(-t / (length * 2));
            // Adding rather than assigning lets the four chord notes share the same samples.
            s[start + i] += level * env * Synth.Harmonics(phase, tone);
        }
    }
}
