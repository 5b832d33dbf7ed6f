namespace DigWall.Engine;

/// <summary>
/// The runtime's sound output: every <see cref="AudioSource"/> plays through <see cref="Backend"/> (silent, timed by
/// the runtime's real-time clock, until a host installs a device backend).
/// </summary>
public sealed class AudioSystem
{
    private IAudioBackend _backend;
    private float _master = 1f;
    private bool _muted;

    public AudioSystem()
    {
        // Made inside the runtime's constructor, which has already become the current runtime.
        var clock = Runtime.TryCurrent?.Clock;
        _backend = new SilentAudioBackend(() => clock?.RealTime ?? 0);
    }

    /// <summary>The backend voices go to; replacing it leaves voices of the old one to it (the host disposes it).</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? throw new ArgumentNullException(nameof(value));
            _backend.MasterVolume = Output;
        }
    }

    /// <summary>Scales every sound, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0f, 1f);
            _backend.MasterVolume = Output;
        }
    }

    /// <summary>Silences every sound while true (a pause), keeping <see cref="MasterVolume"/> for afterwards.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            _backend.MasterVolume = Output;
        }
    }

    private float Output => _muted ? 0f : _master;

    /// <summary>Host side, once per frame: lets the backend restart loops and forget finished voices.</summary>
    public void Update() => _backend.Update();
}
