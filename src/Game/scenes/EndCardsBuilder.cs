namespace DigWall.Game;

/// <summary>
/// The end-of-run screens: the plain result, the refill offer, the bonus offer, the level-complete screen.
/// </summary>
/// <remarks>
/// A card's choices shut it at the first press (ChoiceGuard): a second press while it winds down chooses nothing. Each
/// card stacks its rows under the header and takes their height (CardLayout); an amount of coins is a coin and its
/// number centred together (CoinAmountRow).
/// </remarks>
public static class EndCardsBuilder
{
    private static readonly Rgba Dim = UiKit.Ink * new Rgba(1, 1, 1, 0.55f);

    public static void Build(Transform canvas, InterfaceBuilder.Parts p)
    {
        p.OutOf = CardKit.Screen(canvas, "OutOf", "Out of fuel!", UiKit.Orange, out var card);
        var title = UiKit.Translate(p.OutOf.Transform, "Card/Header/Title", "Generic_OutOfFuel");
        p.OutOf.AddComponent<RunResultTitle>().Title = title.GetComponent<Quokka.Distribution.Translator>();
        p.OutOf.AddComponent<Animator>();
        var result = CoinAmount(card, 90, 72, out p.ResultEarned);
        CardKit.Stack(card, result);

        p.OutOfOilRv = CardKit.Screen(canvas, "OutOfOilRv", "Out of fuel!", UiKit.Orange, out var offer);
        UiKit.Translate(p.OutOfOilRv.Transform, "Card/Header/Title", "Generic_OutOfFuel");
        p.OutOfOilRv.AddComponent<Animator>();
        var earned = CoinAmount(offer, 80, 64, out p.OfferEarned);
        var refill = UiKit.Button("Refill", offer, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(440, 110), "   REFILL", UiKit.Green, ChoiceGuard.Choice(p.OutOfOilRv, _ => GameManager.Instance?.FIllTank()), 50);
        UiKit.Icon("Video", refill.Transform, GameArt.VideoIcon, new Vec2(-150, 0), 60, Color.White);
        UiKit.Translate(refill, "Generic_FillTank");
        var getX = UiKit.Button("GetX", offer, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(440, 100), "   Get x3", UiKit.Purple, ChoiceGuard.Choice(p.OutOfOilRv, _ => GameManager.Instance?.GetXMoney()), 44);
        UiKit.Icon("Video", getX.Transform, GameArt.VideoIcon, new Vec2(-150, 0), 56, Color.White);
        p.GetXButton = getX.GameObject;
        p.GetXCaption = UiKit.FitCaption(getX);
        var decline = UiKit.Translate(UiKit.Button("NoThanks", offer, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(300, 80), "No thanks", Dim, ChoiceGuard.Choice(p.OutOfOilRv, _ => GameManager.Instance?.EndGame()), 34), "Generic_NoThanks");
        // Declining is the offer's way out: Escape, Backspace and B give it.
        decline.GameObject.AddComponent<FocusBack>();
        CardKit.Stack(offer, earned, refill.RectTransform, getX.RectTransform, decline.RectTransform);

        p.OutOfMoneyRv = CardKit.Screen(canvas, "OutOfMoneyRv", "More coins?", UiKit.Purple, out var more);
        UiKit.Translate(p.OutOfMoneyRv.Transform, "Card/Header/Title", "Generic_MoreCoins");
        CardKit.Stack(more, CoinAmount(more, 80, 64, out _));

        p.BonusLevelRv = CardKit.Screen(canvas, "BonusLevelRv", "Bonus level!", UiKit.Yellow, out var bonus);
        UiKit.Translate(p.BonusLevelRv.Transform, "Card/Header/Title", "BonusLevel_Header");
        // The selected skin's bonus picture replaces the coin when an offer comes up.
        p.BonusIcon = UiKit.Icon("Treasure", bonus, GameArt.CoinIcon, Vec2.Zero, 160, Color.White);
        var line = UiKit.Translate(UiKit.Label("Description", bonus, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(520, 70), "A wall full of treasure!", 40, UiKit.Ink), "BonusLevel_Description");
        var take = UiKit.Button("PlayBonus", bonus, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(440, 110), "PLAY BONUS", UiKit.Green, ChoiceGuard.Choice(p.BonusLevelRv, _ => BonusLevelManager.Instance?.OnRVClicked()), 46);
        UiKit.Translate(take, "BonusLevel_Go");
        // The first bonus level is free and shows no video: the video is a badge on the button's corner, so that the
        // caption keeps the whole button, centred, with or without it.
        var badge = UiKit.Image("Video", take.Transform, new Vec2(0, 1), new Vec2(14, 4), new Vec2(60, 60), UiKit.Red, GameArt.Circle);
        badge.Type = ImageType.Simple;
        UiKit.Icon("Play", badge.Transform, GameArt.VideoIcon, Vec2.Zero, 40, Color.White);
        p.BonusVideoIcon = badge.GameObject;
        var skip = UiKit.Translate(UiKit.Button("NoThanks", bonus, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(300, 80), "No thanks", Dim, ChoiceGuard.Choice(p.BonusLevelRv, _ => GameManager.Instance?.EndGame()), 34), "Generic_NoThanks");
        p.BonusNoThanks = skip.GameObject;
        skip.GameObject.AddComponent<FocusBack>();
        CardKit.Stack(bonus, p.BonusIcon.RectTransform, line.RectTransform, take.RectTransform, skip.RectTransform);

        p.Finish = CardKit.Screen(canvas, "Finish", "Level complete!", UiKit.Green, out var done);
        UiKit.Translate(p.Finish.Transform, "Card/Header/Title", "Generic_LevelCompleted");
        var summary = p.Finish.AddComponent<LevelCompleteSummary>();
        summary.LevelText = UiKit.Fit(UiKit.Label("Level", done, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(440, 80), "Level 1", 56, UiKit.Ink));
        var stars = UiKit.Label("Stars", done, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(440, 130), "★ ★ ★", 110, UiKit.Yellow);
        var won = CoinAmount(done, 80, 64, out var wonText);
        summary.Earned = wonText;
        CardKit.Stack(done, summary.LevelText.RectTransform, stars.RectTransform, won, RecordsBuilder.SeeRecords(done));
    }

    /// <summary>A row with a coin and an amount ("+0") beside it, centred together on the card.</summary>
    private static RectTransform CoinAmount(Transform card, float coinSize, float fontSize, out Label amount)
    {
        var row = UiKit.Rect("Earnings", card, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(520, coinSize + 10));
        var coin = UiKit.Icon("Coin", row, GameArt.CoinIcon, Vec2.Zero, coinSize, Color.White);
        amount = UiKit.Label("Earned", row, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(400, coinSize + 10), "+0", fontSize, UiKit.Ink, TextAnchor.MiddleLeft);
        var group = row.GameObject.AddComponent<CoinAmountRow>();
        group.Icon = coin.RectTransform;
        group.Amount = amount;
        return row;
    }
}
