/*
 * Starts the game as a separate process with a frame or time limit or a screenshot path, and
 * judges it from outside by exit code, stderr and log. Each run gets _dir as its data folder, so
 * QuitLine can read log.txt there once the process has ended. xUnit builds a new instance for each
 * test case, so no two cases share a folder or a log.
 */
namespace DigWall.Smoke;

/// <summary>How a run ends by itself: the frame and time limits, and a screenshot that cannot be written.</summary>
public sealed class RunLimitTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("digwall-limits-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Takes the last match, should the log hold several quit lines; with none, Last throws and the
    /// test fails.
    /// </summary>
    private string QuitLine() =>
        File.ReadAllLines(Path.Combine(_dir, "log.txt")).Last(l => l.Contains("DigWall quit", StringComparison.Ordinal));

    /// <summary>
    /// Each row puts one limit far beyond the other. 30 frames come long before 100 s, while 1 s
    /// ends the second run at frame 60, far short of 100000: a headless second counts as 60 frames.
    /// </summary>
    [Theory]
    [InlineData("30", "100", "(30 frames run) after 30 frames")]
    [InlineData("100000", "1", "(1 s run) after 60 frames")]
    public void Frames_and_seconds_together_stop_the_headless_run_at_whichever_comes_first(string frames, string seconds, string quit)
    {
        var r = AppProcess.Run("dotnet", [AppProcess.AppDll, "--headless", "--frames", frames, "--seconds", seconds, "--data-dir", _dir, "--seed", "1"],
            TimeSpan.FromSeconds(60));
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains(quit, QuitLine());
    }

    [Fact]
    public void Frames_and_seconds_together_stop_the_window_at_whichever_comes_first()
    {
        var r = AppProcess.RunWindow(["--frames", "20", "--seconds", "1000", "--vsync", "off", "--data-dir", _dir, "--seed", "1"], TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains("(20 frames run) after 20 frames", QuitLine());
    }

    [Fact]
    public void A_screenshot_folder_is_made_one_level_deep_and_no_deeper()
    {
        // Both b and its parent a are missing. The message names a, the folder that has to exist
        // beforehand, and the check after it shows that the refusal left nothing half made.
        var deep = Path.Combine(_dir, "a", "b", "shot.png");
        var r = AppProcess.Run("dotnet", [AppProcess.AppDll, "--frames", "5", "--screenshot", deep, "--data-dir", _dir], TimeSpan.FromSeconds(60));
        Assert.Equal(2, r.ExitCode);
        Assert.Equal($"DigWall: --screenshot: the folder '{Path.Combine(_dir, "a")}' does not exist (only the picture's own folder is made).", r.StdErr.Trim());
        Assert.False(Directory.Exists(Path.Combine(_dir, "a")));

        var file = Path.Combine(_dir, "notes.txt");
        File.WriteAllText(file, "x");
        r = AppProcess.Run("dotnet", [AppProcess.AppDll, "--frames", "5", "--screenshot", Path.Combine(file, "shot.png"), "--data-dir", _dir], TimeSpan.FromSeconds(60));
        Assert.Equal(2, r.ExitCode);
        Assert.Equal($"DigWall: --screenshot: '{file}' is a file, not a folder.", r.StdErr.Trim());

        // Only shots is missing here and its parent exists, so the folder is made and the run goes
        // on to save the picture.
        var one = Path.Combine(_dir, "shots", "shot.png");
        r = AppProcess.RunWindow(["--frames", "5", "--vsync", "off", "--screenshot", one, "--data-dir", _dir], TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.True(File.Exists(one));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_the_reason()
    {
        // /proc exists, but no file can be made in it, not even by root.
        var r = AppProcess.RunWindow(["--frames", "5", "--vsync", "off", "--screenshot", "/proc/digwall-shot.png", "--data-dir", _dir], TimeSpan.FromSeconds(120));
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("DigWall: --screenshot: cannot write '/proc/digwall-shot.png': ", r.StdErr);
    }
}
