/*
 * Plays one seed in this process and reports it as text. Run sets up a save in a temporary
 * directory, steps the host and watches the stored preferences for changes of money and level.
 * Each level that is finished or given up goes through Emit as a "LEVEL " line, which the parent
 * process reads back into a LevelRecord, while notes for people go to standard error. Runs are
 * counted by the game manager's start event, so the handlers must follow the current instance.
 * Spendable prices what the shop still offers at the moment a record is made.
 */
using System.Text.Json;

namespace DigWall.Balance;

/// <summary>What one seed's player did on one level, from its first run to its completion.</summary>
public sealed record LevelRecord
{
    public int Seed { get; init; }
    /// <summary>
    /// Counted from 1, while the "Level" preference counts from 0.
    /// </summary>
    public int Level { get; init; }
    /// <summary>
    /// Bonus walls are left out. A level given up has one more than the cap, because the run that
    /// passes the cap is counted too.
    /// </summary>
    public int Runs { get; init; }
    public int Blocks { get; init; }
    /// <summary>
    /// The sum of the rises in money from one step to the next; income and spending within the same
    /// step show only as their difference.
    /// </summary>
    public double Earned { get; init; }
    public double Spent { get; init; }
    public double Held { get; init; }
    public double Spendable { get; init; }
    /// <summary>
    /// The clock when the level ended, not the time spent on it: it is not reset between levels.
    /// </summary>
    public double Hours { get; init; }
    /// <summary>False when the level was given up after the cap of runs (never cleared).</summary>
    public bool Cleared { get; init; }
}

/// <summary>
/// One seed: the real game from a fresh save on the headless host with the shipped remote configuration, played by
/// the built-in player; one line of JSON per level on standard output.
/// </summary>
public static class Play
{
    /// <summary>
    /// Ends when the wanted levels are done, a level is given up or the clock passes maxHours. In
    /// the last case the level in progress gets no record.
    /// </summary>
    public static int Run(int seed, int levels, int maxRuns, double maxHours)
    {
        // Seeds run in parallel processes, so the directory name carries a fresh Guid to keep
        // their saves apart.
        var dir = Path.Combine(Path.GetTempPath(), $"digwall-balance-{seed}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            var runtime = new Runtime(seed);
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"));
            var host = new HeadlessHost(runtime, 60);
            GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Autoplay = true, Unattended = true });
            var player = AutoPlayer.Install(runtime);
            var prefs = runtime.Prefs;

