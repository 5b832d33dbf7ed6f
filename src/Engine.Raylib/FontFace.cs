using RlFont = Raylib_cs.Font;

namespace DigWall.Engine.Raylib;

/// <summary>One loaded font atlas (a face at one size bucket) with a codepoint-to-glyph table.</summary>
internal sealed unsafe class FontFace
{
    private readonly Dictionary<int, int> _glyphOf;
    private readonly int _fallback;

    public FontFace(RlFont font, bool owned)
    {
        Font = font;
        Owned = owned;
        _glyphOf = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++) _glyphOf.TryAdd(font.Glyphs[i].Value, i);
        _fallback = _glyphOf.TryGetValue('?', out var q) ? q : 0;
    }

    public RlFont Font { get; }

    /// <summary>Loaded by us (raylib's built-in font is not).</summary>
    public bool Owned { get; }

    public int BaseSize => Font.BaseSize;

    public bool Has(int codepoint) => _glyphOf.ContainsKey(codepoint);

    public int GlyphIndex(int codepoint) => _glyphOf.TryGetValue(codepoint, out var i) ? i : _fallback;

    /// <summary>Horizontal advance of a glyph at the atlas size, as raylib measures it.</summary>
    public float Advance(int glyph)
    {
        var g = Font.Glyphs[glyph];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[glyph].Width + g.OffsetX;
    }
}
