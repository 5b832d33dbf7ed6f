namespace DigWall.Game;

/// <summary>The interface of the main scene: the menu, the in-run interface and the end-of-run screens.</summary>
public static partial class InterfaceBuilder
{
    public sealed partial class Parts
    {
        public GameObject Menu = null!, Game = null!, OutOf = null!, OutOfOilRv = null!, OutOfMoneyRv = null!;
        public GameObject BonusLevelRv = null!, BonusBanner = null!, Finish = null!, NoAdsButton = null!, PlayButton = null!;
        public GameObject GetXButton = null!, LowFuel = null!, EndFlag = null!, BonusVideoIcon = null!, BonusNoThanks = null!;
        public Image BonusIcon = null!;
        public RectTransform JoystickRect = null!;
        public Image GaugeFrame = null!, GaugeIcon = null!, GaugeFill = null!;
        public Label GaugeCaption = null!, ResultEarned = null!, OfferEarned = null!, GetXCaption = null!, LevelCaption = null!;
        public Slider ProgressBar = null!;
        public RichText ProgressText = null!;
        public StopConfirm StopConfirm = null!;
    }

    public static Parts Build(ManagerBuilder.Parts m)
    {
        var p = new Parts();
        var hud = UiObject.CreateCanvas("HudCanvas", 5);
        TopBar(hud.Transform, p);
        p.Menu = MenuScreen(hud.Transform, p);
        p.Game = RunScreen(hud.Transform, p);
        SellInterface(hud.Transform, p);
        var controls = UiObject.CreateCanvas("ControlsCanvas", 10);
        Controls(controls, p);
        var screens = UiObject.CreateCanvas("ScreensCanvas", 20);
        EndScreens(screens.Transform, p);
        MyWallsBuilder.Build(p.Menu.Transform, p.Finish);
        p.StopConfirm = StopConfirmCard(screens.Transform);
        SettingsScreens(p.Menu.Transform);
        QuitButton(p.Menu.Transform);
        UpgradePanel(p.Menu.Transform, m);
        RecordsBuilder.Build(p.Menu);
        return p;
    }

    private static void TopBar(Transform canvas, Parts p)
    {
        var bar = UiKit.Fill("TopBar", canvas);
        var coins = UiKit.Image("Coins", bar, new Vec2(0, 1), new Vec2(150, -60), new Vec2(240, 76), UiKit.Shade);
        UiKit.Icon("CoinIcon", coins.Transform, GameArt.CoinIcon, new Vec2(-82, 0), 60, Color.White);
        var money = new GameObject("MoneyCounter").AddComponent<Money>();
        money.text = UiKit.Label("Amount", coins.Transform, new Vec2(0.5f, 0.5f), new Vec2(30, 0), new Vec2(160, 64), "0", 44, UiKit.Paper, TextAnchor.MiddleLeft);

        // Under the run's progress bar (which spans the top below the coins), smaller than the coins.
        var gemsRoot = UiKit.Image("Gems", bar, new Vec2(0, 1), new Vec2(120, -189), new Vec2(180, 60), UiKit.Shade);
        UiKit.Icon("GemIcon", gemsRoot.Transform, GameArt.GemIcon, new Vec2(-60, 0), 46, Color.White);
        var gems = gemsRoot.GameObject.AddComponent<GemsCounter>();
        gems.text = UiKit.Label("Amount", gemsRoot.Transform, new Vec2(0.5f, 0.5f), new Vec2(22, 0), new Vec2(120, 52), "0", 36, UiKit.Paper, TextAnchor.MiddleLeft);

        // Between the coins and the no-ads button, so that a long word for "Level" stays clear of both.
        p.LevelCaption = UiKit.Label("LevelCaption", bar, new Vec2(0.5f, 1), new Vec2(35, -64), new Vec2(236, 70), "Level 1", 48, UiKit.Paper);
    }

    private static GameObject MenuScreen(Transform canvas, Parts p)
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
}
