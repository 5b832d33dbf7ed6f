namespace DigWall.Engine;

/// <summary>
/// The codepoints one glyph atlas holds, and those asked for since it was last built. The atlas is rebuilt only
/// when something new was asked for, and then with everything asked for so far, so each codepoint costs at most
/// one rebuild, a batch of new ones costs one together, and a set that stopped growing costs nothing.
/// </summary>
internal sealed class GlyphSet(int capacity)
{
    private readonly HashSet<int> _held = new();
    private readonly HashSet<int> _wanted = new();

    /// <summary>How many codepoints one atlas may hold; asks beyond it are refused.</summary>
    public int Capacity { get; } = capacity;

    /// <summary>Codepoints held or waiting for the next rebuild.</summary>
    public int Count => _held.Count + _wanted.Count;

    /// <summary>Something was asked for that the atlas does not hold yet: it needs rebuilding.</summary>
    public bool HasNew => _wanted.Count > 0;

    /// <summary>Whether the atlas as last built holds a codepoint.</summary>
    public bool Holds(int codepoint) => _held.Contains(codepoint);

    /// <summary>Remembers a codepoint for the next rebuild; false when the set is full and it was refused.</summary>
    public bool Ask(int codepoint)
    {
        if (_held.Contains(codepoint) || _wanted.Contains(codepoint)) return true;
        if (Count >= Capacity) return false;
        _wanted.Add(codepoint);
        return true;
    }

    /// <summary>Takes the codepoints asked for into the held set and returns all held ones, in ascending order, to build the atlas from.</summary>
    public int[] Commit()
    {
        _held.UnionWith(_wanted);
        _wanted.Clear();
        var all = new int[_held.Count];
        _held.CopyTo(all);
        Array.Sort(all);
        return all;
    }
}
