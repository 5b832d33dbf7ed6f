using System.Diagnostics;
using System.Text.Json;

namespace DigWall.Smoke;

/// <summary>A logout (SIGHUP), Ctrl+C (SIGINT) or a system shutdown (SIGTERM) ends the game as closing its window does.</summary>
public sealed class SignalTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("digwall-signal-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private string LogPath => Path.Combine(_dir, "log.txt");

    // Waits for the first launch to begin its run (the game has just set "First", not yet saved by the store's
    // timer: it says so in the log), sends the signal to the game's process and waits for it to end.
    private (int ExitCode, string Log) SignalDuringFirstRun(Process started, string signal)
    {
        var game = 0;
        try
        {
            var until = DateTime.UtcNow.AddSeconds(90);
            while (!AppProcess.ReadShared(LogPath).Contains("GameManager: the first run has started", StringComparison.Ordinal))
            {
                Assert.False(started.HasExited, $"the game ended before its first run (exit {(started.HasExited ? started.ExitCode : 0)})");
                Assert.True(DateTime.UtcNow < until, "the game did not start its first run within 90 s");
                Thread.Sleep(50);
            }
            game = AppProcess.GameProcessId(started);
            Assert.True(game != 0, "no DigWall process found");
            AppProcess.Signal(game, signal);
            Assert.True(started.WaitForExit(TimeSpan.FromSeconds(30)), $"the game did not end within 30 s of SIG{signal}");
            started.WaitForExit();
            return (started.ExitCode, File.ReadAllText(LogPath));
        }
        finally
        {
            if (!started.HasExited) started.Kill(entireProcessTree: true);
            if (game != 0 && game != started.Id)
            {
                try { Process.GetProcessById(game).Kill(); }
                catch (ArgumentException) { }   // already gone
                catch (InvalidOperationException) { }
            }
            started.Dispose();
        }
    }

    private void AssertEndedLikeAClosedWindow(int exitCode, string log, string signal)
    {
        Assert.True(exitCode == 0, $"exit {exitCode} after SIG{signal}; log:\n{log[^Math.Min(2000, log.Length)..]}");
        Assert.Contains($"DigWall quit (SIG{signal} received)", log);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "prefs.json")));
        Assert.Equal(1, prefs.RootElement.GetProperty("ints").GetProperty("First").GetInt32());
    }

    // Tests started from a background job ignore SIGINT, and a program inherits that (the game then rightly ignores
    // Ctrl+C as well): the game starts with the signal's default handling back, as it has when started from a terminal.
    private static (string File, string[] Args) WithDefaultHandling(string signal, string file, string[] args) =>
        Ignored(signal) ? ("env", [$"--default-signal={signal}", file, .. args]) : (file, args);

    private static bool Ignored(string signal)
    {
        var number = signal switch { "HUP" => 1, "INT" => 2, "TERM" => 15, _ => throw new ArgumentException(signal, nameof(signal)) };
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && ((Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) >> (number - 1)) & 1) == 1;
    }

    [Fact]
    public void Sigterm_ends_the_window_with_the_store_flushed()
    {
        var (file, args) = AppProcess.WindowCommand(["--data-dir", _dir, "--seed", "4", "--vsync", "on"]);
        var (exit, log) = SignalDuringFirstRun(AppProcess.Start(file, args), "TERM");
        AssertEndedLikeAClosedWindow(exit, log, "TERM");
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_ends_the_headless_game_with_the_store_flushed(string signal)
    {
        // --fps 60 with --seconds far off: the simulated clock runs as fast as it can, until the signal.
        var (file, args) = WithDefaultHandling(signal, "dotnet", [AppProcess.AppDll, "--headless", "--data-dir", _dir, "--seed", "4", "--seconds", "1000000"]);
        var started = AppProcess.Start(file, args);
        var (exit, log) = SignalDuringFirstRun(started, signal);
        AssertEndedLikeAClosedWindow(exit, log, signal);
    }
}
