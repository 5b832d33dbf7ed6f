using System.Diagnostics.CodeAnalysis;

namespace DigWall.Engine;

/// <summary>
/// The runtime's sound output: every <see cref="AudioSource"/> plays through <see cref="Backend"/> (silent, timed by
/// the runtime's real-time clock, until a host installs a device backend).
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "A device backend belongs to the host that installs it, which disposes it; the silent default holds nothing.")]
public sealed class AudioSystem
{
    private IAudioBackend _backend;
    private float _master = 1f;
    private bool _muted;
    private readonly float[] _buses = [1f, 1f];
    private readonly HashSet<AudioSource> _sounding = new(ReferenceEqualityComparer.Instance);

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

    /// <summary>The volume of every source on the bus, 0 to 1.</summary>
    public float BusVolume(AudioBus bus) => _buses[(int)bus];

    /// <summary>Sets a bus's volume; every voice on it, sounding or started later, follows at once.</summary>
    public void SetBusVolume(AudioBus bus, float volume)
    {
        _buses[(int)bus] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        foreach (var source in _sounding) source.ApplyVolume();
    }

    /// <summary>Sources with voices of their own, which a bus change reaches.</summary>
    internal void Sounding(AudioSource source, bool sounding)
    {
        if (sounding) _sounding.Add(source);
        else _sounding.Remove(source);
    }

    /// <summary>Host side, once per frame: lets the backend restart loops and forget finished voices.</summary>
    public void Update() => _backend.Update();
}
