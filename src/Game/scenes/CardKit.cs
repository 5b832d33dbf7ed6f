namespace DigWall.Game;

/// <summary>The cards the interface's overlays share: a hidden dimmed screen with a headed card, and rows stacked on a card.</summary>
public static class CardKit
{
    /// <summary>A hidden full-screen overlay with a dimmed backdrop, a card and a coloured header; returns the card.</summary>
    public static GameObject Screen(Transform canvas, string name, string title, Rgba accent, out Transform card)
    {
        var root = UiKit.Fill(name, canvas).GameObject;
        UiKit.Backdrop(root.Transform);
        var panel = UiKit.Image("Card", root.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, -20), new Vec2(600, 720), UiKit.Panel);
        var header = UiKit.Image("Header", panel.Transform, new Vec2(0.5f, 1), new Vec2(0, -10), new Vec2(640, 130), accent);
        UiKit.Label("Title", header.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(600, 120), title, 60, UiKit.Paper);
        root.SetActive(false);
        card = panel.Transform;
        return root;
    }

    /// <summary>Stacks <paramref name="rows"/> under the card's header and gives the card their height.</summary>
    public static void Stack(Transform card, params RectTransform[] rows)
    {
        var layout = card.GameObject.AddComponent<CardLayout>();
        layout.Rows = rows;
        layout.Layout();
    }
}
