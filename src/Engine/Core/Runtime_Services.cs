namespace DigWall.Engine;

// The persisted store and the platform facts this runtime runs with.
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
            PreferenceStore.Active = value;
        }
    }

    /// <summary>Platform kind, debug flag, device language, reachability; overridable for tests.</summary>
    public PlatformInfo Platform
    {
        get => _platform;
        set
        {
            _platform = value ?? throw new ArgumentNullException(nameof(value));
            PlatformInfo.Current = value;
        }
    }

    private PlatformInfo _platform = new();
}
