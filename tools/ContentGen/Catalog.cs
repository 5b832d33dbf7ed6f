using DigWall.ContentGen.Art;
using DigWall.ContentGen.Drawing;

namespace DigWall.ContentGen;

/// <summary>Every level in manifest order: the normal levels in play order, the bonus level, the house set.</summary>
public static class Catalog
{
    // The first wall's picture fills the bottom-left 40 x 40 cells, about what the first arm reaches; the
    // fourteenth wall has the most blocks a wall may have. In between each picture is shrunk so that the block count grows by
    // the same ratio from wall to wall, whatever each drawing's own density. No wall of any set has more than
    // MaxBlocks blocks, none fills more than MaxScale of the wall, and none takes a longer sweep of the head than
    // MaxSweep: with every track at its top one run clears such a wall with a quarter of the tank left, and a
    // denser, larger or more sprawling drawing is shrunk to fit.
    private const float FirstScale = 0.5f;
    private const int FullSizeFrom = 13;

    /// <summary>The most blocks any shipped wall has.</summary>
    public const int MaxBlocks = 2200;

    /// <summary>
    /// The largest share of the wall's width and height a picture fills: the wall's far top-right corner stays
    /// empty, so a picture never needs the longest arm at the very end of its reach.
    /// </summary>
    public const float MaxScale = 0.9f;

    /// <summary>
    /// How far each arm reaches from its pivot, in cells, Long 0 to the top: 9 to 23 world units in even steps (the
    /// game's arm models).
    /// </summary>
    public static readonly float[] ArmReaches = [45f, 59f, 73f, 87f, 101f, 115f];

    // A normal level's drawing, and the most blocks its wall may have: below MaxBlocks where a drawing at the cap
    // would stand out from its neighbours in the work it takes, or where its last cells would lie just past an arm's
    // reach (the turtle's, the last on the growth curve; the walls after it are fitted to the reach by FitReach).
    private static readonly (string Name, Func<Picture> Draw, int Most)[] NormalArt =
    [
        ("heart", Pictures.Heart, MaxBlocks),
        ("sun", Pictures.Sun, MaxBlocks),
        ("star", Pictures.Star, MaxBlocks),
        ("apple", Pictures.Apple, MaxBlocks),
        ("fish", Pictures.Fish, MaxBlocks),
        ("mushroom", Pictures.Mushroom, MaxBlocks),
        ("cat", Pictures.Cat, MaxBlocks),
        ("ghost", Pictures.Ghost, MaxBlocks),
        ("cupcake", Pictures.Cupcake, MaxBlocks),
        ("duck", Pictures.Duck, MaxBlocks),
        ("diamond", Pictures.Diamond, MaxBlocks),
        ("whale", Pictures.Whale, MaxBlocks),
        ("turtle", Pictures.Turtle, 1740),
        ("rocket", Pictures.Rocket, MaxBlocks),
        ("crown", Pictures.Crown, 1850),
        ("ice_cream", Pictures.IceCream, MaxBlocks),
        ("owl", Pictures.Owl, 1900),
        ("anchor", Pictures.Anchor, MaxBlocks),
    ];

    public static readonly IReadOnlyList<LevelArt> Levels =
    [
        .. NormalLevels(),
        Capped("bonus_treasure", LevelSet.Bonus, Pictures.Treasure),
        Capped("house_cottage", LevelSet.House, Pictures.Cottage),
        Capped("house_castle", LevelSet.House, Pictures.Castle),
        Capped("house_lighthouse", LevelSet.House, Pictures.Lighthouse),
        Capped("house_windmill", LevelSet.House, Pictures.Windmill),
        Capped("house_barn", LevelSet.House, Pictures.Barn),
        Capped("house_igloo", LevelSet.House, Pictures.Igloo),
    ];

    private static LevelArt Capped(string name, LevelSet set, Func<Picture> draw) => new(name, set, draw, FitSweep(draw, CapScale(draw().Count)));

    /// <summary>
    /// The longest sweep a wall may take, in cells: the path of a head as tall as the top Size's (1.68 units, 8.4
    /// cells) sweeping the picture lane by lane from the arm's pivot. With every track at its top such a sweep burns
    /// at most three quarters of the tank (the game's tests check it on the shipped walls).
    /// </summary>
    public const float MaxSweep = 425f;

    private const float LaneCells = 8.4f;

    // The arm's pivot in cells of a normal wall: (0.9, 1.7) in the world, the wall's corner at (1.98, 0.54), 0.2 a cell.
    private const float PivotX = -5.4f, PivotY = 5.8f;

