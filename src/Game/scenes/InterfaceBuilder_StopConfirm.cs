namespace DigWall.Game;

// The question the in-run Stop asks while fuel is left, and the menu's Quit.
public static partial class InterfaceBuilder
{
    private static StopConfirm StopConfirmCard(Transform canvas)
    {
        var holder = UiKit.Fill("StopConfirm", canvas).GameObject;
        var confirm = holder.AddComponent<StopConfirm>();
        var panel = Screen(holder.Transform, "StopConfirmCard", "End the round?", UiKit.Red, out var card);
        panel.SetActive(true);
        UiKit.Fit(UiKit.Translate(panel.Transform, "Card/Header/Title", "StopConfirm_Title"));
        var text = UiKit.Translate(UiKit.Label("Text", card, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(520, 80), "You still have fuel left.", 40, UiKit.Ink, bold: false), "StopConfirm_Text");
        UiKit.Fit(text);
        // The drop on an orange disc, as on the run's fuel gauge.
        var fuel = UiKit.Image("Fuel", card, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(130, 130), UiKit.Orange, GameArt.Circle);
        fuel.Type = ImageType.Simple;
        UiKit.Icon("Drop", fuel.Transform, GameArt.FuelIcon, new Vec2(0, 3), 84, Color.White);
        var keep = UiKit.Translate(UiKit.Button("KeepDigging", card, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(440, 110), "Keep digging", UiKit.Green, confirm.Keep, 46), "StopConfirm_Keep");
        // Keeping on is the safe answer: the focus starts there and Escape, Backspace or B give it.
        keep.GameObject.AddComponent<FocusDefault>();
        keep.GameObject.AddComponent<FocusBack>();
        var end = UiKit.Translate(UiKit.Button("EndRound", card, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(360, 90), "End round", UiKit.Red, confirm.EndRound, 40), "StopConfirm_End");
        Stack(card, fuel.RectTransform, text.RectTransform, keep.RectTransform, end.RectTransform);
        panel.SetActive(false);
        confirm.Panel = panel;
        return confirm;
    }

    /// <summary>The menu's Quit, beside the settings button: quits as closing the window does. Not on Android, where the system closes apps.</summary>
    private static void QuitButton(Transform menu)
    {
        var button = UiKit.Button("MenuQuitButton", menu, new Vec2(1, 1), new Vec2(-172, -165), new Vec2(96, 96), "", UiKit.Red, () =>
        {
            Debug.Log("Quit from the menu.");
            Runtime.Current.Quit();
        });
        UiKit.Icon("Power", button.Transform, Power.Value, Vec2.Zero, 60, Color.White);
        button.GameObject.SetActive(PlatformInfo.Current.Kind != PlatformKind.Android);
    }

    private static readonly Lazy<Sprite> Power = new(DrawPower);

    // The power sign: a ring open at the top with a bar standing in the gap.
    private static Sprite DrawPower()
    {
        const int size = 96;
        var t = new Texture2D(size, size, "Power");
        var c = size / 2f;
        const float ringR = 34f, half = 5.5f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float fx = x + 0.5f - c, fy = y + 0.5f - c;
                var d = MathF.Sqrt(fx * fx + fy * fy);
                // Texture rows grow upwards: the gap is where fy > 0 and the angle from straight up is small.
                var fromUp = MathF.Abs(MathF.Atan2(fx, fy));
                var ring = Math.Clamp(half + 0.5f - MathF.Abs(d - ringR), 0f, 1f) * Math.Clamp((fromUp - 0.62f) * 30f, 0f, 1f);
                var inBar = MathF.Abs(fx) <= half + 0.5f && fy >= -4f && fy <= ringR + half;
                var bar = inBar ? Math.Clamp(half + 0.5f - MathF.Abs(fx), 0f, 1f) * Math.Clamp(ringR + half + 0.5f - fy, 0f, 1f) * Math.Clamp(fy + 4.5f, 0f, 1f) : 0f;
                t.SetPixel(x, y, new Color(1, 1, 1, MathF.Max(ring, bar)));
            }
        return new Sprite(t.Name, t);
    }
}
