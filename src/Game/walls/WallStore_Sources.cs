using System.Globalization;
using System.Text.Json;

namespace DigWall.Game;

/// <summary>A picture file as it stood when it was taken in: its file name, size and modification time.</summary>
public readonly record struct PictureStamp(string File, long Bytes, DateTime Modified)
{
    /// <summary>The stamp of the file at <paramref name="path"/> now, or null when it cannot be looked at.</summary>
    public static PictureStamp? Of(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? new PictureStamp(info.Name, info.Length, info.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}

// The pictures of the start folders that were taken in already (walls/sources.json: file name, size, modification
// time), so that a start imports only new or changed pictures. Walls are never taken out for a picture that changed
// or went: they are the player's.
public sealed partial class WallStore
{
    public const string SourcesName = "sources.json";

    /// <summary>Most pictures remembered; the oldest are forgotten first (and would be imported again if still there).</summary>
    public const int MaxSources = 4096;

    private const long MaxSourcesBytes = 2L * 1024 * 1024;
    private readonly List<PictureStamp> _sources = new();
    private readonly HashSet<PictureStamp> _sourceSet = new();
    private bool _sourcesRead;

    private string SourcesPath => Path.Combine(Folder, SourcesName);

    /// <summary>Whether a picture just like this one (same file name, size and modification time) was taken in before.</summary>
    public bool TakenInBefore(PictureStamp stamp)
    {
        lock (Gate)
        {
            ReadSources();
            return _sourceSet.Contains(stamp);
        }
    }

    /// <summary>Remembers pictures taken in (made walls, or refused for what they are), in one write.</summary>
    public void RememberTakenIn(IReadOnlyCollection<PictureStamp> stamps)
    {
        if (stamps.Count == 0) return;
        lock (Gate)
        {
            if (Problem != null) return;
            ReadSources();
            var changed = false;
            foreach (var s in stamps)
            {
                if (!_sourceSet.Add(s)) continue;
                _sources.Add(s);
                changed = true;
            }
            if (!changed) return;
            if (_sources.Count > MaxSources)
            {
                foreach (var old in _sources.Take(_sources.Count - MaxSources)) _sourceSet.Remove(old);
                _sources.RemoveRange(0, _sources.Count - MaxSources);
            }
            try { WriteFile(SourcesPath, SourcesJson()); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // On the import thread: the main thread reports it (TakeSourcesProblem).
                _sourcesProblem = $"\"{SourcesPath}\" could not be saved, so these pictures will be imported again at the next start: {e.Message}";
            }
        }
    }

    private string? _sourcesProblem;

    /// <summary>Why the list of pictures taken in could not be saved since the last call, or null.</summary>
    public string? TakeSourcesProblem()
    {
        lock (Gate)
        {
            var problem = _sourcesProblem;
            _sourcesProblem = null;
            return problem;
        }
    }

    private void ReadSources()
    {
        if (_sourcesRead) return;
        _sourcesRead = true;
        var path = SourcesPath;
        var kind = WallFileCheck.Inspect(path);
        if (kind == WallFileCheck.Kind.Missing) return;
        string? why = null;
        if (kind != WallFileCheck.Kind.Regular) why = "it is not a regular file";
        else if (new FileInfo(path).Length > MaxSourcesBytes) why = "it is larger than the list can be";
        else
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                if (!TryParseSources(doc.RootElement)) why = "it is not a list of pictures";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                why = e.Message;
            }
        }
        if (why == null) return;
        _sources.Clear();
        _sourceSet.Clear();
        var aside = WallNames.Unique(path + ".unreadable", p => File.Exists(p) || Directory.Exists(p));
        try { File.Move(path, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not be moved: " + e.Message + ")"; }
        Debug.LogWarning($"My walls: \"{path}\" cannot be read ({why}); kept as \"{aside}\". The pictures of the --walls folders are imported again.");
    }

    private bool TryParseSources(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("pictures", out var pictures) || pictures.ValueKind != JsonValueKind.Array) return false;
        foreach (var p in pictures.EnumerateArray())
        {
            if (p.ValueKind != JsonValueKind.Object || !Str(p, "file", out var file)) continue;
            if (!p.TryGetProperty("bytes", out var b) || b.ValueKind != JsonValueKind.Number || !b.TryGetInt64(out var bytes) || bytes < 0) continue;
            if (!Str(p, "modified", out var m) || !DateTime.TryParse(m, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var modified)) continue;
            var stamp = new PictureStamp(file, bytes, modified.ToUniversalTime());
            if (_sources.Count < MaxSources && _sourceSet.Add(stamp)) _sources.Add(stamp);
        }
        return true;
    }

    private byte[] SourcesJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartArray("pictures");
            foreach (var s in _sources)
            {
                w.WriteStartObject();
                w.WriteString("file", s.File);
                w.WriteNumber("bytes", s.Bytes);
                // To the tick, so that the same time read again is equal.
                w.WriteString("modified", DateTime.SpecifyKind(s.Modified, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }
}
