namespace DigWall.Engine;

/// <summary>
/// Mixes voices of clips into one interleaved stereo float stream at a fixed output rate, for a device that pulls
/// samples (<see cref="Mix"/>, from the device's own thread; every other call comes from the game's thread).
/// Nothing it does jumps: a voice stopped or paused while sounding fades out over <see cref="FadeFrames"/>, a
/// resumed one fades in, and a change of a voice's volume or of the master volume glides over the same span, so
/// no stop, pause, mute or slider move clicks. Clips are read at their own rate times the pitch (linear
/// interpolation); a looping voice wraps from its last frame to its first with no gap.
/// </summary>
public sealed class AudioMixer
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public double Position;      // in clip frames
        public float Pitch;
        public bool Loop;
        public bool Paused;           // held once its fade-out ends; fades back in on resume
        public bool Stopping;         // removed once its fade-out ends
        public float Volume;          // target, 0 to 1
        public float Gain;            // current volume, gliding to Volume (or to 0 while stopping or pausing)
        public bool Ended;            // ran off the end of a clip that does not loop
    }

    private readonly object _gate = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _done = new();
    private int _next;
    private float _master = 1f;
    private float _masterGain = 1f;

    /// <param name="sampleRate">Output frames per second.</param>
    /// <param name="fadeSeconds">How long a stop, pause, resume or volume change takes to complete.</param>
    public AudioMixer(int sampleRate, double fadeSeconds = 0.007)
    {
        if (sampleRate is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The output rate must be 1000 to 384000 Hz.");
        SampleRate = sampleRate;
        FadeFrames = Math.Max(1, (int)Math.Round(fadeSeconds * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>Output frames a fade takes.</summary>
    public int FadeFrames { get; }

    /// <summary>Scales every voice, 0 to 1 (glides there).</summary>
    public float MasterVolume
    {
        get { lock (_gate) return _master; }
        set { lock (_gate) _master = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Voices still known to the mixer, fading ones included.</summary>
    public int VoiceCount
    {
        get { lock (_gate) return _voices.Count; }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (_gate)
        {
            var id = ++_next;
            var v = Math.Clamp(volume, 0f, 1f);
            // A clip starts as written: its own first samples are its attack.
            _voices[id] = new Voice { Clip = clip, Pitch = SilentAudioBackend.EffectivePitch(pitch), Loop = loop, Volume = v, Gain = v };
            return id;
        }
    }

    /// <summary>Fades the voice out and forgets it; at once when it is not sounding.</summary>
    public void Stop(int voice)
    {
        lock (_gate)
        {
            if (!_voices.TryGetValue(voice, out var v)) return;
            if (v.Paused && v.Gain == 0f || v.Ended) _voices.Remove(voice);
            else v.Stopping = true;
        }
    }

    public void Pause(int voice)
    {
        lock (_gate)
            if (_voices.TryGetValue(voice, out var v) && !v.Stopping) v.Paused = true;
    }

    public void Resume(int voice)
    {
        lock (_gate)
            if (_voices.TryGetValue(voice, out var v) && !v.Stopping) v.Paused = false;
    }

    /// <summary>Whether the voice is sounding: false once it ended or was stopped (even while it fades), and while paused.</summary>
    public bool IsPlaying(int voice)
    {
        lock (_gate)
            return _voices.TryGetValue(voice, out var v) && !v.Stopping && !v.Paused && !v.Ended;
    }

    public void SetVolume(int voice, float volume)
    {
        lock (_gate)
            if (_voices.TryGetValue(voice, out var v)) v.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (_gate)
            if (_voices.TryGetValue(voice, out var v)) v.Pitch = SilentAudioBackend.EffectivePitch(pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        lock (_gate)
            if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    /// <summary>Forgets voices that ended or finished fading out (the game thread calls it; <see cref="Mix"/> never allocates).</summary>
    public void Collect()
    {
        lock (_gate)
        {
            foreach (var (id, v) in _voices)
                if (v.Ended || v.Stopping && v.Gain == 0f) _done.Add(id);
            foreach (var id in _done) _voices.Remove(id);
            _done.Clear();
        }
    }

    /// <summary>Fills <paramref name="output"/> (interleaved left, right) with the next frames of every voice.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var frames = output.Length / 2;
        var step = 1f / FadeFrames;
        lock (_gate)
        {
            var masterStart = _masterGain;
            foreach (var (_, v) in _voices)
            {
                if (v.Ended || (v.Stopping || v.Paused) && v.Gain == 0f) continue;
                MixVoice(v, output, frames, step, masterStart);
            }
            // The master gain glides once per block, sample by sample, the same way for every voice.
            _masterGain = Glide(masterStart, _master, step, frames);
        }
        for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void MixVoice(Voice v, Span<float> output, int frames, float step, float masterStart)
    {
        var clip = v.Clip;
        var samples = clip.Samples;
        var channels = clip.Channels;
        var length = clip.Frames;
        if (length == 0) { v.Ended = true; return; }
        var rate = clip.SampleRate / (double)SampleRate * v.Pitch;
        var master = masterStart;
        for (var f = 0; f < frames; f++)
        {
            var target = v.Stopping || v.Paused ? 0f : v.Volume;
            v.Gain = Glide(v.Gain, target, step, 1);
            master = Glide(master, _master, step, 1);
            if ((v.Stopping || v.Paused) && v.Gain == 0f) return;

            var pos = v.Position;
            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1;
            if (i1 >= length) i1 = v.Loop ? 0 : i0;
            float l, r;
            if (channels == 1)
            {
                l = r = samples[i0] + (samples[i1] - samples[i0]) * frac;
            }
            else
            {
                l = samples[2 * i0] + (samples[2 * i1] - samples[2 * i0]) * frac;
                r = samples[2 * i0 + 1] + (samples[2 * i1 + 1] - samples[2 * i0 + 1]) * frac;
            }
            var g = v.Gain * master;
            output[2 * f] += l * g;
            output[2 * f + 1] += r * g;

            v.Position = pos + rate;
            if (v.Position >= length)
            {
                if (v.Loop) v.Position %= length;
                else { v.Ended = true; return; }
            }
        }
    }

    /// <summary>Moves <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="step"/> per frame, over <paramref name="frames"/> frames.</summary>
    private static float Glide(float from, float to, float step, int frames)
    {
        var d = step * frames;
        return from < to ? Math.Min(to, from + d) : Math.Max(to, from - d);
    }
}
