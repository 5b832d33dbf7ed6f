namespace DigWall.Engine;

/// <summary>A plain text label: one string in one font, size, style and colour, aligned in its rectangle.</summary>
public sealed partial class Label : Graphic
{
    private string _text = "";
    private float _fontSize = 28f;

    /// <summary>The text shown; "\n" breaks lines.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The face to draw with; <see cref="Font.Default"/> unless set.</summary>
    public Font Font { get; set; } = Font.Default;

    /// <summary>Size in canvas units (the height of a line before spacing).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(1f, value);
    }

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Multiplier on the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks (or grows) the font, between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/>, so the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float MaxFontSize { get; set; } = 40f;

    public Label() => RaycastTarget = false;
}
