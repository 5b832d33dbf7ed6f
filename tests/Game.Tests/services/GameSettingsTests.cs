/*
 * Checks how the camera and interface are fitted to the screen's shape. The first two tests build
 * a bare runtime, set its screen size, add the component and step one frame, so the fitting must
 * be done by the end of that frame. The last runs the whole game and checks that the view survives
 * scene and menu changes.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Services;

public class GameSettingsTests
{
    /// <summary>
    /// Height over width decides: 2400/1080 is about 2.22 and 2160/1080 is 2, both tall; 1920/1080
    /// is about 1.78 and keeps 60 degrees without margins, as does landscape.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 67f, true)]
    [InlineData(1080, 2160, 67f, true)]
    [InlineData(1080, 1920, 60f, false)]
    [InlineData(1920, 1080, 60f, false)]
    public void TallScreens_GetTheWiderViewAndMargins(int width, int height, float fov, bool margins)
    {
        var rt = new Runtime(1) { ScreenWidth = width, ScreenHeight = height };
        var host = new HeadlessHost(rt);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        // 45 matches neither expected angle, so an untouched camera fails every case.
        camera.FieldOfView = 45f;
        var canvas = UiObject.CreateCanvas("Canvas");
        var panel = UiKit.Fill("Panel", canvas.Transform);
        var fitting = new GameObject("GameSettings").AddComponent<GameSettings>();
        fitting._scaledUI = [panel];

        host.Step();

        Assert.Equal(fov, camera.FieldOfView);
        // A positive minimum and a negative maximum inset the panel by 120 at both bottom and top.
        Assert.Equal(margins ? new Vec2(0, 120) : Vec2.Zero, panel.OffsetMin);
        Assert.Equal(margins ? new Vec2(0, -120) : Vec2.Zero, panel.OffsetMax);
    }

    [Fact]
    public void ScaleUI_FixesItsPanelToTheReferenceSize()
    {
        var rt = new Runtime(1) { ScreenWidth = 1080, ScreenHeight = 2400 };
        var host = new HeadlessHost(rt);
        var canvas = UiObject.CreateCanvas("Canvas");
        var panel = UiKit.Rect("Window", canvas.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(300, 200));
        panel.GameObject.AddComponent<ScaleUI>();
        host.Step();
        // The size becomes 720 by 1280 whatever the panel had before, here 300 by 200.
        Assert.Equal(new Vec2(720, 1280), panel.Size);
    }

    [Theory]
    [InlineData(1080, 2400, 67f)]
    [InlineData(720, 1280, 60f)]
    public void TheFittedView_IsKeptForTheSession_ThroughRunsAndTheMenu(int width, int height, float fov)
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1), setup: rt =>
        {
            rt.ScreenWidth = width;
            rt.ScreenHeight = height;
        });
        g.Seconds(3);
        // Camera.Main is looked up again at each stage, so a replaced camera would be checked too.
        Assert.Equal(fov, Camera.Main!.FieldOfView, 3);
        g.Click("PlayButton");
        g.Seconds(5);
        Assert.Equal(fov, Camera.Main!.FieldOfView, 3);
        g.Manager.BackToMenu();
        g.Seconds(5);
        Assert.Equal(fov, Camera.Main!.FieldOfView, 3);
    }
}
