namespace DigWall.Game;

// The banner strip at the bottom of the view.
public sealed partial class LocalPublisher
{
    private readonly List<Action> _bannerDisplayed = [];
    private bool _bannerWanted;
    private GameObject? _banner;

    /// <summary>Whether the banner strip is on screen.</summary>
    public bool IsBannerShown => _banner is { IsDestroyed: false };

    /// <summary>Shows the banner strip (after init if asked earlier); <paramref name="onBannerDisplayed"/> runs when it appears. Premium players get none.</summary>
    public void ShowBanner(Action? onBannerDisplayed)
    {
        if (_state.Premium) return;
        _bannerWanted = true;
        if (onBannerDisplayed != null) _bannerDisplayed.Add(onBannerDisplayed);
        if (IsInitialized) ShowBannerStrip();
    }

    public void HideBanner()
    {
        _bannerWanted = false;
        _bannerDisplayed.Clear();
        if (_banner is { IsDestroyed: false } strip) Objects.Destroy(strip);
        _banner = null;
    }

    private void ShowBannerStrip()
    {
        if (!Running) return;
        if (!IsBannerShown) _banner = _views!.BuildBanner();
        var displayed = _bannerDisplayed.ToArray();
        _bannerDisplayed.Clear();
        foreach (var d in displayed) Call(d);
    }
}
