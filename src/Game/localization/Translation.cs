namespace DigWall.Game;

/// <summary>
/// Fills the fixed texts of the interface once, on its first frame: each group of labels shows the text of the key
/// that is the group's name, in the Russian face for Russian; the no-ads artwork follows the language.
/// </summary>
public sealed partial class Translation : Behaviour
{
    public const string RussianCode = "RU";

    /// <summary>The language code read on the first frame.</summary>
    public string _lKode = "";

    public Font _baseFont = LocalizationFonts.Base;
    public Font _rusFont = LocalizationFonts.Russian;

    /// <summary>Images that show the no-ads artwork.</summary>
    public Image[] _noads = [];

    /// <summary>One artwork per language, each named by its language code.</summary>
    public Sprite[] _NoAdsSprites = [];

    protected override void Start()
    {
        _lKode = Localization.LanguageCode;
        foreach (var key in Keys) Translate(Group(key), key);
        var artwork = Array.Find(_NoAdsSprites, s => s != null && s.Name == _lKode);
        if (artwork == null) return;
        foreach (var image in _noads)
            if (image != null) image.Sprite = artwork;
    }

    internal void Translate(Label[] t, string key)
    {
        foreach (var label in t)
        {
            if (label == null) continue;
            label.Text = Localization.GetTranslation(key, null, true);
            label.Font = _lKode == RussianCode ? _rusFont : _baseFont;
        }
    }

    /// <summary>Files a label under one of the fixed keys.</summary>
    public void Add(string key, Label label)
    {
        ref var group = ref Group(key);
        group = [.. group, label];
    }
}
