namespace DigWall.Game;

/// <summary>The look of the interface in one place: palette, fonts, and makers of panels, labels and buttons.</summary>
public static partial class UiKit
{
    public static readonly Rgba Yellow = Color.FromHex("#FFC928");
    public static readonly Rgba Orange = Color.FromHex("#FF8A1F");
    public static readonly Rgba Green = Color.FromHex("#3CCB5A");
    public static readonly Rgba Blue = Color.FromHex("#2E9BFF");
    public static readonly Rgba Purple = Color.FromHex("#9B5CFF");
    public static readonly Rgba Red = Color.FromHex("#FF4D4D");
    public static readonly Rgba Ink = Color.FromHex("#2B2D42");
    public static readonly Rgba Paper = Color.FromHex("#FFFFFF");
    public static readonly Rgba Shade = new(0.08f, 0.1f, 0.18f, 0.62f);
    public static readonly Rgba Panel = Color.FromHex("#FFF8E7");

    /// <summary>A rect placed by anchor (0..1 of the parent), pivot, offset from the anchor and size in reference pixels.</summary>
    public static RectTransform Rect(string name, Transform parent, Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null)
    {
        var go = UiObject.Create(name, parent);
        var rt = UiObject.RectOf(go);
        rt.Place(anchor, pivot ?? new Vec2(0.5f, 0.5f), position, size);
        return rt;
    }

    /// <summary>An empty rect that fills its parent (a screen's root).</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = UiObject.RectOf(UiObject.Create(name, parent));
        rt.Stretch();
        return rt;
    }

    public static Image Image(string name, Transform parent, Vec2 anchor, Vec2 position, Vec2 size, Rgba color, Sprite? sprite = null)
    {
        var img = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        img.Sprite = sprite ?? GameArt.RoundedPanel;
        img.Type = sprite == null || sprite == GameArt.RoundedSmall ? ImageType.Sliced : ImageType.Simple;
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A dimmed full-screen backdrop that catches the pointer so nothing below is clicked.</summary>
    public static Image Backdrop(Transform parent)
    {
        var rt = Fill("Backdrop", parent);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = null;
        img.Color = Shade;
        img.RaycastTarget = true;
        return img;
    }

    public static Label Label(string name, Transform parent, Vec2 anchor, Vec2 position, Vec2 size, string text, float fontSize, Rgba color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true)
    {
        var label = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded, coloured button with a caption; the click runs <paramref name="onClick"/>.</summary>
    public static Button Button(string name, Transform parent, Vec2 anchor, Vec2 position, Vec2 size, string caption, Rgba color, Action onClick, float fontSize = 44)
    {
        var rt = Rect(name, parent, anchor, position, size);
        // A parent draws before its children, so the button's own graphic only catches the pointer; the darker lip
        // and then the face are children, the lip under the face, and both follow the button's size.
        var hit = rt.GameObject.AddComponent<Image>();
        hit.Sprite = null;
        hit.Color = new Rgba(1, 1, 1, 0);
        hit.RaycastTarget = true;
        var lip = Image("Lip", rt, new Vec2(0.5f, 0.5f), Vec2.Zero, size, color * new Rgba(0.7f, 0.7f, 0.7f, 1));
        ((RectTransform)lip.Transform).Stretch(0, -8, 0, 8);
        var face = Image("Face", rt, new Vec2(0.5f, 0.5f), Vec2.Zero, size, color);
        ((RectTransform)face.Transform).Stretch();
        rt.GameObject.Tag = "Button";
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedScale = 0.94f;
        // A button that cannot be pressed turns grey and flat: the tint dims the face to the lip's shade.
        button.Colors = ColorBlock.Default with { Disabled = new Color(0.62f, 0.62f, 0.62f, 1f) };
        button.OnClick.AddListener(onClick);
        var label = Label("Caption", rt, new Vec2(0.5f, 0.5f), Vec2.Zero, size, caption, fontSize, Paper);
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>A small icon left of a caption inside a button (video, coin).</summary>
    public static Image Icon(string name, Transform parent, Sprite sprite, Vec2 position, float size, Rgba color)
    {
        var img = Image(name, parent, new Vec2(0.5f, 0.5f), position, new Vec2(size, size), color, sprite);
        img.Type = ImageType.Simple;
        img.PreserveAspect = true;
        return img;
    }
}
