using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace DigWall.GameBench;

/// <summary>
/// An hour of game time by the built-in player on the full-size walls: the game is played on the headless clock
/// from a fresh save (as <c>--headless --autoplay</c> does) until level 9 is reached, untimed, and the next hour of
/// game time is timed. Budget: 20 s of wall time. Prints the money and a digest of the run records, so a change meant
/// to keep every result can be checked against the figures before it (same seed, same digest).
/// Options: <c>--seed=N</c> (default 7), <c>--hours=H</c> (default 1), <c>--from-level=L</c> (default 9).
/// </summary>
public sealed partial class BigWallBench : IBenchmark
{
    public string Name => "bigwall";

    public string Description => "1 h of autoplay from level 9 on (budget 20 s wall); money and run digest for same-results checks";

    public void Run(string[] args)
    {
        var seed = Option(args, "--seed=", 7);
        var hours = Option(args, "--hours=", 1.0);
        var fromLevel = (int)Option(args, "--from-level=", 9);
        var dir = Path.Combine(Path.GetTempPath(), "digwall-bigwall-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var runtime = new Runtime((int)seed);
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"));
            var host = new HeadlessHost(runtime, 60);
            var reach = Stopwatch.StartNew();
            GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Autoplay = true, Unattended = true });
            AutoPlayer.Install(runtime);
            // The "Level" preference counts the levels completed: level 9 is played once it reads 8.
            var giveUp = 6 * 3600.0;
            while (runtime.Prefs.ReadInt("Level", 0) < fromLevel - 1 && runtime.Clock.RealTime < giveUp) host.Step();
            reach.Stop();
            var start = runtime.Clock.RealTime;
            var runsBefore = runtime.Prefs.ReadInt(GameManager.GAME_COUNT_PREF, 0);
            if (runtime.Prefs.ReadInt("Level", 0) < fromLevel - 1)
                Console.WriteLine($"level {fromLevel} NOT reached in {giveUp / 3600:F0} h of game time; the hour is timed from level {runtime.Prefs.ReadInt("Level", 0) + 1}");
            else
                Console.WriteLine($"level {fromLevel} reached after {start / 3600:F2} h of game time ({reach.Elapsed.TotalSeconds:F1} s, untimed), {runsBefore} runs");

            runtime.Timings.Enabled = true;
            var frames = new List<double>(220000 * Math.Max(1, (int)Math.Ceiling(hours)));
            var frame = new Stopwatch();
            var gcBefore = GC.CollectionCount(0);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var libraryBefore = runtime.Physics.LibraryAllocatedBytes + runtime.Physics2D.LibraryAllocatedBytes;
            var end = start + hours * 3600 - 1e-9;
            long awakeSum = 0, samples = 0;
            var wall = Stopwatch.StartNew();
            while (runtime.Clock.RealTime < end)
            {
                frame.Restart();
                host.Step();
                frames.Add(frame.Elapsed.TotalMilliseconds);
                if (frames.Count % 30 == 0)
                {
                    awakeSum += runtime.Physics.AwakeBodyCount;
                    samples++;
                }
            }
            wall.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var level = runtime.Prefs.ReadInt("Level", 0);
            var runs = runtime.Prefs.ReadInt(GameManager.GAME_COUNT_PREF, 0);
            var money = runtime.Prefs.ReadFloat("Money", 0);
            runtime.Quit();
            RunHistory.Current?.Flush();

            Console.WriteLine($"wall time: {wall.Elapsed.TotalSeconds:F2} s for {hours * 3600:F0} s of game time ({frames.Count} frames), budget {20 * hours:F0} s");
            Console.WriteLine($"runs finished: {runs - runsBefore}, levels completed at the end: {level}, money held: {money.ToString("R", CultureInfo.InvariantCulture)}");
            Console.WriteLine($"awake bodies on average: {awakeSum / Math.Max(1, samples)}, gen0 collections: {GC.CollectionCount(0) - gcBefore}, allocated {allocated / 1e6:F0} MB");
            Console.WriteLine("where the time went: " + string.Join(", ", Enum.GetValues<FramePhase>()
                .Select(p => $"{p} {runtime.Timings.Milliseconds(p) / 1000:F2} s")));
            Console.WriteLine("allocated by phase: " + string.Join(", ", Enum.GetValues<FramePhase>()
                .Where(p => runtime.Timings.AllocatedBytes(p) > 0).Select(p => $"{p} {runtime.Timings.AllocatedBytes(p) / 1e6:F0} MB"))
                + $" (the physics library's {(runtime.Physics.LibraryAllocatedBytes + runtime.Physics2D.LibraryAllocatedBytes - libraryBefore) / 1e6:F0} MB inside PhysicsLibrary and Physics2D)");
            var sorted = frames.Order().ToArray();
            Console.WriteLine($"frame: median {sorted[sorted.Length / 2]:F3} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms, max {sorted[^1]:F1} ms, mean {frames.Average():F3} ms");
            Console.WriteLine($"run records digest: {RecordsDigest(Path.Combine(dir, "runs.jsonl"))}");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A digest of the run records with each run's wall-clock start left out (it depends on when the benchmark ran),
    /// and how many records it covers.
    /// </summary>
    private static string RecordsDigest(string path)
    {
        if (!File.Exists(path)) return "no runs.jsonl";
        var lines = File.ReadAllLines(path);
        var text = string.Join("\n", lines.Select(l => StartField().Replace(l, "")));
        return $"{Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16]} ({lines.Length} records)";
    }

    [GeneratedRegex("\"start\":\"[^\"]*\",?")]
    private static partial Regex StartField();

    private static double Option(string[] args, string name, double fallback)
    {
        foreach (var a in args)
            if (a.StartsWith(name, StringComparison.Ordinal)
                && double.TryParse(a.AsSpan(name.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0)
                return v;
        return fallback;
    }
}
