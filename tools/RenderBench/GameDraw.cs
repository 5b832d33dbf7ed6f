/*
 * Measures the drawing speed of the running game, with a parent process that collects and children
 * that measure. Run starts this same program once per run and size through Child, which reads the
 * one line starting with "result" that RunOne prints in the child, and then sums up the runs.
 * RunOne opens the window, starts the game, steps it through warm-up and measured frames, and
 * prints its eight numbers only if play lasted to the end. The order of those numbers is a
 * contract between RunOne, Child and the Result record.
 */
using System.Diagnostics;
using System.Globalization;
using DigWall.Engine;
using DigWall.Engine.Raylib;
using DigWall.Game;

namespace DigWall.RenderBench;

/// <summary>
/// Frames per second of the whole game in a run, drawn in the window with vsync off: the built-in player digs a
/// full-size wall with its tank kept full, so every measured frame is a frame of play (no menu, no run end). Each size
/// is measured in a process of its own, the sizes interleaved run by run so that a noisy machine weighs on both alike.
/// The target: 120 fps at 1080 x 1920 and no less than before at 540 x 960.
/// </summary>
public static class GameDraw
{
    private const int Warmup = 120, Measured = 600;
    private static readonly string[] DefaultSizes = ["540x960", "1080x1920"];

    // `game [--runs N] [--level L] [--sizes 540x960,1080x1920]`: the runs; `game-run WxH L`: one of them (a child).
    public static int Run(string[] args)
    {
        var runs = int.Parse(Option(args, "--runs") ?? "5", CultureInfo.InvariantCulture);
        var level = Option(args, "--level") ?? "9";
        // The size texts are dictionary keys as well as the child's argument, so a size may be
        // listed only once.
        var sizes = Option(args, "--sizes")?.Split(',') ?? DefaultSizes;
        var results = sizes.ToDictionary(s => s, _ => new List<Result>());
        Console.WriteLine($"RenderBench game: level {level}, {Warmup} warm-up + {Measured} measured frames a run, vsync off, " +
            $"{Environment.ProcessorCount} cores, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset: llvmpipe's default)"}");
        for (var r = 0; r < runs; r++)
        {
            foreach (var size in sizes)
            {
                // One failed run ends the whole benchmark with code 1, so the summary never rests
                // on fewer runs than asked for.
                if (Child(size, level) is not { } result) return 1;
                results[size].Add(result);
                Console.WriteLine($"  run {r + 1} {size,-9} {result}");
            }
        }
        Console.WriteLine("fps over a run (frames / seconds), min / median / max of the runs:");
        foreach (var size in sizes)
        {
            // With an even number of runs the upper of the middle two is taken: index 2 of 4.
            var fps = results[size].Select(x => x.Fps).Order().ToArray();
            var ms = results[size].Select(x => x.MedianMs).Order().ToArray();
            Console.WriteLine($"  {size,-9} {fps[0],6:0.0} / {fps[fps.Length / 2],6:0.0} / {fps[^1],6:0.0} fps   " +
                $"median frame {ms[ms.Length / 2]:0.00} ms");
        }
        return 0;
    }

