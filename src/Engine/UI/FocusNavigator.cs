using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// The keyboard's and the gamepad's focus over whatever screen is on top (<c>Runtime.Current.Ui.Focus</c>). Every
/// frame it knows the controls the pointer could press now: live, interactable buttons, toggles and sliders whose
/// centre no other element covers (a control inside a scroll view counts when its view is uncovered, and is scrolled
/// into view when it takes the focus). Arrows, WASD, the D-pad and the left stick move the focus to the nearest
/// control in that direction (held, they repeat after a delay; at an edge they go round to the far end of the row or
/// column); Tab and Shift+Tab go through the controls in reading
/// order; Enter, Space and A press the focused control as a tap would; Escape, Backspace and B press the topmost
/// screen's back control (<see cref="FocusBack"/>, else a button named "Close…" or "Back"). A screen that comes up
/// starts on its <see cref="FocusDefault"/>, else the control nearest the middle of the screen (larger ones first). A press the focus used is taken from the rest
/// of the frame (<see cref="InputState.Take"/>). The highlight hides when the mouse moves and shows again at
/// a key; a key that shows it does nothing else. While <see cref="DirectionsSteer"/> says so, the directions are the
/// game's (they steer) and only Tab brings the focus out.
/// </summary>
public sealed partial class FocusNavigator
{
    private readonly Runtime _runtime;
    private readonly List<Selectable> _reachable = new(32);
    private readonly List<Selectable> _ordered = new(32);
    private readonly HashSet<Selectable> _before = new();
    // The focus while nothing at all could be pressed (a screen shut for a moment after a choice): it comes back there.
    private Selectable? _waiting;
    private readonly List<Selectable> _fresh = new();
    private Selectable? _focus;
    private bool _shown = true;
    private bool _steering;
    private bool _keepFocus;
    private Vector2 _lastPointer;
    private bool _hasPointer;
    private Direction _heldDir;
    private double _repeatAt;

    internal FocusNavigator(Runtime runtime) => _runtime = runtime;

    /// <summary>Whether keys and the gamepad move and press the focus at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Asked each frame: while true the directions (arrows, WASD, D-pad, stick) belong to the game, not the focus.</summary>
    public Func<bool>? DirectionsSteer { get; set; }

    /// <summary>
    /// Asked when Escape is pressed: while false, Escape is left to the game (Backspace and B still go back). Unset,
    /// Escape goes back only while nothing holds the clock: what holds the game (a pause menu) reads Escape itself.
    /// </summary>
    public Func<bool>? EscapeGoesBack { get; set; }

    /// <summary>
    /// Asked when a back key (Escape, Backspace, B) finds no back control to press: the game may let a screen that takes
    /// no press for a moment (shut against the second press of a double click) take the key after all, since a key is the
    /// player's deliberate next step. True when that changed what can be pressed, so that the controls are looked at again.
    /// </summary>
    public Func<bool>? BeforeBack { get; set; }

    /// <summary>Seconds a direction is held before it repeats.</summary>
    public float RepeatDelay { get; set; } = 0.4f;

    /// <summary>Seconds between repeats of a held direction.</summary>
    public float RepeatInterval { get; set; } = 0.12f;

    /// <summary>Frames after the start during which the pointer's position is only taken in, never a move.</summary>
    public const int SettleFrames = 10;

    /// <summary>How far the left stick must lean before it moves the focus.</summary>
    public float StickThreshold { get; set; } = 0.5f;

    /// <summary>The focused control, if any.</summary>
    public Selectable? Focused => _focus is { Exists: true } f ? f : null;

    /// <summary>Whether the focus is drawn now: there is one and the mouse has not moved since the last key.</summary>
    public bool HighlightShown => Enabled && _shown && Focused != null;

    /// <summary>The focused control's screen rectangle while the highlight shows.</summary>
    public Rect? HighlightRect => HighlightShown ? _focus!.RectTransform.ScreenRect : null;

    /// <summary>The clip of the scroll view the focused control is in (the highlight is cut to it), if any.</summary>
    public Rect? HighlightClip => HighlightShown && ScrollOf(_focus!) is { } s ? s.ViewportScreenRect : null;

    /// <summary>The controls the focus can reach now, in reading order (top to bottom, left to right).</summary>
    public IReadOnlyList<Selectable> Reachable()
    {
        Scan();
        return _ordered;
    }

    /// <summary>Puts the focus on a control (scrolling it into view) and shows the highlight.</summary>
    public void Focus(Selectable? control)
    {
        SetFocus(control);
        _keepFocus = true;
        _shown = control != null;
    }

