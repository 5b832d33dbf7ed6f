/*
 * Starts the game headless with different LANG values and --lang options and reads from its log
 * which device language it settled on. The cases show that the option wins over the locale, and
 * that a language outside the known names is reported as Unknown without stopping the start.
 */
namespace DigWall.Smoke;

/// <summary>The application starts under the locales of ordinary desktops, and --lang takes any language code.</summary>
public sealed class LocaleStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("digwall-locale-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("en_US.UTF-8", null, "English")]
    [InlineData("ru_RU.UTF-8", null, "Russian")]
    [InlineData("zh_TW.UTF-8", null, "ChineseTraditional")]
    [InlineData("sv_SE.UTF-8", null, "Unknown")]
    [InlineData("de_DE.UTF-8", "sv", "Unknown")]
    [InlineData("en_US.UTF-8", "zh-HK", "ChineseTraditional")]
    public void A_headless_game_starts_under_a_real_locale(string lang, string? option, string language)
    {
        string[] args = [AppProcess.AppDll, "--headless", "--frames", "30", "--data-dir", _dir, "--seed", "2", .. option == null ? [] : new[] { "--lang", option }];
        // LC_ALL and LC_MESSAGES outrank LANG, so values inherited from the test machine could
        // decide the result instead.
        var r = AppProcess.Run("dotnet", args, TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = null, ["LC_MESSAGES"] = null });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr:\n{r.StdErr}");
        Assert.Contains($"Device language: {language}\n", File.ReadAllText(Path.Combine(_dir, "log.txt")).Replace("\r", ""));
    }
}
