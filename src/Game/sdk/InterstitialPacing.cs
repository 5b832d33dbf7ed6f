namespace DigWall.Game;

/// <summary>
/// The service's own interstitial frequency rule, applied unless a request ignores conditions: none in the first
/// seconds after initialisation, then none within one gap of the last advert, both in real seconds. The last advert
/// is the start of the last interstitial or the end of the last rewarded video, whichever came later: a player who
/// has just watched a video does not get an interstitial straight after it.
/// </summary>
internal sealed class InterstitialPacing
{
    private readonly double _startDelay;
    private readonly double _gap;
    private double? _lastShown;

    public InterstitialPacing(double startDelaySeconds, double gapSeconds)
    {
        _startDelay = startDelaySeconds;
        _gap = gapSeconds;
    }

    /// <summary>Whether a paced interstitial may show at real time <paramref name="now"/>, given when initialisation finished.</summary>
    public bool Allows(double now, double initTime)
    {
        if (now - initTime < _startDelay) return false;
        return _lastShown is not { } last || now - last >= _gap;
    }

    /// <summary>Every shown interstitial counts, paced or not.</summary>
    public void Shown(double now) => _lastShown = now;

    /// <summary>A rewarded video that came off the screen, watched to its end or closed early.</summary>
    public void VideoEnded(double now) => _lastShown = _lastShown is { } last ? Math.Max(last, now) : now;
}
