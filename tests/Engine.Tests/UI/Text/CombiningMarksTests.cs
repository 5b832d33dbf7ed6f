namespace DigWall.Engine.Tests.UI.Text;

public class CombiningMarksTests
{
    [Theory]
    [InlineData(0x0E31, true)]   // mai han-akat
    [InlineData(0x0E34, true)]   // sara i
    [InlineData(0x0E3A, true)]   // phinthu
    [InlineData(0x0E47, true)]   // mai taikhu
    [InlineData(0x0E48, true)]   // mai ek
    [InlineData(0x0E4E, true)]   // yamakkan
    [InlineData(0x0E01, false)]  // ko kai
    [InlineData(0x0E32, false)]  // sara aa, written after the consonant
    [InlineData(0x0E33, false)]  // sara am takes room of its own
    [InlineData(0x0E40, false)]  // sara e, written before the consonant
    [InlineData(0x0E4F, false)]  // fongman
    public void Thai_vowel_signs_and_tone_marks_above_and_below_are_marks(int cp, bool mark)
    {
        Assert.Equal(mark, CombiningMarks.IsThaiMark(cp));
        Assert.Equal(mark, CombiningMarks.IsMark(cp));
    }

    [Theory]
    [InlineData(0x064B, true, true)]   // Arabic fathatan
    [InlineData(0x05B8, true, true)]   // Hebrew qamats
    [InlineData(0x0301, true, true)]   // combining acute
    [InlineData(0x200D, false, true)]  // zero width joiner
    [InlineData(0x200F, false, true)]  // right-to-left mark
    [InlineData(0xFEFF, false, true)]  // byte order mark
    [InlineData('a', false, false)]
    [InlineData(' ', false, false)]
    [InlineData(0x0627, false, false)] // alef
    [InlineData(0x3002, false, false)] // ideographic full stop
    public void Marks_and_invisible_characters_take_no_room(int cp, bool mark, bool zeroAdvance)
    {
        Assert.Equal(mark, CombiningMarks.IsMark(cp));
        Assert.Equal(zeroAdvance, CombiningMarks.IsZeroAdvance(cp));
    }
}
