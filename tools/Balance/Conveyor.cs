using System.Diagnostics;
using System.Globalization;

namespace DigWall.Balance;

/// <summary>
/// <c>--conveyor</c>: what the conveyor item does for a player. On a full-size wall every block right of the grate's
/// end is dug at once; the table gives, for a number of conveyor items, the seconds until half, nine in ten and all
/// of them are sold, and how many of them a run ending 3 s after the dig would have lost unsold.
/// </summary>
public static class Conveyor
{
    public static readonly int[] Counts = [0, 1, 3, 5, 10, 20];

    public static int RunAll(int seed)
    {
        var exe = Environment.ProcessPath!;
        var lines = new string?[Counts.Length * 2];
        Parallel.For(0, lines.Length, k =>
        {
            var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            var mode = k < Counts.Length ? "--conveyor-items" : "--conveyor-play";
            foreach (var a in new[] { mode, Counts[k % Counts.Length].ToString(CultureInfo.InvariantCulture), "--first-seed", seed.ToString(CultureInfo.InvariantCulture) })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            while (p.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith("CONVEYOR ", StringComparison.Ordinal)) lines[k] = line[9..];
            p.WaitForExit();
        });
        Console.WriteLine("Every block right of the grate dug at once:");
        Console.WriteLine("items | blocks | half sold | 90 % sold | all sold | unsold 3 s after the dig");
        foreach (var l in lines.Take(Counts.Length)) Console.WriteLine(l ?? "(no result)");
        Console.WriteLine();
        Console.WriteLine("One run of the built-in player on the same wall, every track at its top:");
        Console.WriteLine("items | loosened | sold | unsold when the run or level ended | run's earnings");
        foreach (var l in lines.Skip(Counts.Length)) Console.WriteLine(l is { } x ? x.TrimStart('#') : "(no result)");
        return 0;
    }

    // One run by the built-in player with every track at its top: blocks loosened, and sold before the run ended
    // (by fuel, the wall put back) or the level was complete (the scene is reloaded).
    public static int RunPlayed(int items, int seed)
    {
        Console.Out.WriteLine("CONVEYOR #" + PlayedRun(items, seed));
        return 0;
    }

    private static string PlayedRun(int items, int seed)
    {
        var (runtime, host, dir) = Launch(items, seed, autoplay: true);
        var prefs = runtime.Prefs;
        try
        {
            host.RunUntil(() => Objects.FindObjectOfType<Map>() != null && GameManager.Instance != null, 60);
            var map = Objects.FindObjectOfType<Map>()!;
            var loose = new HashSet<Transform>();
            int loosened = 0, sold = 0;
            float earned = 0;
            var started = false;
            while (runtime.Clock.RealTime < 1200)
            {
                host.Step();
                if (GameManager.Instance?._game is { ActiveInHierarchy: true }) started = true;
                if (Objects.FindObjectOfType<Sell>() is { } sell) earned = MathF.Max(earned, sell.deltaMoney);
                foreach (var b in map.blocks)
                {
                    var isLoose = b.CompareTag("Player") || b.CompareTag("GemCollected");
                    if (isLoose && b.GameObject.ActiveSelf && loose.Add(b)) loosened++;
                    else if (loose.Contains(b) && !b.GameObject.ActiveSelf && isLoose) { loose.Remove(b); sold++; }
                    else if (loose.Contains(b) && !isLoose) loose.Remove(b);
                }
                if (started && GameManager.Instance?._menu is { ActiveInHierarchy: true }) break;
                if (prefs.ReadInt("Level", 0) != 13) break;
            }
            runtime.Quit();
            // Blocks still on the ground when the level completes are lost with the scene, those at a run's end go back into the wall.
            return string.Create(CultureInfo.InvariantCulture, $"{items,5} | {loosened,8} | {sold,4} | {loosened - sold,35} | {earned,14:0}");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    // A returning player on the fourteenth wall (one of the largest) with the conveyor items given; with the built-in
    // player, every track at its top too.
    private static (Runtime Runtime, HeadlessHost Host, string Dir) Launch(int items, int seed, bool autoplay)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"digwall-conveyor-{items}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        var runtime = new Runtime(seed);
        runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"));
        var prefs = runtime.Prefs;
        prefs.WriteInt("First", 1);
        prefs.WriteInt("Return_From_Game", 5);
        prefs.WriteInt(GameManager.GAME_COUNT_PREF, 40);
        prefs.WriteInt("Level", 13);
        prefs.WriteInt("Unlocked_Treadmill", items);
        if (autoplay)
            foreach (var track in new[] { "Long", "Oil", "Power", "Size" }) prefs.WriteInt(track, 40);
        var host = new HeadlessHost(runtime, 60);
        GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Autoplay = autoplay, Unattended = true });
        return (runtime, host, dir);
    }

    public static int RunOne(int items, int seed)
    {
        var (runtime, host, dir) = Launch(items, seed, autoplay: false);
        try
        {
            host.RunUntil(() => GameManager.Instance is { } g && g._menu is { ActiveInHierarchy: true } && Objects.FindObjectOfType<Map>() != null, 60);
            host.RunSeconds(1);
            GameManager.Instance!.StartGame();
            host.RunFrames(2);
            var map = Objects.FindObjectOfType<Map>()!;
            var dug = map.blocks.Where(b => b.GameObject.ActiveSelf && b.Position.X > SellBuilder.GrateEnd - 1f).ToList();
            foreach (var b in dug) Head.AddPhysics(b.GetComponent<BoxCollider>()!);
            double start = runtime.Clock.GameTime, half = -1, most = -1, all = -1;
            var unsoldAt3 = -1;
            while (runtime.Clock.GameTime - start < 30)
            {
                if (GameManager.Instance?.currentOilUI is { } oil) oil.CurrentOilValue = oil.MaxOil;
                host.Step();
                var sold = dug.Count(b => !b.GameObject.ActiveSelf);
                var t = runtime.Clock.GameTime - start;
                if (half < 0 && sold * 2 >= dug.Count) half = t;
                if (most < 0 && sold * 10 >= dug.Count * 9) most = t;
                if (unsoldAt3 < 0 && t >= 3) unsoldAt3 = dug.Count - sold;
                if (sold == dug.Count)
                {
                    all = t;
                    break;
                }
            }
            string S(double v) => v < 0 ? "> 30 s" : v.ToString("0.00 s", CultureInfo.InvariantCulture);
            var drop = string.Create(CultureInfo.InvariantCulture, $"{items,5} | {dug.Count,6} | {S(half),9} | {S(most),9} | {S(all),8} | {Math.Max(0, unsoldAt3)}");
            runtime.Quit();
            Console.Out.WriteLine("CONVEYOR " + drop);
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
