using System.Diagnostics;

namespace DigWall.GameBench;

/// <summary>
/// Level building: reading the level catalog, creating the 6400-block wall, and <c>GenerateLevel</c> (with
/// <c>Processs</c>) on a fresh grid and on a wall that was dug, as after a run. Budget: generation under 10 ms.
/// </summary>
public sealed class LevelBench : IBenchmark
{
    private const string SceneName = "LevelBench";

    public string Name => "level";

    public string Description => "catalog load, wall creation, GenerateLevel incl. Processs (budget 10 ms)";

    public void Run(string[] args)
    {
        var sw = Stopwatch.StartNew();
        var catalog = LevelCatalog.Load(ContentPaths.Root);
        Console.WriteLine($"catalog: {catalog.Normal.Count} normal, {catalog.House.Count} house levels + bonus read in {sw.Elapsed.TotalMilliseconds:F1} ms (once per process)");

        var builds = new List<double>();
        var fresh = new List<double>();
        var dug = new List<double>();
        var firstStep = new List<double>();
        for (var round = 0; round < 12; round++)
        {
            var runtime = new Runtime(round);
            WallBuilder.Parts? wall = null;
            runtime.Scenes.Register(SceneName, _ => wall = WallBuilder.Build());
            sw.Restart();
            runtime.LoadFirstScene(SceneName);
            builds.Add(sw.Elapsed.TotalMilliseconds);
            var creator = wall!.Creator;
            for (var level = 0; level < 18; level++)
            {
                Prefs.WriteInt("Level", level);
                var after = level > 0;
                if (after) Dig(wall.Map, 400, runtime);
                sw.Restart();
                creator.GenerateLevel();
                (after ? dug : fresh).Add(sw.Elapsed.TotalMilliseconds);
                sw.Restart();
                runtime.Frame(Clock.FixedStep);
                firstStep.Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        // The first round pays for the JIT; it is left out of the figures.
        Report("wall creation (6400 blocks, mesh, colliders)", builds.Skip(1));
        Report("GenerateLevel on a fresh grid", fresh.Skip(1));
        Report("GenerateLevel after 400 blocks were dug", dug.Skip(17));
        Report("first frame after a generation (colliders follow)", firstStep.Skip(18));
    }

    // Digs random blocks and lets them fall for a few steps, as a run would leave the wall.
    private static void Dig(Map map, int count, Runtime runtime)
    {
        var rng = new Random(count);
        for (var i = 0; i < count && map.blocks.Count > 0; i++)
        {
            var block = map.blocks[rng.Next(map.blocks.Count)];
            if (block.CompareTag("Finish")) Head.AddPhysics(block.GetComponent<BoxCollider>()!);
        }
        for (var i = 0; i < 5; i++) runtime.Frame(Clock.FixedStep);
    }

    private static void Report(string what, IEnumerable<double> samples)
    {
        var s = samples.OrderBy(x => x).ToArray();
        Console.WriteLine($"{what}: median {s[s.Length / 2]:F2} ms, p90 {s[(int)(s.Length * 0.9)]:F2} ms, max {s[^1]:F2} ms ({s.Length} runs)");
    }
}
