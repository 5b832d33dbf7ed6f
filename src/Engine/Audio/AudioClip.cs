namespace DigWall.Engine;

/// <summary>A sound held as PCM float samples in [-1, 1], mono or interleaved stereo.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (interleaved left, right).</summary>
    public int Channels { get; }

    /// <summary>Sample frames: samples per channel.</summary>
    public int Frames => _samples.Length / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Makes a clip from samples (copied); throws naming the clip when the data cannot be a sound.</summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate, int channels)
    {
        Check(name, samples, sampleRate, channels);
        return new AudioClip(name, (float[])samples.Clone(), sampleRate, channels);
    }

    /// <summary>
    /// Makes a clip that keeps the array itself, for samples made only to become this clip (a synthesized sound):
    /// the caller hands the array over and never writes it again. Throws as <see cref="Create"/> does.
    /// </summary>
    public static AudioClip Adopt(string name, float[] samples, int sampleRate, int channels)
    {
        Check(name, samples, sampleRate, channels);
        return new AudioClip(name, samples, sampleRate, channels);
    }

    private static void Check(string name, float[] samples, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip \"{name}\": a clip has 1 or 2 channels.");
        if (sampleRate is < 1000 or > 384000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip \"{name}\": the sample rate must be 1000 to 384000 Hz.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip \"{name}\": {samples.Length} samples do not split into {channels} channels.", nameof(samples));
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
