namespace DigWall.Game;

/// <summary>The full-screen panel under the interface that reports presses and releases to the tap control.</summary>
public sealed class TapControlPanel : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public TapControl? tapControl;

    protected override void Start() => tapControl = Objects.FindObjectOfType<TapControl>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (tapControl == null) return;
        tapControl.valid = true;
        tapControl.pressed = true;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    private void Release()
    {
        if (tapControl != null) tapControl.pressed = false;
    }
}
