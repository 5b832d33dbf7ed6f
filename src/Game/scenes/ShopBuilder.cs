namespace DigWall.Game;

/// <summary>
/// The menu's item shop: the Skins and Upgrades tabs, their two screens (a horizontal strip of item cards each),
/// the skin unlock popup, and the layer that shows or hides all of it as one block.
/// </summary>
public static partial class ShopBuilder
{
    private static readonly Vec2 TabSize = new(260, 90), TabOpenSize = new(300, 104);
    // The screens fit the 720-wide canvas with a margin; the strip shows two and a half cards, the cut one hinting at more.
    private static readonly Vec2 ScreenSize = new(690, 600), CardSize = new(230, 380);

    /// <summary>The gem icon as inline sprite 0 of gem prices.</summary>
    public static SpriteAsset GemSprites => _gemSprites ??= new SpriteAsset("Gems", [GameArt.GemIcon]);

    private static SpriteAsset? _gemSprites;

    /// <summary>Builds the shop layer under the menu and hands it to <paramref name="shopCanvas"/>.</summary>
    public static void Build(Transform menu, ShopCanvas shopCanvas)
    {
        var layer = UiKit.Fill("ShopTabs", menu);
        shopCanvas.Content = layer.GameObject;
        shopCanvas.Group = layer.GameObject.AddComponent<CanvasGroup>();

        var incremental = new GameObject("IncrementalContainer").AddComponent<IncrementalContainer>();
        // The upgrade-track panel is built after the menu's own controls.
        incremental.PanelParent = menu;
        incremental.PanelName = "Upgrades";

        var skins = new GameObject("SkinShop").AddComponent<SkinContainer>();
        var upgrades = new GameObject("UpgradesShop").AddComponent<UpgradesContainer>();
        var group = new GameObject("ShopButtons").AddComponent<ShopButtonGroup>();

        var inventoryItems = ItemCatalog.Shipped;
        skins.DisplayItems = inventoryItems.FindAll(i => i.ItemType == ItemType.Skin).OrderBy(i => i.Order).ToList();
        upgrades.DisplayItems = inventoryItems.FindAll(i => i.ItemType == ItemType.Upgrade).OrderBy(i => i.Order).ToList();

        var skinScreen = Screen("SkinScreen", layer, "Skins", "Generic_Skins", UiKit.Blue, () => skins.OnCloseClick(), out var skinStrip, out var scroll);
        skins.Screen = skinScreen;
        skins.content = skinStrip;
        skins.Scroll = scroll;
        skins.buttonTemplate = new Template("SkinCard", () => Card<SkinBuyButton>("SkinCard", UiKit.Blue, "SkinShopRV"));
        skins.LeftArrow = Arrow("LeftArrow", skinScreen.Transform, -1, () => skins.Page(-1));
        skins.RightArrow = Arrow("RightArrow", skinScreen.Transform, 1, () => skins.Page(1));
        skins.OnCloseClicked += () =>
        {
            skins.Hide();
            group.HideSkins();
        };

        var upgradeScreen = Screen("UpgradesScreen", layer, "Upgrades", "Generic_Upgrades", UiKit.Orange, () => upgrades.OnCloseClick(), out var upgradeStrip, out _);
        upgrades.Screen = upgradeScreen;
        upgrades.content = upgradeStrip;
        upgrades.buttonTemplate = new Template("UpgradeCard", () => Card<BuyUpgradeButton>("UpgradeCard", UiKit.Orange, "UpgradeShopRV"));
        upgrades.OnCloseClicked += () =>
        {
            upgrades.Hide();
            group.HideUpgrades();
        };

        group.SkinButton = Tab<SkinButton>("SkinsTab", layer, 0.22f, "Skins", "Generic_Skins", UiKit.Blue);
        group.UpgradesButton = Tab<UpgradesButton>("UpgradesTab", layer, 0.78f, "Items", "Generic_Upgrades", UiKit.Orange);

        skins.UnlockPopUp = PopUp(menu);
        // The rows' names, missions and "Unlocked" are written in code; the screens write them again in a new language.
        UiKit.Retext(skins.GameObject, skins.Refresh);
        UiKit.Retext(upgrades.GameObject, upgrades.Refresh);
    }

