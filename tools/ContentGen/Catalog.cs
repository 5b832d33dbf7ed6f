using DigWall.ContentGen.Art;
using DigWall.ContentGen.Drawing;

namespace DigWall.ContentGen;

/// <summary>Every level in manifest order: the normal levels in play order, the bonus level, the house set.</summary>
public static class Catalog
{
    // The first wall's picture fills the bottom-left 36 x 36 cells, about what the first arm reaches; from the
    // tenth wall on pictures fill the whole wall. In between each picture is shrunk so that the block count
    // grows by the same ratio from wall to wall, whatever each drawing's own density.
    private const float FirstScale = 0.45f;
    private const int FullSizeFrom = 9;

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
        new("bonus_treasure", LevelSet.Bonus, Pictures.Treasure),
        new("house_cottage", LevelSet.House, Pictures.Cottage),
        new("house_castle", LevelSet.House, Pictures.Castle),
        new("house_lighthouse", LevelSet.House, Pictures.Lighthouse),
        new("house_windmill", LevelSet.House, Pictures.Windmill),
        new("house_barn", LevelSet.House, Pictures.Barn),
        new("house_igloo", LevelSet.House, Pictures.Igloo),
    ];

    private static IEnumerable<LevelArt> NormalLevels()
    {
        var scales = NormalScales(NormalArt.Take(FullSizeFrom + 1).Select(art => art.Draw().Count).ToList());
        return NormalArt.Select((art, index) =>
            new LevelArt(art.Name, LevelSet.Normal, art.Draw, index < scales.Count ? scales[index] : 1f));
    }

    /// <summary>
    /// Scales for the normal walls up to the first full-size one, given their block counts at full size: the first
    /// at <see cref="FirstScale"/>, the last at 1, the counts in between on a geometric curve, the scales never shrinking.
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
