/*
 * Times the single frames of a headless game in which a scene load completes. Run starts the game
 * with its autoplayer in a temporary data folder, then repeats a cycle: prepare blocks, request
 * the load, step until the SceneLoaded handler sets the loaded flag, record that frame. The four
 * lists get one entry per recorded reload at the same index. The report keeps entry 0 out of the
 * medians and prints it by itself.
 */
using System.Diagnostics;

namespace DigWall.GameBench;

/// <summary>
/// The level reload frame alone, again and again: after a few seconds of autoplay, the next wall's blocks are made
/// ahead as after a cleared wall, then "GamePlay" is loaded and the frame of the load timed with the bytes it
/// allocated and the collections in it; a second of play follows each. For profiling the reload path
/// (<c>perf record</c> sees little else). Options: <c>--reloads=N</c> (default 60), <c>--seed=N</c>.
/// </summary>
public sealed class ReloadBench : IBenchmark
{
    public string Name => "reload";

    public string Description => "the level reload frame repeated: time, bytes allocated and collections in it";

    public void Run(string[] args)
    {
        var reloads = 60;
        var seed = 11;
        foreach (var a in args)
        {
            if (a.StartsWith("--reloads=", StringComparison.Ordinal)) reloads = int.Parse(a.AsSpan(10), System.Globalization.CultureInfo.InvariantCulture);
            if (a.StartsWith("--seed=", StringComparison.Ordinal)) seed = int.Parse(a.AsSpan(7), System.Globalization.CultureInfo.InvariantCulture);
        }
        var dir = Path.Combine(Path.GetTempPath(), "digwall-reload-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var runtime = new Runtime(seed);
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"));
            var host = new HeadlessHost(runtime, 60);
            var loaded = false;
            runtime.Scenes.SceneLoaded += _ => loaded = true;
            GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Autoplay = true, Unattended = true });
            AutoPlayer.Install(runtime);
            for (var i = 0; i < 600; i++) host.Step();
            var times = new List<double>();
            var bytes = new List<long>();
            var collected = 0;
            var sw = new Stopwatch();
            runtime.Timings.Enabled = true;
            var phaseNames = Enum.GetNames<FramePhase>();
            var phaseMs = new List<double[]>();
            var phaseBytes = new List<long[]>();
            for (var r = 0; r < reloads; r++)
            {
                // The stock is filled by an enumerator with a host step after each move, so this
                // work is spread over untimed frames and is finished before the load is requested.
                var fill = WallBlockStock.Fill();
                while (fill.MoveNext()) host.Step();
                runtime.Scenes.LoadSceneAsync("GamePlay");
                // The flag is still true from an earlier load; unless it is cleared here, the loop
                // below would not run at all.
                loaded = false;
                // At most ten frames are tried. A load that takes longer adds no entry, so the
                // lists can hold fewer entries than there were reloads.
                for (var guard = 0; !loaded && guard < 10; guard++)
                {
                    var gc = GC.CollectionCount(0);
                    runtime.Timings.Reset();
                    var b = GC.GetAllocatedBytesForCurrentThread();
                    sw.Restart();
                    host.Step();
                    sw.Stop();
                    if (!loaded) continue;
                    times.Add(sw.Elapsed.TotalMilliseconds);
                    bytes.Add(GC.GetAllocatedBytesForCurrentThread() - b);
                    if (GC.CollectionCount(0) > gc) collected++;
                    // Casting the index to FramePhase pairs each name with its own figure as long
                    // as the enum's values run 0, 1, 2 and so on without gaps.
                    phaseMs.Add(phaseNames.Select((_, p) => runtime.Timings.Milliseconds((FramePhase)p)).ToArray());
                    phaseBytes.Add(phaseNames.Select((_, p) => runtime.Timings.AllocatedBytes((FramePhase)p)).ToArray());
                }
                for (var i = 0; i < 60; i++) host.Step();
            }
            runtime.Quit();
            // With 60 recorded reloads 59 remain after the skip, and index 59 / 2 = 29 is the
            // exact middle; an even count gives the upper of the two middle values.
            var t = times.Skip(1).Order().ToArray();
            var m = bytes.Skip(1).Order().ToArray();
            Console.WriteLine($"{t.Length} reloads after the first: median {t[t.Length / 2]:F2} ms, max {t[^1]:F2} ms; allocated median {m[m.Length / 2] / 1024.0:F0} KiB, max {m[^1] / 1024.0:F0} KiB; a collection in {collected} of {times.Count}");
            for (var p = 0; p < phaseNames.Length; p++)
            {
                var pm = phaseMs.Skip(1).Select(x => x[p]).Order().ToArray();
                var pb = phaseBytes.Skip(1).Select(x => x[p]).Order().ToArray();
                if (pm[pm.Length / 2] >= 0.05 || pb[pb.Length / 2] >= 10240)
                    Console.WriteLine($"  {phaseNames[p],-16} median {pm[pm.Length / 2],6:F2} ms  {pb[pb.Length / 2] / 1024.0,7:F0} KiB");
            }
            Console.WriteLine($"first reload {times[0]:F2} ms, {bytes[0] / 1024.0:F0} KiB");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
