using System.Text.Encodings.Web;
using System.Text.Json;

namespace DigWall.Game;

/// <summary>Appends level reports to analytics.jsonl, one JSON object per line, synced line by line; a torn last line never swallows the next.</summary>
internal sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Func<DateTime> _utcNow;
    private bool _failureLogged;

    public AnalyticsLog(string directory, Func<DateTime>? utcNow = null)
    {
        FilePath = Path.Combine(directory, FileName);
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string FilePath { get; }

    public void GameStarted(string level, IDictionary<string, object>? properties, IDictionary<string, object>? context) =>
        Append("game_started", level, null, null, properties, context);

    public void GameFinished(bool levelComplete, float score, string level, IDictionary<string, object>? properties, IDictionary<string, object>? context) =>
        Append("game_finished", level, levelComplete, score, properties, context);

    private void Append(string name, string level, bool? levelComplete, float? score, IDictionary<string, object>? properties, IDictionary<string, object>? context)
    {
        var line = Line(name, level, levelComplete, score, properties, context);
        if (SafeFile.AppendLine(FilePath, line) is not { } error) return;
        // Reporting must never stop the game; one message is enough to tell a developer why the file is short.
        if (_failureLogged) return;
        _failureLogged = true;
        Debug.LogWarning($"Analytics could not be written to '{FilePath}' ({error}); later reports are still tried, without a further message.");
    }

    private byte[] Line(string name, string level, bool? levelComplete, float? score, IDictionary<string, object>? properties, IDictionary<string, object>? context)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartObject();
            w.WriteString("event", name);
            w.WriteString("time", _utcNow().ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("level", level);
            if (levelComplete is { } complete) w.WriteBoolean("levelComplete", complete);
            if (score is { } s) WriteNumber(w, "score", s);
            if (properties is { Count: > 0 }) WriteMap(w, "properties", properties);
            if (context is { Count: > 0 }) WriteMap(w, "context", context);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteMap(Utf8JsonWriter w, string name, IDictionary<string, object> map)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in map)
        {
            w.WritePropertyName(key);
            WriteValue(w, value);
        }
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            default: w.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    private static void WriteNumber(Utf8JsonWriter w, string name, float value)
    {
        if (float.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteString(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
