namespace DigWall.Engine;

/// <summary>
/// Plays a clip with volume, pitch and loop settings; one-shots overlap it and each other. Plays by itself when
/// first enabled if <see cref="PlayOnAwake"/>; stops when disabled or destroyed. Several may sit on one object.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<(int Voice, float Scale)> _oneShots = new(4);
    private int _voice;
    private bool _everEnabled;
    private bool _paused;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private AudioBus _bus;

    public AudioClip? Clip { get; set; }

    /// <summary>The bus whose volume scales this source (effects unless set).</summary>
    public AudioBus Bus
    {
        get => _bus;
        set
        {
            _bus = value;
            ApplyVolume();
        }
    }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (and so tone); a clip lasts its length divided by the pitch.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_voice != 0) Backend.SetPitch(_voice, value);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) Backend.SetLoop(_voice, value);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the clip or any one-shot is sounding (false while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_voice != 0 && Backend.IsPlaying(_voice)) return true;
            PruneOneShots();
            return _oneShots.Count > 0;
        }
    }

    private static IAudioBackend Backend => Runtime.Current.Audio.Backend;

    private float EffectiveVolume => _mute ? 0f : _volume * Runtime.Current.Audio.BusVolume(_bus);

    /// <summary>Plays the clip from the start (restarting it if it was playing).</summary>
    public void Play()
    {
        StopMain();
        _paused = false;
        if (Clip == null) return;
        _voice = Backend.Play(Clip, EffectiveVolume, _pitch, _loop);
        Runtime.Current.Audio.Sounding(this, true);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        _paused = false;
        foreach (var (v, _) in _oneShots) Backend.Stop(v);
        _oneShots.Clear();
        Runtime.TryCurrent?.Audio.Sounding(this, false);
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (_voice == 0 || _paused) return;
        _paused = true;
        Backend.Pause(_voice);
    }

    public void UnPause()
    {
        if (_voice == 0 || !_paused) return;
        _paused = false;
        Backend.Resume(_voice);
    }

    /// <summary>Plays a clip once over whatever this source is playing, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        PruneOneShots();
        var scale = Math.Max(0f, volumeScale);
        _oneShots.Add((Backend.Play(clip, EffectiveVolume * scale, _pitch, false), scale));
        Runtime.Current.Audio.Sounding(this, true);
    }

    protected override void OnEnable()
    {
        if (_everEnabled) return;
        _everEnabled = true;
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    private void StopMain()
    {
        if (_voice == 0) return;
        Backend.Stop(_voice);
        _voice = 0;
    }

    internal void ApplyVolume()
    {
        var audio = Runtime.TryCurrent?.Audio;
        if (audio == null) return;
        var volume = _mute ? 0f : _volume * audio.BusVolume(_bus);
        if (_voice != 0) audio.Backend.SetVolume(_voice, volume);
        foreach (var (v, scale) in _oneShots) audio.Backend.SetVolume(v, volume * scale);
    }

    private void PruneOneShots()
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (!Backend.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
    }
}
