namespace DigWall.Game;

/// <summary>
/// The service's own interstitial frequency rule, applied unless a request ignores conditions: none in the first
/// seconds after initialisation, then at most one per gap, both in real seconds.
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
}
