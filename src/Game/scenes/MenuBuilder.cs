namespace DigWall.Game;

/// <summary>The menu screen with its buttons, and the menu's Quit.</summary>
public static class MenuBuilder
{
    /// <summary>The hidden menu screen: title, PLAY, the boost video, no-ads and the item shop under it.</summary>
    public static GameObject Build(Transform canvas, InterfaceBuilder.Parts p)
    {
        var menu = UiKit.Fill("Menu", canvas).GameObject;
        menu.SetActive(false);
        // Every choice on the menu that starts a run, a video or a payment shuts it until it is done (ChoiceGuard).
        var view = menu.AddComponent<MenuView>();
        // Title and tagline fill the room between the row of round buttons and the upgrade cards, each line clear of both.
        UiKit.Label("Title", menu.Transform, new Vec2(0.5f, 0.772f), Vec2.Zero, new Vec2(680, 150), "DigWall", 114, UiKit.Paper);
        UiKit.Translate(UiKit.Label("Tagline", menu.Transform, new Vec2(0.5f, 0.697f), Vec2.Zero, new Vec2(680, 50), "Dig the picture out of the wall!", 36, UiKit.Paper, bold: false), "Menu_Tagline");
        // The bottom 100 pixels belong to the banner strip; the menu's controls stand above it.
        var play = UiKit.Translate(UiKit.Button("PlayButton", menu.Transform, new Vec2(0.5f, 0.255f), Vec2.Zero, new Vec2(420, 130), "PLAY", UiKit.Green, ChoiceGuard.Brief(menu, () => GameManager.Instance?.StartGame()), 72), "Generic_Play");
        p.PlayButton = play.GameObject;
        var boost = UiKit.Button("BoostRV", menu.Transform, new Vec2(0.5f, 0.37f), Vec2.Zero, new Vec2(420, 100), "   BOOST x3", UiKit.Purple, ChoiceGuard.Choice(menu, _ => view.OnClick_BoostGame()), 44);
        play.GameObject.AddComponent<FocusDefault>();
        UiKit.Icon("Video", boost.Transform, GameArt.VideoIcon, new Vec2(-150, 0), 56, Color.White);
        UiKit.Translate(boost, "CashBoost");
        view.BoostRV = boost.GameObject;
        var noAds = UiKit.Button("NoAdsButton", menu.Transform, new Vec2(1, 1), new Vec2(-110, -60), new Vec2(180, 76), "No Ads", UiKit.Red, ChoiceGuard.Choice(menu, guard => PublisherSdk.BuyNoAds(bought =>
        {
            if (bought) GameObject.Find("NoAdsButton")?.SetActive(false);
            guard.Settle();
        })), 34);
        UiKit.Translate(noAds, "Noads_Button");
        p.NoAdsButton = noAds.GameObject;

        var shop = new GameObject("ShopCanvas");
        var shopCanvas = shop.AddComponent<ShopCanvas>();
        ShopBuilder.Build(menu.Transform, shopCanvas);
        return menu;
    }

    /// <summary>The menu's Quit, beside the settings button: quits as closing the window does. Not on Android, where the system closes apps.</summary>
    public static void QuitButton(Transform menu)
    {
        var button = UiKit.Button("MenuQuitButton", menu, new Vec2(1, 1), new Vec2(-172, -165), new Vec2(96, 96), "", UiKit.Red, () =>
        {
            Debug.Log("Quit from the menu.");
            Runtime.Current.Quit();
        });
        UiKit.Icon("Power", button.Transform, MenuIcons.Power.Value, Vec2.Zero, 60, Color.White);
        button.GameObject.SetActive(PlatformInfo.Current.Kind != PlatformKind.Android);
    }
}
