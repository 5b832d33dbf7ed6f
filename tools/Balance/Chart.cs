/*
 * Groups the records by level, reduces each level's seeds to one figure per series and draws three
 * plots that end up in one PNG. Write builds the plots in turn and hands them to Stack, which
 * renders each separately and draws it onto a shared surface; Scatter gives the line series one
 * look. The series share one array of level numbers, so their values must stay in the same level
 * order.
 */
namespace DigWall.Balance;

/// <summary>The balance run as a picture: runs per level, money per level, and the hours it took to get there.</summary>
public static class Chart
{
    public static void Write(IReadOnlyList<LevelRecord> records, Options o, string path)
    {
        // Sorted once, so index i means the same level in levels, in xs and in each array that Of
        // returns.
        var levels = records.GroupBy(r => r.Level).OrderBy(g => g.Key).ToList();
        double[] xs = levels.Select(g => (double)g.Key).ToArray();
        double[] Of(Func<IGrouping<int, LevelRecord>, double> f) => levels.Select(f).ToArray();

        var runs = new ScottPlot.Plot();
        var med = Of(g => Report.Median(g.Select(r => (double)r.Runs)));
        var bars = runs.Add.Bars(xs, med);
        bars.Color = ScottPlot.Colors.SteelBlue;
        // The line spans the fewest to the most runs of any seed; with a single seed both ends
        // coincide.
        for (var i = 0; i < xs.Length; i++)
        {
            var lo = levels[i].Min(r => r.Runs);
            var hi = levels[i].Max(r => r.Runs);
            var range = runs.Add.Line(xs[i], lo, xs[i], hi);
            range.Color = ScottPlot.Colors.Black;
            range.LineWidth = 2;
        }
        // The same limit of 12 that Report.Verdict applies from level 2 on; o.MaxRuns appears only
        // in the title.
        var cap = runs.Add.HorizontalLine(12);
        cap.Color = ScottPlot.Colors.Red;
        cap.LinePattern = ScottPlot.LinePattern.Dashed;
        runs.Title($"Runs per level (median bar, min-max line; {o.Seeds} seeds, cap {o.MaxRuns})");
        runs.YLabel("runs");

        var money = new ScottPlot.Plot();
        Scatter(money, xs, Of(g => Report.Median(g.Select(r => r.Earned))), ScottPlot.Colors.Green, "earned");
        Scatter(money, xs, Of(g => Report.Median(g.Select(r => r.Spent))), ScottPlot.Colors.Orange, "spent");
        // A maximum, unlike its neighbours, so one seed that piles up money shows even when the
        // median stays low.
        Scatter(money, xs, Of(g => g.Max(r => r.Held)), ScottPlot.Colors.Red, "held at end (max)");
        Scatter(money, xs, Of(g => Report.Median(g.Select(r => r.Spendable))), ScottPlot.Colors.Gray, "could still buy");
        money.Title("Money per level (median over seeds)");
        money.YLabel("coins");
        money.ShowLegend(ScottPlot.Alignment.UpperLeft);

        var time = new ScottPlot.Plot();
        Scatter(time, xs, Of(g => Report.Median(g.Select(r => r.Hours))), ScottPlot.Colors.Purple, "median");
        Scatter(time, xs, Of(g => g.Max(r => r.Hours)), ScottPlot.Colors.Violet, "slowest seed");
        var band = time.Add.VerticalSpan(2, 5);
        band.FillColor = ScottPlot.Colors.Green.WithAlpha(0.12);
        time.Title("Game time to finish each level (hours; green: 2-5 h target for the last)");
        time.XLabel("level");
        time.YLabel("hours");
        time.ShowLegend(ScottPlot.Alignment.UpperLeft);

        Stack(path, 1200, 500, runs, money, time);
    }

    // The three plots one above the other in one picture.
    private static void Stack(string path, int width, int height, params ScottPlot.Plot[] plots)
    {
        // The height is per plot: three plots of 500 make a surface 1500 high, with tops at 0, 500
        // and 1000.
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(width, height * plots.Length));
        surface.Canvas.Clear(SkiaSharp.SKColors.White);
        for (var i = 0; i < plots.Length; i++)
        {
            using var bitmap = SkiaSharp.SKBitmap.Decode(plots[i].GetImage(width, height).GetImageBytes());
            surface.Canvas.DrawBitmap(bitmap, 0, i * height);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static void Scatter(ScottPlot.Plot plot, double[] xs, double[] ys, ScottPlot.Color color, string label)
    {
        var s = plot.Add.Scatter(xs, ys);
        s.Color = color;
        s.LegendText = label;
        s.LineWidth = 2;
        s.MarkerSize = 5;
    }
}
