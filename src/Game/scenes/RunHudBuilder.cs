using System.Globalization;

namespace DigWall.Game;

/// <summary>The in-run interface: progress bar, fuel gauge, the joystick, the bonus banner.</summary>
public static class RunHudBuilder
{
    /// <summary>The hidden run screen with the progress bar, the fuel gauge, the low-fuel warning, Stop and the bonus banner.</summary>
    public static GameObject Build(Transform canvas, InterfaceBuilder.Parts p)
    {
        var run = UiKit.Fill("Game", canvas).GameObject;
        run.SetActive(false);
        // The level caption in the top bar is written when the scene starts, and again in a new language.
        var caption = UiKit.Fit(p.LevelCaption);
        UiKit.Retext(caption.GameObject, () => caption.Text = string.Format(CultureInfo.CurrentCulture,
            Localization.GetTranslation("Generic_Level", null, true), Prefs.ReadInt("Level", 0) + 1));

        var barFrame = UiKit.Image("ProgressFrame", run.Transform, new Vec2(0.5f, 1), new Vec2(0, -130), new Vec2(520, 44), UiKit.Shade);
        var slider = barFrame.GameObject.AddComponent<Slider>();
        var fillArea = UiKit.Fill("Fill Area", barFrame.Transform);
        fillArea.Stretch(6, 6, 6, 6);
        var fill = UiKit.Image("Fill", fillArea, new Vec2(0, 0.5f), Vec2.Zero, new Vec2(0, 32), UiKit.Yellow);
        fill.RectTransform.Stretch();
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.Interactable = false;
        p.ProgressBar = slider;
        var flag = UiKit.Icon("EndFlag", barFrame.Transform, GameArt.CoinIcon, new Vec2(280, 0), 56, Color.White);
        p.EndFlag = flag.GameObject;
        var pct = UiKit.Rect("Percent", barFrame.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(200, 44)).GameObject.AddComponent<RichText>();
        pct.Text = "0%";
        pct.FontSize = 30;
        pct.Color = UiKit.Ink;
        pct.Bold = true;
        p.ProgressText = pct;

        FuelGauge(run.Transform, p);
        // Above the head's place, between the fuel gauge and the rewarded multiplier on the right; a long warning takes
        // two lines and shrinks to the width rather than run into them.
        var low = UiKit.Fit(UiKit.Translate(UiKit.Label("LowFuel", run.Transform, new Vec2(0.5f, 0.5f), new Vec2(-58, 160), new Vec2(280, 110), "Low fuel!", 44, UiKit.Red), "Generic_LowFuel"));
        low.GameObject.AddComponent<UIScaleWave>()._amount = 0.08f;
        p.LowFuel = low.GameObject;
        p.LowFuel.SetActive(false);

        UiKit.Translate(UiKit.Button("HomeButton", run.Transform, new Vec2(1, 1), new Vec2(-80, -60), new Vec2(110, 76), "Stop", UiKit.Red, () => p.StopConfirm?.Ask(), 30), "Generic_Stop");
        // On a dark plate: the treasure wall behind it is gold, like the words.
        // Between the gem counter and the run multiplier badge, under the progress bar.
        var plate = UiKit.Image("BonusBanner", run.Transform, new Vec2(0.5f, 1), new Vec2(11, -200), new Vec2(310, 80), UiKit.Shade, GameArt.RoundedSmall);
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        UiKit.Fit(UiKit.Translate(UiKit.Label("Text", plate.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(290, 70), "BONUS LEVEL", 44, UiKit.Yellow), "BonusLevel_Banner"));
        p.BonusBanner = plate.GameObject;
        p.BonusBanner.SetActive(false);
        return run;
    }

