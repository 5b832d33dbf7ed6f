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
