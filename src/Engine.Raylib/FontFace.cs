using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;
using RlColor = Raylib_cs.Color;

namespace DigWall.Engine.Raylib;

/// <summary>One glyph atlas (a face rasterised at one pixel size) with a codepoint-to-glyph table of the glyphs it holds.</summary>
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

    public bool TryGlyph(int codepoint, out int glyph) => _glyphOf.TryGetValue(codepoint, out glyph);

    public int GlyphIndex(int codepoint) => _glyphOf.TryGetValue(codepoint, out var i) ? i : _fallback;

    /// <summary>Horizontal advance of a glyph at the atlas size, as raylib measures it (for raylib's built-in font, whose glyphs have none).</summary>
    public float Advance(int glyph)
    {
        var g = Font.Glyphs[glyph];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[glyph].Width + g.OffsetX;
    }

    /// <summary>Where a glyph's ink starts right of its origin, at the atlas size.</summary>
    public int InkLeft(int glyph) => Font.Glyphs[glyph].OffsetX;

    /// <summary>Width of a glyph's ink at the atlas size.</summary>
    public float InkWidth(int glyph) => Font.Recs[glyph].Width;

    /// <summary>Draws a glyph with its em box's top-left corner at a point, at a pixel size (as raylib's DrawTextCodepoint does, without its search for the glyph).</summary>
    public void Draw(int glyph, Vector2 topLeft, float size, RlColor tint)
    {
        var scale = size / Font.BaseSize;
        var pad = (float)Font.GlyphPadding;
        var r = Font.Recs[glyph];
        var g = Font.Glyphs[glyph];
        var src = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad);
        var dst = new Rectangle(topLeft.X + (g.OffsetX - pad) * scale, topLeft.Y + (g.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    public void Unload()
    {
        if (Owned) UnloadFont(Font);
    }
}
