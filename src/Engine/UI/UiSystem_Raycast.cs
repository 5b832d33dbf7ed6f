using System.Numerics;

namespace DigWall.Engine;

// Finding the graphics under a screen point, topmost first.
public sealed partial class UiSystem
{
    /// <summary>
    /// The topmost graphic under a screen point that catches the pointer: live, a raycast target, inside its
    /// clip, and not under a canvas group that lets raycasts through. None when the point is over no UI.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        UpdateLayout();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            if (!_canvases[i].IsRootCanvas) continue;
            var hit = RaycastTree(_canvases[i].Transform, screenPoint, null);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every graphic under the point, topmost first; returns the count.</summary>
    public int RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        UpdateLayout();
        for (var i = _canvases.Count - 1; i >= 0; i--)
            if (_canvases[i].IsRootCanvas) RaycastTree(_canvases[i].Transform, screenPoint, results);
        return results.Count;
    }

    /// <summary>Every graphic under the point, topmost first, in a new list.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var list = new List<Graphic>();
        RaycastAll(screenPoint, list);
        return list;
    }

    /// <summary>Whether the pointer is over an element that catches it (false while the dispatcher is disabled).</summary>
    public bool IsPointerOverUi => _enabled && _runtime.Input is { } input && Raycast(input.PointerPosition) != null;

    /// <summary>Whether a screen point is over an element that catches the pointer.</summary>
    public bool IsPointOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    // Walks the tree in reverse draw order: children (last sibling first) before their parent's own graphics.
    private static Graphic? RaycastTree(Transform t, Vector2 p, List<Graphic>? all)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        if (t is RectTransform r)
        {
            // A nested canvas that is switched off hides its subtree.
            if (r.CanvasHere is { Live: false }) return null;
            if (r.GroupHere is { Live: true, BlocksRaycasts: false }) return null;
            // A clipper hides its subtree outside its rectangle from the pointer too.
            if (r.ClipperCount > 0 && !r.ContainsScreenPoint(p)) return null;
        }
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.GetChild(i), p, all);
            if (hit != null && all == null) return hit;
        }
        var comps = go.Components;
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic { Live: true, RaycastTarget: true } g || !g.HitTest(p)) continue;
            if (all == null) return g;
            all.Add(g);
        }
        return null;
    }
}
