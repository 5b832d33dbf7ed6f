namespace DigWall.Game.Tests.Texts;

/// <summary>Puts a text on a label and tells how it overflows the label's rectangle, if it does.</summary>
internal static class LabelFit
{
    /// <summary>Null when the text fits (best-fit sizing included); else what overflows, for a failure message.</summary>
    public static string? Overflow(Label label, string text, string what)
    {
        label.Text = text;
        var size = label.RectTransform.Size;
        var tooWide = Enumerable.Range(0, label.Lines.Count).Any(i => label.MeasureLine(i).X > size.X + 0.5f);
        var tooTall = label.Lines.Count * label.LineHeight > size.Y + 0.5f;
        return tooWide || tooTall ? $"{what} \"{text}\" in {size.X}x{size.Y} at {label.EffectiveFontSize}" : null;
    }
}
