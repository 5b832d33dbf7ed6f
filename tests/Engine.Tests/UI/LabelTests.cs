/*
 * Checks how Label splits text into lines and how best fit chooses a font size. Each test builds a
 * label on a fresh UiWorld through MakeLabel, changes its settings and reads Lines or
 * EffectiveFontSize straight back, so both must reflect the latest settings without a frame being
 * stepped. Lines yields ranges into Text, and the tests cut the text with them before comparing.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.UI;

public class LabelTests
{
    private readonly UiWorld _w = new();

    // With the headless measurer a character is 0.55 of the size wide and a line 1.2 of it high.
    private Label MakeLabel(string text, float width, float height)
    {
        var label = UiObject.Create<Label>("Label", _w.Canvas().Transform);
        label.RectTransform.SizeDelta = new Vector2(width, height);
        label.Text = text;
        return label;
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_at_newlines()
    {
        // A character is 11 units wide at size 20, so the line holds ten: "one two" takes 77,
        // while adding " three" would need 143.
        var label = MakeLabel("one two three\nfour", width: 10 * 0.55f * 20, height: 500);
        label.FontSize = 20;

        Assert.Equal(["one two", "three", "four"], label.Lines.Select(r => label.Text[r]));

        label.Wrap = false;
        Assert.Equal(["one two three", "four"], label.Lines.Select(r => label.Text[r]));
    }

    [Fact]
    public void A_word_longer_than_the_line_gets_a_line_of_its_own()
    {
        var label = MakeLabel("a extraordinarily b", width: 5 * 0.55f * 20, height: 500);
        label.FontSize = 20;

        Assert.Equal(["a", "extraordinarily", "b"], label.Lines.Select(r => label.Text[r]));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    [InlineData(TextAnchor.UpperRight, 1f, 1f)]
    public void Anchors_map_to_fractions_of_the_rectangle(TextAnchor anchor, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), anchor.ToFraction());
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_follows_the_rectangle()
    {
        var label = MakeLabel("ABCDEFGHIJ", width: 110, height: 100);
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = 8;
        label.MaxFontSize = 40;

        // Ten characters at 0.55 each fit 110 units up to size 20.
        Assert.Equal(20f, label.EffectiveFontSize);
        label.RectTransform.SizeDelta = new Vector2(55, 100);
        Assert.Equal(10f, label.EffectiveFontSize);
        // Width 20 would need a size near 3.6, so the minimum of 8 wins even though the text is
        // then wider than the rectangle.
        label.RectTransform.SizeDelta = new Vector2(20, 100);
        Assert.Equal(8f, label.EffectiveFontSize);

        label.BestFit = false;
        label.FontSize = 33;
        Assert.Equal(33f, label.EffectiveFontSize);
    }
}
