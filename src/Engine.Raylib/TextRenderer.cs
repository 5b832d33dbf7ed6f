using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Real fonts for labels: DejaVu Sans (or the label's own file) with Latin, Cyrillic, Greek, Hebrew, Arabic and
/// punctuation glyphs, loaded lazily per size bucket and cached; raylib's built-in font stands in (with one
/// warning) when no file is found. Measures and draws codepoint by codepoint, so nothing is allocated per frame.
/// </summary>
internal sealed class TextRenderer : ITextMeasurer, IDisposable
{
    private static readonly int[] Buckets = [16, 24, 36, 54, 72];
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<(string Path, int Bucket), FontFace> _faces = new();
    private readonly Dictionary<(Font, bool), string?> _paths = new();
    private FontFace? _builtin;
    private bool _warned;
    private char[] _scratch = new char[256];

    /// <summary>Whether a real TrueType face was found for the default font.</summary>
    public bool HasRealFont => Resolve(Font.Default, false) != null;

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Add(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Add(0x20, 0x7E);     // ASCII
        Add(0xA0, 0xFF);     // Latin-1
        Add(0x100, 0x17F);   // Latin Extended-A
        Add(0x370, 0x3FF);   // Greek
        Add(0x400, 0x4FF);   // Cyrillic
        Add(0x590, 0x5FF);   // Hebrew
        Add(0x600, 0x6FF);   // Arabic
        Add(0x2000, 0x206F); // General Punctuation
        Add(0x20A0, 0x20BF); // currency signs
        Add(0x2190, 0x2193); // arrows
        foreach (var c in new[] { 0x2122, 0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x2716, 0xFFFD }) list.Add(c);
        return list.ToArray();
    }

    /// <summary>The atlas to draw a font at a pixel size with.</summary>
    public FontFace Face(Font font, bool bold, float pixelSize)
    {
        var path = Resolve(font, bold);
        if (path == null) return Builtin();
        var bucket = Buckets[^1];
        foreach (var b in Buckets)
            if (b >= pixelSize * 0.95f) { bucket = b; break; }
        if (_faces.TryGetValue((path, bucket), out var face)) return face;
        var loaded = LoadFontEx(path, bucket, Codepoints, Codepoints.Length);
        if (!IsFontValid(loaded) || loaded.Texture.Id == 0)
        {
            Warn($"Text: cannot load the font file \"{path}\"; using raylib's built-in font (Latin letters only).");
            _paths[(font, bold)] = null;
            return Builtin();
        }
        SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        face = new FontFace(loaded, owned: true);
        _faces[(path, bucket)] = face;
        return face;
    }

    private string? Resolve(Font font, bool bold)
    {
        if (_paths.TryGetValue((font, bold), out var p)) return p;
        p = FontLocator.Find(font, bold);
        if (p == null) Warn("Text: no DejaVu Sans font was found (looked in /usr/share/fonts and asked fc-match); using raylib's built-in font (Latin letters only). Install fonts-dejavu-core for all scripts.");
        _paths[(font, bold)] = p;
        return p;
    }

    private FontFace Builtin() => _builtin ??= new FontFace(GetFontDefault(), owned: false);

    private void Warn(string message)
    {
        if (_warned) return;
        _warned = true;
        Debug.LogWarning(message);
    }

    private static float Spacing(FontFace face, float size) => face.Owned ? 0f : size / 10f;

    /// <summary>Width and height of one line in pixels at a font size (the line height is 1.2 x the size).</summary>
    public Vector2 Measure(Font font, ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = Face(font, bold, fontSize);
        var scale = fontSize / face.BaseSize;
        var width = 0f;
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = Codepoint(text, ref i);
            if (cp is '\n' or '\r') continue;
            width += face.Advance(face.GlyphIndex(cp)) * scale;
            count++;
        }
        if (count > 1) width += (count - 1) * Spacing(face, fontSize);
        return new Vector2(width, fontSize * 1.2f);
    }

    /// <summary>
    /// Draws one line with its top-left corner at a point of the current target (pixels, origin top-left),
    /// reordered for display when it holds right-to-left text or the paragraph reads right to left.
    /// </summary>
    public void DrawLine(Font font, ReadOnlySpan<char> logical, Vector2 topLeft, float fontSize, bool bold, Raylib_cs.Color tint, bool rtlParagraph = false)
    {
        if (logical.IsEmpty || tint.A == 0) return;
        var face = Face(font, bold, fontSize);
        ReadOnlySpan<char> text = logical;
        if (rtlParagraph || RightToLeft.ContainsRtl(logical))
        {
            if (_scratch.Length < logical.Length) _scratch = new char[logical.Length * 2];
            var visual = _scratch.AsSpan(0, logical.Length);
            RightToLeft.ToVisual(logical, visual, rtlParagraph);
            text = visual;
        }
        var scale = fontSize / face.BaseSize;
        var spacing = Spacing(face, fontSize);
        // The 1.2 line box puts the glyphs' em box a tenth of the size down from its top.
        var pos = new Vector2(topLeft.X, topLeft.Y + fontSize * 0.1f);
        for (var i = 0; i < text.Length; i++)
        {
            var cp = Codepoint(text, ref i);
            if (cp is '\n' or '\r') continue;
            var g = face.GlyphIndex(cp);
            if (cp != ' ' && cp != '\t') DrawTextCodepoint(face.Font, face.Has(cp) ? cp : '?', new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y)), fontSize, tint);
            pos.X += face.Advance(g) * scale + spacing;
        }
    }

    private static int Codepoint(ReadOnlySpan<char> s, ref int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            return char.ConvertToUtf32(c, s[++i]);
        return c;
    }

    /// <summary>How many of a text's codepoints the default face can draw (for checks and tests).</summary>
    public int CountMissing(string text)
    {
        var face = Face(Font.Default, false, 24);
        var missing = 0;
        foreach (var r in text.EnumerateRunes())
            if (!Rune.IsWhiteSpace(r) && !face.Has(r.Value)) missing++;
        return missing;
    }

    public void Dispose()
    {
        foreach (var (_, f) in _faces)
            if (f.Owned) UnloadFont(f.Font);
        _faces.Clear();
    }
}