    /// <summary>Hides the highlight until the next key, as a mouse move does.</summary>
    public void HideHighlight() => _shown = false;

    internal void Update()
    {
        var input = _runtime.Input;
        var steering = DirectionsSteer?.Invoke() ?? false;
        if (steering != _steering)
        {
            _steering = steering;
            _waiting = null;
            // Into a run's steering or out of it, the focus starts over: none during the run, the screen's main action after.
            _focus = null;
            _repeatAt = double.MaxValue;
        }
        if (!Enabled) return;
        if (!steering || _focus != null) Scan();
        FollowPointer(input);
        if (!steering) KeepFocus();
        else if (_focus != null && !_reachable.Contains(_focus)) _focus = null;

        var anyKey = false;
        if (Back(input)) return;
        if (input.GetKeyDown(Key.Tab))
        {
            input.Take(Key.Tab);
            var by = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
            if (_focus == null)
            {
                // Out of a run's steering (or a screen with nothing focused yet): straight to the first or last control.
                if (steering) Scan();
                Cycle(by);
                _shown = true;
                return;
            }
            if (Reveal()) return;
            Cycle(by);
            return;
        }
        if (PressKey(input) is { } press && _focus != null && (!steering || _shown))
        {
            input.Take(press);
            if (Reveal()) return;
            Press(_focus);
            return;
        }
        var dir = Directions(input, steering, ref anyKey);
        if (dir != Direction.None && !steering)
        {
            if (Reveal()) return;
            Move(dir);
        }
        if (anyKey || input.GetKeyDown(Key.GamepadStart) || input.GetKeyDown(Key.Escape)) _shown = true;
    }

    // Shows a hidden highlight; true when the key did only that.
    private bool Reveal()
    {
        if (_shown && _focus != null) return false;
        _shown = true;
        if (_focus == null) PickDefault();
        if (_focus == null) return false;
        EnsureInView(_focus);
        return true;
    }

    private void FollowPointer(InputState input)
    {
        var p = input.PointerPosition;
        if (!_hasPointer)
        {
            _hasPointer = true;
            _lastPointer = p;
            return;
        }
        // A window's first moments report where the pointer already was, not a move of the player's.
        if (_runtime.Clock.FrameCount <= SettleFrames)
        {
            _lastPointer = p;
            return;
        }
        var moved = (p - _lastPointer).LengthSquared() > 0.25f;
        if (input.PointerPressedThisFrame || moved || input.Wheel != Vector2.Zero) _shown = false;
        _lastPointer = p;
        if (!moved) return;
        // The mouse over a control takes the focus there (unseen), so that the next key goes on from where the mouse was.
        for (var t = _runtime.Ui.Pointer.HoveredObject?.Transform; t != null; t = t.Parent)
        {
            if (t.GetComponent<Selectable>() is not { } s || !_reachable.Contains(s)) continue;
            _focus = s;
            _keepFocus = true;
            return;
        }
    }

    // The focus stays on a control still reachable. A screen that came up takes it: on a newly reachable marked main
    // action, or, when the new controls include a back control (a screen or popup with its close), on the first of
    // them in reading order that is not the way back.
    private void KeepFocus()
    {
        _fresh.Clear();
        foreach (var c in _ordered)
            if (!_before.Contains(c)) _fresh.Add(c);
        _before.Clear();
        foreach (var c in _reachable) _before.Add(c);
        // Everything covered for a moment (a choice just made shuts its screen briefly): the focus waits where it was,
        // instead of going to the screen's main action when the screen opens again.
        if (_reachable.Count == 0 && _focus != null)
        {
            _waiting = _focus;
            return;
        }
        if (_waiting != null)
        {
            var waiting = _waiting;
            _waiting = null;
            if (_reachable.Contains(waiting))
            {
                if (waiting != _focus) SetFocus(waiting);
                return;
            }
        }
        if (_keepFocus)
        {
            _keepFocus = false;
            if (_focus != null && _reachable.Contains(_focus)) return;
        }
        Selectable? next = null;
        foreach (var c in _fresh)
        {
            if (c.GetComponent<FocusDefault>() is not { IsActiveAndEnabled: true }) continue;
            next = c;
            break;
        }
        if (next == null && _fresh.Exists(IsBackControl)) next = _fresh.Find(c => !IsBackControl(c)) ?? _fresh[0];
        if (next != null && next != _focus)
        {
            SetFocus(next);
            return;
        }
        if (_focus == null || !_reachable.Contains(_focus)) PickDefault();
    }

