using System.Text.RegularExpressions;
using DigWall.Game;

namespace DigWall.Game.Tests.EndToEnd;

/// <summary>
/// The files a run's end writes (progress, run records, analytics) go to writer threads in the game: the same seed
/// leaves the same game and the same files as when each file is written at once, and a quit in the very frame a run
/// ends still finds everything on disk.
/// </summary>
public partial class SavedAtRunEndTests
{
    private static readonly DateTime Fixed = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);

    private sealed record Outcome(string Money, string Runs, string Level, Dictionary<string, string> Files, double QuitAt);

    // The built-in player plays from a fresh save until the first run ends, and the game quits in that same frame.
    private static Outcome PlayToTheFirstRunEnd(bool background)
    {
        var dir = Path.Combine(Path.GetTempPath(), "digwall-runend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var runtime = new Runtime(5);
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"), writeInBackground: background);
            var host = new HeadlessHost(runtime);
            // The dates the game keeps come from clocks of its own, fixed here so that the two games' files compare.
            SkinMissionController.LocalNow = () => Fixed.ToLocalTime();
            GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Autoplay = true, Unattended = true, WriteInBackground = background });
            RunRecorder.UtcNow = () => Fixed;
            var history = RunHistory.Current!;
            while (history.Recent.Count == 0 && runtime.Clock.RealTime < 200) host.Step();
            Assert.Single(history.Recent);
            var money = Prefs.ReadFloat("Money", 0).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
            var runs = Prefs.ReadInt(GameManager.GAME_COUNT_PREF, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var level = Prefs.ReadInt("Level", 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var quitAt = runtime.Clock.RealTime;
            runtime.Quit();
            var files = new Dictionary<string, string>();
            foreach (var name in new[] { "prefs.json", RunHistory.LogName, RunHistory.SummaryName, "analytics.jsonl" })
            {
                var path = Path.Combine(dir, name);
                // The analytics' own clock is the machine's: its times are left out of the comparison.
                files[name] = File.Exists(path) ? ReportTime().Replace(File.ReadAllText(path), "\"time\":\"…\"") : "(missing)";
            }
            // What is on disk is what the game had: a new launch reads the same progress and the same runs.
            var again = new PreferenceStore(Path.Combine(dir, "prefs.json"));
            Assert.Equal(money, again.ReadFloat("Money", 0).ToString("R", System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(1, RunHistory.Open(dir, writeInBackground: false).Summary.Runs);
            return new Outcome(money, runs, level, files, quitAt);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AQuitInTheFrameARunEnds_FindsTheSameFilesAsWritingAtOnce()
    {
        var atOnce = PlayToTheFirstRunEnd(background: false);
        var inBackground = PlayToTheFirstRunEnd(background: true);

        Assert.Equal(atOnce.QuitAt, inBackground.QuitAt);
        Assert.Equal(atOnce.Money, inBackground.Money);
        Assert.Equal(atOnce.Runs, inBackground.Runs);
        Assert.Equal(atOnce.Level, inBackground.Level);
        foreach (var (name, text) in atOnce.Files)
        {
            Assert.NotEqual("(missing)", text);
            Assert.Equal(text, inBackground.Files[name]);
        }
        // The run's own line and the level's report are both there.
        Assert.Single(atOnce.Files[RunHistory.LogName].Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("game_finished", atOnce.Files["analytics.jsonl"]);
    }

    [GeneratedRegex("\"time\":\"[^\"]*\"")]
    private static partial Regex ReportTime();
}
