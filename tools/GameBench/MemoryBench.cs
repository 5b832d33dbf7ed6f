using System.Globalization;

namespace DigWall.GameBench;

/// <summary>
/// Where the memory of a headless autoplay run goes: 600 s of game time played as <c>--headless --autoplay</c> plays it,
/// then the peak and present resident memory split into the managed heap, mapped files (code) and the rest (the
/// runtime's and the libraries' own), the live managed heap after a full collection, and a census of the big holders
/// by subsystem (the scene's objects, the physics, the wall mesh, the level pictures, the sounds). The game's own
/// target is measured on the real program with <c>/usr/bin/time -v</c>; this says what makes it up. Linux only for the
/// resident figures (read from /proc).
/// </summary>
public sealed class MemoryBench : IBenchmark
{
    public string Name => "memory";

    public string Description => "600 s of headless autoplay: peak resident memory split by kind, live heap, big holders by subsystem";

    public void Run(string[] args)
    {
        var seconds = 600.0;
        foreach (var a in args)
            if (a.StartsWith("--seconds=", StringComparison.Ordinal) && double.TryParse(a.AsSpan(10), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0)
                seconds = s;
        var dir = Path.Combine(Path.GetTempPath(), "digwall-memory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var sampler = new AllocationSampler();
            var runtime = new Runtime(7);
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"));
            var host = new HeadlessHost(runtime, 60);
            GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Autoplay = true, Unattended = true });
            AutoPlayer.Install(runtime);
            var end = runtime.Clock.RealTime + seconds - 1e-9;
            long peakCommitted = 0;
            var frames = 0;
            while (runtime.Clock.RealTime < end)
            {
                host.Step();
                if (++frames % 60 == 0) peakCommitted = Math.Max(peakCommitted, GC.GetGCMemoryInfo().TotalCommittedBytes);
            }
            var before = GC.GetGCMemoryInfo();
            Console.WriteLine($"after {seconds:F0} s of game time ({frames} frames), {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections of gen 0/1/2, {Mb(GC.GetTotalAllocatedBytes())} allocated in all");
            var gen0Cap = GC.GetConfigurationVariables().TryGetValue("GCGen0MaxBudget", out var cap) ? Mb(Convert.ToInt64(cap, CultureInfo.InvariantCulture)) : "not set";
            Console.WriteLine($"collector: gen0 budget at most {gen0Cap}, conserve-memory level {GC.GetConfigurationVariables().GetValueOrDefault("GCConserveMem", 0)}");
            Console.WriteLine($"resident: peak {Kb(Status("VmHWM"))}, now {Kb(Status("VmRSS"))}");
            var (files, anon) = Mappings();
            Console.WriteLine($"  now: mapped files (code, data) {Kb(files)}, anonymous {Kb(anon)} (of which the managed heap commits {Mb(before.TotalCommittedBytes)}, peak {Mb(peakCommitted)})");
            Console.WriteLine($"managed heap before a full collection: {Mb(before.HeapSizeBytes)} in use, {Mb(before.FragmentedBytes)} free gaps; "
                + "by generation after the last collection: " + string.Join(", ", before.GenerationInfo.ToArray().Select((g, i) => $"{GenName(i)} {Mb(g.SizeAfterBytes)}")));
            var live = GC.GetTotalMemory(forceFullCollection: true);
            Console.WriteLine($"managed heap live after a full collection: {Mb(live)}");
            Census(runtime);
            sampler.Print(12);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // The big holders, counted from what the game keeps; bytes are the arrays' payloads (object headers left out).
    private static void Census(Runtime runtime)
    {
        Console.WriteLine("big holders (estimated from their sizes):");
        var blocks = Objects.FindObjectOfType<Map>()?.blocks.Count ?? 0;
        const int cells = MapCreatorEditor.Columns * MapCreatorEditor.Rows;
        Console.WriteLine($"  scene: {runtime.ObjectCount} objects, {cells} of them the wall's blocks (each an object, a transform and a box collider; "
            + $"{blocks} in this level's picture), {runtime.Physics.BodyCount} rigid bodies, {runtime.Physics2D.BodyCount} coin bodies");
        if (Objects.FindObjectOfType<SkinnedMeshRenderer>() is { Mesh: { } wall })
        {
            // Vertices and normals are shared by every wall built; the texture coordinates are the wall's own, twice
            // (the mesh's and the generator's).
            var n = wall.VertexCount;
            Console.WriteLine($"  wall mesh: {n} vertices: positions and normals {Mb(n * 24L)} (shared), triangles {Mb(n / 24 * 36 * 4L)}, texture coordinates {Mb(n * 16L)}, bone poses {Mb(n / 24 * 64L)}");
        }
        var catalog = LevelCatalog.Shared;
        var pictures = catalog.Normal.Concat(catalog.House).Append(catalog.Bonus).Select(l => l.Image).Distinct().ToList();
        var coloured = pictures.Count(p => p.ColoursInMemory);
        var shapeBytes = pictures.Where(p => !p.ColoursInMemory).Sum(p => (long)p.Width * p.Height / 8);
        var colourBytes = pictures.Where(p => p.ColoursInMemory).Sum(p => (long)p.Width * p.Height * 4);
        Console.WriteLine($"  level pictures: {pictures.Count}, {coloured} holding their colours; shapes {Mb(shapeBytes)}, colours {Mb(colourBytes)}");
        var clips = SoundBank.Shared.All.ToList();
        Console.WriteLine($"  sounds: {clips.Count} clips, {Mb(clips.Sum(c => (long)c.Samples.Length * 4))} of samples");
    }

    private static string GenName(int i) => i switch { 3 => "large", 4 => "pinned", _ => "gen" + i };

    private static string Mb(long bytes) => $"{bytes / 1048576.0:F1} MB";

    private static string Kb(long kb) => kb < 0 ? "n/a" : $"{kb / 1024.0:F1} MB";

    // A field of /proc/self/status in kB, or -1 where there is none.
    private static long Status(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(field + ":", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(field.Length + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return -1;
    }

    // Resident kB of file-backed and of anonymous mappings, from /proc/self/smaps; -1 each where it cannot be read.
    private static (long Files, long Anonymous) Mappings()
    {
        long files = 0, anon = 0;
        try
        {
            var isFile = false;
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    isFile = parts.Length == 6 && parts[5].StartsWith('/') && !parts[5].StartsWith("/memfd:", StringComparison.Ordinal);
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                    if (isFile) files += kb;
                    else anon += kb;
                }
            }
        }
        catch (IOException)
        {
            return (-1, -1);
        }
        return (files, anon);
    }
}
