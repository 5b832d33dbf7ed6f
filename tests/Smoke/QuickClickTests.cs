using System.Globalization;
using System.Text.Json;
using DigWall.Engine.Raylib;

namespace DigWall.Smoke;

/// <summary>A test that drives the window with xdotool on a virtual screen; skipped, naming what to install, without them.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (AppProcess.Which("xdotool") == null) Skip = "xdotool is not installed (apt-get install -y xdotool; ./test does this): no real clicks can be sent";
        else if (AppProcess.Which("xvfb-run") == null) Skip = "xvfb-run is not installed (apt-get install -y xvfb xauth; ./test does this)";
    }
}

/// <summary>A real click whose press and release reach the window between two frames (as a touchpad's tap does) counts.</summary>
public sealed class QuickClickTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("digwall-click-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private string LogPath => Path.Combine(_dir, "log.txt");

    [XdotoolFact]
    public void An_immediate_click_on_play_starts_one_run()
    {
        // A later launch: the menu waits for PLAY instead of the first run starting by itself.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), """{"ints":{"First":1}}""");
        var displayFile = Path.Combine(_dir, "display.txt");
        // The virtual screen's name and key, for xdotool to reach the same screen.
        const string Script = "printf '%s\\n%s\\n' \"$DISPLAY\" \"${XAUTHORITY:-}\" > \"$0\"; exec \"$@\"";
        var started = AppProcess.Start(AppProcess.Which("xvfb-run")!, ["-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", Script, displayFile,
            "dotnet", AppProcess.AppDll, "--data-dir", _dir, "--seconds", "14", "--seed", "5", "--vsync", "on"]);
        try
        {
            var until = DateTime.UtcNow.AddSeconds(90);
            while (!AppProcess.ReadShared(LogPath).Contains("returning player, menu shown", StringComparison.Ordinal))
            {
                Assert.False(started.HasExited, $"the game ended before its menu showed (exit {(started.HasExited ? started.ExitCode : 0)})");
                Assert.True(DateTime.UtcNow < until, "the menu did not show within 90 s");
                Thread.Sleep(50);
            }
            var lines = File.ReadAllLines(displayFile);
            var env = new Dictionary<string, string?> { ["DISPLAY"] = lines[0], ["XAUTHORITY"] = lines.Length > 1 && lines[1] != "" ? lines[1] : null };
            var window = Xdotool(env, "search", "--sync", "--name", "^DigWall").StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            var geometry = Xdotool(env, "getwindowgeometry", "--shell", window).StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => l.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
            // PLAY sits centred at 25.5 % of the portrait view's height from its bottom (the menu's layout).
            var box = Letterbox.Fit(geometry["WIDTH"], geometry["HEIGHT"]);
            var x = geometry["X"] + box.X + box.Width / 2;
            var y = geometry["Y"] + box.Y + (int)(box.Height * (1 - 0.255f));
            Xdotool(env, "mousemove", "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            // "click" sends the press and the release at once: they reach the game between two of its frames.
            Xdotool(env, "click", "1");
            Assert.True(started.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end by itself after its 14 s");
            started.WaitForExit();
            var log = File.ReadAllText(LogPath);
            Assert.True(started.ExitCode == 0, $"exit {started.ExitCode}; log:\n{log}");
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "prefs.json")));
            var runs = prefs.RootElement.GetProperty("ints").TryGetProperty("onboarding_game_count", out var n) ? n.GetInt32() : 0;
            Assert.True(runs == 1, $"{runs} runs started after one click on PLAY at ({x}, {y}); log:\n{log}");
            Assert.Contains("which raylib missed, was taken from the raw button events", log);
        }
        finally
        {
            if (!started.HasExited) started.Kill(entireProcessTree: true);
            started.Dispose();
        }
    }

    private static AppProcess.Result Xdotool(IReadOnlyDictionary<string, string?> env, params string[] args)
    {
        var r = AppProcess.Run("xdotool", args, TimeSpan.FromSeconds(30), env);
        Assert.True(r.ExitCode == 0, $"xdotool {string.Join(' ', args)}: exit {r.ExitCode}, {r.StdErr}");
        return r;
    }
}
