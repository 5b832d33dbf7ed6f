/*
 * Times 600 frames of the wall scene for a given solver setting, once straight after the pile is
 * dropped and once after a long warm-up. Run calls Measure for each case, and Measure builds its
 * own runtime, host and seeded scene, steps through the warm-up and then times each Step alone.
 * The physics engines' own byte counters are subtracted from the thread's allocation count, which
 * leaves the engine's share. WarmJit runs a throwaway scene first when the warm-up is too short to
 * get the code compiled.
 */
using System.Diagnostics;

namespace DigWall.EngineBench;

/// <summary>(b) Game work per frame: the full wall, the head moving over it, 500 loose blocks on the floor.</summary>
internal static class FrameBench
{
    private const int Measured = 600;

    public static void Run(int solverIterations)
    {
        Console.WriteLine($"(b) frame work at 60 fps, 6400 static blocks + head + 500 loose blocks, solver iterations {solverIterations}:");
        Measure("settling: the 600 frames right after the pile is dropped", 1, solverIterations);
        Measure("steady: 600 frames after 20 s of warm-up", 1200, solverIterations);
    }

    private static void Measure(string label, int warmup, int solverIterations)
    {
        var rt = new Runtime(seed: 11);
        var host = new HeadlessHost(rt, 60);
        var rng = new Random(11);
        rt.Physics.DefaultSolverIterations = solverIterations;
        BenchLayers.Apply(rt.Physics);
        BenchScene.Wall(rng);
        BenchScene.Floor();
        var head = BenchScene.Head();
        BenchScene.Pile(500, rng);
        rt.Physics.SyncTransforms();
        for (var i = 0; i < warmup; i++) host.Step();
        // Let the JIT settle on the frame path before timing (tiered compilation).
        if (warmup < 60) WarmJit();

        var times = new List<double>(Measured);
        var engineBytes = new List<double>(Measured);
        long libraryTotal = 0, engineTotal = 0;
        var allocatingFrames = 0;
        // Stays also counted during the warm-up, so only its growth from here on belongs to the
        // timed frames.
        var stays0 = head.Stays;
        var awakeAtStart = rt.Physics.AwakeBodyCount;
        GC.Collect();
        var sw = new Stopwatch();
        for (var i = 0; i < Measured; i++)
        {
            // These counters are running totals, read right before and after the step so that the
            // bookkeeping below stays out of the figures.
            var lib0 = rt.Physics.LibraryAllocatedBytes + rt.Physics2D.LibraryAllocatedBytes;
            var bytes0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step();
            sw.Stop();
            var total = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            var lib = rt.Physics.LibraryAllocatedBytes + rt.Physics2D.LibraryAllocatedBytes - lib0;
            times.Add(sw.Elapsed.TotalMilliseconds);
            // If the thread allocated 5000 B and the library counters rose by 4800 B, the engine
            // is charged 200 B.
            engineBytes.Add(total - lib);
            engineTotal += total - lib;
            libraryTotal += lib;
            if (total - lib > 0) allocatingFrames++;
        }
        Console.WriteLine($"  {label}:");
        Console.WriteLine($"    frame ms: median {Stats.Median(times):F3}, p95 {Stats.Percentile(times, 95):F3}, max {times.Max():F3}   (target median < 2)");
        Console.WriteLine($"    engine allocation: {engineTotal / (double)Measured:F1} B/frame on average, {allocatingFrames} of {Measured} frames allocated (target 0)");
        Console.WriteLine($"    Aether allocation: {libraryTotal / (double)Measured:F1} B/frame on average, {libraryTotal / 1024.0:F1} KB in all");
        // At 50 physics steps a second, 600 frames at 60 fps cover 500 steps, so 2000 new stays
        // print as 4.0 per step.
        Console.WriteLine($"    awake bodies {awakeAtStart} -> {rt.Physics.AwakeBodyCount} of {rt.Physics.BodyCount}, contacts {rt.Physics.ContactCount}, " +
                          $"head trigger contacts {(head.Stays - stays0) / (Measured * 50.0 / 60.0):F1} per step");
    }

    /// <summary>
    /// The settling case cannot warm up on its own scene, because every extra step would let the
    /// pile settle before timing starts.
    /// </summary>
    private static void WarmJit()
    {
        var rt = new Runtime(seed: 3);
        var host = new HeadlessHost(rt, 60);
        var rng = new Random(3);
        BenchLayers.Apply(rt.Physics);
        BenchScene.Wall(rng);
        BenchScene.Floor();
        BenchScene.Head();
        BenchScene.Pile(500, rng);
        for (var i = 0; i < 300; i++) host.Step();
    }
}
