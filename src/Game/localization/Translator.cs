namespace Quokka.Distribution;

/// <summary>Fills the label (rich text, or 3D text) on its object with the text of its key in the current language.</summary>
public class Translator : Behaviour
{
    /// <summary>The localization key of this label.</summary>
    public string key = "";

    /// <summary>Translate on the first frame.</summary>
    public bool _atStart = true;

    /// <summary>Translate each time the component is enabled.</summary>
    public bool _onEnable;

    private Label? _label;
    private RichText? _richText;
    private TextMesh? _textMesh;
    private bool _lookedUp;

    protected override void OnEnable()
    {
        if (_onEnable) Translate(null);
    }

    protected override void Start()
    {
        if (_atStart) Translate(null);
    }

    /// <summary>Shows the key's text in a language (none = the current one).</summary>
    public virtual void Translate(string? language) => SetText(Localization.GetTranslation(key, language, true));

    /// <summary>Lays the label out for the reading direction of the current language.</summary>
    public void UpdateRightToLeft()
    {
        LookUp();
        var rightToLeft = Localization.IsRightToLeftLanguage;
        var alignment = rightToLeft ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        if (_richText != null)
        {
            _richText.Alignment = alignment;
            _richText.IsRightToLeft = rightToLeft;
        }
        else if (_label != null)
        {
            _label.Alignment = alignment;
        }
    }

    /// <summary>Puts a text on the label of this object.</summary>
    protected void SetText(string text)
    {
        LookUp();
        if (_richText != null) _richText.Text = text;
        else if (_label != null) _label.Text = text;
        else if (_textMesh != null) _textMesh.Text = text;
    }

    private void LookUp()
    {
        if (_lookedUp) return;
        _lookedUp = true;
        _label = GetComponent<Label>();
        _richText = GetComponent<RichText>();
        _textMesh = GetComponent<TextMesh>();
        if (_label == null && _richText == null && _textMesh == null) Debug.LogWarning($"Translator on \"{Name}\" (key \"{key}\") has no label to fill.");
    }
}
