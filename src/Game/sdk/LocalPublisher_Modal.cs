namespace DigWall.Game;

// The one advert or dialog on screen: opening, ticking, ending exactly once, holding the game meanwhile.
public sealed partial class LocalPublisher
{
    /// <summary>Names of the holds an advert and a dialog put on the game's clock while they are on screen.</summary>
    public const string AdvertHold = "Advert", DialogHold = "Dialog";

    private PublisherModal? _modal;

    /// <summary>Whether an advert or dialog covers the game now.</summary>
    public bool IsOverlayShown => _modal != null;

    private bool CanOpenModal => Running && _modal == null;

    private void OpenModal(PublisherModal modal)
    {
        _modal = modal;
        _runtime!.Clock.Hold(HoldOf(modal));
        modal.View = _views!.Build(this, modal);
    }

    private static string HoldOf(PublisherModal modal) => modal is AdSession ? AdvertHold : DialogHold;

    /// <summary>Takes the modal off screen and lets go of the game; false if it had already ended.</summary>
    private bool CloseModal(PublisherModal modal)
    {
        if (modal.Ended) return false;
        modal.Ended = true;
        if (_modal == modal) _modal = null;
        if (modal.View is { IsDestroyed: false } view) Objects.Destroy(view);
        modal.View = null;
        // Only its own hold goes: a pause begun meanwhile still holds the game.
        _runtime?.Clock.Release(HoldOf(modal));
        return true;
    }

    /// <summary>The overlay object was destroyed under the modal: it ends now as abandoned.</summary>
    internal void ViewDestroyed(PublisherModal modal)
    {
        modal.View = null;
        switch (modal)
        {
            case AdSession ad: EndAd(ad, watched: false); break;
            case PublisherDialog dialog:
                if (CloseModal(dialog)) Call(dialog.OnDismissed);
                break;
        }
    }

    private void TickModal(double now)
    {
        switch (_modal)
        {
            case AdSession { Kind: AdKind.Interstitial } inter:
                if (!inter.CanClose && inter.RanOut(now)) inter.CanClose = true;
                if (inter.CanClose && AutoSkip) EndAd(inter, watched: true);
                break;
            case AdSession video:
                if (video.RanOut(now)) EndAd(video, watched: true);
                break;
            case PublisherDialog dialog when AutoSkip:
                ChooseInDialog(dialog.DismissChoice);
                break;
        }
    }
}
