/*
 * Measures how long a dropped picture takes to become a wall while the game keeps running. Run
 * writes a synthetic JPEG, starts a headless game, opens the walls screen and then drops the same
 * file once per round. In a round the calling thread steps the game at a steady pace until a card
 * is added, while a pool task samples the process's memory. A log handler collects the import's
 * own times on the side, and the results of the rounds are summed up at the end.
 */
using System.Diagnostics;

namespace DigWall.GameBench;

/// <summary>
/// A 4000 x 3000 JPEG dropped on the running game (menu up, "My walls" open), five times: the time from the drop to
/// the new wall's card in "My walls", the longest main-thread frame meanwhile (frames paced at 60 a second), and the
/// peak of the process's working set over its level before the drop. Budget: under 300 ms, no frame over 16 ms,
/// under 4 x the decoded picture (192 MB) of extra memory. On a JIT build the first imports run the decoder as
/// unoptimised code; <c>--direct</c> runs four imports first, so that the rounds show the warmed-up figures.
/// </summary>
public sealed class WallImportBench : IBenchmark
{
    public string Name => "walls";

    public string Description => "4000 x 3000 JPEG drop to My walls (budget 300 ms, frames under 16 ms, memory under 4 x the picture)";

    private const int Width = 4000, Height = 3000, Rounds = 5;

    public void Run(string[] args)
    {
        var dir = Path.Combine(Path.GetTempPath(), "digwall-walls-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var photo = Path.Combine(dir, "photo.jpg");
            WritePhoto(photo);
            // The division is between integers: 4000 x 3000 x 4 = 48,000,000 bytes, divided by
            // 1,048,576, prints as 45 MB.
            Console.WriteLine($"picture: {Width} x {Height} JPEG, {new FileInfo(photo).Length / 1024} KB; decoded {Width * Height * 4 / (1024 * 1024)} MB");
            // --direct: four imports on this thread first, so that the rounds run on warmed-up (tier-1) code.
            if (args.Contains("--direct"))
                for (var k = 0; k < 4; k++)
                {
                    var sw = Stopwatch.StartNew();
                    var r = WallImporter.Import(photo, 3900);
                    Console.WriteLine($"  direct import {k + 1}: {sw.ElapsedMilliseconds} ms ({r.Wall?.Blocks} blocks)");
                }
            var runtime = new Runtime(5);
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"));
            runtime.Prefs.WriteInt("First", 1);
            var host = new HeadlessHost(runtime, 60);
            GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Unattended = true });
            host.RunSeconds(3);
            var screen = Objects.FindObjectOfType<MyWallsScreen>() ?? throw new InvalidOperationException("no My walls screen in the scene");
            screen.Open();
            host.Step();

