/*
 * Builds what the player sees and touches during a run. RunScreen makes one hidden root with the
 * progress bar, fuel gauge, warnings and Stop button, and stores their handles in Parts, from
 * which ManagerBuilder.Wire feeds Progress, Oil and GameManager. Controls works on a canvas of its
 * own: it lays two joysticks over one area and hands them, with a tap panel, to InputSwitch. The
 * texts and fill set here are only starting values.
 */
namespace DigWall.Game;

// The in-run interface: progress bar, fuel gauge, the joystick, the bonus banner.
public static partial class InterfaceBuilder
{
    private static GameObject RunScreen(Transform canvas, ManagerBuilder.Parts m, Parts p)
    {
        var run = UiKit.Fill("Game", canvas).GameObject;
        run.SetActive(false);

        var barFrame = UiKit.Image("ProgressFrame", run.Transform, new Vec2(0.5f, 1), new Vec2(0, -130), new Vec2(520, 44), UiKit.Shade);
        var slider = barFrame.GameObject.AddComponent<Slider>();
        var fillArea = UiKit.Fill("Fill Area", barFrame.Transform);
        // Six units off each side leave 44 - 12 = 32 of the frame's height, the height given to
        // the fill below.
        fillArea.Stretch(6, 6, 6, 6);
        var fill = UiKit.Image("Fill", fillArea, new Vec2(0, 0.5f), Vec2.Zero, new Vec2(0, 32), UiKit.Yellow);
        // Replaces the fixed size given at creation, so the fill follows its area while the slider
        // drives it through FillRect.
        fill.RectTransform.Stretch();
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        // The bar only displays progress; a press must not drag its value.
        slider.Interactable = false;
        p.ProgressBar = slider;
        // The frame ends 260 from its centre, so an icon 56 wide at 280 spans 252 to 308 and
        // straddles the bar's right end.
        var flag = UiKit.Icon("EndFlag", barFrame.Transform, GameArt.CoinIcon, new Vec2(280, 0), 56, Color.White);
        p.EndFlag = flag.GameObject;
        var pct = UiKit.Rect("Percent", barFrame.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(200, 44)).GameObject.AddComponent<RichText>();
        pct.Text = "0%";
        pct.FontSize = 30;
        pct.Color = UiKit.Ink;
        pct.Bold = true;
        p.ProgressText = pct;

        p.GaugeFrame = UiKit.Image("FuelGauge", run.Transform, new Vec2(0, 0.5f), new Vec2(70, 60), new Vec2(70, 420), UiKit.Shade);
        var gaugeFill = UiKit.Image("FuelFill", p.GaugeFrame.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(50, 400), UiKit.Orange);
        // Filled mode draws the share of the image given by FillAmount, here from 1 for a full
        // tank. Oil receives this image and also its RectTransform.
        gaugeFill.Type = ImageType.Filled;
        gaugeFill.FillMethod = FillMethod.Vertical;
        gaugeFill.FillAmount = 1;
        p.GaugeFill = gaugeFill;
        // The frame reaches 210 above and below its centre, so the icon at -250 hangs below it and
        // the caption at 245 stands above it.
        p.GaugeIcon = UiKit.Icon("FuelIcon", p.GaugeFrame.Transform, GameArt.FuelIcon, new Vec2(0, -250), 56, UiKit.Orange);
        p.GaugeCaption = UiKit.Label("FuelCaption", p.GaugeFrame.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, 245), new Vec2(140, 40), "FUEL", 28, UiKit.Paper);
        var low = UiKit.Label("LowFuel", run.Transform, new Vec2(0.5f, 0.62f), Vec2.Zero, new Vec2(560, 80), "Low fuel!", 56, UiKit.Red);
        low.GameObject.AddComponent<UIScaleWave>()._amount = 0.08f;
        p.LowFuel = low.GameObject;
        // Switched off separately from the run screen, otherwise the warning would appear as soon
        // as the screen is shown. The bonus banner is handled the same way.
        p.LowFuel.SetActive(false);

        UiKit.Button("HomeButton", run.Transform, new Vec2(1, 1), new Vec2(-80, -60), new Vec2(110, 76), "Stop", UiKit.Red, () => GameManager.Instance?.BackToMenu(), 30);
        p.BonusBanner = UiKit.Label("BonusBanner", run.Transform, new Vec2(0.5f, 1), new Vec2(0, -200), new Vec2(560, 70), "BONUS LEVEL", 52, UiKit.Yellow).GameObject;
        p.BonusBanner.SetActive(false);
        return run;
    }

    private static void Controls(Canvas canvas, Parts p)
    {
        // An offset of 230, half the height, rests the area on the canvas's bottom edge. At -1000
        // its right edge lies 640 left of the centre line; GameManager receives this rect as _joy.
        var area = UiKit.Rect("JoystickArea", canvas.Transform, new Vec2(0.5f, 0), new Vec2(-1000, 230), new Vec2(720, 460));
        p.JoystickRect = area;
        var defaultJoy = MakeJoystick("DefaultJoystick", area, JoystickVariant.Floating);
        var newJoy = MakeJoystick("NewJoystick", area, JoystickVariant.Fixed);
        var tapPanel = UiKit.Fill("TapPanel", canvas.Transform).GameObject;
        tapPanel.SetActive(false);
        // InputSwitch gets both joysticks and the tap panel, so all of them must be built before
        // this point.
        var sw = canvas.GameObject.AddComponent<InputSwitch>();
        sw.DefaultJoystick = defaultJoy;
        sw.NewJoystick = newJoy;
        sw.TapPanel = tapPanel;
        sw.thisCanvas = canvas;
    }

    private static Joystick MakeJoystick(string name, RectTransform area, JoystickVariant variant)
    {
        var root = UiKit.Fill(name, area);
        var touch = root.GameObject.AddComponent<Image>();
        // The image is invisible but still catches presses, so a touch anywhere in the area
        // reaches the joystick and not just one on the drawn circle.
        touch.Color = Color.Clear;
        touch.RaycastTarget = true;
        var bg = UiKit.Image("Background", root, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(260, 260), new Rgba(1, 1, 1, 0.35f), GameArt.Circle);
        // The handle is a child of the background, so it moves along when the background is moved.
        var handle = UiKit.Image("Handle", bg.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(120, 120), new Rgba(1, 1, 1, 0.9f), GameArt.Circle);
        var joy = root.GameObject.AddComponent<Joystick>();
        joy.Background = bg.RectTransform;
        joy.Handle = handle.RectTransform;
        joy.Variant = variant;
        joy.DeadZone = 0.1f;
        return joy;
    }
}
