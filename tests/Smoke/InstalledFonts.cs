using DigWall.Engine.Raylib;

namespace DigWall.Smoke;

/// <summary>Whether the font files the text renderer draws every language with are installed.</summary>
internal static class InstalledFonts
{
    public const string Packages = "fonts-dejavu-core fonts-droid-fallback fonts-tlwg-loma-ttf";

    /// <summary>Why the fonts are not all there, or null when they are.</summary>
    public static string? Missing()
    {
        var missing = new List<string>();
        if (FontLocator.Find(DigWall.Engine.Font.Default, false) == null) missing.Add("DejaVuSans.ttf");
        // The Thai face and the CJK face with Hangul; the "Full" CJK file only adds rarer Han characters.
        foreach (var f in FallbackFont.All[..2])
            if (FontLocator.Find(f, false) == null) missing.Add(f.Files[0]);
        return missing.Count == 0 ? null : $"font files not installed: {string.Join(", ", missing)} (apt-get install {Packages})";
    }
}
