using System.Numerics;

namespace DigWall.Engine;

/// <summary>The headless stand-in for font metrics: every character is 0.55 of the size wide (0.6 bold) but combining marks take no width, lines 1.2 high.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(Font font, ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var n = 0;
        foreach (var ch in text)
            if (!char.IsLowSurrogate(ch) && !CombiningMarks.IsZeroAdvance(ch)) n++;
        return new Vector2(n * fontSize * (bold ? 0.6f : 0.55f), fontSize * 1.2f);
    }
}
