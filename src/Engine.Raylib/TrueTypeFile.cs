using System.Buffers.Binary;

namespace DigWall.Engine.Raylib;

/// <summary>
/// A TrueType/OpenType font file in memory with what the text renderer reads from it itself: which codepoints it
/// maps to glyphs (cmap), their advance widths (hmtx) and the vertical metrics raylib scales glyphs by (hhea), so
/// text is measured the same before and after its glyphs are rasterised into an atlas.
/// </summary>
internal sealed class TrueTypeFile
{
    private readonly int[] _codepoints;
    private readonly ushort[] _glyphs;
    private readonly ushort[] _advances;

    private TrueTypeFile(string path, byte[] data, int unitsPerEm, bool bold, int ascent, int descent, int[] codepoints, ushort[] glyphs, ushort[] advances)
    {
        Path = path;
        IsBold = bold;
        Data = data;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        _codepoints = codepoints;
        _glyphs = glyphs;
        _advances = advances;
    }

    public string Path { get; }

    /// <summary>The whole file, handed to raylib when an atlas is rasterised.</summary>
    public byte[] Data { get; }

    public int UnitsPerEm { get; }

    /// <summary>The face is a bold one (head table's style bits).</summary>
    public bool IsBold { get; }

    /// <summary>Height above the baseline in font units (hhea ascender).</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline in font units, negative (hhea descender).</summary>
    public int Descent { get; }

    /// <summary>raylib's pixel size is the ascender-to-descender height: this many ems.</summary>
    public float HeightInEms => (Ascent - Descent) / (float)UnitsPerEm;

    /// <summary>Share of raylib's pixel size above the baseline.</summary>
    public float BaselineShare => Ascent / (float)(Ascent - Descent);

    public bool Has(int codepoint) => Array.BinarySearch(_codepoints, codepoint) >= 0;

    /// <summary>Advance width of a codepoint's glyph in ems (0 when the file has no glyph for it).</summary>
    public float AdvanceEms(int codepoint)
    {
        var i = Array.BinarySearch(_codepoints, codepoint);
        if (i < 0) return 0f;
        var g = _glyphs[i];
        return _advances[Math.Min(g, _advances.Length - 1)] / (float)UnitsPerEm;
    }

    /// <summary>Reads a font file; null with the reason when it cannot be read or is no usable TrueType/OpenType font.</summary>
    public static TrueTypeFile? Load(string path, out string? error)
    {
        byte[] data;
        try
        {
            // Fonts are a few megabytes; the largest CJK faces stay under 64 MB.
            RegularFile.Check(path, 64 << 20);
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
        return Parse(path, data, out error);
    }

    /// <summary>Reads a font from its bytes; null with the reason when they are no usable TrueType/OpenType font.</summary>
    public static TrueTypeFile? Parse(string path, byte[] data, out string? error)
    {
        try
        {
            var f = Read(path, data);
            error = null;
            return f;
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            error = e is FormatException ? e.Message : "the file is cut short or its tables point outside it";
            return null;
        }
    }

    private static TrueTypeFile Read(string path, byte[] data)
    {
        var d = data.AsSpan();
        if (d.Length < 12) throw new FormatException("the file is too short to be a font");
        var version = U32(d, 0);
        if (version == 0x74746366) throw new FormatException("it is a font collection (.ttc), which raylib cannot load");
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) throw new FormatException("it is not a TrueType or OpenType font");
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        var tables = U16(d, 4);
        for (var t = 0; t < tables; t++)
        {
            var rec = 12 + 16 * t;
            var offset = checked((int)U32(d, rec + 8));
            switch (U32(d, rec))
            {
                case 0x68656164: head = offset; break;  // 'head'
                case 0x68686561: hhea = offset; break;  // 'hhea'
                case 0x686D7478: hmtx = offset; break;  // 'hmtx'
                case 0x636D6170: cmap = offset; break;  // 'cmap'
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new FormatException("it lacks one of the head, hhea, hmtx and cmap tables");
        var unitsPerEm = U16(d, head + 18);
        if (unitsPerEm == 0) throw new FormatException("its units per em are 0");
        var bold = (U16(d, head + 44) & 1) != 0;
        var ascent = (short)U16(d, hhea + 4);
        var descent = (short)U16(d, hhea + 6);
        if (ascent - descent <= 0) throw new FormatException("its ascender is not above its descender");
        var metrics = U16(d, hhea + 34);
        if (metrics == 0) throw new FormatException("it has no horizontal metrics");
        var advances = new ushort[metrics];
        for (var i = 0; i < metrics; i++) advances[i] = U16(d, hmtx + 4 * i);
        var (codepoints, glyphs) = ReadCmap(d, cmap);
        return new TrueTypeFile(path, data, unitsPerEm, bold, ascent, descent, codepoints, glyphs, advances);
    }

    private static (int[] Codepoints, ushort[] Glyphs) ReadCmap(ReadOnlySpan<byte> d, int cmap)
    {
        // Prefer the full Unicode table (format 12), else the BMP one (format 4).
        int best = -1, bestRank = 0;
        var count = U16(d, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + 8 * i;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            var sub = cmap + checked((int)U32(d, rec + 4));
            var format = U16(d, sub);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            var rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank) (best, bestRank) = (sub, rank);
        }
        if (best < 0) throw new FormatException("it has no Unicode character map of format 4 or 12");
        var cps = new List<int>();
        var gids = new List<ushort>();
        if (bestRank == 2)
        {
            var groups = U32(d, best + 12);
            for (var g = 0L; g < groups; g++)
            {
                var rec = best + 16 + checked((int)(12 * g));
                long start = U32(d, rec), end = U32(d, rec + 4), glyph = U32(d, rec + 8);
                if (end < start || end > 0x10FFFF) throw new FormatException("its character map has a bad range");
                for (var c = start; c <= end; c++)
                {
                    var id = glyph + (c - start);
                    if (id is > 0 and <= ushort.MaxValue) { cps.Add((int)c); gids.Add((ushort)id); }
                }
            }
        }
        else
        {
            var segs = U16(d, best + 6) / 2;
            int ends = best + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, ranges = deltas + 2 * segs;
            for (var s = 0; s < segs; s++)
            {
                int start = U16(d, starts + 2 * s), end = U16(d, ends + 2 * s);
                var delta = U16(d, deltas + 2 * s);
                var rangeAt = ranges + 2 * s;
                var range = U16(d, rangeAt);
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int id;
                    if (range == 0) id = (c + delta) & 0xFFFF;
                    else
                    {
                        id = U16(d, rangeAt + range + 2 * (c - start));
                        if (id != 0) id = (id + delta) & 0xFFFF;
                    }
                    if (id != 0) { cps.Add(c); gids.Add((ushort)id); }
                }
            }
        }
        var cpArr = cps.ToArray();
        var gidArr = gids.ToArray();
        Array.Sort(cpArr, gidArr);
        return (cpArr, gidArr);
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
