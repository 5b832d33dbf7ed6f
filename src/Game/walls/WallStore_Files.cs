/*
 * Loads and saves the store's list of walls, and falls back on the wall pictures when the list is
 * unusable. Open makes both folders, then ReadList fills _entries from the JSON file. If that file
 * is refused, it is moved aside, RebuildFromPictures fills _entries again and TrySaveList writes a
 * new list. Saving goes from WriteList, which builds the JSON in memory, to WriteFile, which
 * reports a failure as an IOException.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace DigWall.Game;

// Opening the folder, reading and writing walls.json, and the one way files are written.
public sealed partial class WallStore
{
    /// <summary>
    /// On a folder failure Problem is set and the list stays unread; RememberTakenIn looks at
    /// Problem and then writes nothing.
    /// </summary>
    private void Open()
    {
        try
        {
            EnsureFolder(Folder);
            EnsureFolder(ImportFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = e.Message;
            Debug.LogError($"My walls: the folder \"{Folder}\" cannot be used: {e.Message}");
            return;
        }
        ReadList();
    }

    // A folder planted as a link could point anywhere: the store writes only into real folders it made or found.
    private static void EnsureFolder(string path)
    {
        var info = new DirectoryInfo(path);
        if (info.LinkTarget != null) throw new IOException($"\"{path}\" is a link; walls are only written to a real folder");
        if (File.Exists(path)) throw new IOException($"\"{path}\" is a file, not a folder");
        Directory.CreateDirectory(path);
    }

    private string ListPath => Path.Combine(Folder, ListName);

    /// <summary>
    /// A missing file, as on a first start, leaves the entries as they are and logs nothing.
    /// </summary>
    private void ReadList()
    {
        var path = ListPath;
        var kind = WallFileCheck.Inspect(path);
        if (kind == WallFileCheck.Kind.Missing) return;
        string? why = null;
        if (kind != WallFileCheck.Kind.Regular) why = "it is not a regular file";
        else if (new FileInfo(path).Length > MaxListBytes) why = "it is larger than a list of walls can be";
        else
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                if (!TryParse(doc.RootElement)) why = "it is not a list of walls";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                why = e.Message;
            }
        }
        if (why == null) return;
        // The pictures are the walls; the list is rebuilt from them and the unreadable one kept aside for a look.
        _entries.Clear();
        var aside = WallNames.Unique(path + ".unreadable", p => File.Exists(p) || Directory.Exists(p));
        try { File.Move(path, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not be moved: " + e.Message + ")"; }
        // The rebuild does not look for names already listed, so it relies on the Clear above:
        // TryParse can throw on a file time after it has added some entries.
        RebuildFromPictures();
        Debug.LogError($"My walls: \"{path}\" cannot be read ({why}); kept as \"{aside}\", {_entries.Count} walls found again from their pictures.");
        TrySaveList();
    }

    /// <summary>
    /// Returns false only when the outer shape is wrong. A bad element is skipped and a bad field
    /// gets a default, so one damaged wall does not cause a rebuild.
    /// </summary>
    private bool TryParse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("walls", out var walls) || walls.ValueKind != JsonValueKind.Array) return false;
        foreach (var w in walls.EnumerateArray())
        {
            // The name is checked before LevelPath turns it into a path.
            if (w.ValueKind != JsonValueKind.Object || !Str(w, "name", out var name) || !WallNames.IsSafe(name)) continue;
            // Of two entries with one name the first wins, and a wall whose level file is gone is
            // left out.
            if (_entries.Any(e => e.Name == name) || !File.Exists(LevelPath(name))) continue;
            Str(w, "source", out var source);
            // RoundtripKind keeps a time ending in Z as UTC, so saving does not shift it. Without
            // a readable time, the level file's own is used.
            var added = Str(w, "added", out var a) && DateTime.TryParse(a, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var d) ? d : File.GetLastWriteTimeUtc(LevelPath(name));
            var blocks = Int(w, "blocks");
            // A stored 130 becomes 100, and -5 becomes 0.
            var best = Math.Clamp(Int(w, "best"), 0, 100);
            var cleared = w.TryGetProperty("cleared", out var c) && c.ValueKind == JsonValueKind.True;
            _entries.Add(new WallEntry(name, source, added, Math.Max(blocks, 0), best, cleared));
        }
        return true;
    }

    /// <summary>
    /// False for a missing key, another kind of value or an empty string; value is then "" and
    /// never null. The element must be an object, or TryGetProperty throws.
    /// </summary>
    private static bool Str(JsonElement o, string key, out string value)
    {
        value = o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
        return value.Length > 0;
    }

    /// <summary>
    /// A missing key, a fraction such as 12.5 or a number beyond int gives 0.
    /// </summary>
    private static int Int(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : 0;

    /// <summary>
    /// Pictures hold no progress, so each wall found comes back with best 0 and not cleared.
    /// </summary>
    private void RebuildFromPictures()
    {
        string[] files;
        try { files = Directory.GetFiles(Folder, "*.png"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        // GetFiles promises no order; sorting gives the same list each time.
        foreach (var f in files.Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(f);
            // "duck.colors.png" gives the name "duck.colors": it belongs to a wall and is not one
            // itself.
            if (name.EndsWith(".colors", StringComparison.Ordinal) || name.EndsWith(".thumb", StringComparison.Ordinal)) continue;
            if (!WallNames.IsSafe(name) || !File.Exists(ColorsPath(name))) continue;
            var art = LoadArt(name);
            if (art == null) continue;
            var blocks = 0;
            // Counts blocks by testing the middle of each 10-pixel cell: column 3, row 0 is looked
            // at in pixel (35, 5).
            for (var r = 0; r < PlayerWall.Cells; r++)
                for (var c = 0; c < PlayerWall.Cells; c++)
                    if (art.Image.IsVisible(10 * c + 5, 10 * r + 5)) blocks++;
            _entries.Add(new WallEntry(name, name + ".png", File.GetLastWriteTimeUtc(f), blocks, 0, false));
        }
    }

    private void TrySaveList()
    {
        try { WriteList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"My walls: \"{ListPath}\" could not be saved: {e.Message}");
        }
    }

    private void WriteList()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartArray("walls");
            foreach (var e in _entries)
            {
                w.WriteStartObject();
                w.WriteString("name", e.Name);
                w.WriteString("source", e.Source);
                w.WriteString("added", e.Added.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
                w.WriteNumber("blocks", e.Blocks);
                w.WriteNumber("best", e.BestPercent);
                w.WriteBoolean("cleared", e.Cleared);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // The writer must be disposed before this, since that flushes its last bytes; otherwise
        // the newline would land inside the JSON.
        stream.WriteByte((byte)'\n');
        WriteFile(ListPath, stream.ToArray());
    }

    /// <summary>Writes a whole file through the engine's safe writer (a fresh temp file, synced, moved over the target).</summary>
    private static void WriteFile(string path, byte[] bytes)
    {
        if (SafeFile.Write(path, bytes) is { } problem) throw new IOException($"Cannot write \"{path}\": {problem}");
    }
}
