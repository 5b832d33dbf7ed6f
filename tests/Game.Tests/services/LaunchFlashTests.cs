/*
 * Runs the real launch path on a headless host and checks what is on screen from frame to frame.
 * The online test steps 300 frames and looks at each one in which the main scene exists; the
 * offline test waits for the popup instead, so hiding it for good would not pass both. Each test
 * builds its own runtime over a preferences file in a temporary folder, which the constructor
 * creates and Dispose removes.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Services;

/// <summary>What the first frames of a real launch show: nothing the state does not call for.</summary>
public sealed class LaunchFlashTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "digwall-launch-" + Guid.NewGuid().ToString("N"));

    public LaunchFlashTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A match counts only when it is active in the hierarchy, so a panel that exists under a
    /// hidden parent is not shown.
    /// </summary>
    private static bool Shown(string name) =>
        Objects.FindObjectsOfType<RectTransform>().Any(r => r.Name == name && r.GameObject.ActiveInHierarchy);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoFrameOfALaunchOnlineShowsTheOfflinePopupOrAnEmptyGemPill(bool firstLaunch)
    {
        var runtime = new Runtime(3);
        runtime.Prefs = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        // Has to be stored before GameLaunch.Start; otherwise the empty store makes this a first
        // launch as well.
        if (!firstLaunch) runtime.Prefs.WriteInt("First", 1);
        runtime.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var host = new HeadlessHost(runtime);
        GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = _dir });

        var gameFrames = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            host.Step();
            // Each frame as the window would draw it, from the first frame the main scene exists.
            if (GameObject.Find("Manager") == null) continue;
            gameFrames++;
            Assert.False(Shown(NoInternetPopup.PanelName), $"the offline popup shows in frame {frame}");
            Assert.False(Shown("Gems"), $"the gem counter shows in frame {frame} although gems pay money");
        }
        // Frames without the Manager object are skipped, so a launch that never got there would
        // pass the checks above unseen.
        Assert.True(gameFrames > 100, "the main scene never came up");
        runtime.Quit();
    }

    [Fact]
    public void LaunchedOffline_ThePopupStillComes()
    {
        var runtime = new Runtime(3);
        runtime.Prefs = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        runtime.Platform.Reachability = NetworkReachability.NotReachable;
        var host = new HeadlessHost(runtime);
        GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = _dir });

        Assert.True(host.RunUntil(() => Shown(NoInternetPopup.PanelName), 5), "no popup while offline");
        runtime.Quit();
    }
}
