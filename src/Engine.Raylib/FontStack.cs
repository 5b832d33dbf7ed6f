namespace DigWall.Engine.Raylib;

/// <summary>
/// The faces one font and weight is drawn with: its own file first, then fallback files for the scripts it lacks,
/// each scaled to the main face's em size and moved onto its baseline. A codepoint is drawn by the first face whose
/// file has it; widths come from the files' own metrics, so measuring never waits for an atlas.
/// </summary>
internal sealed class FontStack
{
    private readonly TrueTypeFile _primary;
    private readonly Func<int, TrueTypeFile?> _fallback;
    private readonly int _fallbackCount;
    private readonly List<TrueTypeFile?> _files = new();
    private readonly Dictionary<(int Face, int Bucket), GrowingAtlas> _atlases = new();
    private readonly AtlasCache? _cache;
    private readonly int[] _seed;

    /// <param name="primary">The font's own file.</param>
    /// <param name="fallbackCount">How many fallback files there are to try.</param>
    /// <param name="fallback">Loads the fallback file at an index (none when it is missing), once, when a codepoint first needs it.</param>
    /// <param name="seed">Codepoints the main face's atlases are built with at once.</param>
    /// <param name="bold">Drawn bold: faces without a bold file of their own are thickened.</param>
    /// <param name="cache">Where the atlases live (none for measuring only, without a window).</param>
    public FontStack(TrueTypeFile primary, int fallbackCount, Func<int, TrueTypeFile?> fallback, IEnumerable<int> seed, bool bold, AtlasCache? cache)
    {
        Bold = bold;
        _cache = cache;
        _primary = primary;
        _fallback = fallback;
        _fallbackCount = fallbackCount;
        _files.Add(primary);
        _seed = seed.Where(primary.Has).Distinct().ToArray();
    }

    public TrueTypeFile Primary => _primary;

    public bool Bold { get; }

    /// <summary>Bold is wanted but the face's file is a regular one: it is drawn twice, a little apart.</summary>
    public bool FauxBold(int face) => Bold && !File(face)!.IsBold;

    /// <summary>The face (0 = the font's own file) that draws a codepoint, or -1 when none has it.</summary>
    public int Find(int codepoint)
    {
        if (_primary.Has(codepoint)) return 0;
        for (var i = 1; i <= _fallbackCount; i++)
            if (File(i) is { } f && f.Has(codepoint)) return i;
        return -1;
    }

    /// <summary>A face's file (null when its fallback is missing).</summary>
    public TrueTypeFile? File(int face)
    {
        while (_files.Count <= face) _files.Add(_fallback(_files.Count - 1));
        return _files[face];
    }

    /// <summary>Pen advance of a codepoint drawn by a face at a font size, in pixels.</summary>
    public float Advance(int face, int codepoint, float fontSize) => File(face)!.AdvanceEms(codepoint) * fontSize / _primary.HeightInEms;

    /// <summary>How many times the main face's pixel size a face is drawn at, so their ems match.</summary>
    public float SizeRatio(int face) => File(face)!.HeightInEms / _primary.HeightInEms;

    /// <summary>How far down (in font sizes) a face's em box is drawn below the main one's, so their baselines meet.</summary>
    public float BaselineDrop(int face) => _primary.BaselineShare - SizeRatio(face) * File(face)!.BaselineShare;

    /// <summary>A face's atlas for a size bucket; the main face's is built with its seed on first use.</summary>
    public GrowingAtlas Atlas(int face, int bucket)
    {
        if (_atlases.TryGetValue((face, bucket), out var atlas)) return atlas;
        if (_cache == null) throw new InvalidOperationException("This font stack only measures: it has no atlases to draw with.");
        var size = Math.Max(4, (int)MathF.Round(bucket * SizeRatio(face)));
        atlas = _cache.Get(File(face)!, size, face == 0 ? _seed : null);
        _atlases[(face, bucket)] = atlas;
        return atlas;
    }
}
