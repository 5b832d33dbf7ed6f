using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using DigWall.Balance;

// The balance of the whole game as the built-in player meets it:
//   dotnet run -c Release --project tools/Balance -- --levels 30 --seeds 5 [--max-runs 60] [--max-hours 12] [--out DIR]
//   dotnet run -c Release --project tools/Balance -- --top       (every wall once with every track at its top)
//   dotnet run -c Release --project tools/Balance -- --conveyor  (how fast the conveyor items sell the wall's right end)
// plays each seed from a fresh save in its own process, in parallel, and prints per level the runs it took, the
// blocks, the money earned and spent, the money held at the level's end against what it could still buy, and the
// game time to reach it; the same as a chart in DIR/balance.png and the raw records in DIR/balance.jsonl.
// BALANCE_TRACE=2 with --child SEED prints each run's best progress, track levels and offers taken, and the
// blocks left near the end of a wall, to standard error.
var options = Options.Parse(args);
if (options == null) return 2;
if (options.Child is { } seed) return Play.Run(seed, options.Levels, options.MaxRuns, options.MaxHours);
if (options.TopWall is { } wallIndex) return TopTracks.RunOne(wallIndex, options.House, options.FirstSeed);
if (options.Top) return TopTracks.RunAll(options.FirstSeed);
if (options.ConveyorItems is { } items) return Conveyor.RunOne(items, options.FirstSeed);
if (options.ConveyorPlay is { } playItems) return Conveyor.RunPlayed(playItems, options.FirstSeed);
if (options.Conveyor) return Conveyor.RunAll(options.FirstSeed);

var wall = Stopwatch.StartNew();
var seeds = Enumerable.Range(options.FirstSeed, options.Seeds).ToList();
var records = new List<LevelRecord>();
var gate = new object();
var exe = Environment.ProcessPath ?? throw new InvalidOperationException("Balance: cannot find its own program to start the seeds.");
var tasks = seeds.Select(s => Task.Run(() =>
{
    var psi = new ProcessStartInfo(exe)
    {
        RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
    };
    foreach (var a in new[] { "--child", s.ToString(CultureInfo.InvariantCulture), "--levels", options.Levels.ToString(CultureInfo.InvariantCulture),
                 "--max-runs", options.MaxRuns.ToString(CultureInfo.InvariantCulture), "--max-hours", options.MaxHours.ToString(CultureInfo.InvariantCulture) })
        psi.ArgumentList.Add(a);
    using var p = Process.Start(psi)!;
    p.ErrorDataReceived += (_, e) => { };
    p.BeginErrorReadLine();
    while (p.StandardOutput.ReadLine() is { } line)
    {
        if (!line.StartsWith("LEVEL ", StringComparison.Ordinal)) continue;
        var r = JsonSerializer.Deserialize<LevelRecord>(line.AsSpan(6))!;
        lock (gate)
        {
            records.Add(r);
            Console.Error.WriteLine($"  seed {r.Seed}: level {r.Level} {(r.Cleared ? "cleared" : "NOT cleared")} in {r.Runs} runs, {r.Blocks} blocks, {r.Hours:F2} h ({wall.Elapsed.TotalMinutes:F1} min)");
        }
    }
    p.WaitForExit();
    if (p.ExitCode != 0) lock (gate) Console.Error.WriteLine($"  seed {s}: exited with {p.ExitCode}");
})).ToArray();
Task.WaitAll(tasks);

Directory.CreateDirectory(options.Out);
File.WriteAllLines(Path.Combine(options.Out, "balance.jsonl"), records.OrderBy(r => r.Seed).ThenBy(r => r.Level).Select(r => JsonSerializer.Serialize(r)));
var report = Report.Table(records, options);
Console.WriteLine(report);
File.WriteAllText(Path.Combine(options.Out, "balance.txt"), report);
Chart.Write(records, options, Path.Combine(options.Out, "balance.png"));
Console.WriteLine($"chart: {Path.Combine(options.Out, "balance.png")}; wall time {wall.Elapsed.TotalMinutes:F1} min");
return 0;

public sealed record Options
{
    public int Levels { get; init; } = 30;
    public int Seeds { get; init; } = 5;
    public int FirstSeed { get; init; } = 1;
    public int MaxRuns { get; init; } = 60;
    public double MaxHours { get; init; } = 12;
    public string Out { get; init; } = "balance-out";
    public int? Child { get; init; }
    public bool Top { get; init; }
    public int? TopWall { get; init; }
    public bool House { get; init; }
    public bool Conveyor { get; init; }
    public int? ConveyorItems { get; init; }
    public int? ConveyorPlay { get; init; }

    public static Options? Parse(string[] args)
    {
        var o = new Options();
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (name is "--top" or "--conveyor")
            {
                o = name == "--top" ? o with { Top = true } : o with { Conveyor = true };
                continue;
            }
            if (i + 1 >= args.Length)
            {
                Console.Error.WriteLine($"Balance: {name} needs a value.");
                return null;
            }
            var value = args[++i];
            bool ok = true;
            int n;
            double d;
            switch (name)
            {
                case "--levels": ok = int.TryParse(value, CultureInfo.InvariantCulture, out n) && n > 0; o = o with { Levels = n }; break;
                case "--seeds": ok = int.TryParse(value, CultureInfo.InvariantCulture, out n) && n > 0 && n <= 64; o = o with { Seeds = n }; break;
                case "--first-seed": ok = int.TryParse(value, CultureInfo.InvariantCulture, out n); o = o with { FirstSeed = n }; break;
                case "--max-runs": ok = int.TryParse(value, CultureInfo.InvariantCulture, out n) && n > 0; o = o with { MaxRuns = n }; break;
                case "--max-hours": ok = double.TryParse(value, CultureInfo.InvariantCulture, out d) && d > 0; o = o with { MaxHours = d }; break;
                case "--out": o = o with { Out = value }; break;
                case "--top-wall": ok = int.TryParse(value, CultureInfo.InvariantCulture, out n) && n >= 0; o = o with { TopWall = n }; break;
                case "--conveyor-items": ok = int.TryParse(value, CultureInfo.InvariantCulture, out n) && n >= 0; o = o with { ConveyorItems = n }; break;
                case "--conveyor-play": ok = int.TryParse(value, CultureInfo.InvariantCulture, out n) && n >= 0; o = o with { ConveyorPlay = n }; break;
                case "--house": o = o with { House = value == "1" }; break;
                case "--child": ok = int.TryParse(value, CultureInfo.InvariantCulture, out n); o = o with { Child = n }; break;
                default:
                    Console.Error.WriteLine($"Balance: unknown option {name} (--levels N --seeds N --first-seed N --max-runs N --max-hours H --out DIR).");
                    return null;
            }
            if (!ok)
            {
                Console.Error.WriteLine($"Balance: {name} {value} is not a usable value.");
                return null;
            }
        }
        return o;
    }
}
