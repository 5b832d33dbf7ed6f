namespace DigWall.Game;

// The notice that progress cannot be saved, over every screen of the game (adverts and dialogs of the publisher stay above).
public static partial class InterfaceBuilder
{
    /// <summary>Above the no-internet popup.</summary>
    public const int SaveNoticeCanvasOrder = 95;

    private static SaveNotice SaveNoticeStrip()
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
}
