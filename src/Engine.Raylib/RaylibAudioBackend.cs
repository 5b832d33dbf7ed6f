using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Plays clips on the audio device through the engine's <see cref="AudioMixer"/>: one raylib audio stream whose
/// callback, on the device's thread, asks the mixer for the next samples. Every voice, stop, pause and volume
/// change is the mixer's, so they all fade rather than cut, and loops wrap sample-exactly. Owns the device and the
/// stream.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int OutputRate = 48000;

    /// <summary>The mixer the device's callback reads; one device per process, so one at a time.</summary>
    private static AudioMixer? _live;

    private readonly AudioMixer _mixer;
    private readonly AudioStream _stream;

    private RaylibAudioBackend(AudioMixer mixer, AudioStream stream)
    {
        _mixer = mixer;
        _stream = stream;
    }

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
        if (!IsAudioDeviceReady())
        {
            CloseAudioDevice();
            Debug.LogWarning("Audio: no sound device could be opened; the game runs silent.");
            return null;
        }
        var stream = LoadAudioStream(OutputRate, 32, 2);
        if (!IsAudioStreamValid(stream))
        {
            CloseAudioDevice();
            Debug.LogWarning("Audio: the sound device refused a float stereo stream; the game runs silent.");
            return null;
        }
        var mixer = new AudioMixer(OutputRate);
        _live = mixer;
        SetAudioStreamCallback(stream, &Fill);
        PlayAudioStream(stream);
        return new RaylibAudioBackend(mixer, stream);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var mixer = _live;
        if (mixer == null) output.Clear();
        else mixer.Mix(output);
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
        get => _mixer.MasterVolume;
        set => _mixer.MasterVolume = value;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => _mixer.Play(clip, volume, pitch, loop);

    public void Stop(int voice) => _mixer.Stop(voice);

    public void Pause(int voice) => _mixer.Pause(voice);

    public void Resume(int voice) => _mixer.Resume(voice);

    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);

    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => _mixer.SetPitch(voice, pitch);

    public void SetLoop(int voice, bool loop) => _mixer.SetLoop(voice, loop);

    /// <summary>Forgets voices that ended or finished fading.</summary>
    public void Update() => _mixer.Collect();

    public void Dispose()
    {
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        CloseAudioDevice();
        _live = null;
    }
}
