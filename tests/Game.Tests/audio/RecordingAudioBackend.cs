namespace DigWall.Game.Tests.Audio;

/// <summary>A silent backend, timed by the runtime's clock, that remembers every voice started and its latest pitch.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed record Voice(int Id, AudioClip Clip, float Volume, bool Loop)
    {
        public float Pitch { get; set; }
    }

    private readonly SilentAudioBackend _inner;
    private readonly Runtime _runtime;

    public RecordingAudioBackend(Runtime runtime)
    {
        _runtime = runtime;
        _inner = new SilentAudioBackend(() => runtime.Clock.RealTime);
    }

    public readonly List<Voice> Played = new();

    /// <summary>Each voice's latest volume, from its start or a later change.</summary>
    public readonly Dictionary<int, float> VolumeOf = new();

    /// <summary>Real time at which each voice was started, and at which one was stopped while it still sounded.</summary>
    public readonly Dictionary<int, double> StartedAt = new(), CutAt = new();

    public float MasterVolume { get => _inner.MasterVolume; set => _inner.MasterVolume = value; }

    /// <summary>Voices of the named clip, oldest first.</summary>
    public List<Voice> Of(string clipName) => Played.Where(v => v.Clip.Name == clipName).ToList();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = _inner.Play(clip, volume, pitch, loop);
        Played.Add(new Voice(id, clip, volume, loop) { Pitch = pitch });
        VolumeOf[id] = volume;
        StartedAt[id] = _runtime.Clock.RealTime;
        return id;
    }

    public void SetPitch(int voice, float pitch)
    {
        _inner.SetPitch(voice, pitch);
        var v = Played.LastOrDefault(p => p.Id == voice);
        if (v != null) v.Pitch = pitch;
    }

    public bool IsPlaying(int voice) => _inner.IsPlaying(voice);

    public void Stop(int voice)
    {
        if (_inner.IsPlaying(voice)) CutAt[voice] = _runtime.Clock.RealTime;
        _inner.Stop(voice);
    }

    public void Pause(int voice) => _inner.Pause(voice);

    public void Resume(int voice) => _inner.Resume(voice);

    public void SetVolume(int voice, float volume)
    {
        _inner.SetVolume(voice, volume);
        if (VolumeOf.ContainsKey(voice)) VolumeOf[voice] = volume;
    }

    public void SetLoop(int voice, bool loop) => _inner.SetLoop(voice, loop);

    public void Update() => _inner.Update();

    public void Dispose() => _inner.Dispose();
}
