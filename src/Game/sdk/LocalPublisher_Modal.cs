namespace DigWall.Game;

// The one advert or dialog on screen: opening, ticking, ending exactly once, pausing game time meanwhile.
public sealed partial class LocalPublisher
{
    private PublisherModal? _modal;
    private float? _resumeTimeScale;

    /// <summary>Whether an advert or dialog covers the game now.</summary>
    public bool IsOverlayShown => _modal != null;

    private bool CanOpenModal => Running && _modal == null;

    private void OpenModal(PublisherModal modal)
    {
        var clock = _runtime!.Clock;
        _modal = modal;
        _resumeTimeScale = clock.TimeScale;
        clock.TimeScale = 0f;
        modal.View = _views!.Build(this, modal);
    }

    /// <summary>Takes the modal off screen and resumes game time; false if it had already ended.</summary>
    private bool CloseModal(PublisherModal modal)
    {
        if (modal.Ended) return false;
        modal.Ended = true;
        if (_modal == modal) _modal = null;
        if (modal.View is { IsDestroyed: false } view) Objects.Destroy(view);
        modal.View = null;
        // Someone else who changed the time scale meanwhile (a pause menu) keeps their value.
        if (_resumeTimeScale is { } scale && _runtime is { } rt && rt.Clock.TimeScale == 0f) rt.Clock.TimeScale = scale;
        _resumeTimeScale = null;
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
