/*
 * Plays the game unattended on a headless host at 60 frames a second and looks for single frames
 * that take too long. Each pass of the main loop makes whatever settings or menu change is due,
 * steps the game once, then compares counters and game state with the previous frame to tell what
 * happened. One shared list of event strings ties this together: the log and scene callbacks, the
 * loop and the checks after the step add to it, Kind sorts the frame by it, and it is emptied
 * before the next frame. Figures stay in memory and are printed after the game has quit.
 */
using DigWall.Tools;
using System.Diagnostics;
using System.Globalization;

namespace DigWall.GameBench;

/// <summary>
/// Thirty minutes of autoplay on the headless clock, timing the game's work in every frame: a histogram of the frame
/// times, the frames over the 8 ms budget after the first second, and the worst five with what happened in them (run
/// end, wall generation, level reload, bonus run, scene load, skin or language change, log lines). The player's own
/// skin and language changes are made here every so often, as a player in the settings would, and once the menu has
/// been up a second the skin shop or the records are opened, and closed again two seconds later. The level reload frames'
/// median time in each phase says where a reload's time goes.
/// Options: <c>--seconds=N</c> (default 1800), <c>--seed=N</c>, <c>--phases</c> (phase split of the worst frames),
/// <c>--over</c> (every frame over the budget with its events), <c>--run-ends</c> (every run end's frame with its events and phases),
/// <c>--low-latency</c> (the collector's sustained low-latency mode).
/// </summary>
public sealed class HitchBench : IBenchmark
{
    private const double BudgetMs = 8;

    public string Name => "hitch";

    public string Description => "30 min of autoplay: frame-time histogram and the worst frames with their events (budget 8 ms)";

    /// <summary>
    /// One frame kept for the report. Index counts from 0 in the list of all frames, GameSeconds is
    /// the clock before the step, and Phases holds this frame's own milliseconds, indexed by
    /// FramePhase value.
    /// </summary>
    private sealed record FrameNote(int Index, double GameSeconds, double Ms, double CpuMs, string Events, double[] Phases);

