using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Art;

// Shrinking a finished picture towards the wall's bottom-left corner, where the first arms can reach it.
public sealed partial class Picture
{
    /// <summary>
    /// A copy resampled by area to <paramref name="scale"/> of its size, its bottom-left corner kept in place.
    /// A cell keeps a block when at least half of its footprint in this picture does. A cell on the copy's outer
    /// edge takes the colour of this picture's edge cell nearest its footprint's centre, so the outline stays
    /// closed; any other cell takes the colour that covers most of its footprint, weighed against how common
    /// that colour is around it, so thin lines and small marks survive the shrinking. A scale of 1 copies the cells.
    /// </summary>
    public Picture ScaledToCorner(float scale)
    {
        if (!(scale > 0f && scale <= 1f))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "scale must be above 0 and at most 1");

        bool[] edge = EdgeCells();
        var outer = new Rgba?[Size * Size];
        var result = new Picture();
        double step = 1.0 / scale;
        for (int row = 0; row < Size && row * step < Size; row++)
            for (int x = 0; x < Size && x * step < Size; x++)
            {
                // Footprints are laid out from the bottom row up, so the picture's bottom edge stays on the wall's.
                var footprint = new Footprint(x * step, (x + 1) * step, row * step, (row + 1) * step);
                int i = (Size - 1 - row) * Size + x;
                if (KeptShare(footprint) >= 0.5)
                {
                    result._cells[i] = Dominant(footprint, step);
                    outer[i] = NearestEdge(footprint, edge);
                }
            }

        bool[] resultEdge = result.EdgeCells();
        for (int i = 0; i < _cells.Length; i++)
            if (resultEdge[i] && outer[i].HasValue)
                result._cells[i] = outer[i];
        return result;
    }

    // A target cell's area in this picture, in cells: x from the left, y from the bottom.
    private readonly record struct Footprint(double Left, double Right, double Bottom, double Top)
    {
        public double Area => (Right - Left) * (Top - Bottom);
        public double CentreX => (Left + Right) / 2;
        public double CentreY => (Bottom + Top) / 2;
        public Footprint Grown(double by) => new(Left - by, Right + by, Bottom - by, Top + by);
    }

    // Calls back each kept cell overlapping the footprint with its index, its centre's squared distance from
    // the footprint's centre, and the overlapping area. Outside the grid counts as empty.
    private void EachKept(Footprint f, Action<int, double, double> visit)
    {
        int firstColumn = Math.Max(0, (int)Math.Floor(f.Left)), lastColumn = Math.Min(Size - 1, (int)Math.Ceiling(f.Right) - 1);
        int firstRow = Math.Max(0, (int)Math.Floor(f.Bottom)), lastRow = Math.Min(Size - 1, (int)Math.Ceiling(f.Top) - 1);
        for (int r = firstRow; r <= lastRow; r++)
        {
            double overlapY = Math.Min(f.Top, r + 1) - Math.Max(f.Bottom, r);
            for (int c = firstColumn; c <= lastColumn; c++)
            {
                int i = (Size - 1 - r) * Size + c;
                if (!_cells[i].HasValue)
                    continue;
                double dx = c + 0.5 - f.CentreX, dy = r + 0.5 - f.CentreY;
                visit(i, dx * dx + dy * dy, overlapY * (Math.Min(f.Right, c + 1) - Math.Max(f.Left, c)));
            }
        }
    }

    private double KeptShare(Footprint f)
    {
        double kept = 0;
        EachKept(f, (_, _, area) => kept += area);
        return kept / f.Area;
    }

    // A colour's score is its share of the footprint times the cube of how much more of the footprint it covers
    // than of the surrounding 3 x 3 footprints. A one-cell line or a small mark is concentrated where it runs, so
    // it beats the body colour around it even when a footprint straddles it; between two large regions the larger
    // share wins. Ties go to the colour nearer the centre.
    private Rgba Dominant(Footprint f, double step)
    {
        var here = new Dictionary<Rgba, (double Area, double Distance)>();
        EachKept(f, (i, d, area) =>
        {
            Rgba colour = _cells[i]!.Value;
            here[colour] = here.TryGetValue(colour, out var seen) ? (seen.Area + area, Math.Min(seen.Distance, d)) : (area, d);
        });
        var around = new Dictionary<Rgba, double>();
        EachKept(f.Grown(step), (i, _, area) =>
        {
            Rgba colour = _cells[i]!.Value;
            if (here.ContainsKey(colour))
                around[colour] = around.GetValueOrDefault(colour) + area;
        });

        Rgba best = default;
        double bestScore = -1, bestDistance = double.MaxValue;
        foreach (var (colour, (area, distance)) in here)
        {
            double concentration = area / around[colour];
            double score = area * concentration * concentration * concentration;
            if (score > bestScore + 1e-9 || (Math.Abs(score - bestScore) <= 1e-9 && distance < bestDistance))
                (best, bestScore, bestDistance) = (colour, score, distance);
        }
        return best;
    }

    private Rgba? NearestEdge(Footprint f, bool[] edge)
    {
        Rgba? nearest = null;
        double best = double.MaxValue;
        EachKept(f, (i, d, _) =>
        {
            if (edge[i] && d < best)
                (best, nearest) = (d, _cells[i]);
        });
        return nearest;
    }

    // Kept cells beside an empty one (left, right, above or below): the outer edge, where the outline runs.
    private bool[] EdgeCells()
    {
        var edge = new bool[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                edge[y * Size + x] = IsKept(x, y) &&
                    ((x > 0 && !IsKept(x - 1, y)) || (x < Size - 1 && !IsKept(x + 1, y)) ||
                     (y > 0 && !IsKept(x, y - 1)) || (y < Size - 1 && !IsKept(x, y + 1)));
        return edge;
    }
}
