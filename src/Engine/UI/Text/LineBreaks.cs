namespace DigWall.Engine;

/// <summary>
/// Where a line may break besides at spaces: Chinese and Japanese are written without spaces, so a line may break
/// between any two of their characters, except before closing punctuation, small kana and the long-vowel mark,
/// and after an opening bracket. Korean keeps its words whole and breaks at its spaces.
/// </summary>
public static class LineBreaks
{
    private const string NoBreakBefore = "、。，．・：；！？）」』】〕〉》〗〙〟ーゝゞヽヾ々〻ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ！），．：；？］｝｠｣､ｰ";
    private const string NoBreakAfter = "（「『【〔〈《〖〘〝（［｛｟｢";

    /// <summary>Whether a line may end right before <paramref name="i"/> (0 &lt; i &lt; length) without a space there.</summary>
    public static bool CanBreakBefore(ReadOnlySpan<char> text, int i)
    {
        if (i <= 0 || i >= text.Length) return false;
        char prev = text[i - 1], next = text[i];
        if (char.IsLowSurrogate(next) || NoBreakBefore.Contains(next) || NoBreakAfter.Contains(prev)) return false;
        return IsIdeographic(prev) || IsIdeographic(next);
    }

    /// <summary>Han, kana, CJK punctuation and full-width forms: characters that stand between break chances.</summary>
    public static bool IsIdeographic(char c) =>
        c is >= '\u2E80' and <= '\u30FF' or >= '\u3190' and <= '\u31FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFF01' and <= '\uFF60';
}
