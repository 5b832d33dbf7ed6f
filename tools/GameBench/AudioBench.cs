using System.Diagnostics;

namespace DigWall.GameBench;

/// <summary>
/// Synthesising the sound bank (done once per process, before the first scene): time per build and the size of
/// the samples it holds. Budget: under 100 ms, so the window opens without a noticeable wait. With
/// <c>--wav=DIR</c> it also writes every clip there as a 16-bit WAV file, to listen to.
/// </summary>
public sealed class AudioBench : IBenchmark
{
    public string Name => "audio";

    public string Description => "sound bank synthesis: every clip from code (budget 100 ms)";

    public void Run(string[] args)
    {
        var times = new List<double>();
        SoundBank? bank = null;
        for (var round = 0; round < 8; round++)
        {
            var sw = Stopwatch.StartNew();
            bank = new SoundBank();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        var clips = bank!.All.ToList();
        var samples = clips.Sum(c => c.Samples.Length);
        var seconds = clips.Sum(c => c.Length);
        Console.WriteLine($"first build (with JIT): {times[0]:F1} ms");
        var rest = times.Skip(1).OrderBy(t => t).ToList();
        Console.WriteLine($"build: median {rest[rest.Count / 2]:F1} ms, worst {rest[^1]:F1} ms over {rest.Count} builds");
        Console.WriteLine($"{clips.Count} clips, {seconds:F1} s of sound, {samples * sizeof(float) / 1048576.0:F1} MB of samples");

        var wav = args.FirstOrDefault(a => a.StartsWith("--wav", StringComparison.Ordinal));
        if (wav == null) return;
        var dir = wav.StartsWith("--wav=", StringComparison.Ordinal) ? wav["--wav=".Length..] : "";
        if (dir.Length == 0)
        {
            Console.Error.WriteLine("audio: give the folder to write the clips to as --wav=DIR.");
            return;
        }
        Directory.CreateDirectory(dir);
        foreach (var clip in clips) WriteWav(Path.Combine(dir, clip.Name + ".wav"), clip);
        Console.WriteLine($"wrote {clips.Count} WAV files to {Path.GetFullPath(dir)}");
    }

    private static void WriteWav(string path, AudioClip clip)
    {
        var s = clip.Samples;
        using var w = new BinaryWriter(File.Create(path));
        var bytes = s.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var x in s) w.Write((short)Math.Clamp(x * 32767f, -32768f, 32767f));
    }
}
