/*
 * Builds the cards that close a run and leaves them hidden until other code switches them on.
 * EndScreens calls Screen once per card, fills the card it gets back and stores the handles in the
 * shared Parts object. ManagerBuilder.Wire later copies those handles into GameManager,
 * LostFuelScreen and BonusLevelManager, so EndScreens has to run before Wire. The buttons call the
 * managers directly when pressed.
 */
namespace DigWall.Game;

// The end-of-run screens: the plain result, the refill offer, the bonus offer, the level-complete screen.
public static partial class InterfaceBuilder
{
    private static void EndScreens(Transform canvas, ManagerBuilder.Parts m, Parts p)
    {
        // Screen returns the full-screen root, which is what gets switched on and off, and hands
        // the card out as the parent for the content. Content positions are offsets from the
        // card's centre.
        p.OutOf = Screen(canvas, "OutOf", "Out of fuel!", UiKit.Orange, out var card);
        // The path follows the object names Screen gives its children. Renaming Card, Header or
        // Title there breaks this lookup and the same one for the other screens.
        UiKit.Translate(p.OutOf.Transform, "Card/Header/Title", "Generic_OutOfFuel");
        p.OutOf.AddComponent<Animator>();
        UiKit.Icon("Coin", card, GameArt.CoinIcon, new Vec2(-120, 0), 90, Color.White);
        p.ResultEarned = UiKit.Label("Earned", card, new Vec2(0.5f, 0.5f), new Vec2(50, 0), new Vec2(320, 100), "+0", 72, UiKit.Ink, TextAnchor.MiddleLeft);

        p.OutOfOilRv = Screen(canvas, "OutOfOilRv", "Out of fuel!", UiKit.Orange, out var offer);
        UiKit.Translate(p.OutOfOilRv.Transform, "Card/Header/Title", "Generic_OutOfFuel");
        p.OutOfOilRv.AddComponent<Animator>();
        UiKit.Icon("Coin", offer, GameArt.CoinIcon, new Vec2(-120, 150), 80, Color.White);
        p.OfferEarned = UiKit.Label("Earned", offer, new Vec2(0.5f, 0.5f), new Vec2(50, 150), new Vec2(320, 90), "+0", 64, UiKit.Ink, TextAnchor.MiddleLeft);
        // GameManager.Instance is read at the press, not while building, so the button does not
        // depend on which manager exists now. With no instance the press does nothing.
        var refill = UiKit.Button("Refill", offer, new Vec2(0.5f, 0.5f), new Vec2(0, 20), new Vec2(440, 110), "   REFILL", UiKit.Green, () => GameManager.Instance?.FIllTank(), 50);
        UiKit.Icon("Video", refill.Transform, GameArt.VideoIcon, new Vec2(-150, 0), 60, Color.White);
        UiKit.Translate(refill, "Generic_FillTank");
        // Heights and offsets keep the three buttons apart: REFILL covers 75 to -35, this one -60
        // to -160 and No thanks -190 to -270.
        var getX = UiKit.Button("GetX", offer, new Vec2(0.5f, 0.5f), new Vec2(0, -110), new Vec2(440, 100), "   Get x3", UiKit.Purple, () => GameManager.Instance?.GetXMoney(), 44);
        UiKit.Icon("Video", getX.Transform, GameArt.VideoIcon, new Vec2(-150, 0), 56, Color.White);
        p.GetXButton = getX.GameObject;
        // The button and its caption are kept apart because LostFuelScreen receives both, and Wire
        // registers its WriteGetX to rewrite the text.
        p.GetXCaption = UiKit.FitCaption(getX);
        UiKit.Translate(UiKit.Button("NoThanks", offer, new Vec2(0.5f, 0.5f), new Vec2(0, -230), new Vec2(300, 80), "No thanks", UiKit.Ink * new Rgba(1, 1, 1, 0.55f), () => GameManager.Instance?.EndGame(), 34), "Generic_NoThanks");

        // The card is discarded since nothing is added to it: this screen shows only its backdrop
        // and header.
        p.OutOfMoneyRv = Screen(canvas, "OutOfMoneyRv", "More coins?", UiKit.Purple, out _);
        UiKit.Translate(p.OutOfMoneyRv.Transform, "Card/Header/Title", "Generic_MoreCoins");

        p.BonusLevelRv = Screen(canvas, "BonusLevelRv", "Bonus level!", UiKit.Yellow, out var bonus);
        UiKit.Translate(p.BonusLevelRv.Transform, "Card/Header/Title", "BonusLevel_Header");
        // The selected skin's bonus picture replaces the coin when an offer comes up.
        p.BonusIcon = UiKit.Icon("Treasure", bonus, GameArt.CoinIcon, new Vec2(0, 150), 170, Color.White);
        UiKit.Translate(UiKit.Label("Description", bonus, new Vec2(0.5f, 0.5f), new Vec2(0, 20), new Vec2(520, 80), "A wall full of treasure!", 40, UiKit.Ink), "BonusLevel_Description");
        var take = UiKit.Button("PlayBonus", bonus, new Vec2(0.5f, 0.5f), new Vec2(0, -110), new Vec2(440, 110), "PLAY BONUS", UiKit.Green, () => BonusLevelManager.Instance?.OnRVClicked(), 46);
        // Kept as a GameObject so that BonusLevelManager, which receives it in Wire, can hide the
        // icon when the offer has no video.
        p.BonusVideoIcon = UiKit.Icon("Video", take.Transform, GameArt.VideoIcon, new Vec2(-170, 0), 56, Color.White).GameObject;
        UiKit.Translate(take, "BonusLevel_Go");
        // The first bonus offer has no video: its caption then takes the whole button.
        UiKit.CaptionBesideIcon(take, p.BonusVideoIcon);
        // Declining ends the run through EndGame, as on the refill offer. The button itself is
        // stored because BonusLevelManager takes it as _noThanksButton.
        p.BonusNoThanks = UiKit.Translate(UiKit.Button("NoThanks", bonus, new Vec2(0.5f, 0.5f), new Vec2(0, -250), new Vec2(300, 80), "No thanks", UiKit.Ink * new Rgba(1, 1, 1, 0.55f), () => GameManager.Instance?.EndGame(), 34), "Generic_NoThanks").GameObject;

        p.Finish = Screen(canvas, "Finish", "Level complete!", UiKit.Green, out var done);
        UiKit.Translate(p.Finish.Transform, "Card/Header/Title", "Generic_LevelCompleted");
        // The summary sits on the screen's root and gets its two labels right here, so they need
        // no field in Parts and no step in Wire.
        var summary = p.Finish.AddComponent<LevelCompleteSummary>();
        summary.LevelText = UiKit.Fit(UiKit.Label("Level", done, new Vec2(0.5f, 0.5f), new Vec2(0, 150), new Vec2(440, 80), "Level 1", 56, UiKit.Ink));
        UiKit.Label("Stars", done, new Vec2(0.5f, 0.5f), new Vec2(0, 30), new Vec2(440, 140), "★ ★ ★", 110, UiKit.Yellow);
        UiKit.Icon("Coin", done, GameArt.CoinIcon, new Vec2(-120, -120), 80, Color.White);
        summary.Earned = UiKit.Label("Earned", done, new Vec2(0.5f, 0.5f), new Vec2(50, -120), new Vec2(320, 90), "+0", 64, UiKit.Ink, TextAnchor.MiddleLeft);
    }

    /// <summary>A hidden full-screen overlay with a dimmed backdrop, a card and a coloured header; returns the card.</summary>
    private static GameObject Screen(Transform canvas, string name, string title, Rgba accent, out Transform card)
    {
        // The root fills the canvas, and the backdrop is added before the card so that it is drawn
        // behind it.
        var root = UiKit.Fill(name, canvas).GameObject;
        UiKit.Backdrop(root.Transform);
        var panel = UiKit.Image("Card", root.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, -20), new Vec2(600, 720), UiKit.Panel);
        // The header is 640 wide on a 600 card, so it sticks out 20 at each side.
        var header = UiKit.Image("Header", panel.Transform, new Vec2(0.5f, 1), new Vec2(0, -10), new Vec2(640, 130), accent);
        UiKit.Label("Title", header.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(600, 120), title, 60, UiKit.Paper);
        // Hidden only once its children exist. A caller that wants the screen active while adding
        // content, as StopConfirmCard does, must switch it on and off again itself.
        root.SetActive(false);
        card = panel.Transform;
        return root;
    }
}
