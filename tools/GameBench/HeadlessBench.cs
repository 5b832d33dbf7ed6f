/*
 * Plays the game unattended in a temporary data folder and reports speed, progress and earnings.
 * Run sets up the runtime, preferences and host, launches the game, installs the player and then
 * calls Step until the requested game time has passed, timing every frame. Body counts are sampled
 * along the way, and the totals are printed after Quit. With --trace the loop also prints the
 * state of the scene and the end of each run, and groups the physics library's time by the number
 * of awake bodies; that work falls outside the frame times but inside the wall time.
 */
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
        // The 10 skipped characters are "--seconds=". A value that does not parse or is not above
        // zero is ignored, and the last valid one wins.
        foreach (var a in args)
            if (a.StartsWith("--seconds=", StringComparison.Ordinal) && double.TryParse(a.AsSpan(10), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0)
                seconds = s;
        // A new folder for each run means no saved money, levels or upgrades carry over, which
        // would change the result.
        var dir = Path.Combine(Path.GetTempPath(), "digwall-headless-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var runtime = new Runtime(11);
            // The store is replaced before the launch, so the game starts on the empty preferences
            // in the temporary folder.
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"));
            var host = new HeadlessHost(runtime, 60);
            // 600 s at 60 fps gives 36000 frames, so the list does not have to grow during a
            // default run.
            var frames = new List<double>(70000);
            var gcBefore = GC.CollectionCount(0);
            var wall = Stopwatch.StartNew();
            GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Autoplay = true, Unattended = true });
            var player = AutoPlayer.Install(runtime);
            var frame = new Stopwatch();
            // Phase timing starts after the launch, while the wall clock is already running, so
            // the phases add up to less than the wall time.
            runtime.Timings.Enabled = true;
            // The tiny margin keeps rounding in the summed frame times from adding one more frame
            // at the end.
            var end = runtime.Clock.RealTime + seconds - 1e-9;
            var trace = args.Contains("--trace");
            var nextTrace = 0.0;
            var lastPr = 0;
            var remaining = "";
            var libByAwake = new double[16];
            var framesByAwake = new int[16];
            var lastLib = 0.0;
            long bodySum = 0, awakeSum = 0, samples = 0;
            while (runtime.Clock.RealTime < end)
            {
                frame.Restart();
                host.Step();
                frames.Add(frame.Elapsed.TotalMilliseconds);
                if (trace)
                {
                    // The phase time is a running total, so the difference from lastLib is what
                    // this frame spent.
                    var lib = runtime.Timings.Milliseconds(FramePhase.PhysicsLibrary);
                    // Each bucket spans 50 awake bodies: 120 falls in bucket 2 (100 to 149), and
                    // 750 or more all go to bucket 15.
                    var bucket = Math.Min(runtime.Physics.AwakeBodyCount / 50, 15);
                    libByAwake[bucket] += lib - lastLib;
                    framesByAwake[bucket]++;
                    lastLib = lib;
                }
                // Every 30th frame is two samples per second of game time.
                if (frames.Count % 30 == 0)
                {
                    bodySum += runtime.Physics.BodyCount;
                    awakeSum += runtime.Physics.AwakeBodyCount;
                    samples++;
                }
                if (trace && Progress.Instance is { } pg)
                {
                    var pr = pg.Pr();
                    // The comparison groups as (lastPr <= 80) == false, so the previous frame must
                    // be above 80 too. The search through all blocks then runs at most once in 60
                    // frames, while progress is between 81 and 99 and not falling.
                    if (pr > 80 && pr < 100 && lastPr <= 80 == false && Objects.FindObjectOfType<Map>() is { } map && runtime.Clock.FrameCount % 60 == 0 && pr >= lastPr)
                    {
                        var left = map.blocks.Where(b => b.GameObject.ActiveSelf && b.CompareTag("Finish")).Select(b => b.Position).ToList();
                        // The text is kept until a later snapshot replaces it, because by the time
                        // the run is seen to end the progress has already dropped.
                        if (left.Count > 0 && left.Count < 200) remaining = $"{left.Count} left, x {left.Min(p => p.X):F1}..{left.Max(p => p.X):F1}, y {left.Min(p => p.Y):F1}..{left.Max(p => p.Y):F1}";
                    }
                    // Progress only falls here when a new count begins, so a step from 93 to 0 is
                    // reported as a run that ended at 93 %.
                    if (pr < lastPr && lastPr > 0) Console.WriteLine($"   ({remaining})");
                    if (pr < lastPr && lastPr > 0) Console.WriteLine($"run ended at {lastPr} % of {pg.maxCount} blocks; Long {runtime.Prefs.ReadInt("Long", 0)} Oil {runtime.Prefs.ReadInt("Oil", 0)} Power {runtime.Prefs.ReadInt("Power", 0)} Size {runtime.Prefs.ReadInt("Size", 0)}");
                    lastPr = pr;
                }
                if (trace && runtime.Clock.RealTime >= nextTrace)
                {
                    // Adding 10 to the planned time, not to the current one, keeps the reports
                    // from drifting later.
                    nextTrace += 10;
                    var air = 0; var floorLeft = 0; var floorRight = 0; var kin = 0; var slow = 0;
                    foreach (var rb in Objects.FindObjectsOfType<Rigidbody>())
                    {
                        if (rb.IsSleeping) continue;
                        if (rb.IsKinematic) { kin++; continue; }
                        var p = rb.Transform.Position;
                        if (rb.Velocity.Length() < 0.3f) slow++;
                        // Bodies low down between x 1.7 and 11.1 share the kinematic counter in
                        // thousands: 3012 reads as 3 such bodies and 12 kinematic ones. The slow
                        // count overlaps with the position counts.
                        if (p.Y > 1f) air++; else if (p.X < 1.7f) floorLeft++; else if (p.X > 11.1f) floorRight++; else kin += 1000;
                    }
                    Console.Write($"   awake: kinematic {kin}, in the air {air}, floor left {floorLeft}, floor right {floorRight}, slow {slow}");
                    Console.WriteLine($"t {runtime.Clock.RealTime,5:F0} s: bodies {runtime.Physics.BodyCount}, awake {runtime.Physics.AwakeBodyCount}, "
                        + $"2D bodies {runtime.Physics2D.BodyCount}, contacts {runtime.Physics.ContactCount}, wall {wall.Elapsed.TotalSeconds:F1} s");
                }
            }
            runtime.Quit();
            wall.Stop();

            var money = runtime.Prefs.ReadFloat("Money", 0);
            var runs = runtime.Prefs.ReadInt(GameManager.GAME_COUNT_PREF, 0);
            var levels = runtime.Prefs.ReadInt("Level", 0);
            Console.WriteLine($"wall time: {wall.Elapsed.TotalSeconds:F2} s for {seconds:F0} s of game time ({frames.Count} frames), budget 15 s");
            Console.WriteLine($"runs finished: {runs}, runs started by the player: {player.RunsStarted}, levels completed: {levels}");
            // Money already spent on upgrades counts as earned: 120 left and 380 spent print as
            // 500.
            Console.WriteLine($"money earned: {money + player.MoneySpent:F0} (spent {player.MoneySpent:F0} on {player.UpgradesBought} upgrade levels, {money:F0} left)");
            Console.WriteLine($"offers declined: {player.OffersDeclined}, adverts closed: {player.AdsClosed}, gen0 collections: {GC.CollectionCount(0) - gcBefore}");
            // A run shorter than 30 frames takes no samples, and the Max then avoids a division by
            // zero.
            Console.WriteLine($"rigid bodies on average: {bodySum / Math.Max(1, samples)}, awake on average: {awakeSum / Math.Max(1, samples)}");
            Console.WriteLine("where the time went: " + string.Join(", ", Enum.GetValues<FramePhase>()
                .Select(p => $"{p} {runtime.Timings.Milliseconds(p) / 1000:F2} s")));
            // Empty buckets are skipped, which also avoids dividing by zero. The times are in
            // milliseconds, so 12 ms over 40 frames prints as 300 us.
            if (trace)
                for (var b = 0; b < 16; b++)
                    if (framesByAwake[b] > 0)
                        Console.WriteLine($"awake {b * 50,4}-{b * 50 + 49,4}: {framesByAwake[b],6} frames, library {libByAwake[b] / framesByAwake[b] * 1000,7:F0} us a frame");
            // Sorting a copy lets the percentiles be read by index: with 36000 frames, p99 is
            // element 35640.
            var sorted = frames.Order().ToArray();
            Console.WriteLine($"frame: median {sorted[sorted.Length / 2]:F3} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms, max {sorted[^1]:F1} ms, mean {frames.Average():F3} ms");
        }
        finally
        {
            // Runs even when the game throws, so a failed run does not leave its folder behind.
            Directory.Delete(dir, true);
        }
    }
}
