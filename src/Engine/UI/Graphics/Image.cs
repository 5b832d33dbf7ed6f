using System.Numerics;

namespace DigWall.Engine;

/// <summary>A sprite (or a plain coloured rectangle without one) drawn on the element's rectangle.</summary>
public sealed partial class Image : Graphic
{
    private float _fillAmount = 1f;
    private int _fillOrigin;

    /// <summary>The picture; none draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Revealed fraction of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts: see <see cref="Engine.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = Math.Clamp(value, 0, 3);
    }

    /// <summary>Direction of a radial fill as it grows.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle; the spare space is shared out as the pivot says.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Makes the rectangle the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not { } s) return;
        var rect = RectTransform;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, s.Width);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, s.Height);
    }

    /// <summary>The part of the element's own rectangle the sprite covers (smaller than the rectangle only with <see cref="PreserveAspect"/>).</summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Sprite is not { Width: > 0, Height: > 0 } s || r.IsEmpty) return r;
            var spriteAspect = (float)s.Width / s.Height;
            var rectAspect = r.Width / r.Height;
            var pivot = RectTransform.Pivot;
            if (spriteAspect > rectAspect)
            {
                var h = r.Width / spriteAspect;
                return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
            }
            var w = r.Height * spriteAspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
    }

    /// <summary>The drawn rectangle's corners on the screen.</summary>
    public UiQuad ScreenDrawQuad
    {
        get
        {
            var r = DrawRect;
            var rt = RectTransform;
            return new UiQuad(
                rt.LocalToScreen(new Vector2(r.XMin, r.YMin)),
                rt.LocalToScreen(new Vector2(r.XMin, r.YMax)),
                rt.LocalToScreen(new Vector2(r.XMax, r.YMax)),
                rt.LocalToScreen(new Vector2(r.XMax, r.YMin)));
        }
    }
}
