using System.Text.Encodings.Web;
using System.Text.Json;

namespace DigWall.Game;

/// <summary>
/// Appends level reports to analytics.jsonl, one JSON object per line, synced line by line; a torn last line never
/// swallows the next. The line is made at the report; the writing can go to a thread of its own, in order
/// (<c>writeInBackground</c>), and its failure is told on the game's thread at the next <see cref="ReportProblems"/>.
/// </summary>
internal sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    /// <summary>
    /// The relaxed encoder keeps accented letters and signs such as &amp; readable. Line breaks
    /// inside strings are still escaped, which keeps each record on one line.
    /// </summary>
    private static readonly JsonWriterOptions WriteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Func<DateTime> _utcNow;
    private readonly FileWriteQueue _writer;
    private bool _failureLogged;

    public AnalyticsLog(string directory, Func<DateTime>? utcNow = null, bool writeInBackground = false)
    {
        FilePath = Path.Combine(directory, FileName);
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _writer = new FileWriteQueue(writeInBackground ? "Analytics" : null);
    }

    public string FilePath { get; }

    public void GameStarted(string level, IDictionary<string, object>? properties, IDictionary<string, object>? context) =>
        Append("game_started", level, null, null, properties, context);

    public void GameFinished(bool levelComplete, float score, string level, IDictionary<string, object>? properties, IDictionary<string, object>? context) =>
        Append("game_finished", level, levelComplete, score, properties, context);

    private void Append(string name, string level, bool? levelComplete, float? score, IDictionary<string, object>? properties, IDictionary<string, object>? context)
    {
        var line = Line(name, level, levelComplete, score, properties, context);
        var path = FilePath;
        _writer.Enqueue(() => SafeFile.AppendLine(path, line));
        ReportProblems();
    }

    /// <summary>Waits until every report is written (or has failed).</summary>
    public void WaitForWrites()
    {
        _writer.WaitIdle();
        ReportProblems();
    }

    /// <summary>Tells a failed write, once: reporting must never stop the game, and one message says why the file is short.</summary>
    public void ReportProblems()
    {
        if (_writer.TakeOutcome().Problem is not { } error || _failureLogged) return;
        _failureLogged = true;
        Debug.LogWarning($"Analytics could not be written to '{FilePath}' ({error}); later reports are still tried, without a further message.");
    }

    private byte[] Line(string name, string level, bool? levelComplete, float? score, IDictionary<string, object>? properties, IDictionary<string, object>? context)
    {
        using var buffer = new MemoryStream();
        // The inner block matters: disposing the writer flushes its pending JSON into the buffer,
        // so the newline added afterwards really ends the line.
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartObject();
            w.WriteString("event", name);
            // Converted to UTC with milliseconds, for example 2001-02-03T04:05:06.007Z; the
            // invariant culture keeps the separators fixed.
            w.WriteString("time", _utcNow().ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("level", level);
            // Null means the field is left out, so a start event has neither levelComplete nor
            // score, while a lost level still writes false.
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

    /// <summary>
    /// Numbers of the listed types stay JSON numbers. JSON has no NaN or infinity, so the guards
    /// send those to the default case, where they become text such as "NaN". Strings and other
    /// types, even a uint, end there too and are written as strings.
    /// </summary>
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

    /// <summary>
    /// Applies the same finite-or-text rule to the score, so an infinite score can't make the
    /// writer throw.
    /// </summary>
    private static void WriteNumber(Utf8JsonWriter w, string name, float value)
    {
        if (float.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteString(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
