/*
 * Pins down how AppOptionsParser turns command-line words into options: the values read, the
 * defaults, and the messages for refused input. Each test hands Parse an array and inspects the
 * result or the OptionException, without starting the application. Some options are checked
 * against the file system, so some tests create temporary files or folders, and some error rows
 * rely on Unix paths such as /dev/zero.
 */
using DigWall.App;
using DigWall.Engine;

namespace DigWall.Smoke;

public sealed class AppOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The file must exist, because --remote-config refuses a missing path; GetTempFileName
        // creates it.
        var cfg = Path.GetTempFileName();
        // Both spellings are mixed on purpose: "--seconds=2.5" in one word, the others in two. In
        // "--seed -4" the leading dash must not make the value look like an option.
        var o = AppOptionsParser.Parse(["--frames", "300", "--seconds=2.5", "--screenshot", "a.png", "--data-dir", "d", "--seed", "-4",
            "--remote-config", cfg, "--lang", "pt-BR", "--autoplay", "--no-video", "--offline", "--sdk-silent",
            "--platform", "android", "--debug-build", "--vsync", "off", "--size", "720x1280", "--fullscreen"]);
        Assert.Equal(300, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(("a.png", "d", -4, cfg, "pt-BR"), (o.Screenshot, o.DataDir, o.Seed, o.RemoteConfig, o.Lang));
        Assert.True(o.Autoplay && o.NoVideo && o.Offline && o.SdkSilent && o.DebugBuild);
        Assert.Equal(PlatformKind.Android, o.Platform);
        Assert.False(o.VSync);
        Assert.Equal((720, 1280, true, true), (o.Width, o.Height, o.SizeGiven, o.Fullscreen));
        File.Delete(cfg);
    }

    [Fact]
    public void Wall_folders_and_drops_add_up_as_full_paths()
    {
        // Real folders are needed, since --walls refuses one that does not exist.
        var a = Directory.CreateTempSubdirectory("walls-a-").FullName;
        var b = Directory.CreateTempSubdirectory("walls-b-").FullName;
        var o = AppOptionsParser.Parse(["--walls", a, "--walls", b, "--drop", "cat.png", "--drop", "/tmp/dog.jpg"]);
        Assert.Equal([a, b], o.WallFolders);
        // A relative drop is resolved against the working directory and an absolute one stays as
        // it is. Neither file is created here.
        Assert.Equal([Path.GetFullPath("cat.png"), "/tmp/dog.jpg"], o.DropFiles);
        Directory.Delete(a);
        Directory.Delete(b);
    }

    [Fact]
    public void Version_is_an_option_without_a_value()
    {
        Assert.True(AppOptionsParser.Parse(["--version"]).Version);
        Assert.False(AppOptionsParser.Parse([]).Version);
        var e = Assert.Throws<OptionException>(() => AppOptionsParser.Parse(["--version=2"]));
        Assert.Equal("--version takes no value, but got '2'.", e.Message);
    }

    [Fact]
    public void Defaults_open_a_portrait_window_with_vsync()
    {
        var o = AppOptionsParser.Parse([]);
        Assert.Equal((false, 540, 960, true, 60.0, PlatformKind.Desktop), (o.Headless, o.Width, o.Height, o.VSync, o.Fps, o.Platform));
        // The default 540 by 960 is filled in without setting SizeGiven, which keeps it distinct
        // from a size typed by the player.
        Assert.False(o.SizeGiven || o.Fullscreen);
    }

    /// <summary>
    /// The code comes back exactly as typed, with its underscore, encoding or @ suffix kept.
    /// </summary>
    [Theory]
    [InlineData("sv")]
    [InlineData("fi-FI")]
    [InlineData("sv_SE.UTF-8")]
    [InlineData("zh-Hant-TW")]
    [InlineData("de_DE@euro")]
    public void Any_language_code_is_taken_by_lang(string code) =>
        Assert.Equal(code, AppOptionsParser.Parse(["--lang", code]).Lang);

    /// <summary>
    /// Rows differ by the stage that refuses them: "540" is no size at all, while 10x10 is well
    /// formed but out of range. Repeats are counted per option and not per spelling, so "-h --help"
    /// is reported as --help given twice.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames: '0' is not a whole number of frames, 1 or more.")]
    [InlineData("--frames", "--frames needs a value (see --help).")]
    [InlineData("--seconds -1", "--seconds: '-1' is not a number above 0")]
    [InlineData("--fps 0", "--fps: '0' is not a number above 0")]
    [InlineData("--seed x", "--seed: 'x' is not a whole number")]
    [InlineData("--platform ios", "--platform: 'ios' is not android or desktop.")]
    [InlineData("--vsync maybe", "--vsync: 'maybe' is not on or off.")]
    [InlineData("--size 540", "--size: '540' is not a size such as 540x960.")]
    [InlineData("--size 10x10", "--size: 10x10 is outside")]
    [InlineData("--lang klingon", "--lang: 'klingon' is not a language code")]
    [InlineData("--remote-config /no/such/file.json", "--remote-config: the file '/no/such/file.json' does not exist.")]
    [InlineData("--remote-config /tmp", "--remote-config: '/tmp' is a folder, not a file.")]
    [InlineData("--remote-config /dev/zero", "--remote-config: '/dev/zero' is a character device, not a file.")]
    [InlineData("--headless --screenshot s.png", "--screenshot: no picture can be taken with --headless")]
    [InlineData("--walls /no/such/folder", "--walls: the folder '/no/such/folder' does not exist.")]
    [InlineData("--headless --drop cat.png", "--drop: there is no window to drop on with --headless")]
    [InlineData("--bogus", "unknown option '--bogus' (see --help).")]
    [InlineData("--headless=yes", "--headless takes no value, but got 'yes'.")]
    [InlineData("--frames 5 --frames 6", "--frames is given more than once; give it once.")]
    [InlineData("--seed=1 --seed 2", "--seed is given more than once")]
    [InlineData("--headless --autoplay --headless", "--headless is given more than once")]
    [InlineData("-h --help", "--help is given more than once")]
    public void Bad_values_name_the_option_and_the_problem(string line, string expectedStart)
    {
        // The line is split at every space, so no argument in a row can itself contain one.
        var e = Assert.Throws<OptionException>(() => AppOptionsParser.Parse(line.Split(' ')));
        // Only the start is compared, which lets a row leave out the tail of a longer message.
        Assert.StartsWith(expectedStart, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
