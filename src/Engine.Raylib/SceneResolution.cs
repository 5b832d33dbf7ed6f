namespace DigWall.Engine.Raylib;

/// <summary>
/// The size of the texture the 3D scene is drawn into for a view: the view's own size up to
/// <see cref="MaxHeight"/> pixels tall, above that the same aspect at that height, scaled up into the view when shown.
/// A software renderer's cost follows the pixels it fills: a full-HD portrait view has four times the pixels of the
/// default 540 × 960 window, so a bigger window draws its scene with the default window's pixels (a full-HD one
/// scales it by two) and pays more only for the interface, which is always drawn at the view's own size so that
/// text and edges stay sharp.
/// </summary>
public static class SceneResolution
{
    /// <summary>The tallest scene texture: the default window's height.</summary>
    public const int MaxHeight = 960;

    public static (int Width, int Height) For(int viewWidth, int viewHeight, int maxHeight = MaxHeight)
    {
        viewWidth = Math.Max(1, viewWidth);
        viewHeight = Math.Max(1, viewHeight);
        maxHeight = Math.Max(1, maxHeight);
        if (viewHeight <= maxHeight) return (viewWidth, viewHeight);
        var w = Math.Max(1, (int)Math.Round(viewWidth * (double)maxHeight / viewHeight));
        return (w, maxHeight);
    }
}
