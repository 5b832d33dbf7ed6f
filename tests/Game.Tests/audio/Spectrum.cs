using System.Numerics;

namespace DigWall.Game.Tests.Audio;

/// <summary>How a clip's energy spreads over frequency: Hann-windowed FFT frames, half overlapping.</summary>
internal static class Spectrum
{
    private const int Window = 2048;

    /// <summary>The share (0 to 1) of the clip's energy above the given frequency.</summary>
    public static double ShareAbove(AudioClip clip, float hz)
    {
        var s = clip.Samples;
        double above = 0, total = 0;
        var buf = new Complex[Window];
        for (var start = 0; ; start += Window / 2)
        {
            for (var i = 0; i < Window; i++)
            {
                var x = start + i < s.Length ? s[start + i] : 0f;
                buf[i] = x * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Window));
            }
            Fft(buf);
            for (var k = 1; k < Window / 2; k++)
            {
                var p = buf[k].Magnitude * buf[k].Magnitude;
                total += p;
                if (k * (double)clip.SampleRate / Window > hz) above += p;
            }
            if (start + Window >= s.Length) break;
        }
        return total > 0 ? above / total : 0;
    }

    /// <summary>
    /// How loud the clip's loudest stretch (a window of about 43 ms) sounds when played at <paramref name="volume"/>:
    /// its level in dB of full scale, A-weighted as the ear hears it (a rumble under 100 Hz counts for little).
    /// </summary>
    public static double LoudestWeightedDb(AudioClip clip, float volume = 1f)
    {
        var s = clip.Samples;
        var buf = new Complex[Window];
        double windowPower = 0;
        for (var i = 0; i < Window; i++) windowPower += Math.Pow(0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Window), 2);
        double loudest = 0;
        for (var start = 0; ; start += Window / 2)
        {
            for (var i = 0; i < Window; i++)
            {
                var x = start + i < s.Length ? s[start + i] : 0f;
                buf[i] = x * volume * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Window));
            }
            Fft(buf);
            double sum = 0;
            for (var k = 1; k < Window / 2; k++)
            {
                var a = AWeight(k * (double)clip.SampleRate / Window);
                sum += buf[k].Magnitude * buf[k].Magnitude * a * a;
            }
            loudest = Math.Max(loudest, 2 * sum / (Window * windowPower));
            if (start + Window >= s.Length) break;
        }
        return 10 * Math.Log10(loudest + 1e-20);
    }

    /// <summary>The A-weighting curve as a gain, 1 at 1 kHz.</summary>
    private static double AWeight(double f)
    {
        var f2 = f * f;
        var r = 12194.0 * 12194.0 * f2 * f2
            / ((f2 + 20.6 * 20.6) * Math.Sqrt((f2 + 107.7 * 107.7) * (f2 + 737.9 * 737.9)) * (f2 + 12194.0 * 12194.0));
        return r * 1.2589;
    }

    /// <summary>Root mean square level in dB of full scale.</summary>
    public static double RmsDb(AudioClip clip)
    {
        double sum = 0;
        foreach (var x in clip.Samples) sum += x * x;
        return 10 * Math.Log10(sum / clip.Samples.Length);
    }

    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                Complex wn = 1;
                for (var j = 0; j < len / 2; j++)
                {
                    var u = a[i + j];
                    var v = a[i + j + len / 2] * wn;
                    a[i + j] = u + v;
                    a[i + j + len / 2] = u - v;
                    wn *= w;
                }
            }
        }
    }
}
