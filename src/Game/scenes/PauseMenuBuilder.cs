namespace DigWall.Game;

/// <summary>
/// Builds the pause menu once for the running game, on its own canvas over everything (the publisher's adverts and
/// dialogs included), kept across scene loads: a dimmed backdrop that takes every press, and a card with the title,
/// the four entries (the focus starts on Resume) and a hint about Escape.
/// </summary>
public static class PauseMenuBuilder
{
    public const string CanvasName = "PauseCanvas";
    public const int SortingOrder = PublisherViews.SortingOrder + 1000;

    private static readonly Vec2 EntrySize = new(440, 96);

    /// <summary>The pause menu of the running game, built the first time it is asked for.</summary>
    public static PauseMenu Ensure()
    {
        if (Objects.FindObjectOfType<PauseMenu>(includeInactive: true) is { } existing) return existing;
        var canvas = UiObject.CreateCanvas(CanvasName, SortingOrder);
        Objects.DontDestroyOnLoad(canvas.GameObject);
        var menu = canvas.GameObject.AddComponent<PauseMenu>();

        var panel = UiKit.Fill("PauseMenu", canvas.Transform);
        UiKit.Backdrop(panel);
        var card = UiKit.Image("Card", panel, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(560, 660), UiKit.Panel);
        card.RaycastTarget = true;
        var header = UiKit.Image("Header", card.Transform, new Vec2(0.5f, 1), new Vec2(0, -10), new Vec2(600, 130), UiKit.Blue);
        UiKit.Fit(UiKit.Translate(UiKit.Label("Title", header.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(520, 110), "Paused", 60, UiKit.Paper), "Pause_Title"));

        menu.ResumeButton = Entry("ResumeButton", card.Transform, "Resume", UiKit.Green, "Pause_Resume", menu.Resume);
        menu.ResumeButton.GameObject.AddComponent<FocusDefault>();
        menu.SettingsButton = Entry("PauseSettingsButton", card.Transform, "Settings", UiKit.Blue, "Options_Header", menu.OpenSettings);
        menu.BackToMenuButton = Entry("BackToMenuButton", card.Transform, "Back to menu", UiKit.Orange, "Pause_BackToMenu", menu.BackToMenu);
        menu.QuitButton = Entry("QuitButton", card.Transform, "Quit game", UiKit.Red, "Pause_Quit", menu.QuitGame);

        UiKit.Fit(UiKit.Translate(UiKit.Label("Hint", card.Transform, new Vec2(0.5f, 0), new Vec2(0, 62), new Vec2(500, 60), "Press Escape to resume", 28,
            UiKit.Ink * new Rgba(1, 1, 1, 0.7f), bold: false), "Pause_Hint"));

        menu.Panel = panel.GameObject;
        menu.Card = card.RectTransform;
        panel.GameObject.SetActive(false);
        return menu;
    }

    private static Button Entry(string name, Transform card, string caption, Rgba color, string key, Action press) =>
        UiKit.Translate(UiKit.Button(name, card, new Vec2(0.5f, 0.5f), Vec2.Zero, EntrySize, caption, color, press, 40), key);
}
