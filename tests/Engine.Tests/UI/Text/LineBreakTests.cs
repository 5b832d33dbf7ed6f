using System.Numerics;

namespace DigWall.Engine.Tests.UI.Text;

public class LineBreakTests
{
    [Theory]
    [InlineData("接続を確認", 1, true)]
    [InlineData("接続を確認", 4, true)]
    [InlineData("確認。", 2, false)]     // not before a closing full stop
    [InlineData("です！", 2, false)]     // nor before a full-width exclamation mark
    [InlineData("「確認」", 1, false)]   // nor after an opening bracket
    [InlineData("「確認」", 3, false)]   // nor before a closing one
    [InlineData("プレー", 2, false)]     // nor before the long-vowel mark
    [InlineData("ちょっと", 1, false)]   // nor before small kana
    [InlineData("第1关", 1, true)]       // beside a digit in Chinese
    [InlineData("Level 1", 3, false)]
    [InlineData("레벨업", 1, false)]     // Korean breaks at its spaces
    [InlineData("ไม่เป็นไร", 3, false)]
    [InlineData("接続", 0, false)]
    [InlineData("接続", 2, false)]
    public void Chinese_and_japanese_break_between_characters_but_not_around_their_punctuation(string text, int at, bool can)
    {
        Assert.Equal(can, LineBreaks.CanBreakBefore(text, at));
    }

    [Fact]
    public void A_japanese_sentence_without_spaces_wraps_to_the_width()
    {
        const string text = "接続を確認してください。オンラインに戻るとゲームが再開します。";
        var lines = new List<Range>();
        // Ten characters of the headless measurer at size 10.
        TextLayout.BreakLines(text, Font.Default, 10f, false, 10 * 5.5f + 0.1f, ApproximateTextMeasurer.Instance, lines);

        var parts = lines.Select(r => text[r]).ToList();
        Assert.True(parts.Count >= 3, string.Join(" | ", parts));
        Assert.Equal(text, string.Concat(parts));
        Assert.All(parts, p => Assert.InRange(p.Length, 1, 10));
        Assert.All(parts.Skip(1), p => Assert.DoesNotContain(p[0], "。ーっ"));
    }

    [Fact]
    public void Spaces_still_win_over_breaks_inside_words_for_latin_text()
    {
        var lines = new List<Range>();
        const string text = "Check your connection now";
        TextLayout.BreakLines(text, Font.Default, 10f, false, 16 * 5.5f, ApproximateTextMeasurer.Instance, lines);

        Assert.Equal(["Check your", "connection now"], lines.Select(r => text[r]));
    }

    [Fact]
    public void The_headless_measurer_gives_thai_marks_no_width()
    {
        // Nine characters, two of them marks above the consonants.
        var w = ApproximateTextMeasurer.Instance.Measure(Font.Default, "ไม่เป็นไร", 10f, false);

        Assert.Equal(new Vector2(7 * 5.5f, 12f), w);
    }
}
