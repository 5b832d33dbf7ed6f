namespace DigWall.Game;

/// <summary>
/// The selling zone's interface: the run-multiplier badge, the pick-up multiplier, and the rewarded-video button
/// that multiplies the run's earnings with its coin burst.
/// </summary>
public static class SellHudBuilder
{
    public static void Build(Transform hud, InterfaceBuilder.Parts p)
    {
        MultiplierBadge(hud, p);
        PickUpMultiplier(hud, p);
        MultiplierButton(p.Game.Transform, p);
        p.MultiplierFX = CoinShower(hud);
    }

    private static void MultiplierBadge(Transform hud, InterfaceBuilder.Parts p)
    {
        // Right under the progress bar, above the pick-up multiplier.
        var badge = UiKit.Rect("MultiplierBadge", hud, new Vec2(1, 1), new Vec2(-100, -200), new Vec2(124, 62));
        // The pulsing part jumps to twice its size with every paid coin and eases back; it draws nothing itself. The
        // badge's look throbs with a quarter of that swell, so that a steady stream of coins makes it pulse a little
        // rather than stand at twice its size over the wall, and it is back to its size once the coins stop.
        var pulse = UiKit.Fill("Pulse", badge);
        var look = UiKit.Fill("Look", badge);
        var echo = look.GameObject.AddComponent<ScaleEcho>();
        echo.Source = pulse;
        echo.Share = 0.25f;
        echo.Beat = 3f;
        UiKit.Image("Lip", look, new Vec2(0.5f, 0.5f), new Vec2(0, -5), new Vec2(124, 62), UiKit.Orange * new Rgba(0.72f, 0.72f, 0.72f, 1));
        UiKit.Image("Face", look, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(124, 62), UiKit.Orange);
        p.MultiplierText = UiKit.Label("Text", look, new Vec2(0.5f, 0.5f), new Vec2(0, 2), new Vec2(124, 56), "X1", 40, UiKit.Paper);
        p.MultiplierObject = badge.GameObject;
        p.MultiplierAnim = pulse.GameObject;
        badge.GameObject.SetActive(false);
    }

    private static void PickUpMultiplier(Transform hud, InterfaceBuilder.Parts p)
    {
        // Under the run multiplier badge on the right, clear of the fuel gauge grown to its full height on the left.
        var pill = UiKit.Image("XText", hud, new Vec2(1, 1), new Vec2(-90, -280), new Vec2(130, 60), UiKit.Green);
        // The pick-up multiplier's text must be the pill's first child.
        var text = UiKit.Label("Text", pill.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, 2), new Vec2(130, 56), "x1", 40, UiKit.Paper);
        text.Transform.SetAsFirstSibling();
        pill.GameObject.AddComponent<UIScaleWave>()._amount = 0.05f;
        p.XText = pill.GameObject;
        p.XText.SetActive(false);
    }

    private static void MultiplierButton(Transform run, InterfaceBuilder.Parts p)
    {
        // On the right above the boost button, beside the head's place in the middle of the view.
        var button = UiKit.Button("MultiplierRV", run, new Vec2(1, 0.5f), new Vec2(-112, 176), new Vec2(190, 120), "", UiKit.Purple,
            () => Objects.FindObjectOfType<Sell>()?.OnClickRV(), 40);
        var face = button.Transform;
        UiKit.Icon("Coin", face, GameArt.CoinIcon, new Vec2(-58, -4), 50, Color.White);
        p.MultiplierRVText = UiKit.Label("Amount", face, new Vec2(0.5f, 0.5f), new Vec2(22, -4), new Vec2(120, 60), "+0", 40, UiKit.Paper, TextAnchor.MiddleLeft);
        var video = UiKit.Image("Video", face, new Vec2(0, 1), new Vec2(12, -10), new Vec2(58, 58), UiKit.Red, GameArt.Circle);
        video.Type = ImageType.Simple;
        UiKit.Icon("Play", video.Transform, GameArt.VideoIcon, Vec2.Zero, 40, Color.White);
        p.VideoImage = video.GameObject;
        button.GameObject.AddComponent<UIScaleWave>()._amount = 0.04f;
        p.MultiplierRV = button.GameObject;
        p.MultiplierRV.SetActive(false);
    }

    // Coins bursting out of the money counter when the rewarded multiplier pays.
    private static GameObject CoinShower(Transform hud)
    {
        var fx = UiKit.Rect("MultiplierFX", hud, new Vec2(0, 1), new Vec2(150, -60), new Vec2(10, 10));
        for (var i = 0; i < 12; i++) UiKit.Icon("Coin", fx, GameArt.CoinIcon, Vec2.Zero, 46, Color.White);
        fx.GameObject.AddComponent<CoinBurst>();
        fx.GameObject.SetActive(false);
        return fx.GameObject;
    }
}