    /// <summary>
    /// The fuel gauge on the left edge: a white-rimmed tube over a dark backing, filled from the bottom, with the
    /// fuel badge under it and its caption on top. The tube (the tank's gauge frame) grows upwards with the
    /// fuel-capacity item, to twice its height; badge and caption ride on its ends.
    /// </summary>
    private static void FuelGauge(Transform run, InterfaceBuilder.Parts p)
    {
        var gauge = UiKit.Rect("FuelGauge", run, Vec2.Zero, new Vec2(56, 480), new Vec2(52, 240), new Vec2(0.5f, 0));
        p.GaugeParent = gauge;
        p.GaugeFrame = UiKit.Image("Frame", gauge, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero, UiKit.Paper);
        p.GaugeFrame.RectTransform.Stretch(-5, -5, -5, -5);
        UiKit.Image("Back", gauge, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero, UiKit.Ink).RectTransform.Stretch();
        var gaugeFill = UiKit.Image("FuelFill", gauge, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero, UiKit.Orange);
        gaugeFill.RectTransform.Stretch(5, 5, 5, 5);
        gaugeFill.Type = ImageType.Filled;
        gaugeFill.FillMethod = FillMethod.Vertical;
        gaugeFill.FillAmount = 1;
        p.GaugeFill = gaugeFill;
        // Quarter marks, placed by fraction so that they stay on the quarters when the tube grows.
        for (var i = 1; i < 4; i++)
        {
            var mark = UiKit.Image("Mark", gauge, new Vec2(0.5f, i / 4f), Vec2.Zero, new Vec2(22, 4), new Rgba(1, 1, 1, 0.45f), GameArt.RoundedSmall);
            mark.RectTransform.AnchoredPosition = new Vec2(-9, 0);
        }
        var badge = UiKit.Image("FuelBadge", gauge, new Vec2(0.5f, 0), new Vec2(0, -30), new Vec2(64, 64), UiKit.Orange, GameArt.Circle);
        badge.Type = ImageType.Simple;
        p.GaugeIcon = UiKit.Icon("FuelIcon", badge.Transform, GameArt.FuelIcon, new Vec2(0, 2), 38, Color.White);
        // The tube stands 56 from the screen's left edge: a caption centred over it may be at most 100 wide to stay
        // on the screen ("GASOLINA" and "ESSENCE" shrink instead of losing their first letter).
        p.GaugeCaption = UiKit.Translate(UiKit.Label("FuelCaption", gauge, new Vec2(0.5f, 1), new Vec2(0, 24), new Vec2(100, 36), "FUEL", 26, UiKit.Paper), "Generic_Fuel");
    }

    /// <summary>The two joysticks, the tap panel and the switch between them on the controls canvas, and the joystick's guide.</summary>
    public static void Controls(Canvas canvas, InterfaceBuilder.Parts p)
    {
        var area = UiKit.Rect("JoystickArea", canvas.Transform, new Vec2(0.5f, 0), new Vec2(-1000, 230), new Vec2(720, 460));
        p.JoystickRect = area;
        var defaultJoy = MakeJoystick("DefaultJoystick", area, JoystickVariant.Floating);
        var newJoy = MakeJoystick("NewJoystick", area, JoystickVariant.Fixed);
        var tapPanel = TapBuilder.Build();
        var sw = canvas.GameObject.AddComponent<InputSwitch>();
        sw.DefaultJoystick = defaultJoy;
        sw.NewJoystick = newJoy;
        sw.TapPanel = tapPanel;
        sw.thisCanvas = canvas;
        JoystickGuide(area);
    }

    public const string JoystickGuideText = "Drag to steer", JoystickGuideKey = "Joystick_Guide";

    // A first launch's hint over the joystick: a hand tracing a circle where the stick rests, and a caption above.
    private static void JoystickGuide(RectTransform area)
    {
        var root = UiKit.Rect("JoystickGuide", area, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(420, 420));
        var anchor = UiKit.Rect("HandPath", root, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(10, 10));
        const float handSize = 150;
        var hand = UiKit.Icon("Hand", anchor, TapBuilder.Hand, -TapBuilder.HandTipOffset(handSize), handSize, Color.White);
        hand.RaycastTarget = false;
        var pill = UiKit.Image("Caption", root, new Vec2(0.5f, 0.5f), new Vec2(0, 195), new Vec2(380, 76), UiKit.Shade, GameArt.RoundedSmall);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        var text = UiKit.Translate(UiKit.Label("Text", pill.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(360, 70), JoystickGuideText, 38, UiKit.Paper), JoystickGuideKey);
        text.RaycastTarget = false;
        var guide = area.GameObject.AddComponent<JoystickGuide>();
        guide._guide = root.GameObject;
        guide._hand = anchor;
    }

    private static Joystick MakeJoystick(string name, RectTransform area, JoystickVariant variant)
    {
        var root = UiKit.Fill(name, area);
        var touch = root.GameObject.AddComponent<Image>();
        touch.Color = Color.Clear;
        touch.RaycastTarget = true;
        var bg = UiKit.Image("Background", root, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(260, 260), new Rgba(1, 1, 1, 0.35f), GameArt.Circle);
        var handle = UiKit.Image("Handle", bg.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(120, 120), new Rgba(1, 1, 1, 0.9f), GameArt.Circle);
        var joy = root.GameObject.AddComponent<Joystick>();
        joy.Background = bg.RectTransform;
        joy.Handle = handle.RectTransform;
        joy.Variant = variant;
        joy.DeadZone = 0.1f;
        return joy;
    }
}