    /// <summary>
    /// Gives the argument after the name, or null if the name is absent or comes last; the callers
    /// then use their defaults.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// Returns null after a failed run. Standard error is not redirected, so the child's own
    /// messages reach the console directly.
    /// </summary>
    private static Result? Child(string size, string level)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        psi.ArgumentList.Add("game-run");
        psi.ArgumentList.Add(size);
        psi.ArgumentList.Add(level);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // The game may print other lines, so the result is found by its prefix.
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal));
        if (p.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"RenderBench game: the run at {size} failed (exit {p.ExitCode}).");
            return null;
        }
        // Read by position: a number added in RunOne must be added at the same place here and in
        // Result.
        var f = line.Split(' ').Skip(1).Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        return new Result(f[0], f[1], f[2], f[3], f[4], f[5], f[6], f[7]);
    }

    /// <summary>One measured run: fps and frame time, and where a median frame's time went.</summary>
    private sealed record Result(double Fps, double MedianMs, double P90Ms, double GameMs, double SceneMs, double UiMs, double PresentMs, double CpuMs)
    {
        public override string ToString() =>
            $"{Fps,6:0.0} fps, frame median {MedianMs:0.00} ms (p90 {P90Ms:0.00}); medians: game {GameMs:0.00}, " +
            $"scene {SceneMs:0.00}, view {UiMs:0.00}, present {PresentMs:0.00} ms; CPU {CpuMs:0.0} ms a frame over all threads";
    }

    /// <summary>One run at one size; <paramref name="shot"/>: a picture of the frame after the measured ones (fixed steps: the same frame in every build).</summary>
    public static int RunOne(string size, int level, string? shot = null)
    {
        var wh = size.Split('x');
        var (w, h) = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
        // A new folder for each run holds preferences and game data, so no run sees the progress
        // of another.
        var dir = Path.Combine(Path.GetTempPath(), "digwall-game-draw-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var runtime = new Runtime(11);
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"));
            // Written before the launch, so the game finds the wanted level when it starts.
            runtime.Prefs.WriteInt("First", 1);
            runtime.Prefs.WriteInt("Level", level);
            // Declared outside the try so that only a failure to open is caught here; the using
            // below then owns the host.
            RaylibHost host;
            try
            {
                host = RaylibHost.Open(runtime, new WindowOptions { Width = w, Height = h, VSync = false });
            }
            catch (DisplayUnavailableException e)
            {
                Console.Error.WriteLine($"RenderBench: cannot open a display ({e.Cause}). Run under xvfb-run.");
                return 1;
            }
            using (host)
            {
                // The window can come out smaller than asked for, and its figures would then be
                // filed under the wrong size.
                if (host.View.Width != w || host.View.Height != h)
                {
                    Console.Error.WriteLine($"RenderBench game: the view is {host.View.Width}x{host.View.Height}, not {size}: the virtual screen is too small (xvfb-run -s \"-screen 0 1200x2000x24\").");
                    return 1;
                }
                GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Unattended = true, Autoplay = true, NoVideo = true });
                // Steps until play is active, for at most 3000 frames, which is 50 seconds of game
                // time.
                for (var i = 0; i < 3000 && GameManager.Instance?._game is not { ActiveInHierarchy: true }; i++) host.Step(1.0 / 60.0);
                var gm = GameManager.Instance;
                if (gm?._game is not { ActiveInHierarchy: true } || gm.currentOilUI is not { } oil)
                {
                    Console.Error.WriteLine("RenderBench game: no run started.");
                    return 1;
                }
                var frames = new double[Measured];
                var game = new double[Measured];
                var scene = new double[Measured];
                var ui = new double[Measured];
                var present = new double[Measured];
                long start = 0;
                var cpu = TimeSpan.Zero;
                for (var i = 0; i < Warmup + Measured; i++)
                {
                    // Refilled before each step, warm-up included, so that an empty tank can't end
                    // the run.
                    oil.CurrentOilValue = oil.MaxOil;
                    // Wall clock and processor time start together at the first measured frame,
                    // leaving the warm-up out of both.
                    if (i == Warmup) (start, cpu) = (Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime);
                    var t0 = Stopwatch.GetTimestamp();
                    host.Step(1.0 / 60.0);
                    var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    if (i < Warmup) continue;
                    var k = i - Warmup;
                    // Describes the step just made, so it must be read before the next one.
                    var d = host.LastDraw;
                    (frames[k], scene[k], ui[k], present[k]) = (ms, d.Scene, d.Ui, d.Present);
                    // What the three drawing parts leave over counts as game work: a step of 8 ms
                    // with 3 scene, 1 view and 0.5 present gives 3.5.
                    game[k] = ms - d.Scene - d.Ui - d.Present;
                }
                var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
                // Adds up all threads of the process, so it can exceed the time a frame took.
                var cpuMs = (Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds / Measured;
                // Comes after both clocks are read, so the extra frame and the picture cost the
                // figures nothing.
                if (shot != null)
                {
                    host.CaptureNext = shot;
                    host.Step(1.0 / 60.0);
                }
                // Read before Quit, so that shutting down can't be mistaken for a run that ended
                // early.
                var stillInRun = gm._game is { ActiveInHierarchy: true };
                runtime.Quit();
                if (!stillInRun)
                {
                    Console.Error.WriteLine("RenderBench game: the run ended while it was measured.");
                    return 1;
                }
                static double Median(double[] a) => a.Order().ElementAt(a.Length / 2);
                // Index 540 of 600 sorted frames: nine tenths of them lie before it.
                var p90 = frames.Order().ElementAt(Measured * 9 / 10);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"result {Measured / seconds} {Median(frames)} {p90} {Median(game)} {Median(scene)} {Median(ui)} {Median(present)} {cpuMs}"));
            }
            return 0;
        }
        finally
        {
            // The host's using block lies inside the try, so the window is closed before its data
            // folder is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }
}
