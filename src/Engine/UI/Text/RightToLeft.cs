namespace DigWall.Engine;

/// <summary>
/// A simple display reordering for right-to-left scripts (no full BiDi): in a right-to-left line the runs are laid
/// out from the right, Hebrew and Arabic characters reversed within their runs, while Latin words and numbers keep
/// their own order; brackets in right-to-left runs are mirrored. A combining mark stays after its letter and a
/// surrogate pair stays in order, so each is drawn as one character. Arabic is shaped before this (see <see cref="ArabicShaper"/>).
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

    /// <summary>Whether a paragraph reads right to left, as Unicode decides by default: its first letter is a Hebrew or Arabic one.</summary>
    public static bool StartsRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (char.IsLetter(c)) return IsRtlChar(c);
        return false;
    }

    /// <summary>Writes the characters of one line in the order they appear from left to right; <paramref name="visual"/> must be as long as the line.</summary>
    public static void ToVisual(ReadOnlySpan<char> logical, Span<char> visual, bool rtlParagraph)
    {
        var n = logical.Length;
        logical.CopyTo(visual);
        if (!rtlParagraph)
        {
            // A left-to-right line: only right-to-left runs (with the neutrals between their letters) turn round.
            var i = 0;
            while (i < n)
            {
                if (!IsRtlChar(logical[i])) { i++; continue; }
                var end = i;
                for (var j = i; j < n && !IsLtrChar(logical[j]); j++)
                    if (IsRtlChar(logical[j]) || (end == j && CombiningMarks.IsMark(logical[j]))) end = j + 1;
                ReverseMirrored(visual.Slice(i, end - i));
                i = end;
            }
            return;
        }
        // A right-to-left line: reverse everything, then turn left-to-right runs back to reading order.
        ReverseMirrored(visual);
        var s = 0;
        while (s < n)
        {
            if (!IsLtrChar(visual[s])) { s++; continue; }
            var end = s;
            // A Latin run keeps the neutrals inside it (spaces, dots, signs) but not those trailing at its ends.
            for (var j = s; j < n && !IsRtlChar(visual[j]); j++)
                if (IsLtrChar(visual[j]) || (end == j && IsClusterTail(visual[j]))) end = j + 1;
            ReverseMirrored(visual.Slice(s, end - s));
            s = end;
        }
    }

    /// <summary>Turns a run round character by character, keeping each letter's marks after it and surrogate pairs in order.</summary>
    public static void ReverseClusters(Span<char> run)
    {
        run.Reverse();
        // After the reversal a cluster's marks (and a pair's low half) come before its first character: put them back after it.
        var i = 0;
        while (i < run.Length)
        {
            var j = i;
            while (j < run.Length && IsClusterTail(run[j])) j++;
            if (j == run.Length) return;
            run.Slice(i, j - i + 1).Reverse();
            i = j + 1;
        }
    }

    private static bool IsClusterTail(char c) => char.IsLowSurrogate(c) || CombiningMarks.IsMark(c);

    private static void ReverseMirrored(Span<char> run)
    {
        ReverseClusters(run);
        for (var k = 0; k < run.Length; k++) run[k] = Mirror(run[k]);
    }

#pragma warning disable format // a table, a row per line
    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<', '«' => '»', '»' => '«',
        _ => c,
    };
#pragma warning restore format
}