    public void Run(string[] args)
    {
        var seconds = Option(args, "--seconds=", 1800);
        var seed = (int)Option(args, "--seed=", 11);
        // The latency mode belongs to the whole process, so it outlasts this run.
        if (args.Contains("--low-latency")) System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        var dir = Path.Combine(Path.GetTempPath(), "digwall-hitch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var runtime = new Runtime(seed);
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"), writeInBackground: true);
            var host = new HeadlessHost(runtime, 60);
            var events = new List<string>();
            // Both handlers are attached before the launch, so what happens during the launch is
            // booked to the first frame. The limit of 8 holds back log lines only; the other
            // events are added however long the list is.
            DigWall.Engine.Debug.LogMessageReceived += (m, _, _) => { if (events.Count < 8) events.Add(Short(m)); };
            runtime.Scenes.SceneLoaded += s => events.Add("scene " + s.Name);
            GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Autoplay = true, Unattended = true });
            AutoPlayer.Install(runtime);
            runtime.Timings.Enabled = true;
            var phaseCount = Enum.GetValues<FramePhase>().Length;
            var lastPhase = new double[phaseCount];
            // 1800 s at 60 frames a second is 108,000 frames, so in a default run the list does
            // not have to grow while frames are being timed.
            var frames = new List<double>(110000);
            var worst = new List<FrameNote>();
            var over = 0;
            var overCpu = 0;
            var overList = new List<FrameNote>();
            var cpuFrames = new List<double>(110000);
            var byKind = new Dictionary<string, List<double>>();
            var reloadPhases = new List<double[]>();
            var runEnds = new List<FrameNote>();
            var frame = new Stopwatch();
            // The small slack keeps rounding in the summed clock from adding one more frame at the
            // end.
            var end = runtime.Clock.RealTime + seconds - 1e-9;
            var nextScreen = 120.0;
            var screenTurn = 0;
            Action? closeScreen = null;
            var closeAt = 0.0;
            var menuUpFor = 0.0;
            // -1 and null mean "not seen yet": the first reading only sets the baseline and is not
            // reported as a change.
            var lastGames = -1; var lastLevel = -1; var lastMax = -1; object? lastFirstBlock = null;
            var settings = new SettingsChanges();
            var wall = Stopwatch.StartNew();
            while (runtime.Clock.RealTime < end)
            {
                // Read before the step, so a frame is dated by the moment it starts.
                var t = runtime.Clock.RealTime;
                frame.Restart();
                settings.Make(t, events);
                // A look at the skin shop or the records from the menu, closed again two seconds later, as a player's.
                if (closeScreen != null && t >= closeAt)
                {
                    closeScreen();
                    closeScreen = null;
                }
                // Counts in frame lengths of the 60-a-second host and drops to 0 in any frame
                // where the menu is not up, so only an unbroken second of menu lets a screen open.
                menuUpFor = GameManager.Instance is { _menu.ActiveInHierarchy: true } ? menuUpFor + 1.0 / 60 : 0;
                if (closeScreen == null && t >= nextScreen && menuUpFor >= 1)
                {
                    // The turn is used up even if neither screen is found. The first falls due at
                    // 120 s and the next at 270 s; one that comes due during a run waits for the
                    // menu.
                    nextScreen += 150;
                    // Even turns go to the skin shop and odd ones to the records. The counter
                    // moves on before the shop is looked for, so a missing shop falls through to
                    // the records without upsetting the order.
                    if (screenTurn++ % 2 == 0 && ShopButtonGroup.Instance?.SkinButton is { } skins && SkinContainer.Instance != null)
                    {
                        events.Add("skin shop opened");
                        skins.OnCLick();
                        // The same button call serves for opening and closing, so it has to be
                        // made exactly once more.
                        closeScreen = () => { events.Add("skin shop closed"); skins.OnCLick(); };
                    }
                    else if (Objects.FindObjectOfType<RecordsScreen>(includeInactive: true) is { } records)
                    {
                        events.Add("records opened");
                        records.Open();
                        closeScreen = () => { events.Add("records closed"); records.Close(); };
                    }
                    closeAt = t + 2;
                }
                // Taken right before the step, as is the CPU clock below. The stopwatch has been
                // running since the top of the loop, so its time also holds the settings and
                // screen changes, while the CPU figure covers the step alone.
                var gc0 = GC.CollectionCount(0); var gc1 = GC.CollectionCount(1); var gc2 = GC.CollectionCount(2);
                var pause = GC.GetTotalPauseDuration();
                var cpu0 = ThreadCpu.Milliseconds();
                host.Step();
                // Read before any of the bookkeeping below, which therefore stays out of the
                // frame's time.
                var ms = frame.Elapsed.TotalMilliseconds;
                var cpuMs = ThreadCpu.Milliseconds() - cpu0;
                cpuFrames.Add(cpuMs);
                // A collection of an older generation also raises the counts of the younger ones,
                // so the oldest is tested first and one collection is not named three times. The
                // pause is the sum over the whole step.
                if (GC.CollectionCount(2) > gc2) events.Add($"gen2 collection ({(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:F1} ms paused)");
                else if (GC.CollectionCount(1) > gc1) events.Add($"gen1 collection ({(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:F1} ms paused{Promoted()})");
                else if (GC.CollectionCount(0) > gc0) events.Add($"gen0 collection ({(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:F1} ms paused{Promoted()})");
                frames.Add(ms);

                // The game is polled after the step for what changed, so an event lands in the
                // frame that caused it. A different stored count of games means that a run has
                // ended.
                var games = runtime.Prefs.ReadInt(GameManager.GAME_COUNT_PREF, 0);
                if (lastGames >= 0 && games != lastGames) events.Add("run end");
                lastGames = games;
                var level = runtime.Prefs.ReadInt("Level", 0);
                if (lastLevel >= 0 && level != lastLevel) events.Add("level complete");
                lastLevel = level;
                if (Objects.FindObjectOfType<Map>() is { } map && map.blocks.Count > 0)
                {
                    // A new wall is recognised by its first block being another object. Frames
                    // without a map or without blocks leave the remembered block alone, so the
                    // comparison spans a scene change.
                    if (lastFirstBlock != null && !ReferenceEquals(map.blocks[0], lastFirstBlock)) events.Add($"wall generated ({map.blocks.Count} blocks)");
                    lastFirstBlock = map.blocks[0];
                }
                var max = Progress.Instance?.maxCount ?? -1;
                if (lastMax >= 0 && max != lastMax) events.Add($"wall size {max}");
                lastMax = max;

                // A new array for each frame, because the notes and the reload list keep a
                // reference to it; a reused one would overwrite the kept figures.
                var phases = new double[phaseCount];
                for (var p = 0; p < phaseCount; p++)
                {
                    // The timings add up over the whole run, so a frame's share is the difference
                    // from the last reading. This has to be done in every frame, or the next
                    // difference would span several.
                    var now = runtime.Timings.Milliseconds((FramePhase)p);
                    phases[p] = now - lastPhase[p];
                    lastPhase[p] = now;
                }
                if (t > 1 && ms > BudgetMs) over++;
                if (t > 1 && cpuMs > BudgetMs) overCpu++;
                if (t > 1 && ms > BudgetMs && args.Contains("--over"))
                    overList.Add(new FrameNote(frames.Count - 1, t, ms, cpuMs, events.Count == 0 ? "steady play" : string.Join("; ", events), phases));
                if (t > 1 && Kind(events) is { } kind)
                {
                    if (!byKind.TryGetValue(kind, out var list)) byKind[kind] = list = new List<double>();
                    list.Add(ms);
                    // The CPU times go under a second key, which sorts right behind the first in
                    // the report. They are zeros where the thread clock is not available.
                    if (!byKind.TryGetValue(kind + " (cpu)", out var cpuList)) byKind[kind + " (cpu)"] = cpuList = new List<double>();
                    cpuList.Add(cpuMs);
                    if (kind == "level reload") reloadPhases.Add(phases);
                    if (kind == "run end") runEnds.Add(new FrameNote(frames.Count - 1, t, ms, cpuMs, string.Join("; ", events), phases));
                }
                // Compares with the last note as the mildest one kept, which relies on KeepWorst
                // holding the list worst first. The test also saves building a note and its text
                // for ordinary frames.
                if (t > 1 && (worst.Count < 5 || ms > worst[^1].Ms))
                    FrameTimeReport.KeepWorst(worst, new FrameNote(frames.Count - 1, t, ms, cpuMs, events.Count == 0 ? "steady play" : string.Join("; ", events), phases), f => f.Ms);
                events.Clear();
            }
            runtime.Quit();
            wall.Stop();

