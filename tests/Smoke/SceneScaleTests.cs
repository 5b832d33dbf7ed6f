using System.Text.RegularExpressions;

namespace DigWall.Smoke;

/// <summary>
/// A big window draws the 3D scene into a smaller texture scaled up into the view, and the interface at the window's
/// own resolution; the texture follows the window as it is resized or made fullscreen. On a virtual screen tall
/// enough for a full-HD portrait window (1200 × 2000).
/// </summary>
public sealed partial class SceneScaleTests : IDisposable
{
    private const string Screen = "-screen 0 1200x2000x24";
    private readonly string _tmp = Directory.CreateTempSubdirectory("digwall-scale-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_tmp, true); }
        catch (IOException) { }
    }

    private string Log => Path.Combine(_tmp, "log.txt");

    /// <summary>The renderer's lines about the scene's texture, in order, without their time stamps.</summary>
    private string[] SceneLines() =>
        [.. File.ReadAllLines(Log).Select(l => SceneLine().Match(l)).Where(m => m.Success).Select(m => m.Value)];

    [GeneratedRegex(@"Renderer: the \d+x\d+ view draws its scene at \d+x\d+\.")]
    private static partial Regex SceneLine();

    [VirtualScreenFact]
    public void A_full_hd_window_draws_the_interface_sharp_over_a_scene_drawn_smaller()
    {
        var shot = Path.Combine(_tmp, "shot.png");
        var r = AppProcess.Run(AppProcess.Which("xvfb-run")!, ["-a", "-s", Screen, "dotnet", AppProcess.AppDll,
            "--size", "1080x1920", "--frames", "240", "--screenshot", shot, "--data-dir", _tmp, "--seed", "1", "--autoplay"], TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.StdErr}");
        Assert.Equal(["Renderer: the 1080x1920 view draws its scene at 540x960."], SceneLines());
        var pic = PictureCheck.Load(shot);
        Assert.Equal((1080, 1920), (pic.Width, pic.Height));
        Assert.True(pic.DistinctColours >= 8, $"only {pic.DistinctColours} clearly distinct colours");
        // The scene, scaled up by 2, cannot step by more than half of full contrast from one pixel to the next;
        // the interface's text and edges, drawn at the window's resolution, do all over the picture.
        var steps = PictureCheck.SharpSteps(shot, 192);
        Assert.True(steps >= 40, $"only {steps} sharp steps: the interface looks scaled up");
    }

    [VirtualScreenFact(typesKeys: true)]
    public void The_scene_texture_is_made_again_when_the_window_is_resized_and_made_fullscreen()
    {
        // Each change is made once the line of the one before is in the log (bounded waits), then the game runs on.
        string WaitFor(string text) =>
            $"for i in $(seq 600); do grep -q '{text}' '{Log}' 2>/dev/null && break; sleep 0.1; done; ";
        var script = $"dotnet '{AppProcess.AppDll}' --size 1080x1920 --seconds 8 --data-dir '{_tmp}' --autoplay & " +
                     WaitFor("1080x1920 view") +
                     "xdotool search --name '^DigWall$' | head -n 1 | xargs -I{} xdotool windowsize {} 450 800; " +
                     WaitFor("450x800 view") + "xdotool key F11; wait $!";
        var r = AppProcess.Run(AppProcess.Which("xvfb-run")!, ["-a", "-s", Screen, "bash", "-c", script], TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.StdErr}");
        Assert.Equal(
        [
            "Renderer: the 1080x1920 view draws its scene at 540x960.",
            "Renderer: the 450x800 view draws its scene at 450x800.",
            // Fullscreen on the 1200 × 2000 screen: the view letterboxed to 1125 × 2000, its scene 960 rows tall.
            "Renderer: the 1125x2000 view draws its scene at 540x960.",
        ], SceneLines());
    }
}
