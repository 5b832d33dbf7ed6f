namespace Quokka.Distribution;

/// <summary>
/// Debug builds only, for trying layouts: L cycles the forced language through the sheet's columns, O shows the
/// widest translation of every text.
/// </summary>
public sealed class LocalizationDebugger : Behaviour
{
    /// <summary>While on, every lookup returns the widest translation of its key.</summary>
    public bool longestStringModeEnabled;

    private string[] _languageCodes = [];
    private int _forcedIndex = -1;

    /// <summary>Makes the debugger's object; it survives scene loads.</summary>
    internal static LocalizationDebugger Create()
    {
        var go = new GameObject(nameof(LocalizationDebugger));
        var debugger = go.AddComponent<LocalizationDebugger>();
        Objects.DontDestroyOnLoad(go);
        return debugger;
    }

    protected override void Awake() => _languageCodes = Localization.LanguageCodes;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.L)) ForceNextLanguage();
        if (Input.GetKeyDown(Key.O)) ShowLongestStrings();
    }

    private void ForceNextLanguage()
    {
        if (_languageCodes.Length == 0) return;
        longestStringModeEnabled = false;
        _forcedIndex = (_forcedIndex + 1) % _languageCodes.Length;
        Localization.forcedLanguage = _languageCodes[_forcedIndex];
        Localization.TranslateAll();
    }

    private void ShowLongestStrings()
    {
        longestStringModeEnabled = true;
        Localization.TranslateAll();
    }
}
