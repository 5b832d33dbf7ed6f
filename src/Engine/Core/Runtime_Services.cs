namespace DigWall.Engine;

// The persisted store, the platform facts and the default face this runtime runs with; the static facades read them through Runtime.Current.
public sealed partial class Runtime
{
    private PreferenceStore _prefs = PreferenceStore.InMemory();

    /// <summary>The player's store; an in-memory one until the host gives a file-backed one.</summary>
    public PreferenceStore Prefs
    {
        get => _prefs;
        set
        {
            _prefs = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    /// <summary>Platform kind, debug flag, device language, reachability; overridable for tests.</summary>
    public PlatformInfo Platform
    {
        get => _platform;
        set
        {
            _platform = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    private PlatformInfo _platform = new();

    /// <summary>The face every label of this runtime uses unless it names another.</summary>
    public Font DefaultFont
    {
        get => _defaultFont;
        set => _defaultFont = value ?? throw new ArgumentNullException(nameof(value));
    }

    private Font _defaultFont = Font.Builtin;
}

// The runtime's own copies of the values behind RuntimeLocal<T>'s static names, one slot each.
public sealed partial class Runtime
{
    private static int _localSlots;
    private object?[] _locals = [];
    private readonly object _localsGate = new();

    internal static int NewLocalSlot() => Interlocked.Increment(ref _localSlots) - 1;

    // Read without a lock: a slot, once filled, never changes its box, and the array is only ever replaced by a larger copy.
    internal object LocalSlot(int slot, object owner, Func<object, object> make)
    {
        var locals = Volatile.Read(ref _locals);
        if (slot < locals.Length && locals[slot] is { } found) return found;
        lock (_localsGate)
        {
            locals = _locals;
            if (slot < locals.Length && locals[slot] is { } raced) return raced;
            if (slot >= locals.Length)
            {
                var grown = new object?[Math.Max(slot + 1, Volatile.Read(ref _localSlots))];
                locals.CopyTo(grown, 0);
                locals = grown;
            }
            var made = make(owner);
            locals[slot] = made;
            Volatile.Write(ref _locals, locals);
            return made;
        }
    }
}
