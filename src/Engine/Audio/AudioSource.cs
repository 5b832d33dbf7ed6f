namespace DigWall.Engine;

/// <summary>
/// Plays a clip with volume, pitch and loop settings; one-shots overlap it and each other. Plays by itself when
/// first enabled if <see cref="PlayOnAwake"/>; stops when disabled or destroyed. Several may sit on one object.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<int> _oneShots = new(4);
    private int _voice;
    private bool _everEnabled;
    private bool _paused;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;

    public AudioClip? Clip { get; set; }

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

    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays the clip from the start (restarting it if it was playing).</summary>
    public void Play()
    {
        StopMain();
        _paused = false;
        if (Clip == null) return;
        _voice = Backend.Play(Clip, EffectiveVolume, _pitch, _loop);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        _paused = false;
        foreach (var v in _oneShots) Backend.Stop(v);
        _oneShots.Clear();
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
        _oneShots.Add(Backend.Play(clip, EffectiveVolume * Math.Max(0f, volumeScale), _pitch, false));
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

    private void ApplyVolume()
    {
        if (_voice != 0) Runtime.TryCurrent?.Audio.Backend.SetVolume(_voice, EffectiveVolume);
    }

    private void PruneOneShots()
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (!Backend.IsPlaying(_oneShots[i])) _oneShots.RemoveAt(i);
    }
}
