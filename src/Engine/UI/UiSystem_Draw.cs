namespace DigWall.Engine;

// The back-to-front list of graphics the backend draws.
public sealed partial class UiSystem
{
    private readonly List<Graphic> _drawList = new(256);

    /// <summary>
    /// Lays out and lists every live graphic under a live root canvas, back to front: canvases by sorting order,
    /// then hierarchy order (a parent before its children, later siblings on top). Sets each one's
    /// <see cref="Graphic.DrawOrder"/>. The list is reused by the next call; skip entries whose IsVisible is false.
    /// </summary>
    public ListView<Graphic> CollectDrawList()
    {
        foreach (var g in _drawList) g.DrawOrder = -1;
        _drawList.Clear();
        UpdateLayout();
        foreach (var c in _canvases)
            if (c.IsRootCanvas) Collect(c.Transform);
        for (var i = 0; i < _drawList.Count; i++) _drawList[i].DrawOrder = i;
        return new ListView<Graphic>(_drawList);
    }

    private void Collect(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || t is RectTransform { CanvasHere: { Live: false } }) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { Live: true } g) _drawList.Add(g);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }
}
