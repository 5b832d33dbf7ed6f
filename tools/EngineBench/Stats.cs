/*
 * Picks percentiles by nearest rank, without interpolation, from a sorted copy that leaves the
 * caller's list in its order.
 */
namespace DigWall.EngineBench;

/// <summary>Order statistics of a list of samples.</summary>
internal static class Stats
{
    public static double Percentile(IReadOnlyList<double> samples, double p)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        // Five samples at p = 50 give ceil(2.5) - 1 = 2, the third smallest. The clamp keeps p = 0
        // at index 0.
        var rank = Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[rank];
    }

    public static double Median(IReadOnlyList<double> samples) => Percentile(samples, 50);
}
