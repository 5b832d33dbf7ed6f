/*
 * Tables of inputs and expected results for the number formatting in TextExtension and the
 * rounding in UsefulExtensions.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Core;

public class TextExtensionTests
{
    /// <summary>
    /// Shortening starts strictly above 1000, so 1000 stays whole and 1001 becomes "1.0k". Exact
    /// thousands lose the decimal (2000 gives "2k"), while 1999 rounds up to "2.0k" and keeps it.
    /// Negative values are not shortened.
    /// </summary>
    [Theory]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1.0k")]
    [InlineData(1500, "1.5k")]
    [InlineData(1999, "2.0k")]
    [InlineData(2000, "2k")]
    [InlineData(3000, "3k")]
    [InlineData(12345, "12.3k")]
    [InlineData(1050, "1.1k")]
    [InlineData(1000000, "1000k")]
    [InlineData(35, "35")]
    [InlineData(-2, "-2")]
    [InlineData(-5000, "-5000")]
    public void IntText(int value, string expected) => Assert.Equal(expected, TextExtension.TextNumber(value));

    [Theory]
    [InlineData(1000.5f, "1.0k")]
    [InlineData(1000.0f, "1000")]
    [InlineData(2000.0f, "2k")]
    [InlineData(999.5f, "999.5")]
    [InlineData(300f, "300")]
    [InlineData(12.5f, "12.5")]
    [InlineData(1500.25f, "1.5k")]
    [InlineData(-1500f, "-1500")]
    public void FloatText(float value, string expected) => Assert.Equal(expected, TextExtension.FloatText(value));

    /// <summary>
    /// Values are cut down, not rounded to the nearest: 95 gives 90. The step grows with the value,
    /// but 123456 keeps two digits.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(95, 90)]
    [InlineData(250, 200)]
    [InlineData(4321, 4000)]
    [InlineData(123456, 120000)]
    [InlineData(-7, -7)]
    public void RoundToLeadingDigitStep(int value, int expected) => Assert.Equal(expected, UsefulExtensions.Round(value));

    [Theory]
    [InlineData(95, 100, 95)]
    [InlineData(250, 100, 200)]
    public void RoundByFactor(int value, int factor, int expected) => Assert.Equal(expected, UsefulExtensions.Round(value, factor));
}
