using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace DigWall.Game;

/// <summary>
/// The remote configuration as read from one JSON file: an object of records by type name, each an object of
/// values by field name. A missing or malformed file is logged once and holds no records.
/// </summary>
internal sealed class RemoteConfigFile
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The records the game reads; any other name in the file is a mistake worth a warning.</summary>
    public static readonly string[] RecordNames =
    [
        nameof(ABTestConfig), nameof(ShopConfig), nameof(CameraConfig), nameof(HouseLevelConfig), nameof(OptimizationConfig),
        nameof(BonusLevelConfig), nameof(TapControlConfig), nameof(WallGemsConfig), nameof(OnboardingConfig), nameof(FSSoonerConfig),
        nameof(CustomAdsConfig),
    ];

    // A configuration is a few kilobytes; a file far larger is not one, and is not read into memory.
    private const long MaxFileBytes = 4 << 20;

    private readonly Dictionary<string, JsonElement> _records = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private RemoteConfigFile(string? path) => Path = path;

    /// <summary>The file the records came from, for messages.</summary>
    public string? Path { get; }

    /// <summary>A configuration with no records (no file was given).</summary>
    public static RemoteConfigFile Empty { get; } = new(null);

    /// <summary>Reads the file; never throws.</summary>
    public static RemoteConfigFile Load(string path) => Load(path, RecordNames);

    /// <summary>Reads the file, reporting every record whose name is not one of <paramref name="known"/>; never throws.</summary>
    public static RemoteConfigFile Load(string path, IReadOnlyCollection<string> known)
    {
        var config = new RemoteConfigFile(path);
        string text;
        if (RegularFile.Problem(path, MaxFileBytes) is { } what)
        {
            Debug.LogWarning($"Remote config '{path}' {(what == RegularFile.Missing ? "was not found" : what)}; every record keeps its defaults.");
            return config;
        }
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Debug.LogWarning($"Remote config '{path}' was not found; every record keeps its defaults.");
            return config;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Debug.LogWarning($"Remote config '{path}' could not be read ({e.Message}); every record keeps its defaults.");
            return config;
        }

        try
        {
            using var doc = JsonDocument.Parse(text, ParseOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"Remote config '{path}' holds {Describe(doc.RootElement)} instead of an object of records; every record keeps its defaults.");
                return config;
            }
            foreach (var record in doc.RootElement.EnumerateObject())
            {
                if (!known.Contains(record.Name, StringComparer.Ordinal))
                    Debug.LogWarning($"Remote config '{path}': there is no record called {record.Name} (the records are {string.Join(", ", known)}); it is ignored.");
                config._records[record.Name] = record.Value.Clone();
            }
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"Remote config '{path}' is not valid JSON (line {e.LineNumber + 1}: {e.Message}); every record keeps its defaults.");
            config._records.Clear();
        }
        return config;
    }

    /// <summary>A new record of type T with the values this file gives it; bad values are logged (once per record) and skipped.</summary>
    public T Bind<[DynamicallyAccessedMembers(RecordBinder.Bindable)] T>() where T : class, new()
    {
        var record = new T();
        var name = typeof(T).Name;
        if (!_records.TryGetValue(name, out var values)) return record;
        // Boot may read the same record twice (a late init); one report per record is enough.
        var report = _reported.Add(name);
        if (values.ValueKind != JsonValueKind.Object)
        {
            if (report) Debug.LogWarning($"Remote config '{Path}': {name} holds {Describe(values)} instead of an object of fields; the record keeps its defaults.");
            return record;
        }
        RecordBinder.Apply(record, values, report ? problem => Debug.LogWarning($"Remote config '{Path}': {problem}") : null);
        return record;
    }

    internal static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {e.GetRawText()}",
        _ => "null",
    };
}
