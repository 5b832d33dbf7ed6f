using System.Numerics;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace DigWall.Engine.Raylib;

// Measuring and drawing one line: shaping and display order, then each codepoint from the face that has it.
internal sealed partial class TextRenderer
{
    private char[] _shaped = new char[256];
    private char[] _visual = new char[256];
    private char[] _measured = new char[256];

    /// <summary>Width and height of one line in pixels at a font size (the line height is 1.2 x the size).</summary>
    public Vector2 Measure(Font font, ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var stack = Stack(font, bold);
        if (stack == null) return MeasureBuiltin(text, fontSize);
        // Joined Arabic letters are narrower than the isolated ones the text is written with.
        if (ArabicShaper.NeedsShaping(text)) text = Shape(text, ref _measured);
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = Codepoint(text, ref i);
            if (cp is '\n' or '\r' || CombiningMarks.IsZeroAdvance(cp)) continue;
            var face = stack.Find(cp);
            if (face < 0) (face, cp) = (0, '?');
            width += stack.Advance(face, cp, fontSize);
        }
        return new Vector2(width, fontSize * 1.2f);
    }

    /// <summary>
    /// Draws one line with its top-left corner at a point of the current target (pixels, origin top-left): Arabic
    /// joined and right-to-left runs turned round unless the line comes in display order already. Glyphs a fallback
    /// atlas does not hold yet are asked for and appear from the next frame on; the pen moves by their width meanwhile.
    /// </summary>
    public void DrawLine(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, bool bold, RlColor tint, LineOrder order = LineOrder.Logical)
    {
        if (text.IsEmpty || tint.A == 0) return;
        text = ForDisplay(text, order);
        var stack = Stack(font, bold);
        if (stack == null)
        {
            DrawBuiltin(text, topLeft, fontSize, tint);
            return;
        }
        var bucket = Bucket(fontSize);
        // The 1.2 line box puts the glyphs' em box a tenth of the size down from its top.
        var top = topLeft.Y + fontSize * 0.1f;
        var pen = topLeft.X;
        float baseX = pen, baseAdvance = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = Codepoint(text, ref i);
            if (cp is '\n' or '\r') continue;
            var mark = CombiningMarks.IsMark(cp);
            if (!mark && CombiningMarks.IsInvisible(cp)) continue;
            var face = stack.Find(cp);
            if (face < 0)
            {
                ReportMissing(cp, bold || font.Bold);
                (face, cp) = (0, '?');
            }
            var advance = mark ? 0f : stack.Advance(face, cp, fontSize);
            if (cp != ' ' && cp != '\t' && cp != 0xA0 && cp != 0x3000)
                DrawGlyph(stack, face, bucket, cp, mark, pen, top, fontSize, baseX, baseAdvance, tint);
            if (!mark) (baseX, baseAdvance) = (pen, advance);
            pen += advance;
        }
    }

    private void DrawGlyph(FontStack stack, int face, int bucket, int cp, bool mark, float pen, float top, float fontSize, float baseX, float baseAdvance, RlColor tint)
    {
        var atlas = stack.Atlas(face, bucket);
        var f = atlas.Face;
        if (f == null || !f.TryGlyph(cp, out var g))
        {
            if (!atlas.Ask(cp) && atlas.ReportFull())
                Warn($"Text: the glyph atlas of \"{atlas.File.Path}\" at {atlas.PixelSize} px is full ({AtlasCache.Capacity} characters); further characters are left out.");
            return;
        }
        var size = fontSize * stack.SizeRatio(face);
        var scale = size / f.BaseSize;
        var x = pen;
        // A mark is drawn at the pen, after its letter: fonts made for that put its ink left of its origin. One
        // whose ink starts right of its origin would stand beside the letter, so it is centred over it instead.
        if (mark && f.InkLeft(g) >= 0)
            x = baseX + (baseAdvance - f.InkWidth(g) * scale) * 0.5f - f.InkLeft(g) * scale;
        var at = new Vector2(MathF.Round(x), MathF.Round(top + fontSize * stack.BaselineDrop(face)));
        f.Draw(g, at, size, tint);
        if (stack.FauxBold(face)) f.Draw(g, at + new Vector2(MathF.Max(1f, MathF.Round(size * 0.04f)), 0f), size, tint);
    }

    private ReadOnlySpan<char> ForDisplay(ReadOnlySpan<char> text, LineOrder order)
    {
        if (order == LineOrder.Display) return text;
        if (ArabicShaper.NeedsShaping(text)) text = Shape(text, ref _shaped);
        var rtl = order == LineOrder.LogicalRightToLeft;
        if (!rtl && !RightToLeft.ContainsRtl(text)) return text;
        if (_visual.Length < text.Length) _visual = new char[text.Length * 2];
        var visual = _visual.AsSpan(0, text.Length);
        RightToLeft.ToVisual(text, visual, rtl);
        return visual;
    }

    private static ReadOnlySpan<char> Shape(ReadOnlySpan<char> text, ref char[] buffer)
    {
        if (buffer.Length < text.Length) buffer = new char[text.Length * 2];
        return buffer.AsSpan(0, ArabicShaper.Shape(text, buffer));
    }

    private Vector2 MeasureBuiltin(ReadOnlySpan<char> text, float fontSize)
    {
        var face = Builtin();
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
        // raylib spaces its built-in font's glyphs a tenth of the size apart.
        if (count > 1) width += (count - 1) * fontSize / 10f;
        return new Vector2(width, fontSize * 1.2f);
    }

    private void DrawBuiltin(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, RlColor tint)
    {
        var face = Builtin();
        var scale = fontSize / face.BaseSize;
        var pos = new Vector2(topLeft.X, topLeft.Y + fontSize * 0.1f);
        for (var i = 0; i < text.Length; i++)
        {
            var cp = Codepoint(text, ref i);
            if (cp is '\n' or '\r') continue;
            var g = face.GlyphIndex(cp);
            if (cp != ' ' && cp != '\t') DrawTextCodepoint(face.Font, face.Has(cp) ? cp : '?', new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y)), fontSize, tint);
            pos.X += face.Advance(g) * scale + fontSize / 10f;
        }
    }

    private static int Codepoint(ReadOnlySpan<char> s, ref int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            return char.ConvertToUtf32(c, s[++i]);
        return c;
    }
}
