using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// An on-screen stick. It sits on the touch area (which needs a raycast target graphic); <see cref="Background"/>
/// is the circle and <see cref="Handle"/> a child of it anchored at its centre. <see cref="Direction"/> is the
/// handle's offset divided by the background's radius, at most length 1, (0, 0) inside the dead zone and from the
/// moment the finger lifts. With no finger down, a non-zero <see cref="ExternalInput"/> (arrows, a gamepad) steers it.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float _deadZone;
    private float _handleRange = 1f;
    private Vector2 _external;
    private Vector2 _restPosition;
    private bool _restKnown;

    /// <summary>The circle the handle moves in; its width is the diameter.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob, a child of the background anchored at its centre.</summary>
    public RectTransform? Handle { get; set; }

    public JoystickVariant Variant { get; set; } = JoystickVariant.Fixed;

    /// <summary>Fraction of the radius near the centre where the direction stays (0, 0).</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How far the handle may travel, as a fraction of the background radius.</summary>
    public float HandleRange
    {
        get => _handleRange;
        set => _handleRange = MathF.Max(0f, value);
    }

    /// <summary>Steering from another source, used while no finger is down.</summary>
    public Vector2 ExternalInput
    {
        get => _external;
        set
        {
            _external = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
            if (!IsPressed) Apply(_external);
        }
    }

    /// <summary>The steering: each axis in [-1, 1], length at most 1.</summary>
    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>True while a finger that went down on the joystick is held.</summary>
    public bool IsPressed { get; private set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Background == null) return;
        IsPressed = true;
        // Steering follows the finger from the first pixel, not from the drag threshold.
        eventData.UseDragThreshold = false;
        if (Variant == JoystickVariant.Floating && Background.Parent is RectTransform area && area.ScreenToLocal(eventData.Position, out var local))
        {
            if (!_restKnown) { _restPosition = Background.AnchoredPosition; _restKnown = true; }
            // Move the background so its centre is under the finger.
            var centre = Background.LocalToScreen(Background.Rect.Center);
            area.ScreenToLocal(centre, out var centreLocal);
            Background.AnchoredPosition += local - centreLocal;
        }
        Steer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsPressed && IsActiveAndEnabled) Steer(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    internal override void OnBecameDormant() => Release();

    private void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        if (Variant == JoystickVariant.Floating && _restKnown && Background is { IsDestroyed: false } bg) bg.AnchoredPosition = _restPosition;
        Apply(_external);
    }

    private void Steer(Vector2 screen)
    {
        var bg = Background!;
        if (!bg.ScreenToLocal(screen, out var local)) return;
        var radius = bg.Rect.Width * 0.5f;
        if (radius <= 0f) return;
        Apply((local - bg.Rect.Center) / radius);
    }

    /// <summary>Clamps to length 1, applies the dead zone, and shows the result on the handle.</summary>
    private void Apply(Vector2 input)
    {
        var len = input.Length();
        if (len > 1f) input /= len;
        if (len < _deadZone || len < 1e-6f) input = Vector2.Zero;
        Direction = input;
        if (Handle is { IsDestroyed: false } h && Background is { } bg)
            h.AnchoredPosition = input * (bg.Rect.Width * 0.5f) * _handleRange;
    }
}
