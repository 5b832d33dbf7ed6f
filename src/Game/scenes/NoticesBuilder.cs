namespace DigWall.Game;

/// <summary>
/// The notices over every screen of the game (adverts and dialogs of the publisher stay above): that progress cannot
/// be saved, and the no-internet popup.
/// </summary>
public static class NoticesBuilder
{
    /// <summary>Above the no-internet popup.</summary>
    public const int SaveNoticeCanvasOrder = 95;

    /// <summary>The hidden strip that says progress cannot be saved, on its own canvas.</summary>
    public static SaveNotice SaveNoticeStrip()
    {
        var canvas = UiObject.CreateCanvas("SaveNoticeCanvas", SaveNoticeCanvasOrder);
        var notice = canvas.GameObject.AddComponent<SaveNotice>();
        var window = UiKit.Rect("Window", canvas.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(720, 1280));
        window.GameObject.AddComponent<ScaleUI>();
        // Under the counters and the run's progress bar, clear of the steering below; it takes no presses.
        var plate = UiKit.Image("SaveNotice", window, new Vec2(0.5f, 1), new Vec2(0, -300), new Vec2(660, 110), UiKit.Red.WithAlpha(0.94f));
        plate.RaycastTarget = false;
        notice.plate = plate.GameObject;
        notice.text = UiKit.Label("Text", plate.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(620, 104), "", 26, UiKit.Paper, bold: false);
        notice.text.BestFit = true;
        notice.text.MinFontSize = 16;
        notice.text.MaxFontSize = 28;
        plate.GameObject.SetActive(false);
        return notice;
    }

    /// <summary>The hidden no-internet popup on its own canvas.</summary>
    public static GameObject NoInternetScreen()
    {
        var canvas = UiObject.CreateCanvas("NoInternetCanvas", 90);
        // Hidden from the start: the poll shows it when the network is gone, and nothing flashes while it is there.
        var popup = UiKit.Fill(NoInternetPopup.PanelName, canvas.Transform);
        UiKit.Backdrop(popup);
        var window = UiKit.Rect("Window", popup, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(720, 1280));
        window.GameObject.AddComponent<ScaleUI>();
        var card = UiKit.Image("Card", window, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(580, 460), UiKit.Panel);
        var badge = UiKit.Image("Badge", card.Transform, new Vec2(0.5f, 1), new Vec2(0, -110), new Vec2(140, 140), UiKit.Red, GameArt.Circle);
        badge.Type = ImageType.Simple;
        UiKit.Label("Mark", badge.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, 4), new Vec2(120, 120), "!", 96, UiKit.Paper);
        UiKit.Translate(UiKit.Label("Caption", card.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, -30), new Vec2(540, 80), "No internet connection", 46, UiKit.Ink), "NoInternetPopup");
        UiKit.Translate(UiKit.Label("Hint", card.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, -120), new Vec2(500, 110), "Check your connection; the game goes on once you are back online.", 30, UiKit.Ink * new Rgba(1, 1, 1, 0.7f), bold: false), "NoInternetPopup_Hint");
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }
}
