using System.Numerics;

namespace DigWall.Engine;

// Pointer events: hover enter and exit, press, release and click, and drags, each frame at the input step.
public sealed partial class UiSystem
{
    private readonly PointerEventData _data = new();
    private List<GameObject> _entered = new(8);
    private List<GameObject> _nextEntered = new(8);
    private bool _hasPosition;

    /// <summary>The pointer as the dispatcher last saw it.</summary>
    public PointerEventData Pointer => _data;

    internal void ProcessInput()
    {
        UpdateLayout();
        if (!_enabled) return;
        var input = _runtime.Input;
        var pos = input.PointerPosition;
        _data.Delta = _hasPosition ? pos - _data.Position : Vector2.Zero;
        _data.Position = pos;
        _hasPosition = true;

        var hit = Raycast(pos)?.GameObject;
        _data.CurrentRaycastObject = hit;
        UpdateHover(hit);
        if (input.PointerPressedThisFrame) Press(hit);
        if (_data.IsPressed) Drag();
        if (_data.IsPressed && (input.PointerReleasedThisFrame || !input.PointerHeld)) Release(hit);
        if (input.Wheel != Vector2.Zero) Wheel(hit, input.Wheel);
        Focus.Update();
    }

    // The wheel scrolls the innermost scroll view under the pointer that can still move that way, else the next one out.
    private static void Wheel(GameObject? hit, Vector2 notches)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } scroll && scroll.ScrollByWheel(notches)) return;
    }

    /// <summary>
    /// Presses an object as a tap on it would, wherever the pointer is: its pointer-down, pointer-up and click
    /// handlers run in that order (the keyboard's Enter on a focused control). Ends any press of the pointer first.
    /// </summary>
    public void Tap(GameObject target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        if (_data.IsPressed) CancelPointer();
        Execute<IPointerDownHandler>(target, static (h, d) => h.OnPointerDown(d));
        Execute<IPointerUpHandler>(target, static (h, d) => h.OnPointerUp(d));
        Execute<IPointerClickHandler>(target, static (h, d) => h.OnPointerClick(d));
    }

    private void Press(GameObject? hit)
    {
        // A second press while one is open finishes the first, so each down handler's press is
        // closed before the state is overwritten.
        if (_data.IsPressed) Release(hit);
        _data.IsPressed = true;
        _data.IsDragging = false;
        // Set before the down handler runs: if that handler clears it, Drag begins in this same
        // frame without waiting for movement.
        _data.UseDragThreshold = true;
        _data.PressPosition = _data.Position;
        _data.PressTime = _runtime.Clock.RealTime;
        _data.PressedRaycastObject = hit;
        var down = FindHandler<IPointerDownHandler>(hit);
        _data.PressedObject = down ?? FindHandler<IPointerClickHandler>(hit);
        _data.DraggedObject = FindHandler<IDragHandler>(hit);
        if (down != null) Execute<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
    }

    private void Drag()
    {
        var target = _data.DraggedObject;
        if (target == null) return;
        if (!_data.IsDragging)
        {
            // Squared lengths avoid a root: with a threshold of 10, a move of (6, 8) gives 100 >=
            // 100 and starts the drag.
            var far = !_data.UseDragThreshold || (_data.Position - _data.PressPosition).LengthSquared() >= DragThreshold * DragThreshold;
            if (!far) return;
            _data.IsDragging = true;
            Execute<IBeginDragHandler>(target, static (h, d) => h.OnBeginDrag(d));
            // A drag that belongs to something else (a scroll view under a button) takes the press away: no click.
            if (_data.PressedObject is { } pressed && pressed != target)
            {
                Execute<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
                _data.PressedObject = null;
            }
        }
        if (_data.Delta != Vector2.Zero) Execute<IDragHandler>(target, static (h, d) => h.OnDrag(d));
    }

    private void Release(GameObject? hit)
    {
        var pressed = _data.PressedObject;
        if (pressed != null)
        {
            Execute<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
            // The click needs the climb from the release point to end at the pressed object, so
            // releasing over another child of the same button still clicks.
            if (FindHandler<IPointerClickHandler>(hit) == pressed)
                Execute<IPointerClickHandler>(pressed, static (h, d) => h.OnPointerClick(d));
        }
        if (_data.IsDragging && _data.DraggedObject is { } dragged)
            Execute<IEndDragHandler>(dragged, static (h, d) => h.OnEndDrag(d));
        ClearPress();
    }

    /// <summary>
    /// Ends the pointer's press without a click and leaves every hovered element: something came up over what was
    /// pressed (a pause menu over a held joystick). The pointer must go down again to press anything.
    /// </summary>
    public void CancelPress() => CancelPointer();

    /// <summary>Ends a press without a click and leaves every hovered element (the dispatcher was switched off).</summary>
    private void CancelPointer()
    {
        if (_data.IsPressed)
        {
            if (_data.PressedObject is { } pressed) Execute<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
            if (_data.IsDragging && _data.DraggedObject is { } dragged) Execute<IEndDragHandler>(dragged, static (h, d) => h.OnEndDrag(d));
            ClearPress();
        }
        UpdateHover(null);
        // Makes the first delta after switching back on zero.
        _hasPosition = false;
    }

    private void ClearPress()
    {
        _data.IsPressed = false;
        _data.IsDragging = false;
        _data.PressedObject = null;
        _data.PressedRaycastObject = null;
        _data.DraggedObject = null;
    }

    /// <summary>
    /// Both lists hold the hit and all its ancestors, so moving between two children of one panel
    /// sends the panel neither exit nor enter. Exits go out before enters, and the lists are
    /// swapped for reuse.
    /// </summary>
    private void UpdateHover(GameObject? hit)
    {
        _nextEntered.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) _nextEntered.Add(t.GameObject);
        foreach (var old in _entered)
            if (!_nextEntered.Contains(old)) Execute<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d));
        foreach (var now in _nextEntered)
            if (!_entered.Contains(now)) Execute<IPointerEnterHandler>(now, static (h, d) => h.OnPointerEnter(d));
        (_entered, _nextEntered) = (_nextEntered, _entered);
        _data.HoveredObject = hit;
    }

    /// <summary>The nearest object, from <paramref name="go"/> up its parents, with a live component handling T.</summary>
    private static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private void Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        if (go.IsDestroyed) return;
        var comps = go.Components;
        // By index: a handler may add components to its object.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || comps[i] is not Behaviour { IsActiveAndEnabled: true }) continue;
            // A throwing handler is logged, and the remaining components still get the event.
            try { call(h, _data); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
