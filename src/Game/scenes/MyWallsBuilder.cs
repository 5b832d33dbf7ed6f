/*
 * Wires the interface for walls made by the player and keeps no state of its own. Build creates
 * the message canvas first, then the screen, then the manager, because each later object is handed
 * references to the earlier ones through fields. Screen and ConfirmBox lay out the widgets, store
 * in MyWallsScreen those it works with later, and bind the buttons to its methods. The screen, the
 * question, the message plate and the card's picture all start inactive, so showing them is left
 * to the components that receive them.
 */
namespace DigWall.Game;

/// <summary>
/// "My walls": the menu's button, the screen with its grid, actions and removal question on a canvas of its own,
/// the import messages on a top canvas, and the walls' manager. The level-complete card learns to show a wall of
/// the player's own.
/// </summary>
public static class MyWallsBuilder
{
    /// <summary>
    /// Shared by the panel and its header, so the header keeps the panel's full width. The offsets
    /// inside the panel are fixed numbers that assume the height of 1040.
    /// </summary>
    private static readonly Vec2 PanelSize = new(700, 1040);

    /// <summary>
    /// The menu receives the opening button, and finish must already hold a direct child named
    /// Card, which OwnPicture looks up.
    /// </summary>
    public static void Build(Transform menu, GameObject finish)
    {
        var toasts = ToastCanvas();
        var canvas = UiObject.CreateCanvas("MyWallsCanvas", 22);
        var screen = canvas.GameObject.AddComponent<MyWallsScreen>();
        screen.Toasts = toasts;
        // The delegate reads IsOpen whenever it is called, so it follows the screen's state
        // instead of freezing the value from build time.
        toasts.Raised = () => screen.IsOpen;
        screen.Root = Screen(canvas.Transform, screen);
        screen.Root.SetActive(false);
        // The cards' lines and the chosen wall's removal question are composed in code.
        UiKit.Retext(canvas.GameObject, () => screen.Refresh(null));

        // The manager sits on an object outside the canvases, so hiding the screen's root does not
        // deactivate it.
        var manager = new GameObject("MyWalls").AddComponent<MyWalls>();
        manager.Screen = screen;
        manager.Toasts = toasts;

        var open = UiKit.Translate(UiKit.Button("MyWallsButton", menu, new Vec2(0.5f, 1), new Vec2(0, -142), new Vec2(260, 70), "My walls", UiKit.Blue, screen.Open, 32), "MyWalls_Title");
        UiKit.FitCaption(open);
        screen.OpenButton = open;
        // Availability is read once here; a later change would not show or hide the button by
        // itself.
        open.GameObject.SetActive(PlayerWalls.Available);

        var card = finish.AddComponent<OwnWallCard>();
        card.Picture = OwnPicture(finish);
    }

