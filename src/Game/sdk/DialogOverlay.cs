/*
 * Lays out a dialog's choices on a card and reports each press to the publisher by the choice's
 * label. Build binds the view, has BuildCard create the graphics once, and calls Refresh, which
 * Update repeats to renew the message and the check mark. What a choice does, and whether the
 * dialog then closes, is not decided here.
 */
namespace DigWall.Game;

/// <summary>
/// A small dialog on screen: a dimmed backdrop that takes every press, a card with a title, a text and its buttons.
/// Rating choices show as a row of stars; a choice that does not close the dialog shows as a check box.
/// </summary>
internal sealed class DialogOverlay : ModalView
{
    private PublisherDialog? _dialog;
    private Label? _message;
    /// <summary>
    /// Refresh sets this from HasConsent, so a Check choice has to stand for the consent setting.
    /// </summary>
    private Toggle? _toggle;

    public static GameObject Build(Transform canvas, LocalPublisher publisher, PublisherDialog dialog)
    {
        var backdrop = OverlayUi.Fill(canvas, "DialogOverlay", new Rgba(0f, 0f, 0f, 0.6f));
        var view = backdrop.GameObject.AddComponent<DialogOverlay>();
        view.Bind(publisher, dialog);
        view._dialog = dialog;
        view.BuildCard(backdrop.Transform, publisher, dialog);
        view.Refresh();
        return backdrop.GameObject;
    }

    private void BuildCard(Transform root, LocalPublisher publisher, PublisherDialog dialog)
    {
        var centre = new Vec2(0.5f, 0.5f);
        // Choices are grouped by look, so stars come first, then check boxes, then buttons,
        // whatever their order in the dialog; within a group the order is kept.
        var stars = dialog.Choices.Where(c => c.Look == ChoiceLook.Star).ToList();
        var toggles = dialog.Choices.Where(c => c.Look == ChoiceLook.Check).ToList();
        var buttons = dialog.Choices.Where(c => c.Look == ChoiceLook.Button).ToList();
        // Each term matches a step of y below, so change both together. Five stars and one button
        // give 300 + 130 + 110 = 540.
        var height = 300f + (stars.Count > 0 ? 130 : 0) + toggles.Count * 100 + (buttons.Count > 2 ? buttons.Count * 110 : 110);
        var card = OverlayUi.Panel(root, "Card", Rgba.White, centre, Vec2.Zero, new Vec2(600, height)).Transform;

        var top = new Vec2(0.5f, 1f);
        var title = UiObject.Create("Title", card);
        title.RectTransform.Place(top, centre, new Vec2(0, -70), new Vec2(540, 70));
        OverlayUi.Text(title.Transform, "Text", dialog.Title, 40, OverlayUi.Ink, bold: true);
        var message = UiObject.Create("Message", card);
        message.RectTransform.Place(top, centre, new Vec2(0, -160), new Vec2(540, 90));
        _message = OverlayUi.Text(message.Transform, "Text", "", 30, OverlayUi.Muted);

        var y = -250f;
        if (stars.Count > 0)
        {
            for (var i = 0; i < stars.Count; i++)
            {
                // Copied out of the loop because the listener runs later, when the shared i has
                // already passed the end of the list.
                var label = stars[i].Label;
                // Centres the row on the card: five stars stand at -200, -100, 0, 100 and 200, and
                // the 2f keeps the half step for an even count.
                var star = OverlayUi.Panel(card, "Star" + (i + 1), OverlayUi.Gold, top, new Vec2((i - (stars.Count - 1) / 2f) * 100, y - 20), new Vec2(88, 88), OverlaySprites.Star);
                var button = star.GameObject.AddComponent<Button>();
                button.PressedScale = 0.9f;
                button.OnClick.AddListener(() => publisher.ChooseInDialog(label));
            }
            y -= 130;
        }
        foreach (var choice in toggles)
        {
            var label = choice.Label;
            var row = UiObject.Create("Toggle", card);
            row.RectTransform.Place(top, centre, new Vec2(0, y - 20), new Vec2(520, 80));
            var box = OverlayUi.Panel(row.Transform, "Box", OverlayUi.Calm, new Vec2(0f, 0.5f), new Vec2(40, 0), new Vec2(64, 64));
            var check = OverlayUi.Panel(box.Transform, "Check", OverlayUi.Go, centre, Vec2.Zero, new Vec2(40, 40));
            // The mark lies over the box, which carries the Toggle, so it must not take the press
            // itself.
            check.RaycastTarget = false;
            var text = UiObject.Create("Label", row.Transform);
            text.RectTransform.Place(new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(100, 0), new Vec2(420, 80));
            OverlayUi.Text(text.Transform, "Text", choice.Shown, 32, OverlayUi.Ink, TextAnchor.MiddleLeft);
            _toggle = box.GameObject.AddComponent<Toggle>();
            _toggle.CheckGraphic = check;
            // The new value is ignored: the choice changes the setting, and Refresh then shows
            // what the setting has become.
            _toggle.OnValueChanged.AddListener(_ => publisher.ChooseInDialog(label));
            y -= 100;
        }
        // Two buttons share a row, the dismissing one on the left; more stack up. A lone OK or Close is the main action.
        var side = buttons.Count == 2;
        for (var i = 0; i < buttons.Count; i++)
        {
            var label = buttons[i].Label;
            var dismissing = label == dialog.DismissChoice;
            // A lone dismissing button gets the main colour only without stars; with them, the
            // stars are the main action.
            var confirming = !dismissing || (buttons.Count == 1 && stars.Count == 0);
            // In a pair the side depends on the dismissing role and not on list order, so one of
            // the two must be the dismiss choice or both land at 130. Stacked buttons step down by
            // 110.
            var pos = side ? new Vec2(dismissing ? -130 : 130, y - 50) : new Vec2(0, y - 50 - i * 110);
            OverlayUi.Button(card, label, buttons[i].Shown, confirming ? OverlayUi.Go : OverlayUi.Calm, top, pos, new Vec2(side ? 240 : 320, 90),
                () => publisher.ChooseInDialog(label));
        }
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_dialog == null) return;
        // The message is a function, asked again at each refresh, so its text can change while the
        // dialog is up.
        _message!.Text = _dialog.Message();
        // Set without notifying, since the listener would otherwise take this for a press and
        // choose again.
        _toggle?.SetIsOnWithoutNotify(Publisher!.HasConsent);
    }
}
