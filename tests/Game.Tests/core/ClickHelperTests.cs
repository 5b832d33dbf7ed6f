/*
 * Checks the harness's own ways of pressing a button, which other tests lean on. Click throws when
 * the pointer cannot reach a working button, PressAt presses a point whatever lies there, and
 * InvokeListeners bypasses the pointer altogether. The offline popup and a disabled CanvasGroup
 * serve as the obstacles.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

/// <summary>The tests' click presses like a finger: what covers a button, or greys it out, stops it.</summary>
public class ClickHelperTests
{
    private static GameHarness Menu() => new(seedPrefs: p => p.WriteInt("First", 1));

    [Fact]
    public void TheOfflinePopup_OverPlay_StopsTheClick_AndAPressThereStartsNoRun()
    {
        var g = Menu();
        g.Runtime.Platform.Reachability = NetworkReachability.NotReachable;
        g.Seconds(1.2);
        var error = Assert.Throws<InvalidOperationException>(() => g.Click("PlayButton"));
        Assert.Contains(NoInternetPopup.PanelName, error.Message);
        // The same spot pressed without Click's check: the popup takes the press, so no run may
        // start.
        g.PressAt(g.CentreOf("PlayButton"));
        Assert.False(g.IsShown(g.Manager._game));

        g.Runtime.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Waits until the topmost hit at the button's centre is the button or a child of it;
        // hitting nothing counts as not yet.
        Assert.True(g.Host.RunUntil(() => g.Runtime.Ui.Raycast(g.CentreOf("PlayButton"))?.GameObject.Transform.IsChildOf(g.Manager.PlayButton!.Transform) ?? false, 2));
        g.Click("PlayButton");
        Assert.True(g.IsShown(g.Manager._game));
    }

    [Fact]
    public void AButtonUnderANonInteractableGroup_CannotBeClicked()
    {
        var g = Menu();
        // The group sits on the menu, not on the button, so the block has to be inherited.
        g.Manager._menu!.AddComponent<CanvasGroup>().Interactable = false;
        Assert.ThrowsAny<Exception>(() => g.Click("PlayButton"));
        g.PressAt(g.CentreOf("PlayButton"));
        Assert.False(g.IsShown(g.Manager._game));
    }

    [Fact]
    public void InvokingTheListeners_SkipsThePointer_AsCodeDoes()
    {
        var g = Menu();
        g.Runtime.Platform.Reachability = NetworkReachability.NotReachable;
        g.Seconds(1.2);
        // The popup is up as in the first test, yet the run starts because no raycast is made.
        g.InvokeListeners("PlayButton");
        Assert.True(g.IsShown(g.Manager._game));
    }
}
