using System.Numerics;

namespace DigWall.Engine;

// Line breaking and size fitting, shared with the backend through the UI system's text measurer.
public sealed partial class Label
{
    private readonly List<Range> _lines = new(4);
    private string? _linesText;
    private float _linesSize, _linesWidth;
    private bool _linesBold, _linesWrap;
    private Font? _linesFont;
    private ITextMeasurer? _linesMeasurer;
    private float _fitSize;

    /// <summary>The font size actually drawn: <see cref="FontSize"/>, or the best fit for the rectangle.</summary>
    public float EffectiveFontSize
    {
        get
        {
            Relayout();
            return _fitSize;
        }
    }

    /// <summary>The lines to draw, as ranges of <see cref="Text"/>, top to bottom, at <see cref="EffectiveFontSize"/>.</summary>
    public ListView<Range> Lines
    {
        get
        {
            Relayout();
            return new ListView<Range>(_lines);
        }
    }

    /// <summary>Height of one line in canvas units at the drawn size.</summary>
    public float LineHeight => LineHeightAt(EffectiveFontSize);

    /// <summary>Width and height in canvas units of one of <see cref="Lines"/>.</summary>
    public Vector2 MeasureLine(int index)
    {
        Relayout();
        return GameObject.Runtime.Ui.TextMeasurer.Measure(Font, _text.AsSpan()[_lines[index]], _fitSize, Bold);
    }

    private float LineHeightAt(float size) => GameObject.Runtime.Ui.TextMeasurer.Measure(Font, "", size, Bold).Y * LineSpacing;

    private void Relayout()
    {
        var measurer = GameObject.Runtime.Ui.TextMeasurer;
        var rect = RectTransform.Rect;
        var wanted = BestFit ? -1f : _fontSize;
        if (ReferenceEquals(_linesText, _text) && _linesFont == Font && _linesBold == Bold && _linesWrap == Wrap &&
            _linesWidth == rect.Width && _linesMeasurer == measurer && (BestFit ? _linesSize < 0 : _linesSize == wanted))
            return;
        _linesText = _text;
        _linesFont = Font;
        _linesBold = Bold;
        _linesWrap = Wrap;
        _linesWidth = rect.Width;
        _linesMeasurer = measurer;
        _linesSize = wanted;
        if (!BestFit)
        {
            _fitSize = _fontSize;
            TextLayout.BreakLines(_text, Font, _fitSize, Bold, Wrap ? rect.Width : float.PositiveInfinity, measurer, _lines);
            return;
        }
        // Largest whole size that fits; sizes are few, so a plain downward search is cheap and only runs on change.
        var hi = (int)MathF.Floor(MathF.Max(MinFontSize, MaxFontSize));
        var lo = (int)MathF.Ceiling(MathF.Max(1f, MinFontSize));
        for (var size = hi; size >= lo; size--)
        {
            TextLayout.BreakLines(_text, Font, size, Bold, Wrap ? rect.Width : float.PositiveInfinity, measurer, _lines);
            if (Fits(size, rect, measurer)) { _fitSize = size; return; }
        }
        _fitSize = lo;
        TextLayout.BreakLines(_text, Font, lo, Bold, Wrap ? rect.Width : float.PositiveInfinity, measurer, _lines);
    }

    private bool Fits(float size, Rect rect, ITextMeasurer measurer)
    {
        if (_lines.Count * LineHeightAt(size) > rect.Height + 0.01f) return false;
        foreach (var line in _lines)
            if (measurer.Measure(Font, _text.AsSpan()[line], size, Bold).X > rect.Width + 0.01f) return false;
        return true;
    }
}
