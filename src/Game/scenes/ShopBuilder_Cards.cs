namespace DigWall.Game;

public static partial class ShopBuilder
{
    // One item card: picture, name, owned count, the price button and the video offer under it.
    private static GameObject Card<T>(string name, Rgba accent, string rvTag) where T : BuyButton, new()
    {
        var card = UiObject.RectOf(UiObject.Create(name));
        card.Place(new Vec2(0, 0.5f), new Vec2(0.5f, 0.5f), Vec2.Zero, CardSize);
        // The card's own graphic only catches the pointer (drags scroll the strip); its paper is a child, so that the
        // selection frame can lie under it.
        // A purchase shuts the screen the card stands on for a moment, a video purchase until the video is over: a
        // double click buys once (ChoiceGuard).
        var hit = card.GameObject.AddComponent<Image>();
        hit.Sprite = null;
        hit.Color = new Rgba(1, 1, 1, 0);
        var row = card.GameObject.AddComponent<T>();

        if (row is SkinBuyButton skin)
        {
            var mark = UiKit.Image("Selected", card, new Vec2(0.5f, 0.5f), Vec2.Zero, CardSize + new Vec2(16, 16), UiKit.Green, GameArt.RoundedPanel);
            mark.Type = ImageType.Sliced;
            mark.RaycastTarget = false;
            mark.GameObject.SetActive(false);
            skin.SelectedMark = mark.GameObject;
        }
        var back = UiKit.Image("Back", card, new Vec2(0.5f, 0.5f), Vec2.Zero, CardSize, UiKit.Paper, GameArt.RoundedPanel);
        back.Type = ImageType.Sliced;

        var well = UiKit.Image("IconWell", card, new Vec2(0.5f, 1), new Vec2(0, -85), new Vec2(150, 150), accent * new Rgba(1, 1, 1, 0.18f), GameArt.Circle);
        well.RaycastTarget = false;
        row.icon = UiKit.Icon("Icon", well.Transform, GameArt.Circle, Vec2.Zero, 130, Color.White);
        row.icon.RaycastTarget = false;
        // Item names, mission texts and "Unlocked" are translated by the row itself, and shrink to fit in every language.
        row._description = UiKit.Fit(UiKit.Label("Name", card, new Vec2(0.5f, 1), new Vec2(0, -192), new Vec2(222, 56), "", 30, UiKit.Ink));

        var level = UiKit.Image("Level", card, new Vec2(1, 1), new Vec2(-36, -30), new Vec2(60, 44), accent, GameArt.RoundedSmall);
        level.Type = ImageType.Sliced;
        row.LevelGroup = level.GameObject;
        row.LevelText = UiKit.Label("Count", level.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(56, 40), "0", 28, UiKit.Paper);

        var buy = UiKit.Button("Buy", card, new Vec2(0.5f, 0), new Vec2(0, 120), new Vec2(200, 72), "", UiKit.Green, ChoiceGuard.Within(card, done =>
        {
            row.OnClick();
            done();
        }), 32);
        row._button = buy;
        var cost = UiKit.Rect("Cost", buy.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(190, 60));
        row.CostText = PriceText("Amount", cost, new Vec2(22, 0));
        // The coin belongs to the price: it goes when a mission text or "Unlocked" takes the price's place.
        row.CoinIcon = UiKit.Icon("Coin", row.CostText.Transform, GameArt.CoinIcon, new Vec2(-80, 0), 40, Color.White).GameObject;
        row.MissionText = UiKit.Fit(UiKit.Label("Mission", buy.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(190, 60), "", 24, UiKit.Paper));
        row.MaxPurchaseText = UiKit.Fit(UiKit.Label("Unlocked", buy.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(190, 60), "Unlocked", 28, UiKit.Paper));

        var rv = UiKit.Button("VideoOffer", card, new Vec2(0.5f, 0), new Vec2(0, 45), new Vec2(200, 60), "", UiKit.Purple, ChoiceGuard.Within(card, row.WatchRV), 28);
        UiKit.Icon("Video", rv.Transform, GameArt.VideoIcon, new Vec2(-66, 0), 36, Color.White);
        row.rVGroup = new RVGroup { Visuals = rv.GameObject, RVTag = rvTag, RewardAmount = PriceText("Amount", (RectTransform)rv.Transform, new Vec2(20, 0)) };
        return card.GameObject;
    }

    /// <summary>
    /// Not passed through UiKit.Fit, so the size stays 34 however long the amount is.
    /// </summary>
    private static RichText PriceText(string name, RectTransform parent, Vec2 at)
    {
        var text = UiKit.Rect(name, parent, new Vec2(0.5f, 0.5f), at, new Vec2(140, 56)).GameObject.AddComponent<RichText>();
        text.FontSize = 34;
        text.Bold = true;
        text.Color = UiKit.Paper;
        text.SpriteAsset = GemSprites;
        return text;
    }

    private static SkinUnlockPopUp PopUp(Transform menu)
    {
        var root = UiKit.Fill("SkinUnlockPopUp", menu);
        var popup = root.GameObject.AddComponent<SkinUnlockPopUp>();
        UiKit.Backdrop(root);
        var card = UiKit.Image("Card", root, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(640, 640), UiKit.Panel, GameArt.RoundedPanel);
        card.Type = ImageType.Sliced;
        UiKit.Translate(UiKit.Label("Title", card.Transform, new Vec2(0.5f, 1), new Vec2(0, -70), new Vec2(560, 90), "New skin!", 60, UiKit.Ink), "SkinUnlockedPopup_Header");
        var glow = UiKit.Image("Glow", card.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, 45), new Vec2(290, 290), UiKit.Yellow * new Rgba(1, 1, 1, 0.5f), GameArt.Circle);
        glow.RaycastTarget = false;
        popup.icon = UiKit.Icon("Icon", card.Transform, GameArt.Circle, new Vec2(0, 45), 230, Color.White);
        popup.nameText = UiKit.Fit(UiKit.Label("Name", card.Transform, new Vec2(0.5f, 0), new Vec2(0, 192), new Vec2(560, 64), "", 44, UiKit.Ink));
        UiKit.Retext(root.GameObject, popup.Refresh);
        // The skin is worn by the time the popup shows; the button confirms it and closes.
        var ok = UiKit.Translate(UiKit.Button("Ok", card.Transform, new Vec2(0.5f, 0), new Vec2(0, 90), new Vec2(300, 100), "Use it", UiKit.Green, ChoiceGuard.Brief(menu.GameObject, popup.Hide), 48), "SkinUnlockedPopup_Select");
        // The popup's one answer: Enter, Escape, Backspace and B all give it.
        ok.GameObject.AddComponent<FocusDefault>();
        ok.GameObject.AddComponent<FocusBack>();
        root.GameObject.SetActive(false);
        return popup;
    }
}
