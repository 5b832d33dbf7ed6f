using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// A scroll view: a content rectangle moved by dragging inside a viewport that clips it. Normalized positions run
/// from 0 (content's left or bottom edge at the viewport's) to 1 (its right or top edge at the viewport's).
/// </summary>
public sealed partial class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _viewport;
    private RectTransform? _clipping;
    private Vector2 _lastNormalized = new(float.NaN);

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window (clips the content); the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (Live) Clip(ViewRect);
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    /// <summary>Seconds an elastic view takes to spring back, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps gliding after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the gliding speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Gliding speed of the content in viewport units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Called with the normalized position whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The viewport's screen rectangle: the clip the backend applies to the content.</summary>
    public Rect ViewportScreenRect => ViewRect.ScreenRect;

    private RectTransform ViewRect => _viewport ?? RectTransform;

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>Stops any gliding at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    internal override void OnAttached()
    {
        UiObject.RequireRect(this);
    }

    internal override void OnBecameLive() => Clip(ViewRect);

    internal override void OnBecameDormant()
    {
        Clip(null);
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    private void Clip(RectTransform? rect)
    {
        if (_clipping == rect) return;
        if (_clipping != null) _clipping.ClipperCount--;
        _clipping = rect;
        if (rect != null) rect.ClipperCount++;
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        GetBounds(out var view, out var content);
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var contentMin = axis == 0 ? content.XMin : content.YMin;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null || float.IsNaN(value)) return;
        if (MovementType != ScrollMovementType.Unrestricted) value = Math.Clamp(value, 0f, 1f);
        GetBounds(out var view, out var content);
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var contentMin = axis == 0 ? content.XMin : content.YMin;
        var shift = viewMin - value * hidden - contentMin;
        if (MathF.Abs(shift) < 1e-4f) return;
        MoveContent(axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift));
        Velocity = axis == 0 ? Velocity with { X = 0f } : Velocity with { Y = 0f };
        NotifyIfMoved();
    }

    /// <summary>View and content rectangles in the viewport's own space; content smaller than the view counts as filling it around its pivot.</summary>
    private void GetBounds(out Rect view, out Rect content)
    {
        view = ViewRect.Rect;
        var c = Content!;
        var box = InViewSpace(c);
        var min = box.Min;
        var size = box.Size;
        var pivot = c.Pivot;
        var excess = view.Size - size;
        if (excess.X > 0) { min.X -= excess.X * pivot.X; size.X = view.Width; }
        if (excess.Y > 0) { min.Y -= excess.Y * pivot.Y; size.Y = view.Height; }
        content = new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The box around a rectangle's corners in the viewport's own space.</summary>
    private Rect InViewSpace(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Matrix4x4.Invert(ViewRect.LocalToWorld, out var toView);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var w in corners)
        {
            var p = Vector3.Transform(w, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The shift that brings the content, moved by <paramref name="delta"/>, back inside the view's edges.</summary>
    private Vector2 EdgeOffset(Vector2 delta)
    {
        GetBounds(out var view, out var content);
        var min = content.Min + delta;
        var max = content.Max + delta;
        var minOffset = view.Min - min;
        var maxOffset = view.Max - max;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (minOffset.X < -0.001f) offset.X = minOffset.X;
            else if (maxOffset.X > 0.001f) offset.X = maxOffset.X;
        }
        if (Vertical)
        {
            if (minOffset.Y < -0.001f) offset.Y = minOffset.Y;
            else if (maxOffset.Y > 0.001f) offset.Y = maxOffset.Y;
        }
        return offset;
    }

    /// <summary>Moves the content by a shift given in viewport units.</summary>
    private void MoveContent(Vector2 viewDelta)
    {
        var c = Content!;
        var world = Vector3.TransformNormal(new Vector3(viewDelta, 0f), ViewRect.LocalToWorld);
        var local = world;
        if (c.Parent is { } parent && Matrix4x4.Invert(parent.LocalToWorld, out var inv)) local = Vector3.TransformNormal(world, inv);
        c.AnchoredPosition += new Vector2(local.X, local.Y);
    }

    private void NotifyIfMoved()
    {
        var n = NormalizedPosition;
        if (n == _lastNormalized) return;
        _lastNormalized = n;
        OnValueChanged.Invoke(n);
    }
}