    // The screen's marked main action, else the control nearest the middle of the screen, larger ones first.
    private void PickDefault()
    {
        Selectable? best = null;
        var bestScore = float.MaxValue;
        var middle = CanvasMiddle();
        foreach (var s in _ordered)
        {
            if (s.GetComponent<FocusDefault>() is { IsActiveAndEnabled: true }) { best = s; break; }
            var r = s.RectTransform.ScreenRect;
            var score = Vector2.Distance(r.Center, middle) - 0.5f * MathF.Sqrt(r.Width * r.Height);
            if (score < bestScore) { best = s; bestScore = score; }
        }
        SetFocus(best);
    }

    private Vector2 CanvasMiddle()
    {
        foreach (var c in _roots)
            return c.RectTransform.ScreenRect.Center;
        return Vector2.Zero;
    }

    private void SetFocus(Selectable? s)
    {
        _focus = s;
        if (s != null) EnsureInView(s);
    }

    private void EnsureInView(Selectable s)
    {
        // Every scroll view around it, innermost first.
        for (var t = s.Transform.Parent; t != null; t = t.Parent)
            if (t.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } scroll && scroll.Content != null && s.Transform.IsChildOf(scroll.Content))
                scroll.ScrollIntoView(s.RectTransform);
    }

    private void Cycle(int by)
    {
        if (_ordered.Count == 0) return;
        var at = _focus != null ? _ordered.IndexOf(_focus) : -1;
        at = at < 0 ? (by > 0 ? 0 : _ordered.Count - 1) : (at + by + _ordered.Count) % _ordered.Count;
        SetFocus(_ordered[at]);
    }

    private void Move(Direction dir)
    {
        if (_focus == null)
        {
            PickDefault();
            return;
        }
        if (_focus is Slider slider && Adjust(slider, dir)) return;
        var d = dir switch
        {
            Direction.Up => new Vector2(0, 1),
            Direction.Down => new Vector2(0, -1),
            Direction.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var from = _focus.RectTransform.ScreenRect;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in _reachable)
        {
            if (c == _focus) continue;
            var r = c.RectTransform.ScreenRect;
            var along = Vector2.Dot(r.Center - from.Center, d);
            if (along <= 1f) continue;
            // The gap between the two across the direction (zero when they overlap), then a little for off-centre.
            var gap = d.X != 0 ? Gap(from.YMin, from.YMax, r.YMin, r.YMax) : Gap(from.XMin, from.XMax, r.XMin, r.XMax);
            var off = MathF.Abs(d.X != 0 ? r.Center.Y - from.Center.Y : r.Center.X - from.Center.X);
            var score = along + 2.5f * gap + 0.3f * off;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        // Nothing that way: round to the far end of the same column (or row), as a list does.
        if (best == null)
        {
            var farthest = 0f;
            var bestOff = float.MaxValue;
            foreach (var c in _reachable)
            {
                var r = c.RectTransform.ScreenRect;
                var along = Vector2.Dot(r.Center - from.Center, d);
                var overlap = d.X != 0 ? Overlap(from.YMin, from.YMax, r.YMin, r.YMax) : Overlap(from.XMin, from.XMax, r.XMin, r.XMax);
                if (c == _focus || overlap <= 0.5f || along > -1f) continue;
                var off = MathF.Abs(d.X != 0 ? r.Center.Y - from.Center.Y : r.Center.X - from.Center.X);
                // Farthest first; within a pixel of it, the best aligned.
                if (along < farthest - 1f || (along <= farthest + 1f && off < bestOff))
                {
                    farthest = MathF.Min(farthest, along);
                    bestOff = off;
                    best = c;
                }
            }
        }
        if (best != null) SetFocus(best);
    }

    private static float Overlap(float aMin, float aMax, float bMin, float bMax) => MathF.Min(aMax, bMax) - MathF.Max(aMin, bMin);

    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(aMin - bMax, bMin - aMax));

    private static bool Adjust(Slider s, Direction dir)
    {
        var horizontal = s.Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        if (horizontal != (dir is Direction.Left or Direction.Right)) return false;
        var up = dir is Direction.Right or Direction.Up;
        if (s.Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) up = !up;
        var range = s.MaxValue - s.MinValue;
        var step = s.WholeNumbers ? MathF.Max(1f, MathF.Round(range / 10f)) : range / 10f;
        s.Value = Math.Clamp(s.Value + (up ? step : -step), s.MinValue, s.MaxValue);
        return true;
    }

    /// <summary>Presses a control as a tap on it would: down, up and click reach its handlers.</summary>
    private void Press(Selectable s)
    {
        if (!s.IsActiveAndEnabled || !s.IsInteractable()) return;
        _runtime.Ui.Tap(s.GameObject);
    }

    // Escape, Backspace or B: the topmost screen's back control is pressed, and the key is used up.
    private bool Back(InputState input)
    {
        var escape = input.GetKeyDown(Key.Escape) && (EscapeGoesBack?.Invoke() ?? !_runtime.Clock.IsHeld);
        var key = escape ? Key.Escape : input.GetKeyDown(Key.Backspace) ? Key.Backspace : input.GetKeyDown(Key.GamepadB) ? Key.GamepadB : Key.None;
        if (key == Key.None) return false;
        if (_steering && _focus == null) Scan();
        var target = BackControl();
        if (target == null && (BeforeBack?.Invoke() ?? false))
        {
            Scan();
            target = BackControl();
        }
        if (target == null) return false;
        input.Take(key);
        _shown = true;
        Press(target);
        return true;
    }

    // The topmost screen's back control among those the pointer could press now.
    private Selectable? BackControl()
    {
        Selectable? target = null, named = null;
        foreach (var c in _reachable)
        {
            if (c is not Button) continue;
            if (c.GetComponent<FocusBack>() is { IsActiveAndEnabled: true }) target = c;
            else if (IsBackName(c.Name)) named = c;
        }
        return target ?? named;
    }

    private static bool IsBackControl(Selectable s) =>
        s is Button && (s.GetComponent<FocusBack>() is { IsActiveAndEnabled: true } || IsBackName(s.Name));

    private static bool IsBackName(string name) =>
        name.StartsWith("Close", StringComparison.OrdinalIgnoreCase) || name.Equals("Back", StringComparison.OrdinalIgnoreCase)
        || name.Equals("BackButton", StringComparison.OrdinalIgnoreCase);

    private static Key? PressKey(InputState input) =>
        input.GetKeyDown(Key.Enter) ? Key.Enter : input.GetKeyDown(Key.Space) ? Key.Space : input.GetKeyDown(Key.GamepadA) ? Key.GamepadA : null;

    private enum Direction { None, Up, Down, Left, Right }

    // The direction pressed now, or held long enough to repeat; None otherwise. While steering, only tracked.
    private Direction Directions(InputState input, bool steering, ref bool anyKey)
    {
        var tapped = Tapped(input);
        var held = Held(input);
        if (tapped != Direction.None && !steering) anyKey = true;
        var now = _runtime.Clock.RealTime;
        if (steering)
        {
            _heldDir = held;
            _repeatAt = double.MaxValue;
            return Direction.None;
        }
        if (tapped != Direction.None)
        {
            _heldDir = tapped;
            _repeatAt = now + RepeatDelay;
            return tapped;
        }
        if (held == Direction.None)
        {
            _heldDir = Direction.None;
            return Direction.None;
        }
        if (held != _heldDir)
        {
            // The stick leant over (keys arrive as presses): a move at once, then the repeat.
            _heldDir = held;
            _repeatAt = now + RepeatDelay;
            anyKey = true;
            return held;
        }
        if (now < _repeatAt) return Direction.None;
        _repeatAt = now + RepeatInterval;
        return held;
    }

    private static Direction Tapped(InputState i) =>
        i.GetKeyDown(Key.Up) || i.GetKeyDown(Key.W) || i.GetKeyDown(Key.GamepadUp) ? Direction.Up
        : i.GetKeyDown(Key.Down) || i.GetKeyDown(Key.S) || i.GetKeyDown(Key.GamepadDown) ? Direction.Down
        : i.GetKeyDown(Key.Left) || i.GetKeyDown(Key.A) || i.GetKeyDown(Key.GamepadLeft) ? Direction.Left
        : i.GetKeyDown(Key.Right) || i.GetKeyDown(Key.D) || i.GetKeyDown(Key.GamepadRight) ? Direction.Right
        : Direction.None;

    private Direction Held(InputState i)
    {
        if (i.GetKey(Key.Up) || i.GetKey(Key.W) || i.GetKey(Key.GamepadUp)) return Direction.Up;
        if (i.GetKey(Key.Down) || i.GetKey(Key.S) || i.GetKey(Key.GamepadDown)) return Direction.Down;
        if (i.GetKey(Key.Left) || i.GetKey(Key.A) || i.GetKey(Key.GamepadLeft)) return Direction.Left;
        if (i.GetKey(Key.Right) || i.GetKey(Key.D) || i.GetKey(Key.GamepadRight)) return Direction.Right;
        var s = i.StickAxis;
        if (s.Length() < StickThreshold) return Direction.None;
        return MathF.Abs(s.X) > MathF.Abs(s.Y) ? (s.X > 0 ? Direction.Right : Direction.Left) : (s.Y > 0 ? Direction.Up : Direction.Down);
    }
}
