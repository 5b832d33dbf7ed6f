namespace DigWall.Game;

/// <summary>The question the in-run Stop asks while fuel is left.</summary>
public static class StopConfirmBuilder
{
    public static StopConfirm Build(Transform canvas)
    {
        var holder = UiKit.Fill("StopConfirm", canvas).GameObject;
        var confirm = holder.AddComponent<StopConfirm>();
        var panel = CardKit.Screen(holder.Transform, "StopConfirmCard", "End the round?", UiKit.Red, out var card);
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
        CardKit.Stack(card, fuel.RectTransform, text.RectTransform, keep.RectTransform, end.RectTransform);
        panel.SetActive(false);
        confirm.Panel = panel;
        return confirm;
    }
}