    private static T Tab<T>(string name, RectTransform layer, float x, string caption, string key, Rgba color) where T : ShopButton, new()
    {
        T? tab = null;
        var button = UiKit.Translate(UiKit.Button(name, layer, new Vec2(x, 0.125f), Vec2.Zero, TabSize, caption, color, ChoiceGuard.Within(layer, done =>
        {
            // A tab toggles its screen: a double click opens it once instead of opening and closing it.
            tab?.OnCLick();
            done();
        }), 38), key);
        tab = button.GameObject.AddComponent<T>();
        tab.thisRect = (RectTransform)button.Transform;
        tab.HiddinSize = TabSize;
        tab.ShowingSize = TabOpenSize;
        var dot = UiKit.Image("Notification", button.Transform, new Vec2(1, 1), new Vec2(-12, -12), new Vec2(34, 34), UiKit.Red, GameArt.Circle);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        tab.Notification = dot.GameObject;
        return tab;
    }

    private static GameObject Screen(string name, RectTransform layer, string title, string key, Rgba accent, Action close, out RectTransform strip, out ScrollRect scroll)
    {
        var panel = UiKit.Image(name, layer, new Vec2(0.5f, 0.45f), Vec2.Zero, ScreenSize, UiKit.Panel, GameArt.RoundedPanel);
        panel.Type = ImageType.Sliced;
        // The screen catches the pointer: a press on it never reaches PLAY, which lies under its lower edge.
        panel.RaycastTarget = true;
        var header = UiKit.Image("Header", panel.Transform, new Vec2(0.5f, 1), new Vec2(0, -50), new Vec2(ScreenSize.X, 100), accent, GameArt.RoundedPanel);
        header.Type = ImageType.Sliced;
        UiKit.Translate(UiKit.Label("Title", header.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(600, 80), title, 52, UiKit.Paper), key);
        UiKit.Button("Close", header.Transform, new Vec2(1, 0.5f), new Vec2(-60, 0), new Vec2(76, 76), "X", UiKit.Red, ChoiceGuard.Within(header.Transform, done =>
        {
            close();
            done();
        }), 40);

        var view = UiKit.Rect("Scroll", panel.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, -45), new Vec2(ScreenSize.X - 100, CardSize.Y + 30));
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        strip = UiKit.Rect("Content", view, new Vec2(0, 0.5f), Vec2.Zero, new Vec2(0, CardSize.Y), new Vec2(0, 0.5f));
        scroll.Content = strip;
        return panel.GameObject;
    }

    private static GameObject Arrow(string name, Transform screen, int side, Action page)
    {
        // A round badge on the screen's edge, so the hint reads as one over the card it half covers; pressed, it
        // scrolls the strip that way.
        var badge = UiKit.Image(name, screen, new Vec2(side < 0 ? 0 : 1, 0.5f), new Vec2(side * -34f, -45), new Vec2(60, 60), UiKit.Ink * new Rgba(1, 1, 1, 0.85f), GameArt.Circle);
        badge.RaycastTarget = true;
        badge.GameObject.Tag = "Button";
        var button = badge.GameObject.AddComponent<Button>();
        button.PressedScale = 0.9f;
        button.OnClick.AddListener(page);
        var arrow = UiKit.Label("Glyph", badge.Transform, new Vec2(0.5f, 0.5f), new Vec2(side * 2f, 3), new Vec2(60, 60), side < 0 ? "<" : ">", 44, UiKit.Paper);
        arrow.Bold = true;
        arrow.RaycastTarget = false;
        return badge.GameObject;
    }
}
