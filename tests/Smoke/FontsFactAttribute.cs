namespace DigWall.Smoke;

/// <summary>A test that needs DejaVu Sans and the fallback fonts; skipped, naming the packages to install, when a file is missing.</summary>
public sealed class FontsFactAttribute : FactAttribute
{
    public FontsFactAttribute()
    {
        if (InstalledFonts.Missing() is { } why) Skip = why;
    }
}
