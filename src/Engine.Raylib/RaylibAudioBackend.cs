using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Plays clips on the audio device. A one-shot clip becomes a raylib Sound (built from its PCM in memory) and each
/// voice an alias of it, so plays of one clip overlap. A voice started looping is a music stream read from the
/// clip's samples as an in-memory WAV: raylib's stream goes from the last sample straight on to the first, where a
/// Sound would have to end and be started again a frame later (a gap and a click on every lap). A one-shot voice
/// switched to looping afterwards is started again when it ends. Owns the device, the sounds, aliases and streams.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per half of a loop stream's buffer: 85 ms at 48 kHz, so a slow frame does not starve it.</summary>
    private const int LoopStreamFrames = 4096;

    private struct Voice
    {
        public Sound Sound;
        public Music Music;
        public bool Streamed;
        public AudioClip Clip;
        public bool Loop;
        public bool Paused;
    }

    /// <summary>A clip's samples as a WAV file in native memory (its streams read it in place), and its idle streams.</summary>
    private sealed class LoopSource
    {
        public byte* Wav;
        public int Bytes;
        public readonly List<Music> Free = new();
        public readonly List<Music> All = new();
    }

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, List<Sound>> _freeAliases = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, LoopSource> _loops = new(ReferenceEqualityComparer.Instance);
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
        var id = ++_next;
        if (loop && TakeLoop(clip) is { } music)
        {
            SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
            SetMusicPitch(music, SilentAudioBackend.EffectivePitch(pitch));
            music.Looping = true;
            PlayMusicStream(music);
            // Fill the stream now, so the loop sounds at once rather than after the next frame.
            UpdateMusicStream(music);
            _voices[id] = new Voice { Music = music, Streamed = true, Clip = clip, Loop = true };
            return id;
        }
        var sound = Take(clip);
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
        if (v.Streamed) StopMusicStream(v.Music);
        else StopSound(v.Sound);
        Give(v);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        if (v.Streamed) PauseMusicStream(v.Music);
        else PauseSound(v.Sound);
        v.Paused = true;
        _voices[voice] = v;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        if (v.Streamed) ResumeMusicStream(v.Music);
        else ResumeSound(v.Sound);
        v.Paused = false;
        _voices[voice] = v;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused && (v.Loop || Sounding(v));

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Streamed) SetMusicVolume(v.Music, Math.Clamp(volume, 0f, 1f));
        else SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Streamed) SetMusicPitch(v.Music, SilentAudioBackend.EffectivePitch(pitch));
        else SetSoundPitch(v.Sound, SilentAudioBackend.EffectivePitch(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        // A stream told to stop looping plays on to the clip's end and then stops.
        if (v.Streamed) v.Music.Looping = loop;
        _voices[voice] = v;
    }

    /// <summary>Feeds the loop streams, restarts one-shots switched to looping, and hands finished voices' sounds back.</summary>
    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            if (v.Streamed) UpdateMusicStream(v.Music);
            if (Sounding(v)) continue;
            if (v.Loop && !v.Streamed) PlaySound(v.Sound);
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
        if (v.Streamed) _loops[v.Clip].Free.Add(v.Music);
        else if (IsSoundValid(v.Sound)) _freeAliases[v.Clip].Add(v.Sound);
    }

    private static bool Sounding(Voice v) => v.Streamed ? IsMusicStreamPlaying(v.Music) : IsSoundPlaying(v.Sound);

    /// <summary>An idle loop stream of the clip, made on first need; null when raylib cannot make one (the caller plays a Sound).</summary>
    private Music? TakeLoop(AudioClip clip)
    {
        if (!_loops.TryGetValue(clip, out var source))
        {
            var wav = WavFile(clip);
            source = new LoopSource { Wav = (byte*)NativeMemory.Alloc((nuint)wav.Length), Bytes = wav.Length };
            wav.CopyTo(new Span<byte>(source.Wav, wav.Length));
            _loops[clip] = source;
        }
        if (source.Free.Count > 0)
        {
            var idle = source.Free[^1];
            source.Free.RemoveAt(source.Free.Count - 1);
            return idle;
        }
        SetAudioStreamBufferSizeDefault(LoopStreamFrames);
        Music music;
        fixed (byte* type = ".wav\0"u8) music = LoadMusicStreamFromMemory((sbyte*)type, source.Wav, source.Bytes);
        SetAudioStreamBufferSizeDefault(0);
        if (!IsMusicValid(music))
        {
            Debug.LogWarning($"Audio: clip \"{clip.Name}\" could not be made into a loop stream; it loops with a gap.");
            return null;
        }
        source.All.Add(music);
        return music;
    }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    private static byte[] WavFile(AudioClip clip)
    {
        var samples = clip.Samples;
        var data = samples.Length * sizeof(short);
        var bytes = new byte[44 + data];
        var w = new Span<byte>(bytes);
        "RIFF"u8.CopyTo(w);
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(w[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], clip.SampleRate * clip.Channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], (short)(clip.Channels * sizeof(short)));
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], data);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(w[(44 + 2 * i)..], ToPcm16(samples[i]));
        return bytes;
    }

    private static short ToPcm16(float x) => (short)Math.Clamp(x * 32767f, -32768f, 32767f);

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
        for (var i = 0; i < samples.Length; i++) dst[i] = ToPcm16(samples[i]);
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (!IsSoundValid(sound)) Debug.LogWarning($"Audio: clip \"{clip.Name}\" could not be made into a sound; it stays silent.");
        return sound;
    }

    public void Dispose()
    {
        foreach (var (_, v) in _voices)
            if (!v.Streamed) StopSound(v.Sound);
        foreach (var (_, source) in _loops)
        {
            foreach (var music in source.All) UnloadMusicStream(music);
            NativeMemory.Free(source.Wav);
        }
        _loops.Clear();
        // Every alias (free or busy) is unloaded, then the base sounds.
        var all = new HashSet<nint>();
        foreach (var (clip, list) in _freeAliases)
        {
            var baseSound = _sounds[clip];
            foreach (var s in list)
                if (!SameSound(s, baseSound) && all.Add((nint)s.Stream.Buffer)) UnloadSoundAlias(s);
        }
        foreach (var (_, v) in _voices)
            if (!v.Streamed && !SameSound(v.Sound, _sounds[v.Clip]) && all.Add((nint)v.Sound.Stream.Buffer)) UnloadSoundAlias(v.Sound);
        foreach (var (_, s) in _sounds)
            if (IsSoundValid(s)) UnloadSound(s);
        _voices.Clear();
        _freeAliases.Clear();
        _sounds.Clear();
        CloseAudioDevice();
    }

    private static bool SameSound(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;
}
