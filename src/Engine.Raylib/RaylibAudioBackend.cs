using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Plays clips on the audio device: each clip becomes a raylib Sound (built from its PCM in memory) and each
/// voice an alias of it, so plays of one clip overlap. Looping voices are started again when they end.
/// Owns the device, the sounds and the aliases.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public Sound Sound;
        public AudioClip Clip;
        public bool Loop;
        public bool Paused;
    }

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, List<Sound>> _freeAliases = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _next;
    private float _master = 1f;

    private RaylibAudioBackend() { }

    /// <summary>Opens the device; none (with one warning) when there is no usable device.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        if (NoSoundHardware())
        {
            // Probing every Linux sound back end on a machine without any (a server, a CI box) only prints errors.
            Debug.LogWarning("Audio: this machine has no sound device (no /dev/snd and no sound server); the game runs silent.");
            return null;
        }
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioBackend();
        CloseAudioDevice();
        Debug.LogWarning("Audio: no sound device could be opened; the game runs silent.");
        return null;
    }

    /// <summary>True on Linux when there is neither a sound card nor a PulseAudio / PipeWire server to talk to.</summary>
    private static bool NoSoundHardware()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Directory.Exists("/dev/snd")) return false;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return false;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir) &&
            (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return false;
        return true;
    }

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0f, 1f);
            SetMasterVolume(_master);
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var sound = Take(clip);
        var id = ++_next;
        if (!IsSoundValid(sound)) return id;
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        SetSoundPitch(sound, SilentAudioBackend.EffectivePitch(pitch));
        PlaySound(sound);
        _voices[id] = new Voice { Sound = sound, Clip = clip, Loop = loop };
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        StopSound(v.Sound);
        Give(v);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        PauseSound(v.Sound);
        v.Paused = true;
        _voices[voice] = v;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        ResumeSound(v.Sound);
        v.Paused = false;
        _voices[voice] = v;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused && (v.Loop || IsSoundPlaying(v.Sound));

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) SetSoundPitch(v.Sound, SilentAudioBackend.EffectivePitch(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        _voices[voice] = v;
    }

    /// <summary>Restarts loops that reached their end and hands finished voices' aliases back.</summary>
    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) PlaySound(v.Sound);
            else _ended.Add(id);
        }
        foreach (var id in _ended)
            if (_voices.Remove(id, out var v)) Give(v);
        _ended.Clear();
    }

    /// <summary>A sound of the clip that is free to play: the base sound first, then aliases.</summary>
    private Sound Take(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var baseSound))
        {
            baseSound = Load(clip);
            _sounds[clip] = baseSound;
            _freeAliases[clip] = new List<Sound> { baseSound };
        }
        var free = _freeAliases[clip];
        if (free.Count > 0)
        {
            var s = free[^1];
            free.RemoveAt(free.Count - 1);
            return s;
        }
        // Aliasing an invalid sound crashes raylib, so only a loaded clip gets aliases.
        return IsSoundValid(baseSound) ? LoadSoundAlias(baseSound) : baseSound;
    }

    private void Give(Voice v)
    {
        if (IsSoundValid(v.Sound)) _freeAliases[v.Clip].Add(v.Sound);
    }

    private static Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        var wave = new Wave
        {
            SampleCount = (uint)clip.Frames,   // frames per channel, whatever the field says
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            // UnloadWave frees this with raylib's own allocator.
            Data = MemAlloc((uint)(samples.Length * sizeof(short))),
        };
        var dst = new Span<short>(wave.Data, samples.Length);
        for (var i = 0; i < samples.Length; i++) dst[i] = (short)Math.Clamp(samples[i] * 32767f, -32768f, 32767f);
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (!IsSoundValid(sound)) Debug.LogWarning($"Audio: clip \"{clip.Name}\" could not be made into a sound; it stays silent.");
        return sound;
    }

    public void Dispose()
    {
        foreach (var (_, v) in _voices) StopSound(v.Sound);
        // Every alias (free or busy) is unloaded, then the base sounds.
        var all = new HashSet<nint>();
        foreach (var (clip, list) in _freeAliases)
        {
            var baseSound = _sounds[clip];
            foreach (var s in list)
                if (!SameSound(s, baseSound) && all.Add((nint)s.Stream.Buffer)) UnloadSoundAlias(s);
        }
        foreach (var (_, v) in _voices)
            if (!SameSound(v.Sound, _sounds[v.Clip]) && all.Add((nint)v.Sound.Stream.Buffer)) UnloadSoundAlias(v.Sound);
        foreach (var (_, s) in _sounds)
            if (IsSoundValid(s)) UnloadSound(s);
        _voices.Clear();
        _freeAliases.Clear();
        _sounds.Clear();
        CloseAudioDevice();
    }

    private static bool SameSound(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;
}
