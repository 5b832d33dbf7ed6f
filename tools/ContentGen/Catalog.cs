using DigWall.ContentGen.Art;
using DigWall.ContentGen.Drawing;

namespace DigWall.ContentGen;

/// <summary>Every level in manifest order: the normal levels in play order, the bonus level, the house set.</summary>
public static class Catalog
{
    // The first wall's picture fills the bottom-left 32 x 32 cells, about what the first arm reaches; the tenth
    // wall has the most blocks a wall may have. In between each picture is shrunk so that the block count grows by
    // the same ratio from wall to wall, whatever each drawing's own density. No wall of any set has more than
    // MaxBlocks blocks: with every track at its top one run clears such a wall with a good part of the tank left,
    // and a denser drawing is shrunk to it.
    private const float FirstScale = 0.4f;
    private const int FullSizeFrom = 9;

    /// <summary>The most blocks any shipped wall has.</summary>
    public const int MaxBlocks = 2500;

    private static readonly (string Name, Func<Picture> Draw)[] NormalArt =
    [
        ("heart", Pictures.Heart),
        ("sun", Pictures.Sun),
        ("star", Pictures.Star),
        ("apple", Pictures.Apple),
        ("fish", Pictures.Fish),
        ("mushroom", Pictures.Mushroom),
        ("cat", Pictures.Cat),
        ("ghost", Pictures.Ghost),
        ("cupcake", Pictures.Cupcake),
        ("duck", Pictures.Duck),
        ("diamond", Pictures.Diamond),
        ("whale", Pictures.Whale),
        ("turtle", Pictures.Turtle),
        ("rocket", Pictures.Rocket),
        ("crown", Pictures.Crown),
        ("ice_cream", Pictures.IceCream),
        ("owl", Pictures.Owl),
        ("anchor", Pictures.Anchor),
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

    private static LevelArt Capped(string name, LevelSet set, Func<Picture> draw) => new(name, set, draw, CapScale(draw().Count));

    /// <summary>The scale that brings a drawing of <paramref name="count"/> blocks down to <see cref="MaxBlocks"/>, or 1.</summary>
    public static float CapScale(int count) => count <= MaxBlocks ? 1f : (float)Math.Sqrt(MaxBlocks / (double)count);

    private static IEnumerable<LevelArt> NormalLevels()
    {
        var counts = NormalArt.Select(art => art.Draw().Count).ToList();
        var scales = NormalScales(counts.Take(FullSizeFrom + 1).Select(n => Math.Min(n, MaxBlocks)).ToList());
        return NormalArt.Select((art, index) =>
            new LevelArt(art.Name, LevelSet.Normal, art.Draw, index < scales.Count ? scales[index] * CapScale(counts[index]) : CapScale(counts[index])));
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
