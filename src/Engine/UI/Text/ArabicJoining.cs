using System.Globalization;
using static DigWall.Engine.ArabicJoiningType;

namespace DigWall.Engine;

/// <summary>
/// Joining data for the letters of the basic Arabic block (U+0621–U+064A): each letter's joining type and its
/// presentation forms in the Arabic Presentation Forms-B block, as the Unicode standard lists them.
/// </summary>
internal static class ArabicJoining
{
    public const char Lam = '\u0644';
    private const int First = 0x0621;

    // Letter, joining type, isolated, final, initial and medial forms (0 where the letter has none).
    private static readonly (ArabicJoiningType Type, char Isolated, char Final, char Initial, char Medial)[] Letters =
    [
        (NonJoining, '\uFE80', '\0', '\0', '\0'),         // 0621 hamza
        (RightJoining, '\uFE81', '\uFE82', '\0', '\0'),   // 0622 alef with madda above
        (RightJoining, '\uFE83', '\uFE84', '\0', '\0'),   // 0623 alef with hamza above
        (RightJoining, '\uFE85', '\uFE86', '\0', '\0'),   // 0624 waw with hamza above
        (RightJoining, '\uFE87', '\uFE88', '\0', '\0'),   // 0625 alef with hamza below
        (DualJoining, '\uFE89', '\uFE8A', '\uFE8B', '\uFE8C'), // 0626 yeh with hamza above
        (RightJoining, '\uFE8D', '\uFE8E', '\0', '\0'),   // 0627 alef
        (DualJoining, '\uFE8F', '\uFE90', '\uFE91', '\uFE92'), // 0628 beh
        (RightJoining, '\uFE93', '\uFE94', '\0', '\0'),   // 0629 teh marbuta
        (DualJoining, '\uFE95', '\uFE96', '\uFE97', '\uFE98'), // 062A teh
        (DualJoining, '\uFE99', '\uFE9A', '\uFE9B', '\uFE9C'), // 062B theh
        (DualJoining, '\uFE9D', '\uFE9E', '\uFE9F', '\uFEA0'), // 062C jeem
        (DualJoining, '\uFEA1', '\uFEA2', '\uFEA3', '\uFEA4'), // 062D hah
        (DualJoining, '\uFEA5', '\uFEA6', '\uFEA7', '\uFEA8'), // 062E khah
        (RightJoining, '\uFEA9', '\uFEAA', '\0', '\0'),   // 062F dal
        (RightJoining, '\uFEAB', '\uFEAC', '\0', '\0'),   // 0630 thal
        (RightJoining, '\uFEAD', '\uFEAE', '\0', '\0'),   // 0631 reh
        (RightJoining, '\uFEAF', '\uFEB0', '\0', '\0'),   // 0632 zain
        (DualJoining, '\uFEB1', '\uFEB2', '\uFEB3', '\uFEB4'), // 0633 seen
        (DualJoining, '\uFEB5', '\uFEB6', '\uFEB7', '\uFEB8'), // 0634 sheen
        (DualJoining, '\uFEB9', '\uFEBA', '\uFEBB', '\uFEBC'), // 0635 sad
        (DualJoining, '\uFEBD', '\uFEBE', '\uFEBF', '\uFEC0'), // 0636 dad
        (DualJoining, '\uFEC1', '\uFEC2', '\uFEC3', '\uFEC4'), // 0637 tah
        (DualJoining, '\uFEC5', '\uFEC6', '\uFEC7', '\uFEC8'), // 0638 zah
        (DualJoining, '\uFEC9', '\uFECA', '\uFECB', '\uFECC'), // 0639 ain
        (DualJoining, '\uFECD', '\uFECE', '\uFECF', '\uFED0'), // 063A ghain
        (DualJoining, '\0', '\0', '\0', '\0'),            // 063B keheh with two dots above (no forms in this block)
        (DualJoining, '\0', '\0', '\0', '\0'),            // 063C keheh with three dots below
        (DualJoining, '\0', '\0', '\0', '\0'),            // 063D farsi yeh with inverted v
        (DualJoining, '\0', '\0', '\0', '\0'),            // 063E farsi yeh with two dots above
        (DualJoining, '\0', '\0', '\0', '\0'),            // 063F farsi yeh with three dots above
        (JoinCausing, '\0', '\0', '\0', '\0'),            // 0640 tatweel
        (DualJoining, '\uFED1', '\uFED2', '\uFED3', '\uFED4'), // 0641 feh
        (DualJoining, '\uFED5', '\uFED6', '\uFED7', '\uFED8'), // 0642 qaf
        (DualJoining, '\uFED9', '\uFEDA', '\uFEDB', '\uFEDC'), // 0643 kaf
        (DualJoining, '\uFEDD', '\uFEDE', '\uFEDF', '\uFEE0'), // 0644 lam
        (DualJoining, '\uFEE1', '\uFEE2', '\uFEE3', '\uFEE4'), // 0645 meem
        (DualJoining, '\uFEE5', '\uFEE6', '\uFEE7', '\uFEE8'), // 0646 noon
        (DualJoining, '\uFEE9', '\uFEEA', '\uFEEB', '\uFEEC'), // 0647 heh
        (RightJoining, '\uFEED', '\uFEEE', '\0', '\0'),   // 0648 waw
        (DualJoining, '\uFEEF', '\uFEF0', '\uFBE8', '\uFBE9'), // 0649 alef maksura (initial and medial from Forms-A)
        (DualJoining, '\uFEF1', '\uFEF2', '\uFEF3', '\uFEF4'), // 064A yeh
    ];

    /// <summary>The joining type of any character: the table for Arabic letters, transparent for combining marks and format characters.</summary>
    public static ArabicJoiningType TypeOf(char c)
    {
        if (c is >= (char)First and <= '\u064A') return Letters[c - First].Type;
        if (c == '\u200D') return JoinCausing;   // zero width joiner
        if (c == '\u200C') return NonJoining;    // zero width non-joiner
        if (c < '\u0300') return NonJoining;
        var cat = CharUnicodeInfo.GetUnicodeCategory(c);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format ? Transparent : NonJoining;
    }

    /// <summary>Whether a letter has presentation forms to choose from.</summary>
    public static bool HasForms(char c) => c is >= (char)First and <= '\u064A' && Letters[c - First].Isolated != '\0';

    /// <summary>The letter's form for its joins (falling back to a form it has), or the letter itself without forms.</summary>
    public static char Form(char c, bool joinsBefore, bool joinsAfter)
    {
        if (!HasForms(c)) return c;
        var l = Letters[c - First];
        var form = (joinsBefore, joinsAfter) switch
        {
            (true, true) => l.Medial != '\0' ? l.Medial : l.Final,
            (true, false) => l.Final,
            (false, true) => l.Initial != '\0' ? l.Initial : l.Isolated,
            _ => l.Isolated,
        };
        return form != '\0' ? form : l.Isolated;
    }

    /// <summary>The isolated lam-alef ligature for an alef after lam (its final form is the next code), or 0 when the letter is no alef.</summary>
    public static char LamAlef(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => '\0',
    };
}
