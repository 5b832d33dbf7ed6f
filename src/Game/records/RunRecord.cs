using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace DigWall.Game;

/// <summary>How a run ended.</summary>
public enum RunEnd
{
    /// <summary>The tank ran dry and the player took the result.</summary>
    OutOfFuel,

    /// <summary>The player pressed Stop with fuel left.</summary>
    Stopped,

    /// <summary>The wall was dug away.</summary>
    Cleared,

    /// <summary>The end of the run was traded for a bonus level.</summary>
    Bonus,
}

/// <summary>
/// One finished run as it is kept in runs.jsonl: one JSON object per line, readable by people and by tools (the
/// balance tool reads the built-in player's runs from it).
/// </summary>
public sealed class RunRecord
{
    /// <summary>The run's number over all launches, from 1.</summary>
    public int Run;

    /// <summary>The level the run was played on, counted from 0 (shown as level + 1).</summary>
    public int Level;

    /// <summary>The wall's picture (the level image's name).</summary>
    public string Picture = "";

    /// <summary>The run was played on a bonus wall.</summary>
    public bool BonusWall;

    public DateTime StartUtc;
    public float Seconds;
    public int Blocks;

    /// <summary>How much of the wall was dug, in per cent (0..100).</summary>
    public float Percent;

    /// <summary>All the money the run earned, and its parts: blocks at their base value, what the multipliers added, gems paid as money, and rewarded payouts (the "x3" offer).</summary>
    public float Money, FromBlocks, FromMultipliers, FromGems, FromBonus;

    /// <summary>Gems picked up (when gems are their own currency).</summary>
    public int Gems;

    public float FuelUsed;
    public int Refills;

    /// <summary>The four upgrade tracks at the start: length, fuel, power, size.</summary>
    public int[] Tracks = new int[4];

    public string[] Items = [];
    public string[] Boosters = [];
    public int Videos;
    public RunEnd End;

    private static readonly JsonWriterOptions WriteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string EndName(RunEnd end) => end switch
    {
        RunEnd.OutOfFuel => "out_of_fuel",
        RunEnd.Stopped => "stopped",
        RunEnd.Cleared => "cleared",
        _ => "bonus",
    };

    private static RunEnd? ParseEnd(string? name) => name switch
    {
        "out_of_fuel" => RunEnd.OutOfFuel,
        "stopped" => RunEnd.Stopped,
        "cleared" => RunEnd.Cleared,
        "bonus" => RunEnd.Bonus,
        _ => null,
    };

    /// <summary>The record as one line of JSON, ending with its line break.</summary>
    public byte[] ToLine()
    {
        using var buffer = new MemoryStream(512);
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("run", Run);
            w.WriteNumber("level", Level);
            w.WriteString("picture", Picture);
            if (BonusWall) w.WriteBoolean("bonusWall", true);
            w.WriteString("start", StartUtc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
            Number(w, "seconds", Seconds);
            w.WriteNumber("blocks", Blocks);
            Number(w, "percent", Percent);
            w.WriteStartObject("money");
            Number(w, "total", Money);
            Number(w, "blocks", FromBlocks);
            Number(w, "multipliers", FromMultipliers);
            Number(w, "gems", FromGems);
            Number(w, "bonus", FromBonus);
            w.WriteEndObject();
            w.WriteNumber("gems", Gems);
            w.WriteStartObject("fuel");
            Number(w, "used", FuelUsed);
            w.WriteNumber("refills", Refills);
            w.WriteEndObject();
            w.WriteStartObject("tracks");
            w.WriteNumber("length", Track(0));
            w.WriteNumber("fuel", Track(1));
            w.WriteNumber("power", Track(2));
            w.WriteNumber("size", Track(3));
            w.WriteEndObject();
            Strings(w, "items", Items);
            Strings(w, "boosters", Boosters);
            w.WriteNumber("videos", Videos);
            w.WriteString("end", EndName(End));
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private int Track(int i) => i < Tracks.Length ? Tracks[i] : 0;

    // Only finite numbers are written, rounded to what a player or a chart can tell apart.
    private static void Number(Utf8JsonWriter w, string name, float value) =>
        w.WriteNumber(name, float.IsFinite(value) ? Math.Round((double)value, 2) : 0);

    private static void Strings(Utf8JsonWriter w, string name, string[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }

    /// <summary>Reads one line; null with <paramref name="problem"/> set when it is not a run record.</summary>
    public static RunRecord? Parse(ReadOnlySpan<byte> line, out string? problem)
    {
        problem = null;
        try
        {
            var reader = new Utf8JsonReader(line);
            using var doc = JsonDocument.ParseValue(ref reader);
            var o = doc.RootElement;
            if (o.ValueKind != JsonValueKind.Object) return Fail("not a JSON object", out problem);
            if (!o.TryGetProperty("run", out var run) || run.ValueKind != JsonValueKind.Number || !run.TryGetInt32(out var runNumber) || runNumber < 1) return Fail("no run number", out problem);
            if (!o.TryGetProperty("level", out var level) || level.ValueKind != JsonValueKind.Number || !level.TryGetInt32(out var levelIndex) || levelIndex < 0) return Fail("no level", out problem);
            if (ParseEnd(Str(o, "end")) is not { } end) return Fail("no known end", out problem);
            var r = new RunRecord
            {
                Run = runNumber,
                Level = levelIndex,
                Picture = Str(o, "picture") ?? "",
                BonusWall = o.TryGetProperty("bonusWall", out var bw) && bw.ValueKind == JsonValueKind.True,
                StartUtc = DateTime.TryParse(Str(o, "start"), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var start) ? start : default,
                Seconds = Num(o, "seconds"),
                Blocks = (int)Num(o, "blocks"),
                Percent = Math.Clamp(Num(o, "percent"), 0, 100),
                Gems = (int)Num(o, "gems"),
                Videos = (int)Num(o, "videos"),
                End = end,
            };
            if (o.TryGetProperty("money", out var money) && money.ValueKind == JsonValueKind.Object)
            {
                r.Money = Num(money, "total");
                r.FromBlocks = Num(money, "blocks");
                r.FromMultipliers = Num(money, "multipliers");
                r.FromGems = Num(money, "gems");
                r.FromBonus = Num(money, "bonus");
            }
            if (o.TryGetProperty("fuel", out var fuel) && fuel.ValueKind == JsonValueKind.Object)
            {
                r.FuelUsed = Num(fuel, "used");
                r.Refills = (int)Num(fuel, "refills");
            }
            if (o.TryGetProperty("tracks", out var tracks) && tracks.ValueKind == JsonValueKind.Object)
                r.Tracks = [(int)Num(tracks, "length"), (int)Num(tracks, "fuel"), (int)Num(tracks, "power"), (int)Num(tracks, "size")];
            r.Items = StrArray(o, "items");
            r.Boosters = StrArray(o, "boosters");
            return r;
        }
        catch (JsonException e)
        {
            problem = "not valid JSON (" + e.Message.Split('.')[0] + ")";
            return null;
        }
    }

    private static RunRecord? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }

    private static string? Str(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    // A number that is missing, not a number, negative or beyond float reads as 0: a record never brings NaN or a
    // negative amount into the totals.
    private static float Num(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d)) return 0;
        return d is >= 0 and < float.MaxValue ? (float)d : 0;
    }

    private static string[] StrArray(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) return [];
        var list = new List<string>(v.GetArrayLength());
        foreach (var e in v.EnumerateArray())
            if (e.ValueKind == JsonValueKind.String) list.Add(e.GetString()!);
        return list.ToArray();
    }
}
