namespace DigWall.Game;

// Interstitials and rewarded videos.
public sealed partial class LocalPublisher
{
    /// <summary>The advert on screen, or none.</summary>
    public AdInfo? CurrentAd => _modal is AdSession ad ? new AdInfo(ad.Kind, ad.Tag, ad.CanClose, ad.Progress(Now)) : null;

    /// <summary>
    /// Shows an interstitial card, or skips it: before init, for premium players, while offline, while another overlay shows, and,
    /// unless <paramref name="ignoreConditions"/>, within the start delay after init or the gap since the last interstitial or rewarded video.
    /// <paramref name="onComplete"/> runs once: when the card is closed, or at once when skipped.
    /// </summary>
    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string interstitialType)
    {
        var now = Now;
        var skip = !IsInitialized ? "the service has not initialised"
            : !Running ? "the service is not running"
            : _state.Premium ? "adverts were removed"
            : Offline ? "the network is not reachable"
            : _modal != null ? "another overlay is showing"
            : !ignoreConditions && !_pacing.Allows(now, _initTime) ? "too soon after init or the last advert"
            : null;
        if (skip != null)
        {
            Debug.Log($"Interstitial \"{interstitialType}\" skipped: {skip}.");
            Call(onComplete);
            return;
        }
        _pacing.Shown(now);
        Debug.Log($"Interstitial \"{interstitialType}\" shown.");
        OpenModal(new AdSession(AdKind.Interstitial, interstitialType, now, _options.InterstitialCountdownSeconds, _ => onComplete?.Invoke()));
    }

    /// <summary>True once an interstitial can be shown: after init, while the network is reachable and no other overlay shows.</summary>
    public bool IsInterstitialAvailable() => IsInitialized && !Offline && CanOpenModal;

    /// <summary>
    /// Plays a rewarded video; <paramref name="onComplete"/> runs once: true when it was watched to the end,
    /// false when it was closed early, or at once when no video is available.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> onComplete, string rewardedType)
    {
        if (!IsRewardedVideoAvailable())
        {
            Debug.Log($"Rewarded video \"{rewardedType}\" is not available.");
            Call(onComplete, false);
            return;
        }
        Debug.Log($"Rewarded video \"{rewardedType}\" shown.");
        OpenModal(new AdSession(AdKind.RewardedVideo, rewardedType, Now, _options.RewardedVideoSeconds, onComplete));
    }

    public bool IsRewardedVideoAvailable() => IsInitialized && !_options.NoVideo && !Offline && CanOpenModal;

    // Adverts come over the network: without it there is none to show.
    private bool Offline => (_runtime?.Platform ?? PlatformInfo.Current).Reachability == NetworkReachability.NotReachable;

    /// <summary>Presses the close control of the advert on screen; false when there is none or it cannot be closed yet.</summary>
    public bool CloseCurrentAd()
    {
        if (_modal is not AdSession { CanClose: true } ad) return false;
        // An interstitial closed after its countdown is complete; a video pays only if it had run to its end.
        EndAd(ad, watched: ad.Kind == AdKind.Interstitial || ad.RanOut(Now));
        return true;
    }

    private void EndAd(AdSession ad, bool watched)
    {
        if (!CloseModal(ad)) return;
        if (ad.Kind == AdKind.RewardedVideo) _pacing.VideoEnded(Now);
        Call(ad.Complete, watched);
    }
}
