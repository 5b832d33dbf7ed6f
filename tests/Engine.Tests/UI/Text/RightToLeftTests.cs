namespace DigWall.Engine.Tests.UI.Text;

public class RightToLeftTests
{
    [Theory]
    [InlineData("Hello", false, "Hello")]
    [InlineData("שלום", false, "םולש")]
    [InlineData("Hi שלום עולם!", false, "Hi םלוע םולש!")]
    [InlineData("(שלום)", true, "(םולש)")]
    [InlineData("שלום 123", true, "123 םולש")]
    [InlineData("مرحبا DigWall", true, "DigWall ابحرم")]
    [InlineData("المستوى 1", false, "ىوتسملا 1")]
    // a mark stays after its letter, so it is drawn over it
    [InlineData("بَت", false, "تبَ")]
    [InlineData("שָׁלוֹם", true, "םוֹלשָׁ")]
    // a surrogate pair keeps its two halves in order
    [InlineData("א😀ב", true, "ב😀א")]
    public void Right_to_left_runs_turn_round_for_display(string logical, bool rtl, string visual)
    {
        var buf = new char[logical.Length];
        RightToLeft.ToVisual(logical, buf, rtl);
        Assert.Equal(visual, new string(buf));
    }

    [Theory]
    [InlineData("שלום", true)]
    [InlineData("المستوى 1", true)]
    [InlineData("123 مرحبا", true)]   // digits do not decide
    [InlineData("\uFEB3\uFEFC", true)] // already shaped
    [InlineData("Level 1", false)]
    [InlineData("DigWall מחכה", false)]
    [InlineData("123 !", false)]
    [InlineData("", false)]
    public void A_paragraph_reads_right_to_left_when_its_first_letter_does(string text, bool rtl)
    {
        Assert.Equal(rtl, RightToLeft.StartsRightToLeft(text));
    }
}
