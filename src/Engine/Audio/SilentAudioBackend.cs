namespace DigWall.Engine;

/// <summary>
/// Plays nothing but keeps time: a voice sounds for the clip's length divided by its pitch on the given clock
/// (pitch changes and pauses are accounted for), and a looping voice sounds until stopped.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public float Length;
        public double Position;   // seconds of the clip played at the last rebase
        public double Since;      // clock time of the last rebase
        public float Pitch;
        public bool Loop;
        public bool Paused;
    }

    private readonly Func<double> _now;
    private readonly Dictionary<int, Voice> _voices = new();
    private int _next;

    /// <summary>A silent backend timed by the given clock in seconds.</summary>
    public SilentAudioBackend(Func<double> now) => _now = now;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Voices not yet known to have finished.</summary>
    public int VoiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = ++_next;
        _voices[id] = new Voice { Length = clip.Length, Since = _now(), Pitch = EffectivePitch(pitch), Loop = loop };
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void Pause(int voice)
    {
        if (!Alive(voice, out var v) || v.Paused) return;
        Rebase(ref v);
        v.Paused = true;
        _voices[voice] = v;
    }

    public void Resume(int voice)
    {
        if (!Alive(voice, out var v) || !v.Paused) return;
        v.Since = _now();
        v.Paused = false;
        _voices[voice] = v;
    }

    public bool IsPlaying(int voice) => Alive(voice, out var v) && !v.Paused;

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch)
    {
        if (!Alive(voice, out var v)) return;
        Rebase(ref v);
        v.Pitch = EffectivePitch(pitch);
        _voices[voice] = v;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!Alive(voice, out var v)) return;
        Rebase(ref v);
        if (v.Loop && !loop && v.Length > 0) v.Position %= v.Length;
        v.Loop = loop;
        _voices[voice] = v;
    }

    public void Update()
    {
        if (_voices.Count == 0) return;
        foreach (var (id, _) in _voices)
            if (!Alive(id, out _)) _voices.Remove(id);
    }

    public void Dispose() => _voices.Clear();

    internal static float EffectivePitch(float pitch) => Math.Clamp(pitch, 0.01f, 100f);

    private bool Alive(int voice, out Voice v)
    {
        if (!_voices.TryGetValue(voice, out v)) return false;
        if (v.Loop || v.Paused) return true;
        var played = v.Position + (_now() - v.Since) * v.Pitch;
        if (played < v.Length - 1e-9) return true;
        _voices.Remove(voice);
        return false;
    }

    private void Rebase(ref Voice v)
    {
        var now = _now();
        if (!v.Paused) v.Position += (now - v.Since) * v.Pitch;
        v.Since = now;
    }
}
