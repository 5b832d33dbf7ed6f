namespace DigWall.Game;

/// <summary>The service's small dialogs.</summary>
public enum DialogKind
{
    NoAds,
    AppRater,
    Privacy,
}
