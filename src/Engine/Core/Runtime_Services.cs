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
