using System.Diagnostics;

namespace DigWall.GameBench;

/// <summary>
/// The first wall a fresh process builds (6400 blocks, mesh, colliders; the game's first build also reads the level
/// catalog, 25 pictures of 800 x 800), against the same work once the code is warm. Under the JIT the first build
/// runs unoptimised code; a native build has no such hitch. Run it alone in a new process
/// (<c>GameBench firstwall</c>, or <c>firstwall --catalog-first</c> to read the catalog before the first build, or
/// <c>--pictures-first</c> to decode every level picture as well) for the cold figure to mean anything. The first build
/// is split by phase, with the young collections it took. Goal for the native build: its first build within 1.5 times the warm JIT figure.
/// </summary>
public sealed class FirstWallBench : IBenchmark
{
    private const string SceneName = "FirstWallBench";
    private const int WarmRuns = 10;

    public string Name => "firstwall";

    public string Description => "the first wall build in this process against warm builds (run alone, in a fresh process)";

    public void Run(string[] args)
    {
        var sw = Stopwatch.StartNew();
        if (args.Contains("--catalog-first"))
        {
            _ = LevelCatalog.Shared;
            Console.WriteLine($"level catalog read first: {sw.Elapsed.TotalMilliseconds:F1} ms");
        }
        if (args.Contains("--pictures-first"))
        {
            sw.Restart();
            LevelCatalog.Shared.CheckAll();
            Console.WriteLine($"level catalog read and every picture decoded first: {sw.Elapsed.TotalMilliseconds:F1} ms");
        }
        var first = Build(0, phases: true);
        Console.WriteLine($"first wall build: {first:F1} ms");
        var warm = Enumerable.Range(1, WarmRuns).Select(i => Build(i)).Order().ToArray();
        Console.WriteLine($"warm wall builds (catalog already read): median {warm[warm.Length / 2]:F1} ms, min {warm[0]:F1} ms ({warm.Length} runs)");
        var reads = new double[3];
        for (var i = 0; i < reads.Length; i++)
        {
            sw.Restart();
            LevelCatalog.Load(ContentPaths.Root);
            reads[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(reads);
        Console.WriteLine($"warm catalog reads: median {reads[1]:F1} ms ({reads.Length} runs)");
    }

    private static double Build(int seed, bool phases = false)
    {
        var runtime = new Runtime(seed);
        runtime.Scenes.Register(SceneName, _ => WallBuilder.Build());
        runtime.Timings.Enabled = phases;
        var collections = GC.CollectionCount(0);
        var sw = Stopwatch.StartNew();
        runtime.LoadFirstScene(SceneName);
        var ms = sw.Elapsed.TotalMilliseconds;
        if (phases)
        {
            var parts = Enum.GetValues<FramePhase>().Select(p => (p, runtime.Timings.Milliseconds(p))).Where(x => x.Item2 >= 0.05)
                .Select(x => $"{x.p} {x.Item2:F1}");
            Console.WriteLine($"first wall build by phase (ms): {string.Join(", ", parts)}; young collections {GC.CollectionCount(0) - collections}");
        }
        return ms;
    }
}
