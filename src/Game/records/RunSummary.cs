using System.Globalization;
using System.Text.Json;

namespace DigWall.Game;

/// <summary>One level's part of the records: how many runs it took and its best run.</summary>
public sealed class LevelStats
{
    public int Level;
    public string Picture = "";
    public int Runs;
    public int BestRun;
    public float BestMoney;
    public float BestPercent;
    public bool Cleared;
    public DateTime ClearedUtc;

    /// <summary>1 for the first level cleared, 2 for the next…</summary>
    public int ClearedOrder;

    /// <summary>Runs played on the level up to and including the one that cleared it.</summary>
    public int RunsToClear;
}

/// <summary>
/// The running totals of every recorded run, small enough to read at once: totals, the best run and each level's
/// stats. Kept in runs-summary.json beside runs.jsonl and rebuilt from the log whenever the two disagree.
/// </summary>
public sealed class RunSummary
{
    public const int Version = 1;

    /// <summary>The number of the last run counted (runs are numbered from 1 with no gaps when written).</summary>
    public int LastRun;

    /// <summary>Runs counted (a line the log could not read is not counted).</summary>
    public int Runs;

    public long Blocks;
    public double Money;
    public double Seconds;
    public int BestRun;
    public float BestMoney;
    public int BestLevel;
    public readonly SortedDictionary<int, LevelStats> Levels = new();

    public int LevelsCleared => Levels.Values.Count(l => l.Cleared);

    /// <summary>The cleared levels in the order they were cleared.</summary>
    public IReadOnlyList<LevelStats> Gallery => Levels.Values.Where(l => l.Cleared).OrderBy(l => l.ClearedOrder).ToList();

    /// <summary>Counts one run in.</summary>
    public void Add(RunRecord r)
    {
        LastRun = Math.Max(LastRun, r.Run);
        Runs += 1;
        Blocks += r.Blocks;
        Money += r.Money;
        Seconds += r.Seconds;
        if (BestRun == 0 || r.Money > BestMoney)
        {
            BestRun = r.Run;
            BestMoney = r.Money;
            BestLevel = r.Level;
        }
        // A bonus wall is a treat between runs, not a try at the level.
        if (r.BonusWall) return;
        if (!Levels.TryGetValue(r.Level, out var level))
            Levels[r.Level] = level = new LevelStats { Level = r.Level };
        if (r.Picture.Length > 0) level.Picture = r.Picture;
        level.Runs += 1;
        if (level.BestRun == 0 || r.Money > level.BestMoney)
        {
            level.BestRun = r.Run;
            level.BestMoney = r.Money;
        }
        level.BestPercent = Math.Max(level.BestPercent, r.Percent);
        if (r.End == RunEnd.Cleared && !level.Cleared)
        {
            level.Cleared = true;
            level.ClearedUtc = r.StartUtc.AddSeconds(r.Seconds);
            level.ClearedOrder = Levels.Values.Count(l => l.Cleared);
            level.RunsToClear = level.Runs;
        }
    }

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream(1024);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteNumber("lastRun", LastRun);
            w.WriteNumber("runs", Runs);
            w.WriteNumber("blocks", Blocks);
            w.WriteNumber("money", Math.Round(Money, 2));
            w.WriteNumber("seconds", Math.Round(Seconds, 2));
            w.WriteNumber("bestRun", BestRun);
            w.WriteNumber("bestMoney", Math.Round((double)BestMoney, 2));
            w.WriteNumber("bestLevel", BestLevel);
            w.WriteStartArray("levels");
            foreach (var l in Levels.Values)
            {
                w.WriteStartObject();
                w.WriteNumber("level", l.Level);
                w.WriteString("picture", l.Picture);
                w.WriteNumber("runs", l.Runs);
                w.WriteNumber("bestRun", l.BestRun);
                w.WriteNumber("bestMoney", Math.Round((double)l.BestMoney, 2));
                w.WriteNumber("bestPercent", Math.Round((double)l.BestPercent, 2));
                if (l.Cleared)
                {
                    w.WriteString("cleared", l.ClearedUtc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
                    w.WriteNumber("clearedOrder", l.ClearedOrder);
                    w.WriteNumber("runsToClear", l.RunsToClear);
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a summary file's bytes; null with <paramref name="problem"/> set when they are not one.</summary>
    public static RunSummary? Parse(byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var o = doc.RootElement;
            if (o.ValueKind != JsonValueKind.Object || Int(o, "version") != Version)
            {
                problem = "not a summary of this version";
                return null;
            }
            var s = new RunSummary
            {
                LastRun = Int(o, "lastRun"),
                Runs = Int(o, "runs"),
                Blocks = (long)Num(o, "blocks"),
                Money = Num(o, "money"),
                Seconds = Num(o, "seconds"),
                BestRun = Int(o, "bestRun"),
                BestMoney = (float)Num(o, "bestMoney"),
                BestLevel = Int(o, "bestLevel"),
            };
            if (o.TryGetProperty("levels", out var levels) && levels.ValueKind == JsonValueKind.Array)
            {
                foreach (var e in levels.EnumerateArray())
                {
                    if (e.ValueKind != JsonValueKind.Object) continue;
                    var l = new LevelStats
                    {
                        Level = Int(e, "level"),
                        Picture = e.TryGetProperty("picture", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : "",
                        Runs = Int(e, "runs"),
                        BestRun = Int(e, "bestRun"),
                        BestMoney = (float)Num(e, "bestMoney"),
                        BestPercent = (float)Num(e, "bestPercent"),
                    };
                    if (e.TryGetProperty("cleared", out var c) && c.ValueKind == JsonValueKind.String
                        && DateTime.TryParse(c.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var when))
                    {
                        l.Cleared = true;
                        l.ClearedUtc = when;
                        l.ClearedOrder = Int(e, "clearedOrder");
                        l.RunsToClear = Int(e, "runsToClear");
                    }
                    s.Levels[l.Level] = l;
                }
            }
            return s;
        }
        catch (JsonException e)
        {
            problem = "not valid JSON (" + e.Message.Split('.')[0] + ")";
            return null;
        }
    }

    private static int Int(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && i >= 0 ? i : 0;

    private static double Num(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d >= 0 && double.IsFinite(d) ? d : 0;
}
