/*
 * Runs the built application twice on one temporary data directory and compares the files each
 * start leaves. Order matters: the first run stores the First flag in prefs.json, and the second
 * must then log a returning player.
 */
using System.Text.Json;

namespace DigWall.Smoke;

/// <summary>Two real starts of the application on one data directory: what the first saves, the second finds.</summary>
public sealed class RestartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("digwall-restart-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The invariant culture writes a fraction with a point, so the argument does not change with
    /// the machine's language settings.
    /// </summary>
    private AppProcess.Result RunHeadless(double seconds) =>
        AppProcess.Run("dotnet", [AppProcess.AppDll, "--headless", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", _dir, "--seed", "5"], TimeSpan.FromSeconds(90));

    [Fact]
    public void SecondStart_FindsTheFirstLaunchDone_AndShowsTheMenu()
    {
        var first = RunHeadless(7);
        Assert.True(first.ExitCode == 0, first.StdErr);
        // Read before the second start, which begins a new log.txt and leaves this one as
        // log.prev.txt.
        var firstLog = File.ReadAllText(Path.Combine(_dir, "log.txt"));
        Assert.Contains("first launch, the first run starts by itself", firstLog);

        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "prefs.json"))))
            Assert.Equal(1, prefs.RootElement.GetProperty("ints").GetProperty("First").GetInt32());

        var second = RunHeadless(7);
        Assert.True(second.ExitCode == 0, second.StdErr);
        var secondLog = File.ReadAllText(Path.Combine(_dir, "log.txt"));
        Assert.Contains("returning player, menu shown", secondLog);
        Assert.DoesNotContain("first launch", secondLog);
        Assert.Contains("first launch", File.ReadAllText(Path.Combine(_dir, "log.prev.txt")));
        // The publisher reported the start of play on both launches.
        var starts = File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl")).Count(l => l.Contains("game_started"));
        // Unlike the log, analytics.jsonl is kept across starts, so it holds one line from each
        // launch.
        Assert.Equal(2, starts);
    }
}
