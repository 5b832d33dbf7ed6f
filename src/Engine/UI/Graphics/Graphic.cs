namespace DigWall.Engine;

/// <summary>
/// Something the UI draws on its element's rectangle. The backend reads <see cref="RectTransform"/>.ScreenQuad,
/// <see cref="EffectiveColor"/>, <see cref="TryGetClipRect"/> and <see cref="DrawOrder"/>; the dispatcher hits it
/// when <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The designer's colour; tints from controls and canvas group alphas multiply on top.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The control (button, slider) whose state tints this graphic, if any.</summary>
    internal Selectable? TintSource;

    /// <summary>Position in the last collected draw list (back to front); -1 when not drawn.</summary>
    public int DrawOrder { get; internal set; } = -1;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The colour to draw with: own colour, times the control tint, times the alpha of canvas groups above.</summary>
    public Color EffectiveColor
    {
        get
        {
            var c = Color;
            if (TintSource is { } s && s.Exists) c *= s.CurrentTint;
            return c.WithAlpha(c.A * CanvasGroup.AlphaAt(Transform));
        }
    }

    /// <summary>Whether drawing this graphic would show anything: live, under a live canvas, not fully faded or clipped away.</summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled || Canvas == null) return false;
            if (GetComponent<Mask>() is { ShowMaskGraphic: false, IsActiveAndEnabled: true }) return false;
            if (EffectiveColor.A <= 0.0005f) return false;
            return !TryGetClipRect(out var clip) || clip.Overlaps(RectTransform.ScreenRect);
        }
    }

    /// <summary>The root canvas this graphic belongs to, if it is under a live one.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
                if (t is RectTransform { CanvasHere: { Live: true } c }) found = c;
            return found;
        }
    }

    /// <summary>The screen rectangle (view pixels, bottom-left origin) that masks and scroll viewports above cut this graphic to.</summary>
    public bool TryGetClipRect(out Rect clip)
    {
        clip = default;
        var any = false;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t is not RectTransform { ClipperCount: > 0 } r) continue;
            var box = r.ScreenRect;
            clip = any ? clip.Intersect(box) : box;
            any = true;
        }
        return any;
    }

    /// <summary>Whether a screen point hits this graphic (its rectangle, rotation and scale included).</summary>
    internal virtual bool HitTest(System.Numerics.Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    internal override void OnAttached()
    {
        UiObject.RequireRect(this);
        // A control added before its graphic picks the graphic up here.
        if (GetComponent<Selectable>() is { } s) s.AdoptGraphic(this);
    }
}
