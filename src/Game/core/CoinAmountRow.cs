namespace DigWall.Game;

/// <summary>
/// Keeps a coin icon and the amount beside it centred as one group on its row, whatever the amount's width, so the
/// icon never runs into the text ("+7" and "+12.5k" alike).
/// </summary>
public sealed class CoinAmountRow : Behaviour
{
    /// <summary>Space between the icon and the text.</summary>
    public const float Gap = 12f;

    // Room past the measured text, so rounding never wraps it.
    private const float Slack = 8f;

    public RectTransform? Icon;
    public Label? Amount;

    private string? _laidOut;
    private float _maxWidth = -1f;

    protected override void LateUpdate() => Layout();

    /// <summary>Places the icon and the text for the amount shown now.</summary>
    public void Layout()
    {
        if (Icon == null || Amount == null || ReferenceEquals(_laidOut, Amount.Text)) return;
        _laidOut = Amount.Text;
        var box = Amount.RectTransform;
        // The box shrinks to the text (it would otherwise reach past the card's edge); its built width is the limit.
        if (_maxWidth < 0) _maxWidth = box.Size.X;
        box.SizeDelta = box.SizeDelta with { X = _maxWidth };
        var width = Amount.Lines.Count > 0 ? MathF.Min(Amount.MeasureLine(0).X, _maxWidth) : 0f;
        box.SizeDelta = box.SizeDelta with { X = MathF.Min(_maxWidth, width + Slack) };
        var iconWidth = Icon.Size.X;
        var left = -(iconWidth + Gap + width) / 2;
        Icon.AnchoredPosition = Icon.AnchoredPosition with { X = left + iconWidth / 2 };
        // The text is drawn from its box's left edge.
        box.AnchoredPosition = box.AnchoredPosition with { X = left + iconWidth + Gap + box.Size.X / 2 };
    }
}
