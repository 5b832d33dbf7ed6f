/*
 * Checks the number work behind the records charts through static helpers, with no game launched.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Records;

public class RecordsChartTests
{
    /// <summary>
    /// With no bar to go by, zero or NaN, the axis still gets a top of 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(1f, 1f)]
    [InlineData(26f, 30f)]
    [InlineData(101f, 120f)]
    [InlineData(480f, 500f)]
    [InlineData(10_700f, 12_000f)]
    [InlineData(float.NaN, 100f)]
    public void TheAxisTop_IsTheRoundNumberAtOrAboveTheTallestBar(float tallest, float top) =>
        Assert.Equal(top, RecordsChart.NiceMax(tallest), 3);

    /// <summary>
    /// Seconds are rounded before they are split, so 59.6 reads 1:00 and not 0:60.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59.6, "1:00")]
    [InlineData(754, "12:34")]
    [InlineData(3 * 3600 + 61, "3:01:01")]
    public void ADuration_ReadsAsMinutesOrHours(double seconds, string text) => Assert.Equal(text, RecordsChart.Duration(seconds));

    [Fact]
    public void TheTimeAxis_RunsWithTheLanguage()
    {
        Assert.True(RecordsChart.SlotCentre(0, 30, 300, false) < RecordsChart.SlotCentre(29, 30, 300, false));
        // Right to left is an exact mirror: in a width of 300, a centre at 5 must move to 295.
        Assert.Equal(RecordsChart.SlotCentre(0, 30, 300, false), 300 - RecordsChart.SlotCentre(0, 30, 300, true), 3);
        Assert.True(RecordsChart.RightToLeft("AR"));
        Assert.True(RecordsChart.RightToLeft("he"));
        Assert.False(RecordsChart.RightToLeft("EN"));
    }
}
