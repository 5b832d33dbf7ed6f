namespace DigWall.Tools;

/// <summary>The frame-time summaries the hitch benchmarks print, headless (GameBench) and in the window (RenderBench).</summary>
internal static class FrameTimeReport
{
    private static readonly double[] Edges = [0.25, 0.5, 1, 2, 4, 8, 12, 16, 25, 50];

    /// <summary>Keeps <paramref name="worst"/> as the five slowest frames seen, slowest first.</summary>
    public static void KeepWorst<T>(List<T> worst, T frame, Func<T, double> ms)
    {
        if (worst.Count == 5 && ms(frame) <= ms(worst[^1])) return;
        worst.Add(frame);
        worst.Sort((a, b) => ms(b).CompareTo(ms(a)));
        if (worst.Count > 5) worst.RemoveAt(5);
    }

    /// <summary>A histogram of the frame times in ms, one line a bucket, with a bar of the count's logarithm.</summary>
    public static void WriteHistogram(IReadOnlyCollection<double> ms)
    {
        var lo = 0.0;
        foreach (var hi in Edges.Append(double.PositiveInfinity))
        {
            var n = ms.Count(v => v >= lo && v < hi);
            var label = double.IsPositiveInfinity(hi) ? $">= {lo} ms" : $"{lo}-{hi} ms";
            Console.WriteLine($"  {label,-12} {n,7}  {new string('#', n == 0 ? 0 : 1 + (int)Math.Log2(n))}");
            lo = hi;
        }
    }
}
