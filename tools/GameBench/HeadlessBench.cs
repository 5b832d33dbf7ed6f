using System.Diagnostics;
using System.Globalization;

namespace DigWall.GameBench;

/// <summary>
/// Ten minutes of game time played by the built-in player on the headless clock at 60 frames a second, as
/// <c>--headless --autoplay --seconds 600</c> runs it: through the boot scene, with the local publisher.
/// Budget: under 15 s of wall time, with money earned and several runs finished.
/// </summary>
public sealed class HeadlessBench : IBenchmark
{
    public string Name => "headless";

    public string Description => "600 s of autoplay on the headless clock (budget 15 s wall, money earned, several runs)";

    public void Run(string[] args)
    {
        var seconds = 600.0;
        foreach (var a in args)
            if (a.StartsWith("--seconds=", StringComparison.Ordinal) && double.TryParse(a.AsSpan(10), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0)
                seconds = s;
        var dir = Path.Combine(Path.GetTempPath(), "digwall-headless-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var runtime = new Runtime(11);
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"));
            var host = new HeadlessHost(runtime, 60);
            var frames = new List<double>(70000);
            var gcBefore = GC.CollectionCount(0);
            var wall = Stopwatch.StartNew();
            GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Autoplay = true, Unattended = true });
            var player = AutoPlayer.Install(runtime);
            var frame = new Stopwatch();
            var end = runtime.Clock.RealTime + seconds - 1e-9;
            while (runtime.Clock.RealTime < end)
            {
                frame.Restart();
                host.Step();
                frames.Add(frame.Elapsed.TotalMilliseconds);
            }
            runtime.Quit();
            wall.Stop();

            var money = runtime.Prefs.ReadFloat("Money", 0);
            var runs = runtime.Prefs.ReadInt(GameManager.GAME_COUNT_PREF, 0);
            var levels = runtime.Prefs.ReadInt("Level", 0);
            Console.WriteLine($"wall time: {wall.Elapsed.TotalSeconds:F2} s for {seconds:F0} s of game time ({frames.Count} frames), budget 15 s");
            Console.WriteLine($"runs finished: {runs}, runs started by the player: {player.RunsStarted}, levels completed: {levels}");
            Console.WriteLine($"money earned: {money + player.MoneySpent:F0} (spent {player.MoneySpent:F0} on {player.UpgradesBought} upgrade levels, {money:F0} left)");
            Console.WriteLine($"offers declined: {player.OffersDeclined}, adverts closed: {player.AdsClosed}, gen0 collections: {GC.CollectionCount(0) - gcBefore}");
            var sorted = frames.Order().ToArray();
            Console.WriteLine($"frame: median {sorted[sorted.Length / 2]:F3} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms, max {sorted[^1]:F1} ms, mean {frames.Average():F3} ms");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
