/*
 * Checks how tap steering shares the screen with the rest of the interface: which control is on
 * show and chosen after launch, and which presses reach the tap panel. Each test launches its own
 * game through TapPlayer; the pointer test aims at buttons by their screen centre, holding and
 * lifting one finger.
 */
namespace DigWall.Game.Tests.Tap;

public class TapPanelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithTapSteering_ThePanelShows_AndTheDefaultJoystickIsParkedOffScreen(bool newInput)
    {
        var p = new TapPlayer(newInput: newInput);
        var sw = Objects.FindObjectOfType<InputSwitch>()!;
        Assert.True(p.Game.IsShown(sw.TapPanel));
        Assert.NotNull(sw.TapPanel!.GetComponent<TapControlPanel>());
        // The joystick stays the manager's current one even while parked; steering is read from
        // the tap control instead, as _joy shows below.
        Assert.Same(sw.DefaultJoystick, p.Game.Manager.CurrentJoystick);
        Assert.Equal(new Vec2(-1000, 0), ((RectTransform)sw.DefaultJoystick!.Transform).AnchoredPosition);
        Assert.Equal(10, sw.thisCanvas!.SortingOrder);
        Assert.True(p.Tap.tapControlChosen);
        Assert.Same(p.Tap, Objects.FindObjectOfType<Control>()!._joy);
    }

    [Fact]
    public void WithTheJoystick_ThePanelStaysHidden_AndTapSteeringIsNotChosen()
    {
        var p = new TapPlayer(tapEnabled: false);
        var sw = Objects.FindObjectOfType<InputSwitch>()!;
        Assert.False(p.Game.IsShown(sw.TapPanel));
        Assert.False(p.Tap.tapControlChosen);
        p.BeginRun();
        // Sets a target one unit to the right by hand, so the zero Direction is not merely for
        // want of a target.
        p.Tap.valid = true;
        p.Tap.currentTarget = p.HeadXY + new Vec2(1, 0);
        p.Game.Seconds(0.2);
        Assert.Equal(Vec2.Zero, p.Tap.Direction);
    }

    [Fact]
    public void TheInterfaceKeepsItsPresses_AndOnlyPressesOnNothingReachThePanel()
    {
        var p = new TapPlayer();
        var gm = p.Game.Manager;
        p.Press(ScreenCentre("PlayButton"));
        p.Lift();
        Assert.True(p.Game.IsShown(gm._game), "the play button was clicked through the pointer");
        Assert.False(p.Tap.valid);

        // Lets the camera glide to its run position before a world point is turned into a pixel.
        p.Game.Seconds(1);
        p.Press(TapPlayer.ScreenOf(p.HeadXY + new Vec2(0.5f, 0.5f)));
        Assert.True(p.Tap.valid);
        Assert.True(p.Tap.pressed);
        // Sliding off the panel onto a button ends the press.
        p.Press(ScreenCentre("HomeButton"));
        Assert.False(p.Tap.pressed);
        p.Lift();

        p.Press(ScreenCentre("HomeButton"));
        p.Lift();
        p.Press(ScreenCentre("EndRound"));
        p.Lift();
        Assert.False(p.Tap.canControl, "the stop button was clicked through the pointer");
        Assert.False(p.Tap.pressed);
    }

    /// <summary>
    /// Single fails the test when no button, or more than one, bears the name.
    /// </summary>
    private static Vec2 ScreenCentre(string buttonName) =>
        UiObject.RectOf(Objects.FindObjectsOfType<Button>().Single(b => b.Name == buttonName).GameObject).ScreenRect.Center;
}
