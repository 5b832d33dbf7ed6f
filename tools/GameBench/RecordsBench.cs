/*
 * Times the run history on its own, without a game, and then behind the records screen of a
 * headless one. Everything happens in a temporary folder that is deleted at the end, even after a
 * failure. The steps build on each other: Generate writes the large log with its matching summary,
 * OpenHistory times reading it and puts the summary back after deleting it, and OpenScreen
 * launches the game over the same folder. Each series drops its first samples as warm-up before
 * Report prints it.
 */
using System.Diagnostics;

namespace DigWall.GameBench;

/// <summary>
/// The run records: appending a run (main-thread time, the disk write runs on the writer thread; and the write itself),
/// opening a history of 100,000 runs (summary and last runs read from the log's end), counting it all again when the
/// summary is lost, and opening the records screen over it in the game. Budgets: append under 1 ms on the main
/// thread, opening the screen with 100,000 runs on file under 50 ms.
/// </summary>
public sealed class RecordsBench : IBenchmark
{
    /// <summary>
    /// Also the count that OpenHistory expects to find in the summary.
    /// </summary>
    private const int Runs = 100_000;

    public string Name => "records";

    public string Description => "run append (budget 1 ms), open 100,000 runs + records screen (budget 50 ms)";

    public void Run(string[] args)
    {
        var dir = Path.Combine(Path.GetTempPath(), "digwall-records-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Append(Path.Combine(dir, "append"));
            var big = Path.Combine(dir, "big");
            Generate(big);
            OpenHistory(big);
            OpenScreen(big);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Varies the fields by index so that the lines differ. Each 500th run is a cleared one and the
    /// level rises after it: 499 clears level 0, and 500 is the first run on level 1.
    /// </summary>
    private static RunRecord Sample(int i) => new()
    {
        Level = i / 500, Picture = "apple", StartUtc = DateTime.UtcNow, Seconds = 31, Blocks = 300 + i % 400, Percent = i % 100,
        Money = 100 + i % 3000, FromBlocks = 100, FromMultipliers = i % 3000, Tracks = [i % 9, 2, 3, 4], Items = ["skin_green", "bin_2"],
        Boosters = ["Missile"], Videos = i % 3, End = i % 500 == 499 ? RunEnd.Cleared : RunEnd.OutOfFuel,
    };

    private static void Append(string dir)
    {
        Directory.CreateDirectory(dir);
        // Both passes use the same folder, so the second opens a history that already holds the
        // 400 runs of the first.
        foreach (var background in new[] { true, false })
        {
            var history = RunHistory.Open(dir, background);
            var times = new List<double>();
            var sw = new Stopwatch();
            for (var i = 0; i < 400; i++)
            {
                sw.Restart();
                // Building the sample record falls inside the measured time too.
                history.Add(Sample(i));
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
            // Outside the timed part, so the wait for outstanding writes is not in the figures.
            history.Flush();
            Report(background ? "append a run, main thread (writer thread does the disk)" : "append a run, written at once (line + summary, synced)", times.Skip(20));
        }
    }

    private static void Generate(string dir)
    {
        Directory.CreateDirectory(dir);
        var summary = new RunSummary();
        var sw = Stopwatch.StartNew();
        // The inner block closes the log before its length is read below.
        using (var log = new FileStream(Path.Combine(dir, RunHistory.LogName), FileMode.Create))
        {
            for (var i = 1; i <= Runs; i++)
            {
                var r = Sample(i);
                // Numbered by hand, from 1, because the lines go straight into the log without
                // passing through RunHistory.Add. The summary is fed the same records, so it
                // agrees with the log.
                r.Run = i;
                summary.Add(r);
                log.Write(r.ToLine());
            }
        }
        File.WriteAllBytes(Path.Combine(dir, RunHistory.SummaryName), summary.ToBytes());
        var mb = new FileInfo(Path.Combine(dir, RunHistory.LogName)).Length / 1e6;
        Console.WriteLine($"{Runs} runs generated ({mb:F1} MB of runs.jsonl) in {sw.Elapsed.TotalSeconds:F1} s");
    }

    private static void OpenHistory(string dir)
    {
        var times = new List<double>();
        for (var i = 0; i < 12; i++)
        {
            var sw = Stopwatch.StartNew();
            var h = RunHistory.Open(dir, writeInBackground: false);
            times.Add(sw.Elapsed.TotalMilliseconds);
            // Stops the benchmark if the log was counted again or the result is incomplete;
            // otherwise a slow recount would be reported as the quick opening.
            if (h.Rebuilt || h.Summary.Runs != Runs || h.Recent.Count != RunHistory.RecentCount) throw new InvalidOperationException("the fast path was not taken");
        }
        Report($"open {Runs} runs (summary + last {RunHistory.RecentCount} from the end)", times.Skip(2));

        var summaryPath = Path.Combine(dir, RunHistory.SummaryName);
        // The bytes are kept and written back below, so that the launch in OpenScreen finds the
        // summary as Generate left it.
        var kept = File.ReadAllBytes(summaryPath);
        File.Delete(summaryPath);
        var rebuild = Stopwatch.StartNew();
        var again = RunHistory.Open(dir, writeInBackground: false);
        Console.WriteLine($"{"summary lost: count all runs again",-62} {rebuild.Elapsed.TotalMilliseconds,8:F1} ms (once; rebuilt={again.Rebuilt})");
        File.WriteAllBytes(summaryPath, kept);
    }

    private static void OpenScreen(string dir)
    {
        var runtime = new Runtime(5);
        runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"));
        runtime.Prefs.WriteInt("First", 1);
        runtime.Prefs.WriteInt("Level", 6);
        var host = new HeadlessHost(runtime, 60);
        var launch = Stopwatch.StartNew();
        GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Unattended = true });
        // The stopwatch covers the whole launch, of which opening the history is one part.
        Console.WriteLine($"{"history opened at launch",-62} {launch.Elapsed.TotalMilliseconds,8:F1} ms (incl. the publisher)");
        if (!host.RunUntil(() => GameManager.Instance?._menu is { ActiveInHierarchy: true }, 20)) throw new InvalidOperationException("no menu");
        var screen = Objects.FindObjectOfType<RecordsScreen>()!;
        var first = Stopwatch.StartNew();
        screen.Open();
        Console.WriteLine($"{"records screen, first opening (thumbnails made)",-62} {first.Elapsed.TotalMilliseconds,8:F1} ms");
        var opens = new List<double>();
        for (var i = 0; i < 30; i++)
        {
            // The screen is still open from the previous opening, so it is closed first, outside
            // the timing. The loop ends with it open, which the frames measured next rely on.
            screen.Close();
            var sw = Stopwatch.StartNew();
            screen.Open();
            opens.Add(sw.Elapsed.TotalMilliseconds);
        }
        Report($"records screen opening over {Runs} runs", opens.Skip(5));
        var open = Frames(host, 240);
        screen.Close();
        var closed = Frames(host, 240);
        Report("frame with the records screen open (headless: no drawing)", open.Skip(30));
        Report("frame with the menu (headless: no drawing)", closed.Skip(30));
    }

    private static List<double> Frames(HeadlessHost host, int n)
    {
        var list = new List<double>(n);
        var sw = new Stopwatch();
        for (var i = 0; i < n; i++)
        {
            sw.Restart();
            host.Step();
            list.Add(sw.Elapsed.TotalMilliseconds);
        }
        return list;
    }

    private static void Report(string what, IEnumerable<double> samples)
    {
        // Needs at least one sample. Values are picked by index: with the 10 samples left from
        // opening the history, the median is the sixth and p95 is index 9, the same as the
        // maximum.
        var s = samples.OrderBy(x => x).ToArray();
        Console.WriteLine($"{what,-62} median {s[s.Length / 2],8:F3} ms   p95 {s[(int)(s.Length * 0.95)],8:F3} ms   max {s[^1],8:F3} ms");
    }
}
