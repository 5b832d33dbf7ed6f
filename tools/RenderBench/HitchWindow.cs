using System.Diagnostics;
using System.Globalization;
using DigWall.Engine;
using DigWall.Game;
using DigWall.Tools;

namespace DigWall.RenderBench;

/// <summary>
/// The hitch measurement in the window (GameBench's hitch runs headless): the built-in player plays the real game in a
/// 540 x 960 window with vsync off, 1/60 s a frame; each frame's game work (Runtime.LastFrameWorkMilliseconds, without
/// the drawing) goes into a histogram, with the frames over 8 ms after the first second and the worst five with what
/// happened in them (scene loads, run ends, level changes, collections). Options: <c>--seconds=N</c> (default 300),
/// <c>--seed=N</c>.
/// </summary>
public static class HitchWindow
{
    private const double BudgetMs = 8;

    public static int Run(string[] args)
    {
        var seconds = Option(args, "--seconds=", 300);
        var seed = (int)Option(args, "--seed=", 11);
        var dir = Path.Combine(Path.GetTempPath(), "digwall-hitch-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var runtime = new Runtime(seed);
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"), writeInBackground: true);
            if (BenchWindow.Open(runtime) is not { } host) return 1;
            using (host)
            {
                var events = new List<string>();
                runtime.Scenes.SceneLoaded += s => events.Add("scene " + s.Name);
                GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Autoplay = true, Unattended = true });
                var frames = new List<double>();
                var worst = new List<(double Ms, double At, string Events)>();
                var over = 0;
                var lastGames = -1;
                var lastLevel = -1;
                var wall = Stopwatch.StartNew();
                while (runtime.Clock.RealTime < seconds && !runtime.QuitRequested)
                {
                    var gc0 = GC.CollectionCount(0);
                    var gc1 = GC.CollectionCount(1);
                    var gc2 = GC.CollectionCount(2);
                    host.Step(1.0 / 60.0);
                    var t = runtime.Clock.RealTime;
                    var ms = runtime.LastFrameWorkMilliseconds;
                    frames.Add(ms);
                    if (GC.CollectionCount(2) > gc2) events.Add("gen2 collection");
                    else if (GC.CollectionCount(1) > gc1) events.Add("gen1 collection");
                    else if (GC.CollectionCount(0) > gc0) events.Add("gen0 collection");
                    var games = runtime.Prefs.ReadInt(GameManager.GAME_COUNT_PREF, 0);
                    if (lastGames >= 0 && games != lastGames) events.Add("run end");
                    lastGames = games;
                    var level = runtime.Prefs.ReadInt("Level", 0);
                    if (lastLevel >= 0 && level != lastLevel) events.Add("level complete");
                    lastLevel = level;
                    if (t > 1 && ms > BudgetMs) over++;
                    if (t > 1 && (worst.Count < 5 || ms > worst[^1].Ms))
                        FrameTimeReport.KeepWorst(worst, (Ms: ms, At: t, Events: events.Count == 0 ? "steady play" : string.Join("; ", events)), f => f.Ms);
                    events.Clear();
                }
                runtime.Quit();
                var sorted = frames.Skip(60).Order().ToArray();
                Console.WriteLine($"RenderBench hitch: {frames.Count} frames, {seconds:F0} s of game time in the window in {wall.Elapsed.TotalSeconds:F0} s; seed {seed}");
                Console.WriteLine($"game work: median {sorted[sorted.Length / 2]:F3} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms, max {sorted[^1]:F1} ms");
                Console.WriteLine($"frames over {BudgetMs} ms after the first second: {over}");
                FrameTimeReport.WriteHistogram(sorted);
                Console.WriteLine("worst five frames:");
                foreach (var w in worst) Console.WriteLine($"  {w.Ms,6:F2} ms at {w.At,7:F1} s: {w.Events}");
            }
            return 0;
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static double Option(string[] args, string prefix, double fallback)
    {
        foreach (var a in args)
            if (a.StartsWith(prefix, StringComparison.Ordinal) && double.TryParse(a.AsSpan(prefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0)
                return v;
        return fallback;
    }
}
