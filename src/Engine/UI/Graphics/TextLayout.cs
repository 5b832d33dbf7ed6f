namespace DigWall.Engine;

/// <summary>Breaks text into lines: at every "\n", and where a line would grow wider than allowed at spaces (or between Chinese and Japanese characters, see <see cref="LineBreaks"/>).</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> with the ranges of <paramref name="text"/> that make each line (spaces at a break dropped).</summary>
    public static void BreakLines(string text, Font font, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer, List<Range> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var nl = text.IndexOf('\n', start);
            var end = nl < 0 ? text.Length : nl;
            BreakParagraph(text, start, end, font, fontSize, bold, maxWidth, measurer, lines);
            if (nl < 0) return;
            start = nl + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, Font font, float size, bool bold, float maxWidth, ITextMeasurer m, List<Range> lines)
    {
        var lineStart = start;
        while (true)
        {
            // The longest run of whole words from lineStart that fits; a single over-wide word still gets its own line.
            var fitEnd = -1;
            for (var b = lineStart; b <= end; b++)
            {
                if (b < end && text[b] != ' ' && (b == lineStart || !LineBreaks.CanBreakBefore(text, b))) continue;
                if (m.Measure(font, text.AsSpan(lineStart, b - lineStart), size, bold).X > maxWidth)
                {
                    if (fitEnd < 0) fitEnd = b;
                    break;
                }
                fitEnd = b;
            }
            lines.Add(new Range(lineStart, fitEnd));
            if (fitEnd >= end) return;
            // A break at a space drops the space; one between two characters drops nothing.
            lineStart = text[fitEnd] == ' ' ? fitEnd + 1 : fitEnd;
        }
    }
}
