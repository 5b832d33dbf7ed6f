namespace DigWall.Smoke;

/// <summary>The game in a window in the languages whose scripts need the fallback fonts or shaping.</summary>
public sealed class LanguageWindowTests : IDisposable
{
    private readonly string _tmp = Directory.CreateTempSubdirectory("digwall-lang-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_tmp, true); }
        catch (IOException) { }
    }

    [FontsTheory]
    [InlineData("ja")]
    [InlineData("ko")]
    [InlineData("th")]
    [InlineData("ar")]
    public void A_run_in_the_language_draws_its_texts_without_a_font_warning(string lang)
    {
        var r = AppProcess.RunWindow(["--lang", lang, "--frames", "60", "--data-dir", _tmp, "--seed", "1"], TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}; stderr:\n{r.StdErr[^Math.Min(3000, r.StdErr.Length)..]}");
        var log = File.ReadAllLines(Path.Combine(_tmp, "log.txt"));
        // Missing glyphs, unreadable font files and atlases that could not be built are all logged as "Text:" warnings.
        Assert.DoesNotContain(log, l => l.Contains("[Warning] Text:", StringComparison.Ordinal));
    }
}
