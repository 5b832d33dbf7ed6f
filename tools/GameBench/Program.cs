using DigWall.GameBench;

// Runs the game's benchmarks: `dotnet run -c Release --project tools/GameBench -- [name ...]` (all when none given).
// The list is written out (no reflection), so the benchmarks also run as a native build beside the JIT one.
IBenchmark[] all = [new AudioBench(), new BigWallBench(), new DigBench(), new FirstWallBench(), new HeadlessBench(), new HitchBench(), new LevelBench(), new MemoryBench(), new RecordsBench(), new ReloadBench(), new WallImportBench()];
var benches = all.OrderBy(b => b.Name, StringComparer.Ordinal).ToList();
if (args.Contains("--list"))
{
    foreach (var b in benches) Console.WriteLine($"{b.Name,-12} {b.Description}");
    return 0;
}
var chosen = args.Where(a => !a.StartsWith('-')).ToHashSet(StringComparer.Ordinal);
var unknown = chosen.Where(c => benches.All(b => b.Name != c)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"GameBench: no benchmark named {string.Join(", ", unknown)}; try --list.");
    return 2;
}
foreach (var b in benches.Where(b => chosen.Count == 0 || chosen.Contains(b.Name)))
{
    Console.WriteLine($"== {b.Name}: {b.Description}");
    b.Run(args);
}
return 0;
