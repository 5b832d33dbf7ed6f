namespace DigWall.Game;

/// <summary>
/// The menu's upgrade row: one card per track (Length, Fuel, Power, Size) with its level, the money button with the
/// price, the rewarded-video button for a third of it, and the forced video offers of Power and Size.
/// </summary>
public static class UpgradeRowBuilder
{
    private static readonly Rgba TrackLong = Color.FromHex("#FF8A1F");
    private static readonly Rgba TrackOil = Color.FromHex("#2E9BFF");
    private static readonly Rgba TrackPower = Color.FromHex("#FF4D4D");
    private static readonly Rgba TrackSize = Color.FromHex("#9B5CFF");
    private const float CardSpacing = 170f;
    private const float SmallestPrice = 15f;

    /// <summary>Builds the row under the menu's tagline and hands its cards and buttons to the shop.</summary>
    public static void Build(Transform menu, ManagerBuilder.Parts m)
    {
        var shop = m.Manager.GetComponent<Shop>()!;
        // A purchase shuts the menu for a moment, a video purchase until the video is over: a double click buys once.
        var screen = menu.GameObject;
        Action Buy(Action<Action> purchase) => ChoiceGuard.Choice(screen, guard => purchase(guard.Settle));
        shop.SetTables(ShopPrices.Shared);
        // Right under the tagline: the folded arm rests below the row, where the player sees it grow with each purchase.
        var row = UiKit.Rect("Upgrades", menu, new Vec2(0.5f, 0.586f), Vec2.Zero, new Vec2(700, 230));
        row.GameObject.AddComponent<ShopTrackRow>().Spacing = CardSpacing;
        var x = -255f;
        var longCard = TrackCard(row, "Long", "Length", "Increment_Length", TrackLong, ref x, Buy(done => shop.BuyLong(false, done)), Buy(done => shop.BuyLong(true, done)));
        var oilCard = TrackCard(row, "Oil", "Fuel", "Increment_Fuel", TrackOil, ref x, Buy(done => shop.BuyOil(false, done)), Buy(done => shop.BuyOil(true, done)));
        var powerCard = TrackCard(row, "Power", "Power", "Increment_Power", TrackPower, ref x, Buy(done => shop.BuyPower(false, done)), Buy(done => shop.BuyPower(true, done)));
        var sizeCard = TrackCard(row, "Size", "Size", "Increment_Size", TrackSize, ref x, Buy(done => shop.BuySize(false, done)), Buy(done => shop.BuySize(true, done)));

        (shop.IncrementalLong, shop.longButton, shop._longCost, shop.RvlongButton, shop._RvlongCost, shop._longLevel, shop.IncrementalLongOnboardingArea) = longCard;
        (shop.IncrementalOil, shop.oilButton, shop._oilCost, shop.RvoilButton, shop._RvoilCost, shop._oilLevel, shop.IncrementalOilOnboardingArea) = oilCard;
        (shop.IncrementalPower, shop.powerButton, shop._powerCost, shop.RvpowerButton, shop._RvpowerCost, shop._powerLevel, shop.IncrementalPowerOnboardingArea) = powerCard;
        (shop.IncrementalSize, shop.sizeButton, shop._sizeCost, shop.RvsizeButton, shop._RvsizeCost, shop._sizeLevel, shop.IncrementalSizeOnboardingArea) = sizeCard;
        shop.ForceRvPowerButton = ForcedOffer(powerCard.Card, "ForceRvPowerButton", Buy(shop.BuyPowerByForceRV));
        shop.ForceRvSizeButton = ForcedOffer(sizeCard.Card, "ForceRvSizeButton", Buy(shop.BuySizeByForceRV));
        // Levels and the free and max prices are written by the shop; it writes them again in a new language.
        UiKit.Retext(m.Manager, shop.CheckButtons);
    }

    private readonly record struct Track(GameObject Card, Button Buy, Label Price, Button RvBuy, Label RvPrice, Label Level, GameObject Highlight);

