/*
 * Routes each advert request by a flag read anew on every call. With UseQuokkaFrequency on,
 * interstitials go straight to PublisherSdk; with it off, the scene's Ads component receives the
 * callback and paces them. Rewarded videos go through PublisherSdk either way. No state is kept
 * here.
 */
namespace DigWall.Game;

/// <summary>The entry points through which the game asks for interstitials and rewarded videos.</summary>
public static class AdsUtil
{
    /// <summary>
    /// Looked up on each use, so no reference outlives its scene; null when the object or its
    /// component is absent.
    /// </summary>
    private static Ads? Pacer => GameObject.Find("AdsSettings")?.GetComponent<Ads>();

    private static bool PublisherPacing => Preloader.OptimizationConfig.UseQuokkaFrequency;

    public static void TryShowInterstitial(Action? action, string ID)
    {
        if (PublisherPacing)
        {
            // Until RateUsShown is stored as 1, no advert is requested and the callback runs at
            // once, so the caller still continues.
            if (WasRateUsShown()) PublisherSdk.ShowInterstitial(action, false, ID);
            else action?.Invoke();
            ShowNoAdsButton();
        }
        else
        {
            Pacer?.SignificanGameAction(action);
        }
    }

    public static void ForceInterstitial(Action? action, string ID)
    {
        if (PublisherPacing)
        {
            if (WasRateUsShown()) PublisherSdk.ShowInterstitial(action, false, ID);
            else action?.Invoke();
            ShowNoAdsButton();
        }
        else
        {
            Pacer?.ForceInterstitial(action);
        }
    }

    public static void ShowFirstInterstitial() => Pacer?.ShowFirstInterstitial();

    /// <summary>
    /// Shows a rewarded video if one is available and returns true; otherwise returns false, nothing happens and the
    /// callback never comes.
    /// </summary>
    public static bool ShowReward(Action<bool> action, string tag)
    {
        if (!PublisherSdk.IsRewardedVideoAvailable()) return false;
        PublisherSdk.ShowRewardedVideo(action, tag);
        // A refused reward has already returned, so it leaves the timer alone.
        if (!PublisherPacing) Pacer?.RestartTimer();
        return true;
    }

    public static bool isRewardEnable() => PublisherSdk.IsRewardedVideoAvailable();

    public static bool WasRateUsShown() => Prefs.ReadInt("RateUsShown", 0) == 1;

    public static void ShowNoAdsButton()
    {
        var button = GameObject.Find("NoAdsButton");
        // The scale is assigned, not multiplied, so repeated calls leave it at 1.14.
        if (button != null && PublisherSdk.IsIAPEnabled() && !PublisherSdk.IsChinaApp())
            button.Transform.LocalScale = new Vec3(1.14f, 1.14f, 1.14f);
    }
}