    /// <summary>
    /// Returns the root that Build stores and hides. The screen component sits on the canvas above
    /// this root, so it stays active while the root is hidden.
    /// </summary>
    private static GameObject Screen(Transform canvas, MyWallsScreen screen)
    {
        var root = UiKit.Fill("MyWalls", canvas).GameObject;
        UiKit.Backdrop(root.Transform);
        var panel = UiKit.Image("Panel", root.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, PanelSize, UiKit.Panel);
        var header = UiKit.Image("Header", panel.Transform, new Vec2(0.5f, 1), new Vec2(0, -50), new Vec2(PanelSize.X, 100), UiKit.Purple);
        UiKit.Fit(UiKit.Translate(UiKit.Label("Title", header.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(520, 80), "My walls", 52, UiKit.Paper), "MyWalls_Title"));
        UiKit.Button("Close", header.Transform, new Vec2(1, 0.5f), new Vec2(-60, 0), new Vec2(76, 76), "X", UiKit.Red, screen.Close, 40);
        var hint = UiKit.Translate(UiKit.Label("Hint", panel.Transform, new Vec2(0.5f, 1), new Vec2(0, -135), new Vec2(640, 50), "Drop pictures on the window to make walls", 28, UiKit.Ink, bold: false), "MyWalls_Hint");
        UiKit.Fit(hint);

        // The top pivot makes the view run from 165 to 825 below the panel's top. In a panel of
        // 1040 that leaves 215 at the bottom for the selection line and the buttons.
        var view = UiKit.Rect("Scroll", panel.Transform, new Vec2(0.5f, 1), new Vec2(0, -165), new Vec2(680, 660), new Vec2(0.5f, 1));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Fully transparent but still a raycast target, so a drag that starts between the cards
        // also lands on the scroll area.
        var viewHit = view.GameObject.AddComponent<Image>();
        viewHit.Sprite = null;
        viewHit.Color = new Rgba(1, 1, 1, 0);
        viewHit.RaycastTarget = true;
        // With its pivot at the top, the content grows downwards when its height changes, and the
        // first row stays in place.
        var content = UiKit.Rect("Content", view, new Vec2(0.5f, 1), Vec2.Zero, new Vec2(680, 10), new Vec2(0.5f, 1));
        scroll.Content = content;
        screen.Scroll = scroll;
        screen.Content = content;
        var empty = UiKit.Translate(UiKit.Label("Empty", view, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(600, 200), "No walls yet", 40, UiKit.Ink * new Rgba(1, 1, 1, 0.6f)), "MyWalls_Empty");
        screen.EmptyHint = empty.GameObject;

        screen.Selection = UiKit.Fit(UiKit.Label("Selected", panel.Transform, new Vec2(0.5f, 0), new Vec2(0, 175), new Vec2(640, 50), "", 32, UiKit.Ink));
        // The three actions are 200 wide with centres 220 apart, which leaves gaps of 20 and spans
        // -320 to 320 inside the panel's 700.
        screen.DigButton = UiKit.Translate(UiKit.Button("DigWallButton", panel.Transform, new Vec2(0.5f, 0), new Vec2(-220, 90), new Vec2(200, 96), "DIG", UiKit.Green, screen.DigSelected, 40), "MyWalls_Dig");
        screen.ExportButton = UiKit.Translate(UiKit.Button("ExportWallButton", panel.Transform, new Vec2(0.5f, 0), new Vec2(0, 90), new Vec2(200, 96), "Export", UiKit.Blue, screen.ExportSelected, 32), "MyWalls_Export");
        screen.RemoveButton = UiKit.Translate(UiKit.Button("RemoveWallButton", panel.Transform, new Vec2(0.5f, 0), new Vec2(220, 90), new Vec2(200, 96), "Remove", UiKit.Red, screen.AskRemove, 32), "MyWalls_Remove");
        foreach (var b in new[] { screen.DigButton, screen.ExportButton, screen.RemoveButton }) UiKit.FitCaption(b);

        // Built after the panel under the same root, so the question and its backdrop are drawn
        // over the grid and the actions.
        screen.Confirm = ConfirmBox(root.Transform, screen);
        return root;
    }

    /// <summary>
    /// The question's text starts empty because it names the chosen wall; only its label is handed
    /// to the screen here.
    /// </summary>
    private static GameObject ConfirmBox(Transform root, MyWallsScreen screen)
    {
        var box = UiKit.Fill("RemoveConfirm", root).GameObject;
        UiKit.Backdrop(box.Transform);
        var card = UiKit.Image("Card", box.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(600, 340), UiKit.Panel);
        screen.ConfirmText = UiKit.Fit(UiKit.Label("Question", card.Transform, new Vec2(0.5f, 1), new Vec2(0, -90), new Vec2(540, 110), "", 40, UiKit.Ink));
        UiKit.FitCaption(UiKit.Translate(UiKit.Button("ConfirmRemoveButton", card.Transform, new Vec2(0.5f, 0), new Vec2(-130, 80), new Vec2(230, 96), "Remove", UiKit.Red, screen.ConfirmRemove, 36), "MyWalls_Remove"));
        UiKit.FitCaption(UiKit.Translate(UiKit.Button("CancelRemoveButton", card.Transform, new Vec2(0.5f, 0), new Vec2(130, 80), new Vec2(230, 96), "Back", UiKit.Ink * new Rgba(1, 1, 1, 0.55f), screen.CancelRemove, 36), "Generic_Back"));
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// Order 40 puts the messages above the walls screen at 22, so they stay visible while it is
    /// open.
    /// </summary>
    private static WallToasts ToastCanvas()
    {
        var canvas = UiObject.CreateCanvas("ToastCanvas", 40);
        var toasts = canvas.GameObject.AddComponent<WallToasts>();
        var plate = UiKit.Image("Toast", canvas.Transform, new Vec2(0.5f, 0.62f), Vec2.Zero, new Vec2(680, 84), UiKit.Ink * new Rgba(1, 1, 1, 0.9f));
        toasts.Text = UiKit.Fit(UiKit.Label("Text", plate.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(650, 74), "", 30, UiKit.Paper));
        toasts.Text.RaycastTarget = false;
        toasts.Plate = plate.GameObject;
        plate.GameObject.SetActive(false);
        return toasts;
    }

    // The picture of a wall of one's own, in the card where the stars stand for a campaign level.
    private static RawImage OwnPicture(GameObject finish)
    {
        // Find looks among direct children by name, so renaming or nesting the card breaks this
        // lookup.
        var card = finish.Transform.Find("Card")!;
        var picture = UiObject.Create("OwnWall", card).AddComponent<RawImage>();
        UiObject.RectOf(picture.GameObject).Place(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(240, 240));
        picture.RaycastTarget = false;
        picture.GameObject.SetActive(false);
        return picture;
    }
}
