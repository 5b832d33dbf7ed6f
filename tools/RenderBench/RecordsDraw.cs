/*
 * Times whole frames of the game's menu and then of its records screen, and prints a median and
 * 90th percentile for each. Run fills a temporary directory with a made-up run history and
 * preferences, then starts the game on that same directory, so the data must be written before the
 * launch. Frames steps the one window host for both measurements, the menu first because opening
 * the records screen changes what is drawn.
 */
using System.Diagnostics;
using DigWall.Engine;
using DigWall.Engine.Raylib;
using DigWall.Game;

namespace DigWall.RenderBench;

/// <summary>
/// Whole frames (game and drawing) of the real game in the window: its menu, then its records screen over a history
/// of 200 runs on 10 levels. The screen should stay within the frame budget of the rest of the interface.
/// </summary>
public static class RecordsDraw
{
    public static int Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "digwall-records-draw-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var history = RunHistory.Open(dir, writeInBackground: false);
            for (var i = 0; i < 200; i++)
            {
                // Twenty runs a level, levels 0 to 9. Run 39 is the last of level 1: its percent
                // is 40 + 19 * 3 = 97 and it alone of that level's runs ends as Cleared.
                var level = i / 20;
                history.Add(new RunRecord
                {
                    Level = level, Picture = Thumbnails.PictureOfLevel(level), StartUtc = DateTime.UtcNow, Seconds = 30, Blocks = 300 + i,
                    Percent = 40 + i % 20 * 3, Money = 200 + 37 * i, FromBlocks = 200, End = i % 20 == 19 ? RunEnd.Cleared : RunEnd.OutOfFuel,
                });
            }
            var runtime = new Runtime(3);
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"));
            runtime.Prefs.WriteInt("First", 1);
            runtime.Prefs.WriteInt("Level", 10);
            if (BenchWindow.Open(runtime) is not { } host) return 1;
            using (host)
            {
                GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Unattended = true });
                // Waits for the menu to become active, for at most 600 steps (10 s of game time);
                // a null Instance or menu counts as not ready.
                for (var i = 0; i < 600 && GameManager.Instance?._menu is not { ActiveInHierarchy: true }; i++) host.Step(1.0 / 60.0);
                var menu = Frames(host);
                var screen = Objects.FindObjectOfType<RecordsScreen>()!;
                screen.Open();
                var records = Frames(host);
                Console.WriteLine($"RenderBench records: whole frames in the window, 540 x 960, vsync off, {records.Length} after warm-up");
                Console.WriteLine($"menu            median {Median(menu):0.00} ms   p90 {menu[menu.Length * 9 / 10]:0.00} ms");
                Console.WriteLine($"records screen  median {Median(records):0.00} ms   p90 {records[records.Length * 9 / 10]:0.00} ms");
                runtime.Quit();
            }
            return 0;
        }
        finally
        {
            // Also reached by the early return when no window opens.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Needs a sorted, non-empty array; with 300 values it takes index 150, the upper of the middle
    /// two.
    /// </summary>
    private static double Median(double[] a) => a[a.Length / 2];

    private static double[] Frames(RaylibHost host)
    {
        const int warmup = 60, measured = 300;
        var frames = new double[measured];
        for (var i = 0; i < warmup + measured; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Step(1.0 / 60.0);
            // Warm-up frames are stepped but not stored, so step 60 fills index 0.
            if (i >= warmup) frames[i - warmup] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(frames);
        return frames;
    }
}
