using System.Text.Json;

namespace DigWall.Engine;

// Loading the file: a broken file is moved aside whole, a single bad entry is dropped.
public sealed partial class PreferenceStore
{
    /// <summary>
    /// These names are the file format as well as switch patterns: under a changed name, a section
    /// in an existing file counts as unknown and its values are not loaded.
    /// </summary>
    internal const string IntsSection = "ints";
    internal const string FloatsSection = "floats";
    internal const string StringsSection = "strings";

    private int _unreadableEntries;

    // The bytes of a partly unreadable file, to be kept aside before the first save replaces them.
    private byte[]? _pendingCopy;

    /// <summary>
    /// Without these options a comment or trailing comma would throw, and the whole file would be
    /// moved aside.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private void Load(string path)
    {
        if (Directory.Exists(path))
        {
            Debug.LogWarning($"Preferences file '{path}' is a directory, not a file; starting with defaults.");
            return;
        }

        byte[] bytes;
        try
        {
            RegularFile.Check(path);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(path, "it cannot be read: " + e.Message);
            return;
        }

        _unreadableEntries = 0;
        string? problem = Parse(path, bytes);
        if (problem is not null)
        {
            _values.Clear();
            MoveAside(path, problem);
            return;
        }
        if (_unreadableEntries == 0) return;
        // The next save drops what could not be read: the original is kept beside it first, and that save comes
        // soon even if nothing changes, so that the file on disk says what the store holds.
        _pendingCopy = bytes;
        _dirty = true;
        Debug.LogWarning($"Preferences file '{path}' has {_unreadableEntries} unreadable " +
            $"{(_unreadableEntries == 1 ? "entry" : "entries")}; the original file is kept as a copy beside it before it is next saved.");
    }

    // Returns why the file as a whole is unusable, or null when it loaded (perhaps minus some bad entries).
    private string? Parse(string path, byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        if (json.IsEmpty) return "the file is empty";

        try
        {
            using JsonDocument document = JsonDocument.Parse(json, ReadOptions);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return $"the top level is {Describe(root.ValueKind)}, not an object of sections";

            bool anySection = false, anyProperty = false;
            foreach (JsonProperty section in root.EnumerateObject())
            {
                anyProperty = true;
                bool known = section.Name is IntsSection or FloatsSection or StringsSection;
                if (!known)
                {
                    Debug.LogWarning($"Preferences file '{path}': unknown section \"{section.Name}\" ignored.");
                    _unreadableEntries++;
                    continue;
                }
                if (section.Value.ValueKind != JsonValueKind.Object)
                    return $"section \"{section.Name}\" is {Describe(section.Value.ValueKind)}, not an object";
                anySection = true;
                foreach (JsonProperty entry in section.Value.EnumerateObject())
                    LoadEntry(path, section.Name, entry);
            }
            if (anyProperty && !anySection)
                return $"it has none of the sections \"{IntsSection}\", \"{FloatsSection}\", \"{StringsSection}\"";
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a name or string that is not valid UTF-8, found when it is read.
            return "it is not valid JSON: " + e.Message;
        }
    }

    private void LoadEntry(string path, string section, JsonProperty entry)
    {
        object? value = section switch
        {
            IntsSection => entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int i) ? i : null,
            FloatsSection => ReadFloatEntry(entry.Value),
            _ => entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null,
        };
        if (value is null)
        {
            string wanted = section switch { IntsSection => "a whole number", FloatsSection => "a number", _ => "a string" };
            Debug.LogWarning($"Preferences file '{path}': key \"{entry.Name}\" in \"{section}\" holds " +
                $"{entry.Value.GetRawText()}, not {wanted}; the entry is dropped.");
            _unreadableEntries++;
            return;
        }
        if (_values.ContainsKey(entry.Name))
        {
            Debug.LogWarning($"Preferences file '{path}': key \"{entry.Name}\" appears more than once; the later value is kept.");
            _unreadableEntries++;
        }
        _values[entry.Name] = Keep(value);
    }

    // Only finite numbers: a number beyond the float range would parse as infinity, and "NaN" or "Infinity" written
    // by earlier versions are no amounts of anything; all read as absent (the entry is dropped and logged).
    private static float? ReadFloatEntry(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };

    // Keeps the bad bytes for a look later, under a name that never overwrites an earlier one.
    private void MoveAside(string path, string reason)
    {
        try
        {
            string target = SafeFile.MoveAside(path, _clock());
            Debug.LogWarning($"Preferences file '{path}' is unusable ({reason}); moved it to '{target}' and started with defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Preferences file '{path}' is unusable ({reason}) and could not be moved aside " +
                $"({e.Message}); starting with defaults, and the next save replaces it.");
        }
    }
}
