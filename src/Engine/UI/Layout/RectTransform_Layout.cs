using System.Numerics;

namespace DigWall.Engine;

// Lazy layout: sizes and the transform's local position follow the anchors whenever anything in the UI changed.
public sealed partial class RectTransform
{
    private Vector2 _size = new(100f, 100f);
    private Vector2 _anchorRef;
    private Vector2 _syncedLocal;
    private Transform? _layoutParent;
    private bool _hasLayoutParent;
    private int _stamp = -1;
    private Vector2 _rootScreen;

    /// <summary>The canvas on this object, if any.</summary>
    internal Canvas? CanvasHere;

    /// <summary>The canvas group on this object, if any.</summary>
    internal CanvasGroup? GroupHere;

    /// <summary>How many live clippers (masks, scroll viewports) cut the drawing of this element's subtree to its rectangle.</summary>
    internal int ClipperCount;

    private UiSystem Ui => GameObject.Runtime.Ui;

    /// <summary>Whether this rectangle is placed by a root canvas (filling the view) rather than by a parent rectangle.</summary>
    internal bool IsCanvasRoot => CanvasHere is { Live: true } && Parent is not RectTransform;

    // Applied at once to this element and below, so plain transform reads (position, world corners) stay current.
    private void Changed()
    {
        Ui.LayoutStamp++;
        LayoutSubtree();
    }

    /// <summary>Lays out this rectangle and every rectangle below it.</summary>
    internal void LayoutSubtree()
    {
        EnsureLayout();
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.LayoutSubtree();
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;

    /// <summary>Brings size and local position up to date with the anchors, the parent and the view.</summary>
    internal void EnsureLayout() => EnsureLayout(parentDone: false);

    /// <summary>The same, skipping the parent when the caller has just brought it up to date (a walk from the root).</summary>
    internal void EnsureLayout(bool parentDone)
    {
        var parentRect = Parent as RectTransform;
        if (!parentDone) parentRect?.EnsureLayout();
        var ui = Ui;
        var parentChanged = !_hasLayoutParent || !ReferenceEquals(Parent, _layoutParent);
        if (parentChanged) ui.LayoutStamp++;

        if (IsCanvasRoot)
        {
            LayoutCanvasRoot(ui);
            return;
        }

        // Someone moved the transform directly (a plain position write, or a re-parent that kept the world position):
        // that move is the new anchored position.
        var local = LocalPosition;
        var moved = local.X != _syncedLocal.X || local.Y != _syncedLocal.Y;
        if (_stamp == ui.LayoutStamp)
        {
            if (moved) { _anchoredPosition = new Vector2(local.X, local.Y) - _anchorRef; _syncedLocal = new(local.X, local.Y); }
            return;
        }

        var oldRef = _anchorRef;
        Vector2 parentSize = Vector2.Zero, parentMin = Vector2.Zero;
        if (parentRect != null)
        {
            parentSize = parentRect._size;
            parentMin = -parentRect._pivot * parentSize;
        }
        _size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        _anchorRef = parentMin + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        if (moved) _anchoredPosition = new Vector2(local.X, local.Y) - (parentChanged ? _anchorRef : oldRef);
        var want = _anchorRef + _anchoredPosition;
        if (want.X != local.X || want.Y != local.Y) LocalPosition = new Vector3(want, local.Z);
        _syncedLocal = want;
        _layoutParent = Parent;
        _hasLayoutParent = true;
        _stamp = ui.LayoutStamp;
    }

    private void LayoutCanvasRoot(UiSystem ui)
    {
        var canvas = CanvasHere!;
        var screen = new Vector2(Math.Max(1, GameObject.Runtime.ScreenWidth), Math.Max(1, GameObject.Runtime.ScreenHeight));
        var scale = canvas.ScaleFactor;
        var size = screen / scale;
        if (size != _size || screen != _rootScreen || _stamp < 0) ui.LayoutStamp++;
        _size = size;
        _rootScreen = screen;
        _anchorRef = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = size;
        var pos = new Vector3(screen * _pivot, 0f);
        if (Parent == null)
        {
            if (LocalPosition != pos) LocalPosition = pos;
        }
        else if (Position != pos) Position = pos;
        var s = new Vector3(scale, scale, 1f);
        if (LocalScale != s) LocalScale = s;
        if (LocalRotation != Quaternion.Identity) LocalRotation = Quaternion.Identity;
        _syncedLocal = new Vector2(LocalPosition.X, LocalPosition.Y);
        _layoutParent = Parent;
        _hasLayoutParent = true;
        _stamp = ui.LayoutStamp;
    }
}
