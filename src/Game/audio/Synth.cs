namespace DigWall.Game;

/// <summary>Building blocks for the synthesised clips: time, envelopes, edges and peak normalisation.</summary>
internal static class Synth
{
    public const int Rate = 48000;

    /// <summary>Every clip peaks here: -6 dBFS, head-room for overlapping sounds.</summary>
    public const float Peak = 0.5f;

    public const float Tau = MathF.PI * 2f;

    public static float[] Buffer(float seconds) => new float[Frames(seconds)];

    public static int Frames(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Pluck(float t, float attack, float decay)
    {
        if (t < 0) return 0;
        return t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A note held from 0 to <paramref name="length"/>: linear attack, level 1, linear release at the end.</summary>
    public static float Hold(float t, float length, float attack, float release)
    {
        if (t < 0 || t > length) return 0;
        var rise = attack > 0 ? MathF.Min(1, t / attack) : 1;
        var fall = release > 0 ? MathF.Min(1, (length - t) / release) : 1;
        return MathF.Min(rise, fall);
    }

    /// <summary>Raised-cosine fades at both ends, so a one-shot starts and ends on silence (no click).</summary>
    public static void FadeEdges(float[] s, float inSeconds, float outSeconds)
    {
        var a = Math.Min(Frames(inSeconds), s.Length);
        for (var i = 0; i < a; i++) s[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / a);
        var b = Math.Min(Frames(outSeconds), s.Length);
        for (var i = 0; i < b; i++) s[s.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / b);
    }

    /// <summary>
    /// Turns a loop round (the same loop, begun elsewhere) so that it begins at a zero crossing in its quietest
    /// stretch: a loop started from the top, or started again, then fades in on its own instead of clicking.
    /// </summary>
    public static void StartQuietly(float[] loop)
    {
        var n = loop.Length;
        var window = Frames(0.01f);
        if (n < 2 * window) return;
        // The energy of the window starting at each sample, kept up to date as it slides round the loop.
        double energy = 0;
        for (var i = 0; i < window; i++) energy += loop[i] * loop[i];
        var best = 0;
        var bestEnergy = energy;
        for (var i = 1; i < n; i++)
        {
            var leaving = loop[i - 1];
            var entering = loop[(i + window - 1) % n];
            energy += entering * entering - leaving * leaving;
            if (energy < bestEnergy)
            {
                bestEnergy = energy;
                best = i;
            }
        }
        // The sign change in that window closest to zero.
        var start = best;
        var smallest = float.MaxValue;
        for (var i = best; i < best + window; i++)
        {
            float a = loop[i % n], b = loop[(i + 1) % n];
            if ((a <= 0) == (b <= 0) && a != 0) continue;
            var at = MathF.Abs(a) < MathF.Abs(b) ? i : i + 1;
            if (MathF.Abs(loop[at % n]) < smallest)
            {
                smallest = MathF.Abs(loop[at % n]);
                start = at % n;
            }
        }
        // Turned round in place (three reversals), so that no second copy of a long loop is made.
        var all = loop.AsSpan(0, n);
        all[..start].Reverse();
        all[start..].Reverse();
        all.Reverse();
    }

    /// <summary>Scales the samples so the loudest one sits at <see cref="Peak"/>.</summary>
    public static void Normalise(float[] s)
    {
        var max = 0f;
        foreach (var x in s) max = MathF.Max(max, MathF.Abs(x));
        if (max <= 0) return;
        var k = Peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>A mono clip of the samples, normalised; the clip keeps the array, which the caller must not write again.</summary>
    public static AudioClip Clip(string name, float[] s)
    {
        Normalise(s);
        return AudioClip.Adopt(name, s, Rate, 1);
    }

    /// <summary>A tone of harmonics with the given amplitudes (index 0 = the fundamental), at phase <paramref name="phase"/> in cycles.</summary>
    public static float Harmonics(float phase, ReadOnlySpan<float> amplitudes)
    {
        // sin((k + 1)x) = 2 cos(x) sin(kx) - sin((k - 1)x): one sine and cosine for the whole series.
        var (s1, c1) = MathF.SinCos(Tau * (phase - MathF.Floor(phase)));
        float prev = 0f, cur = s1, sum = 0f;
        for (var k = 0; k < amplitudes.Length; k++)
        {
            sum += amplitudes[k] * cur;
            var next = 2 * c1 * cur - prev;
            prev = cur;
            cur = next;
        }
        return sum;
    }
}
