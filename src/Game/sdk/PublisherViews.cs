namespace DigWall.Game;

/// <summary>Builds the service's overlays on its own top canvas under the persistent "PublisherSdk" object.</summary>
internal sealed class PublisherViews
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortingOrder = 30000;

    private readonly Canvas _canvas;

    public PublisherViews(Transform root)
    {
        _canvas = UiObject.Create<Canvas>("PublisherOverlay", root);
        _canvas.SortingOrder = SortingOrder;
    }

    public GameObject Build(LocalPublisher publisher, PublisherModal modal) => modal switch
    {
        AdSession ad => AdOverlay.Build(_canvas.Transform, publisher, ad),
        PublisherDialog dialog => DialogOverlay.Build(_canvas.Transform, publisher, dialog),
        _ => throw new ArgumentException($"No overlay for {modal.GetType().Name}.", nameof(modal)),
    };

    /// <summary>A slim strip along the bottom of the view; only the strip itself takes presses.</summary>
    public GameObject BuildBanner()
    {
        var strip = UiObject.Create<Image>("Banner", _canvas.Transform);
        // Beneath any advert or dialog on the canvas, even one opened before it: a modal covers the whole view.
        strip.Transform.SetAsFirstSibling();
        var rect = strip.RectTransform;
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = new Vec2(1f, 0f);
        rect.Pivot = new Vec2(0.5f, 0f);
        rect.SizeDelta = new Vec2(0f, BannerHeight);
        rect.AnchoredPosition = Vec2.Zero;
        strip.Color = Rgba.FromHex("#F4F5F8");
        var edge = UiObject.Create<Image>("Edge", strip.Transform);
        var line = edge.RectTransform;
        line.AnchorMin = new Vec2(0f, 1f);
        line.AnchorMax = Vec2.One;
        line.Pivot = new Vec2(0.5f, 1f);
        line.SizeDelta = new Vec2(0f, 3f);
        line.AnchoredPosition = Vec2.Zero;
        edge.Color = OverlayUi.Calm;
        var badge = OverlayUi.Panel(strip.Transform, "Badge", OverlayUi.Gold, new Vec2(0f, 0.5f), new Vec2(82, 0), new Vec2(120, 40));
        OverlayUi.Text(badge.Transform, "Text", PublisherTexts.Get("Ad_Badge"), 22, OverlayUi.Ink, bold: true);
        OverlayUi.Text(strip.Transform, "Text", PublisherTexts.Get("Ad_Label"), 30, OverlayUi.Muted);
        return strip.GameObject;
    }

    /// <summary>The list of recent problems (debug builds), over the game and under any advert or dialog opened after it.</summary>
    public GameObject BuildProblems() => ProblemsOverlay.Build(_canvas.Transform).GameObject;

    /// <summary>Height of the banner strip in canvas units.</summary>
    public const float BannerHeight = 100f;
}
