/*
 * Checks where the game's window opens and what it remembers, by writing window.json before a
 * launch and reading it back after the game has quit. Remember plants the file, RunAndShoot runs
 * the game and takes the window's size from its screenshot, and Saved reads what the game left.
 * All three work in the same temporary folder, so a second launch within a test sees the first
 * one's result. The attributes skip these tests, with a reason, where VirtualScreen finds the
 * surroundings unfit.
 */
using System.Text.Json;

namespace DigWall.Smoke;

/// <summary>A window test that needs the virtual screen's one 1280 × 1024 screen (and, if asked, xdotool to type keys).</summary>
public sealed class VirtualScreenFactAttribute : FactAttribute
{
    /// <summary>
    /// A null Skip lets xUnit run the test; any text skips it and is shown as the reason.
    /// </summary>
    public VirtualScreenFactAttribute(bool typesKeys = false) => Skip = VirtualScreen.Missing(typesKeys);
}

public sealed class VirtualScreenTheoryAttribute : TheoryAttribute
{
    public VirtualScreenTheoryAttribute() => Skip = VirtualScreen.Missing(false);
}

internal static class VirtualScreen
{
    /// <summary>
    /// The display is checked first, so xdotool is looked for only by tests that type keys and do
    /// not run on the host's display.
    /// </summary>
    public static string? Missing(bool typesKeys)
    {
        if (AppProcess.OnHostDisplay) return "runs on the virtual screen only: the host's own screens decide what fits, and typed keys would reach its desktop";
        if (typesKeys && AppProcess.Which("xdotool") == null) return "xdotool is not installed (Debian's xdotool; ./test installs it)";
        return null;
    }
}

/// <summary>Fullscreen and the remembered window, in the real window on the virtual screen (1280 × 1024).</summary>
public sealed class WindowPlaceTests : IDisposable
{
    private readonly string _tmp = Directory.CreateTempSubdirectory("digwall-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_tmp, true); }
        catch (IOException) { }
    }

    private string WindowFile => Path.Combine(_tmp, "window.json");

    /// <summary>
    /// With the $$ prefix a single brace is plain JSON text and only double braces insert a value.
    /// The bool is spelt out because C# would format it as True or False, which JSON does not
    /// accept.
    /// </summary>
    private void Remember(int x, int y, int w, int h, bool fullscreen) =>
        File.WriteAllText(WindowFile, $$"""{"x":{{x}},"y":{{y}},"width":{{w}},"height":{{h}},"fullscreen":{{(fullscreen ? "true" : "false")}},"screen":"screen"}""");

    /// <summary>
    /// Returns the picture's size, which stands for the window's. The extra arguments come last,
    /// after the common ones.
    /// </summary>
    private (int W, int H) RunAndShoot(params string[] extra)
    {
        var shot = Path.Combine(_tmp, "shot.png");
        var r = AppProcess.RunWindow(["--frames", "20", "--screenshot", shot, "--data-dir", _tmp, "--seed", "1", .. extra], TimeSpan.FromSeconds(90));
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.StdErr}");
        var pic = PictureCheck.Load(shot);
        return (pic.Width, pic.Height);
    }

    /// <summary>
    /// Parses the file afresh on each call, so values read after another launch are the new ones.
    /// </summary>
    private JsonElement Saved() => JsonDocument.Parse(File.ReadAllText(WindowFile)).RootElement;

    [VirtualScreenFact]
    public void The_window_opens_where_it_was_and_is_remembered_again_at_quit()
    {
        Remember(100, 50, 600, 800, false);
        Assert.Equal((600, 800), RunAndShoot());
        Assert.Equal((100, 50, 600, 800), (Saved().GetProperty("x").GetInt32(), Saved().GetProperty("y").GetInt32(),
            Saved().GetProperty("width").GetInt32(), Saved().GetProperty("height").GetInt32()));
    }

    /// <summary>
    /// The first row's right edge is 1000 + 540 = 1540, past 1280; the second is 1100 high on a
    /// screen of 1024. Both must give the default 540 × 960.
    /// </summary>
    [VirtualScreenTheory]
    [InlineData(1000, 50, 540, 960)]    // off the right edge of the 1280-wide screen
    [InlineData(0, 0, 540, 1100)]       // taller than the screen
    public void A_place_that_no_longer_fits_opens_the_default_window(int x, int y, int w, int h)
    {
        Remember(x, y, w, h, false);
        Assert.Equal((540, 960), RunAndShoot());
    }

    [VirtualScreenFact]
    public void Fullscreen_for_one_launch_fills_the_screen_letterboxed_and_leaves_the_remembered_place()
    {
        Remember(100, 50, 600, 800, false);
        var (w, h) = RunAndShoot("--fullscreen");
        // A 540:960 view fitted to 1024 rows is only 576 wide, so a width above 600 shows that the
        // picture includes the bars beside it.
        Assert.True(w > 600 && h > 800, $"a {w}x{h} picture is not the whole screen");
        Assert.False(Saved().GetProperty("fullscreen").GetBoolean());
        Assert.Equal(600, Saved().GetProperty("width").GetInt32());
        Assert.Equal((540, 960), RunAndShoot("--size", "540x960"));
        Assert.Equal(600, Saved().GetProperty("width").GetInt32());
    }

    [VirtualScreenFact(typesKeys: true)]
    public void F11_goes_fullscreen_and_the_next_launch_opens_fullscreen()
    {
        // This is the default size centred on the screen: (1280 - 540) / 2 = 370 and (1024 - 960)
        // / 2 = 32.
        Remember(370, 32, 540, 960, false);
        var log = Path.Combine(_tmp, "log.txt");
        // The key goes in once the window is up (its restore is logged), then the game runs on to its end.
        var script = $"dotnet '{AppProcess.AppDll}' --seconds 4 --data-dir '{_tmp}' & " +
                     $"until grep -q 'Window: restored' '{log}' 2>/dev/null; do sleep 0.1; done; xdotool key F11; wait $!";
        // The script ends with wait $!, which passes on the exit code of the game started in the
        // background. The loop before it has no limit of its own; if the log line never comes,
        // this timeout has to end the run.
        var r = AppProcess.Run(AppProcess.Which("xvfb-run")!, ["-a", "-s", "-screen 0 1280x1024x24", "bash", "-c", script], TimeSpan.FromSeconds(90));
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.StdErr}");
        Assert.Contains("Window: fullscreen", File.ReadAllText(log));
        Assert.True(Saved().GetProperty("fullscreen").GetBoolean());
        Assert.Equal(540, Saved().GetProperty("width").GetInt32());   // the windowed size, to come back to

        var (w, h) = RunAndShoot();
        Assert.True(w > 600 && h > 960, $"a {w}x{h} picture is not the whole screen");
    }
}
