namespace DigWall.Game;

/// <summary>Keeps a button's caption beside its icon while the icon shows, and across the whole button while it is hidden.</summary>
public sealed class IconCaption : Behaviour
{
    public Label? caption;
    public GameObject? icon;
    public Vec2 besidePosition, besideSize, alonePosition, aloneSize;

    private bool? _iconShown;

    protected override void OnEnable() => Apply();

    // The icon is switched while the button's screen may already be up.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (caption == null || icon == null) return;
        var shown = icon.ActiveSelf;
        if (_iconShown == shown) return;
        _iconShown = shown;
        var rect = caption.RectTransform;
        rect.AnchoredPosition = shown ? besidePosition : alonePosition;
        rect.SizeDelta = shown ? besideSize : aloneSize;
    }
}
