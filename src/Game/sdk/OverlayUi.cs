namespace DigWall.Game;

/// <summary>Small builders for the overlays' panels, labels and buttons, in canvas units of the 720 x 1280 view.</summary>
internal static class OverlayUi
{
    public static readonly Rgba Ink = Rgba.FromHex("#22263A");
    public static readonly Rgba Muted = Rgba.FromHex("#6B7087");
    public static readonly Rgba Go = Rgba.FromHex("#35C46A");
    public static readonly Rgba Calm = Rgba.FromHex("#B8BDCC");
    public static readonly Rgba Gold = Rgba.FromHex("#FFC83D");

    /// <summary>An element filling its parent (inset by a margin), drawn as a plain rectangle of one colour.</summary>
    public static Image Fill(Transform parent, string name, Rgba color, float inset = 0f)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.RectTransform.Stretch(inset, inset, inset, inset);
        image.Color = color;
        return image;
    }

    /// <summary>A rounded panel placed at an anchor of its parent.</summary>
    public static Image Panel(Transform parent, string name, Rgba color, Vec2 anchor, Vec2 position, Vec2 size, Sprite? sprite = null)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.RectTransform.Place(anchor, new Vec2(0.5f, 0.5f), position, size);
        image.Sprite = sprite ?? OverlaySprites.Rounded;
        image.Type = sprite == null ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        return image;
    }

    public static Label Text(Transform parent, string name, string text, float size, Rgba color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = UiObject.Create<Label>(name, parent);
        label.RectTransform.Stretch();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        // Translated texts differ in length: a long one shrinks to fit rather than running out of its panel.
        label.BestFit = true;
        label.MaxFontSize = size;
        label.MinFontSize = size * 0.5f;
        return label;
    }

    /// <summary>A rounded button with a centred label that calls <paramref name="onClick"/>.</summary>
    public static Button Button(Transform parent, string name, string text, Rgba color, Vec2 anchor, Vec2 position, Vec2 size, Action onClick)
    {
        var image = Panel(parent, name, color, anchor, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.PressedScale = 0.94f;
        button.OnClick.AddListener(onClick);
        Text(image.Transform, "Label", text, 34, Rgba.White, bold: true);
        return button;
    }

    /// <summary>A round close control drawn as a cross of two bars.</summary>
    public static Button CloseButton(Transform parent, Vec2 anchor, Vec2 position, Action onClick)
    {
        var disc = Panel(parent, "Close", new Rgba(0f, 0f, 0f, 0.55f), anchor, position, new Vec2(72, 72), OverlaySprites.Circle);
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = UiObject.Create<Image>("Bar", disc.Transform);
            bar.RectTransform.Place(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(40, 7));
            bar.Transform.LocalEulerAngles = new Vec3(0f, 0f, angle);
            bar.Color = Rgba.White;
            bar.RaycastTarget = false;
        }
        var button = disc.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