            var level = prefs.ReadInt("Level", 0);
            // Runs on the level's own wall, however they start (Play, the start boost, the first launch's own run).
            var runs = 0;
            // The manager whose events are currently subscribed; compared before each step so that
            // a new instance gets the handlers before the game moves on.
            GameManager? watched = null;
            var trace = Environment.GetEnvironmentVariable("BALANCE_TRACE") == "2";
            var best = 0;
            void Started()
            {
                if (!IsBonusWall()) runs++;
            }
            // Serves only the trace. The early return also skips resetting best, which nothing but
            // the trace reads.
            void Ended()
            {
                if (!trace || Objects.FindObjectOfType<Map>() is not { } m) return;
                var left = m.blocks.Where(b => b.GameObject.ActiveSelf && (b.CompareTag("Finish") || b.CompareTag("Gem"))).Select(b => b.Position).ToList();
                var box = left.Count > 0 ? $"x {left.Min(p => p.X):0.0}..{left.Max(p => p.X):0.0} y {left.Min(p => p.Y):0.0}..{left.Max(p => p.Y):0.0}" : "";
                Console.Error.WriteLine($"  level {level + 1} run {runs}: best {best} %, {left.Count} left {box}; Long {prefs.ReadInt("Long", 0)} Oil {prefs.ReadInt("Oil", 0)} Power {prefs.ReadInt("Power", 0)} Size {prefs.ReadInt("Size", 0)}, money {prefs.ReadFloat("Money", 0):0}, refills {player.RefillsTaken}, x {player.MultipliersTaken}, declined {player.OffersDeclined}, bonus {player.BonusLevelsTaken}");
                best = 0;
            }
            double earned = 0, spent = 0;
            var money = (double)prefs.ReadFloat("Money", 0);
            var blocks = 0;
            var limit = maxHours * 3600;
            while (level < levels && runtime.Clock.RealTime < limit)
            {
                if (GameManager.Instance != watched)
                {
                    watched = GameManager.Instance;
                    if (watched != null)
                    {
                        watched.OnGameStart += Started;
                        watched.OnGameEnd += Ended;
                    }
                }
                host.Step();
                var now = (double)prefs.ReadFloat("Money", 0);
                // Money going 100, 150, 120 adds 50 to earned and then 30 to spent; an unchanged
                // amount adds 0 to spent.
                if (now > money) earned += now - money;
                else spent += money - now;
                money = now;
                // A bonus wall has its own block count and progress, which must not overwrite
                // those of the level.
                if (Progress.Instance is { } progress && progress.maxCount > 0 && !IsBonusWall())
                {
                    blocks = progress.maxCount;
                    best = Math.Max(best, progress.Pr());
                    if (trace && progress.Pr() >= 97 && runtime.Clock.FrameCount % 120 == 0 && Objects.FindObjectOfType<Map>() is { } mm)
                    {
                        var rest = mm.blocks.Where(b => b.GameObject.ActiveSelf && (b.CompareTag("Finish") || b.CompareTag("Gem"))).Select(b => $"({b.Position.X:0.0},{b.Position.Y:0.0})");
                        var headAt = GameManager.Instance?.Control?._head?.Transform.Position;
                        Console.Error.WriteLine($"    {progress.Pr()} % head {headAt?.X:0.0},{headAt?.Y:0.0} fuel {GameManager.Instance?.currentOilUI?.CurrentOilValue:0} target {player.Target?.Position.X:0.0},{player.Target?.Position.Y:0.0} left: {string.Join(" ", rest.Take(30))}");
                    }
                }
                var reached = prefs.ReadInt("Level", 0);
                // Stay on the level until the stored number changes or the runs exceed the cap:
                // with a cap of 60, the 61st start ends it. If the number changed in the same
                // step, the level still counts as cleared.
                if (reached == level && runs <= maxRuns) continue;
                var cleared = reached != level;
                Emit(new LevelRecord
                {
                    Seed = seed, Level = level + 1, Runs = runs, Blocks = blocks, Earned = earned, Spent = spent, Held = money,
                    Spendable = Spendable(), Hours = runtime.Clock.RealTime / 3600, Cleared = cleared,
                });
                // A level given up ends the seed, so its record is the last one and later levels
                // have none.
                if (!cleared) break;
                level = reached;
                // The counters belong to one level and start again, but money carries over as the
                // base for the next comparison.
                runs = 0;
                earned = spent = 0;
                blocks = 0;
            }
            Console.Error.WriteLine($"seed {seed}: {runtime.Clock.RealTime / 3600:0.00} h, level {level + 1}, runs {player.RunsStarted}, track levels {player.UpgradesBought}, items {player.ItemsBought}, refills {player.RefillsTaken}, multipliers {player.MultipliersTaken}, money {money:0}");
            runtime.Quit();
            return 0;
        }
        finally
        {
            // An IOException leaves the directory behind instead of replacing the result of the
            // run.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static bool IsBonusWall() =>
        Objects.FindObjectOfType<MapCreatorEditor>() is { IsBonusLevel: true } || BonusLevelManager.Instance is { IsBonusLevelActive: true };

    /// <summary>
    /// The prefix lets the parent pick records out of other output, and the serializer's default
    /// form has no line breaks, so one ReadLine gets a whole record. Flushing lets the parent show
    /// progress while the seed is still playing.
    /// </summary>
    private static void Emit(LevelRecord r)
    {
        Console.Out.WriteLine("LEVEL " + JsonSerializer.Serialize(r));
        Console.Out.Flush();
    }

    /// <summary>
    /// What the money could still buy once the level is behind: every level of the four tracks (they start again
    /// from 0 on the next wall; the fuel table as long as the owned tanks make it) and every item not owned up to its
    /// count.
    /// </summary>
    private static double Spendable()
    {
        double sum = 0;
        if (Shop.Instance is { } shop)
        {
            // The original table is preferred because the owned tanks are added below; ToList
            // makes a copy, so the shop's own costs stay untouched.
            var oil = (shop.originalOilCosts is { Length: > 0 } o ? o : shop.oilCosts).ToList();
            var tanks = shop.OilMaxUpgrade != null && InventoryManager.Instance is { } inv ? inv.GetInventoryCount(shop.OilMaxUpgrade) : 0;
            // Each tank adds one level, priced by repeating the last step: costs ending in 100,
            // 120 with two tanks gain 140 and 160. Two entries are needed to know the step.
            for (var i = 0; i < tanks && oil.Count >= 2; i++) oil.Add(oil[^1] + (oil[^1] - oil[^2]));
            sum += shop.longCosts.Sum() + oil.Sum() + shop.powerCosts.Sum() + shop.sizeCosts.Sum();
        }
        if (InventoryManager.Instance is { } inventory)
            foreach (var item in inventory.AllItems)
            {
                if (!inventory.HasInventory(item)) continue;
                // Prices run from the next copy to the last allowed: owning 2 with a Max of 5 adds
                // GetPrice(2), GetPrice(3) and GetPrice(4).
                for (var k = inventory.GetInventoryCount(item); k < item.Max; k++) sum += item.GetPrice(k);
            }
        return sum;
    }
}
