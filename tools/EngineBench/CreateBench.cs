using System.Diagnostics;

namespace DigWall.EngineBench;

/// <summary>(a) Creating the 6400 wall block objects with their static box colliders.</summary>
internal static class CreateBench
{
    private const int Runs = 10;

    public static void Run()
    {
        var create = new List<double>();
        var firstStep = new List<double>();
        double cold = 0;
        for (var rep = 0; rep < Runs; rep++)
        {
            var rt = new Runtime(seed: rep);
            var host = new HeadlessHost(rt, 50);
            var rng = new Random(rep);
            GC.Collect();
            var sw = Stopwatch.StartNew();
            BenchScene.Wall(rng);
            // Fixtures are built before the next step or query; building them is part of the creation.
            rt.Physics.SyncTransforms();
            var ms = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            host.Step();
            var step = sw.Elapsed.TotalMilliseconds;
            if (rep == 0) cold = ms;
            // The runs after the first few see the code compiled at full optimisation (tiered compilation).
            else if (rep >= Runs - 5)
            {
                create.Add(ms);
                firstStep.Add(step);
            }
        }
        Console.WriteLine("(a) create 6400 wall blocks (GameObject + static BoxCollider, fixtures built):");
        Console.WriteLine($"    first run in the process (JIT, unoptimised code) {cold,7:F1} ms");
        Console.WriteLine($"    last 5 of {Runs} runs: median {Stats.Median(create),7:F1} ms, worst {create.Max(),6:F1} ms   (target < 50)");
        Console.WriteLine($"    the frame after (first physics step): median {Stats.Median(firstStep):F2} ms");
    }
}
