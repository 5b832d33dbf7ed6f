using static DigWall.Engine.ArabicJoiningType;

namespace DigWall.Engine;

/// <summary>
/// Joins Arabic letters: each letter becomes its isolated, initial, medial or final presentation form from the
/// joining types of its neighbours (combining marks are looked through), and lam followed by alef becomes one
/// lam-alef ligature. Works on text in reading order, before it is turned round for display.
/// </summary>
public static class ArabicShaper
{
    /// <summary>Whether the text holds an Arabic letter that has presentation forms.</summary>
    public static bool NeedsShaping(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (ArabicJoining.HasForms(c)) return true;
        return false;
    }

    /// <summary>Writes the shaped text into <paramref name="shaped"/> (at least as long as the input; the result is never longer) and returns its length.</summary>
    public static int Shape(ReadOnlySpan<char> logical, Span<char> shaped)
    {
        var o = 0;
        for (var i = 0; i < logical.Length; i++)
        {
            var c = logical[i];
            if (!ArabicJoining.HasForms(c))
            {
                shaped[o++] = c;
                continue;
            }
            var type = ArabicJoining.TypeOf(c);
            var prev = Neighbour(logical, i, -1);
            var next = Neighbour(logical, i, +1);
            var joinsBefore = type is DualJoining or RightJoining && prev >= 0 && ArabicJoining.TypeOf(logical[prev]) is DualJoining or JoinCausing;
            if (c == ArabicJoining.Lam && next >= 0 && ArabicJoining.LamAlef(logical[next]) is var ligature and not '\0')
            {
                // The ligature joins only the letter before it; marks between lam and alef follow it.
                shaped[o++] = joinsBefore ? (char)(ligature + 1) : ligature;
                for (var k = i + 1; k < next; k++) shaped[o++] = logical[k];
                i = next;
                continue;
            }
            var joinsAfter = type == DualJoining && next >= 0 && ArabicJoining.TypeOf(logical[next]) is DualJoining or RightJoining or JoinCausing;
            shaped[o++] = ArabicJoining.Form(c, joinsBefore, joinsAfter);
        }
        return o;
    }

    /// <summary>A shaped copy of the text (for text that is shaped once, not every frame).</summary>
    public static string Shape(string logical)
    {
        if (!NeedsShaping(logical)) return logical;
        Span<char> buf = logical.Length <= 256 ? stackalloc char[logical.Length] : new char[logical.Length];
        return new string(buf[..Shape(logical, buf)]);
    }

    /// <summary>Index of the nearest character before (-1) or after (+1) that is not transparent, or -1.</summary>
    private static int Neighbour(ReadOnlySpan<char> s, int i, int step)
    {
        for (var k = i + step; k >= 0 && k < s.Length; k += step)
            if (ArabicJoining.TypeOf(s[k]) != Transparent) return k;
        return -1;
    }
}
