/*
 * Tests each wall in a process of its own. RunAll starts this same program once per wall with
 * --top-wall, and the child lands in RunOne, which prepares a save, raises the tracks, lets the
 * built-in player have one run and prints a "TOP " line. RunAll reads those lines back into
 * TopRecords, prints the table and turns the overall result into the exit code. The text line is
 * the only thing passed back, so both ends must agree on its prefix and on TopRecord.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace DigWall.Balance;

/// <summary>One wall played once with every track at its top, from a save at that level.</summary>
public sealed record TopRecord
{
    public string Wall { get; init; } = "";
    public int Blocks { get; init; }
    public int BestPercent { get; init; }
    public bool Cleared { get; init; }
    /// <summary>The share of a full top tank left when the wall was cleared (0 when it was not).</summary>
    public double TankLeft { get; init; }
    /// <summary>
    /// Clock time from the first run's start to the end of the attempt; 0 when no run began.
    /// </summary>
    public double Seconds { get; init; }
}

/// <summary>
/// <c>--top</c>: every shipped wall, normal and house, played by the built-in player in one run with every track at
/// its top (no item bought): cleared or not, and with how much of the tank left.
/// </summary>
public static class TopTracks
{
    /// <summary>
    /// House walls are numbered from 0 on their own, so the indexes are 0 to 17 and 0 to 5; a wall
    /// beyond these counts is not tried.
    /// </summary>
    public const int NormalWalls = 18, HouseWalls = 6;

    /// <summary>
    /// Returns 0 only when each wall is cleared with a quarter of the tank left, otherwise 1.
    /// </summary>
    public static int RunAll(int seed)
    {
        var exe = Environment.ProcessPath!;
        var walls = Enumerable.Range(0, NormalWalls).Select(i => (i, false)).Concat(Enumerable.Range(0, HouseWalls).Select(i => (i, true))).ToList();
        // Each worker writes only its own slot, so no lock is needed and the table keeps the order
        // of walls whichever finishes first. A slot left null means the child printed no result.
        var results = new TopRecord?[walls.Count];
        // Leaves one processor free, but uses at least one.
        Parallel.For(0, walls.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, k =>
        {
            var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "--top-wall", walls[k].Item1.ToString(CultureInfo.InvariantCulture), "--house", walls[k].Item2 ? "1" : "0", "--first-seed", seed.ToString(CultureInfo.InvariantCulture) })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Standard error is redirected, so it has to be read even though the text is dropped;
            // otherwise a full pipe would block the child.
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            while (p.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith("TOP ", StringComparison.Ordinal)) results[k] = JsonSerializer.Deserialize<TopRecord>(line.AsSpan(4));
            p.WaitForExit();
        });
        Console.WriteLine("wall              | blocks | best % | cleared | tank left | seconds");
        var ok = true;
        foreach (var r in results)
        {
            if (r == null) { Console.WriteLine("(a wall's process gave no result)"); ok = false; continue; }
            // A share of exactly 0.25 passes; a cleared wall with 0.24 is flagged and fails the
            // whole table.
            var good = r.Cleared && r.TankLeft >= 0.25;
            ok &= good;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{r.Wall,-17} | {r.Blocks,6} | {r.BestPercent,6} | {(r.Cleared ? "yes" : "NO"),7} | {r.TankLeft,9:P0} | {r.Seconds,7:0}{(good ? "" : "   <- short of a quarter tank to spare")}"));
        }
        Console.WriteLine(ok ? "every wall cleared in one run with at least a quarter of the tank to spare" : "NOT every wall cleared with a quarter of the tank to spare");
        return ok ? 0 : 1;
    }

    public static int RunOne(int wall, bool house, int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"digwall-top-{wall}-{house}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            var config = Path.Combine(dir, "remote-config.json");
            var text = File.ReadAllText(ContentPaths.Get("data", "remote-config.json"));
            // The match is exact, down to the line break and the indentation, so a change in the
            // layout of the JSON must be followed here. Without a match, Replace returns the text
            // unchanged.
            if (house) text = text.Replace("\"HouseLevelConfig\": {\n    \"IsEnabled\": false", "\"HouseLevelConfig\": {\n    \"IsEnabled\": true", StringComparison.Ordinal);
            // The game is pointed at this copy, so the shipped configuration is not altered and
            // parallel children do not share it.
            File.WriteAllText(config, text);
            var runtime = new Runtime(seed);
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"));
            var prefs = runtime.Prefs;
            // Written before the launch, so that the game starts from this save; "Level" takes the
            // index counted from 0.
            prefs.WriteInt("First", 1);
            prefs.WriteInt(GameManager.GAME_COUNT_PREF, 40);
            prefs.WriteInt("Level", wall);
            var host = new HeadlessHost(runtime, 60);
            GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Autoplay = true, Unattended = true, RemoteConfigPath = config });
            var player = AutoPlayer.Install(runtime);
            // Wait for the main scene, then put every track at its top.
            host.RunUntil(() => Shop.Instance != null && GameManager.Instance != null, 60);
            var shop = Shop.Instance!;
            // The top levels come from the live Shop, so these writes have to wait until the scene
            // is up.
            prefs.WriteInt("Long", shop.MaxLengthLevel);
            prefs.WriteInt("Oil", shop.MaxOilLevel);
            prefs.WriteInt("Power", shop.MaxPowerLevel);
            prefs.WriteInt("Size", shop.MaxSizeLevel);
            // The levels went straight into the preferences, so the shop and the upgrades are told
            // to refresh after the four writes.
            shop.CheckButtons();
            GameManager.Instance!.GetComponent<Upgrade>()?.UpdateAllStage();
            // The divisor for TankLeft: a MaxOilLevel of 40 would give 60 + 200 = 260.
            var full = 60 + 5 * shop.MaxOilLevel;
            int best = 0, blocks = 0;
            // A negative started means that no run has begun yet.
            double started = -1, tankLeft = 0;
            var cleared = false;
            while (runtime.Clock.RealTime < 3600)
            {
                host.Step();
                if (started < 0 && player.RunsStarted > 0) started = runtime.Clock.RealTime;
                // A changed level number means the wall is cleared. Checking it before the tank is
                // read keeps tankLeft at its value from the step before, when the wall was still
                // in play.
                if (prefs.ReadInt("Level", 0) != wall)
                {
                    cleared = true;
                    break;
                }
                if (Progress.Instance is { } pg)
                {
                    best = Math.Max(best, pg.Pr());
                    blocks = pg.maxCount;
                    if (GameManager.Instance?.currentOilUI is { } oil) tankLeft = oil.CurrentOilValue / full;
                }
                // One run is all a wall gets: stop when a second starts, or when the game object
                // is missing or inactive. The 2 s of grace keep a run that is only just starting
                // from being taken for one that has ended.
                if (started >= 0 && (player.RunsStarted > 1 || GameManager.Instance is { } gm && !(gm._game?.ActiveInHierarchy ?? false) && runtime.Clock.RealTime > started + 2)) break;
            }
            // Shown counting from 1, so index 0 becomes "normal 1" or "house 1".
            var name = (house ? "house " : "normal ") + (wall + 1).ToString(CultureInfo.InvariantCulture);
            Console.Out.WriteLine("TOP " + JsonSerializer.Serialize(new TopRecord
            {
                Wall = name, Blocks = blocks, BestPercent = cleared ? 100 : best, Cleared = cleared, TankLeft = cleared ? tankLeft : 0,
                Seconds = started >= 0 ? runtime.Clock.RealTime - started : 0,
            }));
            runtime.Quit();
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
