using System.Diagnostics;
using System.Globalization;
using DigWall.Engine;
using DigWall.Game;
using DigWall.Tools;

namespace DigWall.RenderBench;

/// <summary>
/// The hitch measurement in the window (GameBench's hitch runs headless): the built-in player plays the real game in a
/// 540 x 960 window with vsync off, 1/60 s a frame, with the collector set as the game sets it, and changes skin and
/// language every so often as GameBench's hitch does; each frame's game work (Runtime.LastFrameWorkMilliseconds,
/// without the drawing) goes into a histogram, with the frames over 8 ms after the first second and the worst five with
/// what happened in them (scene loads, run ends, level changes, skin and language changes, collections). The window's
/// own part of a frame (input, sound, drawing: texture, mesh and font atlas uploads among it) is given apart: its
/// median, and the frames where it took more than 8 ms over that median. Options: <c>--seconds=N</c> (default 300),
/// <c>--seed=N</c>, <c>--over</c> (every frame over the budget, and every window spike, with its events).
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
                var windowWork = new List<double>();
                var worst = new List<(double Ms, double At, string Events)>();
                var overList = new List<(double Ms, double At, string Events)>();
                var spikes = new List<(double Ms, double At, string Events)>();
                var over = 0;
                var lastGames = -1;
                var lastLevel = -1;
                var step = new Stopwatch();
                var byKind = new Dictionary<string, List<(double Game, double Window)>>();
                string[] previous = [];
                var settings = new SettingsChanges();
                var wall = Stopwatch.StartNew();
                while (runtime.Clock.RealTime < seconds && !runtime.QuitRequested)
                {
                    var before = runtime.Clock.RealTime;
                    settings.Make(before, events);
                    var gc0 = GC.CollectionCount(0);
                    var gc1 = GC.CollectionCount(1);
                    var gc2 = GC.CollectionCount(2);
                    step.Restart();
                    host.Step(1.0 / 60.0);
                    var stepMs = step.Elapsed.TotalMilliseconds;
                    var t = runtime.Clock.RealTime;
                    var ms = runtime.LastFrameWorkMilliseconds;
                    frames.Add(ms);
                    windowWork.Add(Math.Max(0, stepMs - ms));
                    if (GC.CollectionCount(2) > gc2) events.Add("gen2 collection");
                    else if (GC.CollectionCount(1) > gc1) events.Add("gen1 collection");
                    else if (GC.CollectionCount(0) > gc0) events.Add("gen0 collection");
                    var games = runtime.Prefs.ReadInt(GameManager.GAME_COUNT_PREF, 0);
                    if (lastGames >= 0 && games != lastGames) events.Add("run end");
                    lastGames = games;
                    var level = runtime.Prefs.ReadInt("Level", 0);
                    if (lastLevel >= 0 && level != lastLevel) events.Add("level complete");
                    lastLevel = level;
                    var note = (Ms: ms, At: t, Events: events.Count == 0 ? "steady play" : string.Join("; ", events));
                    if (t > 1 && ms > BudgetMs) over++;
                    if (t > 1 && ms > BudgetMs && args.Contains("--over")) overList.Add(note);
                    if (t > 1 && (worst.Count < 5 || ms > worst[^1].Ms))
                        FrameTimeReport.KeepWorst(worst, note, f => f.Ms);
                    // The frame of a change and the one after it (an atlas grown by new texts is rebuilt at the next draw).
                    foreach (var kind in t > 1 ? Kinds(events, previous) : [])
                    {
                        if (!byKind.TryGetValue(kind, out var list)) byKind[kind] = list = new List<(double, double)>();
                        list.Add((ms, windowWork[^1]));
                    }
                    previous = [.. events];
                    var d = host.LastDraw;
                    if (t > 1) spikes.Add(note with { Ms = windowWork[^1], Events = FormattableString.Invariant($"{note.Events} (drawing: scene {d.Scene:F1}, interface {d.Ui:F1}, present {d.Present:F1} ms)") });
                    events.Clear();
                }
                runtime.Quit();
                var sorted = frames.Skip(60).Order().ToArray();
                Console.WriteLine($"RenderBench hitch: {frames.Count} frames, {seconds:F0} s of game time in the window in {wall.Elapsed.TotalSeconds:F0} s; seed {seed}");
                Console.WriteLine($"game work: median {sorted[sorted.Length / 2]:F3} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms, max {sorted[^1]:F1} ms");
                Console.WriteLine($"frames over {BudgetMs} ms after the first second: {over}");
                FrameTimeReport.WriteHistogram(sorted);
                if (args.Contains("--over"))
                {
                    Console.WriteLine($"every frame over {BudgetMs} ms:");
                    foreach (var w in overList) Console.WriteLine($"  {w.Ms,6:F2} ms at {w.At,7:F1} s: {w.Events}");
                }
                Console.WriteLine("worst five frames:");
                foreach (var w in worst) Console.WriteLine($"  {w.Ms,6:F2} ms at {w.At,7:F1} s: {w.Events}");
                Console.WriteLine("frames with a change (count; game work median, max; window work median, max):");
                foreach (var (kind, list) in byKind.OrderBy(k => k.Key, StringComparer.Ordinal))
                {
                    var g = list.Select(f => f.Game).Order().ToArray();
                    var w = list.Select(f => f.Window).Order().ToArray();
                    Console.WriteLine($"  {kind,-22} {g.Length,4}; game {g[g.Length / 2],6:F2} {g[^1],6:F2} ms; window {w[w.Length / 2],6:F2} {w[^1],6:F2} ms");
                }
                // The window's part: what a frame spends beyond the game's work, against its usual amount.
                var window = windowWork.Skip(60).Order().ToArray();
                var usual = window[window.Length / 2];
                var beyond = spikes.Where(f => f.Ms - usual > BudgetMs).ToList();
                Console.WriteLine($"window work (input, sound, drawing): median {usual:F2} ms, p99 {window[(int)(window.Length * 0.99)]:F2} ms, max {window[^1]:F1} ms; " +
                    $"frames more than {BudgetMs} ms over the median: {beyond.Count}");
                var shown = args.Contains("--over") ? beyond : beyond.OrderByDescending(f => f.Ms).Take(5).OrderBy(f => f.At).ToList();
                foreach (var w in shown) Console.WriteLine($"  {w.Ms,6:F2} ms at {w.At,7:F1} s: {w.Events}");
            }
            return 0;
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // The changes a frame's events name, and "after …" for the frame following one.
    private static IEnumerable<string> Kinds(List<string> events, string[] previous)
    {
        string[] kinds = ["scene ", "run end", "level complete", "skin change", "language "];
        string[] names = ["scene load", "run end", "level complete", "skin change", "language change"];
        for (var k = 0; k < kinds.Length; k++)
        {
            if (events.Exists(e => e.StartsWith(kinds[k], StringComparison.Ordinal))) yield return names[k];
            if (Array.Exists(previous, e => e.StartsWith(kinds[k], StringComparison.Ordinal))) yield return "after " + names[k];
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
