using System.Numerics;

namespace DigWall.Engine;

// Which controls the focus can reach: those the pointer could press now.
public sealed partial class FocusNavigator
{
    private readonly List<Canvas> _roots = new(8);

    private void Scan()
    {
        _reachable.Clear();
        var ui = _runtime.Ui;
        ui.UpdateLayout();
        _roots.Clear();
        foreach (var c in ui.Canvases)
            if (c.IsRootCanvas && c.Live) _roots.Add(c);
        foreach (var c in _roots) Walk(c.Transform);
        _ordered.Clear();
        _ordered.AddRange(_reachable);
        SortReadingOrder(_ordered);
    }

    // In draw order (canvases bottom first, parents before children), so the last found is the topmost.
    private void Walk(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (t is RectTransform r)
        {
            if (r.CanvasHere is { Live: false }) return;
            if (r.GroupHere is { Live: true, BlocksRaycasts: false }) return;
        }
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Selectable { IsActiveAndEnabled: true } s || !s.IsInteractable() || IsBackdrop(s) || !Shows(s.Transform) || !CanBePressed(s)) continue;
            _reachable.Add(s);
            break;
        }
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
    }

    /// <summary>
    /// Whether the pointer could press the control now: at its centre (for one inside a scroll view, the nearest point
    /// of the view) the topmost element is the control itself or a part of it (of its scroll view).
    /// </summary>
    private bool CanBePressed(Selectable s)
    {
        var rect = s.RectTransform.ScreenRect;
        if (!(rect.Width >= 1f && rect.Height >= 1f)) return false;
        var point = rect.Center;
        Transform owner = s.Transform;
        if (ScrollOf(s) is { } scroll)
        {
            var view = scroll.ViewportScreenRect;
            if (!(view.Width >= 2f && view.Height >= 2f)) return false;
            point = Vector2.Clamp(point, view.Min + Vector2.One, view.Max - Vector2.One);
            owner = scroll.Transform;
        }
        var hit = _runtime.Ui.Raycast(point);
        return hit != null && hit.Transform.IsChildOf(owner);
    }

    // A control covering its whole canvas is a backdrop ("tap anywhere to close"): the mouse's, not a choice to focus.
    private static bool IsBackdrop(Selectable s)
    {
        if (s.GetComponent<FocusDefault>() != null) return false;
        var root = (s.GetComponent<Graphic>()?.Canvas ?? RootCanvasOf(s.Transform))?.RectTransform.ScreenRect;
        if (root is not { } canvas) return false;
        var r = s.RectTransform.ScreenRect;
        return r.Width >= canvas.Width * 0.9f && r.Height >= canvas.Height * 0.9f;
    }

    private static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? root = null;
        for (var at = t; at != null; at = at.Parent)
            if (at.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    // Whether anything of the control is drawn: an invisible tap area (a hidden gesture) is not offered.
    private static bool Shows(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return false;
        var comps = t.GameObject.Components;
        // Scrolled out of its view counts as drawn: the focus scrolls it back.
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { IsActiveAndEnabled: true } g && g.EffectiveColor.A > 0.0005f) return true;
        for (var i = 0; i < t.ChildCount; i++)
            if (Shows(t.GetChild(i))) return true;
        return false;
    }

    /// <summary>The innermost scroll view whose content holds the control.</summary>
    private static ScrollRect? ScrollOf(Selectable s)
    {
        for (var t = s.Transform.Parent; t != null; t = t.Parent)
            if (t.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true, Content: { } content } scroll && s.Transform.IsChildOf(content))
                return scroll;
        return null;
    }

    // Rows top to bottom (centres within a third of the smaller height share a row), each left to right. An insertion
    // sort by hand: the list is short and nearly sorted, and the library's sort would allocate every frame.
    private static void SortReadingOrder(List<Selectable> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && Before(item, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static bool Before(Selectable a, Selectable b)
    {
        var ra = a.RectTransform.ScreenRect;
        var rb = b.RectTransform.ScreenRect;
        var dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) > MathF.Min(ra.Height, rb.Height) / 3f) return dy > 0;
        return ra.Center.X < rb.Center.X;
    }
}
