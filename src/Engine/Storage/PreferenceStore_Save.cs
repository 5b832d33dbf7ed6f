using System.Text.Encodings.Web;
using System.Text.Json;

namespace DigWall.Engine;

// Saving: serialize and replace the file through SafeFile (a temp file beside it, synced, renamed over it).
public sealed partial class PreferenceStore
{
    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        // The file is for people to read too: keep non-ASCII text as it is rather than \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Why the last save failed, while saving keeps failing; null once a save has worked (or none has failed).
    /// The game shows it to the player: progress that cannot be saved is never lost unseen.
    /// </summary>
    public string? SaveProblem
    {
        get { lock (_gate) return _saveProblem; }
    }

    private string? _saveProblem;

    /// <summary>
    /// Writes unsaved changes to the file; does nothing when there are none. Errors are logged, never thrown. A store
    /// that writes in the background takes the values now and hands the file's writing to its writer thread
    /// (<see cref="WaitForWrites"/> waits for it).
    /// </summary>
    public void Flush()
    {
        if (_writer is not null)
        {
            HandOver();
            ReportOutcome();
            return;
        }
        string? error, before, note;
        lock (_gate)
        {
            if (!_dirty) return;
            if (FilePath is null)
            {
                _dirty = false;
                _pendingSince = null;
                return;
            }
            before = _saveProblem;
            (error, note) = TryWrite(FilePath, Serialize(), _pendingCopy);
            if (note is not null) _pendingCopy = null;
            _saveProblem = error;
            if (error is null)
            {
                _dirty = false;
                _pendingSince = null;
            }
            else
            {
                // Try again one auto-flush interval later rather than every frame.
                _pendingSince = _lastTick;
            }
        }
        // Logged outside the lock: a log subscriber may well read preferences.
        if (note is not null) Debug.LogWarning(note);
        Tell(before, error);
    }

    /// <summary>Waits until every save handed to the writer thread is on disk (or has failed); at once without one.</summary>
    public void WaitForWrites()
    {
        if (_writer is null) return;
        _writer.WaitIdle();
        ReportOutcome();
    }

    private void Tell(string? before, string? error)
    {
        if (error is not null)
        {
            // Once per problem, not at every retry.
            if (error != before) Debug.LogError($"Could not save preferences to '{FilePath}' ({error}); the values are kept in memory and saving will be retried.");
            // Said on stderr too when it starts, whatever becomes of the log: the log may live in the same failing folder.
            if (before is null) Console.Error.WriteLine($"DigWall: progress can't be saved to '{FilePath}': {error}");
        }
        else if (before is not null)
        {
            Debug.Log($"Preferences are saved to '{FilePath}' again.");
            Console.Error.WriteLine($"DigWall: progress is saved again to '{FilePath}'.");
        }
    }

    // The values as they are now go to the writer thread; a snapshot still waiting there is replaced by this newer one,
    // so the file only ever moves forward and the writer never falls behind the game.
    private void HandOver()
    {
        lock (_gate)
        {
            if (!_dirty) return;
            var first = _queued is null;
            _queued = Serialize();
            _dirty = false;
            _pendingSince = null;
            if (!first) return;
        }
        _writer!.Enqueue(WriteQueued);
    }

    // On the writer thread: the newest snapshot handed over. Its outcome is told on the game's thread (ReportOutcome).
    private string? WriteQueued()
    {
        byte[] bytes;
        byte[]? copy;
        lock (_gate)
        {
            bytes = _queued!;
            _queued = null;
            copy = _pendingCopy;
        }
        var (error, note) = TryWrite(FilePath!, bytes, copy);
        lock (_gate)
        {
            if (note is not null)
            {
                _pendingCopy = null;
                _notes.Add(note);
            }
            _saveProblem = error;
            // A failed save leaves the values unsaved: the next auto-flush interval tries again.
            if (error is not null && !_dirty)
            {
                _dirty = true;
                _pendingSince = _lastTick;
            }
            _outcomeWaiting = true;
        }
        return error;
    }

    // On the game's thread: what the writer thread's saves came to, logged as a save made here would have been.
    private void ReportOutcome()
    {
        string? now;
        string[] notes;
        lock (_gate)
        {
            if (!_outcomeWaiting) return;
            _outcomeWaiting = false;
            now = _saveProblem;
            notes = [.. _notes];
            _notes.Clear();
        }
        foreach (var note in notes) Debug.LogWarning(note);
        if (now == _told) return;
        Tell(_told, now);
        _told = now;
    }

    // The save itself: the original of a partly unreadable file (copy) goes aside first; a note says where it went.
    private (string? Error, string? Note) TryWrite(string path, byte[] bytes, byte[]? copy)
    {
        string? note = null;
        if (copy is not null)
        {
            // The original of a partly unreadable file goes aside before the save that drops its bad entries; if
            // that fails, so does the save, and the original stays where it is.
            try
            {
                string kept = SafeFile.KeepCopy(path, copy, _clock());
                note = $"Preferences file '{path}': the original, with its unreadable entries, is kept as '{kept}'.";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return ("the original could not be kept aside: " + e.Message, null);
            }
        }
        return (SafeFile.Write(path, bytes), note);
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
        foreach (KeyValuePair<string, object> pair in _values.Where(p => belongs(p.Value)).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(pair.Key);
            write(writer, pair.Value);
        }
        writer.WriteEndObject();
    }

    // The writer prints the shortest text that parses back to the same float; only finite floats are ever kept.
    private static void WriteFloatValue(Utf8JsonWriter writer, object value) => writer.WriteNumberValue(((FloatCell)value).Value);
}
