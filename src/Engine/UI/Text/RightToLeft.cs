namespace DigWall.Engine.Raylib;

/// <summary>
/// A simple display reordering for right-to-left scripts (no full BiDi, no Arabic joining): in a right-to-left
/// line the runs are laid out from the right, Hebrew and Arabic characters reversed within their runs, while Latin
/// words and numbers keep their own order; brackets in right-to-left runs are mirrored.
/// </summary>
public static class RightToLeft
{
    public static bool IsRtlChar(char c) => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    private static bool IsLtrChar(char c) => char.IsLetterOrDigit(c) && !IsRtlChar(c);

    public static bool ContainsRtl(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (IsRtlChar(c)) return true;
        return false;
    }

    /// <summary>Writes the characters of one line in the order they appear from left to right; <paramref name="visual"/> must be as long as the line.</summary>
    public static void ToVisual(ReadOnlySpan<char> logical, Span<char> visual, bool rtlParagraph)
    {
        var n = logical.Length;
        if (!rtlParagraph)
        {
            // A left-to-right line: only right-to-left runs (with the neutrals between their letters) turn round.
            logical.CopyTo(visual);
            var i = 0;
            while (i < n)
            {
                if (!IsRtlChar(logical[i])) { i++; continue; }
                var end = i;
                for (var j = i; j < n && !IsLtrChar(logical[j]); j++)
                    if (IsRtlChar(logical[j])) end = j + 1;
                ReverseMirrored(visual.Slice(i, end - i));
                i = end;
            }
            return;
        }
        // A right-to-left line: reverse everything, then turn left-to-right runs back to reading order.
        for (var k = 0; k < n; k++) visual[k] = Mirror(logical[n - 1 - k]);
        var s = 0;
        while (s < n)
        {
            if (!IsLtrChar(visual[s])) { s++; continue; }
            var end = s;
            // A Latin run keeps the neutrals inside it (spaces, dots, signs) but not those trailing at its ends.
            for (var j = s; j < n && !IsRtlChar(visual[j]); j++)
                if (IsLtrChar(visual[j])) end = j + 1;
            var run = visual.Slice(s, end - s);
            run.Reverse();
            for (var k = 0; k < run.Length; k++) run[k] = Mirror(run[k]);
            s = end;
        }
    }

    private static void ReverseMirrored(Span<char> run)
    {
        run.Reverse();
        for (var k = 0; k < run.Length; k++) run[k] = Mirror(run[k]);
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<', '«' => '»', '»' => '«',
        _ => c,
    };
}
