namespace DigWall.Engine;

/// <summary>
/// The game's text renderer label: text with inline tags, parsed into <see cref="Runs"/>. Understood tags:
/// "&lt;sprite index=3&gt;" (also "&lt;sprite=3&gt;" and "&lt;sprite name=coin&gt;"), "&lt;color=#RRGGBB&gt;"…"&lt;/color&gt;",
/// "&lt;b&gt;"…"&lt;/b&gt;", "&lt;br&gt;"; any other tag shows as it is written.
/// </summary>
public sealed class RichText : Graphic
{
    private string _text = "";
    private float _fontSize = 36f;
    private SpriteAsset? _spriteAsset;
    private bool _rightToLeft;
    private readonly List<TextRun> _runs = new(4);
    private readonly List<TextRun> _displayRuns = new(4);
    private bool _dirty = true;

    public RichText() => RaycastTarget = false;

    /// <summary>The marked-up text; "\n" breaks lines.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _dirty = true;
        }
    }

    public Font Font { get; set; } = Font.Default;

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(1f, value);
    }

    /// <summary>Bold for the whole label (a "&lt;b&gt;" tag makes only a part bold).</summary>
    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>The label reads right to left: <see cref="DisplayRuns"/> lists each line's runs, and each run's characters, reversed.</summary>
    public bool IsRightToLeft
    {
        get => _rightToLeft;
        set
        {
            if (value == _rightToLeft) return;
            _rightToLeft = value;
            _dirty = true;
        }
    }

    /// <summary>The sprites that "&lt;sprite&gt;" tags pick from.</summary>
    public SpriteAsset? SpriteAsset
    {
        get => _spriteAsset;
        set
        {
            _spriteAsset = value;
            _dirty = true;
        }
    }

    /// <summary>The runs in reading (logical) order.</summary>
    public ListView<TextRun> Runs
    {
        get
        {
            Refresh();
            return new ListView<TextRun>(_runs);
        }
    }

    /// <summary>The runs in the order to draw them from left to right, line by line.</summary>
    public ListView<TextRun> DisplayRuns
    {
        get
        {
            Refresh();
            return new ListView<TextRun>(_rightToLeft ? _displayRuns : _runs);
        }
    }

    /// <summary>The text with every tag removed and each sprite left out, as a reader would speak it.</summary>
    public string PlainText
    {
        get
        {
            Refresh();
            var sb = new System.Text.StringBuilder();
            foreach (var r in _runs)
                if (r.Kind == TextRunKind.Text) sb.Append(r.Text);
                else if (r.Kind == TextRunKind.LineBreak) sb.Append('\n');
            return sb.ToString();
        }
    }

    private void Refresh()
    {
        if (!_dirty) return;
        _dirty = false;
        RichTextMarkup.Parse(_text, _spriteAsset, _runs);
        if (_rightToLeft) RichTextMarkup.ToRightToLeft(_runs, _displayRuns);
        else _displayRuns.Clear();
    }
}
