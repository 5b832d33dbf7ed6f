namespace DigWall.Game;

/// <summary>The interface of the main scene: the top bar, and each screen's builder called in the order the scene needs.</summary>
public static class InterfaceBuilder
{
    public sealed class Parts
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
        public GameObject XText = null!, MultiplierObject = null!, MultiplierAnim = null!, MultiplierRV = null!, VideoImage = null!, MultiplierFX = null!;
        public Label MultiplierText = null!, MultiplierRVText = null!;

        /// <summary>The fuel gauge's frame, resized with the fuel-capacity item (laid out with the run screen).</summary>
        public RectTransform GaugeParent = null!;
    }

    public static Parts Build(ManagerBuilder.Parts m)
    {
        var p = new Parts();
        var hud = UiObject.CreateCanvas("HudCanvas", 5);
        TopBar(hud.Transform, p);
        p.Menu = MenuBuilder.Build(hud.Transform, p);
        p.Game = RunHudBuilder.Build(hud.Transform, p);
        SellHudBuilder.Build(hud.Transform, p);
        var controls = UiObject.CreateCanvas("ControlsCanvas", 10);
        RunHudBuilder.Controls(controls, p);
        var screens = UiObject.CreateCanvas("ScreensCanvas", 20);
        EndCardsBuilder.Build(screens.Transform, p);
        MyWallsBuilder.Build(p.Menu.Transform, p.Finish);
        p.StopConfirm = StopConfirmBuilder.Build(screens.Transform);
        SettingsBuilder.Build(p.Menu.Transform);
        MenuBuilder.QuitButton(p.Menu.Transform);
        UpgradeRowBuilder.Build(p.Menu.Transform, m);
        RecordsBuilder.Build(p.Menu);
        return p;
    }

    private static void TopBar(Transform canvas, Parts p)
    {
        var bar = UiKit.Fill("TopBar", canvas);
        // FeedbackLooks finds Coins, Gems, their icons and Amount by name; renaming one drops its
        // share of the counter bump without an error.
        var coins = UiKit.Image("Coins", bar, new Vec2(0, 1), new Vec2(150, -60), new Vec2(240, 76), UiKit.Shade);
        UiKit.Icon("CoinIcon", coins.Transform, GameArt.CoinIcon, new Vec2(-82, 0), 60, Color.White);
        // This counter lives on a root object of its own, whereas the gems counter sits on its
        // panel.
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
}
