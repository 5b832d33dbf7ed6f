using System.Diagnostics;
using System.Globalization;

namespace DigWall.Smoke;

/// <summary>A test that needs a PulseAudio server and its recorder; skipped, naming the packages, when either is missing.</summary>
public sealed class PulseAudioFactAttribute : FactAttribute
{
    public PulseAudioFactAttribute()
    {
        if (AppProcess.Which("pulseaudio") == null || AppProcess.Which("parec") == null)
            Skip = "pulseaudio or parec is not installed: install Debian's pulseaudio and pulseaudio-utils (./test does this).";
    }
}

/// <summary>
/// The real window playing through a real sound server: a private PulseAudio daemon with a null sink, whose monitor
/// is recorded while the built-in player plays, and the recording judged as a listener would.
/// </summary>
public sealed class RealAudioTests : IDisposable
{
    private const int Rate = 48000;

    private readonly string _tmp = Directory.CreateTempSubdirectory("digwall-audio-").FullName;
    private readonly Dictionary<string, string?> _env;
    private Process? _server;

    public RealAudioTests()
    {
        var runtime = Path.Combine(_tmp, "run");
        Directory.CreateDirectory(runtime);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The server, the recorder and the game share the private folder (the socket) and home (the cookie), and
        // nothing of the user's own sound setup.
        _env = new() { ["XDG_RUNTIME_DIR"] = runtime, ["HOME"] = _tmp, ["PULSE_SERVER"] = null, ["LC_ALL"] = "C.UTF-8" };
    }

    public void Dispose()
    {
        StopByPid(_server);
        try { Directory.Delete(_tmp, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [PulseAudioFact]
    public void A_played_session_is_heard_never_clips_never_clicks_and_the_sound_switch_silences_it()
    {
        StartServer();

        // Music and ambience off: what is heard is the machine, the digging and the coins.
        var played = Record("on", sound: 1, music: 0);
        var (peak, _, step) = Measure(played);
        var (_, digging, _) = Measure(played[^(Rate * 2 * 2)..]);
        Assert.True(digging > 0.01, $"the last 2 s, while the built-in player digs, are nearly silent: RMS {digging:0.00000} (the null sink's floor is 0)");
        Assert.True(peak < 0.98, $"the recording clips: peak {peak:0.000} of full scale");
        Assert.True(step < 0.25, $"a jump of {step:0.000} between two samples (a click)");

        var muted = Record("off", sound: 0);
        var (mutedPeak, _, _) = Measure(muted);
        Assert.True(mutedPeak <= 2.0 / 32768, $"with the sound switch off the recording peaks at {mutedPeak:0.00000}");
    }

    private void StartServer()
    {
        var pulse = AppProcess.Which("pulseaudio")!;
        // In the foreground, so this test holds its PID and stops exactly what it started.
        _server = Start(pulse, ["-n", "--daemonize=no", "--exit-idle-time=-1", "--system=false", "--log-target=stderr",
            "--load=module-null-sink sink_name=v", "--load=module-native-protocol-unix"]);
        var socket = Path.Combine(_env["XDG_RUNTIME_DIR"]!, "pulse", "native");
        var waited = Stopwatch.StartNew();
        while (!File.Exists(socket) && !_server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(15)) Thread.Sleep(50);
        Assert.True(File.Exists(socket), $"the PulseAudio server did not open its socket ({(_server.HasExited ? $"it exited with {_server.ExitCode}" : "timed out")}).");
    }

    /// <summary>The sink's monitor recorded while the game plays a few seconds with the given sound switch, as floats.</summary>
    private float[] Record(string name, int sound, int music = 100)
    {
        var data = Path.Combine(_tmp, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), string.Create(CultureInfo.InvariantCulture, $"{{\"ints\":{{\"Sound\":{sound},\"MusicVolume\":{music}}}}}"));

        var recorder = Start(AppProcess.Which("parec")!, ["-d", "v.monitor", "--format=s16le", $"--rate={Rate}", "--channels=2", "--raw"], binaryOut: true);
        var bytes = new MemoryStream();
        var copy = recorder.StandardOutput.BaseStream.CopyToAsync(bytes);
        try
        {
            var (file, args) = AppProcess.WindowCommand(["--autoplay", "--seconds", "6", "--seed", "7", "--data-dir", data]);
            var r = AppProcess.Run(file, args, TimeSpan.FromSeconds(90), _env);
            Assert.True(r.ExitCode == 0, $"the game exited with {r.ExitCode}: {r.StdErr[^Math.Min(800, r.StdErr.Length)..]}");
            var log = File.ReadAllText(Path.Combine(data, "log.txt"));
            Assert.DoesNotContain("runs silent", log);
        }
        finally
        {
            StopByPid(recorder);
            copy.Wait(TimeSpan.FromSeconds(10));
        }
        var raw = bytes.ToArray();
        var samples = new float[raw.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(raw, 2 * i) / 32768f;
        Assert.True(samples.Length > Rate * 2 * 3, $"only {samples.Length / 2 / (double)Rate:0.0} s were recorded");
        return samples;
    }

    /// <summary>Peak, RMS and the largest step between consecutive samples of either channel.</summary>
    private static (double Peak, double Rms, double Step) Measure(float[] stereo)
    {
        double peak = 0, sum = 0, step = 0;
        for (var i = 0; i < stereo.Length; i++)
        {
            var x = stereo[i];
            peak = Math.Max(peak, Math.Abs(x));
            sum += x * (double)x;
            if (i >= 2) step = Math.Max(step, Math.Abs(x - stereo[i - 2]));
        }
        return (peak, Math.Sqrt(sum / Math.Max(1, stereo.Length)), step);
    }

    private Process Start(string file, string[] args, bool binaryOut = false)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in _env)
        {
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        var p = Process.Start(psi) ?? throw new InvalidOperationException($"Could not start {file}.");
        if (!binaryOut) p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static void StopByPid(Process? p)
    {
        if (p == null) return;
        try
        {
            if (!p.HasExited) AppProcess.Signal(p.Id, "TERM");
            if (!p.WaitForExit(5000)) p.Kill();
            p.WaitForExit();
        }
        catch (InvalidOperationException) { }
        finally { p.Dispose(); }
    }
}
