namespace DigWall.Engine.Tests.UI.Text;

public class ArabicShaperTests
{
    [Theory]
    // seen initial, lam-alef final, meem isolated (alef does not join what follows)
    [InlineData("سلام", "\uFEB3\uFEFC\uFEE1")]
    // meem initial, reh final; hah starts again after reh, beh medial, alef final
    [InlineData("مرحبا", "\uFEE3\uFEAE\uFEA3\uFE92\uFE8E")]
    [InlineData("كتاب", "\uFEDB\uFE98\uFE8E\uFE8F")]
    [InlineData("لا", "\uFEFB")]
    // lam-alef with hamza above after alef: isolated ligature; waw and lam stand alone
    [InlineData("الأول", "\uFE8D\uFEF7\uFEED\uFEDD")]
    // lam after alef-hamza starts a word part; alef maksura takes its final form
    [InlineData("إلى", "\uFE87\uFEDF\uFEF0")]
    // hamza joins neither side, so both behs are isolated
    [InlineData("بءب", "\uFE8F\uFE80\uFE8F")]
    // harakat are looked through: kaf still joins sheen and reh
    [InlineData("شُكرًا", "\uFEB7\u064F\uFEDC\uFEAE\u064B\uFE8D")]
    // a mark between lam and alef follows the ligature
    [InlineData("لَا", "\uFEFB\u064E")]
    // tatweel makes both neighbours join; a zero width non-joiner keeps them apart
    [InlineData("بـب", "\uFE91\u0640\uFE90")]
    [InlineData("ب\u200Cب", "\uFE8F\u200C\uFE8F")]
    // other scripts and spaces break joins and pass through
    [InlineData("بب ب", "\uFE91\uFE90 \uFE8F")]
    [InlineData("بaب", "\uFE8F" + "a" + "\uFE8F")]
    [InlineData("שלום 12", "שלום 12")]
    public void Letters_take_the_form_their_neighbours_give_them(string logical, string shaped)
    {
        Assert.Equal(Codes(shaped), Codes(ArabicShaper.Shape(logical)));
    }

    [Fact]
    public void Shaping_into_a_buffer_returns_the_shorter_length_of_ligatures()
    {
        var buf = new char[16];
        var n = ArabicShaper.Shape("الا لا", buf);

        Assert.Equal(Codes("\uFE8D\uFEFB \uFEFB"), Codes(new string(buf, 0, n)));
    }

    [Fact]
    public void Every_letter_of_the_games_arabic_texts_is_shaped_into_a_presentation_form()
    {
        // The letters the Arabic texts are written with; none may be left in its unjoined basic form.
        const string letters = "ءأإابةتجحخدرزسشصضطظعغفقكلمنهوىي";
        foreach (var c in letters)
        {
            foreach (var word in new[] { $"{c}", $"ب{c}", $"{c}ب", $"ب{c}ب" })
                Assert.All(ArabicShaper.Shape(word), ch => Assert.InRange(ch, '\uFB50', '\uFEFC'));
        }
    }

    [Theory]
    [InlineData("مرحبا", true)]
    [InlineData("Hello", false)]
    [InlineData("שלום", false)]
    [InlineData("\uFEB3\uFEFC", false)]
    public void Only_basic_arabic_letters_need_shaping(string text, bool needs)
    {
        Assert.Equal(needs, ArabicShaper.NeedsShaping(text));
    }

    private static string Codes(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));
}
