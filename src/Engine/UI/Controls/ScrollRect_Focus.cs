using System.Numerics;

namespace DigWall.Engine;

// Moving the content without a drag: the mouse wheel, and a focus that must stay in view.
public sealed partial class ScrollRect
{
    /// <summary>
    /// Moves the content by a shift in viewport units along the axes the view scrolls on, kept inside the view's
    /// edges unless the view is unrestricted; stops any glide. Returns whether the content moved.
    /// </summary>
    public bool ScrollBy(Vector2 viewDelta)
    {
        if (Content == null || !IsActiveAndEnabled) return false;
        if (!Horizontal) viewDelta.X = 0f;
        if (!Vertical) viewDelta.Y = 0f;
        if (MovementType != ScrollMovementType.Unrestricted) viewDelta += EdgeOffset(viewDelta);
        Velocity = Vector2.Zero;
        if (viewDelta.LengthSquared() < 1e-6f) return false;
        MoveContent(viewDelta);
        NotifyIfMoved();
        return true;
    }

    /// <summary>The mouse wheel over the view: a notch moves the content this many viewport units.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>
    /// Scrolls the view for a turn of the wheel: away from the player shows what is above; a view that only
    /// scrolls sideways takes the wheel's turn as a move to the right (or the wheel's own sideways tilt).
    /// </summary>
    public bool ScrollByWheel(Vector2 notches)
    {
        var d = Vertical ? new Vector2(-notches.X, -notches.Y) : new Vector2(-(notches.X != 0f ? notches.X : -notches.Y), 0f);
        return ScrollBy(d * WheelStep);
    }

    /// <summary>
    /// Scrolls the least distance that brings <paramref name="target"/> (a rectangle inside the content) fully into
    /// the view with a margin, or centres it when it is larger than the view. Returns whether the content moved.
    /// </summary>
    public bool ScrollIntoView(RectTransform target, float margin = 16f)
    {
        if (Content == null || !IsActiveAndEnabled) return false;
        var view = ViewRect.Rect;
        var box = InViewSpace(target);
        var (min, max) = (box.Min, box.Max);
        var shift = new Vector2(Needed(min.X, max.X, view.XMin, view.XMax, margin), Needed(min.Y, max.Y, view.YMin, view.YMax, margin));
        return ScrollBy(shift);
    }

    // How far to move an interval [lo, hi] so that it lies within [viewLo + m, viewHi - m].
    private static float Needed(float lo, float hi, float viewLo, float viewHi, float m)
    {
        if (hi - lo > viewHi - viewLo - 2 * m) return (viewLo + viewHi) / 2 - (lo + hi) / 2;
        if (lo < viewLo + m) return viewLo + m - lo;
        if (hi > viewHi - m) return viewHi - m - hi;
        return 0f;
    }
}