            var worker = new List<double>();
            // The import's own time is taken from the text of the game's log: a message containing
            // "blocks, 120 ms)" adds 120. If that wording changes, the list stays empty and no
            // error is raised.
            DigWall.Engine.Debug.LogMessageReceived += (message, _, _) =>
            {
                var m = System.Text.RegularExpressions.Regex.Match(message, @"blocks, (\d+) ms\)");
                if (m.Success) lock (worker) worker.Add(double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
            };
            var times = new List<double>();
            var frames = new List<double>();
            var extra = new List<double>();
            for (var round = 0; round < Rounds; round++)
            {
                // Must be read before the drop, because the loop below ends when the count differs
                // from it.
                var before = screen.CardNames.Count;
                // The second collection frees objects whose finalizers have just run, so that less
                // garbage from the round before is counted in the baseline.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                var baseline = CurrentSet();
                long peak = baseline;
                using var stop = new CancellationTokenSource();
                // Polls about once a millisecond, since a peak can come and go within one frame.
                // The calling thread reads peak only after Wait has returned, when the task no
                // longer writes it.
                var sampler = Task.Run(() =>
                {
                    while (!stop.IsCancellationRequested)
                    {
                        peak = Math.Max(peak, CurrentSet());
                        Thread.Sleep(1);
                    }
                });
                var clock = Stopwatch.StartNew();
                runtime.Input.DropFiles([photo]);
                var longest = 0.0;
                var frame = new Stopwatch();
                var next = 0.0;
                while (screen.CardNames.Count == before)
                {
                    frame.Restart();
                    host.Step();
                    longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
                    // Deadlines are counted from the drop and not from the last frame: the third
                    // is at 50 ms. After a slow frame the wait is negative, so the next step
                    // follows at once until the schedule is caught up. The sleep is outside the
                    // frame time measured above.
                    next += 1000.0 / 60;
                    var wait = next - clock.Elapsed.TotalMilliseconds;
                    if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
                    if (clock.Elapsed.TotalSeconds > 30) throw new TimeoutException("the wall never showed up in My walls");
                }
                // Includes the pause after the frame that added the card, so a quick import is
                // measured up to the next deadline, in steps of about 16.7 ms.
                var took = clock.Elapsed.TotalMilliseconds;
                stop.Cancel();
                sampler.Wait();
                times.Add(took);
                frames.Add(longest);
                extra.Add((peak - baseline) / (1024.0 * 1024));
                Console.WriteLine($"  round {round + 1}: drop to card {took:0} ms, longest frame {longest:0.0} ms, extra memory {(peak - baseline) / (1024.0 * 1024):0} MB");
            }
            Console.WriteLine($"worker (read, decode, build, store): {string.Join(", ", worker.Select(w => w.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))} ms");
            Console.WriteLine($"drop to card: median {Median(times):0} ms, worst {times.Max():0} ms (budget 300)");
            Console.WriteLine($"longest frame: worst {frames.Max():0.0} ms (budget 16)");
            Console.WriteLine($"extra memory: worst {extra.Max():0} MB = {extra.Max() / (Width * Height * 4 / (1024.0 * 1024)):0.00} x the decoded picture (budget 4)");
            runtime.Quit();
        }
        finally
        {
            PlayerWalls.Configure(null);
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Asks for a new Process object on each call, because one that is kept goes on reporting the
    /// figures it read first. The working set is that of the whole process, game and benchmark
    /// together.
    /// </summary>
    private static long CurrentSet()
    {
        using var p = Process.GetCurrentProcess();
        return p.WorkingSet64;
    }

    private static double Median(List<double> xs)
    {
        var s = xs.Order().ToList();
        // With five rounds this is index 2, the third smallest value.
        return s[s.Count / 2];
    }

    // A photo-like picture: a shaded subject on a slightly noisy light background.
    private static void WritePhoto(string path)
    {
        var rgb = new byte[Width * Height * 3];
        // The fixed seed gives the same noise on each run, so the runs decode a comparable
        // picture.
        var rng = new Random(3);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 3;
                // Scaled distances from the centre (2000, 1650): the subject is an ellipse
                // reaching from x = 700 to 3300 and from y = 650 to 2650.
                double dx = (x - 2000) / 1300.0, dy = (y - 1650) / 1000.0;
                var inside = dx * dx + dy * dy < 1;
                var n = rng.Next(-6, 7);
                if (inside)
                {
                    // Near the top of the ellipse the value drops below zero: dy = -0.9 gives 60 -
                    // 72 = -12 before noise. Without the clamp the cast to byte could wrap to a
                    // bright value.
                    rgb[i] = (byte)Math.Clamp(60 + 80 * dy + n, 0, 255);
                    rgb[i + 1] = (byte)Math.Clamp(130 + 60 * dx + n, 0, 255);
                    rgb[i + 2] = (byte)Math.Clamp(70 + n, 0, 255);
                }
                else
                {
                    // No clamp is needed here: with noise from -6 to 6 the three channels stay
                    // between 220 and 246.
                    rgb[i] = (byte)(240 + n);
                    rgb[i + 1] = (byte)(236 + n);
                    rgb[i + 2] = (byte)(226 + n);
                }
            }
        using var f = File.Create(path);
        new StbImageWriteSharp.ImageWriter().WriteJpg(rgb, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, f, 90);
    }
}