    /// <summary>The sweep's length over <paramref name="picture"/>, in cells: lanes from the bottom, left and right in turn.</summary>
    public static float Sweep(Picture picture)
    {
        var lanes = new SortedDictionary<int, (int Min, int Max)>();
        for (int y = 0; y < Picture.Size; y++)
            for (int x = 0; x < Picture.Size; x++)
            {
                if (!picture.IsKept(x, y))
                    continue;
                int row = Picture.Size - 1 - y, lane = (int)(row / LaneCells);
                lanes[lane] = lanes.TryGetValue(lane, out var span) ? (Math.Min(span.Min, x), Math.Max(span.Max, x)) : (x, x);
            }
        float path = 0, atX = PivotX, atY = PivotY;
        bool rightwards = true;
        foreach (var (lane, (min, max)) in lanes)
        {
            float y = (lane + 0.5f) * LaneCells, from = rightwards ? min : max, to = rightwards ? max : min;
            path += MathF.Sqrt((from - atX) * (from - atX) + (y - atY) * (y - atY)) + Math.Abs(to - from);
            (atX, atY) = (to, y);
            rightwards = !rightwards;
        }
        return path;
    }

    /// <summary>
    /// A wall's farthest cell stays at least this far inside the reach of the arm that gets to it (cells): a picture
    /// whose last few cells lie just past one arm's reach, or right at its very end, needs a longer arm (or a head at
    /// full stretch) for a handful of blocks, and is shrunk a little instead.
    /// </summary>
    public const float ReachSpare = 4f;

    /// <summary>A picture whose farthest cell lies at most this far past an arm's reach is shrunk to within it.</summary>
    public const float ReachShrink = 3f;

    /// <summary>The distance from the arm's pivot to the picture's farthest kept cell, in cells.</summary>
    public static float Farthest(Picture picture)
    {
        float far = 0;
        for (int y = 0; y < Picture.Size; y++)
            for (int x = 0; x < Picture.Size; x++)
                if (picture.IsKept(x, y))
                {
                    float dx = x - PivotX, dy = Picture.Size - 1 - y - PivotY;
                    far = MathF.Max(far, MathF.Sqrt(dx * dx + dy * dy));
                }
        return far;
    }

    // Shrinks a scale in small steps while the finished picture's farthest cell is just past an arm's reach or
    // within ReachSpare of it; it keeps the scale when no shrink fits.
    private static float FitReach(Func<Picture> draw, float scale)
    {
        var drawn = draw();
        Picture At(float s) => s == 1f ? drawn : drawn.ScaledToCorner(s);
        bool Awkward(float s)
        {
            float far = Farthest(At(s));
            return ArmReaches.Any(r => far > r - ReachSpare && far <= r + ReachShrink);
        }
        var fitted = scale;
        while (fitted > 0.2f && Awkward(fitted))
            fitted *= 0.99f;
        return fitted > 0.2f && !Awkward(fitted) ? fitted : scale;
    }

    // Shrinks a scale in small steps until the finished picture's sweep fits in MaxSweep.
    private static float FitSweep(Func<Picture> draw, float scale)
    {
        var drawn = draw();
        while (scale > 0.2f && Sweep(scale == 1f ? drawn : drawn.ScaledToCorner(scale)) > MaxSweep)
            scale *= 0.97f;
        return scale;
    }

    /// <summary>The scale that brings a drawing of <paramref name="count"/> blocks down to <paramref name="most"/> (<see cref="MaxBlocks"/> unless given), at most <see cref="MaxScale"/>.</summary>
    public static float CapScale(int count, int most = MaxBlocks) => count <= most ? MaxScale : Math.Min(MaxScale, (float)Math.Sqrt(most / (double)count));

    private static List<LevelArt> NormalLevels()
    {
        var counts = NormalArt.Select(art => art.Draw().Count).ToList();
        var scales = NormalScales(counts.Take(FullSizeFrom + 1).Select((n, i) => Math.Min(n, NormalArt[i].Most)).ToList());
        var levels = new List<LevelArt>();
        for (var index = 0; index < NormalArt.Length; index++)
        {
            var art = NormalArt[index];
            var onCurve = index < scales.Count;
            var scale = FitSweep(art.Draw, onCurve ? scales[index] * CapScale(counts[index], art.Most) : CapScale(counts[index], art.Most));
            // The walls on the growth curve keep their place on it; the ones after it are fitted to the arms' reach.
            if (!onCurve)
                scale = FitReach(art.Draw, scale);
            levels.Add(new LevelArt(art.Name, LevelSet.Normal, art.Draw, scale));
        }
        return levels;
    }

    /// <summary>
    /// Scales for the normal walls up to the first full-size one, given their block counts at full size (or at the
    /// cap): the first at <see cref="FirstScale"/>, the last at 1, the counts in between on a geometric curve, the
    /// scales never shrinking.
    /// </summary>
    public static IReadOnlyList<float> NormalScales(IReadOnlyList<int> fullCounts)
    {
        int last = fullCounts.Count - 1;
        double first = fullCounts[0] * FirstScale * FirstScale;
        var scales = new List<float>();
        float previous = FirstScale;
        for (int i = 0; i <= last; i++)
        {
            double target = first * Math.Pow(fullCounts[last] / first, (double)i / last);
            float scale = i == 0 ? FirstScale : i == last ? 1f : (float)Math.Min(1, Math.Sqrt(target / fullCounts[i]));
            previous = MathF.Max(previous, scale);
            scales.Add(previous);
        }
        return scales;
    }
}
