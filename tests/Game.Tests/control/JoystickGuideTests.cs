/*
 * Checks when the joystick guide is on show: during a first launch's run until the player has
 * steered long enough, gone once the run ends, and absent when the "First" pref is set or tap
 * steering is on. Each test builds its own GameHarness, lets game time pass with Seconds and looks
 * the guide up afresh through Guide. Steering is faked by handing Control a SteerBy.
 */
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Controls;

public class JoystickGuideTests
{
    private static JoystickGuide Guide => Objects.FindObjectOfType<JoystickGuide>(includeInactive: true)!;

    [Fact]
    public void OnAFirstLaunch_TheGuideShowsInTheRun_UntilThePlayerHasSteeredOneAndAHalfSeconds()
    {
        // No "First" pref is seeded, so this launch enters the run without a click on Play.
        var g = new GameHarness();
        g.Seconds(0.5);
        Assert.True(Guide.IsShown);

        var steer = new SteerBy();
        g.Manager.Control!.ReplaceJoystick(steer);
        // Two short pushes with a rest between: the steering adds up.
        steer.Held = new Vec2(1, 0);
        g.Seconds(1.0);
        steer.Held = Vec2.Zero;
        g.Seconds(2.0);
        Assert.True(Guide.IsShown);
        Assert.True(Guide._hand!.GameObject.ActiveSelf);
        // The rest added nothing. At 1.0 + 0.3 = 1.3 s the hand is already hidden; another 0.3 s
        // makes 1.6 s, past the limit, and the guide goes.
        steer.Held = new Vec2(0, -1);
        g.Seconds(0.3);
        Assert.False(Guide._hand!.GameObject.ActiveSelf);
        g.Seconds(0.3);
        Assert.False(Guide.IsShown);

        // Once learnt, a later run of the same launch does not bring it back.
        g.Manager.BackToMenu();
        // The result card stands over the menu until it has wound down.
        Assert.True(g.Host.RunUntil(() => !g.IsShown(g.Manager._outOf), 5));
        g.Click("PlayButton");
        g.Seconds(0.5);
        Assert.False(Guide.IsShown);
    }

    [Fact]
    public void TheGuide_LeavesWithTheRun()
    {
        var g = new GameHarness();
        g.Seconds(0.5);
        Assert.True(Guide.IsShown);
        g.Manager.BackToMenu();
        g.Seconds(0.1);
        Assert.False(Guide.IsShown);
    }

    [Fact]
    public void ALaterLaunch_OrTapSteering_ShowsNoJoystickGuide()
    {
        var later = new GameHarness(seedPrefs: p => p.WriteInt("First", 1));
        later.Seconds(0.5);
        later.Click("PlayButton");
        later.Seconds(0.5);
        Assert.False(Guide.IsShown);

        var tap = new GameHarness(configure: () => Preloader.TapControlConfig = new() { IsEnabled = true });
        tap.Seconds(0.5);
        // Shows that a run is on, so the guide is missing from play and not merely from the menu.
        Assert.True(tap.IsShown(tap.Manager._game));
        Assert.False(Guide.IsShown);
    }
}
