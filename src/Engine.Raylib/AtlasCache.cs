namespace DigWall.Engine.Raylib;

/// <summary>
/// The growing atlases of every font file at every pixel size, shared by the font stacks that use the same file
/// (the CJK face serves regular and bold text alike), and rebuilt together at the start of a frame.
/// </summary>
internal sealed class AtlasCache(Action<string> warn) : IDisposable
{
    /// <summary>Most glyphs one atlas takes (a few languages' worth of CJK texts).</summary>
    public const int Capacity = 3000;

    private readonly Dictionary<(string Path, int Size), GrowingAtlas> _atlases = new();
    private readonly List<GrowingAtlas> _all = new();

    /// <summary>A file's atlas at a pixel size; a new one is built at once with its seed, if it has one.</summary>
    public GrowingAtlas Get(TrueTypeFile file, int pixelSize, int[]? seed)
    {
        if (_atlases.TryGetValue((file.Path, pixelSize), out var atlas)) return atlas;
        atlas = new GrowingAtlas(file, pixelSize, Capacity);
        _atlases[(file.Path, pixelSize)] = atlas;
        _all.Add(atlas);
        if (seed is { Length: > 0 })
        {
            foreach (var cp in seed) atlas.Ask(cp);
            Rebuild(atlas);
        }
        return atlas;
    }

    /// <summary>Rebuilds every atlas that was asked for new codepoints (call before anything is drawn in a frame).</summary>
    public void RebuildPending()
    {
        foreach (var atlas in _all)
            if (atlas.NeedsRebuild) Rebuild(atlas);
    }

    private void Rebuild(GrowingAtlas atlas)
    {
        if (atlas.Rebuild() is { } error)
            warn($"Text: cannot rasterise \"{atlas.File.Path}\" at {atlas.PixelSize} px ({error}); its characters show as '?'.");
    }

    public void Dispose()
    {
        foreach (var atlas in _all) atlas.Dispose();
        _all.Clear();
        _atlases.Clear();
    }
}
