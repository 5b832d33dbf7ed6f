using System.Globalization;
using Quokka.Distribution;

namespace DigWall.Game;

/// <summary>
/// Tells the player when progress cannot be saved (a read-only or full data folder): "Progress can't be saved:
/// <i>reason</i>" stands over every screen for as long as the store's saves (or the publisher's) fail, and goes once one works again.
/// It lives on the notice's canvas, which stays active; only the plate under it is shown and hidden.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string Key = "Save_Failed";

    public GameObject? plate;
    public Label? text;
    private string? _shownProblem;
    private string? _shownLanguage;

    /// <summary>Whether the notice is on screen.</summary>
    public bool IsShown => plate is { ActiveInHierarchy: true };

    // At creation already, so that a store that failed before this scene was built shows from the first drawn frame.
    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        // The game's progress, or what the publishing service keeps of it (a purchase, a consent).
        var problem = GameObject.Runtime.Prefs.SaveProblem ?? (PublisherSdk.Service as LocalPublisher)?.SaveProblem;
        plate?.SetActive(problem != null);
        if (problem == null || text == null) return;
        var language = Localization.LanguageCode;
        if (problem == _shownProblem && language == _shownLanguage) return;
        _shownProblem = problem;
        _shownLanguage = language;
        text.Text = string.Format(CultureInfo.CurrentCulture, Localization.GetTranslation(Key, null, false), problem);
    }
}
