namespace DigWall.Game;

/// <summary>
/// Writes texts that code composes (a name looked up by item, a price or a count inside a text) again whenever the
/// labels are translated anew; while its object is hidden it waits, and writes them when the object shows again.
/// </summary>
public sealed class LanguageRefresh : Behaviour
{
    /// <summary>Writes the texts in the current language.</summary>
    public Action? Refresh;

    private bool _listening;
    private bool _stale;

    protected override void Start()
    {
        // Touching the language first lets the table start, and translate once, before this listens.
        _ = Localization.LanguageCode;
        Localization.languageChanged += OnLanguageChanged;
        _listening = true;
    }

    protected override void OnEnable()
    {
        if (!_stale) return;
        _stale = false;
        Refresh?.Invoke();
    }

    protected override void OnDestroy() => StopListening();

    private void OnLanguageChanged()
    {
        // The event outlives a game that was dropped without being torn down (a test's runtime); such a listener leaves.
        if (!Exists || GameObject.Runtime != Localization.RunningGame())
        {
            StopListening();
            return;
        }
        if (IsActiveAndEnabled) Refresh?.Invoke();
        else _stale = true;
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        Localization.languageChanged -= OnLanguageChanged;
    }
}
