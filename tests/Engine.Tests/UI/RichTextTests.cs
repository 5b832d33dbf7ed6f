/*
 * Checks how markup becomes text, sprite and break runs, and how RichText orders those runs for
 * drawing. Some tests call RichTextMarkup.Parse with a list it fills; others set Text on a label
 * and read Runs, DisplayRuns and PlainText. Runs keeps the reading order, while DisplayRuns turns
 * each line round when IsRightToLeft is set. Describe flattens a run to a short string without
 * colour or bold, so the styling test compares those itself.
 */
namespace DigWall.Engine.Tests.UI;

public class RichTextTests
{
    private static readonly Color Red = new(1, 0, 0);

    /// <summary>
    /// A newline and a br tag both give a break, and a name resolves to the sprite's index in the
    /// asset, so coin gives 1. An unknown, empty or unclosed tag stays in the text as written.
    /// </summary>
    public static TheoryData<string, string[]> Markup => new()
    {
        { "Get <sprite index= 0> now", ["T:Get ", "S:0", "T: now"] },
        { "<sprite index=3>x", ["S:3", "T:x"] },
        { "<sprite=2><sprite index=\"1\">", ["S:2", "S:1"] },
        { "<sprite name=\"coin\"> 50", ["S:1", "T: 50"] },
        { "a\nb<br>c", ["T:a", "BR", "T:b", "BR", "T:c"] },
        { "<i>odd</i>", ["T:<i>odd</i>"] },
        { "<sprite index=>5 < 6", ["T:<sprite index=>5 < 6"] },
        { "x <sprite index=7", ["T:x <sprite index=7"] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Markup_is_parsed_into_text_sprite_and_break_runs(string text, string[] expected)
    {
        var runs = new List<TextRun>();
        RichTextMarkup.Parse(text, Sprites(), runs);

        Assert.Equal(expected, runs.Select(Describe));
    }

    [Fact]
    public void Colour_and_bold_tags_style_their_runs_and_nest()
    {
        var runs = new List<TextRun>();
        RichTextMarkup.Parse("A<color=#FF0000>B<b>C</b><color=green>D</color>E</color>F", null, runs);

        Assert.Equal(["A", "B", "C", "D", "E", "F"], runs.Select(r => r.Text));
        // Closing green returns to the enclosing red for E, so colours act as a stack; F is back
        // to null because no colour tag is open.
        Assert.Equal([null, Red, Red, Color.Green, Red, null], runs.Select(r => r.Color));
        Assert.Equal([false, false, true, false, false, false], runs.Select(r => r.Bold));
    }

    [Fact]
    public void A_bad_colour_stays_as_text()
    {
        var runs = new List<TextRun>();
        RichTextMarkup.Parse("<color=#GG0000>x</color>", null, runs);

        // The refused opening tag joins the text after it in one run, while its closing tag is
        // still dropped.
        Assert.Equal(["<color=#GG0000>x"], runs.Select(r => r.Text));
    }

    [Fact]
    public void Right_to_left_labels_list_each_line_reversed_for_drawing()
    {
        var w = new UiWorld();
        var label = UiObject.Create<RichText>("Price", w.Canvas().Transform);
        label.SpriteAsset = Sprites();
        label.Text = "אב <sprite=0>\nגד";

        Assert.Equal(["T:אב ", "S:0", "BR", "T:גד"], label.DisplayRuns.Select(Describe));
        label.IsRightToLeft = true;
        // Each line is turned round by itself: its runs swap places and the characters inside a
        // text run reverse, which puts the trailing space first.
        Assert.Equal(["S:0", "T: בא", "BR", "T:דג"], label.DisplayRuns.Select(Describe));
        Assert.Equal(["T:אב ", "S:0", "BR", "T:גד"], label.Runs.Select(Describe));
        Assert.Equal("אב \nגד", label.PlainText);
    }

    [Theory]
    [InlineData("שלב 12", "12 בלש")]                       // numbers keep their order
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]             // Arabic joined, then turned round
    [InlineData("شُكرًا", "\uFE8D\uFEAE\u064B\uFEDC\uFEB7\u064F")] // marks stay after their letters
    public void Right_to_left_runs_are_shaped_before_they_are_turned_round(string text, string display)
    {
        var w = new UiWorld();
        var label = UiObject.Create<RichText>("Price", w.Canvas().Transform);
        label.Text = text;
        label.IsRightToLeft = true;

        // Joining depends on the neighbours in reading order, so shaping after the reversal would
        // pick the wrong forms.
        Assert.Equal(["T:" + display], label.DisplayRuns.Select(Describe));
        Assert.Equal(text, label.PlainText);
    }

    [Fact]
    public void Runs_follow_text_changes()
    {
        var w = new UiWorld();
        var label = UiObject.Create<RichText>("Coins", w.Canvas().Transform);
        label.Text = "<sprite=0> 10";
        Assert.Equal(2, label.Runs.Count);

        label.Text = "20";

        Assert.Equal(["T:20"], label.Runs.Select(Describe));
    }

    private static SpriteAsset Sprites()
    {
        var tex = new Texture2D(4, 4);
        return new SpriteAsset("Icons", [new Sprite("gem", tex), new Sprite("coin", tex)]);
    }

    private static string Describe(TextRun r) => r.Kind switch
    {
        TextRunKind.Text => "T:" + r.Text,
        TextRunKind.Sprite => "S:" + r.SpriteIndex,
        _ => "BR",
    };
}
