using System.Globalization;
using System.Text;

namespace DigWall.Game.Tests.Texts;

/// <summary>
/// Text widths close to DejaVu Sans (the face the window draws with), with CJK, kana and Hangul a full em wide and
/// Thai marks taking no room: wide enough that a text that fits here fits on screen.
/// </summary>
internal sealed class GlyphWidthMeasurer : ITextMeasurer
{
    public Vector2 Measure(Font font, ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var width = 0f;
        foreach (var rune in text.ToString().EnumerateRunes()) width += Em(rune, bold);
        return new Vector2(width * fontSize, fontSize * 1.2f);
    }

    private static float Em(Rune r, bool bold)
    {
        var v = r.Value;
        if (v is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60) return 1f;
        var category = Rune.GetUnicodeCategory(r);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return 0f;
        if (v == ' ' || v == 0xA0) return bold ? 0.35f : 0.32f;
        if (category == UnicodeCategory.UppercaseLetter || char.IsAsciiDigit((char)Math.Min(v, 0xFFFF))) return bold ? 0.76f : 0.69f;
        return bold ? 0.66f : 0.6f;
    }
}