    private static Track TrackCard(RectTransform row, string key, string title, string titleKey, Rgba accent, ref float x, Action buy, Action buyByVideo)
    {
        var card = UiKit.Rect("Incremental" + key, row, new Vec2(0.5f, 0.5f), new Vec2(x, 10), new Vec2(160, 200));
        x += CardSpacing;
        // The free first level of an onboarding game: a pulsing yellow frame round the card.
        var highlight = UiKit.Image("OnboardingArea", card, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(176, 216), UiKit.Yellow);
        highlight.RaycastTarget = false;
        var pulse = highlight.GameObject.AddComponent<UIScaleWave>();
        pulse._speed = 5f;
        pulse._amount = 0.04f;
        highlight.GameObject.SetActive(false);
        UiKit.Image("Card", card, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(160, 200), UiKit.Panel);
        var band = UiKit.Image("Band", card, new Vec2(0.5f, 1f), new Vec2(0, -26), new Vec2(160, 52), accent);
        // Narrower than the band, so that a long name ("Lunghezza", "Dimensione") keeps off its rounded ends.
        UiKit.Translate(UiKit.Label("Title", band.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(136, 48), title, 30, UiKit.Paper), titleKey);
        var level = UiKit.Fit(UiKit.Label("Level", card, new Vec2(0.5f, 0.5f), new Vec2(0, 22), new Vec2(150, 44), "Lv 0", 32, UiKit.Ink));
        var button = UiKit.Button(key.ToLowerInvariant() + "Button", card, new Vec2(0.5f, 0f), new Vec2(0, 46), new Vec2(150, 70), "0", UiKit.Green, buy, 34);
        UiKit.Icon("Coin", button.Transform, GameArt.CoinIcon, new Vec2(-52, 0), 30, Color.White);
        // The price may be a word ("Free", "Max") that runs long in some languages: it may shrink further than a caption.
        var price = UiKit.FitCaption(button);
        price.MinFontSize = SmallestPrice;
        var rv = UiKit.Button("Rv" + key.ToLowerInvariant() + "Button", card, new Vec2(0.5f, 0f), new Vec2(0, -32), new Vec2(140, 56), "0", UiKit.Purple, buyByVideo, 28);
        UiKit.Icon("Video", rv.Transform, GameArt.VideoIcon, new Vec2(-46, 0), 32, Color.White);
        var rvPrice = UiKit.FitCaption(rv);
        rv.GameObject.SetActive(false);
        FreeHint(card, highlight.GameObject);
        return new Track(card.GameObject, button, price, rv, rvPrice, level, highlight.GameObject);
    }

    // A hand pointing up at the buy button, from under the card, while the free level waits to be taken.
    private static void FreeHint(RectTransform card, GameObject highlight)
    {
        const float size = 110;
        var tip = new Vec2(18, 30);
        var hand = UiKit.Icon("FreeHint", card, TapBuilder.Hand, Vec2.Zero, size, Color.White);
        hand.RaycastTarget = false;
        var rect = hand.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vec2(0.5f, 0f);
        rect.AnchoredPosition = tip - TapBuilder.HandTipOffset(size);
        hand.GameObject.SetActive(false);
        var hint = card.GameObject.AddComponent<FreeUpgradeHint>();
        hint.Highlight = highlight;
        hint.Hand = rect;
    }

    private static Button ForcedOffer(GameObject card, string name, Action take)
    {
        // In the slot of the track's rewarded-video button, which the forced offers replace; as wide as the card, for
        // "Free" is a long word in some languages.
        var offer = UiKit.Button(name, card.Transform, new Vec2(0.5f, 0f), new Vec2(0, -32), new Vec2(156, 56), "FREE", UiKit.Blue, take, 28);
        UiKit.Icon("Video", offer.Transform, GameArt.VideoIcon, new Vec2(-56, 0), 28, Color.White);
        UiKit.Translate(offer, "Generic_Free");
        offer.GameObject.SetActive(false);
        return offer;
    }
}
