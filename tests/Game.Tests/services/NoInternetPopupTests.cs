/*
 * Checks the popup that covers the game while there is no connection. The tests switch the
 * platform's reachability, let simulated time pass and look at whether the popup is shown. One
 * poller outlives scene reloads, while each scene brings its own popup panel, so the poller has to
 * find the new panel after a reload. By the limits tested, it looks again within three seconds
 * while online and within one while offline.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Services;

public class NoInternetPopupTests
{
    private static GameHarness LaterLaunch() => new(seedPrefs: p => p.WriteInt("First", 1));

    private static void SetOnline(GameHarness g, bool online) =>
        g.Runtime.Platform.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>
    /// Searches anew on each call, since a reload replaces the panel, and includes inactive
    /// objects, so a hidden popup is found too. Single throws if no live panel or more than one
    /// exists.
    /// </summary>
    private static GameObject Popup() =>
        Objects.FindObjectsOfType<RectTransform>(includeInactive: true).Select(r => r.GameObject)
            .Single(go => go.Name == NoInternetPopup.PanelName && !go.IsDestroyed);

    [Fact]
    public void LaunchedOffline_ThePopupCoversTheScreenAboutOneSecondAfterTheFirstFrame()
    {
        var g = LaterLaunch();
        SetOnline(g, false);
        Assert.False(g.IsShown(Popup()));
        // The first check falls between 0.9 s and 1.1 s, so the popup does not flash up at the
        // very start.
        g.Seconds(0.9);
        Assert.False(g.IsShown(Popup()));
        g.Seconds(0.2);
        Assert.True(g.IsShown(Popup()));
        Assert.True(Popup().GetComponentInChildren<Image>()!.RaycastTarget, "the popup's backdrop blocks the game below");
    }

    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork)]
    public void EitherKindOfConnection_CountsAsOnline(NetworkReachability kind)
    {
        var g = LaterLaunch();
        g.Runtime.Platform.Reachability = kind;
        // Long enough for several checks, not just the first.
        g.Seconds(8);
        Assert.False(g.IsShown(Popup()));
    }

    [Fact]
    public void LostDuringPlay_ShownWithinThreeSeconds_RestoredHiddenWithinOne()
    {
        var g = LaterLaunch();
        g.Click("PlayButton");
        // With a first check at about 1 s and the next 3 s later, the loss at 4.2 s comes just
        // after a check, close to the longest wait. The extra 0.05 s in the limits leaves room for
        // frame steps.
        g.Seconds(4.2);
        SetOnline(g, false);
        Assert.True(g.Host.RunUntil(() => g.IsShown(Popup()), 3.05), "shown within 3 s of losing the connection");
        SetOnline(g, true);
        Assert.True(g.Host.RunUntil(() => !g.IsShown(Popup()), 1.05), "hidden within 1 s of getting it back");
        // Further checks while online must leave the popup hidden.
        g.Seconds(10);
        Assert.False(g.IsShown(Popup()));
    }

    [Fact]
    public void NewLevelWhileOffline_HidesAtTheSceneStart_OneSurvivingPollerShowsItAgain()
    {
        var g = LaterLaunch();
        var poller = NoInternetPopup.Instance;
        Assert.NotNull(poller);
        SetOnline(g, false);
        g.Seconds(1.1);
        var oldPopup = Popup();
        Assert.True(g.IsShown(oldPopup));

        g.Manager.StartGame();
        g.Manager.FinishLevel();
        // The old panel being destroyed is the sign that the scene has been replaced, so its
        // reference is taken before the level ends.
        Assert.True(g.Host.RunUntil(() => oldPopup.IsDestroyed, 3), "the level completion reloads the scene");
        g.Frames(2);

        Assert.Same(poller, NoInternetPopup.Instance);
        Assert.True(poller!.Exists);
        Assert.Single(Objects.FindObjectsOfType<NoInternetPopup>(includeInactive: true));
        // Still offline, yet the new scene starts with its popup hidden until the surviving
        // poller's next check.
        Assert.False(g.IsShown(Popup()));
        Assert.True(g.Host.RunUntil(() => g.IsShown(Popup()), 1.05), "the next poll shows the new scene's popup");
    }
}
