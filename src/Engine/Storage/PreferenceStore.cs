namespace DigWall.Engine;

/// <summary>The player's progress: typed int, float and string values by key, saved as JSON with an atomic replace.</summary>
public sealed partial class PreferenceStore
{
    /// <summary>The current runtime's store, which <see cref="Prefs"/> forwards to; none while no runtime is current.</summary>
    public static PreferenceStore? Active => Runtime.TryCurrent?.Prefs;

    // Values are boxed int, float or string; the boxed type is the stored type.
    // Numbers sit in cells that a write of the same kind updates in place: the game writes its balance for every
    // coin, and a boxed number per write would be garbage in most frames of a run.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    private sealed class IntCell(int value)
    {
        public int Value = value;
    }

    private sealed class FloatCell(float value)
    {
        public float Value = value;
    }

    /// <summary>A loaded or written value as it is kept: numbers in their cells, strings as they are.</summary>
    private static object Keep(object value) => value switch
    {
        int i => new IntCell(i),
        float f => new FloatCell(f),
        _ => value,
    };
    private readonly object _gate = new();
    private readonly HashSet<string> _refusedKeys = new(StringComparer.Ordinal);
    private readonly Func<DateTime> _clock;
    private bool _dirty;
    private double? _lastTick;
    private double? _pendingSince;

    // Saving on a thread of its own (null: each save is written before Flush returns).
    private readonly FileWriteQueue? _writer;
    private byte[]? _queued;
    private readonly List<string> _notes = new();
    private bool _outcomeWaiting;
    private string? _told;

    /// <summary>Opens the store saved at <paramref name="filePath"/>, loading it if it exists.</summary>
    public PreferenceStore(string filePath)
        : this(filePath, () => DateTime.Now)
    {
    }

    /// <summary>
    /// Opens the store saved at <paramref name="filePath"/>; with <paramref name="writeInBackground"/> its saves are
    /// written on a thread of their own, in order, so that no frame waits on the disk (the game's own store).
    /// </summary>
    public PreferenceStore(string filePath, bool writeInBackground)
        : this(filePath, () => DateTime.Now, writeInBackground)
    {
    }

    internal PreferenceStore(string? filePath, Func<DateTime> clock, bool writeInBackground = false)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        _clock = clock;
        if (FilePath is not null) Load(FilePath);
        if (writeInBackground && FilePath is not null) _writer = new FileWriteQueue("Preferences");
    }

    /// <summary>A store that lives in memory only and never touches the disk.</summary>
    public static PreferenceStore InMemory() => new(null, () => DateTime.Now);

    /// <summary>The file the store saves to; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>Real-time seconds between the first unsaved change and the automatic flush.</summary>
    public double AutoFlushSeconds { get; set; } = 3.0;

    /// <summary>Whether there are changes not yet written to the file (or still on their way there).</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
                if (_dirty) return true;
            return _writer is { Pending: > 0 };
        }
    }

    /// <summary>Reads an int; a stored float is rounded to the nearest int, anything else gives the default.</summary>
    public int ReadInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out object? value)) return defaultValue;
            return value switch
            {
                IntCell i => i.Value,
                FloatCell f when RoundsToInt(f.Value, out int rounded) => rounded,
                _ => defaultValue,
            };
        }
    }

    /// <summary>Reads a float; a stored int reads as its number, a string gives the default.</summary>
    public float ReadFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out object? value)) return defaultValue;
            return value switch
            {
                FloatCell f => f.Value,
                IntCell i => i.Value,
                _ => defaultValue,
            };
        }
    }

    /// <summary>Reads a string; a stored number gives the default.</summary>
    public string ReadString(string key, string defaultValue = "")
    {
        lock (_gate) return _values.TryGetValue(key, out object? value) && value is string s ? s : defaultValue;
    }

    public void WriteInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out object? old) && old is IntCell cell)
            {
                if (cell.Value == value) return;
                cell.Value = value;
            }
            else _values[key] = new IntCell(value);
            MarkDirty();
        }
    }

    /// <summary>Writes a float; NaN and the infinities are no amounts of anything and are refused (logged, the old value kept).</summary>
    public void WriteFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            RefuseNonFinite(key, value);
            return;
        }
        lock (_gate)
        {
            if (_values.TryGetValue(key, out object? old) && old is FloatCell cell)
            {
                // By bits, so that -0 over 0 still counts as a change.
                if (BitConverter.SingleToInt32Bits(cell.Value) == BitConverter.SingleToInt32Bits(value)) return;
                cell.Value = value;
            }
            else _values[key] = new FloatCell(value);
            MarkDirty();
        }
    }

    public void WriteString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key)) MarkDirty();
        }
    }

    /// <summary>Called every frame with the real time; flushes once changes have waited <see cref="AutoFlushSeconds"/>.</summary>
    public void Tick(double realTimeSeconds)
    {
        if (_writer is not null) ReportOutcome();
        lock (_gate)
        {
            _lastTick = realTimeSeconds;
            if (!_dirty) return;
            _pendingSince ??= realTimeSeconds;
            if (realTimeSeconds - _pendingSince.Value < AutoFlushSeconds) return;
        }
        Flush();
    }

    private void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // Writing back what is already there is not a change: an unchanged store never rewrites its file.
            if (_values.TryGetValue(key, out object? old) && SameValue(old, value)) return;
            _values[key] = value;
            MarkDirty();
        }
    }

    private static bool RoundsToInt(float f, out int rounded)
    {
        double r = Math.Round((double)f, MidpointRounding.AwayFromZero);
        bool fits = r >= int.MinValue && r <= int.MaxValue;
        rounded = fits ? (int)r : 0;
        return fits;
    }

    // Once per key: a broken sum written for every coin would otherwise fill the log.
    private void RefuseNonFinite(string key, float value)
    {
        lock (_gate)
        {
            if (!_refusedKeys.Add(key)) return;
        }
        Debug.LogWarning($"Preference \"{key}\" was given {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}, which is not a number " +
            "that can be kept; the write is refused and the earlier value stays.");
    }

    private static bool SameValue(object old, string value) => old is string s && s == value;

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        _pendingSince = _lastTick;
    }
}
