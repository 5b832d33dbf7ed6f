using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// A control the pointer can operate: an interactable switch, a state (normal, highlighted, pressed, disabled) and a
/// target graphic tinted by that state. Canvas groups above it that are not interactable make it act disabled.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _target;
    private bool _pointerInside;
    private bool _pointerDown;
    private Vector3 _restScale;
    private bool _scaledDown;

    /// <summary>Whether the control reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The tints per state.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Scale factor of the control's transform while pressed (1 = no press feedback).</summary>
    public float PressedScale { get; set; } = 1f;

    /// <summary>The graphic tinted by the state; by default the first graphic on the control's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target == value) return;
            if (_target != null && _target.TintSource == this) _target.TintSource = null;
            _target = value;
            if (value != null) value.TintSource = this;
        }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Interactable, and no canvas group above says otherwise.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.InteractableAt(Transform);

    /// <summary>The state now, as shown by the tint.</summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>True while the pointer that went down on this control is held.</summary>
    public bool IsPressed => _pointerDown;

    /// <summary>The tint for the current state.</summary>
    internal Color CurrentTint => Colors.For(CurrentState);

    internal override void OnAttached()
    {
        UiObject.RequireRect(this);
        if (GetComponent<Graphic>() is { } g) AdoptGraphic(g);
    }

    internal void AdoptGraphic(Graphic g)
    {
        if (_target == null) TargetGraphic = g;
    }

    internal override void OnBecameDormant()
    {
        _pointerDown = false;
        _pointerInside = false;
        RestoreScale();
    }

    internal override void OnTornDown()
    {
        if (_target != null && _target.TintSource == this) _target.TintSource = null;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        if (PressedScale != 1f && !_scaledDown)
        {
            _restScale = Transform.LocalScale;
            Transform.LocalScale = _restScale * PressedScale;
            _scaledDown = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RestoreScale();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => _pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _pointerInside = false;

    private void RestoreScale()
    {
        if (!_scaledDown) return;
        _scaledDown = false;
        if (!IsDestroyed) Transform.LocalScale = _restScale;
    }
}
