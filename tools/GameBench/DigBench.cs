using System.Diagnostics;

namespace DigWall.GameBench;

/// <summary>
/// Steady digging in the real main scene: the built-in player steers the head through the wall with its tank kept
/// full, the loose population is topped up to 500 blocks and all 60 coins are kept falling. Measured: the game work
/// of each frame (<see cref="Runtime.Frame"/>) and the managed bytes it allocates, with the physics library's own
/// garbage counted apart. Budget: under 2 ms at the median, no allocation per frame by the game and engine code.
/// </summary>
public sealed class DigBench : IBenchmark
{
    private const int Loose = 500, WarmFrames = 600, Frames = 1800, TopUpPerFrame = 12, FullSizeLevel = 9;

    public string Name => "dig";

    public string Description => "real scene, 500 loose blocks, 60 coins, steady digging (budget 2 ms median, 0 B/frame)";

    public void Run(string[] args)
    {
        Console.WriteLine("-- a fresh wall: every dug block gets its body in the frame it is first dug");
        Measure(bodied: false, pile: false);
        Console.WriteLine("-- a wall dug before (as from the second run of a level on): every block keeps its body, so no dig makes one");
        Measure(bodied: true, pile: false);
        // Blocks that land on the grate are sold at once, so play rarely holds 500 loose blocks; with the selling
        // zone switched off they pile up on the tray, which is the heavy case the budget is about.
        Console.WriteLine("-- the selling zone switched off: 500 loose blocks pile up on the tray while the head digs");
        Measure(bodied: true, pile: true);
    }

    private static void Measure(bool bodied, bool pile)
    {
        var runtime = new Runtime(17);
        runtime.Prefs.WriteInt("First", 1);
        // A full-size wall: the first levels are small pictures.
        runtime.Prefs.WriteInt("Level", FullSizeLevel);
        GameScenes.Register(runtime);
        var host = new HeadlessHost(runtime, 60);
        runtime.LoadFirstScene(GameScenes.GamePlay);
        host.Step();
        AutoPlayer.Install(runtime);
        var gm = GameManager.Instance!;
        gm.StartGame();
        var map = Objects.FindObjectOfType<Map>()!;
        var sell = Objects.FindObjectOfType<Sell>()!;
        var oil = gm.currentOilUI!;
        var rng = new Random(5);
        var intact = new List<BoxCollider>(6400);
        if (pile) sell.GetComponent<BoxCollider>()!.Enabled = false;
        if (bodied)
        {
            foreach (var b in map.blocks)
                if (b.GetComponent<Rigidbody>() == null) b.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        }

        var times = new List<double>(Frames);
        var bytes = new List<long>(Frames);
        var library = new List<long>(Frames);
        var loose = new List<int>(Frames);
        var quiet = new List<long>(Frames);
        var sw = new Stopwatch();
        for (var frame = 0; frame < WarmFrames + Frames; frame++)
        {
            // The scene's own work is timed; keeping the figures steady (fuel, loose blocks, coins) is not.
            if (gm.IsFinished) break;
            oil.CurrentOilValue = oil.MaxOil;
            var bodies = WithBody(map);
            var count = TopUp(map, intact, rng, trim: pile);
            for (var d = 1; d <= 6; d++) sell.EarnCoin(d);

            var lib = runtime.Physics.LibraryAllocatedBytes + runtime.Physics2D.LibraryAllocatedBytes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step();
            sw.Stop();
            var after = GC.GetAllocatedBytesForCurrentThread();
            if (frame == WarmFrames - 1) runtime.Timings.Enabled = true;
            if (frame < WarmFrames) continue;
            times.Add(sw.Elapsed.TotalMilliseconds);
            var libBytes = runtime.Physics.LibraryAllocatedBytes + runtime.Physics2D.LibraryAllocatedBytes - lib;
            library.Add(libBytes);
            bytes.Add(after - before - libBytes);
            loose.Add(count);
            if (WithBody(map) == bodies) quiet.Add(after - before - libBytes);
        }
        Console.WriteLine($"player: {(IsShown(gm._game) ? "in a run" : "not in a run")}, {Progress.Instance?.currentCount ?? 0} blocks dug by the head, {runtime.Physics.AwakeBodyCount} awake bodies at the end");
        if (times.Count == 0)
        {
            Console.WriteLine("the wall was finished during the warm-up; nothing measured");
            return;
        }
        Console.WriteLine($"loose blocks per frame: median {Median(loose.Select(x => (double)x))}, min {loose.Min()}");
        Report("game work per frame (ms)", times);
        Report("game + engine allocation per frame (B)", bytes.Select(b => (double)b).ToList());
        Console.WriteLine($"frames allocating: {bytes.Count(b => b > 0)} of {bytes.Count}, {bytes.Sum() / 1024.0:F1} KB in all");
        if (quiet.Count > 0) Report($"  in the {quiet.Count} frames where no block got its first body (B)", quiet.Select(b => (double)b).ToList());
        else Console.WriteLine("  every frame gave some block its first body");
        Report("physics library garbage per frame (B)", library.Select(b => (double)b).ToList());
        var perFrame = Enum.GetValues<FramePhase>().Where(p => runtime.Timings.AllocatedBytes(p) > 0)
            .Select(p => $"{p} {runtime.Timings.AllocatedBytes(p) / (double)times.Count:F0}");
        Console.WriteLine("  bytes a frame by phase (the library's inside PhysicsLibrary): " + string.Join(", ", perFrame));
        var timeByPhase = Enum.GetValues<FramePhase>().Where(p => runtime.Timings.Milliseconds(p) > 0)
            .Select(p => $"{p} {runtime.Timings.Milliseconds(p) * 1000 / times.Count:F0}");
        Console.WriteLine("  microseconds a frame by phase: " + string.Join(", ", timeByPhase));
    }

    /// <summary>Loosens intact blocks until the loose population is back at 500 (a few per frame, as digging does).</summary>
    private static int TopUp(Map map, List<BoxCollider> intact, Random rng, bool trim)
    {
        var loose = 0;
        intact.Clear();
        foreach (var b in map.blocks)
        {
            if (!b.GameObject.ActiveSelf) continue;
            if (b.CompareTag("Player") || b.CompareTag("GemCollected"))
            {
                // With the selling zone off, the head's own digging would grow the pile past 500: the extra ones go
                // as the zone would take them.
                if (trim && loose >= Loose) { b.GameObject.SetActive(false); continue; }
                loose++;
            }
            else if (b.CompareTag("Finish") && b.GetComponent<BoxCollider>() is { } c) intact.Add(c);
        }
        for (var i = 0; i < TopUpPerFrame && loose < Loose && intact.Count > 0; i++, loose++)
        {
            var k = rng.Next(intact.Count);
            Head.AddPhysics(intact[k]);
            intact[k] = intact[^1];
            intact.RemoveAt(intact.Count - 1);
        }
        return loose;
    }

    private static int WithBody(Map map)
    {
        var n = 0;
        foreach (var b in map.blocks)
            if (b.GetComponent<Rigidbody>() != null) n++;
        return n;
    }

    private static bool IsShown(GameObject? go) => go is { ActiveInHierarchy: true };

    private static double Median(IEnumerable<double> xs)
    {
        var s = xs.Order().ToArray();
        return s[s.Length / 2];
    }

    private static void Report(string what, List<double> samples)
    {
        var s = samples.Order().ToArray();
        Console.WriteLine($"{what}: median {s[s.Length / 2]:F3}, p90 {s[(int)(s.Length * 0.9)]:F3}, max {s[^1]:F3}, mean {samples.Average():F3} ({s.Length} frames)");
    }
}
