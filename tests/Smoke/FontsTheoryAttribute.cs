namespace DigWall.Smoke;

/// <summary>A theory that needs DejaVu Sans and the fallback fonts; skipped like <see cref="FontsFactAttribute"/>.</summary>
public sealed class FontsTheoryAttribute : TheoryAttribute
{
    public FontsTheoryAttribute()
    {
        if (InstalledFonts.Missing() is { } why) Skip = why;
    }
}
