namespace DigWall.Game;

/// <summary>Small list and object-tree helpers.</summary>
public static class UsefulExtensions
{
    public static T GetRandom<T>(this List<T> list) => list[Rng.Range(0, list.Count)];

    public static List<T> RemoveEmpty<T>(this List<T> list)
    {
        list.RemoveAll(static e => e is null);
        return list;
    }

    public static void SetTagsRecursive(this GameObject parent, string tag)
    {
        for (var i = 0; i < parent.Transform.ChildCount; i++) parent.Transform.GetChild(i).GameObject.SetTagsRecursive(tag);
        parent.Tag = tag;
    }

    public static int Round(int value, int factor) => value < factor ? value : value / factor * factor;

    /// <summary>Rounds down to the step of the leading digit (10, 100, 1000; 10000 from then on).</summary>
    public static int Round(int value) => value switch
    {
        < 10 => value,
        < 100 => value - value % 10,
        < 1000 => value - value % 100,
        < 10000 => value - value % 1000,
        _ => value / 10000 * 10000,
    };

    /// <summary>True with the given chance in per cent.</summary>
    public static bool Choose(float chance) => Rng.Range(0f, 100f) < chance;
}
