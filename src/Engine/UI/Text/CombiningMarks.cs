using System.Globalization;

namespace DigWall.Engine;

/// <summary>
/// Characters that are drawn without moving the pen: marks that sit on the letter before them (Thai vowel signs
/// and tone marks, Arabic harakat, Hebrew points, Latin accents) and invisible format characters.
/// </summary>
public static class CombiningMarks
{
    /// <summary>A Thai vowel sign or tone mark written above or below the consonant before it (U+0E31, U+0E34–0E3A, U+0E47–0E4E).</summary>
    public static bool IsThaiMark(int cp) => cp == 0x0E31 || cp is >= 0x0E34 and <= 0x0E3A || cp is >= 0x0E47 and <= 0x0E4E;

    /// <summary>A combining mark: it belongs to the character before it and takes no width of its own.</summary>
    public static bool IsMark(int cp)
    {
        if (IsThaiMark(cp)) return true;
        if (cp < 0x0300) return false;
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>An invisible format character: joiners, direction marks, the byte order mark, the soft hyphen.</summary>
    public static bool IsInvisible(int cp) => cp >= 0xAD && CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.Format;

    /// <summary>Takes no room on the line: a combining mark or an invisible format character.</summary>
    public static bool IsZeroAdvance(int cp) => IsMark(cp) || IsInvisible(cp);
}