            // Leaves out the first second, 60 frames, as the t > 1 tests do. The run has to be
            // longer than that, since the figures below index into what remains.
            var sorted = frames.Skip(60).Order().ToArray();
            Console.WriteLine($"{frames.Count} frames, {seconds:F0} s of game time in {wall.Elapsed.TotalSeconds:F1} s; seed {seed}");
            // Percentiles are picked by index, without interpolation. Of 107,940 frames, p99.9 is
            // the one at 107,832, with 107 slower ones above it.
            Console.WriteLine($"game work: median {sorted[sorted.Length / 2]:F3} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms, p99.9 {sorted[(int)(sorted.Length * 0.999)]:F2} ms, max {sorted[^1]:F1} ms");
            Console.WriteLine($"frames over {BudgetMs} ms after the first second: {over}");
            if (ThreadCpu.Available)
            {
                var cpuSorted = cpuFrames.Skip(60).Order().ToArray();
                Console.WriteLine($"the game thread's own CPU time (steadier on a busy machine): p99.9 {cpuSorted[(int)(cpuSorted.Length * 0.999)]:F2} ms, max {cpuSorted[^1]:F1} ms, frames over {BudgetMs} ms: {overCpu}");
            }
            Console.WriteLine("histogram (after the first second):");
            FrameTimeReport.WriteHistogram(sorted);
            Console.WriteLine("frames with a transition (count, median, max):");
            foreach (var (kind, list) in byKind.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                var o = list.Order().ToArray();
                Console.WriteLine($"  {kind,-16} {o.Length,5}  median {o[o.Length / 2],6:F2} ms  max {o[^1],6:F2} ms");
            }
            // The names come ordered by value and are matched to the phases by position, so
            // FramePhase has to count up from 0 without gaps.
            var names = Enum.GetNames<FramePhase>();
            if (reloadPhases.Count > 0)
            {
                // The median of each phase on its own: where a reload frame's time goes, collections included.
                var medians = names.Select((n, i) => (n, v: reloadPhases.Select(f => f[i]).Order().ElementAt(reloadPhases.Count / 2)));
                Console.WriteLine("  level reload by phase (median ms): " + string.Join(", ", medians.Where(x => x.v >= 0.05).Select(x => $"{x.n} {x.v:F2}")));
            }
            if (args.Contains("--run-ends"))
            {
                Console.WriteLine("every run end's frame:");
                foreach (var w in runEnds)
                    Console.WriteLine($"  {w.Ms,6:F2} ms (cpu {w.CpuMs,5:F2}) at {w.GameSeconds,7:F1} s: {w.Events}; " +
                        string.Join(", ", names.Select((n, i) => (n, v: w.Phases[i])).Where(x => x.v >= 0.2).Select(x => $"{x.n} {x.v:F1}")));
            }
            if (args.Contains("--over"))
            {
                Console.WriteLine($"every frame over {BudgetMs} ms:");
                foreach (var w in overList)
                {
                    Console.WriteLine($"  {w.Ms,6:F2} ms (cpu {w.CpuMs,5:F2}) at {w.GameSeconds,7:F1} s: {w.Events}");
                    if (args.Contains("--phases"))
                        Console.WriteLine("           " + string.Join(", ", names.Select((n, i) => (n, v: w.Phases[i])).Where(x => x.v >= 0.2).Select(x => $"{x.n} {x.v:F1}")));
                }
            }
            Console.WriteLine("worst five frames:");
            foreach (var w in worst)
            {
                Console.WriteLine($"  {w.Ms,6:F2} ms (cpu {w.CpuMs,5:F2})  frame {w.Index} at {w.GameSeconds,7:F1} s: {w.Events}");
                if (args.Contains("--phases"))
                    Console.WriteLine("           " + string.Join(", ", names.Select((n, i) => (n, v: w.Phases[i])).Where(x => x.v >= 0.2).Select(x => $"{x.n} {x.v:F1}")));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // The transition a frame's events name, the heaviest first; none for steady play and collections alone.
    private static string? Kind(List<string> events)
    {
        // The two arrays are matched by index and must stay in step. Array order decides, not
        // event order: a frame with "run end" and then a "scene ..." event counts as "level
        // reload" only. Prefixes are compared because some events carry details, such as the block
        // count after "wall generated".
        string[] kinds = ["scene ", "run end", "wall generated", "skin change", "language ", "skin shop opened", "skin shop closed", "records opened", "records closed"];
        string[] names = ["level reload", "run end", "wall generated", "skin change", "language change", "skin shop opened", "skin shop closed", "records opened", "records closed"];
        for (var k = 0; k < kinds.Length; k++)
            if (events.Exists(e => e.StartsWith(kinds[k], StringComparison.Ordinal))) return names[k];
        return null;
    }

    // The calling thread's CPU time (Linux): what the frame cost without the time other processes held the core.
    private static class ThreadCpu
    {
        private const int ClockThreadCpuTime = 3;

        /// <summary>
        /// The C library fills the fields by position, so their order and their 64-bit size have to
        /// match its own structure.
        /// </summary>
        [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
        private struct TimeSpec
        {
            public long Seconds;
            public long Nanoseconds;
        }

        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
        private static extern int ClockGetTime(int clock, out TimeSpec time);

        /// <summary>
        /// Probed once, when the class is first used. Off Linux the left side is false and the
        /// library is not called.
        /// </summary>
        public static readonly bool Available = OperatingSystem.IsLinux() && Probe();

        private static bool Probe()
        {
            try { return ClockGetTime(ClockThreadCpuTime, out _) == 0; }
            catch (DllNotFoundException) { return false; }
            catch (EntryPointNotFoundException) { return false; }
        }

        /// <summary>
        /// The reading only means something as a difference between two calls on the same thread: 2
        /// s and 500,000,000 ns give 2500. Without the clock it returns 0, so differences are 0 and
        /// no frame counts as over the budget.
        /// </summary>
        public static double Milliseconds()
        {
            if (!Available || ClockGetTime(ClockThreadCpuTime, out var t) != 0) return 0;
            return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
        }
    }

    // What the last young collection kept, and the heap it looked through.
    private static string Promoted()
    {
        // Ephemeral selects the latest gen0 or gen1 collection, so this must be asked straight
        // after the step that had one. The text starts with a comma because it is set inside the
        // caller's brackets.
        var info = GC.GetGCMemoryInfo(GCKind.Ephemeral);
        return $", {info.PromotedBytes / 1e6:F1} MB kept of {info.HeapSizeBytes / 1e6:F0} MB";
    }

    private static string Short(string m)
    {
        var line = m.Split('\n')[0];
        return line.Length > 70 ? line[..70] + "…" : line;
    }

    /// <summary>
    /// Takes the first argument that parses to a number above zero and passes over the others, so
    /// --seed=0 gives the fallback 11. The seed is cut to a whole number by the caller: 7.9 becomes
    /// 7.
    /// </summary>
    private static double Option(string[] args, string prefix, double fallback)
    {
        foreach (var a in args)
            if (a.StartsWith(prefix, StringComparison.Ordinal) && double.TryParse(a.AsSpan(prefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0)
                return v;
        return fallback;
    }
}
