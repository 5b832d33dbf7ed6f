/*
 * Turns level records into a text table and a list of pacing checks. Table prints one row per
 * level across the seeds and then appends Verdict, which regroups the same records by seed and by
 * level and writes one line per check. Median is the common reduction, and Chart uses it too. No
 * state is kept between calls, and levels and seeds are sorted first, so the rows do not depend on
 * the order in which parallel seeds delivered their records.
 */
using System.Globalization;
using System.Text;

namespace DigWall.Balance;

/// <summary>The table of the balance run, and its verdict against the pacing the game aims for.</summary>
public static class Report
{
    public static string Table(IReadOnlyList<LevelRecord> records, Options o)
    {
        var sb = new StringBuilder();
        // Keeps the decimal point the same whatever the machine's culture.
        var inv = CultureInfo.InvariantCulture;
        sb.AppendLine(inv, $"Balance: {o.Seeds} seeds from {o.FirstSeed}, {o.Levels} levels, at most {o.MaxRuns} runs a level");
        sb.AppendLine("level | runs min/med/max | cleared | blocks | earned med | spent med | held med/max | could spend | hours med");
        // Only levels with a record get a row, and the cleared column counts against the seeds
        // that have one: if one of five stopped earlier, the most it can show is 4/4.
        foreach (var g in records.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            var runs = g.Select(r => (double)r.Runs).ToList();
            sb.AppendLine(inv,
                $"{g.Key,5} | {runs.Min(),4:0} {Median(runs),5:0.#} {runs.Max(),4:0} | {g.Count(r => r.Cleared),3}/{g.Count(),-3} | {Median(g.Select(r => (double)r.Blocks)),6:0} | {Median(g.Select(r => r.Earned)),10:0} | {Median(g.Select(r => r.Spent)),9:0} | {Median(g.Select(r => r.Held)),7:0} {g.Max(r => r.Held),7:0} | {Median(g.Select(r => r.Spendable)),11:0} | {Median(g.Select(r => r.Hours)),6:0.00}");
        }
        sb.AppendLine();
        sb.Append(Verdict(records, o));
        return sb.ToString();
    }

    /// <summary>Each aim in one line: met or not, with the figures that decide it.</summary>
    public static string Verdict(IReadOnlyList<LevelRecord> records, Options o)
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        // A seed that delivered no record is missing here altogether, which is why the first check
        // also compares the number of seeds with o.Seeds.
        var bySeed = records.GroupBy(r => r.Seed).OrderBy(g => g.Key).ToDictionary(g => g.Key, g => g.OrderBy(r => r.Level).ToList());
        void Line(bool met, string what) => sb.AppendLine((met ? "  met      " : "  NOT MET  ") + what);

        var reached = bySeed.Values.Select(l => l.Count(r => r.Cleared)).ToList();
        Line(reached.Count == o.Seeds && reached.All(n => n >= o.Levels), string.Create(inv, $"every seed clears {o.Levels} levels (cleared: {string.Join(", ", reached)})"));
        // With no record of level 1 the worst case becomes int.MaxValue, so the check fails
        // instead of passing on no data.
        var first = records.Where(r => r.Level == 1).Select(r => r.Runs).DefaultIfEmpty(int.MaxValue).Max();
        Line(first <= 2, string.Create(inv, $"level 1 in at most 2 runs (worst {first})"));
        // Here the default is 0, so a balance run that only covers level 1 passes this check.
        var later = records.Where(r => r.Level >= 2).Select(r => r.Runs).DefaultIfEmpty(0).Max();
        Line(later <= 12, string.Create(inv, $"levels 2 and on in at most 12 runs each (worst {later})"));
        var medians = records.GroupBy(r => r.Level).OrderBy(g => g.Key).Select(g => (g.Key, Median(g.Select(r => (double)r.Runs)))).ToList();
        var jumps = new List<string>();
        var steepest = (Level: 0, Ratio: 0.0);
        for (var i = 1; i < medians.Count; i++)
        {
            // Leaves out the step from level 1 to 2; level 3 against level 2 is the first pair
            // compared.
            if (medians[i].Key < 3) continue;
            // The divisor is at least 1. Medians of 3 then 7 give 2.33 and count as a jump; 3 then
            // 6 give exactly 2 and do not.
            var ratio = medians[i].Item2 / Math.Max(1, medians[i - 1].Item2);
            if (ratio > steepest.Ratio) steepest = (medians[i].Key, ratio);
            if (ratio > 2) jumps.Add(string.Create(inv, $"{medians[i].Key}: {medians[i].Item2:0.#} after {medians[i - 1].Item2:0.#}"));
        }
        Line(jumps.Count == 0, "from level 3 no level's median runs more than twice the one before" +
            (jumps.Count > 0 ? " (" + string.Join("; ", jumps) + ")" : string.Create(inv, $" (steepest {steepest.Ratio:0.##}x, level {steepest.Level})")));
        // Thirty levels compare the first ten with the last ten. Below three levels a third is
        // still one level, and with a single level both averages are equal, so the check is not
        // met.
        var third = Math.Max(1, medians.Count / 3);
        var early = medians.Take(third).Select(m => m.Item2).DefaultIfEmpty(0).Average();
        var late = medians.Skip(medians.Count - third).Select(m => m.Item2).DefaultIfEmpty(0).Average();
        Line(early < late, string.Create(inv, $"early levels quicker than late ones (first third {early:0.#} runs on average, last third {late:0.#})"));
        // Only seeds that cleared enough levels give a time; the count comparison below then fails
        // the check if any recorded seed fell short.
        var hours = bySeed.Values.Where(l => l.Count(r => r.Cleared) >= o.Levels).Select(l => l.First(r => r.Level == o.Levels).Hours).ToList();
        Line(hours.Count == bySeed.Count && hours.All(h => h >= 2 && h <= 5),
            string.Create(inv, $"level {o.Levels} reached in 2 to 5 hours of game time ({string.Join(", ", hours.Select(h => h.ToString("0.00", inv)))})"));
        // Levels given up are left out, and holding exactly what could be spent is still fine. The
        // line names at most six cases.
        var rich = records.Where(r => r.Cleared && r.Held > r.Spendable).Select(r => string.Create(inv, $"seed {r.Seed} level {r.Level}: {r.Held:0} > {r.Spendable:0}")).ToList();
        Line(rich.Count == 0, "money held at each level's end no more than it could spend next" + (rich.Count > 0 ? " (" + string.Join("; ", rich.Take(6)) + (rich.Count > 6 ? "; ..." : "") + ")" : ""));
        return sb.ToString();
    }

    /// <summary>
    /// Works on a sorted copy: 8, 3, 5 gives 5, and 9, 3, 8, 5 gives the mean of the middle two,
    /// 6.5. An empty sequence gives 0.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToList();
        if (v.Count == 0) return 0;
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }
}
