/*
 * Checks when the steering guide is visible: on a first launch with tap steering it stays until
 * the head has been steered for about 1.5 seconds, and otherwise it does not appear.
 */
namespace DigWall.Game.Tests.Tap;

public class TapGuideTests
{
    [Fact]
    public void OnAFirstLaunch_TheGuideShows_UntilOneAndAHalfSecondsOfSteering()
    {
        var p = new TapPlayer(firstLaunch: true);
        var guide = p.Tap._guide;
        Assert.True(p.Game.IsShown(guide));
        p.Game.Seconds(0.3);
        Assert.True(p.Tap.canControl, "the first run starts by itself");
        p.SteerableHead();
        // Waiting without a touch must not use up the guide's time.
        p.Game.Seconds(2);
        Assert.True(p.Game.IsShown(guide));

        p.Touch(p.HeadXY + new Vec2(-1, 1));
        Assert.NotEqual(Vec2.Zero, p.Tap.Direction);
        p.Lift();
        // The touch and lift add a few frames, so 1.35 seconds stays under the limit and the next
        // 0.2 passes it.
        p.Game.Seconds(1.35);
        Assert.True(p.Game.IsShown(guide));
        p.Game.Seconds(0.2);
        Assert.False(p.Game.IsShown(guide));
        Assert.False(guide!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheGuide_NeverShows_OnALaterLaunch_OrWithoutTapSteering(bool firstLaunch, bool tapEnabled)
    {
        var p = new TapPlayer(firstLaunch, tapEnabled);
        var guide = p.Tap._guide;
        Assert.NotNull(guide);
        if (!firstLaunch) p.Game.Click("PlayButton");
        // Looks every 0.1 seconds for two seconds, so a guide that appears only briefly is caught
        // too.
        for (var i = 0; i < 20; i++)
        {
            p.Game.Seconds(0.1);
            Assert.False(p.Game.IsShown(guide));
        }
    }
}
