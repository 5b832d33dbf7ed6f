using System.Text.Encodings.Web;
using System.Text.Json;

namespace DigWall.Engine;

// Saving: serialize, write a temp file beside the target, sync it to disk, then rename over the target.
public sealed partial class PreferenceStore
{
    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        // The file is for people to read too: keep non-ASCII text as it is rather than \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes unsaved changes to the file; does nothing when there are none. Errors are logged, never thrown.</summary>
    public void Flush()
    {
        string? error;
        lock (gate)
        {
            if (!dirty) return;
            if (FilePath is null)
            {
                dirty = false;
                pendingSince = null;
                return;
            }
            error = TryWrite(FilePath);
            if (error is null)
            {
                dirty = false;
                pendingSince = null;
            }
            else
            {
                // Try again one auto-flush interval later rather than every frame.
                pendingSince = lastTick;
            }
        }
        // Logged outside the lock: a log subscriber may well read preferences.
        if (error is not null)
            Debug.LogError($"Could not save preferences to '{FilePath}' ({error}); the values are kept in memory and saving will be retried.");
    }

    private string? TryWrite(string path)
    {
        string temp = path + ".tmp";
        try
        {
            byte[] bytes = Serialize();
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e)
        {
            TryDelete(temp);
            return e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temp file is harmless: the next save overwrites it.
        }
    }

    internal byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            WriteSection(writer, IntsSection, (w, v) => w.WriteNumberValue(((IntCell)v).Value), v => v is IntCell);
            WriteSection(writer, FloatsSection, WriteFloatValue, v => v is FloatCell);
            WriteSection(writer, StringsSection, (w, v) => w.WriteStringValue((string)v), v => v is string);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter writer, string name, Action<Utf8JsonWriter, object> write, Func<object, bool> belongs)
    {
        writer.WriteStartObject(name);
        // Sorted so that the same values always give the same file.
        foreach (KeyValuePair<string, object> pair in values.Where(p => belongs(p.Value)).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(pair.Key);
            write(writer, pair.Value);
        }
        writer.WriteEndObject();
    }

    private static void WriteFloatValue(Utf8JsonWriter writer, object value)
    {
        float f = ((FloatCell)value).Value;
        // The writer prints the shortest text that parses back to the same float.
        if (float.IsFinite(f)) writer.WriteNumberValue(f);
        else writer.WriteStringValue(float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
    }
}
