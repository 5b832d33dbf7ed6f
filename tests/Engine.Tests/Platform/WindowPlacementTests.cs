/*
 * Checks how a window's place is saved, read back and matched against the connected screens. FitOn
 * returns the placement only if the whole rectangle lies on the screen it names, and null
 * otherwise. Load also answers null when there is nothing usable, with a warning only if a file
 * exists. The file tests work in a temporary folder that belongs to one test instance and is
 * deleted by Dispose.
 */
using DigWall.Engine.Tests.Storage;

namespace DigWall.Engine.Tests.Platform;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("digwall-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Both screens share one coordinate space: the second covers x 1920 to 3000 and y -200 to
    /// 1720, so a negative y can be a valid place.
    /// </summary>
    private static readonly ScreenArea[] TwoScreens =
    [
        new("DP-1", 0, 0, 1920, 1080),
        new("HDMI-1", 1920, -200, 1080, 1920),   // portrait, to the right and higher
    ];

    /// <summary>
    /// For example, 1500 + 540 = 2040 passes the right edge at 1920, and 200 + 960 = 1160 passes
    /// the bottom at 1080. In the last row x + width exceeds the int range; a wrapped, negative sum
    /// would wrongly seem to fit.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 540, 960, "DP-1", true)]
    [InlineData(0, 0, 1920, 1080, "DP-1", true)]          // exactly the screen
    [InlineData(1500, 50, 540, 960, "DP-1", false)]       // runs off the right edge
    [InlineData(100, 200, 540, 960, "DP-1", false)]       // runs off the bottom (a taller window than fits)
    [InlineData(-10, 50, 540, 960, "DP-1", false)]
    [InlineData(2000, -150, 720, 1280, "HDMI-1", true)]   // on the second screen, above the first's top
    [InlineData(2000, -150, 720, 1280, "DP-1", false)]    // the same place named for the other screen
    [InlineData(100, 50, 540, 960, "DP-2", false)]        // that screen is no longer connected
    [InlineData(100, 50, 40, 960, "DP-1", false)]         // smaller than the smallest window
    [InlineData(int.MaxValue - 10, 0, 540, 960, "DP-1", false)]
    public void A_remembered_place_is_restored_only_where_it_still_fits_its_screen(int x, int y, int w, int h, string screen, bool restored)
    {
        var p = new WindowPlacement(x, y, w, h, false, screen);
        Assert.Equal(restored ? p : null, p.FitOn(TwoScreens));
    }

    [Fact]
    public void A_fullscreen_window_is_remembered_with_its_windowed_rectangle_and_read_back()
    {
        // The quotes in the screen name must survive the trip through the file.
        var p = new WindowPlacement(2000, -150, 720, 1280, true, "HDMI-1 \"Dell\"");
        Assert.Null(p.Save(_dir));
        Assert.Equal(p, WindowPlacement.Load(_dir));
        // A finished save may leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void No_file_means_the_default_window_without_a_warning()
    {
        using var log = new LogCapture();
        Assert.Null(WindowPlacement.Load(_dir));
        Assert.Empty(log.Of(LogKind.Warning));
    }

    /// <summary>
    /// In order: cut off, fields missing, a wrong type, not an object, and empty.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":1")]
    [InlineData("{\"x\":1,\"y\":2}")]
    [InlineData("{\"x\":\"left\",\"y\":2,\"width\":540,\"height\":960,\"fullscreen\":false,\"screen\":\"a\"}")]
    [InlineData("[]")]
    [InlineData("")]
    public void A_broken_file_is_named_in_a_warning_and_the_default_window_opens(string text)
    {
        File.WriteAllText(Path.Combine(_dir, WindowPlacement.FileName), text);
        using var log = new LogCapture();
        Assert.Null(WindowPlacement.Load(_dir));
        Assert.Contains(log.Of(LogKind.Warning), w => w.Contains(WindowPlacement.FileName) && w.Contains("default size"));
    }

    [Fact]
    public void A_huge_file_is_refused_unread()
    {
        // The padding is legal JSON whitespace, so the size alone must cause the refusal; the
        // "more than" wording tells it from a parsing warning.
        File.WriteAllText(Path.Combine(_dir, WindowPlacement.FileName), new string(' ', 100_000) + "{}");
        using var log = new LogCapture();
        Assert.Null(WindowPlacement.Load(_dir));
        Assert.Contains(log.Of(LogKind.Warning), w => w.Contains("more than"));
    }
}
