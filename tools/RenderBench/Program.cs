using System.Diagnostics;
using DigWall.App;
using DigWall.Engine;
using DigWall.Engine.Raylib;

// Frame and wall drawing times of the demo scene with 500 loose blocks, in a 540 x 960 window with vsync off.
// Run under a virtual screen: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project tools/RenderBench
// `-- records`: the game's menu against its records screen over 200 runs of 10 levels.
// `-- game`: the whole game in a run at 540 x 960 and 1080 x 1920, several runs each (screen 0 must be 1200x2000 or more).
if (args.Contains("records")) return DigWall.RenderBench.RecordsDraw.Run();
// `-- hitch [--seconds=N] [--seed=N]`: the built-in player in the window; every frame's game work, as GameBench's hitch.
if (args.Contains("hitch")) return DigWall.RenderBench.HitchWindow.Run(args);
if (args.Length > 0 && args[0] == "game") return DigWall.RenderBench.GameDraw.Run(args);
if (args.Length is 3 or 4 && args[0] == "game-run")
    return DigWall.RenderBench.GameDraw.RunOne(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), args.Length == 4 ? args[3] : null);
const int warmup = 60, measured = 300, loose = 500;
var runtime = new Runtime(1);
DemoScene.Register(runtime, loose);
if (DigWall.RenderBench.BenchWindow.Open(runtime) is not { } host) return 1;
using (host)
{
    runtime.LoadFirstScene(DemoScene.Name);
    foreach (var t in Objects.FindObjectsOfType<TumblingBlocks>()) t.RestSeconds = 0f;
    var frames = new double[measured];
    var walls = new double[measured];
    var looseSeen = new int[measured];
    for (var i = 0; i < warmup + measured; i++)
    {
        var t0 = Stopwatch.GetTimestamp();
        host.Step(1.0 / 60.0);
        var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (i < warmup) continue;
        frames[i - warmup] = ms;
        walls[i - warmup] = host.WallMilliseconds;
        looseSeen[i - warmup] = host.WallCounts.Loose;
    }
    var counts = host.WallCounts;
    Array.Sort(frames);
    Array.Sort(walls);
    double Median(double[] a) => a[a.Length / 2];
    var median = Median(frames);
    Console.WriteLine($"RenderBench: {measured} frames after {warmup} warm-up, view {host.View.Width}x{host.View.Height}, vsync off");
    Console.WriteLine($"wall cubes: {counts.InPlace} in place, {looseSeen.Min()}..{looseSeen.Max()} loose, {counts.Hidden} hidden; {host.WallTriangles} chunk triangles");
    Console.WriteLine($"frame median {median:0.00} ms (p10 {frames[measured / 10]:0.00}, p90 {frames[measured * 9 / 10]:0.00}); wall draw median {Median(walls):0.00} ms");
    Console.WriteLine($"= {1000.0 / median:0} frames per second: {(1000.0 / median) / 60.0:0.0}x the 60 fps target ({(median < 16.7 ? "met" : "NOT met")})");
    runtime.Quit();
}
return 0;
