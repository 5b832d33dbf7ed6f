/*
 * Runs the built application from the command line and checks what a user would see: the saved
 * picture, the exit code and the text on stdout or stderr. Only the screenshot test goes through
 * RunWindow; the others start dotnet directly, as they need no window or expect none to open. Runs
 * that pass _tmp as data folder start from an empty one, so no earlier state affects them.
 */
namespace DigWall.Smoke;

/// <summary>The real application in a real window on a virtual screen.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    // The built-in player plays during the smoke run.
    private static readonly string[] GameplayArgs = ["--autoplay"];

    private readonly string _tmp = Directory.CreateTempSubdirectory("digwall-smoke-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_tmp, true); }
        catch (IOException) { }
    }

    [Fact]
    public void Window_run_saves_a_colourful_screenshot()
    {
        var shot = Path.Combine(_tmp, "shot.png");
        var r = AppProcess.RunWindow(["--frames", "300", "--screenshot", shot, "--data-dir", _tmp, "--seed", "1", .. GameplayArgs], TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}; stderr:\n{Tail(r.StdErr)}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}; stderr:\n{Tail(r.StdErr)}");
        var pic = PictureCheck.Load(shot);
        // Neither --size nor a remembered window is given, so this is the default size.
        Assert.Equal((540, 960), (pic.Width, pic.Height));
        Assert.True(pic.DistinctColours >= 8, $"only {pic.DistinctColours} clearly distinct colours");
        // Goes with the colour count above: a nearly blank picture could still hold eight colours
        // in a small corner, but one colour would then cover more than 90 % of it.
        Assert.True(pic.LargestColourShare <= 0.9, $"one colour covers {pic.LargestColourShare:P0} of the picture");
        Assert.True(File.Exists(Path.Combine(_tmp, "log.txt")), "the run left no log.txt in the data directory");
    }

    [Fact]
    public void Without_a_display_the_app_exits_1_with_one_line()
    {
        // The null values take both display variables away from the child process, even when the
        // tests themselves run on a desktop.
        var r = AppProcess.Run("dotnet", [AppProcess.AppDll, "--frames", "5", "--data-dir", _tmp],
            TimeSpan.FromSeconds(60), new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, r.ExitCode);
        // Dropping empty entries keeps the final line break from counting as a second line, while
        // a stack trace would still make Single fail.
        var lines = r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Equal("DigWall: cannot open a display (DISPLAY is not set). Run under xvfb-run, or use --headless.", line.TrimEnd('\r'));
    }

    [Fact]
    public void Headless_run_stops_by_itself_and_bad_values_exit_2()
    {
        var ok = AppProcess.Run("dotnet", [AppProcess.AppDll, "--headless", "--frames", "120", "--data-dir", _tmp, "--seed", "3"], TimeSpan.FromSeconds(60));
        Assert.True(ok.ExitCode == 0, ok.StdErr);
        var bad = AppProcess.Run("dotnet", [AppProcess.AppDll, "--headless", "--frames", "ten"], TimeSpan.FromSeconds(60));
        Assert.Equal(2, bad.ExitCode);
        Assert.Equal("DigWall: --frames: 'ten' is not a whole number of frames, 1 or more.", bad.StdErr.Trim());
    }

    [Fact]
    public void Version_prints_the_name_and_version_and_exits_0()
    {
        var r = AppProcess.Run("dotnet", [AppProcess.AppDll, "--version"], TimeSpan.FromSeconds(60));
        Assert.Equal(0, r.ExitCode);
        Assert.Equal($"DigWall {ReleaseBuild.Version}", r.StdOut.Trim());
        Assert.Equal("", r.StdErr);
    }

    /// <summary>
    /// Keeps the end of long output, where the final error usually stands: of 5000 characters, the
    /// last 3000.
    /// </summary>
    private static string Tail(string s) => s.Length > 3000 ? s[^3000..] : s;
}
