namespace DigWall.Engine.Raylib;

/// <summary>
/// A font file that draws a script the main font lacks: the file names to accept (regular and bold), the folders
/// Debian installs them in, the fontconfig family to ask for, the package that provides it, and the codepoints it
/// is meant for (used to name the package when one of them cannot be drawn).
/// </summary>
internal sealed record FallbackFont(
    string Family,
    string[] Files,
    string[] BoldFiles,
    string[] Folders,
    string Package,
    string Scripts,
    Func<int, bool> IsFor)
{
    /// <summary>The fallbacks in the order they are tried: the small Thai face first, then the CJK faces.</summary>
    public static readonly FallbackFont[] All =
    [
        new("Loma", ["Loma.ttf", "Loma.otf", "Garuda.ttf", "Garuda.otf"], ["Loma-Bold.ttf", "Loma-Bold.otf", "Garuda-Bold.ttf", "Garuda-Bold.otf"],
            ["/usr/share/fonts/truetype/tlwg", "/usr/share/fonts/opentype/tlwg", "/usr/share/fonts/TTF", "/usr/local/share/fonts"],
            "fonts-tlwg-loma-ttf", "Thai letters", cp => cp is >= 0x0E00 and <= 0x0E7F),
        // This one has Hangul; the "Full" file fontconfig knows has more Han characters but no Hangul.
        new("Droid Sans Fallback", ["DroidSansFallback.ttf"], [],
            ["/usr/share/fonts-droid-fallback/truetype", "/usr/share/fonts/truetype/droid", "/usr/share/fonts/TTF", "/usr/local/share/fonts"],
            "fonts-droid-fallback", "Chinese, Japanese and Korean characters", IsCjk),
        new("Droid Sans Fallback", ["DroidSansFallbackFull.ttf"], [],
            ["/usr/share/fonts/truetype/droid", "/usr/share/fonts/TTF", "/usr/local/share/fonts"],
            "fonts-droid-fallback", "Chinese and Japanese characters", cp => IsCjk(cp) && !IsHangul(cp)),
    ];

    /// <summary>Han, kana, CJK punctuation and symbols, full-width forms and Hangul.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x2FDF      // CJK radicals
            or >= 0x3000 and <= 0x30FF     // CJK punctuation, Hiragana, Katakana
            or >= 0x3100 and <= 0x31FF     // Bopomofo, Hangul compatibility jamo, Katakana extensions
            or >= 0x3200 and <= 0x4DBF     // enclosed and compatibility forms, Han extension A
            or >= 0x4E00 and <= 0x9FFF     // Han
            or >= 0xF900 and <= 0xFAFF     // Han compatibility
            or >= 0xFE30 and <= 0xFE4F     // CJK compatibility forms
            or >= 0xFF00 and <= 0xFFEF     // full-width and half-width forms
            || IsHangul(cp);

    public static bool IsHangul(int cp) => cp is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF;
}
